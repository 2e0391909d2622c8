using ZipperPuzzle.Content.Sharing;
using ZipperPuzzle.Platform.Languages;
using System.Globalization;
using ZipperPuzzle.Progress;
using ZipperPuzzle.Puzzles.Sharing;

namespace ZipperPuzzle.UI.Editor;

/// <summary>
/// The editor screen's behaviour: turns taps on the grid (a click, or Enter on the focused place) into edits with
/// the chosen tool, runs the buttons (and the keys, through <see cref="EditorKeys"/>), and writes what happened, or
/// why an edit was refused, on the message line. The level itself lives in <see cref="EditorSession"/>, so test-play can leave and come back.
/// </summary>
public sealed class EditorScreen : Component
{
    public Text messageText = null!;
    public Text boardText = null!;

    /// <summary>The caption of the name button: the level's name.</summary>
    public Text? nameText;

    /// <summary>The on-screen pad the level's name is typed on.</summary>
    public TextPad? textPad;
    public EditorView view = null!;

    /// <summary>The tool buttons in <see cref="EditorTool"/> order; the chosen one is lit.</summary>
    public Image[] toolButtons = [];

    public Color toolColor = Color.FromRgb(76, 150, 240);

    public Color chosenToolColor = Color.FromRgb(255, 196, 54);

    /// <summary>The grid's places, one tappable object each, in rows.</summary>
    public List<EditorCell> cells = [];

    /// <summary>Raised when the player asks to test-play; the scene wires it to the level manager.</summary>
    public Action? testPlay;

    /// <summary>Back to the home screen.</summary>
    public Action? home;

    private int? _picked;
    private int? _lockFrom;
    private bool _newAsked;
    private DraftEditor? _shownEditor;
    private int _shownBoard = -1;

    static EditorScreen() => StaticState.Register(() => Current = null);

    /// <summary>The editor screen open now, if any.</summary>
    public static EditorScreen? Current { get; private set; }

    public static DraftEditor Editor => EditorSession.Editor;

    /// <summary>The node picked as the first end of a zipper, portal or lock (or to move), if any.</summary>
    public int? Picked => _picked;

    public string Message => messageText.Value;

    public EditorCell? CursorCell => cells.FirstOrDefault(c => c.cell == EditorSession.Cursor);

    public void SelectTool(EditorTool tool)
    {
        EditorSession.Tool = tool;
        _picked = null;
        _lockFrom = null;
        Say(ToolHelp(tool));
        Refresh();
    }

    /// <summary>A tap on a place of the grid: the cursor goes there and the tool acts on it.</summary>
    public void CellTapped(GridCell cell)
    {
        var before = Editor.Level;
        EditorSession.Cursor = cell;
        var node = Editor.Board.NodeAt(cell);
        switch (EditorSession.Tool)
        {
            case EditorTool.Node:
                NodeTool(cell, node);
                break;
            case EditorTool.Zipper:
                PairTool(node, T("Now tap the node at the zipper's other end"), (a, b) =>
                    Editor.Board.ZipperBetween(a, b) is { } there ? Editor.DeleteZipper(there.Id) : Editor.AddZipper(a, b), T("Zipper drawn: tap another node to go on from here"), chain: true);
                break;
            case EditorTool.Portal:
                PairTool(node, T("Now tap the node it throws the puller to"), Editor.TogglePortal, T("Portal pair changed"));
                break;
            case EditorTool.Lock:
                LockTool(node);
                break;
        }

        // A kept edit sounds like a node taken; a refusal has sounded already.
        if (!ReferenceEquals(before, Editor.Level))
        {
            SoundManager.Instance?.DoNodeSound();
        }

        Refresh();
    }

    /// <summary>The focus ring moved over the grid: the cursor follows it, ready for the next tap or key.</summary>
    public void CursorMoved(GridCell cell)
    {
        if (EditorSession.Cursor != cell)
        {
            EditorSession.Cursor = cell;
            Refresh();
        }
    }

