namespace ZipperPuzzle.Platform.Audio.Synthesis;

/// <summary>A phase-accumulating oscillator whose pitch may change on every sample.</summary>
internal sealed class Oscillator(Waveform shape)
{
    private double phase;

    public float Next(float hz, int sampleRate)
    {
        var p = (float)phase;
        var step = hz / sampleRate;
        var value = shape switch
        {
            Waveform.Sine => MathF.Sin(MathF.Tau * p),
            Waveform.Triangle => 1f - (4f * MathF.Abs(((p + 0.75f) % 1f) - 0.5f)),
            Waveform.Saw => (2f * p) - 1f - PolyBlep(p, step),
            Waveform.Square => (p < 0.5f ? 1f : -1f) + PolyBlep(p, step) - PolyBlep((p + 0.5f) % 1f, step),
            _ => throw new ArgumentOutOfRangeException(nameof(shape)),
        };
        phase += step;
        if (phase >= 1)
        {
            phase -= 1;
        }

        return value;
    }

    // Rounds off the jump of a saw or square wave so it does not alias at our low sample rate.
    private static float PolyBlep(float t, float dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - (t * t) - 1f;
        }

        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return (t * t) + t + t + 1f;
        }

        return 0f;
    }
}
