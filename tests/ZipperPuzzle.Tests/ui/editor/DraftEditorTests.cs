/*
 * Checks the level editor's model without any interface: edits on a draft level, the history
 * behind undo and redo, and the report on whether the result can be won. An edit returns a result
 * that says whether it was done and, if not, why; a refused edit leaves both level and history
 * alone. Nodes and zippers are addressed by ids read from the current board, whereas the exported
 * design refers to them by their place in its lists. The report is made from that design, along
 * with indexes of known puzzles to compare it with.
 */
using ZipperPuzzle.Content.Sharing;
using ZipperPuzzle.Puzzles.Canonical;
using ZipperPuzzle.Puzzles.Sharing;
using ZipperPuzzle.UI.Editor;

namespace ZipperPuzzle.Tests.UI.Editor;

/// <summary>The editor's edits on the level being made: what each keeps, what it refuses and why, and undo and redo back to the exact level.</summary>
public sealed class DraftEditorTests
{
    [Fact]
    public void Undo_walks_back_through_every_kind_of_edit_to_the_exact_level_and_redo_walks_forward_again()
    {
        var editor = new DraftEditor();
        // The entry at index i is the level after i edits, with the untouched level at 0. The
        // walks below depend on this numbering.
        var seen = new List<DraftLevel> { editor.Level };
        // The edit has already run when this is entered, because it is the argument, so the level
        // added here is the one it left behind.
        void Do(EditResult result)
        {
            Assert.True(result.Done, result.Reason);
            seen.Add(editor.Level);
        }

        Do(editor.PlaceNode(new GridCell(0, 0)));
        Do(editor.PlaceNode(new GridCell(2, 0)));
        Do(editor.PlaceNode(new GridCell(2, 2)));
        // Ids stay with their nodes while places in the list shift, so they can be used through
        // all the later edits on this board.
        var (a, b, c) = (editor.Board.Nodes[0].Id, editor.Board.Nodes[1].Id, editor.Board.Nodes[2].Id);
        Do(editor.AddZipper(a, b));
        Do(editor.AddZipper(b, c));
        // The first argument is the node that holds the key, the second the zipper it locks: a's
        // key locks the zipper from b to c.
        Do(editor.ToggleLock(a, editor.Board.Zippers[1].Id));
        Do(editor.TogglePortal(a, c));
        Do(editor.SetHeight(c, 1));
        Do(editor.MoveNode(c, new GridCell(3, 3)));
        Do(editor.SetPalette(EditorPalettes.Offered[^1]));
        Do(editor.AddBoard());
        Do(editor.PlaceNode(new GridCell(-1, -1)));
        Do(editor.MoveBoard(-1));
        Do(editor.DeleteNode(editor.Board.Nodes[0].Id));
        Do(editor.RemoveBoard());

        // The last entry is the level as it stands, so the walk back starts one before it. Fifteen
        // edits give sixteen entries: fifteen undos end at index 0, and a sixteenth has nothing
        // left to take back.
        for (int i = seen.Count - 2; i >= 0; i--)
        {
            Assert.True(editor.Undo());
            Assert.Equal(seen[i], editor.Level);
        }

        Assert.False(editor.Undo());
        for (int i = 1; i < seen.Count; i++)
        {
            Assert.True(editor.Redo());
            Assert.Equal(seen[i], editor.Level);
        }

        Assert.False(editor.Redo());

        // A fresh edit after an undo starts a new history: what was undone cannot come back.
        editor.Undo();
        Do(editor.SetPalette(EditorPalettes.Offered[0]));
        Assert.False(editor.CanRedo);
    }

