/*
 * Lists the saved levels in pages and runs the actions on the one whose id is held as chosen. The
 * level list lives in the shared store, so the sheet keeps only a page number, an id and a few
 * flags, and looks the level up afresh for each action. Actions that change the list or its names
 * redraw the rows through Show, and messages go through Say, which also withdraws a pending "press
 * again" question. Facts still being worked out set a waiting flag, and Update redraws until the
 * visible rows have theirs.
 */
using ZipperPuzzle.Platform.Languages;
using System.Globalization;
using ZipperPuzzle.Progress;
using ZipperPuzzle.UI.Editor;

namespace ZipperPuzzle.UI;

/// <summary>
/// The "My levels" sheet: the levels the player made and the ones imported from others, a page at a time, each
/// with its par, badge, best and stars, imported ones and drafts marked. The buttons act on the chosen level:
/// play it, edit it, copy its code, rename it (on the text pad), delete it (asked first); a code on the clipboard is pasted in as an import.
/// </summary>
public sealed class MyLevelsPanel : Component
{
    public const int RowsPerPage = 5;

    /// <summary>The row buttons' captions and pictures, top first.</summary>
    public Text[] rowTexts = [];

    /// <summary>
    /// Read with the same index as rowTexts, so it needs at least as many entries.
    /// </summary>
    public Image[] rowImages = [];

    public Text pageText = null!;

    public Text statusText = null!;

    public Color rowColor = Color.FromRgb(232, 224, 212);

    public Color chosenRowColor = Color.FromRgb(255, 221, 87);

    /// <summary>The scene this sheet was opened over, where a played level returns to.</summary>
    public string returnScene = SceneLoader.LevelMapSceneName;

    /// <summary>Opens the editor scene, when the sheet is not over it already.</summary>
    public Action? openEditor;

    /// <summary>The on-screen pad a new name is typed on (with the keyboard, the pad or the pointer).</summary>
    public TextPad? textPad;

    /// <summary>
    /// Counted from zero; the page text adds one.
    /// </summary>
    private int _page;
    /// <summary>
    /// An id rather than a position, so the choice survives levels being added or removed before it
    /// in the list.
    /// </summary>
    private string? _chosen;
    /// <summary>
    /// The id of the level whose deletion was asked about, so a second press only counts for that
    /// same level.
    /// </summary>
    private string? _deleteAsked;
    private bool _editAsked;
    /// <summary>
    /// True while a row on the visible page has no facts yet.
    /// </summary>
    private bool _waiting;

    public static MyLevels Levels => MyLevels.Current;

    /// <summary>
    /// Null when nothing is chosen or the id is no longer found, so each action tests it first.
    /// </summary>
    public SavedLevel? Chosen => _chosen is null ? null : Levels.Find(_chosen);

    /// <summary>
    /// Division rounded up, with at least one page: 10 levels give 14 / 5 = 2 pages, 11 give 15 / 5
    /// = 3, and none give 0, raised to 1.
    /// </summary>
    public int PageCount => Math.Max(1, (Levels.Levels.Count + RowsPerPage - 1) / RowsPerPage);

    /// <summary>
    /// Turns a row on the visible page into a list position: row 2 on page index 1 is 1 * 5 + 2 =
    /// 7. A row past the end of the list is ignored.
    /// </summary>
    public void ChooseRow(int row)
    {
        int index = (_page * RowsPerPage) + row;
        if (index < Levels.Levels.Count)
        {
            SoundManager.Instance!.ClickSound();
            _chosen = Levels.Levels[index].Id;
            Say(Describe(Levels.Levels[index]));
        }
    }

    public void PreviousPage() => TurnTo(_page - 1);

    public void NextPage() => TurnTo(_page + 1);

    public void Play()
    {
        if (SceneLoader.IsProcessing)
        {
            return;
        }

        if (Chosen is not { } level)
        {
            Say(T("Choose a level first"));
            return;
        }

        if (!level.Finished)
        {
            Say(T("A draft can't be played yet: open it with Edit, test-play it there and save it"));
            SoundManager.Instance!.NegativeSound();
            return;
        }

        // A finished level can still fail to become a run; the reason comes back in problem and
        // the sheet stays open.
        if (SavedLevelRun.For(level, returnScene, out string? problem) is not { } run)
        {
            Say(problem!);
            SoundManager.Instance!.NegativeSound();
            return;
        }

        SoundManager.Instance!.ClickSound();
        SceneObject.SetActive(false);
        LevelManager.Instance!.PlaySideRun(run);
    }

