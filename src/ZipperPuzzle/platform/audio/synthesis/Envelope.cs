namespace ZipperPuzzle.Platform.Audio.Synthesis;

/// <summary>
/// Loudness over the life of a note: a smooth attack, an exponential decay from the very start (time constant in
/// seconds, infinity to sustain) and a smooth release that ends exactly at the end of the note, so notes never start or stop with a click.
/// </summary>
internal readonly record struct Envelope(float Attack, float Decay, float Release)
{
    public static Envelope Pluck(float attack, float decay, float release = 0.02f) => new(attack, decay, release);

    public static Envelope Swell(float attack, float release) => new(attack, float.PositiveInfinity, release);

    /// <summary>The attack and release ramps alone, without the decay.</summary>
    public float Ramp(float t, float length)
    {
        if (t < 0 || t >= length)
        {
            return 0f;
        }

        var gain = t < Attack ? SmoothStep(t / Attack) : 1f;
        var untilEnd = length - t;
        return untilEnd < Release ? gain * SmoothStep(untilEnd / Release) : gain;
    }

    public float Gain(float t, float length)
    {
        var ramp = Ramp(t, length);
        return float.IsPositiveInfinity(Decay) ? ramp : ramp * MathF.Exp(-t / Decay);
    }

    private static float SmoothStep(float x) => x * x * (3f - (2f * x));
}
