/*
 * Accumulates several solids in one set of vertex and index lists, so a model of many parts
 * becomes a single mesh. The shape methods append at the end of the lists and return the same
 * object, so calls can be chained; ToMesh then copies everything out. Each shape notes the vertex
 * count before it adds anything and offsets its indices by it, which keeps earlier parts intact.
 * Positions and normals go in through Add and indices through Tri, which stores corners exactly in
 * the order given, without comparing them with the normals.
 */
namespace ZipperPuzzle.Content.Models;

/// <summary>
/// Collects triangles per material slot while a model is put together from simple solids, then makes the mesh.
/// Solids are flat-shaded where they have edges and smooth where they are round.
/// </summary>
public sealed class MeshParts(int slotCount = 1)
{
    /// <summary>
    /// Shares its indexing with _normals: Add appends one entry to both, so the count before an Add
    /// is the index of the new vertex.
    /// </summary>
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<int>[] _slots = CreateSlots(slotCount);

    public int VertexCount => _positions.Count;

    /// <summary>
    /// Copies the lists without clearing them, so more parts can be added and a later call returns
    /// a mesh with the earlier parts too.
    /// </summary>
    public Mesh ToMesh(string name)
    {
        var indices = new int[_slots.Length][];
        for (int i = 0; i < _slots.Length; i++)
        {
            indices[i] = [.. _slots[i]];
        }

        return new Mesh(name, [.. _positions], [.. _normals], indices);
    }

    /// <summary>A box of <paramref name="size"/> around <paramref name="center"/>, turned by <paramref name="rotation"/>.</summary>
    public MeshParts Box(Vector3 center, Vector3 size, int slot = 0, Quaternion? rotation = null)
    {
        var q = rotation ?? Quaternion.Identity;
        var h = size * 0.5f;
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            // Two axes across the face, ordered so the triangles face outwards.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            // The cross product is a unit axis that may be negative, as for n = −x, where v = −z.
            // The half sizes below therefore use absolute axes, which keeps the lengths positive.
            var v = Vector3.Cross(n, u);
            // The dot product picks the half size along the face's axis. For size (2, 4, 6) and n
            // = −y it is 2, so the face centre is (0, −2, 0). Corners are turned before the centre
            // is added, so the box rotates about its own middle.
            var c = n * Vector3.Dot(h, Vector3.Abs(n));
            var du = u * Vector3.Dot(h, Vector3.Abs(u));
            var dv = v * Vector3.Dot(h, Vector3.Abs(v));
            Quad(
                center + Vector3.Transform(c - du - dv, q),
                center + Vector3.Transform(c + du - dv, q),
                center + Vector3.Transform(c + du + dv, q),
                center + Vector3.Transform(c - du + dv, q),
                Vector3.Transform(n, q),
                slot);
        }

