namespace ZipperPuzzle.UI;

/// <summary>
/// Brings the tutorial hand's picture to life in step with its tapping pulse (the same swing of the game clock):
/// at rest the hand hovers, its shadow falling away from it; on each press it comes down onto the target, the
/// shadow tucks in under it, and a ripple spreads out from the fingertip as the press bottoms out. The pulse of the
/// hand's scale itself is the tutorial's; this only moves the shadow and the ripple.
/// </summary>
public sealed class PointingHand : Component
{
    /// <summary>The swing speed of the tutorial pulse, so the ripple starts at the bottom of each press.</summary>
    public const float PulseSpeed = 6f;

    /// <summary>How long a ripple takes to spread and fade, in seconds: well within one pulse.</summary>
    public const float RippleSeconds = 0.55f;

    private const float RippleStartSize = 0.6f;
    private const float RippleEndSize = 2.4f;
    private const float RippleOpacity = 0.85f;
    private const float ShadowOpacityAtRest = 0.16f;
    private const float ShadowOpacityPressed = 0.3f;

    private static readonly Vector2 ShadowDropAtRest = new(0.07f, 0.06f);
    private static readonly Vector2 ShadowDropPressed = new(0.02f, 0.015f);

    public WorldSprite shadow = null!;
    public WorldSprite ripple = null!;

    /// <summary>Where the fingertip sits in the picture's unit box.</summary>
    public Vector2 fingertip;

    /// <summary>How far down the current press is: 0 hovering, 1 touching.</summary>
    public float Press { get; private set; }

    /// <summary>How far the current ripple has spread, 0 to 1; below 0 when none is showing.</summary>
    public float Ripple { get; private set; } = -1f;

    protected internal override void Update()
    {
        var phase = MathX.Repeat(Host.Clock.TimeF * PulseSpeed, MathF.Tau);
        Press = MathX.Clamp01(MathF.Sin(phase));

        var drop = Vector2.Lerp(ShadowDropAtRest, ShadowDropPressed, Press);
        shadow.Pivot = fingertip - drop;
        shadow.Opacity = MathX.Lerp(ShadowOpacityAtRest, ShadowOpacityPressed, Press);

        // The press bottoms out a quarter of the way through the swing.
        var sincePress = MathX.Repeat(phase - MathF.PI / 2, MathF.Tau) / PulseSpeed;
        Ripple = sincePress < RippleSeconds ? sincePress / RippleSeconds : -1f;
        if (Ripple < 0f)
        {
            ripple.Opacity = 0f;
            return;
        }

        var spread = 1f - (1f - Ripple) * (1f - Ripple);
        ripple.Size = MathX.Lerp(RippleStartSize, RippleEndSize, spread);
        ripple.Opacity = RippleOpacity * (1f - Ripple);
    }
}
