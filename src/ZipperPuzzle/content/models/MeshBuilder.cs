/*
 * Generates box, sphere, cylinder and torus meshes from arithmetic alone. A static shape method
 * creates a builder, adds corners through Vertex, joins the returned indices through Quad or
 * Triangle, and ends with Build. The vertex lists are shared by all material slots, while each
 * slot has its own index list. Shape code need not work out corner order: it passes a rough
 * outward direction, and Triangle swaps two corners when needed. Vertices must be added before a
 * triangle refers to them, because Triangle reads their positions.
 */
using System.Numerics;

namespace ZipperPuzzle.Content.Models;

/// <summary>
/// Simple solids built in code, centred on the origin, with outward normals. Triangles face outward the
/// left-handed way: seen from outside, their corners run clockwise.
/// </summary>
public sealed class MeshBuilder
{
    /// <summary>
    /// Runs parallel to _normals: entry i of both lists describes vertex i, so they must grow
    /// together, as they do in Vertex.
    /// </summary>
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    /// <summary>
    /// One list per material slot, holding vertex indices in threes, one triangle after another.
    /// </summary>
    private readonly List<int>[] _slots;

    public MeshBuilder(int slots = 1)
    {
        // Zero or a negative count still gives one slot, so slot 0 exists for every shape.
        _slots = new List<int>[Math.Max(1, slots)];
        for (var i = 0; i < _slots.Length; i++)
        {
            _slots[i] = [];
        }
    }

    /// <summary>A box; with several slots, opposite faces share a slot: x faces, then y, then z.</summary>
    public static Mesh Box(string name, Vector3 size, int slots = 1)
    {
        var builder = new MeshBuilder(slots);
        var half = size / 2;
        // U and V only span the face, and their order does not suit the outward side on every row.
        // For +x, U × V is z × y = −x, so Triangle swaps corners there; for −x it keeps them.
        Span<(Vector3 Normal, Vector3 U, Vector3 V, int Axis)> faces =
        [
            (Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, 0),
            (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, 0),
            (Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, 1),
            (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, 1),
            (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, 2),
            (-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, 2),
        ];

        foreach (var (normal, u, v, axis) in faces)
        {
            var centre = normal * half;
            var du = u * half;
            var dv = v * half;
            // Each face gets four vertices of its own, 24 in all: a corner shared between faces
            // could hold only one normal, and the edges would shade as if rounded.
            var a = builder.Vertex(centre - du - dv, normal);
            var b = builder.Vertex(centre + du - dv, normal);
            var c = builder.Vertex(centre + du + dv, normal);
            var d = builder.Vertex(centre - du + dv, normal);
            // With three slots x, y and z take 0, 1 and 2; with two, z wraps back to 0; with one,
            // everything lands in 0.
            var slot = axis % builder._slots.Length;
            builder.Quad(slot, a, b, c, d, normal);
        }

        return builder.Build(name);
    }

    public static Mesh Sphere(string name, float radius, int segments = 32, int rings = 16)
    {
        var builder = new MeshBuilder();
        // The extra column repeats the first meridian, so the last segment can use s + 1 without
        // wrapping. The defaults give 17 × 33 = 561 vertices.
        var grid = new int[rings + 1, segments + 1];
        for (var r = 0; r <= rings; r++)
        {
            var polar = MathF.PI * r / rings;
            for (var s = 0; s <= segments; s++)
            {
                var azimuth = MathF.Tau * s / segments;
                var normal = new Vector3(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth));
                grid[r, s] = builder.Vertex(normal * radius, normal);
            }
        }

