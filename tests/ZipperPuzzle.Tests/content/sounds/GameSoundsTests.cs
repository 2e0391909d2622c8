/*
 * Checks the game's generated sound clips by measuring their samples, with no audio device
 * involved. The tests read one shared GameSounds, and a second is built just to show that
 * generation repeats exactly. The nested Signal class supplies the measurements: peak, RMS, a
 * brightness estimate in Hz and the share of energy in a frequency band, the last through its own
 * Fourier transform. A new clip needs a row in ExpectedClips and an entry in the property list, or
 * the listing test fails.
 */
using ZipperPuzzle.Content.Sounds;

namespace ZipperPuzzle.Tests.Content.Sounds;

public class GameSoundsTests
{
    private static readonly GameSounds Sounds = GameSounds.Shared;

    /// <summary>
    /// Each row holds a clip name with its shortest and longest allowed length in seconds. The
    /// names also serve as the full list that All is compared with.
    /// </summary>
    public static TheoryData<string, float, float> ExpectedClips => new()
    {
        { "zipper-open-1", 0.35f, 0.5f },
        { "zipper-open-2", 0.35f, 0.5f },
        { "zipper-open-3", 0.35f, 0.5f },
        { "zipper-close-1", 0.35f, 0.5f },
        { "zipper-close-2", 0.35f, 0.5f },
        { "zipper-close-3", 0.35f, 0.5f },
        { "combo-chime", 0.3f, 0.5f },
        { "bad-move", 0.4f, 0.6f },
        { "click", 0.06f, 0.12f },
        { "back-click", 0.1f, 0.2f },
        { "negative", 0.25f, 0.35f },
        { "purchase", 0.4f, 0.6f },
        { "item-lock", 0.2f, 0.3f },
        { "win", 1f, 1.4f },
        { "unlock", 0.4f, 0.6f },
        { "node-selected", 0.12f, 0.2f },
        { "teleport", 0.25f, 0.35f },
        { "coin-land", 0.1f, 0.18f },
        { "undo-whoosh", 0.25f, 0.35f },
        { "music-loop", 16f, 24f },
    };

    [Fact]
    public void Every_build_produces_the_same_samples()
    {
        var fresh = new GameSounds();

        // Comparing names first also compares counts. Zip stops at the shorter list, so a missing
        // clip would otherwise go unnoticed.
        Assert.Equal(Sounds.All.Select(c => c.Name), fresh.All.Select(c => c.Name));
        Assert.All(Sounds.All.Zip(fresh.All), pair => Assert.True(pair.First.Samples.AsSpan().SequenceEqual(pair.Second.Samples)));
    }

    [Fact]
    public void All_lists_every_clip_once()
    {
        AudioClip[] properties =
        [
            .. Sounds.ZipperOpen, .. Sounds.ZipperClose, Sounds.ComboChime, Sounds.BadMove, Sounds.Click, Sounds.BackClick,
            Sounds.Negative, Sounds.Purchase, Sounds.ItemLock, Sounds.Win, Sounds.Unlock, Sounds.NodeSelected,
            Sounds.Teleport, Sounds.CoinLand, Sounds.UndoWhoosh, Sounds.MusicLoop,
        ];

        Assert.Equal(properties, Sounds.All);
        // Both sides are sorted, so row order is free, but a duplicated or missing name still
        // fails.
        Assert.Equal(ExpectedClips.Select(row => (string)row[0]).Order(), Sounds.All.Select(c => c.Name).Order());
        Assert.Equal(3, Sounds.ZipperOpen.Count);
        Assert.Equal(3, Sounds.ZipperClose.Count);
    }

