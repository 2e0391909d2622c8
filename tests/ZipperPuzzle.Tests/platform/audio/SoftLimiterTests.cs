/*
 * Checks the limiter on 440 Hz tones, both far over full scale and just under its threshold.
 * Process changes the array in place and the limiter carries its gain from one call to the next,
 * so the recovery test must send the burst and the quiet tone through the same instance.
 */
namespace ZipperPuzzle.Tests.Platform.Audio;

public class SoftLimiterTests
{
    private const int Rate = 44100;

    [Theory]
    [InlineData(1.2f)]
    [InlineData(3f)]
    [InlineData(50f)]
    public void A_burst_far_over_full_scale_is_held_under_it_and_the_gain_recovers_after(float amplitude)
    {
        var limiter = new SoftLimiter(Rate);
        var burst = Tone(amplitude, Rate / 5);
        limiter.Process(burst);

        Assert.All(burst, s => Assert.InRange(s, -1f, 1f));
        Assert.True(limiter.Gain < 0.9f, "a loud burst should have turned the gain down");

        var after = Tone(0.3f, Rate);
        limiter.Process(after);
        Assert.True(limiter.Gain > 0.99f, $"one second of quiet sound should bring the gain back, it is {limiter.Gain:0.00}");
        // One cycle is about 100 samples, so the last 200 include a peak and their maximum shows
        // the tone's full level.
        Assert.Equal(0.3f, after[^200..].Max(), 2);
    }

    [Fact]
    public void Sound_under_the_threshold_passes_untouched()
    {
        var limiter = new SoftLimiter(Rate);
        var tone = Tone(SoftLimiter.Threshold - 0.01f, Rate / 2);
        // Process overwrites its input, so the comparison needs a copy taken beforehand.
        var original = (float[])tone.Clone();

        limiter.Process(tone);

        Assert.Equal(original, tone);
    }

    private static float[] Tone(float amplitude, int count) =>
        [.. Enumerable.Range(0, count).Select(i => amplitude * MathF.Sin(MathF.Tau * 440f * i / Rate))];
}
