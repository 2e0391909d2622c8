namespace ZipperPuzzle.Platform.Services;

public interface IRandomSource
{
    /// <summary>A whole number in [min, max); returns <paramref name="minInclusive"/> when max &lt;= min.</summary>
    int Range(int minInclusive, int maxExclusive);

    /// <summary>A number in [min, max], both bounds included. Swapped bounds give a number between them.</summary>
    float Range(float minInclusive, float maxInclusive);
}

/// <summary>Reproducible randomness: the same seed always gives the same sequence.</summary>
public sealed class SeededRandom : IRandomSource
{
    // 2^24 steps match a float's precision in [0, 1]; drawing from 0..2^24 inclusive makes 1 (and so max) reachable.
    private const int FloatSteps = 1 << 24;

    private readonly Random _random;

    public SeededRandom(int seed)
        : this(new Random(seed))
    {
    }

    internal SeededRandom(Random random)
    {
        _random = random;
    }

    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    public float Range(float minInclusive, float maxInclusive)
    {
        double t = _random.Next(FloatSteps + 1) / (double)FloatSteps;

        // Interpolating in double keeps very wide ranges (e.g. float.MinValue..float.MaxValue) from overflowing.
        var value = (float)(minInclusive + ((maxInclusive - (double)minInclusive) * t));
        return Math.Clamp(value, Math.Min(minInclusive, maxInclusive), Math.Max(minInclusive, maxInclusive));
    }
}