    [Theory]
    [MemberData(nameof(ExpectedClips))]
    public void Every_clip_is_clean(string name, float minSeconds, float maxSeconds)
    {
        var clip = Sounds.All.Single(c => c.Name == name);
        var samples = clip.Samples;

        Assert.Equal(GameSounds.SampleRate, clip.SampleRate);
        Assert.InRange(clip.Length, minSeconds, maxSeconds);
        Assert.All(samples, s => Assert.True(float.IsFinite(s)));
        // The lower bound catches a clip that is all but silent, the upper one a clip that goes
        // over the ceiling beyond rounding.
        Assert.InRange(Signal.Peak(samples), 0.05f, ClipBuilder.PeakCeiling + 1e-6f);

        if (clip == Sounds.MusicLoop)
        {
            return; // it never starts or stops: its end runs into its start, see the seam test
        }

        // Starting or stopping away from zero is heard as a click.
        Assert.InRange(samples[0], -1e-3f, 1e-3f);
        Assert.InRange(samples[1], -0.1f, 0.1f);
        Assert.InRange(samples[^1], -1e-3f, 1e-3f);
        // SampleRate / 500 samples last 2 ms; at 48000 Hz that would be 96. A stretch is measured
        // because one final sample could be near zero merely by crossing it.
        Assert.True(Signal.Rms(samples.AsSpan(^(GameSounds.SampleRate / 500)..)) < 0.01, "the last 2 ms should have faded out");
    }

    [Fact]
    public void Opening_zippers_brighten_and_closing_zippers_darken()
    {
        foreach (var open in Sounds.ZipperOpen)
        {
            var (start, end) = Signal.BrightnessOfFirstAndLastThird(open.Samples);
            // The 10% margin keeps a negligible drift from passing: a start of 1000 Hz needs an
            // end above 1100 Hz.
            Assert.True(end > 1.1 * start, $"{open.Name} should rise: {start:F0} Hz -> {end:F0} Hz");
        }

        foreach (var close in Sounds.ZipperClose)
        {
            var (start, end) = Signal.BrightnessOfFirstAndLastThird(close.Samples);
            Assert.True(start > 1.1 * end, $"{close.Name} should fall: {start:F0} Hz -> {end:F0} Hz");
        }

        // Setting the dullest opening against the brightest closing covers every pairing of the
        // two groups at once.
        var dullestOpen = Sounds.ZipperOpen.Min(c => Signal.Brightness(c.Samples));
        var brightestClose = Sounds.ZipperClose.Max(c => Signal.Brightness(c.Samples));
        Assert.True(brightestClose < dullestOpen, "closing should sound duller than opening");
    }

    [Fact]
    public void Zipper_variants_differ()
    {
        var variants = Sounds.ZipperOpen.Concat(Sounds.ZipperClose).ToList();

        foreach (var a in variants)
        {
            // The b != a condition leaves out the clip itself, which would otherwise match its own
            // samples.
            Assert.DoesNotContain(variants, b => b != a && b.Samples.AsSpan().SequenceEqual(a.Samples));
        }
    }

    [Fact]
    public void Opening_zippers_keep_most_of_their_sound_out_of_the_harsh_band()
    {
        // The 2.6-5.2 kHz octave is where the ear is most sensitive and a run of ticks turns shrill.
        foreach (var open in Sounds.ZipperOpen)
        {
            var harsh = Signal.BandFraction(open.Samples, open.SampleRate, 2600, 5200);
            // The two bands leave out 1500 to 2600 Hz, whose energy counts only in the total, so
            // neither check implies the other.
            var body = Signal.BandFraction(open.Samples, open.SampleRate, 200, 1500);
            Assert.True(harsh < 0.25, $"{open.Name} has {harsh:P0} of its energy in 2.6-5.2 kHz");
            Assert.True(body > 0.5, $"{open.Name} has only {body:P0} of its energy in 200-1500 Hz");
        }
    }

    private static class Signal
    {
        /// <summary>The share of a sound's energy between two frequencies, from its spectrum.</summary>
        public static double BandFraction(float[] samples, int sampleRate, double lowHz, double highHz)
        {
            // Fft needs a power of two, so the tail is padded with zeros: 20000 samples would
            // become 32768.
            var size = (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)samples.Length);
            var spectrum = new System.Numerics.Complex[size];
            for (var i = 0; i < samples.Length; i++)
            {
                spectrum[i] = samples[i];
            }