    public void Edit()
    {
        if (Chosen is not { } level)
        {
            Say(T("Choose a level first"));
            return;
        }

        // Only unsaved work on a different level raises the question. The flag must be set after
        // Say, which clears it; set before, the second press would ask again without end.
        if (EditorSession.HasUnsavedChanges && EditorSession.SavedId != level.Id && !_editAsked)
        {
            Say(T("The level in the editor is not saved: press Edit again to open this one anyway"));
            _editAsked = true;
            return;
        }

        // Converted before the sheet closes, so a design that can't be opened leaves the player
        // here with the reason.
        if (DraftEditor.FromDesign(level.Design, out string? problem) is not { } draft)
        {
            Say(problem!);
            return;
        }

        SoundManager.Instance!.ClickSound();
        SceneObject.SetActive(false);
        if (EditorScreen.Current is { } screen)
        {
            screen.Open(draft, level.WonOnce, level.Id);
            screen.Say(Translations.Format("Editing \"{0}\"", level.Name));
        }
        else
        {
            // With no editor on screen the draft goes into the session first, and only then is the
            // editor asked for.
            EditorSession.Open(draft, level.WonOnce, level.Id);
            openEditor?.Invoke();
        }
    }

    public void CopyCode()
    {
        if (Chosen is not { } level)
        {
            Say(T("Choose a level first"));
            return;
        }

        if (!level.CanShare)
        {
            Say(!level.Finished ? T("A draft can't be shared: finish it in the editor first") : T("Win it once first: a level is shared once you have won it"));
            SoundManager.Instance!.NegativeSound();
            return;
        }

        SoundManager.Instance!.ClickSound();
        Host.Clipboard.SetText(level.Code);
        Say(Translations.Format("Code copied: {0}", level.Code));
    }

    /// <summary>Opens the text pad on the chosen level's name; Done keeps the new name, or says why it can't be kept.</summary>
    public void Rename()
    {
        if (Chosen is not { } level)
        {
            Say("Choose a level first");
            return;
        }

        if (textPad is null)
        {
            return;
        }

        SoundManager.Instance!.ClickSound();
        string id = level.Id;
        // A stored name that is too long or has characters the pad refuses can't be its starting
        // text, so typing begins from nothing.
        string start = level.Name.Length <= LevelName.MaxLength && level.Name.All(LevelName.IsAllowed) ? level.Name : "";
        textPad.Open(new TextPadRequest(T("Name the level"), start, TextPadKeys.Letters, LevelName.MaxLength, LevelName.IsAllowed, name =>
        {
            // A returned problem goes back to the pad as its answer; null means the name was kept.
            if (Levels.Rename(id, name) is { } problem)
            {
                return problem;
            }

            Show();
            EditorScreen.Current?.ShowName();
            Say(Translations.Format("Renamed it \"{0}\"", Levels.Find(id)!.Name));
            return null;
        }));
    }

    public void Delete()
    {
        if (Chosen is not { } level)
        {
            Say(T("Choose a level first"));
            return;
        }

        // The first press only asks. The id is stored after Say, since Say clears it.
        if (_deleteAsked != level.Id)
        {
            Say(Translations.Format("Delete \"{0}\"? Press Delete again to delete it for good", level.Name));
            _deleteAsked = level.Id;
            return;
        }

        SoundManager.Instance!.ClickSound();
        Levels.Delete(level.Id);
        // The editor may still hold this level; its link is cut so that it doesn't point to an id
        // that is gone.
        if (EditorSession.SavedId == level.Id)
        {
            EditorSession.SavedId = null;
            EditorSession.SavedLevel = null;
        }

        KnownPuzzles.SavedChanged();
        _chosen = null;
        // PageCount is already the new one here: deleting the sixth of six levels on page index 1
        // leaves one page, so the sheet falls back to index 0.
        TurnTo(Math.Min(_page, PageCount - 1));
        Say(Translations.Format("Deleted \"{0}\"", level.Name));
    }

