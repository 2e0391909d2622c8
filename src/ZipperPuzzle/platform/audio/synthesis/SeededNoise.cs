namespace ZipperPuzzle.Platform.Audio.Synthesis;

/// <summary>White noise from xorshift32, so every build of the sounds is byte-identical.</summary>
internal sealed class SeededNoise(uint seed)
{
    private uint state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>Uniform in [0, 1).</summary>
    public float NextUnit()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (1f / 16777216f);
    }

    /// <summary>Uniform in [-1, 1).</summary>
    public float Next() => (NextUnit() * 2f) - 1f;
}