        return this;
    }

    /// <summary>An upright cylinder from y − height/2 to y + height/2, with flat caps.</summary>
    public MeshParts Cylinder(Vector3 center, float radius, float height, int segments, int slot = 0, bool caps = true)
    {
        float y0 = center.Y - height * 0.5f;
        float y1 = center.Y + height * 0.5f;
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments;
            float a1 = MathF.Tau * (i + 1) / segments;
            var d0 = new Vector3(MathF.Sin(a0), 0, MathF.Cos(a0));
            var d1 = new Vector3(MathF.Sin(a1), 0, MathF.Cos(a1));
            // Index of this segment's first vertex, taken before the four Adds: b and b + 1 are
            // the bottom edge, b + 2 and b + 3 the top edge, running back. Segments share no
            // vertices, but their matching normals keep the side smooth.
            int b = _positions.Count;
            Add(center with { Y = y0 } + d0 * radius, d0);
            Add(center with { Y = y0 } + d1 * radius, d1);
            Add(center with { Y = y1 } + d1 * radius, d1);
            Add(center with { Y = y1 } + d0 * radius, d0);
            Tri(slot, b, b + 3, b + 2);
            Tri(slot, b, b + 2, b + 1);
        }

        if (caps)
        {
            // Disc adds fresh vertices with vertical normals, so the rim stays a hard edge. With 8
            // segments the side takes 32 vertices and the two caps 10 each.
            Disc(center with { Y = y1 }, radius, segments, up: true, slot);
            Disc(center with { Y = y0 }, radius, segments, up: false, slot);
        }

        return this;
    }

    /// <summary>A flat disc facing up (or down).</summary>
    public MeshParts Disc(Vector3 center, float radius, int segments, bool up = true, int slot = 0)
    {
        var n = up ? Vector3.UnitY : -Vector3.UnitY;
        int c = _positions.Count;
        Add(center, n);
        // Runs one step past the last segment to repeat the first rim point, so c + 2 + i below
        // always exists and needs no wrapping.
        for (int i = 0; i <= segments; i++)
        {
            float a = MathF.Tau * i / segments;
            Add(center + new Vector3(MathF.Sin(a), 0, MathF.Cos(a)) * radius, n);
        }

        for (int i = 0; i < segments; i++)
        {
            if (up)
            {
                Tri(slot, c, c + 1 + i, c + 2 + i);
            }
            else
            {
                // Swapping the two rim corners turns the triangle over, to match the downward
                // normal.
                Tri(slot, c, c + 2 + i, c + 1 + i);
            }
        }

        return this;
    }

    /// <summary>
    /// A ring tube lying flat around <paramref name="center"/> (or standing, when turned), over
    /// <paramref name="arcDegrees"/> of its circle starting at +x.
    /// </summary>
    public MeshParts Torus(Vector3 center, float majorRadius, float minorRadius, int segments, int sides, int slot = 0, float arcDegrees = 360f, Quaternion? rotation = null)
    {
        var q = rotation ?? Quaternion.Identity;
        // A full 360 ends on a repeat of the first ring and closes the tube. A smaller arc, such
        // as 90 from +x to +z, leaves both ends open, since no end caps are added.
        float arc = arcDegrees * MathX.Deg2Rad;
        int b = _positions.Count;
        for (int i = 0; i <= segments; i++)
        {
            float a = arc * i / segments;
            var radial = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            for (int j = 0; j <= sides; j++)
            {
                float s = MathF.Tau * j / sides;
                var n = radial * MathF.Cos(s) + Vector3.UnitY * MathF.Sin(s);
                // The turn is applied before the centre is added, so the ring pivots about its own
                // middle; the normal takes the turn alone.
                Add(center + Vector3.Transform(radial * majorRadius + n * minorRadius, q), Vector3.Transform(n, q));
            }
        }

        int row = sides + 1;
        for (int i = 0; i < segments; i++)
        {
            for (int j = 0; j < sides; j++)
            {
                // Vertices lie ring by ring, so p + 1 is the next point round the tube and p + row
                // the same point on the next ring. With 8 sides row is 9, and i = 2, j = 3 gives p
                // = b + 21 and b + 30 beside it.
                int p = b + i * row + j;
                Tri(slot, p, p + 1, p + row + 1);
                Tri(slot, p, p + row + 1, p + row);
            }
        }

        return this;
    }

    /// <summary>A sphere squashed or stretched by <paramref name="scale"/>.</summary>
    public MeshParts Sphere(Vector3 center, float radius, int segments, int slot = 0, Vector3? scale = null)
    {
        var s = scale ?? Vector3.One;
        // Half as many rings as segments, rounded down, but at least 3: 16 segments give 8 rings
        // and 4 give 3.
        int rings = Math.Max(3, segments / 2);
        int b = _positions.Count;
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            for (int i = 0; i <= segments; i++)
            {
                float theta = MathF.Tau * i / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Sin(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Cos(theta));
                // Dividing the normal by the scale keeps it at right angles to the stretched
                // surface. With scale (1, 0.5, 1), (0.71, 0.71, 0) becomes (0.71, 1.41, 0), then
                // about (0.45, 0.89, 0), leaning towards the flattened axis. No scale component
                // may be zero.
                Add(center + n * radius * s, MathX.SafeNormalize(n / s));
            }
        }

        int row = segments + 1;
        for (int r = 0; r < rings; r++)
        {
            for (int i = 0; i < segments; i++)
            {
                // Rows run from the top pole down, each with one repeated vertex at the seam. In
                // the first and last rows one triangle of each pair collapses at the pole.
                int p = b + r * row + i;
                Tri(slot, p, p + row, p + row + 1);
                Tri(slot, p, p + row + 1, p + 1);
            }
        }

        return this;
    }

    /// <summary>A four-cornered face, corners in order round its front.</summary>
    public MeshParts Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, int slot = 0)
    {
        // Four new vertices per face let it carry one flat normal. The triangles take the corners
        // as a, c, b and a, d, c, so the order passed in decides which side they face.
        int i = _positions.Count;
        Add(a, normal);
        Add(b, normal);
        Add(c, normal);
        Add(d, normal);
        Tri(slot, i, i + 2, i + 1);
        Tri(slot, i, i + 3, i + 2);
        return this;
    }

    /// <summary>
    /// At least one slot is made whatever the count, so the default slot 0 works. The method is
    /// static because a field initialiser cannot call an instance method.
    /// </summary>
    private static List<int>[] CreateSlots(int count)
    {
        var slots = new List<int>[Math.Max(1, count)];
        for (int i = 0; i < slots.Length; i++)
        {
            slots[i] = [];
        }

        return slots;
    }

    /// <summary>
    /// Stores the normal as given, without normalising, so callers pass unit vectors.
    /// </summary>
    private void Add(Vector3 position, Vector3 normal)
    {
        _positions.Add(position);
        _normals.Add(normal);
    }

    /// <summary>
    /// The indices are absolute positions in the shared vertex lists, not relative to the current
    /// solid. A slot beyond those created throws here, after the solid's first vertices have
    /// already been added.
    /// </summary>
    private void Tri(int slot, int a, int b, int c)
    {
        _slots[slot].Add(a);
        _slots[slot].Add(b);
        _slots[slot].Add(c);
    }
}