    public void DeleteAtCursor()
    {
        if (Editor.Board.NodeAt(EditorSession.Cursor) is { } node)
        {
            _picked = null;
            _lockFrom = null;
            Report(Editor.DeleteNode(node.Id), T("Node taken away, with its zippers"));
        }
        else
        {
            Say(T("Nothing to take away here: move onto a node"));
        }

        Refresh();
    }

    /// <summary>Raises the node at the cursor one height step, round to the lowest again.</summary>
    public void CycleHeight() => SetHeight(null);

    public void SetHeight(int? height)
    {
        if (Editor.Board.NodeAt(EditorSession.Cursor) is { } node)
        {
            int to = height ?? ((node.Height + 1) % DesignGrid.Heights.Count);
            Report(Editor.SetHeight(node.Id, to), Translations.Format("Height {0} of {1}", to + 1, DesignGrid.Heights.Count));
        }
        else
        {
            Say(T("Move onto a node to change its height"));
        }

        Refresh();
    }

    public void Undo()
    {
        Say(Editor.Undo() ? T("Undone") : T("Nothing to undo"));
        AfterHistoryStep();
    }

    public void Redo()
    {
        Say(Editor.Redo() ? T("Redone") : T("Nothing to redo"));
        AfterHistoryStep();
    }

    public void AddBoard() => Report(Editor.AddBoard(), T("Board added"));

    public void RemoveBoard() => Report(Editor.RemoveBoard(), T("Board removed"));

    public void MoveBoardEarlier() => Report(Editor.MoveBoard(-1), T("Board moved earlier"));

    public void MoveBoardLater() => Report(Editor.MoveBoard(1), T("Board moved later"));

    public void PreviousBoard() => ShowBoard(Editor.BoardIndex - 1);

    public void NextBoard() => ShowBoard(Editor.BoardIndex + 1);

    public void NextPalette()
    {
        int next = EditorPalettes.Next(Editor.Level.Palette);
        Report(Editor.SetPalette(next), Translations.Format("Palette: {0}", T(EditorPalettes.NameOf(next))));
    }

    public void TestPlay()
    {
        if (SceneLoader.IsProcessing)
        {
            return;
        }

        if (EditorChecker.Instance is { IsChecking: true })
        {
            Say(T("Still checking the level: test-play it in a moment"));
            return;
        }

        if (EditorChecker.Instance?.Report is { Winnable: false } report)
        {
            Say(Translations.Format("{0}. Fix it to test-play.", report.Problem));
            SoundManager.Instance?.NegativeSound();
            return;
        }

        testPlay?.Invoke();
    }

    public void Home()
    {
        if (!SceneLoader.IsProcessing)
        {
            home?.Invoke();
        }
    }

    /// <summary>Opens the My levels sheet over the editor; the scene wires it.</summary>
    public Action? myLevels;

    public void MyLevelsSheet() => myLevels?.Invoke();

    /// <summary>
    /// Keeps the level in My levels: finished when the solver wins it, else as a draft (said so, with why). A win
    /// of the author's on the level as it stands goes with it.
    /// </summary>
    public SavedLevel? Save()
    {
        var levels = MyLevels.Current;
        string? id = EditorSession.SavedId;
        string name = LevelNameNow(levels);
        var design = Editor.ToDesign();
        var finished = levels.SaveFinished(id, name, design);
        var result = finished.Saved ? finished : levels.SaveDraft(id, name, design);
        if (!result.Saved)
        {
            Say(result.Error);
            SoundManager.Instance?.NegativeSound();
            return null;
        }

        EditorSession.SavedId = result.Level.Id;
        EditorSession.SavedLevel = Editor.Level;
        if (finished.Saved && EditorSession.AuthorHasWon)
        {
            levels.RecordWin(result.Level.Id, EditorSession.Win.Moves, EditorSession.Win.Stars);
        }

        KnownPuzzles.SavedChanged();
        Say(levels.SavingProblem ?? (finished.Saved
            ? Translations.Format("Saved \"{0}\" in My levels", result.Level.Name)
            : Translations.Format("Saved \"{0}\" as a draft: {1}", result.Level.Name, Sentences.WithoutStop(finished.Error!))));
        return levels.Find(result.Level.Id);
    }

