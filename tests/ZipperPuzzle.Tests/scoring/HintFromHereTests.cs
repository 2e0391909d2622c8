using ZipperPuzzle.Board;
using ZipperPuzzle.Progress;
using ZipperPuzzle.Puzzles.Rules;
using ZipperPuzzle.Puzzles.Solving;
using ZipperPuzzle.Scoring;
using ZipperPuzzle.Tests.UI;
using ZipperPuzzle.UI;

namespace ZipperPuzzle.Tests.Scoring;

/// <summary>
/// The hint once the board has left its hint path, on a square a - c - d - b - a (the path goes round it from a)
/// with a budget of 8: off the path it shows the exact solver's best way on from the position; where the moves
/// left cannot finish the level it says so and charges nothing.
/// </summary>
public class HintFromHereTests
{
    private const int FreeHints = 2;

    private static BootedHud Boot() => BootedHud.BootOnLevel("square", new() { [MainButtonsManager.HINT_COUNT_KEY] = FreeHints });

    /// <summary>The node ids by the step number they show, for the steps shown.</summary>
    private static string[] Shown()
    {
        var board = LevelManager.Instance!.CurrentLevel!.GetSubLevel(0);
        var steps = new SortedDictionary<int, string>();
        foreach (var node in board.SceneObject.GetComponentsInChildren<Node>())
        {
            foreach (int n in node.hintNumbers)
            {
                steps[n] = node.Name;
            }
        }

        return [.. steps.Values];
    }

    [Theory]
    [InlineData(new[] { "a", "c" }, new[] { "a", "c", "d" })]   // on the path: its first three steps, as ever
    [InlineData(new[] { "a", "b" }, null)]                     // off the path at once
    [InlineData(new[] { "b", "a", "c" }, null)]                // placed elsewhere, then round the other way
    [InlineData(new[] { "b", "a" }, null)]                     // back on the board's first node
    public void A_hint_on_the_path_shows_its_steps_and_off_it_the_solvers_best_way_on(string[] moves, string[]? pathSteps)
    {
        var hud = Boot();
        foreach (string id in moves)
        {
            RelaxedPlayTests.Move(hud.Game, 0, id);
        }

        hud.Buttons.HintButton();
        hud.Host.Step();

        string[] expected = pathSteps ?? SolverWayOn();
        Assert.Equal(expected, Shown());
        Assert.Equal(FreeHints - 1, hud.Host.Store.GetInt(MainButtonsManager.HINT_COUNT_KEY, -1));
    }

    /// <summary>The solver's own answer from the board's position, its first three moves as node ids.</summary>
    private static string[] SolverWayOn()
    {
        var level = LevelManager.Instance!.CurrentLevel!;
        var puzzle = level.puzzles![0];
        var state = LiveBoardState.Read(level.GetSubLevel(0), puzzle, moved: true)!.Value;
        var way = new BoardSolver(puzzle).SolveFrom(state, RateManager.Instance!.currentMoves - 1);
        Assert.True(way.IsSolved);
        Assert.Equal(way.Moves, HintManager.Instance!.WayFromHere()!.Length);
        return [.. way.Taps.Skip(1).Take(3).Select(n => puzzle.NodeIds[n])];
    }

    /// <summary>
    /// Two lines of three nodes, the second won by shutting it again in two moves, 11 moves in all: a way on from the
    /// first board leaves the second its moves, and a way that needs every move left (the last spends the counter
    /// on the finish) is still a way.
    /// </summary>
    [Theory]
    [InlineData("a b a b a b a b", "c")]  // four left: one here, two on the next board, one spent on the finish
    [InlineData("a b a b a b a b a", "")] // three left: two needed here and two after
    public void The_way_on_from_a_first_board_keeps_the_moves_the_next_board_needs(string moves, string shown)
    {
        var hud = BootedHud.BootOnLevel("shut-second-board", new() { [MainButtonsManager.HINT_COUNT_KEY] = FreeHints });
        foreach (string id in moves.Split(' '))
        {
            RelaxedPlayTests.Move(hud.Game, 0, id);
        }

        hud.Buttons.HintButton();
        hud.Host.Step();

        Assert.Equal(shown, string.Join(" ", Shown()));
        Assert.Equal(shown == "" ? HintManager.NoWayMessage : null, hud.Buttons.notice!.Showing);
    }

    [Fact]
    public void With_no_way_left_to_finish_the_hint_says_so_and_costs_nothing()
    {
        var hud = Boot();
        int coins = hud.Game.Coins.GetCoin();
        foreach (string id in new[] { "a", "b", "a", "b", "a" }) // four moves spent, four needed, three can be made
        {
            RelaxedPlayTests.Move(hud.Game, 0, id);
        }

        int refusals = hud.Played(hud.Game.Sounds.nagativeClip);
        for (int press = 0; press < FreeHints + 1; press++)
        {
            hud.Buttons.HintButton();
            hud.Host.Step();
        }

        Assert.Empty(Shown());
        Assert.Equal(HintManager.NoWayMessage, hud.Buttons.notice!.Showing);
        Assert.Equal(refusals + FreeHints + 1, hud.Played(hud.Game.Sounds.nagativeClip));
        Assert.Equal(FreeHints, hud.Host.Store.GetInt(MainButtonsManager.HINT_COUNT_KEY, -1));
        Assert.Equal(coins, hud.Game.Coins.GetCoin());
        Assert.Equal(0, HintManager.Instance!.currentActivePoints);
    }
}
