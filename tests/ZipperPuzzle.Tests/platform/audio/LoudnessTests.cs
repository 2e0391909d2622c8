namespace ZipperPuzzle.Tests.Platform.Audio;

public class LoudnessTests
{
    [Theory]
    [InlineData(48000, 997, 1.0, -3.01)] // the standard's own reference: a full-scale 1 kHz tone reads -3.01 LUFS
    [InlineData(44100, 997, 0.5, -9.03)]
    [InlineData(44100, 100, 1.0, -4.9)] // under the shelf, and 1.2 dB down the 38 Hz high-pass
    public void A_steady_tone_reads_as_the_standard_says(int sampleRate, double hz, double amplitude, double expected)
    {
        var tone = Tone(sampleRate, hz, amplitude, seconds: 1);

        Assert.InRange(Loudness.MomentaryMax(tone, sampleRate), expected - 0.15, expected + 0.15);
    }

    [Fact]
    public void A_short_sound_is_measured_over_the_whole_window()
    {
        // 100 ms of tone fills a quarter of the 400 ms window: 6 dB under the same tone held.
        var held = Loudness.MomentaryMax(Tone(44100, 997, 1, 1), 44100);
        var short100 = Loudness.MomentaryMax(Tone(44100, 997, 1, 0.1), 44100);

        Assert.InRange(held - short100, 5.9, 6.2);
    }

    [Fact]
    public void Playing_centred_in_stereo_and_at_a_gain_moves_the_reading()
    {
        var clip = new AudioClip("tone", Tone(44100, 997, 1, 1), 44100);

        Assert.InRange(Loudness.AsPlayed(clip, 0.5f) - Loudness.MomentaryMax(clip.Samples, 44100), -6.02 - 0.25, -6.02 - 0.23);
        Assert.Equal(Loudness.Silence, Loudness.AsPlayed(clip, 0f));
        Assert.Equal(Loudness.Silence, Loudness.MomentaryMax(new float[100], 44100));
    }

    private static float[] Tone(int sampleRate, double hz, double amplitude, double seconds) =>
        [.. Enumerable.Range(0, (int)(seconds * sampleRate)).Select(i => (float)(amplitude * Math.Sin(2 * Math.PI * hz * i / sampleRate)))];
}
