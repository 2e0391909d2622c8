/*
 * Checks the clip builder by measuring the finished samples: the spacing of zipper teeth, the
 * loudness that Finish reaches, and the tail that WrapAround folds back to the start of a loop.
 * Builder calls are chained, and Finish or FinishLoop turns the result into a clip.
 */
namespace ZipperPuzzle.Tests.Platform.Audio.Synthesis;

public class ClipBuilderTests
{
    private const int Rate = 44100;

    [Theory]
    [InlineData(0f, 0.0, 0.01)]
    [InlineData(0.15f, 0.05, 0.16)]
    public void Teeth_come_evenly_or_within_the_jitter(float jitter, double minSpread, double maxSpread)
    {
        // 200 teeth a second: a gap of 220 samples, against a tooth that dies within 30.
        var teeth = new ClipBuilder(1f, Rate).Teeth(0f, 1f, 200f, 200f, 0.0006f, new SeededNoise(7), jitter).Finish("teeth", -20);
        // Each gap is divided by the even spacing of 220.5 samples, so 1 means exactly on time.
        var gaps = Onsets(teeth.Samples).Zip(Onsets(teeth.Samples).Skip(1), (a, b) => (b - a) / (Rate / 200.0)).ToList();

        Assert.InRange(gaps.Count, 150, 250);
        // The lower bound matters for the jitter case: it fails if the jitter has no effect.
        Assert.InRange(gaps.Max(g => Math.Abs(g - 1)), minSpread, maxSpread);
        Assert.InRange(gaps.Average(), 0.97, 1.03);
    }

    [Fact]
    public void Finish_sets_the_loudness_unless_the_peak_would_pass_the_ceiling()
    {
        var tone = new ClipBuilder(0.5f, Rate).Glide(0f, 0.5f, 997f, 997f, Waveform.Sine, 0.1f, Envelope.Swell(0.01f, 0.01f));
        var quiet = tone.Copy().Finish("quiet", -20);
        // A full-scale sine reads about -3 LUFS, so reaching 0 would need a peak near 1.41; the
        // ceiling has to win over the target here.
        var tooLoud = tone.Copy().Finish("too loud", 0);

        Assert.InRange(Loudness.MomentaryMax(quiet.Samples, Rate), -20.05, -19.95);
        Assert.Equal(ClipBuilder.PeakCeiling, tooLoud.Samples.Max(), 3);
    }

    [Fact]
    public void WrapAround_carries_what_rings_past_the_loop_point_into_the_start()
    {
        var clip = new ClipBuilder(1.5f, Rate).Glide(0.8f, 0.7f, 440f, 440f, Waveform.Sine, 0.5f, Envelope.Swell(0.01f, 0.01f))
            .WrapAround(1f).FinishLoop("loop", -20);

        // The note runs from 0.8 s to 1.5 s and the loop ends at 1 s, so its last half second
        // lands on 0 to 0.5 s. That leaves 0.5 to 0.8 s silent.
        Assert.Equal(Rate, clip.Samples.Length);
        Assert.True(clip.Samples.AsSpan(Rate / 10, Rate / 10).ToArray().Max() > 0.1f, "the note should carry on at the start");
        Assert.True(clip.Samples.AsSpan(Rate / 2, Rate / 10).ToArray().Max() < 1e-6f, "the middle should stay silent");
    }

    /// <summary>Where each tooth starts: the first loud sample after a stretch of near silence.</summary>
    private static List<int> Onsets(float[] samples)
    {
        var onsets = new List<int>();
        var quiet = 0;
        for (var i = 0; i < samples.Length; i++)
        {
            if (Math.Abs(samples[i]) > 0.02f)
            {
                // Teeth die within 30 samples and start about 220 apart, so more than 100 quiet
                // samples means a new tooth, while a zero crossing inside a tooth does not count.
                // A tooth at the very start has no silence before it and is not listed.
                if (quiet > 100)
                {
                    onsets.Add(i);
                }

                quiet = 0;
            }
            else
            {
                quiet++;
            }
        }

        return onsets;
    }
}
