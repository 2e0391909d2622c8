using ZipperPuzzle.Puzzles.Rules;

namespace ZipperPuzzle.Puzzles.Tests.Rules;

/// <summary>What a tap does, as the board in play asks it: the zipper, open or close, the lock in the way, the portal.</summary>
public class PuzzleRulesTests
{
    // a-b held by two locks (keys on c and on no node), a-c free, portal pair c-d.
    private static PuzzleBoard Board()
    {
        var plain = TinyBoards.Make("a b c d", "a-b a-c", portals: "c-d");
        var locks = new[] { new PuzzleLock("onC", 2, 1UL), new PuzzleLock("onTheRun", -1, 1UL) };
        return new PuzzleBoard(plain.NodeIds, [(0, 1), (0, 2)], locks, plain.Portals, openMechanicVictory: true, plain.ZipperIds);
    }

    [Theory]
    [InlineData(1, TapOutcome.Bumped, 0, 0, false)] // into a-b: the lowest shut lock that holds it
    [InlineData(2, TapOutcome.Toggled, 1, -1, true)] // along a-c, opening it
    [InlineData(3, TapOutcome.Refused, -1, -1, false)] // no zipper to d
    [InlineData(0, TapOutcome.Refused, -1, -1, false)] // the puller's own node
    public void A_tap_names_its_zipper_and_the_lock_in_the_way(int node, TapOutcome outcome, int zipper, int @lock, bool opens)
    {
        var board = Board();
        var move = PuzzleRules.Move(board, PuzzleRules.Place(board, 0), node);

        Assert.Equal((outcome, zipper, @lock, opens), (move.Outcome, move.Zipper, move.Lock, move.Opens));
        Assert.Equal(move.After, PuzzleRules.Tap(board, PuzzleRules.Place(board, 0), node, out var tapped));
        Assert.Equal(outcome, tapped);
    }

    [Fact]
    public void A_key_on_no_node_opens_its_lock_only_when_the_run_reports_it()
    {
        var board = Board();
        var atC = PuzzleRules.Move(board, PuzzleRules.Place(board, 0), 2, throughPortal: false).After;
        var back = PuzzleRules.Move(board, atC, 0).After;

        // The key on c is taken; the other lock still holds a-b until its key is touched.
        Assert.Equal((TapOutcome.Bumped, 1), (PuzzleRules.Move(board, back, 1).Outcome, PuzzleRules.Move(board, back, 1).Lock));
        Assert.Equal(TapOutcome.Toggled, PuzzleRules.Move(board, PuzzleRules.TakeKey(back, 1), 1).Outcome);
    }

    [Fact]
    public void Only_a_tap_goes_through_a_portal_and_a_puller_placed_again_keeps_the_board()
    {
        var board = Board();
        var placed = PuzzleRules.Place(board, 0);

        Assert.Equal(3, PuzzleRules.Move(board, placed, 2).After.Node);
        var sentBack = PuzzleRules.Move(board, placed, 2, throughPortal: false).After;
        Assert.Equal(2, sentBack.Node);

        // Taken off the board (an undo of the start) and placed again: the open zipper and the taken key stay.
        var again = PuzzleRules.Move(board, sentBack with { Node = -1 }, 1);
        Assert.Equal(TapOutcome.Placed, again.Outcome);
        Assert.Equal(sentBack with { Node = 1 }, again.After);
    }
}
