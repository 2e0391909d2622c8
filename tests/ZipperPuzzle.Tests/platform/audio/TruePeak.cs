namespace ZipperPuzzle.Tests.Platform.Audio;

/// <summary>
/// The true peak of a signal in dBTP: the highest level of the waveform the samples stand for, found by
/// oversampling four times with a windowed-sinc interpolator, as meters that follow ITU-R BS.1770 do. Only points with
/// the interpolator's whole reach inside the signal are judged, so the cut at either end of a stretch of sound is not
/// mistaken for a peak of it.
/// </summary>
public static class TruePeak
{
    private const int Factor = 4;
    private const int HalfTaps = 24;

    public static double Of(ReadOnlySpan<float> samples)
    {
        var peak = 0.0;
        for (var n = HalfTaps; n < samples.Length - HalfTaps; n++)
        {
            peak = Math.Max(peak, Math.Abs(samples[n]));
            for (var phase = 1; phase < Factor; phase++)
            {
                var t = n + (phase / (double)Factor);
                var sum = 0.0;
                for (var k = n - HalfTaps + 1; k <= n + HalfTaps; k++)
                {
                    var x = t - k;
                    var window = 0.5 + (0.5 * Math.Cos(Math.PI * x / HalfTaps));
                    sum += samples[k] * Sinc(x) * window;
                }

                peak = Math.Max(peak, Math.Abs(sum));
            }
        }

        return peak <= 0 ? double.NegativeInfinity : 20 * Math.Log10(peak);
    }

    private static double Sinc(double x) => Math.Abs(x) < 1e-12 ? 1 : Math.Sin(Math.PI * x) / (Math.PI * x);
}
