using ZipperPuzzle.Progress;
using ZipperPuzzle.Scoring;

namespace ZipperPuzzle.Tests.Scoring;

/// <summary>
/// The dead-end watch in the booted game, on a line of three nodes (a - b - c, best finish 2 moves) with a budget
/// of 6 (5 moves can be made) and three stars for 4 moves left: going back and forth over a - b spends the slack.
/// </summary>
public class DeadEndWarningTests
{
    private static GameFixture Boot(Dictionary<string, int>? stored = null)
    {
        var game = GameFixture.BootWithLevelFiles([.. Enumerable.Repeat(BoardFixture.PathOf("dead-end"), 6)], stored);
        game.Host.Step();
        return game;
    }

    private static DeadEndWarning Watch => DeadEndWarning.Instance!;

    private static void Move(GameFixture game, string id)
    {
        var board = game.Levels.CurrentLevel!.GetSubLevel(0);
        game.Host.Tap(board.Transform.Find("Nodes")!.Find(id)!.SceneObject);
        game.Host.Step();
        Assert.True(game.Host.RunUntil(() => !board.zipManager.zipHandler.IsMoving, 5));
    }

    [Fact]
    public void The_warning_comes_on_the_move_that_makes_the_level_unwinnable_and_not_before()
    {
        var game = Boot();
        var seen = new List<(LevelOutlook, bool Warning, bool RetryPulsing)>();
        var retry = Watch.retryButton!;
        foreach (string id in new[] { "a", "b", "a", "b", "a" })
        {
            Move(game, id);
            seen.Add((Watch.Outlook, Watch.warning.ActiveSelf, retry.LocalScale.X > 1));
        }

        Assert.Equal(
        [
            (LevelOutlook.ThreeStarsPossible, false, false), // placed on a
            (LevelOutlook.ThreeStarsPossible, false, false), // a -> b: b -> c finishes with 4 left
            (LevelOutlook.ThreeStarsLost, false, false),     // back to a: 2 more moves leave only 2
            (LevelOutlook.ThreeStarsLost, false, false),     // a -> b again: one move still finishes
            (LevelOutlook.NoWayToFinish, true, true),        // back to a: 2 needed, 1 can still be made
        ], seen);
        Assert.Equal(DeadEndWarning.Message, Watch.warning.GetComponentInChildren<Text>()!.Value);
        Assert.NotEqual(Watch.starColor, Watch.threeStarMark!.Color);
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
}
