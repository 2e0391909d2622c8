using ZipperPuzzle.Board;
using ZipperPuzzle.Progress;
using ZipperPuzzle.Scoring;
using ZipperPuzzle.UI;

namespace ZipperPuzzle.Tests.Reliability;

/// <summary>
/// Half an hour of seeded random play on the booted game over the fixture levels, checked after every frame;
/// every hundred level rebuilds the game is brought to rest and its live objects, routines and tweens are counted against the start.
/// </summary>
[Trait("Category", "Slow")]
public sealed class SoakTests
{
    private const int Seed = 31337;
    private const int SimulatedMinutes = 30;
    private const int RebuildsBetweenCounts = 100;

    [Fact]
    public void A_bot_plays_both_scenes_for_half_an_hour_without_a_fault()
    {
        var game = GameFixture.BootWithLevelFiles(LevelFiles.Fixtures, seed: Seed);
        var bot = new SoakBot(game.Host, new Random(Seed));
        var watch = new SoakWatch(game);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        GameEventManager.LevelCompleteEvent += () => seen.Add("won");
        GameEventManager.LevelFailedEvent += () => seen.Add("lost");

        void Frame()
        {
            try
            {
                bot.PlayOneFrame();
                watch.Check();
            }
            catch (Exception e)
            {
                throw new Xunit.Sdk.XunitException(
                    $"Frame {game.Host.Clock.FrameCount} (seed {Seed}, {watch}) went wrong after:\n  " + string.Join("\n  ", bot.Recent), e);
            }

            foreach (var scene in game.Host.LoadedScenes)
            {
                seen.Add(scene.Name);
            }
        }

        var baseline = CountAtRest(game, bot, Frame);
        int counts = 0;
        int nextCount = RebuildsBetweenCounts;
        long end = SimulatedMinutes * 60 * 60;
        while (game.Host.Clock.FrameCount < end)
        {
            Frame();
            if (watch.Rebuilds >= nextCount)
            {
                var now = CountAtRest(game, bot, Frame);
                Assert.True(baseline == now, $"at rest after {watch}: {now}; at the start: {baseline}");
                counts++;
                nextCount = watch.Rebuilds + RebuildsBetweenCounts;
            }
        }

        // The bot must have reached what the checks are about, or they passed for nothing.
        Assert.True(counts >= 1, $"never counted: {watch}");
        Assert.Superset(new HashSet<string> { "won", "lost", SceneLoader.GamePlaySceneName, SceneLoader.LevelMapSceneName }, seen);
    }

    /// <summary>
    /// Brings the game to rest (popups closed with Escape, fades over, every flying coin landed and gone), then
    /// opens the first level afresh through the map's own entry point and counts what is live once its fade is
    /// over, its move bar is built and a helper's tip has had its ten seconds. What legitimately comes and goes in
    /// play (popups, flying coins, the cells of a move bar, a level copy of another size, a tip's timer) has come
    /// and gone by then, so the count is exact.
    /// </summary>
    private static Resting CountAtRest(GameFixture game, SoakBot bot, Action frame)
    {
        bot.Quiet = true;
        SettleFor(game, frame, closePopups: true, seconds: 1);
        game.Levels.LevelSelected(0, 0);

        // Long enough for a helper's tip, shown for ten seconds at the level that brings its button, to go again.
        SettleFor(game, frame, closePopups: false, seconds: 11);
        bot.Quiet = false;
        var host = game.Host;
        return new Resting(host.LiveObjectCount, host.Routines.RunningCount, host.Tweens.ActiveCount);
    }

    /// <summary>Runs frames until the game has been at rest for that many seconds; a minute without rest is a fault.</summary>
    private static void SettleFor(GameFixture game, Action frame, bool closePopups, int seconds)
    {
        long giveUp = game.Host.Clock.FrameCount + (60 + seconds) * 60;
        for (int calm = 0; calm < seconds * 60; calm = IsAtRest(game) ? calm + 1 : 0)
        {
            Assert.True(game.Host.Clock.FrameCount < giveUp, "the game did not come to rest within a minute");
            if (closePopups && DialoguePanel.Topmost is not null)
            {
                game.Host.Keys.Press(KeyboardShortcuts.CloseKey);
            }

            frame();
        }
    }

    /// <summary>What runs at rest: a routine or tween that never ends is as much a leak as an object.</summary>
    private readonly record struct Resting(int Objects, int Routines, int Tweens);

    private static bool IsAtRest(GameFixture game) =>
        !SceneLoader.IsProcessing
        && DialoguePanel.Topmost is null
        && RateManager.Instance is not { IsBuildingBar: true }
        && !game.Objects.PublicCanvas.Transform.Children.Any(c => c.SceneObject.Name == "Coin");
}
