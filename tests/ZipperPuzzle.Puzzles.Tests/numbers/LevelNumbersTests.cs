/*
 * Pins the move budget and star thresholds that LevelNumbers derives from a level's optimal move
 * count. Level builds a ring whose optimum is known in advance, so each test can start from a
 * plain number.
 */
using ZipperPuzzle.Puzzles.Numbers;
using ZipperPuzzle.Puzzles.Solving;

namespace ZipperPuzzle.Puzzles.Tests.Numbers;

public class LevelNumbersTests
{
    [Theory]
    [InlineData(3, 6, new[] { 1, 1, 3 })]
    [InlineData(6, 9, new[] { 1, 1, 3 })]
    [InlineData(7, 12, new[] { 1, 3, 5 })]
    [InlineData(12, 17, new[] { 1, 3, 5 })]
    [InlineData(13, 20, new[] { 1, 5, 7 })]
    [InlineData(24, 33, new[] { 1, 7, 9 })]
    public void Budget_and_thresholds_follow_the_optimal_moves(int optimal, int moves, int[] thresholds)
    {
        var numbers = LevelNumbers.For(Level(optimal));

        Assert.Equal(moves, numbers.Moves);
        Assert.Equal(thresholds, numbers.StarIndexOnMoveBar);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(9)]
    [InlineData(20)]
    public void Optimal_play_earns_three_stars_one_detour_two_and_the_last_allowed_move_one(int optimal)
    {
        var numbers = LevelNumbers.For(Level(optimal));
        int MovesLeft(int used) => numbers.Moves - used;

        Assert.Equal(3, LevelNumbers.Stars(MovesLeft(optimal), numbers.StarIndexOnMoveBar));
        Assert.Equal(2, LevelNumbers.Stars(MovesLeft(optimal + 2), numbers.StarIndexOnMoveBar));
        // A budget of n allows n - 1 moves, so the last allowed move leaves 1. For an optimum of 3
        // the thresholds are 1, 1, 3 and that still earns two stars; with 1, 3, 5 it earns one.
        Assert.Equal(numbers.Slack > 2 ? 1 : 2, LevelNumbers.Stars(MovesLeft(numbers.Moves - 1), numbers.StarIndexOnMoveBar));
    }

    [Fact]
    public void Several_boards_share_one_budget_for_their_summed_optimum()
    {
        // The optima add up to 13, so the budget must be that of one 13-move ring, 20 in the table
        // above.
        var two = new LevelAnalysis([.. Level(5).Boards, .. Level(8).Boards]);

        Assert.Equal(LevelNumbers.For(Level(13)).Moves, LevelNumbers.For(two).Moves);
    }

    /// <summary>A one-board level whose optimum is <paramref name="moves"/>: a ring of that many zippers.</summary>
    private static LevelAnalysis Level(int moves)
    {
        string nodes = string.Join(" ", Enumerable.Range(0, moves).Select(i => $"n{i}"));
        // The remainder closes the ring: 3 gives n0-n1 n1-n2 n2-n0, opened by going round once. It
        // takes at least 3, since 2 would join the same nodes twice.
        string ring = string.Join(" ", Enumerable.Range(0, moves).Select(i => $"n{i}-n{(i + 1) % moves}"));
        var board = TinyBoards.Make(nodes, ring);
        return new LevelAnalysis([BoardAnalysis.Of(0, board)]);
    }
}
