using ZipperPuzzle.Board;
using ZipperPuzzle.Progress;
using ZipperPuzzle.Puzzles.Rules;
using ZipperPuzzle.UI;

namespace ZipperPuzzle.Scoring;

/// <summary>
/// Relaxed play, a setting: free undo and redo of every move back to the level's start and forward again, a
/// retry included. A plain zipper move is undone by running the puller back along its zipper (the move is given
/// back, as the paid undo does); a move that took a key, went through a portal, won a board or ran out of moves is
/// undone by building the level again and playing it up to the move before. A redo plays the undone move again
/// through the rules, so it costs its move as it did. The level is won and scored as ever; once it is won there
/// is nothing to undo, so a win (and its coins) cannot be taken back and earned again. While the setting is on the
/// paid undo offer stays away.
/// </summary>
public sealed class RelaxedPlay() : SingletonComponent<RelaxedPlay>(DuplicateRule.DestroyComponent)
{
    public const string SettingKey = "RELAXED PLAY";
    public const string SettingLabel = "Relaxed: free undo and redo";

    /// <summary>What is shown only while the setting is on: the HUD's undo and redo buttons, the fail panel's undo.</summary>
    public SceneObject[] buttons = [];

    /// <summary>The undo buttons (the HUD's, the fail panel's) and the redo button, greyed while there is nothing to take back or give back.</summary>
    public Button[] undoButtons = [];

    public Button? redoButton;

    /// <summary>Whether relaxed play is on (off by default); stored with the other settings.</summary>
    public static bool IsOn
    {
        get => GameHost.Running.Store.GetInt(SettingKey, 0) == 1;
        set => GameHost.Running.Store.SetInt(SettingKey, value ? 1 : 0);
    }

    /// <summary>Whether an undo could be carried out now.</summary>
    public bool CanUndo => IsOn && !IsBusy && PlayJournal.Instance!.CanUndo;

    /// <summary>Whether a redo could be carried out now.</summary>
    public bool CanRedo => IsOn && !IsBusy && PlayJournal.Instance!.CanRedo;

    /// <summary>A scene change, a catch-up or a move under way, or the level won: undo and redo wait.</summary>
    private static bool IsBusy
    {
        get
        {
            if (SceneLoader.IsProcessing || GameEventManager.IsLevelFinish || PortalManager.portalOn ||
                LevelCatchUp.Instance!.IsRunning || LevelManager.Instance!.CurrentLevel is not { HasStarted: true } level)
            {
                return true;
            }

            var puller = level.GetCurrentSubLevel().zipManager.zipHandler;
            return puller.IsMoving || puller.IsTeleporting;
        }
    }

    /// <summary>The HUD's undo button; Z and Ctrl+Z press it.</summary>
    public void UndoButton() => Undo();

    /// <summary>The HUD's redo button; Y and Ctrl+Y press it.</summary>
    public void RedoButton() => Redo();

    /// <summary>Takes back the last move or retry; false when there is nothing to undo now.</summary>
    public bool Undo()
    {
        if (!CanUndo)
        {
            return false;
        }

        var journal = PlayJournal.Instance!;
        var step = journal.LastStep!;
        bool ranBack = !GameEventManager.IsLevelFaild && TryRunBack(step);
        journal.TakeBack();
        if (!ranBack)
        {
            PlayUpTo(journal.Moves);
        }

        SoundManager.Instance!.UndoSound();
        return true;
    }

    /// <summary>Makes the last undone move or retry again; false when there is nothing to redo now.</summary>
    public bool Redo()
    {
        if (!CanRedo)
        {
            return false;
        }

        var journal = PlayJournal.Instance!;
        var step = journal.NextRedo!;
        if (step.Move is { } move)
        {
            var level = LevelManager.Instance!.CurrentLevel!;
            if (move.Board != level.subLevelPassed || FindNode(level.GetSubLevel(move.Board), move.Node) is not { } node)
            {
                return false;
            }

            journal.Redo(_ =>
            {
                node.OnTap();
            });
            return true;
        }

        journal.Redo(_ => { });
        PlayUpTo([]);
        SoundManager.Instance!.ClickSound();
        return true;
    }

    protected internal override void Update()
    {
        bool on = IsOn;
        foreach (var shown in buttons)
        {
            if (shown.ActiveSelf != on)
            {
                shown.SetActive(on);
            }
        }

        if (!on)
        {
            return;
        }

        bool canUndo = CanUndo;
        foreach (var undo in undoButtons)
        {
            undo.Interactable = canUndo;
        }

        if (redoButton is not null)
        {
            redoButton.Interactable = CanRedo;
        }
    }

    /// <summary>
    /// Runs the puller back along the zipper of a plain move (no key taken, no portal, no board won), or gives
    /// back the move of a run into a lock. False when the move needs the level rebuilt instead.
    /// </summary>
    private static bool TryRunBack(PlayJournal.Step step)
    {
        var level = LevelManager.Instance!.CurrentLevel!;
        if (step is not { Move: { } move, Before: { } before, After: { } after } || level.puzzles is not { } puzzles ||
            move.Board != level.subLevelPassed || before.Node < 0)
        {
            return false;
        }

        var puzzle = puzzles[move.Board];
        var rules = level.GetSubLevel(move.Board).zipManager;
        if (before == after)
        {
            RateManager.Instance!.IncreaseMove();
            return true;
        }

        bool plain = after.OpenedLocks == before.OpenedLocks && after.Node == puzzle.IndexOfNode(move.Node) &&
            puzzle.PortalPeer[after.Node] < 0 && !PuzzleRules.IsWon(puzzle, after);
        if (!plain || rules.currentNode?.Name != move.Node ||
            FindNode(level.GetSubLevel(move.Board), puzzle.NodeIds[before.Node]) is not { } back)
        {
            return false;
        }

        return rules.NodeClicked(back, isUndoMove: true);
    }

    /// <summary>Builds the level again and plays it up to <paramref name="moves"/>, hiding the fail panel of a level that ran out of moves.</summary>
    private static void PlayUpTo(IReadOnlyList<JournalMove> moves)
    {
        JournalMove[] replay = [.. moves];
        GameUIManager.Instance!.failPanel.panel.SetActive(false);
        PlayJournal.Instance!.LevelRebuilt();
        PlayJournal.Instance!.IsReplaying = true;
        LevelManager.Instance!.RebuildLevel(() =>
            LevelCatchUp.Instance!.Play(replay, _ => PlayJournal.Instance!.IsReplaying = false));
    }

    /// <summary>
    /// Taps a recorded move's node again while the player's own taps are held off (a catch-up or a replay); false
    /// when the node is gone or the tap was not taken as a move.
    /// </summary>
    internal static bool TapAgain(Level level, JournalMove move)
    {
        var node = FindNode(level.GetSubLevel(move.Board), move.Node);
        int taken = PlayJournal.Instance!.TapsTaken;
        if (node is not null)
        {
            GameEventManager.CanTouchPlay = true;
            node.OnTap();
            GameEventManager.CanTouchPlay = false;
        }

        return node is not null && PlayJournal.Instance!.TapsTaken != taken;
    }

    internal static Node? FindNode(SubLevel board, string name)
    {
        foreach (var node in board.SceneObject.GetComponentsInChildren<Node>())
        {
            if (node.Name == name)
            {
                return node;
            }
        }

        return null;
    }
}