        for (var r = 0; r < rings; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                // Two opposite corner normals add up to a direction out through the patch; its
                // length does not matter. At the poles one edge shrinks to a point, leaving one of
                // the patch's two triangles with practically no area.
                var outward = builder._normals[grid[r, s]] + builder._normals[grid[r + 1, s + 1]];
                builder.Quad(0, grid[r, s], grid[r, s + 1], grid[r + 1, s + 1], grid[r + 1, s], outward);
            }
        }

        return builder.Build(name);
    }

    /// <summary>An upright cylinder with flat caps; a short one is a disc. Slot 0 is the side, the caps use the last slot.</summary>
    public static Mesh Cylinder(string name, float radius, float height, int segments = 32, int slots = 1)
    {
        var builder = new MeshBuilder(slots);
        // With one slot this is 0, the same as the side; with three it is 2 and slot 1 stays
        // empty.
        var capSlot = builder._slots.Length - 1;
        var half = height / 2;
        for (var s = 0; s < segments; s++)
        {
            var a0 = MathF.Tau * s / segments;
            var a1 = MathF.Tau * (s + 1) / segments;
            var n0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0));
            var n1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
            // Neighbouring segments repeat the vertices on their common edge with matching
            // normals, so the side shades as round although no index is shared.
            var bottom0 = builder.Vertex(n0 * radius - Vector3.UnitY * half, n0);
            var bottom1 = builder.Vertex(n1 * radius - Vector3.UnitY * half, n1);
            var top1 = builder.Vertex(n1 * radius + Vector3.UnitY * half, n1);
            var top0 = builder.Vertex(n0 * radius + Vector3.UnitY * half, n0);
            builder.Quad(0, bottom0, bottom1, top1, top0, n0 + n1);
        }

        foreach (var sign in new[] { 1f, -1f })
        {
            var normal = Vector3.UnitY * sign;
            // The caps need vertices of their own: the rim's normal is vertical here but
            // horizontal on the side, which keeps the edge sharp.
            var centre = builder.Vertex(normal * half, normal);
            for (var s = 0; s < segments; s++)
            {
                var a0 = MathF.Tau * s / segments;
                var a1 = MathF.Tau * (s + 1) / segments;
                var p0 = builder.Vertex(new Vector3(MathF.Cos(a0) * radius, sign * half, MathF.Sin(a0) * radius), normal);
                var p1 = builder.Vertex(new Vector3(MathF.Cos(a1) * radius, sign * half, MathF.Sin(a1) * radius), normal);
                builder.Triangle(capSlot, centre, p0, p1, normal);
            }
        }

        return builder.Build(name);
    }

    /// <summary>A ring lying flat around the y axis.</summary>
    public static Mesh Torus(string name, float majorRadius, float minorRadius, int majorSegments = 48, int minorSegments = 16)
    {
        var builder = new MeshBuilder();
        var grid = new int[majorSegments + 1, minorSegments + 1];
        for (var i = 0; i <= majorSegments; i++)
        {
            var around = MathF.Tau * i / majorSegments;
            var radial = new Vector3(MathF.Cos(around), 0, MathF.Sin(around));
            for (var j = 0; j <= minorSegments; j++)
            {
                var tube = MathF.Tau * j / minorSegments;
                // The tube's circle lies in the plane of radial and y. Angle 0 is the outer edge
                // and half a turn the inner one: radii 1 and 0.25 put them 1.25 and 0.75 from the
                // axis.
                var normal = radial * MathF.Cos(tube) + Vector3.UnitY * MathF.Sin(tube);
                grid[i, j] = builder.Vertex(radial * majorRadius + normal * minorRadius, normal);
            }
        }

        for (var i = 0; i < majorSegments; i++)
        {
            for (var j = 0; j < minorSegments; j++)
            {
                var outward = builder._normals[grid[i, j]] + builder._normals[grid[i + 1, j + 1]];
                builder.Quad(0, grid[i, j], grid[i + 1, j], grid[i + 1, j + 1], grid[i, j + 1], outward);
            }
        }

        return builder.Build(name);
    }

    /// <summary>
    /// Returns the index that Triangle and Quad take. The normal may have any length except zero,
    /// which would normalise to NaN.
    /// </summary>
    public int Vertex(Vector3 position, Vector3 normal)
    {
        _positions.Add(position);
        _normals.Add(Vector3.Normalize(normal));
        return _positions.Count - 1;
    }

    /// <summary>Adds a triangle, turning it so it faces <paramref name="outward"/>.</summary>
    public void Triangle(int slot, int a, int b, int c, Vector3 outward)
    {
        var facing = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
        var list = _slots[slot];
        list.Add(a);
        // The cross product shows which side the order a, b, c faces; swapping b and c reverses
        // it. A triangle without area gives 0 and keeps its order.
        if (Vector3.Dot(facing, outward) >= 0)
        {
            list.Add(b);
            list.Add(c);
        }
        else
        {
            list.Add(c);
            list.Add(b);
        }
    }

    /// <summary>
    /// The corners must follow the outline, in either direction, because the face is split along
    /// the diagonal from a to c.
    /// </summary>
    public void Quad(int slot, int a, int b, int c, int d, Vector3 outward)
    {
        Triangle(slot, a, b, c, outward);
        Triangle(slot, a, c, d, outward);
    }

    /// <summary>
    /// The lists are copied, so vertices added afterwards do not reach this mesh. A slot without
    /// triangles still gets an empty array, which keeps slot numbers in step.
    /// </summary>
    public Mesh Build(string name) =>
        new(name, [.. _positions], [.. _normals], [.. _slots.Select(s => s.ToArray())]);
}