    /// <summary>Adds the code on the clipboard to My levels, marked imported, and says what became of it.</summary>
    public void Paste()
    {
        // Trimmed first, so a clipboard holding only spaces or line breaks counts as empty.
        string text = Host.Clipboard.GetText().Trim();
        if (string.IsNullOrEmpty(text))
        {
            Say(T("The clipboard is empty: copy a level's code first"));
            SoundManager.Instance!.NegativeSound();
            return;
        }

        var result = Levels.Import(text, null, KnownPuzzles.ShippedBoards());
        if (result.Level is { } added)
        {
            SoundManager.Instance!.ClickSound();
            KnownPuzzles.SavedChanged();
            _chosen = added.Id;
            TurnTo(PageCount - 1);
        }
        else
        {
            SoundManager.Instance!.NegativeSound();
        }

        // The result carries a name and message for success and failure alike. Said last, so it is
        // the line left showing.
        Say(Translations.Format("\"{0}\": {1}", result.Name, result.Message));
    }

    public void Close()
    {
        SoundManager.Instance!.ClickSound();
        SceneObject.SetActive(false);
    }

    protected internal override void OnEnable()
    {
        _deleteAsked = null;
        _editAsked = false;
        // Keeps the earlier choice on reopening, else takes the last level in the list.
        _chosen ??= Levels.Levels.LastOrDefault()?.Id;
        int at = _chosen is null ? -1 : Levels.Levels.ToList().FindIndex(l => l.Id == _chosen);
        // Opens on the page holding the choice: position 7 gives 7 / 5 = index 1. A choice no
        // longer in the list opens the first page.
        _page = at < 0 ? 0 : at / RowsPerPage;
        Say(Levels.SavingProblem ?? (Levels.Levels.Count == 0 ? T("No levels yet: make one with Create, or paste a code") : T("Choose a level")));
        Show();
    }

    protected internal override void Update()
    {
        // Par and badge arrive from the solver a moment after the sheet opens.
        if (_waiting)
        {
            Show();
        }
    }

    /// <summary>
    /// Clamps, so stepping past either end stays put. The choice is left alone, and the buttons may
    /// then act on a level that is not on the visible page.
    /// </summary>
    private void TurnTo(int page)
    {
        _page = Math.Clamp(page, 0, PageCount - 1);
        Show();
    }

    private void Say(string line)
    {
        statusText.Value = line;
        _deleteAsked = null;
        _editAsked = false;
    }

    private void Show()
    {
        // Cleared before the rows are built, because RowWords sets it again for each level without
        // facts; cleared afterwards, the redraws would stop too early.
        _waiting = false;
        var levels = Levels.Levels;
        for (int row = 0; row < rowTexts.Length; row++)
        {
            int index = (_page * RowsPerPage) + row;
            var level = index < levels.Count ? levels[index] : null;
            rowTexts[row].Value = level is null ? "" : RowWords(level);
            rowImages[row].SceneObject.SetActive(level is not null);
            rowImages[row].Color = level?.Id == _chosen ? chosenRowColor : rowColor;
        }

        pageText.Value = Translations.Format("{0} / {1}", _page + 1, PageCount);
    }

    private string RowWords(SavedLevel level)
    {
        var facts = SavedLevelFacts.Of(level.Code);
        // Or-ed in, so a later row with facts doesn't cancel an earlier one still waiting.
        _waiting |= facts is null;
        string marks = (level.Imported ? "  " + T("(imported)") : "") + (level.Finished ? "" : "  " + T("(draft)"));
        string figures = facts is null ? T("checking...") : facts.Winnable ? Translations.Format("par {0}, {1}", facts.Par, LevelFacts.Words(facts.Badge)) : T("can't be won yet");
        // Zero best moves reads as not won; a single star has its own phrase so that each form can
        // be translated whole.
        string record = level.BestMoves > 0 ? (level.Stars == 1 ? Translations.Format("best {0}, 1 star", level.BestMoves) : Translations.Format("best {0}, {1} stars", level.BestMoves, level.Stars)) : T("not won yet");
        return $"{level.Name}{marks}\n{figures}   {record}";
    }

    private static string Describe(SavedLevel level) =>
        level.CanShare ? Translations.Format("\"{0}\": ready to play, edit or share", level.Name) : level.Finished ? Translations.Format("\"{0}\": win it once to share it", level.Name) : Translations.Format("\"{0}\": a draft", level.Name);

}
