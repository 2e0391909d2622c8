using ZipperPuzzle.Board;
using ZipperPuzzle.Scoring;

namespace ZipperPuzzle.Tests.Scoring;

/// <summary>A fixture level played through taps, with the gameplay scene's scoring built beside the board.</summary>
internal static class ScoredBoard
{
    public const string TwoBoards = "scoring-two-boards";

    public static BoardFixture Start(string fixture = TwoBoards) => BoardFixture.Start(fixture);

    public static RateManager Rate => RateManager.Instance!;

    public static ComboManager Combo => ComboManager.Instance!;

    public static HintManager Hints => HintManager.Instance!;

    public static UndoManager Undo => UndoManager.Instance!;

    public static SceneObject UndoPanel => Undo.undoUI.panelAnim.SceneObject;

    public static void TapUndo(this BoardFixture f) =>
        f.Host.Tap(UndoPanel.GetComponentInChildren<Button>()?.SceneObject ?? throw new InvalidOperationException("The offer has no button."));

    /// <summary>The text each node's hint badge shows, "-" where the badge is hidden.</summary>
    public static string[] HintsShown(this BoardFixture f, int board, params string[] ids) =>
        [.. ids.Select(id => f.Node(board, id)).Select(n => n.hintObject!.ActiveSelf ? n.hintText!.Text : "-")];
}