    /// <summary>Saves the level and puts its share code on the clipboard; sharing needs the author's win on the level as it stands.</summary>
    public void CopyCode()
    {
        if (EditorChecker.Instance?.Report is { Winnable: false } report)
        {
            Say(Translations.Format("{0}. A level is shared once it can be won.", report.Problem));
            SoundManager.Instance?.NegativeSound();
            return;
        }

        if (!EditorSession.AuthorHasWon)
        {
            Say(T("Win a test-play first: a level is shared once its author has won it"));
            SoundManager.Instance?.NegativeSound();
            return;
        }

        if (Save() is { CanShare: true } saved)
        {
            Host.Clipboard.SetText(saved.Code);
            Say(Translations.Format("Code copied: {0}", saved.Code));
        }
    }

    /// <summary>Starts a new, empty level; with unsaved changes the first press only asks.</summary>
    public void NewLevel()
    {
        if (EditorSession.HasUnsavedChanges && !_newAsked)
        {
            Say(T("This level is not saved: press New again to start a new one anyway"));
            _newAsked = true;
            return;
        }

        Open(null);
        Say(Translations.Format("A new level: {0}", ToolHelp(EditorSession.Tool)));
    }

    /// <summary>Opens another level (a new one when null) in place of the one here.</summary>
    public void Open(DraftLevel? level, bool authorHasWon = false, string? savedId = null)
    {
        _picked = null;
        _lockFrom = null;
        EditorSession.Open(level, authorHasWon, savedId);
    }

    /// <summary>The level's name: its saved one, else the one given before its first save, else "My level N".</summary>
    public static string LevelNameNow(MyLevels levels) =>
        EditorSession.SavedId is { } id && levels.Find(id) is { } saved ? saved.Name : EditorSession.Name ?? NewName(levels);

    /// <summary>Opens the text pad on the level's name; Done names the level (a saved one at once, in My levels).</summary>
    public void Rename()
    {
        if (textPad is null || SceneLoader.IsProcessing)
        {
            return;
        }

        SoundManager.Instance?.ClickSound();
        var levels = MyLevels.Current;
        string now = LevelNameNow(levels);
        string start = now.Length <= LevelName.MaxLength && now.All(LevelName.IsAllowed) ? now : "";
        textPad.Open(new TextPadRequest(T("Name the level"), start, TextPadKeys.Letters, LevelName.MaxLength, LevelName.IsAllowed, typed =>
        {
            if (LevelName.Problem(typed, out string clean) is { } problem)
            {
                return problem;
            }

            if (EditorSession.SavedId is { } id && levels.Find(id) is not null)
            {
                if (levels.Rename(id, clean) is { } refused)
                {
                    return refused;
                }
            }
            else
            {
                EditorSession.Name = clean;
            }

            Say(Translations.Format("Named \"{0}\"", clean));
            Refresh();
            return null;
        }));
    }

    /// <summary>Shows the level's name on its button again (after a rename in My levels, say).</summary>
    public void ShowName()
    {
        if (nameText is not null)
        {
            nameText.Value = LevelNameNow(MyLevels.Current);
        }
    }

    private static string NewName(MyLevels levels) => Translations.Format("My level {0}", levels.Levels.Count(l => !l.Imported) + 1);

    /// <summary>Shows a line on the message line (a refusal, what a button did); any question asked is dropped.</summary>
    public void Say(string line)
    {
        messageText.Value = line;
        _newAsked = false;
    }

    protected internal override void OnEnable() => Current = this;

    protected internal override void OnDisable()
    {
        if (Current == this)
        {
            Current = null;
        }
    }

    protected internal override void Start()
    {
        EditorSession.Changed += Refresh;
        Say(ToolHelp(EditorSession.Tool));
        Refresh();
    }

    protected internal override void OnDestroy() => EditorSession.Changed -= Refresh;

    private static string ToolHelp(EditorTool tool) => tool switch
    {
        EditorTool.Node => T("Nodes: tap an empty place to add one, a node to pick it up and move it"),
        EditorTool.Zipper => T("Zippers: tap a node, then the node at the other end"),
        EditorTool.Lock => T("Locks: tap the node for the key, then both ends of each zipper it locks"),
        _ => T("Portals: tap two nodes to pair them"),
    };

