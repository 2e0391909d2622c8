/*
 * Creates the FXManager and hands it three kinds of particle effect, made ahead of play and left
 * inactive. Build makes a pool of small bursts and one large burst as objects of their own, and
 * hangs two rain emitters on the main camera. The effects share one Palette array, so changing an
 * entry recolours them together.
 */
using ZipperPuzzle.Scoring;

namespace ZipperPuzzle.Content.Scenes.Gameplay;

/// <summary>The confetti effects: node bursts for the combo, the sub-level burst and the victory rain.</summary>
internal static class ConfettiContent
{
    public const int NodeConfettiPoolSize = 6;

    private static readonly Color[] Palette =
    [
        Color.FromRgb(255, 92, 122), Color.FromRgb(255, 196, 54), Color.FromRgb(88, 196, 120),
        Color.FromRgb(76, 150, 240), Color.FromRgb(170, 110, 240), Color.FromRgb(255, 140, 60),
    ];

    // Camera-local corners just inside the top of the view, so the rain starts from the screen's upper corners.
    private static readonly Vector3 TopLeftOfView = new(-2.1f, 3.6f, 7f);
    /// <summary>
    /// Mirrors the left corner in x. With a vertical field of view of 60°, half the view's height
    /// at depth 7 is 7 × tan 30° ≈ 4.04, so 3.6 lies just below the top edge.
    /// </summary>
    private static readonly Vector3 TopRightOfView = new(2.1f, 3.6f, 7f);

    public static FXManager Build(SceneContext context)
    {
        var holder = new SceneObject("FXManager");
        var fx = holder.AddComponent<FXManager>();
        fx.confettiNode = [.. Enumerable.Range(1, NodeConfettiPoolSize).Select(NodeConfetti)];
        fx.explosionConfetti = Explosion();
        var camera = context.MainCamera.SceneObject;
        // The x directions have opposite signs, so each corner throws its strips inward, across
        // the middle of the view.
        fx.confettiPS = [VictoryRain(camera, "Victory Confetti Left", TopLeftOfView, new Vector3(0.7f, 0.3f, 0.5f)), VictoryRain(camera, "Victory Confetti Right", TopRightOfView, new Vector3(-0.7f, 0.3f, 0.5f))];
        return fx;
    }

    private static SceneObject NodeConfetti(int number)
    {
        var so = new SceneObject($"Node Confetti {number}");
        var burst = so.AddComponent<ParticleEffect>();
        burst.MaxParticles = 32;
        burst.Burst = 26;
        burst.MinSpeed = 2f;
        burst.MaxSpeed = 4.5f;
        burst.SpreadDegrees = 55f;
        burst.GravityScale = 0.8f;
        burst.MinLifetime = 0.8f;
        burst.MaxLifetime = 1.4f;
        burst.MinSize = 0.07f;
        burst.MaxSize = 0.13f;
        burst.Palette = Palette;
        so.SetActive(false);
        return so;
    }

    private static SceneObject Explosion()
    {
        var so = new SceneObject("Explosion Confetti").At(new Vector3(0, 1.5f, 0));
        var burst = so.AddComponent<ParticleEffect>();
        burst.MaxParticles = 128;
        burst.Burst = 110;
        burst.MinSpeed = 4f;
        burst.MaxSpeed = 8f;
        burst.SpreadDegrees = 180f;
        burst.GravityScale = 0.5f;
        burst.MinLifetime = 1.5f;
        burst.MaxLifetime = 2.5f;
        burst.Palette = Palette;
        so.SetActive(false);
        return so;
    }

    private static ParticleEffect VictoryRain(SceneObject camera, string name, Vector3 cameraLocal, Vector3 direction)
    {
        // The offset is relative to the camera, so the emitter keeps its corner of the view when
        // the camera is moved.
        var so = new SceneObject(name).Under(camera).At(cameraLocal);
        var rain = so.AddComponent<ParticleEffect>();
        // Activating the object does not start the rain; it has to be played as well.
        rain.PlayOnEnable = false;
        rain.MaxParticles = 200;
        rain.Burst = 30;
        // Over the 2.5 s duration this adds 40 × 2.5 = 100 strips to the opening 30, so a full run
        // of 130 stays under the cap of 200. The last strips can live 3.5 s more, about 6 s from
        // the start.
        rain.EmissionRate = 40f;
        rain.Duration = 2.5f;
        rain.Direction = direction;
        rain.SpreadDegrees = 35f;
        rain.MinSpeed = 3f;
        rain.MaxSpeed = 6f;
        rain.GravityScale = 0.35f;
        rain.Drag = 1f;
        rain.MinLifetime = 2.5f;
        rain.MaxLifetime = 3.5f;
        rain.MinSize = 0.08f;
        rain.MaxSize = 0.16f;
        rain.Shapes = [ParticleShape.Strip];
        rain.Palette = Palette;
        so.SetActive(false);
        return rain;
    }
}
