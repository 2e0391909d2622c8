using ZipperPuzzle.Content.Levels.Format;
using ZipperPuzzle.Board;

namespace ZipperPuzzle.Content.Models;

/// <summary>
/// The zipper's deformable model: a fabric tape in two halves with a row of metal teeth on each, over a backing
/// strip. Its clips pose it through <see cref="PoseOpen"/> (the halves part from the back end towards the front as
/// the clip's time goes from 0 to 1) and <see cref="PoseWave"/> (a shimmer running along the closed teeth).
/// Material slots: 0 the teeth, 1 the tape (the line colour), 2 the backing (the back-zipper colour).
/// </summary>
public sealed class ZipperModel : Component
{
    public const int TeethSlot = 0;
    public const int TapeSlot = 1;
    public const int BackSlot = 2;

    private const float ToothPitch = 0.1f;
    private const float PartGap = 0.13f;
    private const float OpeningLength = 0.45f;
    private const float WaveWidth = 0.35f;
    private const float WaveHeight = 0.03f;

    // A level has a handful of zipper lengths: this keeps those of several levels, and no more.
    private const int KeptShapes = 64;

    private static readonly RecentShapes<float, Shape> Shapes = new(KeptShapes);

    // Shared between the zippers of one length; read only.
    private Vector3[] _rest = [];
    private float[] _side = [];

    public Mesh Mesh { get; private set; } = null!;

    public float HalfLength { get; private set; }

    /// <summary>How far apart the two halves stand at the given point along the zipper, 0 to 1.</summary>
    public float OpennessAt(float z) => Openness(z, Front(CurrentOpen));

    /// <summary>The open amount last posed, 0 closed to 1 open.</summary>
    public float CurrentOpen { get; private set; }

    /// <summary>Builds the mesh for a zipper reaching <paramref name="halfLength"/> either side of its centre.</summary>
    public Mesh Build(float halfLength)
    {
        HalfLength = halfLength;
        var shape = ShapeOf(halfLength);

        // Only the positions are posed, so each zipper owns a copy of them and shares the rest.
        Mesh = new Mesh("Zipper", (Vector3[])shape.Rest.Clone(), shape.Normals, shape.SubMeshes);
        _rest = shape.Rest;
        _side = shape.Sides;
        return Mesh;
    }

    /// <summary>Poses the zipper open by <paramref name="open"/> (0 closed, 1 fully open).</summary>
    public void PoseOpen(float open)
    {
        CurrentOpen = MathX.Clamp01(open);
        float front = Front(CurrentOpen);
        var positions = Mesh.Positions;
        for (int i = 0; i < positions.Length; i++)
        {
            var rest = _rest[i];
            positions[i] = rest with { X = rest.X + _side[i] * PartGap * Openness(rest.Z, front) };
        }

        Mesh.MarkChanged();
    }

    /// <summary>Poses the closed zipper with a shimmer at <paramref name="progress"/> (0 to 1) along its length.</summary>
    public void PoseWave(float progress)
    {
        CurrentOpen = 0;
        float centre = -HalfLength - WaveWidth + MathX.Clamp01(progress) * (2 * HalfLength + 2 * WaveWidth);
        var positions = Mesh.Positions;
        for (int i = 0; i < positions.Length; i++)
        {
            var rest = _rest[i];
            float d = MathF.Abs(rest.Z - centre) / WaveWidth;
            float lift = _side[i] == 0 || d >= 1 ? 0 : (1 - d) * (1 - d) * WaveHeight;
            positions[i] = rest with { Y = rest.Y + lift };
        }

        Mesh.MarkChanged();
    }

    private const float ZipperHalfWidthBack = 0.3f;

    /// <summary>Where the opening has reached: behind the back end when closed, past the front end when open.</summary>
    private float Front(float open) => -HalfLength + open * (2 * HalfLength + OpeningLength);

    private static float Openness(float z, float front)
    {
        float o = MathX.Clamp01((front - z) / OpeningLength);
        return o * o * (3 - 2 * o);
    }

    /// <summary>
    /// The geometry of a zipper of this length, made once while it is in use: building the teeth took most of the
    /// time of building a level copy, and a level's zippers mostly share a few lengths. Lengths not used for a
    /// while make way for new ones, so the kept shapes do not pile up as levels go by.
    /// </summary>
    private static Shape ShapeOf(float halfLength) => Shapes.GetOrMake(halfLength, MakeShape);

    private static Shape MakeShape(float halfLength)
    {
        var parts = new MeshParts(3);
        var sides = new List<float>();
        int teeth = Math.Max(2, (int)(2 * halfLength / ToothPitch));
        float step = 2 * halfLength / teeth;

        // Backing strip, which never moves: it shows through the opening.
        parts.Box(new Vector3(0, 0.005f, 0), new Vector3(ZipperHalfWidthBack, 0.01f, 2 * halfLength), BackSlot);
        Mark(sides, parts, 0f);

        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            for (int i = 0; i < teeth; i++)
            {
                // Tape cut into short pieces so each piece can follow the parting.
                float z0 = -halfLength + i * step;
                float tapeX = side * (0.02f + (BoardDimensions.ZipperHalfWidth - 0.02f) * 0.5f);
                parts.Box(new Vector3(tapeX, 0.03f, z0 + step * 0.5f), new Vector3(BoardDimensions.ZipperHalfWidth - 0.02f, 0.03f, step * 1.02f), TapeSlot);
                Mark(sides, parts, side);

                // Teeth of the two rows sit half a pitch apart so they interlock when closed.
                float toothZ = z0 + step * (side < 0 ? 0.25f : 0.75f);
                parts.Box(new Vector3(side * 0.035f, 0.06f, toothZ), new Vector3(0.085f, 0.04f, step * 0.48f), TeethSlot);
                Mark(sides, parts, side);
            }
        }

        var mesh = parts.ToMesh("Zipper");
        return new Shape(mesh.Positions, mesh.Normals, mesh.SubMeshes, [.. sides]);
    }

    private static void Mark(List<float> sides, MeshParts parts, float side)
    {
        while (sides.Count < parts.VertexCount)
        {
            sides.Add(side);
        }
    }

    /// <summary>A zipper's geometry at rest and which half (−1, 1, or 0 for the backing) each vertex belongs to.</summary>
    private sealed record Shape(Vector3[] Rest, Vector3[] Normals, int[][] SubMeshes, float[] Sides);
}
