using ZipperPuzzle.Puzzles.Rules;
using ZipperPuzzle.Puzzles.Solving;

namespace ZipperPuzzle.Puzzles.Tests.Solving;

public class LevelAnalysisTests
{
    [Theory]
    [InlineData("a b c", "a-b b-c", "a c")]          // a line: only from an end
    [InlineData("a b c d", "b-a b-c c-d", "a d")]    // the same with its middle listed first
    [InlineData("a b c", "a-b b-c c-a", "a b c")]    // a ring: from anywhere
    public void The_correct_starts_are_every_node_a_best_finish_starts_from_and_no_other(string nodes, string zippers, string starts)
    {
        var analysis = BoardAnalysis.Of(0, TinyBoards.Make(nodes, zippers));

        Assert.Equal(starts, string.Join(" ", analysis.CorrectStartIds));
        Assert.Contains(analysis.HintPath[0], analysis.CorrectStartIds);
    }

    [Fact]
    public void A_level_counts_the_zippers_locks_portals_and_moves_of_all_its_boards_and_is_solved_only_when_each_is()
    {
        // A square with a diagonal, a lock on b-c keyed on d and a portal b - d; and a zipper that found no far node.
        var square = TinyBoards.Make("a b c d", "a-b b-c c-d d-a a-c", [("d", "b-c")], "b-d");
        var broken = new PuzzleBoard(["a", "b"], [(0, -1)], [], [], openMechanicVictory: true);
        var one = BoardAnalysis.Of(0, square);

        var level = LevelAnalysis.Of([square, square]);
        Assert.True(level.AllSolved);
        Assert.Equal((10, 2, 2, 2 * one.Solution.Moves), (level.ZipperCount, level.LockCount, level.PortalPairCount, level.OptimalMoves));

        var unsolved = LevelAnalysis.Of([square, broken]);
        Assert.False(unsolved.AllSolved);
        Assert.Empty(unsolved.Boards[1].CorrectStarts);
    }
}
