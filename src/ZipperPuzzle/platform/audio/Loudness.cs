namespace ZipperPuzzle.Platform.Audio;

/// <summary>
/// Loudness as the ear hears it (ITU-R BS.1770: K-weighted mean square, in LUFS), measured over the loudest 400 ms of a
/// sound, which suits short one-shots as well as music.
/// </summary>
public static class Loudness
{
    /// <summary>Length of the sliding window, in seconds.</summary>
    public const double WindowSeconds = 0.4;

    /// <summary>The loudness of silence, or of anything quieter.</summary>
    public const double Silence = -120;

    private const double HopSeconds = 0.01;

    /// <summary>
    /// Each stereo channel's gain when a centred mono sound is played on the desktop (raylib's pan law,
    /// 0.5·p·(3 - p²) at p = 0.5); with both channels counted, a mono sound plays this many LU away from its own measure.
    /// </summary>
    public const float CentrePanGain = 0.6875f;

    public static readonly double CentredStereoOffset = 10 * Math.Log10(2 * CentrePanGain * CentrePanGain);

    /// <summary>The loudest 400 ms of a mono sound played alone (followed and preceded by silence), in LUFS.</summary>
    public static double MomentaryMax(ReadOnlySpan<float> samples, int sampleRate)
    {
        var window = (int)Math.Round(WindowSeconds * sampleRate);
        var hop = Math.Max(1, (int)Math.Round(HopSeconds * sampleRate));

        // Squares of the K-weighted signal, with a window of silence after it so a short sound is measured whole.
        var squares = new double[samples.Length + window];
        var weighting = new KWeighting(sampleRate);
        for (var i = 0; i < squares.Length; i++)
        {
            var y = weighting.Process(i < samples.Length ? samples[i] : 0.0);
            squares[i] = y * y;
        }

        var sum = 0.0;
        var loudest = 0.0;
        for (var i = 0; i < squares.Length; i++)
        {
            sum += squares[i];
            if (i >= window)
            {
                sum -= squares[i - window];
            }

            if (i % hop == 0 || i == squares.Length - 1)
            {
                loudest = Math.Max(loudest, sum / window);
            }
        }

        return ToLufs(loudest);
    }

    /// <summary>A mono clip's loudest 400 ms as the desktop plays it: at the given gain, centred in stereo.</summary>
    public static double AsPlayed(AudioClip clip, float gain)
    {
        ArgumentNullException.ThrowIfNull(clip);
        return gain <= 0 ? Silence : MomentaryMax(clip.Samples, clip.SampleRate) + (20 * Math.Log10(gain)) + CentredStereoOffset;
    }

    private static double ToLufs(double meanSquare) => meanSquare <= 1e-12 ? Silence : -0.691 + (10 * Math.Log10(meanSquare));

    /// <summary>The two filters of the K curve, designed for any sample rate: a +4 dB shelf above 1.7 kHz and a high-pass at 38 Hz.</summary>
    private sealed class KWeighting
    {
        private readonly Stage _shelf;
        private readonly Stage _highPass;

        public KWeighting(int sampleRate)
        {
            var k = Math.Tan(Math.PI * 1681.974450955533 / sampleRate);
            const double q = 0.7071752369554196;
            var vh = Math.Pow(10, 3.999843853973347 / 20);
            var vb = Math.Pow(vh, 0.4996667741545416);
            var a0 = 1 + (k / q) + (k * k);
            _shelf = new Stage(
                (vh + (vb * k / q) + (k * k)) / a0,
                2 * ((k * k) - vh) / a0,
                (vh - (vb * k / q) + (k * k)) / a0,
                2 * ((k * k) - 1) / a0,
                (1 - (k / q) + (k * k)) / a0);

            k = Math.Tan(Math.PI * 38.13547087602444 / sampleRate);
            const double q2 = 0.5003270373238773;
            a0 = 1 + (k / q2) + (k * k);
            _highPass = new Stage(1, -2, 1, 2 * ((k * k) - 1) / a0, (1 - (k / q2) + (k * k)) / a0);
        }

        public double Process(double x) => _highPass.Process(_shelf.Process(x));

        private sealed class Stage(double b0, double b1, double b2, double a1, double a2)
        {
            private double _x1;
            private double _x2;
            private double _y1;
            private double _y2;

            public double Process(double x)
            {
                var y = (b0 * x) + (b1 * _x1) + (b2 * _x2) - (a1 * _y1) - (a2 * _y2);
                _x2 = _x1;
                _x1 = x;
                _y2 = _y1;
                _y1 = y;
                return y;
            }
        }
    }
}
