/*
 * Packs layer numbers into one int, a bit for each, so a ray cast can filter colliders with a
 * single bit test; the Layers constants are bit positions, not masks.
 */
namespace ZipperPuzzle.Platform.Physics;

/// <summary>A set of layers (0 to 31) as bits.</summary>
public readonly record struct LayerMask(int Value)
{
    public static readonly LayerMask Everything = new(-1);

    public static readonly LayerMask Nothing = new(0);

    public bool Contains(int layer) => (Value & (1 << layer)) != 0;

    /// <summary>
    /// Of(Layers.Node, Layers.Key) gives 64 | 256 = 320; an empty list equals Nothing.
    /// </summary>
    public static LayerMask Of(params int[] layers)
    {
        int value = 0;
        foreach (int layer in layers)
        {
            value |= 1 << layer;
        }

        return new LayerMask(value);
    }
}

/// <summary>The layers the game uses.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int UI = 5;
    public const int Node = 6;
    public const int Zipper = 7;
    public const int Key = 8;
    public const int Puller = 9;
}
