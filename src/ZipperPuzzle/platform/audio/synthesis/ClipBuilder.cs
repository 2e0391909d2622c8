using System.Runtime.CompilerServices;

namespace ZipperPuzzle.Platform.Audio.Synthesis;

/// <summary>
/// A buffer of mono samples that sounds are layered into, shaped, and finally turned into an <see cref="AudioClip"/>.
/// Times and lengths are in seconds; anything that would run past the end of the buffer is cut off.
/// </summary>
internal sealed class ClipBuilder
{
    // Moving filters are retuned every few samples: often enough to sound smooth, rarely enough to stay cheap.
    private const int RetuneInterval = 8;

    private readonly float[] samples;

    public ClipBuilder(float seconds, int sampleRate)
    {
        SampleRate = sampleRate;
        samples = new float[(int)MathF.Round(seconds * sampleRate)];
    }

    private ClipBuilder(float[] samples, int sampleRate)
    {
        SampleRate = sampleRate;
        this.samples = samples;
    }

    public int SampleRate { get; }

    public ClipBuilder Copy() => new((float[])samples.Clone(), SampleRate);

    /// <summary>A tone made of sine partials (harmonic or not), the upper ones usually dying faster: bells, plucks, coins, clanks.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public ClipBuilder Partials(float start, float length, float hz, float gain, Envelope envelope, ReadOnlySpan<Partial> partials)
    {
        var (first, count) = Range(start, length);

        // Each partial is a decaying sine by recurrence, y[n + 1] = 2r·cos(w)·y[n] - r²·y[n - 1], which is exact enough
        // in double and much cheaper than calling Sin. Four partials run side by side (padded with silent ones), so their
        // chains overlap instead of waiting on each other.
        var lanes = (partials.Length + 3) & ~3;
        var twoRCos = new double[lanes];
        var rSquared = new double[lanes];
        var previous = new double[lanes];
        var current = new double[lanes];
        for (var k = 0; k < partials.Length; k++)
        {
            var w = Math.Tau * hz * partials[k].Ratio / SampleRate;
            if (w >= 0.45 * Math.Tau)
            {
                continue;
            }

            var r = Math.Exp(-1.0 / (envelope.Decay * partials[k].DecayScale * SampleRate));
            twoRCos[k] = 2 * r * Math.Cos(w);
            rSquared[k] = r * r;
            previous[k] = -partials[k].Gain * Math.Sin(w) / r;
        }

        for (var i = 0; i < count; i++)
        {
            double sum0 = 0, sum1 = 0, sum2 = 0, sum3 = 0;
            for (var k = 0; k < lanes; k += 4)
            {
                sum0 += Advance(ref current[k], ref previous[k], twoRCos[k], rSquared[k]);
                sum1 += Advance(ref current[k + 1], ref previous[k + 1], twoRCos[k + 1], rSquared[k + 1]);
                sum2 += Advance(ref current[k + 2], ref previous[k + 2], twoRCos[k + 2], rSquared[k + 2]);
                sum3 += Advance(ref current[k + 3], ref previous[k + 3], twoRCos[k + 3], rSquared[k + 3]);
            }

            samples[first + i] += gain * envelope.Ramp(i / (float)SampleRate, length) * (float)(sum0 + sum1 + (sum2 + sum3));
        }

        return this;
    }

    /// <summary>Several notes sharing one envelope and timbre, rendered in a single pass.</summary>
    public ClipBuilder Chord(float start, float length, ReadOnlySpan<float> hz, float gain, Envelope envelope, ReadOnlySpan<Partial> partials)
    {
        var combined = new Partial[hz.Length * partials.Length];
        for (var n = 0; n < hz.Length; n++)
        {
            for (var p = 0; p < partials.Length; p++)
            {
                combined[(n * partials.Length) + p] = partials[p] with { Ratio = hz[n] * partials[p].Ratio };
            }
        }

        return Partials(start, length, 1f, gain, envelope, combined);
    }

