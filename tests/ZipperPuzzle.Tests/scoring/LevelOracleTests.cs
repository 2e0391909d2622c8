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

    [Fact]
    public void A_placement_no_finish_starts_from_is_a_dead_end_even_on_the_boards_first_node()
    {
        // b - a - c with b listed first: from the middle of a line the second zipper cannot be opened without
        // shutting the first again, so only an end starts a finish.
        var board = new PuzzleBoard(["a", "b", "c"], [(1, 0), (0, 2)], [], [], openMechanicVictory: true);
        var oracle = new LevelOracle([board]);

        Assert.Equal(LevelOutlook.NoWayToFinish, oracle.Judge(0, PuzzleRules.Tap(board, PuzzleState.NotPlaced, 0, out _), 10, 5));
        Assert.Equal(LevelOutlook.ThreeStarsPossible, oracle.Judge(0, PuzzleRules.Tap(board, PuzzleState.NotPlaced, 1, out _), 10, 5));
    }

    [Fact]
    public void A_board_too_large_for_the_frame_is_solved_beside_it_and_judged_once_ready()
    {
        // A line of 26 nodes: more zippers than are solved on the frame.
        var game = GameFixture.BootWithLevelFiles([.. Enumerable.Repeat(BoardFixture.PathOf("long-line"), 6)]);
        game.Host.Step();
        var level = game.Levels.CurrentLevel!;
        Assert.True(level.puzzles![0].ZipperCount > LevelOracle.InlineZipperLimit);

        Assert.True(game.Host.RunUntil(() => LevelOracle.Of(level) is not null, 60));
        Assert.Equal(25, LevelOracle.Of(level)!.Par);
    }
}
