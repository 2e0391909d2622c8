namespace ZipperPuzzle.Tests.Platform.Audio;

public class SoftLimiterTests
{
    private const int Rate = 44100;

    [Theory]
    [InlineData(1.2f)]
    [InlineData(3f)]
    [InlineData(50f)]
    public void A_burst_far_over_full_scale_is_held_under_the_ceiling_and_the_gain_recovers_after(float amplitude)
    {
        var limiter = new SoftLimiter(Rate);
        var burst = Tone(amplitude, Rate / 5, 440f);
        limiter.Process(burst);

        Assert.All(burst, s => Assert.InRange(s, -SoftLimiter.Ceiling, SoftLimiter.Ceiling));
        Assert.True(limiter.Gain < 0.9f, "a loud burst should have turned the gain down");

        var after = Tone(0.3f, Rate, 440f);
        limiter.Process(after);
        Assert.True(limiter.Gain > 0.99f, $"one second of quiet sound should bring the gain back, it is {limiter.Gain:0.00}");
        Assert.Equal(0.3f, after[^200..].Max(), 2);
    }

    [Fact]
    public void Sound_under_the_ceiling_passes_untouched_only_delayed()
    {
        var limiter = new SoftLimiter(Rate);
        var tone = Tone(SoftLimiter.Ceiling - 0.05f, Rate / 2, 440f);
        var original = (float[])tone.Clone();

        limiter.Process(tone);

        Assert.Equal(original[..^limiter.Latency], tone[limiter.Latency..]);
    }

    [Theory]
    [InlineData(440f)]
    [InlineData(3000f)]
    [InlineData(11025f)]
    public void A_step_of_twenty_decibels_is_turned_down_before_it_arrives_and_never_bent(float hz)
    {
        // A tone at -20 dBFS that jumps to full scale, phase-shifted so the high tones put their peaks between samples.
        var quiet = Rate / 4;
        var input = Enumerable.Range(0, Rate / 2)
            .Select(i => (i < quiet ? 0.1f : 1f) * (float)Math.Sin((2 * Math.PI * hz * i / Rate) + (Math.PI / 4)))
            .ToArray();
        var limiter = new SoftLimiter(Rate);
        var output = new float[input.Length];
        var gains = new float[input.Length];
        for (var i = 0; i < input.Length; i++)
        {
            // One sample at a time, so the gain that made each output sample can be read.
            Span<float> one = [input[i]];
            limiter.Process(one);
            output[i] = one[0];
            gains[i] = limiter.Gain;
        }

        var lag = limiter.Latency;
        var stepOut = quiet + lag;

        // Every output sample is the input of one latency ago times the gain of that moment: nothing is bent.
        for (var i = lag; i < output.Length; i++)
        {
            Assert.Equal(input[i - lag] * gains[i], output[i], 6);
        }

        // The gain had started falling before the first loud sample came out, and was down far enough for the loudest.
        Assert.True(gains[stepOut] < 0.99f, $"the gain should fall ahead of the step, it was {gains[stepOut]:0.000}");
        var loudest = quiet + Array.FindIndex(input[quiet..^lag], s => MathF.Abs(s) == input[quiet..^lag].Max(MathF.Abs));
        Assert.True(gains[loudest + lag] * MathF.Abs(input[loudest]) <= SoftLimiter.Ceiling);
        Assert.True(gains[..quiet].All(g => g == 1f), "the quiet part needs no gain reduction");

        Assert.True(output.Max(MathF.Abs) <= SoftLimiter.Ceiling);
        var truePeak = TruePeak.Of(output);
        Assert.True(truePeak < -1, $"true peak {truePeak:0.00} dBTP");
    }

    private static float[] Tone(float amplitude, int count, float hz) =>
        [.. Enumerable.Range(0, count).Select(i => amplitude * MathF.Sin(MathF.Tau * hz * i / Rate))];
}
