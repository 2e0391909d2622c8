using ZipperPuzzle.Content.Levels.Reading;
using ZipperPuzzle.Board;
using ZipperPuzzle.Progress;
using ZipperPuzzle.Puzzles.Rules;
using ZipperPuzzle.Puzzles.Solving;
using ZipperPuzzle.Scoring;
using ZipperPuzzle.Tests.Reliability;

namespace ZipperPuzzle.Tests.Scoring;

/// <summary>
/// The dead-end watch in the booted game, on a line of three nodes (a - b - c, best finish 2 moves) with a budget
/// of 6 (5 moves can be made) and three stars for 4 moves left: going back and forth over a - b spends the slack.
/// </summary>
public class DeadEndWarningTests
{
    private static GameFixture Boot(Dictionary<string, int>? stored = null, string board = "dead-end")
    {
        var game = GameFixture.BootWithLevelFiles([.. Enumerable.Repeat(BoardFixture.PathOf(board), 6)], stored);
        game.Host.Step();
        return game;
    }

    private static DeadEndWarning Watch => DeadEndWarning.Instance!;

    private static void Move(GameFixture game, string id)
    {
        var board = game.Levels.CurrentLevel!.GetSubLevel(0);
        game.Host.Tap(TestScene.Node(board, id).SceneObject);
        game.Host.Step();
        Assert.True(game.Host.RunUntil(() => !board.zipManager.zipHandler.IsMoving, 5));
    }

    [Fact]
    public void The_warning_comes_on_the_move_that_makes_the_level_unwinnable_and_not_before()
    {
        var game = Boot();
        Assert.Equal(Watch.starColor, Watch.threeStarMark!.Color);
        var seen = new List<(LevelOutlook, bool Warning, bool RetryPulsing, bool ThirdStarGold)>();
        var retry = Watch.retryButton!;
        foreach (string id in new[] { "a", "b", "a", "b", "a" })
        {
            Move(game, id);
            seen.Add((Watch.Outlook, Watch.warning.ActiveSelf, retry.LocalScale.X > 1, Watch.threeStarMark!.Color == Watch.starColor));
        }

        Assert.Equal(
        [
            (LevelOutlook.ThreeStarsPossible, false, false, true), // placed on a
            (LevelOutlook.ThreeStarsPossible, false, false, true), // a -> b: b -> c finishes with 4 left
            (LevelOutlook.ThreeStarsLost, false, false, false),    // back to a: 2 more moves leave only 2
            (LevelOutlook.ThreeStarsLost, false, false, false),    // a -> b again: one move still finishes
            (LevelOutlook.NoWayToFinish, true, true, false),       // back to a: 2 needed, 1 can still be made
        ], seen);
        Assert.Equal(DeadEndWarning.Message, Watch.warning.GetComponentInChildren<Text>()!.Value);
        Assert.NotEqual(Watch.starColor, Watch.threeStarMark!.Color);
    }

    [Fact]
    public void The_retry_button_pulses_gently_while_no_way_is_left()
    {
        var game = Boot();
        foreach (string id in new[] { "a", "b", "a", "b", "a" })
        {
            Move(game, id);
        }

        var scales = new List<float>();
        for (int frame = 0; frame < 120; frame++)
        {
            game.Host.Step();
            scales.Add(Watch.retryButton!.LocalScale.X);
        }

        // About once a second between its own size and 8 % larger.
        Assert.InRange(scales.Min(), 1f, 1.01f);
        Assert.InRange(scales.Max(), 1.07f, 1.0801f);
    }

    [Fact]
    public void A_board_judged_away_from_the_frame_gets_its_word_once_the_solver_answers()
    {
        var game = Boot();
        Watch.inlineZipperLimit = 0;
        var expected = new[] { LevelOutlook.ThreeStarsPossible, LevelOutlook.ThreeStarsPossible, LevelOutlook.ThreeStarsLost, LevelOutlook.ThreeStarsLost, LevelOutlook.NoWayToFinish };
        foreach (var (id, outlook) in new[] { "a", "b", "a", "b", "a" }.Zip(expected))
        {
            Move(game, id);
            Assert.True(game.Host.RunUntil(() => Watch.Outlook == outlook, 60), $"after {id}: {Watch.Outlook}, not {outlook}");
        }

        Assert.True(Watch.warning.ActiveSelf);
    }

    /// <summary>
    /// A board won by shutting every zipper again (a - b - c, 10 moves, three stars for 6 left): the puller on a
    /// shut board has two moves to go at its start, and none once it has moved, so the winning move keeps the third star.
    /// </summary>
    [Fact]
    public void A_board_shut_again_by_the_winning_move_is_judged_won_not_as_a_fresh_start()
    {
        var game = Boot(board: "closed-victory");
        var board = game.Levels.CurrentLevel!.GetSubLevel(0);
        var seen = new List<(LevelOutlook, bool ThirdStarGold)>();
        foreach (string id in new[] { "a", "b", "c", "b", "a" })
        {
            game.Host.Tap(TestScene.Node(board, id).SceneObject);
            game.Host.Step();
            seen.Add((Watch.Outlook, Watch.threeStarMark!.Color == Watch.starColor));
            Assert.True(game.Host.RunUntil(() => !board.zipManager.zipHandler.IsMoving, 5));
        }

        Assert.All(seen, s => Assert.Equal((LevelOutlook.ThreeStarsPossible, true), s));
        Assert.True(game.Host.RunUntil(() => GameEventManager.IsLevelFinish, 5));
    }

