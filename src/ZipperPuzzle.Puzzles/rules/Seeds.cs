namespace ZipperPuzzle.Puzzles.Rules;

/// <summary>
/// Seeds made from several numbers, the same in every run (<see cref="HashCode"/> is salted per process, so it
/// cannot seed anything that must repeat).
/// </summary>
public static class Seeds
{
    public static int Mix(int a, int b)
    {
        ulong x = ((ulong)(uint)a << 32) | (uint)b;
        x ^= x >> 33;
        x *= 0xff51afd7ed558ccdUL;
        x ^= x >> 33;
        x *= 0xc4ceb9fe1a85ec53UL;
        x ^= x >> 33;
        return (int)(x & int.MaxValue);
    }
}
