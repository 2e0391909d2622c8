using ZipperPuzzle.Puzzles.Rules;
using ZipperPuzzle.Scoring;

namespace ZipperPuzzle.Tests.Scoring;

/// <summary>What the solver's view of a level says when one of its boards has no solution it can find.</summary>
public class LevelOracleTests
{
    private static readonly PuzzleBoard Line = new(["a", "b", "c"], [(0, 1), (1, 2)], [], [], openMechanicVictory: true);

    // The far end of its zipper found no node, so the zipper can never be opened.
    private static readonly PuzzleBoard NoSolution = new(["a", "b"], [(0, -1)], [], [], openMechanicVictory: true);

    [Fact]
    public void A_board_without_a_solution_leaves_the_level_without_a_best_possible_and_its_boards_unjudged()
    {
        var oracle = new LevelOracle([Line, NoSolution]);
        var placed = PuzzleRules.Tap(Line, PuzzleState.NotPlaced, 0, out _);

        Assert.Null(oracle.Par);
        Assert.Null(oracle.ParLine());
        Assert.Equal(LevelOutlook.Unknown, oracle.Judge(0, placed, movesLeft: 20, threeStarMovesLeft: 5));
        Assert.Null(oracle.WayOn(0, placed, movesLeft: 20));
        Assert.Equal(LevelOutlook.Unknown, oracle.Judge(1, PuzzleState.NotPlaced, movesLeft: 20, threeStarMovesLeft: 5));
        Assert.Equal(2, new LevelOracle([Line]).Par);
    }
}
