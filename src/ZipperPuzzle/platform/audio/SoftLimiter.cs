namespace ZipperPuzzle.Platform.Audio;

/// <summary>
/// Keeps a mixed signal under <see cref="Ceiling"/> without bending a single sample: the signal is delayed by
/// <see cref="LookAheadSeconds"/>, and the gain that a coming peak needs is reached, on a smooth ramp, by the time that
/// peak leaves the delay. The gain then recovers slowly. The output is always the delayed input times a gain, so a
/// loud transient is turned down, never distorted. Peaks are judged between samples too (where a reconstructed
/// waveform can rise above both neighbours), so the mix's true peak stays under -1 dBTP on any device, mono or stereo.
/// </summary>
public sealed class SoftLimiter
{
    /// <summary>The highest sample level the limiter lets out (-1.5 dBFS), leaving room for peaks between samples.</summary>
    public const float Ceiling = 0.8414f;

    /// <summary>How far ahead the limiter looks, which is also how late the mix comes out.</summary>
    public const float LookAheadSeconds = 0.003f;

    // A hair under the ceiling, so the rounding of the gain's running average cannot reach past it.
    private const float Margin = 0.9995f;

    private readonly int _lookAhead;
    private readonly float _release;
    private readonly float[] _delay;
    private readonly float[] _needed;
    private readonly float[] _ramp;
    // The detector judges the waveform between samples from the eight samples on each side of the point.
    private const int DetectorTaps = 16;
    private const int Half = DetectorTaps / 2;
    private const int Phases = 3;
    private static readonly float[,] Interpolator = BuildInterpolator();

    private readonly float[] _history = new float[DetectorTaps];
    private int _historyAt;
    private int _at;
    private int _delayAt;
    private int _rampAt;
    private double _rampSum;
    private float _held = 1f;

    public SoftLimiter(int sampleRate, float releaseSeconds = 0.15f)
    {
        _lookAhead = Math.Max(1, (int)MathF.Round(LookAheadSeconds * sampleRate));
        _release = 1f - MathF.Exp(-1f / (releaseSeconds * sampleRate));
        // The detector reports on the sample Half places back, so the signal waits that much longer.
        _delay = new float[_lookAhead + Half];
        _needed = new float[_lookAhead + 1];
        Array.Fill(_needed, 1f);
        _ramp = new float[_lookAhead + 1];
        Array.Fill(_ramp, 1f);
        _rampSum = _ramp.Length;
    }

    /// <summary>The gain applied to the last sample, 1 when the limiter is at rest.</summary>
    public float Gain { get; private set; } = 1f;

    /// <summary>How many samples the output lags behind the input.</summary>
    public int Latency => _delay.Length;

    public void Process(Span<float> samples)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            var x = samples[i];

            // The gain this sample (and the stretch just before it) needs, over a window that reaches as far ahead as
            // the delay: its lowest value is where the ramp must have arrived when the delayed sample comes out.
            _needed[_at] = MathF.Min(1f, Margin * Ceiling / MathF.Max(DetectedPeak(x), 1e-9f));
            var lowest = 1f;
            foreach (var n in _needed)
            {
                lowest = MathF.Min(lowest, n);
            }

            // Down at once to what the window needs, up again slowly.
            _held = lowest < _held ? lowest : _held + ((lowest - _held) * _release);

            // A moving average over the window's length turns the step down into a ramp that is complete when the
            // sample that asked for it leaves the delay; each term is at most that sample's need, so the average is too.
            _rampSum += _held - _ramp[_rampAt];
            _ramp[_rampAt] = _held;
            _rampAt = (_rampAt + 1) % _ramp.Length;
            Gain = (float)Math.Min(_rampSum / _ramp.Length, 1.0);
            _at = (_at + 1) % _needed.Length;

            var delayed = _delay[_delayAt];
            _delay[_delayAt] = x;
            _delayAt = (_delayAt + 1) % _delay.Length;
            samples[i] = delayed * Gain;
        }
    }

    /// <summary>
    /// The highest level of the waveform between the two samples in the middle of the detector's window, the samples
    /// themselves included, from a windowed-sinc interpolation at three points between them (a four-times oversampled
    /// true-peak meter in small). The window holds the latest <see cref="DetectorTaps"/> samples.
    /// </summary>
    private float DetectedPeak(float x)
    {
        _history[_historyAt] = x;
        _historyAt = (_historyAt + 1) % DetectorTaps;

        // Oldest first: the pair looked at is samples Half - 1 and Half of the window.
        var left = _history[(_historyAt + Half - 1) % DetectorTaps];
        var peak = MathF.Max(MathF.Abs(left), MathF.Abs(_history[(_historyAt + Half) % DetectorTaps]));
        for (var phase = 0; phase < Phases; phase++)
        {
            var y = 0f;
            for (var k = 0; k < DetectorTaps; k++)
            {
                y += _history[(_historyAt + k) % DetectorTaps] * Interpolator[phase, k];
            }

            peak = MathF.Max(peak, MathF.Abs(y));
        }

        return peak;
    }

    private static float[,] BuildInterpolator()
    {
        var taps = new float[Phases, DetectorTaps];
        for (var phase = 0; phase < Phases; phase++)
        {
            var t = (phase + 1) / (float)(Phases + 1);
            for (var k = 0; k < DetectorTaps; k++)
            {
                // Distance from the point between samples Half - 1 and Half to sample k.
                var d = (Half - 1 + t) - k;
                var sinc = MathF.Abs(d) < 1e-6f ? 1f : MathF.Sin(MathF.PI * d) / (MathF.PI * d);
                var window = 0.5f + (0.5f * MathF.Cos(MathF.PI * d / Half));
                taps[phase, k] = sinc * window;
            }
        }

        return taps;
    }
}
