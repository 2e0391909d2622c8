/*
 * Checks SeededRandom for repeatable sequences and for the bounds of its integer and float ranges.
 * The sampling tests use fixed seeds, so a failure shows again on the next run. Exact float bounds
 * are too rare to meet by sampling, so that test passes an ExtremeRandom to the constructor and
 * forces the lowest or highest draw.
 */
namespace ZipperPuzzle.Tests.Platform.Services;

public sealed class RandomSourceTests
{
    [Fact]
    public void SameSeed_GivesTheSameSequence()
    {
        var first = new SeededRandom(42);
        var second = new SeededRandom(42);
        var other = new SeededRandom(43);

        int[] a = [.. Enumerable.Range(0, 20).Select(_ => first.Range(0, 1000))];
        int[] b = [.. Enumerable.Range(0, 20).Select(_ => second.Range(0, 1000))];
        int[] c = [.. Enumerable.Range(0, 20).Select(_ => other.Range(0, 1000))];

        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
        Assert.Equal(first.Range(0f, 1f), second.Range(0f, 1f));
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 4)]
    [InlineData(int.MaxValue, int.MinValue)]
    public void IntRange_EmptyOrReversed_ReturnsMin(int min, int max)
    {
        Assert.Equal(min, new SeededRandom(1).Range(min, max));
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 0)]
    [InlineData(int.MinValue, int.MaxValue)]
    public void IntRange_StaysInsideMinIncludedMaxExcluded(int min, int max)
    {
        var random = new SeededRandom(7);
        int[] draws = [.. Enumerable.Range(0, 500).Select(_ => random.Range(min, max))];

        // InRange accepts both ends, hence max - 1 for a maximum that must not be drawn.
        Assert.All(draws, value => Assert.InRange(value, min, max - 1));
        // Only tiny spans can be expected to show every value in 500 draws. The cast matters: as
        // int, int.MaxValue - int.MinValue wraps to -1 and would wrongly enter this branch.
        if ((long)max - min <= 3)
        {
            Assert.Equal(Enumerable.Range(min, max - min), draws.Distinct().Order());
        }
    }

    [Theory]
    [InlineData(-1f, 1f)]
    [InlineData(1f, -1f)]
    [InlineData(2.5f, 2.5f)]
    [InlineData(float.MinValue, float.MaxValue)]
    [InlineData(1e-30f, 2e-30f)]
    public void FloatRange_StaysBetweenTheBounds(float min, float max)
    {
        var random = new SeededRandom(11);
        float low = Math.Min(min, max);
        float high = Math.Max(min, max);

        for (int i = 0; i < 500; i++)
        {
            float value = random.Range(min, max);
            // For float.MinValue to float.MaxValue, max - min overflows to infinity, so a plain
            // min + (max - min) * t would fail the finite check.
            Assert.True(float.IsFinite(value) && value >= low && value <= high, $"{value} is outside [{low}, {high}]");
        }
    }

    [Theory]
    [InlineData(-1f, 1f)]
    [InlineData(0.1f, 0.7f)]
    [InlineData(float.MinValue, float.MaxValue)]
    public void FloatRange_ReachesBothBounds(float min, float max)
    {
        Assert.Equal(min, new SeededRandom(new ExtremeRandom(highest: false)).Range(min, max));
        Assert.Equal(max, new SeededRandom(new ExtremeRandom(highest: true)).Range(min, max));
    }

    /// <summary>Always draws the lowest or the highest number it is allowed to.</summary>
    private sealed class ExtremeRandom(bool highest) : Random
    {
        public override int Next(int maxValue) => highest ? maxValue - 1 : 0;

        public override int Next(int minValue, int maxValue) => highest ? maxValue - 1 : minValue;

        /// <summary>
        /// The largest float below 1, about 0.99999994. The range must still return max exactly
        /// from it, although the draw never is 1.
        /// </summary>
        public override double NextDouble() => highest ? MathF.BitDecrement(1f) : 0.0;

        public override float NextSingle() => highest ? MathF.BitDecrement(1f) : 0f;
    }
}
