/*
 * Checks how PuzzleBoard treats its input: the size limits, the zippers a tap can't use, the ids
 * given by place and the portal peers. Each test builds its board straight from index pairs, so it
 * can pass loops, repeated pairs and ends of -1, then reads what the board worked out from them.
 * The tests share no state.
 */
using ZipperPuzzle.Puzzles.Rules;

namespace ZipperPuzzle.Puzzles.Tests.Rules;

public class PuzzleBoardTests
{
    [Theory]
    [InlineData(PuzzleBoard.MaxNodes, PuzzleBoard.MaxZippers, PuzzleBoard.MaxLocks, null)]
    [InlineData(PuzzleBoard.MaxNodes + 1, PuzzleBoard.MaxZippers, PuzzleBoard.MaxLocks, "this one has 128, 48 and 8")]
    [InlineData(PuzzleBoard.MaxNodes, PuzzleBoard.MaxZippers + 1, PuzzleBoard.MaxLocks, "this one has 127, 49 and 8")]
    [InlineData(PuzzleBoard.MaxNodes, PuzzleBoard.MaxZippers, PuzzleBoard.MaxLocks + 1, "this one has 127, 48 and 9")]
    public void A_board_holds_up_to_its_limits_and_one_more_of_anything_is_refused_with_the_counts(int nodes, int zippers, int locks, string? refusal)
    {
        // A local function, so that Assert.Throws can run the constructor itself. All zipper ends
        // and key nodes stay within the node range, which leaves the count as the one thing out of
        // bounds.
        PuzzleBoard Make() => new(
            [.. Enumerable.Range(0, nodes).Select(i => $"n{i}")],
            [.. Enumerable.Range(0, zippers).Select(i => (i % nodes, (i + 1) % nodes))],
            [.. Enumerable.Range(0, locks).Select(l => new PuzzleLock($"lock{l}", l, 1UL << l))],
            [],
            openMechanicVictory: true);

        if (refusal is null)
        {
            Assert.Equal(zippers, Make().ZipperCount);
        }
        else
        {
            var e = Assert.Throws<ArgumentException>(Make);
            Assert.Contains("at most 127 nodes, 48 zippers and 8 locks", e.Message);
            Assert.Contains(refusal, e.Message);
        }
    }

    [Fact]
    public void Each_zipper_a_tap_can_never_use_is_named_with_why_and_no_other()
    {
        // a - b and b - c usable, a - b again the other way, a loop at a, and two zippers that found one end only.
        var board = new PuzzleBoard(
            ["a", "b", "c"],
            [(0, 1), (1, 2), (1, 0), (0, 0), (-1, 1), (0, -1)],
            [],
            [],
            openMechanicVictory: true,
            ["ab", "bc", "ba", "aa", "front", "back"]);

        Assert.Equal(
        [
            "zipper ba joins b and a, which an earlier zipper already joins, so a tap never uses it",
            "zipper aa starts and ends at node a",
            "zipper front has no node at its front end",
            "zipper back has no node at its back end",
        ], board.UnusableZipperReasons().Select(r => r.ToString()));
        // Bit i stands for zipper i: ab and bc set bits 0 and 1, and the four zippers reported
        // above stay clear.
        Assert.Equal(0b11UL, board.UsableZippers);
    }

    [Fact]
    public void Zippers_without_ids_are_named_by_their_place()
    {
        var board = new PuzzleBoard(["a", "b"], [(0, 1), (0, 1)], [], [], openMechanicVictory: true);

        Assert.Equal(["#0", "#1"], board.ZipperIds);
        Assert.StartsWith("zipper #1 joins a and b", board.UnusableZipperReasons().Single().ToString());
    }

    [Theory]
    [InlineData(1, 0, 1, 2)] // b first in both pairs
    [InlineData(0, 1, 2, 1)] // b second in both
    public void A_node_in_two_portal_pairs_throws_the_puller_as_the_first_pair_says(int a1, int b1, int a2, int b2)
    {
        var board = new PuzzleBoard(["a", "b", "c"], [(0, 1), (1, 2)], [], [(a1, b1), (a2, b2)], openMechanicVictory: true);

        // Entry i is the node that i throws to. Node b keeps a, its peer in the first pair, while
        // c, met only in the second pair, still throws to b: [1, 0, 1].
        Assert.Equal([1, 0, 1], board.PortalPeer);
    }
}
