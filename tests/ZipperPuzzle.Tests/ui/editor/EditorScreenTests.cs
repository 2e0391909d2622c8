/*
 * Plays through the level editor and checks the level, the messages and the clipboard that result.
 * All but the last test open a MapFixture, let it run and enter the editor from the home screen
 * with its key; the last uses DraftEditor with no host. Input is by keys in the first test, by
 * gamepad in the third, and by direct EditorScreen calls in the second and fourth. Results are
 * read from shared state such as EditorSession, EditorChecker.Instance and MyLevels.Current. Keys
 * and buttons take effect only as the host runs frames, so the helpers step it after each press.
 */
using ZipperPuzzle.Platform.Input;
using ZipperPuzzle.Autoplay;
using ZipperPuzzle.Board;
using ZipperPuzzle.Content.Levels.Making;
using ZipperPuzzle.Content.Levels;
using ZipperPuzzle.Content.Scenes.Editor;
using ZipperPuzzle.Progress;
using ZipperPuzzle.Puzzles.Canonical;
using ZipperPuzzle.Puzzles.Sharing;
using ZipperPuzzle.Scoring;
using ZipperPuzzle.Tests.Content.Scenes.LevelMap;
using ZipperPuzzle.UI.Editor;
using ZipperPuzzle.UI;

namespace ZipperPuzzle.Tests.UI.Editor;

