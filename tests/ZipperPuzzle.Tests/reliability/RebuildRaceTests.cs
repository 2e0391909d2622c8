/*
 * Restarts a running level twice, first by a direct call and then with the retry key, and counts
 * the level scenes after each of the next ten frames. One scene must remain at the end, and not
 * the one from before the retries.
 */
using ZipperPuzzle.Progress;
using ZipperPuzzle.UI;

namespace ZipperPuzzle.Tests.Reliability;

/// <summary>Rebuilds asked for in quick succession, as the soak bot found them: one level scene at a time.</summary>
public sealed class RebuildRaceTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Two_quick_retries_leave_one_level_scene(int framesBetween)
    {
        var game = GameFixture.Boot(stored: new() { [LevelManager.PlayerLevelKey] = 10 });
        game.Host.RunSeconds(1);
        var first = Assert.Single(game.LevelScenes);

        game.Levels.RestartLevel();
        game.Host.RunFrames(framesBetween);
        game.Host.Keys.Press(KeyboardShortcuts.RetryKey);
        for (int frame = 0; frame < 10; frame++)
        {
            game.Host.Step();
            // Zero passes too, as the old scene may go before the new one stands.
            Assert.True(game.LevelScenes.Count <= 1, $"{game.LevelScenes.Count} level scenes {frame + 1} frames after the second retry");
        }

        Assert.NotEqual(first, Assert.Single(game.LevelScenes));
        Assert.Equal("Level 10", game.BuiltLevel);
    }
}