            Fft(spectrum);
            double band = 0, total = 0;
            // Bin 0 is the constant offset, not sound, and for real input the upper half mirrors
            // the lower, so both are skipped.
            for (var k = 1; k < size / 2; k++)
            {
                var hz = k * (double)sampleRate / size;
                var energy = spectrum[k].Magnitude * spectrum[k].Magnitude;
                total += energy;
                // The low edge is included and the high edge is not, so adjoining bands never
                // count a bin twice.
                band += hz >= lowHz && hz < highHz ? energy : 0;
            }

            return band / total;
        }

        /// <summary>
        /// In-place radix-2 transform without scaling, which is enough for a ratio of energies. The
        /// length must be a power of two.
        /// </summary>
        private static void Fft(System.Numerics.Complex[] x)
        {
            var n = x.Length;
            // Puts the samples in bit-reversed order, with j counting in reversed bits alongside
            // i: for n = 8, i = 1, 2, 3 gives j = 4, 2, 6. Swapping only when i < j keeps a pair
            // from being swapped back.
            for (int i = 1, j = 0; i < n; i++)
            {
                var bit = n >> 1;
                for (; (j & bit) != 0; bit >>= 1)
                {
                    j ^= bit;
                }

                j ^= bit;
                if (i < j)
                {
                    (x[i], x[j]) = (x[j], x[i]);
                }
            }

            // Merges neighbouring transforms of half the length into one, doubling from 2 up to n.
            // This relies on the reordering above.
            for (var length = 2; length <= n; length <<= 1)
            {
                var step = System.Numerics.Complex.FromPolarCoordinates(1, -2 * Math.PI / length);
                for (var start = 0; start < n; start += length)
                {
                    var w = System.Numerics.Complex.One;
                    for (var k = 0; k < length / 2; k++)
                    {
                        // Both values are read before either slot is overwritten, as the results
                        // go back into the same places.
                        var even = x[start + k];
                        var odd = x[start + k + (length / 2)] * w;
                        x[start + k] = even + odd;
                        x[start + k + (length / 2)] = even - odd;
                        w *= step;
                    }
                }
            }
        }

        public static float Peak(ReadOnlySpan<float> samples)
        {
            var peak = 0f;
            foreach (var s in samples)
            {
                peak = Math.Max(peak, Math.Abs(s));
            }

            return peak;
        }

        public static double Rms(ReadOnlySpan<float> samples)
        {
            var sum = 0.0;
            foreach (var s in samples)
            {
                sum += s * s;
            }

            return Math.Sqrt(sum / samples.Length);
        }

        /// <summary>
        /// RMS frequency in Hz from the energy of the first difference against the signal's own energy: a cheap stand-in for
        /// the centre of mass of the frequencies, rising with both pulse rate and filter centre.
        /// </summary>
        public static double Brightness(ReadOnlySpan<float> samples)
        {
            // Loudness cancels out because both sums grow with the square of the amplitude. The
            // sums start at the second sample, the first that has a predecessor.
            double slope = 0, energy = 0;
            for (var i = 1; i < samples.Length; i++)
            {
                var step = samples[i] - samples[i - 1];
                slope += step * step;
                energy += samples[i] * samples[i];
            }

            // For a low sine of f Hz the root is close to 2 * pi * f / SampleRate, so the result
            // is close to f. It reads low near the top: at half the sample rate the root is 2,
            // giving about 0.32 of the rate instead of 0.5.
            return Math.Sqrt(slope / energy) * GameSounds.SampleRate / (2 * Math.PI);
        }

        public static (double Start, double End) BrightnessOfFirstAndLastThird(float[] samples)
        {
            // Whole-number division leaves any remainder in the unmeasured middle: 100 samples
            // give 33 at each end and skip 34.
            var third = samples.Length / 3;
            return (Brightness(samples.AsSpan(0, third)), Brightness(samples.AsSpan(^third..)));
        }
    }
}