/// <summary>The editor screen in the booted game, driven by keys alone: make a board, test-play it to a win, come back, share it.</summary>
public sealed class EditorScreenTests
{
    [Fact]
    public void A_board_made_with_keys_is_test_played_to_a_win_and_returns_to_the_editor_where_it_was_left_ready_to_share()
    {
        var map = MapFixture.Open(playerLevel: 3, templateCount: 6);
        map.FadeInAndRun();
        var host = map.Host;
        Press(host, HomeManager.CreateKey);
        Assert.True(host.RunUntil(() => EditorScreen.Current is { HasStarted: true } && !SceneLoader.IsProcessing, 5));

        // Nodes at (0,0), (2,0) and (2,-2), then zippers from (2,-2) to (2,0) and on to (0,0).
        Keys(host, "Enter", "Right", "Right", "Enter", "Down", "Down", "Enter", EditorKeys.ZipperKey, "Enter", "Up", "Up", "Enter", "Left", "Left", "Enter");
        // Drawing a zipper leaves its far node picked. Enter on (2,-2) picks, Enter on (2,0)
        // draws, and Enter on (0,0) draws again from (2,0), so three taps give two zippers.
        var made = EditorSession.Editor.Level;
        Assert.Equal(3, made.Boards[0].Nodes.Count);
        Assert.Equal(2, made.Boards[0].Zippers.Count);
        Assert.Equal("Zipper drawn: tap another node to go on from here", EditorScreen.Current!.Message);

        // Ctrl+Z takes the last zipper back and Ctrl+Y brings back the exact level.
        Press(host, EditorKeys.UndoChordKey);
        Assert.Single(EditorSession.Editor.Board.Zippers);
        Press(host, EditorKeys.RedoChordKey);
        Assert.Equal(made, EditorSession.Editor.Level);
        // The checker may not have reported on the redone level yet, so frames run until a report
        // stands; reading it at once could meet null.
        Assert.True(host.RunUntil(() => EditorChecker.Instance?.Report is not null, 1));
        Assert.True(EditorChecker.Instance!.Report!.Winnable);
        Assert.Equal(2, EditorChecker.Instance.Report.Par);

        // Sharing waits for the author's win.
        Press(host, EditorKeys.CodeKey);
        Assert.StartsWith("Win a test-play first", EditorScreen.Current.Message, StringComparison.Ordinal);
        Assert.Empty(host.Clipboard.GetText());

        Press(host, EditorKeys.TestPlayKey);
        // All three conditions are needed: the side run shows that this is a test-play and not a
        // map level, and play can begin only once the level is live and the scene change is over.
        Assert.True(host.RunUntil(() => map.Game.Levels.SideRun is EditorTestRun && map.Game.Levels.CurrentLevel is { IsLive: true } && !SceneLoader.IsProcessing, 6));
        Assert.True(TestScene.PlayAlongHintPath(host));
        Assert.True(host.RunUntil(() => GameUIManager.Instance!.finishPanel.panel.ActiveSelf, 5));
        // A test-play pays nothing, or authors could earn rewards by winning their own levels.
        Assert.Equal(0, RateManager.Instance!.CalculateReward());

        // Next leaves the test-play for the editor, which stands as it was left.
        GameUIManager.Instance!.NextLevelButton();
        Assert.True(host.RunUntil(() => EditorScreen.Current is { HasStarted: true } && !SceneLoader.IsProcessing, 6));
        // EditorSession has to outlive the scene change: the level, its undo history and the win
        // are all read back after the editor was left and opened again.
        Assert.Equal(made, EditorSession.Editor.Level);
        Assert.True(EditorSession.Editor.CanUndo);
        Assert.True(EditorSession.AuthorHasWon);

        // The same key that was refused before the win now copies the code. By then the level is
        // also in MyLevels, once, under the very code that was copied.
        Press(host, EditorKeys.CodeKey);
        string code = host.Clipboard.GetText();
        Assert.NotEmpty(code);
        Assert.Equal("Code copied: " + code, EditorScreen.Current!.Message);
        var saved = Assert.Single(MyLevels.Current.Levels);
        Assert.True(saved.CanShare);
        Assert.Equal(code, saved.Code);

        // A change after the win must be won again before it is shared.
        Keys(host, EditorKeys.NodeKey, "Left", "Left", "Enter");
        Press(host, EditorKeys.CodeKey);
        Assert.StartsWith("Win a test-play first", EditorScreen.Current.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Guards against a pick leaking between boards. Because ids repeat from board to board, a pick
    /// kept by id would quietly stand for a different node on the board shown next.
    /// </summary>
    [Fact]
    public void A_node_picked_on_one_board_is_dropped_when_another_board_or_level_is_shown()
    {
        var map = MapFixture.Open(playerLevel: 3, templateCount: 6);
        map.FadeInAndRun();
        var screen = OpenEditor(map);
        // No tool has been selected yet, so this tap relies on the editor opening with the node
        // tool. The second tap on the same cell, with the zipper tool, picks the node instead.
        screen.CellTapped(new GridCell(0, 0));
        screen.SelectTool(EditorTool.Zipper);
        screen.CellTapped(new GridCell(0, 0));
        Assert.NotNull(screen.Picked);

        // Node ids are each board's own: the new board's first node has the id the picked one had.
        screen.AddBoard();
        screen.SelectTool(EditorTool.Node);
        screen.CellTapped(new GridCell(0, 0));
        screen.CellTapped(new GridCell(2, 0));
        screen.SelectTool(EditorTool.Zipper);
        screen.CellTapped(new GridCell(0, 0));
        screen.AddBoard();
        Assert.Null(screen.Picked);
        screen.PreviousBoard();
        // Had the pick of (0,0) survived the trip to the third board and back, this tap would draw
        // a zipper from it. Finding no zipper and a new pick shows that it counted as a first tap.
        screen.CellTapped(new GridCell(2, 0));
        Assert.Empty(EditorSession.Editor.Board.Zippers);
        Assert.NotNull(screen.Picked);

        screen.Open(null);
        Assert.Null(screen.Picked);
    }

    [Fact]
    public void With_the_pad_alone_the_d_pad_moves_the_cursor_over_the_grid_and_off_it_to_the_tools_and_a_places_and_presses()
    {
        var map = MapFixture.Open(playerLevel: 3, templateCount: 6);
        map.FadeInAndRun();
        var host = map.Host;
        Press(host, HomeManager.CreateKey);
        Assert.True(host.RunUntil(() => EditorScreen.Current is { HasStarted: true } && !SceneLoader.IsProcessing, 5));
        host.Gamepad.Connect("test pad");

        // The cursor starts at (0,0), so two steps right put the second node at (2,0). Nodes are
        // expected in the order they were placed.
        Pad(host, PadButton.FaceDown, PadButton.DPadRight, PadButton.DPadRight, PadButton.FaceDown);
        Assert.Equal([new GridCell(0, 0), new GridCell(2, 0)], EditorSession.Editor.Board.Nodes.Select(n => n.Cell));

        // Up past the grid's far row (and the name's row) lands on a tool button; A presses it as a click would.
        for (int i = 0; i < 12 && FocusNavigator.Instance!.Focused?.Name.EndsWith("Tool", StringComparison.Ordinal) != true; i++)
        {
            // The loop stops as soon as a tool has the focus, or after 12 presses, so a focus that
            // never leaves the grid fails the checks below instead of hanging the test.
            Pad(host, PadButton.DPadUp);
        }

        var button = Assert.IsType<Button>(FocusNavigator.Instance!.Focused?.GetComponent<Button>());
        Assert.EndsWith("Tool", button.SceneObject.Name, StringComparison.Ordinal);
        Pad(host, PadButton.FaceDown);
        // The node tool was active until now, so any other value shows that the pad's press
        // reached the button.
        Assert.NotEqual(EditorTool.Node, EditorSession.Tool);

        // Back down (past the name's row) onto the grid, the cursor follows the focus again.
        Pad(host, PadButton.DPadDown);
        Assert.Equal("Level Name", FocusNavigator.Instance!.Focused?.Name);
        Pad(host, PadButton.DPadDown);
        Assert.NotNull(FocusNavigator.Instance!.Focused?.GetComponent<EditorCell>());
        Assert.Equal(FocusNavigator.Instance.Focused!.GetComponent<EditorCell>()!.cell, EditorSession.Cursor);
    }

    [Fact]
    public void A_level_that_cannot_be_won_is_saved_as_a_draft_and_is_neither_test_played_nor_shared()
    {
        var map = MapFixture.Open(playerLevel: 3, templateCount: 6);
        map.FadeInAndRun();
        var screen = OpenEditor(map);

        // A zipper locked by a key on a node no zipper reaches.
        screen.CellTapped(new GridCell(0, 0));
        screen.CellTapped(new GridCell(2, 0));
        screen.CellTapped(new GridCell(4, 4));
        screen.SelectTool(EditorTool.Zipper);
        screen.CellTapped(new GridCell(0, 0));
        screen.CellTapped(new GridCell(2, 0));
        // The lock tool takes three taps: first the node that holds the key, (4,4), then the two
        // ends of the zipper to lock, (0,0) and (2,0).
        screen.SelectTool(EditorTool.Lock);
        foreach (var cell in new GridCell[] { new(4, 4), new(0, 0), new(2, 0) })
        {
            screen.CellTapped(cell);
        }

        Assert.Single(EditorSession.Editor.Board.Locks);
        // One frame lets the checker report on the finished board before the report is read.
        map.Host.Step();
        Assert.False(EditorChecker.Instance!.Report!.Winnable);

        screen.TestPlay();
        // A test-play would not start at once, so time passes before its absence is checked; an
        // immediate check could pass even if one were on its way.
        map.Host.RunSeconds(0.5);
        Assert.Null(map.Game.Levels.SideRun);
        Assert.EndsWith("states). Fix it to test-play.", screen.Message, StringComparison.Ordinal);

        // Being unwinnable does not stop a save: the level is stored, but with Finished false, and
        // the message gives the reason.
        var saved = screen.Save();
        Assert.NotNull(saved);
        Assert.False(saved.Finished);
        Assert.StartsWith("Saved \"My level 1\" as a draft: The board cannot be finished", screen.Message, StringComparison.Ordinal);

        screen.CopyCode();
        Assert.Empty(map.Host.Clipboard.GetText());
        Assert.EndsWith("states). A level is shared once it can be won.", screen.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_level_made_through_the_editor_comes_back_from_its_code_as_the_same_puzzle_with_the_same_par()
    {
        var editor = new DraftEditor();
        foreach (var cell in new GridCell[] { new(0, 0), new(2, 0), new(2, 2), new(0, 2), new(-2, 2) })
        {
            Assert.True(editor.PlaceNode(cell).Done);
        }

        // Ids are taken while the first board is the current one. The nodes are, in order, (0,0),
        // (2,0), (2,2), (0,2) and (-2,2); the zippers below join the first four in a ring.
        int[] n = [.. editor.Board.Nodes.Select(x => x.Id)];
        Assert.True(editor.SetHeight(n[2], 2).Done);
        Assert.True(editor.AddZipper(n[0], n[1]).Done);
        Assert.True(editor.AddZipper(n[1], n[2]).Done);
        Assert.True(editor.AddZipper(n[2], n[3]).Done);
        Assert.True(editor.AddZipper(n[3], n[0]).Done);
        // The third zipper, from (2,2) to (0,2), gets its key at (2,0). The portal then ties (0,2)
        // to (-2,2), which no zipper touches, so the code has to carry height, lock and portal
        // alike.
        Assert.True(editor.ToggleLock(n[1], editor.Board.Zippers[2].Id).Done);
        Assert.True(editor.TogglePortal(n[3], n[4]).Done);
        Assert.True(editor.SetPalette(EditorPalettes.Offered[^1]).Done);
        Assert.True(editor.AddBoard().Done);
        Assert.True(editor.PlaceNode(new GridCell(-1, -1)).Done);
        Assert.True(editor.PlaceNode(new GridCell(3, -1)).Done);
        // AddBoard made the new board current, so these indexes mean its own two nodes, not those
        // of the ring.
        Assert.True(editor.AddZipper(editor.Board.Nodes[0].Id, editor.Board.Nodes[1].Id).Done);

        var design = editor.ToDesign();
        var read = ShareCode.Decode(ShareCode.Encode(design));
        var back = Assert.IsType<LevelDesign>(read.Design);

        Assert.Equal(design.Palette, back.Palette);
        // Boards are compared in canonical form because decoding may list the nodes in another
        // order than they were placed.
        Assert.Equal(design.Boards.Select(b => CanonicalForm.Of(b.ToPuzzle())), back.Boards.Select(b => CanonicalForm.Of(b.ToPuzzle())));
        var before = GeneratedLevels.FromDesign("made", design).Analysis;
        var after = GeneratedLevels.FromDesign("pasted", back).Analysis;
        // Equal move counts mean something only if the first level was really solved, so that is
        // settled first.
        Assert.True(before.AllSolved);
        Assert.Equal(before.OptimalMoves, after.OptimalMoves);

        // Opened in the editor again, the pasted level has the nodes made, each where it was (the code keeps them in grid order).
        var reopened = DraftEditor.FromDesign(back, out string? problem);
        Assert.Null(problem);
        Assert.Equal(
            design.Boards.Select(b => b.Nodes.OrderBy(p => p.X).ThenBy(p => p.Z)),
            DraftEditor.ToDesign(reopened!).Boards.Select(b => b.Nodes.OrderBy(p => p.X).ThenBy(p => p.Z)));
    }

    /// <summary>
    /// Gives each button a frame of its own, then one more so that the effect of the last press has
    /// landed before the caller checks it.
    /// </summary>
    private static void Pad(GameHost host, params PadButton[] buttons)
    {
        foreach (var button in buttons)
        {
            host.Gamepad.Press(button);
            host.Step();
        }

        host.Step();
    }

    private static void Keys(GameHost host, params string[] keys)
    {
        foreach (var key in keys)
        {
            Press(host, key);
        }

        // Enter taps where the focus is: the tap itself lands on the next frame.
        host.Step();
    }

    /// <summary>
    /// Steps one frame per key, so that keys pressed in a row are handled one after another and not
    /// together.
    /// </summary>
    private static void Press(GameHost host, string key)
    {
        host.Keys.Press(key);
        host.Step();
    }

    /// <summary>Opens the editor from the home screen with its key and waits for it to stand.</summary>
    private static EditorScreen OpenEditor(MapFixture map)
    {
        // The home screen must already be running, as the key is handled there. Current is not
        // null on return because the wait has just seen a started screen.
        Press(map.Host, HomeManager.CreateKey);
        Assert.True(map.Host.RunUntil(() => EditorScreen.Current is { HasStarted: true } && !SceneLoader.IsProcessing, 5));
        return EditorScreen.Current!;
    }
}
