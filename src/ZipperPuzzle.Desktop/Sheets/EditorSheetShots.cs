using ZipperPuzzle.Platform;
using ZipperPuzzle.Progress;
using ZipperPuzzle.UI;
using ZipperPuzzle.UI.Editor;

namespace ZipperPuzzle.Desktop.Sheets;

/// <summary>How the contact sheet brings a game to the editor and to My levels, with a small level made through the editor's own edits.</summary>
internal static class EditorSheetShots
{
    /// <summary>The editor over a square of four zippers, one locked with its key on a raised node and a portal pair beside it; its side panel checked.</summary>
    public static void Editor(GameHost host, Action<GameHost> openMap)
    {
        EditorSession.Open(Sample());
        OpenEditor(host, openMap);
    }

    /// <summary>The editor refusing a zipper that would cross another, the reason on its message line.</summary>
    public static void Refusal(GameHost host, Action<GameHost> openMap)
    {
        EditorSession.Open(Sample());
        OpenEditor(host, openMap);
        var board = EditorSession.Editor.Board;
        EditorSession.Tool = EditorTool.Zipper;
        EditorScreen.Current?.CellTapped(board.Nodes[4].Cell);
        EditorScreen.Current?.CellTapped(board.Nodes[1].Cell);
        host.RunSeconds(0.3);
    }

    /// <summary>My levels with a finished level won once, a draft and an imported level, over the home screen or the editor.</summary>
    public static void MyLevelsSheet(GameHost host, Action<GameHost> openMap, bool overEditor)
    {
        var levels = MyLevels.Current;
        var design = DraftEditor.ToDesign(Sample());
        if (levels.SaveFinished(null, "Square dance", design).Level is { } won)
        {
            levels.RecordWin(won.Id, 5, 3);
        }

        levels.SaveDraft(null, "Half made", DraftEditor.ToDesign(Half()));
        levels.Import(Puzzles.Sharing.ShareCode.Encode(DraftEditor.ToDesign(Sample(withLock: false))), "From a friend");

        // The sheet works out par and badge away from the frame; a picture waits for them.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (levels.Levels.Any(l => SavedLevelFacts.Of(l.Code) is null) && clock.Elapsed < TimeSpan.FromSeconds(20))
        {
            Thread.Sleep(10);
        }

        if (overEditor)
        {
            OpenEditor(host, openMap);
            EditorScreen.Current?.MyLevelsSheet();
        }
        else
        {
            openMap(host);
            Home(host)?.sheets.Find(s => s.Opens == ZipperPuzzle.UI.Controls.ControlAction.MyLevels)?.Root.SetActive(true);
        }

        host.RunSeconds(1.5);
    }

    private static void OpenEditor(GameHost host, Action<GameHost> openMap)
    {
        openMap(host);
        Home(host)?.OpenEditor();
        host.RunSeconds(4);

        // A level of more than a few zippers is checked away from the frame; a picture waits for the answer.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (EditorChecker.Instance is { IsChecking: true } && clock.Elapsed < TimeSpan.FromSeconds(20))
        {
            Thread.Sleep(10);
            host.Step();
        }
    }

    private static HomeManager? Home(GameHost host) => host.Registry.Components.OfType<HomeManager>().FirstOrDefault();

    private static DraftLevel Sample(bool withLock = true)
    {
        var editor = new DraftEditor();
        foreach (var cell in new GridCell[] { new(-2, -2), new(2, -2), new(2, 2), new(-2, 2), new(0, 4), new(4, 0) })
        {
            editor.PlaceNode(cell);
        }

        int[] n = [.. editor.Board.Nodes.Select(x => x.Id)];
        editor.SetHeight(n[2], 1);
        editor.AddZipper(n[0], n[1]);
        editor.AddZipper(n[1], n[2]);
        editor.AddZipper(n[2], n[3]);
        editor.AddZipper(n[3], n[0]);
        editor.AddZipper(n[3], n[4]);
        if (withLock)
        {
            editor.ToggleLock(n[2], editor.Board.Zippers[4].Id);
        }

        editor.TogglePortal(n[4], n[5]);
        return editor.Level;
    }

    private static DraftLevel Half()
    {
        var editor = new DraftEditor();
        editor.PlaceNode(new GridCell(0, 0));
        editor.PlaceNode(new GridCell(2, 0));
        return editor.Level;
    }
}
