/*
 * Wins a level by tapping known node sequences, then replays it and compares the outcome with the
 * puzzle rules and the saved progress. WinOnce boots the game on in-memory storage and plays a
 * sequence from Played; the replay is then started from the finish panel's buttons or by
 * ReplayPlayer.Watch. Positions reads the live boards and Expected folds the same moves through
 * PuzzleRules, so the two are independent accounts of one line. Scene loads and replayed moves
 * take simulated time, hence the waits before each check.
 */
using ZipperPuzzle.Board;
using ZipperPuzzle.Progress;
using ZipperPuzzle.Puzzles.Rules;
using ZipperPuzzle.Scoring;
using ZipperPuzzle.Tests.Scoring;
using ZipperPuzzle.UI;

namespace ZipperPuzzle.Tests.UI;

/// <summary>
/// Replays of a finished level: "Watch" plays the player's best finish and "Best possible" the solver's, through
/// the level's rules, and each ends on the board its moves lead to, won, with the player's progress, ratings and
/// coins as they were.
/// </summary>
public class ReplayTests
{
    /// <summary>On the square a finish that wanders (two moves over par); on the two boards the hint paths.</summary>
    private static readonly Dictionary<string, (int Board, string Node)[]> Played = new()
    {
        ["square"] = [(0, "a"), (0, "b"), (0, "a"), (0, "c"), (0, "d"), (0, "b"), (0, "a")],
        ["scoring-two-boards"] = [(0, "a"), (0, "b"), (0, "c"), (0, "d"), (0, "e"), (1, "d"), (1, "a"), (1, "b"), (1, "c"), (1, "a")],
    };

    /// <summary>
    /// Returns the game after a first win and the store it saves to, so a caller can compare saved
    /// values before and after a replay. The win is asserted here, so a broken sequence fails
    /// before any replay starts.
    /// </summary>
    private static (GameFixture Game, InMemoryKeyValueStore Store) WinOnce(string fixture)
    {
        var store = new InMemoryKeyValueStore();
        var game = GameFixture.BootWithLevelFiles([.. Enumerable.Repeat(BoardFixture.PathOf(fixture), 6)], store, new InMemoryDocument());
        game.Host.RunSeconds(1);
        foreach (var (board, node) in Played[fixture])
        {
            RelaxedPlayTests.Move(game, board, node);
        }

        Assert.True(GameEventManager.IsLevelFinish);
        game.Host.RunSeconds(4);
        return (game, store);
    }

    /// <summary>The line kept is the finish in the fewest moves, whether it came first or second.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_best_line_is_the_finish_in_the_fewest_moves(bool fewestFirst)
    {
        var game = GameFixture.BootWithLevelFiles([.. Enumerable.Repeat(BoardFixture.PathOf("square"), 6)], new InMemoryKeyValueStore(), new InMemoryDocument());
        game.Host.RunSeconds(1);
        // Five taps against the wandering line's seven; with the first tap only placing the start,
        // that is 4 moves against 6.
        string[] fewest = ["a", "c", "d", "b", "a"];
        string[] wandering = [.. Played["square"].Select(p => p.Node)];
        foreach (var finish in fewestFirst ? new[] { fewest, wandering } : [wandering, fewest])
        {
            // Selecting the level again gives each finish a fresh board, and the wait lets it load
            // before the first tap.
            game.Levels.LevelSelected(0, 0);
            game.Host.RunSeconds(4);
            foreach (string node in finish)
            {
                RelaxedPlayTests.Move(game, 0, node);
            }

            Assert.True(GameEventManager.IsLevelFinish);
            game.Host.RunSeconds(4);
        }

        // One case shows that a longer finish does not overwrite the kept line, the other that a
        // shorter one replaces it.
        Assert.Equal(fewest, BestLines.Of(0)!.Select(m => m.Node));
    }

    /// <summary>The position each board of the level in play stands in.</summary>
    private static PuzzleState[] Positions(GameFixture game)
    {
        var level = game.Levels.CurrentLevel!;
        // A board that gives no state throws at Value, so the test fails instead of comparing a
        // missing position.
        return [.. Enumerable.Range(0, level.subLevels.Length).Select(b => LiveBoardState.Read(level.GetSubLevel(b), level.puzzles![b], moved: true)!.Value)];
    }

    /// <summary>Where the rules say the moves lead, board by board.</summary>
    private static PuzzleState[] Expected(Level level, IEnumerable<JournalMove> moves)
    {
        // Boards advance separately, each from NotPlaced. In the two-board line the sixth tap, d
        // on board 1, is that board's first and so places its start, whatever board 0 has reached.
        var states = level.puzzles!.Select(_ => PuzzleState.NotPlaced).ToArray();
        foreach (var m in moves)
        {
            var board = level.puzzles![m.Board];
            states[m.Board] = PuzzleRules.Tap(board, states[m.Board], board.IndexOfNode(m.Node), out _);
        }

        return states;
    }

