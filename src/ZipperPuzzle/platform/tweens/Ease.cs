/*
 * Turns a tween's linear progress into eased progress. Tween passes elapsed time over duration to
 * Evaluate and hands the result to its apply callback as the interpolation factor. No state is
 * kept, and the named curves run from 0 to 1 up to float rounding, which is why evaluating at 1
 * lands a tween on its target.
 */
namespace ZipperPuzzle.Platform.Tweens;

public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InExpo,
    OutExpo,
    InOutExpo,
    InBack,
    OutBack,
    InOutBack,
}

/// <summary>The standard easing functions over t in 0..1 (Back overshoots by the usual 1.70158).</summary>
public static class Easing
{
    /// <summary>The ease a tween gets when none is set.</summary>
    public const Ease Default = Ease.OutQuad;

    private const float Overshoot = 1.70158f;

    public static float Evaluate(Ease ease, float t)
    {
        // Progress past either end is held there, so only the Back curves can return a factor
        // outside 0..1.
        t = MathX.Clamp01(t);
        switch (ease)
        {
            case Ease.Linear:
                return t;
            case Ease.InSine:
                return 1 - MathF.Cos(t * MathF.PI / 2);
            case Ease.OutSine:
                return MathF.Sin(t * MathF.PI / 2);
            case Ease.InOutSine:
                return -(MathF.Cos(MathF.PI * t) - 1) / 2;
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
                return 1 - (1 - t) * (1 - t);
            case Ease.InOutQuad:
                return t < 0.5f ? 2 * t * t : 1 - MathF.Pow(-2 * t + 2, 2) / 2;
            case Ease.InCubic:
                return t * t * t;
            case Ease.OutCubic:
                return 1 - MathF.Pow(1 - t, 3);
            case Ease.InOutCubic:
                return t < 0.5f ? 4 * t * t * t : 1 - MathF.Pow(-2 * t + 2, 3) / 2;
            case Ease.InExpo:
                // The power alone would give 2^-10, about 0.001, at t = 0, so the start is
                // returned exactly.
                return t == 0 ? 0 : MathF.Pow(2, 10 * t - 10);
            case Ease.OutExpo:
                return t == 1 ? 1 : 1 - MathF.Pow(2, -10 * t);
            case Ease.InOutExpo:
                if (t == 0 || t == 1)
                {
                    return t;
                }

                return t < 0.5f ? MathF.Pow(2, 20 * t - 10) / 2 : (2 - MathF.Pow(2, -20 * t + 10)) / 2;
            case Ease.InBack:
                return (Overshoot + 1) * t * t * t - Overshoot * t * t;
            case Ease.OutBack:
                {
                    // u runs from -1 to 0; at t = 0.5 the result is about 1.088, past the target
                    // before settling back.
                    float u = t - 1;
                    return 1 + (Overshoot + 1) * u * u * u + Overshoot * u * u;
                }

            case Ease.InOutBack:
                {
                    // The larger overshoot makes each half swing out by about 0.1: t = 0.25 gives
                    // roughly -0.1.
                    const float c2 = Overshoot * 1.525f;
                    return t < 0.5f
                        ? MathF.Pow(2 * t, 2) * ((c2 + 1) * 2 * t - c2) / 2
                        : (MathF.Pow(2 * t - 2, 2) * ((c2 + 1) * (t * 2 - 2) + c2) + 2) / 2;
                }

            // An undefined enum value moves linearly instead of throwing.
            default:
                return t;
        }
    }
}
