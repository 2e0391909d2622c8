/*
 * Accepts or rejects a board layout by its node positions and edges. Distances and crossings are
 * measured in the XZ plane through Flat, so height counts only in the step limit between joined
 * nodes. IsReadable tests node spacing first, then each edge's step and clearance, then edge
 * pairs, and stops at the first failure.
 */
using System.Numerics;

namespace ZipperPuzzle.Puzzles.Generate;

/// <summary>The checks that keep a board readable and its ray casts sure: room around nodes, no crossing zippers.</summary>
public static class Geometry
{
    public const float MinNodeDistance = 1.5f;
    public const float MinClearance = 0.8f;

    public static bool IsReadable(IReadOnlyList<Vector3> nodes, IReadOnlyList<(int A, int B)> edges)
    {
        for (int i = 0; i < nodes.Count; i++)
        {
            for (int j = i + 1; j < nodes.Count; j++)
            {
                if (Flat(nodes[i] - nodes[j]).Length() < MinNodeDistance)
                {
                    return false;
                }
            }
        }

        // Relies on the spacing loop above: distinct joined nodes are now apart in plan, so
        // DistanceToSegment does not divide by zero.
        foreach (var (a, b) in edges)
        {
            if (MathF.Abs(nodes[a].Y - nodes[b].Y) > ShapeFamilies.MaxStep + 0.001f)
            {
                return false;
            }

            for (int n = 0; n < nodes.Count; n++)
            {
                if (n != a && n != b && DistanceToSegment(Flat(nodes[n]), Flat(nodes[a]), Flat(nodes[b])) < MinClearance)
                {
                    return false;
                }
            }
        }

        for (int i = 0; i < edges.Count; i++)
        {
            for (int j = i + 1; j < edges.Count; j++)
            {
                var (a, b) = edges[i];
                var (c, d) = edges[j];
                // Edges with a common node meet there by design, so they are not tested.
                if (a != c && a != d && b != c && b != d &&
                    Cross(Flat(nodes[a]), Flat(nodes[b]), Flat(nodes[c]), Flat(nodes[d])))
                {
                    return false;
                }
            }
        }

        return true;
    }

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        // Clamping keeps the nearest point on the segment: for a (0,0), b (2,0), p (3,0), t drops
        // from 1.5 to 1, giving distance 1.
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
        return Vector2.Distance(p, a + (ab * t));
    }

    private static bool Cross(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        static float Side(Vector2 p, Vector2 q, Vector2 r) => ((q.X - p.X) * (r.Y - p.Y)) - ((q.Y - p.Y) * (r.X - p.X));
        float d1 = Side(c, d, a), d2 = Side(c, d, b), d3 = Side(a, b, c), d4 = Side(a, b, d);
        // Each segment's ends must lie strictly on opposite sides of the other; mere touching
        // fails this, but the clearance check already rejects it.
        return ((d1 > 1e-4f && d2 < -1e-4f) || (d1 < -1e-4f && d2 > 1e-4f)) &&
               ((d3 > 1e-4f && d4 < -1e-4f) || (d3 < -1e-4f && d4 > 1e-4f));
    }
}