    /// <summary>An oscillator gliding exponentially from one pitch to another, optionally through an enveloped low-pass.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public ClipBuilder Glide(
        float start, float length, float fromHz, float toHz, Waveform shape, float gain, Envelope envelope, FilterEnvelope? filter = null)
    {
        var (first, count) = Range(start, length);
        var oscillator = new Oscillator(shape);
        var lowPass = new Biquad();
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)SampleRate;
            var level = envelope.Gain(t, length);
            var value = oscillator.Next(Sweep(fromHz, toHz, t / length), SampleRate);
            if (filter is { } f)
            {
                if (i % RetuneInterval == 0)
                {
                    lowPass.TuneLowPass(f.ClosedHz + ((f.OpenHz - f.ClosedHz) * level), f.Q, SampleRate);
                }

                value = lowPass.Process(value);
            }

            samples[first + i] += gain * level * value;
        }

        return this;
    }

    /// <summary>Noise through a band-pass whose centre glides from one frequency to another: whooshes, swishes, hiss.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public ClipBuilder Noise(
        float start, float length, float fromHz, float toHz, float q, float gain, Envelope envelope, SeededNoise noise)
    {
        var (first, count) = Range(start, length);
        var bandPass = new Biquad();
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)SampleRate;
            if (i % RetuneInterval == 0)
            {
                bandPass.TuneBandPass(Sweep(fromHz, toHz, t / length), q, SampleRate);
            }

            samples[first + i] += gain * envelope.Gain(t, length) * bandPass.Process(noise.Next());
        }

        return this;
    }

    /// <summary>
    /// A train of tiny noise bursts whose rate glides from one value to another, each burst a little louder or softer
    /// than the last and, with <paramref name="jitter"/>, a little early or late (each gap stretched or shrunk by up
    /// to that fraction): the teeth of a zipper, a ratchet. Raw and broadband; filter it afterwards.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public ClipBuilder Teeth(float start, float length, float fromRate, float toRate, float toothDecay, SeededNoise noise, float jitter = 0f)
    {
        var (first, count) = Range(start, length);
        var decayPerSample = MathF.Exp(-1f / (toothDecay * SampleRate));
        var phase = 1f;
        var gap = 1f;
        var tooth = 0f;
        for (var i = 0; i < count; i++)
        {
            phase += Sweep(fromRate, toRate, i / (float)count) / (SampleRate * gap);
            if (phase >= 1f)
            {
                phase -= 1f;
                tooth = 0.6f + (0.4f * noise.NextUnit());
                gap = 1f + (jitter * noise.Next());
            }

            samples[first + i] += tooth * noise.Next();
            tooth *= decayPerSample;
        }

        return this;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public ClipBuilder BandPassSweep(float fromHz, float toHz, float q)
    {
        var filter = new Biquad();
        for (var i = 0; i < samples.Length; i++)
        {
            if (i % RetuneInterval == 0)
            {
                filter.TuneBandPass(Sweep(fromHz, toHz, i / (float)samples.Length), q, SampleRate);
            }

            samples[i] = filter.Process(samples[i]);
        }

        return this;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public ClipBuilder LowPass(float hz, float q = 0.707f)
    {
        var filter = new Biquad();
        filter.TuneLowPass(hz, q, SampleRate);
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = filter.Process(samples[i]);
        }

        return this;
    }

    /// <summary>Multiplies the whole buffer by an envelope spanning its full length.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public ClipBuilder Shape(Envelope envelope)
    {
        var length = samples.Length / (float)SampleRate;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= envelope.Gain(i / (float)SampleRate, length);
        }

        return this;
    }

    /// <summary>Soft-clips the loudest spikes (tanh), so spiky sounds such as zipper teeth sit as loud as smooth ones.</summary>
    public ClipBuilder Saturate(float drive)
    {
        var loudest = Peak();
        if (loudest == 0f)
        {
            return this;
        }

        var scale = drive / loudest;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = MathF.Tanh(samples[i] * scale);
        }

        return this;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public ClipBuilder Mix(ClipBuilder other, float gain, float offset = 0f)
    {
        var (first, count) = Range(offset, other.samples.Length / (float)SampleRate);
        for (var i = 0; i < count; i++)
        {
            samples[first + i] += gain * other.samples[i];
        }

        return this;
    }

    /// <summary>
    /// A damped feedback echo for a looping clip: repeats falling off the end come back in at the start,
    /// so the loop point stays seamless.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public ClipBuilder LoopEcho(float delay, float feedback, float damping)
    {
        var dry = (float[])samples.Clone();
        var delaySamples = (int)MathF.Round(delay * SampleRate);
        var smoothed = 0f;

        // The second lap hears the tail the first lap left at the end of the buffer.
        for (var lap = 0; lap < 2; lap++)
        {
            for (var i = 0; i < samples.Length; i++)
            {
                var echoed = samples[(i - delaySamples + samples.Length) % samples.Length];
                smoothed += damping * (echoed - smoothed);
                samples[i] = dry[i] + (feedback * smoothed);
            }
        }

        return this;
    }

    /// <summary>
    /// Fades both edges so the clip starts and ends in silence, scales it so its loudest 400 ms measure the given
    /// loudness (LUFS) and wraps it up. A sound too spiky to get that loud stops at <see cref="PeakCeiling"/>.
    /// </summary>
    public AudioClip Finish(string name, double loudness, float fadeIn = 0.002f, float fadeOut = 0.015f)
    {
        Fade(fadeIn, fadeOut);
        return Wrap(name, loudness);
    }

    /// <summary>Finishes a clip that loops: no fades, since its end runs straight into its start.</summary>
    public AudioClip FinishLoop(string name, double loudness) => Wrap(name, loudness);

    /// <summary>
    /// Folds everything past the first <paramref name="loopSeconds"/> back onto the start, as it would sound when the
    /// loop plays again: notes ringing over the loop point carry on into the next lap instead of being cut.
    /// </summary>
    public ClipBuilder WrapAround(float loopSeconds)
    {
        var loop = new float[Math.Min(samples.Length, (int)MathF.Round(loopSeconds * SampleRate))];
        for (var i = 0; i < samples.Length; i++)
        {
            loop[i % loop.Length] += samples[i];
        }

        return new ClipBuilder(loop, SampleRate);
    }

    /// <summary>The highest sample a finished clip may have, so it never reaches full scale on its own.</summary>
    public const float PeakCeiling = 0.98f;

    private AudioClip Wrap(string name, double loudness)
    {
        var measured = Loudness.MomentaryMax(samples, SampleRate);
        var loudest = Peak();
        if (loudest > 0f)
        {
            var scale = MathF.Min((float)Math.Pow(10, (loudness - measured) / 20), PeakCeiling / loudest);
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] *= scale;
            }
        }

        return new AudioClip(name, samples, SampleRate);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static double Advance(ref double current, ref double previous, double twoRCos, double rSquared)
    {
        var value = current;
        current = (twoRCos * current) - (rSquared * previous);
        previous = value;
        return value;
    }

    private static float Sweep(float from, float to, float progress) =>
        from == to ? from : from * MathF.Pow(to / from, progress);

    private float Peak()
    {
        var loudest = 0f;
        foreach (var sample in samples)
        {
            loudest = MathF.Max(loudest, MathF.Abs(sample));
        }

        return loudest;
    }

    private void Fade(float fadeIn, float fadeOut)
    {
        var inCount = Math.Min(samples.Length, (int)(fadeIn * SampleRate));
        var outCount = Math.Min(samples.Length, (int)(fadeOut * SampleRate));
        for (var i = 0; i < inCount; i++)
        {
            samples[i] *= i / (float)inCount;
        }

        for (var i = 0; i < outCount; i++)
        {
            samples[samples.Length - 1 - i] *= i / (float)outCount;
        }
    }

    private (int First, int Count) Range(float start, float length)
    {
        var first = Math.Clamp((int)MathF.Round(start * SampleRate), 0, samples.Length);
        var count = Math.Min((int)MathF.Round(length * SampleRate), samples.Length - first);
        return (first, Math.Max(count, 0));
    }
}
