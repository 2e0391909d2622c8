namespace ZipperPuzzle.Platform.Audio;

/// <summary>
/// Keeps a mixed signal under full scale without audible clipping: a gain that dips fast when the signal passes
/// <see cref="Threshold"/> and recovers slowly, then a soft knee that bends whatever the dip let through smoothly
/// towards full scale instead of cutting it off. A signal under the knee passes untouched.
/// </summary>
public sealed class SoftLimiter
{
    /// <summary>The level the gain holds the mix to.</summary>
    public const float Threshold = 0.85f;

    /// <summary>Where the final bend starts; above it, samples approach full scale and never reach past it.</summary>
    public const float Knee = 0.9f;

    private readonly float _attack;
    private readonly float _release;
    private float _gain = 1f;

    public SoftLimiter(int sampleRate, float attackSeconds = 0.001f, float releaseSeconds = 0.15f)
    {
        _attack = 1f - MathF.Exp(-1f / (attackSeconds * sampleRate));
        _release = 1f - MathF.Exp(-1f / (releaseSeconds * sampleRate));
    }

    /// <summary>The gain applied to the last sample, 1 when the limiter is at rest.</summary>
    public float Gain => _gain;

    public void Process(Span<float> samples)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            var level = MathF.Abs(samples[i]);
            var wanted = level > Threshold ? Threshold / level : 1f;
            _gain += (wanted - _gain) * (wanted < _gain ? _attack : _release);
            samples[i] = Bend(samples[i] * _gain);
        }
    }

    private static float Bend(float x)
    {
        var level = MathF.Abs(x);
        if (level <= Knee)
        {
            return x;
        }

        var bent = Knee + ((1f - Knee) * MathF.Tanh((level - Knee) / (1f - Knee)));
        return MathF.CopySign(MathF.Min(bent, 1f), x);
    }
}
