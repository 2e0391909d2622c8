/*
 * Turns chained shape calls into one mesh of flat-shaded triangles. Each shape method works out
 * its corners and an outward direction, then passes them to Triangle, directly or through Quad.
 * Triangle alone appends to the shared position, normal and index lists, so shapes called on one
 * instance pile up in the same model. Build comes last in the chain and packs what has been
 * gathered so far.
 */
namespace ZipperPuzzle.Content.Models;

/// <summary>
/// Collects triangles for the map's models: boxes, discs, rings and star prisms placed anywhere, each in a
/// material slot. Triangles are wound to face the outward direction given with them.
/// </summary>
public sealed class MapMeshes
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    /// <summary>
    /// One index list per material slot, all pointing into the same position and normal lists.
    /// </summary>
    private readonly List<int>[] _slots;

    public MapMeshes(int slots = 1)
    {
        // Zero or a negative count still gives one slot, so the default slot 0 stays valid.
        _slots = new List<int>[Math.Max(1, slots)];
        for (int i = 0; i < _slots.Length; i++)
        {
            _slots[i] = [];
        }
    }

    /// <summary>
    /// Corners are not shared between triangles, so this grows by three per triangle: a box adds 6
    /// faces × 2 × 3 = 36.
    /// </summary>
    public int VertexCount => _positions.Count;

    /// <summary>An axis-aligned box around <paramref name="centre"/>.</summary>
    public MapMeshes Box(Vector3 centre, Vector3 size, int slot = 0)
    {
        var half = size / 2;
        Span<(Vector3 Normal, Vector3 U, Vector3 V)> faces =
        [
            (Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
            (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
            (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
            (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
            (-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
        ];
        foreach (var (normal, u, v) in faces)
        {
            // The componentwise product keeps only the half extent along the face's axis: for
            // height 0.24, the two Y faces sit 0.12 above and below the centre.
            var faceCentre = centre + normal * half;
            var du = u * half;
            var dv = v * half;
            // Opposite faces use the same u and v, so one of each pair arrives wound backwards;
            // Triangle turns it round from the normal.
            Quad(slot, faceCentre - du - dv, faceCentre + du - dv, faceCentre + du + dv, faceCentre - du + dv, normal);
        }

        return this;
    }

    /// <summary>An upright disc (a short cylinder) standing on <paramref name="baseCentre"/>; its top goes in <paramref name="topSlot"/>.</summary>
    public MapMeshes Disc(Vector3 baseCentre, float radius, float height, int sideSlot = 0, int topSlot = 0, int segments = 36)
    {
        var top = baseCentre + Vector3.UnitY * height;
        for (int s = 0; s < segments; s++)
        {
            var n0 = Around(s, segments);
            var n1 = Around(s + 1, segments);
            // The sum of the two edge directions points out through the middle of the facet;
            // Triangle scales it to unit length.
            Quad(sideSlot, baseCentre + n0 * radius, baseCentre + n1 * radius, top + n1 * radius, top + n0 * radius, n0 + n1);
            Triangle(topSlot, top, top + n0 * radius, top + n1 * radius, Vector3.UnitY);
            // The underside shares the side's slot; only the top cap can have its own material.
            Triangle(sideSlot, baseCentre, baseCentre + n1 * radius, baseCentre + n0 * radius, -Vector3.UnitY);
        }

        return this;
    }

    /// <summary>A ring lying flat around the vertical axis through <paramref name="centre"/>.</summary>
    public MapMeshes Ring(Vector3 centre, float majorRadius, float minorRadius, int slot = 0, int majorSegments = 48, int minorSegments = 10)
    {
        for (int i = 0; i < majorSegments; i++)
        {
            var r0 = Around(i, majorSegments);
            var r1 = Around(i + 1, majorSegments);
            for (int j = 0; j < minorSegments; j++)
            {
                var a = TubePoint(centre, r0, majorRadius, minorRadius, j, minorSegments);
                var b = TubePoint(centre, r1, majorRadius, minorRadius, j, minorSegments);
                var c = TubePoint(centre, r1, majorRadius, minorRadius, j + 1, minorSegments);
                var d = TubePoint(centre, r0, majorRadius, minorRadius, j + 1, minorSegments);
                // From the middle of the tube's axis segment to the middle of the facet's
                // diagonal, which stays correct on the inner side of the ring, where outward
                // points towards the hole.
                var outward = (a + c) / 2 - (centre + (r0 + r1) / 2 * majorRadius);
                Quad(slot, a, b, c, d, outward);
            }
        }

        return this;
    }

    /// <summary>
    /// A five-pointed star prism whose face lies in the plane of <paramref name="right"/> and <paramref name="up"/>,
    /// one point along <paramref name="up"/>; its front faces along right × up.
    /// </summary>
    public MapMeshes Star(Vector3 centre, float outerRadius, float innerRadius, float thickness, Vector3 right, Vector3 up, int slot = 0)
    {
        var front = Vector3.Normalize(Vector3.Cross(right, up));
        var halfDepth = front * (thickness / 2);
        Span<Vector3> rim = stackalloc Vector3[10];
        for (int i = 0; i < 10; i++)
        {
            float angle = MathF.PI * i / 5;
            float radius = i % 2 == 0 ? outerRadius : innerRadius;
            // Points are 36 degrees apart, even ones on the outer radius. The vectors are used
            // unscaled, so right and up must be perpendicular unit vectors for the radii to hold.
            rim[i] = centre + (up * MathF.Cos(angle) + right * MathF.Sin(angle)) * radius;
        }

        for (int i = 0; i < 10; i++)
        {
            var a = rim[i];
            // The remainder joins point 9 back to point 0.
            var b = rim[(i + 1) % 10];
            Triangle(slot, centre + halfDepth, a + halfDepth, b + halfDepth, front);
            Triangle(slot, centre - halfDepth, b - halfDepth, a - halfDepth, -front);
            var edgeOut = Vector3.Cross(b - a, front);
            Quad(slot, a - halfDepth, b - halfDepth, b + halfDepth, a + halfDepth, edgeOut);
        }

        return this;
    }

    /// <summary>
    /// Index lists keep slot order, so materials must be assigned to the mesh in that order.
    /// </summary>
    public Mesh Build(string name) =>
        new(name, [.. _positions], [.. _normals], [.. _slots.Select(s => s.ToArray())]);

    private static Vector3 Around(int step, int segments)
    {
        float angle = MathF.Tau * step / segments;
        return new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle));
    }

    /// <summary>
    /// Step 0 is the outermost point and a quarter turn is the top: radii 1.55 and 0.11 run from
    /// 1.66 outside to 1.44 inside.
    /// </summary>
    private static Vector3 TubePoint(Vector3 centre, Vector3 radial, float majorRadius, float minorRadius, int step, int segments)
    {
        float angle = MathF.Tau * step / segments;
        return centre + radial * (majorRadius + MathF.Cos(angle) * minorRadius) + Vector3.UnitY * (MathF.Sin(angle) * minorRadius);
    }

    /// <summary>
    /// Corners must follow the outline in either direction, since the quad is split along the a–c
    /// diagonal.
    /// </summary>
    private void Quad(int slot, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward)
    {
        Triangle(slot, a, b, c, outward);
        Triangle(slot, a, c, d, outward);
    }

    private void Triangle(int slot, Vector3 a, Vector3 b, Vector3 c, Vector3 outward)
    {
        var normal = MathX.SafeNormalize(outward);
        var facing = Vector3.Cross(b - a, c - a);
        int first = _positions.Count;
        _positions.Add(a);
        // A negative dot product means the corners run the wrong way round for the given
        // direction, so b and c swap places.
        if (Vector3.Dot(facing, outward) >= 0)
        {
            _positions.Add(b);
            _positions.Add(c);
        }
        else
        {
            _positions.Add(c);
            _positions.Add(b);
        }

        for (int i = 0; i < 3; i++)
        {
            _normals.Add(normal);
            // Slot must be below the count given to the constructor, or this index throws.
            _slots[slot].Add(first + i);
        }
    }
}