    /// <summary>
    /// The square's kept line is longer than par, so there the two buttons must play different
    /// lines; the two-board level checks that a replay carries on from one board to the next.
    /// </summary>
    [Theory]
    [InlineData("square", false)]
    [InlineData("square", true)]
    [InlineData("scoring-two-boards", false)]
    [InlineData("scoring-two-boards", true)]
    public void A_replay_ends_on_the_board_its_moves_lead_to_and_changes_no_progress(string fixture, bool bestPossible)
    {
        var (game, store) = WinOnce(fixture);
        var line = BestLines.Of(0)!;
        Assert.Equal(Played[fixture].Select(p => new JournalMove(p.Board, p.Node)), line);
        // ToDictionary makes a copy, so later writes to the store cannot alter this snapshot. The
        // seconds played are dropped from both snapshots, as that value may change while the
        // replay runs.
        var progress = store.Values.ToDictionary();
        progress.Remove(PlayRecords.SecondsPlayedKey);
        int coins = game.Coins.GetCoin();

        var buttons = GameUIManager.Instance!.finishPanel.panel.GetComponentInChildren<ReplayButtons>()!;
        Assert.True(buttons.watch.ActiveSelf && buttons.bestPossible.ActiveSelf);
        if (bestPossible)
        {
            buttons.BestPossibleButton();
        }
        else
        {
            buttons.WatchButton();
        }

        // A function rather than a variable, so each use reads the current Instance and not one
        // captured before the scene changed.
        var replay = () => ReplayPlayer.Instance!;
        Assert.True(game.Host.RunUntil(() => replay().IsWatching && !SceneLoader.IsProcessing, 10));
        // The solver's line is asked of the level now loaded, while the player's was read before
        // the replay began.
        var watched = bestPossible ? LevelOracle.Of(game.Levels.CurrentLevel)!.ParLine()! : line;
        Assert.True(game.Host.RunUntil(() => replay().status.Value.StartsWith("Finished", StringComparison.Ordinal), 60));
        game.Host.RunSeconds(1);

        var level = game.Levels.CurrentLevel!;
        Assert.Equal(Expected(level, watched), Positions(game));
        Assert.Equal(level.subLevels.Length, level.subLevelPassed);
        // Every board counts as passed, yet the level is not flagged as finished: a replayed win
        // must stay apart from a played one.
        Assert.False(GameEventManager.IsLevelFinish);
        Assert.Equal(watched.Length - level.subLevels.Length, RateManager.Instance!.MovesUsed); // a placement per board is free
        var after = store.Values.ToDictionary();
        after.Remove(PlayRecords.SecondsPlayedKey);
        Assert.Equal(progress, after);
        Assert.Equal(coins, game.Coins.GetCoin());
        if (bestPossible)
        {
            Assert.Equal(LevelOracle.Of(game.Levels.CurrentLevel)!.Par, RateManager.Instance!.MovesUsed);
        }
    }

    [Fact]
    public void A_paused_replay_waits_and_step_makes_one_move_at_a_time()
    {
        var (game, _) = WinOnce("square");
        ReplayPlayer.Watch(0, bestPossible: false);
        var replay = () => ReplayPlayer.Instance!;
        Assert.True(game.Host.RunUntil(() => replay().IsWatching && !SceneLoader.IsProcessing, 10));
        replay().PauseButton();
        // Paused before its first tap, the replay must not even place the start, so the current
        // node is still null after five seconds.
        game.Host.RunSeconds(5);
        Assert.Null(game.Levels.CurrentLevel!.GetSubLevel(0).zipManager.currentNode);

        replay().StepButton();
        // Three seconds give the step time to land and would also expose a replay that ran on by
        // itself, since the node must still be a.
        game.Host.RunSeconds(3);
        Assert.Equal("a", game.Levels.CurrentLevel!.GetSubLevel(0).zipManager.currentNode?.Name);
        replay().StepButton();
        game.Host.RunSeconds(3);
        Assert.Equal("b", game.Levels.CurrentLevel!.GetSubLevel(0).zipManager.currentNode?.Name);
        // The total counts taps, not moves, so the placement is included and the wandering line
        // shows 7.
        Assert.Equal("Tap 2 of 7", replay().status.Value);

        replay().CloseButton();
        // Closing goes through a scene load, so the player and the level scene are only checked
        // once that has ended.
        Assert.True(game.Host.RunUntil(() => !SceneLoader.IsProcessing, 10));
        Assert.Null(ReplayPlayer.Instance); // back on the map
        Assert.DoesNotContain(game.Host.LoadedScenes, s => s.Name == LevelManager.LevelSceneName);
    }
}
