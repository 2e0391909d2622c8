/*
 * Filters a signal one sample at a time: a Tune call turns frequency and q into coefficients
 * through Prepare and Set, and Process applies them to the last two inputs and outputs, so an
 * instance needs tuning first and should serve one signal.
 */
namespace ZipperPuzzle.Platform.Audio.Synthesis;

/// <summary>A two-pole filter (the usual audio-cookbook shapes) that can be retuned while running.</summary>
internal sealed class Biquad
{
    private float b0;
    private float b1;
    private float b2;
    private float a1;
    private float a2;
    private float x1;
    private float x2;
    private float y1;
    private float y2;

    public void TuneLowPass(float hz, float q, int sampleRate)
    {
        var (cos, alpha) = Prepare(hz, q, sampleRate);
        Set((1 - cos) / 2, 1 - cos, (1 - cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    /// <summary>Band-pass with 0 dB at the centre, so retuning does not change the loudness.</summary>
    public void TuneBandPass(float hz, float q, int sampleRate)
    {
        var (cos, alpha) = Prepare(hz, q, sampleRate);
        Set(alpha, 0, -alpha, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public float Process(float x)
    {
        var y = (b0 * x) + (b1 * x1) + (b2 * x2) - (a1 * y1) - (a2 * y2);
        x2 = x1;
        x1 = x;
        y2 = y1;
        y1 = y;
        return y;
    }

    private static (float Cos, float Alpha) Prepare(float hz, float q, int sampleRate)
    {
        // The clamp keeps w below half a turn, so the sine and, for positive q, alpha stay
        // positive.
        var w = MathF.Tau * Math.Clamp(hz, 10f, 0.45f * sampleRate) / sampleRate;
        return (MathF.Cos(w), MathF.Sin(w) / (2 * q));
    }

    /// <summary>
    /// Dividing by na0 lets Process omit that coefficient; the sample history is kept, so sound
    /// carries on through a retune.
    /// </summary>
    private void Set(float nb0, float nb1, float nb2, float na0, float na1, float na2)
    {
        b0 = nb0 / na0;
        b1 = nb1 / na0;
        b2 = nb2 / na0;
        a1 = na1 / na0;
        a2 = na2 / na0;
    }
}
