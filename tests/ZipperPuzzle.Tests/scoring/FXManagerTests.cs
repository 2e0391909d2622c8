/*
 * Checks how long FXManager's effects stay visible, by switching them on in a scoring scene and
 * running the host's clock. The burst ends by time, the victory rain by an explicit call, and a
 * level restart ends both along with the node confetti.
 */
using System.Numerics;
using ZipperPuzzle.Board;

namespace ZipperPuzzle.Tests.Scoring;

public class FXManagerTests
{
    [Fact]
    public void The_sub_level_burst_shows_for_four_seconds()
    {
        var s = ScoringScene.Create();
        s.Fx.ActiveExplosionConfetti();
        var burst = s.Fx.explosionConfetti.RequireComponent<ParticleEffect>();
        s.Host.Step();
        Assert.True(burst.AliveCount > 0);

        // With the single step before, 3.9 s and then 0.2 s more fall on either side of the
        // four-second mark.
        s.Host.RunSeconds(3.9);
        Assert.True(s.Fx.explosionConfetti.ActiveSelf);
        s.Host.RunSeconds(0.2);
        Assert.False(s.Fx.explosionConfetti.ActiveSelf);
    }

    [Fact]
    public void Victory_confetti_rains_until_switched_off()
    {
        var s = ScoringScene.Create();
        Assert.True(s.Fx.confettiPS.Length >= 2);

        s.Fx.ActiveConfettiVictory(true);
        s.Host.RunSeconds(1);
        Assert.All(s.Fx.confettiPS, c => Assert.True(c.IsPlaying && c.AliveCount > 0));

        s.Fx.ActiveConfettiVictory(false);
        // No frame runs after the call, so switching off must also remove the particles in the air
        // at once.
        Assert.All(s.Fx.confettiPS, c => Assert.False(c.SceneObject.ActiveSelf || c.IsPlaying || c.AliveCount > 0));
    }

    [Fact]
    public void A_restart_clears_the_victory_rain_and_every_burst()
    {
        var s = ScoringScene.Create();
        s.Host.Step();
        s.Fx.ActiveConfettiVictory(true);
        s.Fx.ActiveExplosionConfetti();
        s.Fx.ActiveConfettiNode(Vector3.Zero);
        s.Host.RunSeconds(0.5);

        GameEventManager.LevelRestart();

        // Checked straight after the event, without a frame in between.
        Assert.All(s.Fx.confettiPS, c => Assert.False(c.SceneObject.ActiveSelf || c.IsPlaying));
        Assert.False(s.Fx.explosionConfetti.ActiveSelf);
        Assert.All(s.Fx.confettiNode, n => Assert.False(n.ActiveSelf));
    }
}