    private void NodeTool(GridCell cell, DraftNode? node)
    {
        if (_picked is { } picked)
        {
            if (node is null)
            {
                Report(Editor.MoveNode(picked, cell), T("Node moved"));
                _picked = null;
                return;
            }

            _picked = node.Id == picked ? null : node.Id;
            Say(_picked is null ? T("Put back") : T("Picked up: tap an empty place to move it there"));
            return;
        }

        if (node is null)
        {
            Report(Editor.PlaceNode(cell), T("Node placed"));
            return;
        }

        _picked = node.Id;
        Say(T("Picked up: tap an empty place to move it there"));
    }

    private void PairTool(DraftNode? node, string askForSecond, Func<int, int, EditResult> edit, string done, bool chain = false)
    {
        if (node is null)
        {
            Say(T("Tap a node: there is none here"));
            return;
        }

        if (_picked is not { } first || first == node.Id)
        {
            _picked = _picked == node.Id ? null : node.Id;
            Say(_picked is null ? ToolHelp(EditorSession.Tool) : askForSecond);
            return;
        }

        if (Report(edit(first, node.Id), done))
        {
            _picked = chain ? node.Id : null;
        }
    }

    private void LockTool(DraftNode? node)
    {
        if (node is null)
        {
            Say(T("Tap a node: there is none here"));
            return;
        }

        if (_picked is not { } key)
        {
            _picked = node.Id;
            Say(T("Key here: now tap both ends of a zipper to lock or unlock it"));
            return;
        }

        if (_lockFrom is not { } from)
        {
            _lockFrom = node.Id;
            Say(T("Now tap the zipper's other end"));
            return;
        }

        _lockFrom = null;
        if (Editor.Board.ZipperBetween(from, node.Id) is not { } zipper)
        {
            Say(T("No zipper joins those two nodes: tap both ends of one"));
            return;
        }

        Report(Editor.ToggleLock(key, zipper.Id), Editor.Board.LockHolding(zipper.Id) is null ? T("Unlocked") : T("Locked: its key is on the picked node"));
    }

    /// <summary>Drops the node picked for a zipper, lock, portal or move.</summary>
    public void CancelPick()
    {
        if (_picked is null && _lockFrom is null)
        {
            return;
        }

        _picked = null;
        _lockFrom = null;
        Say(ToolHelp(EditorSession.Tool));
        Refresh();
    }

    private void ShowBoard(int index)
    {
        _picked = null;
        _lockFrom = null;
        Editor.SelectBoard(index);
        Refresh();
    }

    private void AfterHistoryStep()
    {
        // An undone node may be the one picked.
        if (_picked is { } picked && Editor.Board.Node(picked) is null)
        {
            _picked = null;
        }

        _lockFrom = null;
        Refresh();
    }

    private bool Report(EditResult result, string done)
    {
        Say(result.Done ? done : result.Reason!);
        if (!result.Done)
        {
            SoundManager.Instance?.NegativeSound();
        }

        return result.Done;
    }

    private void Refresh()
    {
        // Another level opened (from My levels, say), another board shown, or the picked node undone: the pick goes,
        // as node ids are a board's own.
        if (!ReferenceEquals(_shownEditor, Editor) || _shownBoard != Editor.BoardIndex
            || (_picked is { } picked && Editor.Board.Node(picked) is null) || (_lockFrom is { } from && Editor.Board.Node(from) is null))
        {
            _picked = null;
            _lockFrom = null;
            (_shownEditor, _shownBoard) = (Editor, Editor.BoardIndex);
        }

        for (int i = 0; i < toolButtons.Length; i++)
        {
            toolButtons[i].Color = i == (int)EditorSession.Tool ? chosenToolColor : toolColor;
        }

        ShowName();
        boardText.Value = Translations.Format("Board {0} of {1}", Editor.BoardIndex + 1, Editor.Level.Boards.Count);
        view.Show(Editor.Level, Editor.BoardIndex, EditorSession.Cursor, _picked ?? _lockFrom);
    }
}
