using ZipperPuzzle.Content.Sounds;

namespace ZipperPuzzle.Tests.Content.Sounds;

public class GameSoundsTests
{
    private static readonly GameSounds Sounds = GameSounds.Shared;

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
        { "click", 0.03f, 0.08f },
        { "back-click", 0.1f, 0.2f },
        { "negative", 0.25f, 0.35f },
        { "purchase", 0.4f, 0.6f },
        { "item-lock", 0.2f, 0.3f },
        { "win", 1f, 1.4f },
        { "unlock", 0.4f, 0.6f },
        { "node-selected", 0.08f, 0.16f },
        { "teleport", 0.25f, 0.35f },
        { "coin-land", 0.05f, 0.1f },
        { "undo-whoosh", 0.25f, 0.35f },
        { "music-loop", 16f, 24f },
    };

    [Fact]
    public void Every_build_produces_the_same_samples()
    {
        var fresh = new GameSounds();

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
        var (minPeak, maxPeak) = clip == Sounds.MusicLoop ? (0.3f, 0.5f) : (0.3f, 0.95f);

        Assert.Equal(GameSounds.SampleRate, clip.SampleRate);
        Assert.InRange(clip.Length, minSeconds, maxSeconds);
        Assert.All(samples, s => Assert.True(float.IsFinite(s)));
        Assert.InRange(Signal.Peak(samples), minPeak, maxPeak);

        // Starting or stopping away from zero is heard as a click.
        Assert.InRange(samples[0], -1e-3f, 1e-3f);
        Assert.InRange(samples[1], -0.1f, 0.1f);
        Assert.InRange(samples[^1], -1e-3f, 1e-3f);
        Assert.True(Signal.Rms(samples.AsSpan(^(GameSounds.SampleRate / 500)..)) < 0.01, "the last 2 ms should have faded out");
    }

    [Fact]
    public void Opening_zippers_brighten_and_closing_zippers_darken()
    {
        foreach (var open in Sounds.ZipperOpen)
        {
            var (start, end) = Signal.BrightnessOfFirstAndLastThird(open.Samples);
            Assert.True(end > 1.1 * start, $"{open.Name} should rise: {start:F0} Hz -> {end:F0} Hz");
        }

        foreach (var close in Sounds.ZipperClose)
        {
            var (start, end) = Signal.BrightnessOfFirstAndLastThird(close.Samples);
            Assert.True(start > 1.1 * end, $"{close.Name} should fall: {start:F0} Hz -> {end:F0} Hz");
        }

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
            Assert.DoesNotContain(variants, b => b != a && b.Samples.AsSpan().SequenceEqual(a.Samples));
        }
    }

    [Fact]
    public void Music_loops_without_a_jump_and_sits_under_the_effects()
    {
        var music = Sounds.MusicLoop.Samples;
        const int window = 64;
        var around = music[^window..].Concat(music[..window]).ToArray();
        var largestStepNearSeam = around.Zip(around.Skip(1), (a, b) => Math.Abs(b - a)).Max();

        Assert.True(Math.Abs(music[0] - music[^1]) <= largestStepNearSeam + 1e-4f, "the seam should be no bigger a step than its neighbours");

        var effectRms = Sounds.All.Where(c => c != Sounds.MusicLoop).Select(c => Signal.Rms(c.Samples)).Order().ToList();
        var medianEffectRms = effectRms[effectRms.Count / 2];
        Assert.True(Signal.Rms(music) < 0.5 * medianEffectRms, $"music RMS {Signal.Rms(music):F3} vs effects {medianEffectRms:F3}");
    }

    private static class Signal
    {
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
            double slope = 0, energy = 0;
            for (var i = 1; i < samples.Length; i++)
            {
                var step = samples[i] - samples[i - 1];
                slope += step * step;
                energy += samples[i] * samples[i];
            }

            return Math.Sqrt(slope / energy) * GameSounds.SampleRate / (2 * Math.PI);
        }

        public static (double Start, double End) BrightnessOfFirstAndLastThird(float[] samples)
        {
            var third = samples.Length / 3;
            return (Brightness(samples.AsSpan(0, third)), Brightness(samples.AsSpan(^third..)));
        }
    }
}