    /// <summary>
    /// Pairs the name of an edit with a part of the reason expected for it. A name has to match an
    /// arm of the switch in the test below exactly: one that matches none falls through to the
    /// palette edit and is then compared with the wrong reason.
    /// </summary>
    public static TheoryData<string, string> Refusals => new()
    {
        { "zipper to itself", DraftChecks.SameNode },
        { "zipper twice", "joins two nodes another zipper already joins" },
        { "zipper through a node", "runs into node (0, 0)" },
        { "zipper grazing a node", "runs into node (-3, -5)" },
        { "zipper across a zipper", "crosses the zipper from (0, 0) to (4, 0)" },
        { "zipper too steep", "climbs more than" },
        { "node on a zipper", DraftEditor.OnZipper },
        { "node on a node", DraftEditor.CellTaken },
        { "node too close", "Too close to the node at (0, 0): keep nodes 2 grid steps apart" },
        { "node off the grid", DraftEditor.OffGrid },
        { "node moved across a zipper", "crosses the zipper from (2, 2) to (4, -2)" },
        { "node raised out of its zipper's reach", "climbs more than" },
        { "zipper on a second lock", DraftEditor.HeldByOtherLock },
        { "node in a second portal", DraftEditor.PortalTaken },
        { "last board removed", DraftEditor.LastBoard },
        { "palette not offered", DraftEditor.NoSuchPalette },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_edit_says_why_and_leaves_the_level_and_its_history_as_they_were(string edit, string reason)
    {
        // n0 (0,0) - n1 (4,0) joined and locked by the key on n2 (2,-2); n3 (2,2) - n4 (0,4) joined; n2 and n4 a
        // portal pair. n5 (-2,0) stands beyond n0 from n1; n6 (-5,-5) and n7 (1,-4) have n8 (-3,-5) a third of a
        // step off the run between them; n9 (-4,3) stands on the top height.
        GridCell[] cells = [new(0, 0), new(4, 0), new(2, -2), new(2, 2), new(0, 4), new(-2, 0), new(-5, -5), new(1, -4), new(-3, -5), new(-4, 3)];
        var editor = new DraftEditor();
        foreach (var cell in cells)
        {
            Assert.True(editor.PlaceNode(cell).Done);
        }

        // The board lists nodes in the order they were placed, so n[i] is the id of the node at
        // cells[i].
        int[] n = [.. editor.Board.Nodes.Select(x => x.Id)];
        Assert.True(editor.SetHeight(n[9], 3).Done);
        Assert.True(editor.AddZipper(n[0], n[1]).Done);
        Assert.True(editor.AddZipper(n[3], n[4]).Done);
        Assert.True(editor.ToggleLock(n[2], editor.Board.Zippers[0].Id).Done);
        // This has to stay the last edit of the setup, because the end of the test undoes one step
        // and expects the portal to be gone.
        Assert.True(editor.TogglePortal(n[2], n[4]).Done);
        var before = editor.Level;

        // The less obvious cases, by their cells: n1 to n5 runs along row 0 straight over n0. From
        // n6 to n7 the line rises one step in six, so beside n8 it is at -4.67 against -5. From n2
        // to n3 it crosses the locked zipper at (2, 0). The cell (1, 1) is about 1.41 steps from
        // n0, under the 2 required. Moving n4 to (4, -2) drags its zipper across the locked one at
        // (3, 0).
        var result = edit switch
        {
            "zipper to itself" => editor.AddZipper(n[0], n[0]),
            "zipper twice" => editor.AddZipper(n[1], n[0]),
            "zipper through a node" => editor.AddZipper(n[1], n[5]),
            "zipper grazing a node" => editor.AddZipper(n[6], n[7]),
            "zipper across a zipper" => editor.AddZipper(n[2], n[3]),
            "zipper too steep" => editor.AddZipper(n[9], n[5]),
            "node on a zipper" => editor.PlaceNode(new GridCell(2, 0)),
            "node on a node" => editor.PlaceNode(new GridCell(4, 0)),
            "node too close" => editor.PlaceNode(new GridCell(1, 1)),
            "node off the grid" => editor.PlaceNode(new GridCell(DesignGrid.Reach + 1, 0)),
            "node moved across a zipper" => editor.MoveNode(n[4], new GridCell(4, -2)),
            "node raised out of its zipper's reach" => editor.SetHeight(n[3], 3),
            "zipper on a second lock" => editor.ToggleLock(n[3], editor.Board.Zippers[0].Id),
            "node in a second portal" => editor.TogglePortal(n[4], n[0]),
            "last board removed" => editor.RemoveBoard(),
            _ => editor.SetPalette(-1),
        };

        Assert.False(result.Done);
        // The reason is matched in part, so wording around the expected piece may change without
        // breaking the test.
        Assert.Contains(reason, result.Reason);
        Assert.Equal(before, editor.Level);

        // Nothing was added to the history: the last kept edit (the portal) is the one undone.
        Assert.True(editor.Undo());
        Assert.Empty(editor.Board.Portals);
    }

    [Fact]
    public void Taking_a_node_away_takes_its_zippers_the_lock_its_key_holds_and_its_portal_and_the_design_stays_consistent()
    {
        var editor = new DraftEditor();
        // Four corners of a square, joined below along three sides: zipper 0 is n0 to n1, zipper 1
        // is n1 to n2 and zipper 2 is n2 to n3.
        foreach (var cell in new[] { new GridCell(0, 0), new GridCell(2, 0), new GridCell(2, 2), new GridCell(0, 2) })
        {
            editor.PlaceNode(cell);
        }

        int[] n = [.. editor.Board.Nodes.Select(x => x.Id)];
        editor.AddZipper(n[0], n[1]);
        editor.AddZipper(n[1], n[2]);
        editor.AddZipper(n[2], n[3]);
        editor.ToggleLock(n[3], editor.Board.Zippers[0].Id);
        editor.ToggleLock(n[0], editor.Board.Zippers[2].Id);
        editor.TogglePortal(n[1], n[3]);

        // Removing n1 takes zippers 0 and 1, which end on it, and its portal with n3. The lock
        // whose key is on n3 held just zipper 0, so it goes as well. The lock with its key on n0
        // remains, since zipper 2 does not touch n1.
        Assert.True(editor.DeleteNode(n[1]).Done);

        var board = editor.Board;
        Assert.Equal([n[2]], board.Zippers.Select(z => z.NodeA));
        Assert.Empty(board.Portals);
        var remaining = Assert.Single(board.Locks);
        Assert.Equal(n[0], remaining.KeyNode);

        // The design names pieces by their place in the lists: the lock's zipper and key follow the shift.
        var design = DraftEditor.ToDesign(board);
        // With n1 gone the nodes n0, n2 and n3 stand at 0, 1 and 2, so the zipper from n2 to n3
        // becomes (1, 2). It is now the first in its list, so the lock names it as 0 where it was
        // 2 before.
        Assert.Equal([(1, 2)], design.Edges);
        Assert.Equal(0, design.Locks[0].KeyNode);
        Assert.Equal([0], design.Locks[0].Edges);
    }

    [Fact]
    public void The_report_gives_par_and_the_numbers_for_a_winnable_board_and_says_why_another_cannot_be_won()
    {
        var editor = new DraftEditor();
        foreach (var cell in new[] { new GridCell(0, 0), new GridCell(2, 0), new GridCell(2, 2), new GridCell(-2, 2) })
        {
            editor.PlaceNode(cell);
        }

        int[] n = [.. editor.Board.Nodes.Select(x => x.Id)];
        // The two zippers make a path over three nodes. The fourth node stays unconnected, which
        // does not keep the board from being won; it is there to hold the key later.
        editor.AddZipper(n[0], n[1]);
        editor.AddZipper(n[1], n[2]);
        var report = DraftReport.Of(editor.ToDesign(), []);
        Assert.True(report.Winnable);
        Assert.Equal(2, report.Par);
        // The move budget must leave room above par, so a player need not find the shortest
        // solution.
        Assert.True(report.Budget > report.Par);
        Assert.Contains(report.Lines(), line => line.StartsWith("Par: 2 moves", StringComparison.Ordinal));

        // Locked with its key on a node no zipper reaches: nothing can open it.
        editor.ToggleLock(n[3], editor.Board.Zippers[0].Id);
        var stuck = DraftReport.Of(editor.ToDesign(), []);
        Assert.False(stuck.Winnable);
        Assert.StartsWith("The board cannot be finished, so there is no way to win", stuck.Problem, StringComparison.Ordinal);

        editor.AddBoard();
        // Board 1 still cannot be finished, yet the report names the empty second board: a board
        // without zippers is reported ahead of one that cannot be won. Board numbers in messages
        // count from 1.
        Assert.Equal("Board 2 has no zipper yet: draw one from a node to another", DraftReport.Of(editor.ToDesign(), []).Problem);
    }

    [Fact]
    public void A_board_known_already_is_named_whatever_its_nodes_are_called_or_wherever_they_stand()
    {
        var made = new DraftEditor();
        foreach (var cell in new[] { new GridCell(0, 0), new GridCell(2, 0), new GridCell(2, 2) })
        {
            made.PlaceNode(cell);
        }

        made.AddZipper(made.Board.Nodes[0].Id, made.Board.Nodes[1].Id);
        made.AddZipper(made.Board.Nodes[1].Id, made.Board.Nodes[2].Id);

        // The same path of two zippers, drawn elsewhere in another order.
        var known = new DraftEditor();
        // These nodes lie 4 steps apart instead of 2, and the zippers are then added from the far
        // end, so positions, lengths, order and direction all differ from the first drawing.
        foreach (var cell in new[] { new GridCell(-3, -3), new GridCell(-3, 1), new GridCell(1, 1) })
        {
            known.PlaceNode(cell);
        }

        known.AddZipper(known.Board.Nodes[2].Id, known.Board.Nodes[1].Id);
        known.AddZipper(known.Board.Nodes[1].Id, known.Board.Nodes[0].Id);
        var index = new PuzzleTwins();
        // The name given here is the one the report repeats when it finds a match.
        index.Add("level 37", [DraftEditor.ToDesign(known.Board).ToPuzzle()]);
        // Equal canonical forms are the ground for calling two boards the same puzzle, so this is
        // checked before the report that builds on it.
        Assert.Equal(CanonicalForm.Of(DraftEditor.ToDesign(known.Board).ToPuzzle()), CanonicalForm.Of(DraftEditor.ToDesign(made.Board).ToPuzzle()));

        Assert.Equal("This is the same puzzle as level 37", DraftReport.Of(made.ToDesign(), [index]).SameAs);
        // A third zipper closes the path into a triangle, which is a different puzzle, so the
        // report no longer names a twin.
        made.AddZipper(made.Board.Nodes[2].Id, made.Board.Nodes[0].Id);
        Assert.Null(DraftReport.Of(made.ToDesign(), [index]).SameAs);
    }
}