    /// <summary>
    /// Two lines of three nodes, the second won by shutting it again (11 moves, three stars for 6 left, best 4):
    /// the first board is judged with the second's two moves still to come, a shut board's placement has two moves
    /// to go, and a position with just enough moves left (the last move spent on the finish) is no dead end.
    /// </summary>
    [Theory]
    [InlineData("a b a b c", "a", "PPLLL L")]
    [InlineData("a b a b a b a b c", "a b a", "PPLLLLLLL LLL")]
    [InlineData("a b a b a b a b a", "", "PPLLLLLLN")]
    public void A_level_of_two_boards_is_judged_with_the_moves_the_later_board_needs(string first, string second, string outlooks)
    {
        var game = Boot(board: "shut-second-board");
        var level = game.Levels.CurrentLevel!;
        var seen = new System.Text.StringBuilder();
        for (int b = 0; b < (second == "" ? 1 : 2); b++)
        {
            Assert.True(game.Host.RunUntil(() => level.subLevelPassed == b && !SceneLoader.IsProcessing, 5));
            game.Host.RunSeconds(2);
            var board = level.GetSubLevel(b);
            foreach (string id in (b == 0 ? first : second).Split(' '))
            {
                game.Host.Tap(TestScene.Node(board, id).SceneObject);
                game.Host.Step();
                seen.Append(Watch.Outlook switch
                {
                    LevelOutlook.ThreeStarsPossible => 'P',
                    LevelOutlook.ThreeStarsLost => Watch.threeStarMark!.Color == Watch.lostStarColor ? 'L' : '?',
                    LevelOutlook.NoWayToFinish => 'N',
                    _ => 'U',
                });
                Assert.True(game.Host.RunUntil(() => !board.zipManager.zipHandler.IsMoving, 5));
            }

            seen.Append(b == 0 && second != "" ? " " : "");
        }

        Assert.Equal(outlooks, seen.ToString());
    }

    [Fact]
    public void The_warning_goes_when_the_setting_is_turned_off_and_when_the_level_is_restarted()
    {
        var game = Boot();
        foreach (string id in new[] { "a", "b", "a", "b", "a" })
        {
            Move(game, id);
        }

        Assert.True(Watch.warning.ActiveSelf);
        DeadEndWarning.IsOn = false;
        game.Host.Step();
        Assert.False(Watch.warning.ActiveSelf);
        Assert.Equal(1f, Watch.retryButton!.LocalScale.X);
        Assert.Equal(0, game.Store.GetInt(DeadEndWarning.SettingKey, 1));

        DeadEndWarning.IsOn = true;
        game.Host.Step();
        Assert.True(Watch.warning.ActiveSelf);
        game.Levels.RestartLevel();
        game.Host.RunSeconds(0.5);
        Assert.False(Watch.warning.ActiveSelf);
        Assert.Equal(LevelOutlook.ThreeStarsPossible, Watch.Outlook);
    }

    /// <summary>
    /// On boards with locks, portals and several boards, the watch reads the position in play as the rules model
    /// has it (keys taken where the puller arrives, a pending portal throwing it on), at the moment of each move
    /// and once the puller has settled, along a best finish of every board.
    /// </summary>
    [Theory]
    [InlineData("fixtures", "portal")]
    [InlineData("fixtures", "three-boards")]
    [InlineData("assets", "level-008")]
    [InlineData("assets", "level-021")]
    [InlineData("assets", "level-024")]
    public void The_watch_reads_the_board_in_play_as_the_rules_model_does(string folder, string name)
    {
        string path = folder == "assets" ? LevelFiles.Shipped.Single(f => Path.GetFileNameWithoutExtension(f) == name) : BoardFixture.PathOf(name);
        var game = GameFixture.BootWithLevelFiles([.. Enumerable.Repeat(path, 6)]);
        game.Host.Step();
        var level = game.Levels.CurrentLevel!;
        var oracle = LevelOracle.Of(level)!;
        var rate = RateManager.Instance!;
        var file = LevelLoader.Read(path);
        for (int b = 0; b < oracle.Boards.Length; b++)
        {
            Assert.True(game.Host.RunUntil(() => level.subLevelPassed == b && !SceneLoader.IsProcessing, 5));
            game.Host.RunSeconds(1.6);
            var puzzle = oracle.Boards[b];
            var taps = new BoardSolver(puzzle).Solve().Taps;
            var board = level.GetSubLevel(b);
            var state = PuzzleState.NotPlaced;
            foreach (int node in taps)
            {
                state = PuzzleRules.Tap(puzzle, state, node, out _);
                game.Host.Tap(TestScene.Node(board, file.Boards[b].Nodes[node].Id).SceneObject);
                game.Host.Step();
                var expected = oracle.Judge(b, state, rate.currentMoves, rate.starsIndexOnMove[2]);
                Assert.Equal(expected, Watch.Outlook);
                Assert.True(game.Host.RunUntil(() => !board.zipManager.zipHandler.IsMoving && !board.zipManager.zipHandler.IsTeleporting, 5));
                game.Host.Step();
                if (!GameEventManager.IsLevelFinish)
                {
                    Assert.Equal(expected, Watch.Outlook);
                }
            }
        }

        Assert.True(game.Host.RunUntil(() => GameEventManager.IsLevelFinish, 5));
    }

    [Fact]
    public void A_key_that_lies_on_no_node_leaves_the_watch_silent()
    {
        // The keys of this board lie on zippers, where the puller picks them up on its way; the rules model
        // knows keys only on nodes, so it cannot judge the board.
        var game = GameFixture.BootWithLevelFiles([.. Enumerable.Repeat(BoardFixture.PathOf("two-locks"), 6)]);
        game.Host.Step();

        Assert.Null(LevelOracle.Of(game.Levels.CurrentLevel));
        Assert.Equal(LevelOutlook.Unknown, Watch.Outlook);
        Assert.False(Watch.warning.ActiveSelf);
    }
}
