using System.Numerics;

namespace ZipperPuzzle.Puzzles.Generate;

/// <summary>
/// The frames boards are cut from. Each family gives nodes centred on the origin and the zippers it may use;
/// <paramref name="size"/> (0 smallest) picks how many nodes it has. Heights stay within
/// <see cref="MaxStep"/> between joined nodes, so a zipper's level ray still meets both node colliders.
/// </summary>
public static class ShapeFamilies
{
    public const float MaxStep = 0.5f;
    public const float Spacing = 1.9f;

    public static readonly string[] All = ["polygon", "grid", "wheel", "prism", "cube", "pyramid", "tree", "portal"];

    public static Shape Build(string family, int size, Random random) => family switch
    {
        "polygon" => Polygon(size, random),
        "grid" => Grid(size, random),
        "wheel" => Wheel(size, random),
        "prism" => Prism(size, random),
        "cube" => Cube(size),
        "pyramid" => Pyramid(size, random),
        "tree" => Tree(size, random),
        "portal" => PortalPair(size, random),
        _ => throw new ArgumentException($"unknown family '{family}'; use one of {string.Join(", ", All)}"),
    };

    /// <summary>A ring of 3 to 8 nodes, maybe with a hub, spokes and chords.</summary>
    private static Shape Polygon(int size, Random random)
    {
        int n = Math.Clamp(3 + size + random.Next(2), 3, 8);
        float radius = RadiusFor(n, Spacing);
        var nodes = Ring(n, radius, 0, Phase(n));
        var edges = RingEdges(0, n);
        if (n >= 4 && random.NextDouble() < 0.6)
        {
            nodes.Add(Vector3.Zero);
            edges.AddRange(Enumerable.Range(0, n).Select(i => (i, n)));
        }

        if (n >= 5)
        {
            edges.AddRange(Enumerable.Range(0, n).Select(i => (i, (i + 2) % n)));
        }

        return new Shape("polygon", nodes, edges);
    }

    /// <summary>A lattice of points with its sides and some diagonals.</summary>
    private static Shape Grid(int size, Random random)
    {
        int cols = Math.Clamp(2 + ((size + 1) / 2) + random.Next(2), 2, 4);
        int rows = Math.Clamp(2 + (size / 2) + random.Next(2), 2, 5);
        var nodes = new List<Vector3>();
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < cols; c++)
            {
                nodes.Add(new Vector3((c - ((cols - 1) / 2f)) * Spacing, 0, (r - ((rows - 1) / 2f)) * Spacing));
            }
        }

        var edges = new List<(int, int)>();
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < cols; c++)
            {
                int i = (r * cols) + c;
                if (c + 1 < cols)
                {
                    edges.Add((i, i + 1));
                }

                if (r + 1 < rows)
                {
                    edges.Add((i, i + cols));
                }

                // One diagonal per cell, leaning away from the centre line, so the pattern stays mirror-symmetric.
                if (c + 1 < cols && r + 1 < rows)
                {
                    bool left = c + 0.5f < (cols - 1) / 2f;
                    edges.Add(left ? (i + 1, i + cols) : (i, i + cols + 1));
                }
            }
        }

        return new Shape("grid", Heights(nodes, random), edges);
    }

    /// <summary>A hub, an inner ring and a rim.</summary>
    private static Shape Wheel(int size, Random random)
    {
        int n = Math.Clamp(4 + (size / 2) + random.Next(2), 4, 7);
        float inner = RadiusFor(n, Spacing);
        float outer = inner + Spacing;
        bool twist = random.NextDouble() < 0.5;
        var nodes = new List<Vector3> { Vector3.Zero };
        nodes.AddRange(Ring(n, inner, 0, Phase(n)));
        nodes.AddRange(Ring(n, outer, 0, Phase(n) + (twist ? MathF.PI / n : 0)));
        var edges = new List<(int, int)>();
        edges.AddRange(Enumerable.Range(1, n).Select(i => (0, i)));
        edges.AddRange(RingEdges(1, n));
        edges.AddRange(RingEdges(1 + n, n));
        for (int i = 0; i < n; i++)
        {
            edges.Add((1 + i, 1 + n + i));
            if (twist)
            {
                edges.Add((1 + ((i + 1) % n), 1 + n + i));
            }
        }

        return new Shape("wheel", Heights(nodes, random), edges);
    }

    /// <summary>Two rings, the inner one raised: a prism seen from above.</summary>
    private static Shape Prism(int size, Random random)
    {
        int n = Math.Clamp(3 + (size / 2) + random.Next(2), 3, 6);
        float inner = RadiusFor(n, Spacing);
        bool twist = random.NextDouble() < 0.5;
        float outer = inner + (Spacing * (twist ? 1.35f : 1f));
        var nodes = Ring(n, outer, 0, Phase(n));
        nodes.AddRange(Ring(n, inner, MaxStep, Phase(n) + (twist ? MathF.PI / n : 0)));
        var edges = RingEdges(0, n);
        edges.AddRange(RingEdges(n, n));
        for (int i = 0; i < n; i++)
        {
            edges.Add((i, n + i));
            if (twist)
            {
                edges.Add(((i + 1) % n, n + i));
            }
        }

        if (size >= 2)
        {
            nodes.Add(new Vector3(0, MaxStep, 0));
            edges.AddRange(Enumerable.Range(n, n).Select(i => (i, 2 * n)));
        }

        return new Shape("prism", nodes, edges);
    }

    /// <summary>A cube standing on a corner: its top corner in the middle, a raised and a low ring of three corners.</summary>
    private static Shape Cube(int size)
    {
        float radius = 2.2f + (0.3f * Math.Min(size, 2));
        var nodes = new List<Vector3> { new(0, 2 * MaxStep, 0) };
        var upper = Ring(3, radius, MaxStep, MathF.PI / 2);
        var lower = Ring(3, radius, 0, (MathF.PI / 2) + (MathF.PI / 3));
        for (int i = 0; i < 3; i++)
        {
            nodes.Add(upper[i]);
            nodes.Add(lower[i]);
        }

        // Around the outline the corners alternate upper, lower: 1 2 3 4 5 6.
        var edges = RingEdges(1, 6);
        edges.AddRange([(0, 1), (0, 3), (0, 5)]);
        if (size >= 1)
        {
            // The middle of each face: a node inside each rhombus.
            for (int face = 0; face < 3; face++)
            {
                var a = nodes[1 + (2 * face)];
                var b = nodes[1 + (((2 * face) + 2) % 6)];
                var centre = (a + b + nodes[0] + nodes[2 + (2 * face)]) / 4f;
                nodes.Add(centre with { Y = MaxStep });
                int c = nodes.Count - 1;
                edges.AddRange([(c, 1 + (2 * face)), (c, 1 + (((2 * face) + 2) % 6)), (c, 2 + (2 * face)), (c, 0)]);
            }
        }

        // Cube corners meet three zippers each; portals between corners are what lets a cube be opened.
        return new Shape("cube", nodes, edges) { NeedsPortals = true, PortalNodes = [1, 2, 3, 4, 5, 6] };
    }

    /// <summary>A base ring and a raised apex, maybe with a middle ring on the way up.</summary>
    private static Shape Pyramid(int size, Random random)
    {
        int n = Math.Clamp(3 + (size / 2) + random.Next(2), 3, 6);
        bool middle = size >= 2 || random.NextDouble() < 0.4;
        float inner = RadiusFor(n, Spacing);
        float outer = middle ? inner + Spacing : inner;
        var nodes = Ring(n, outer, 0, Phase(n));
        var edges = RingEdges(0, n);
        int apex;
        if (middle)
        {
            nodes.AddRange(Ring(n, inner, MaxStep, Phase(n)));
            edges.AddRange(RingEdges(n, n));
            edges.AddRange(Enumerable.Range(0, n).Select(i => (i, n + i)));
            edges.AddRange(Enumerable.Range(0, n).Select(i => ((i + 1) % n, n + i)));
            nodes.Add(new Vector3(0, 2 * MaxStep, 0));
            apex = nodes.Count - 1;
            edges.AddRange(Enumerable.Range(n, n).Select(i => (i, apex)));
        }
        else
        {
            nodes.Add(new Vector3(0, MaxStep, 0));
            apex = nodes.Count - 1;
            edges.AddRange(Enumerable.Range(0, n).Select(i => (i, apex)));
        }

        return new Shape("pyramid", nodes, edges);
    }

    /// <summary>
    /// A raised hub with three or four branches, each ending in one tip or forking into three. Every tip meets a
    /// single zipper, so portals between tips are what makes a tree playable; keys go on the tips.
    /// </summary>
    private static Shape Tree(int size, Random random)
    {
        int branches = size >= 2 ? 4 : 3;
        bool forks = size >= 1 && random.NextDouble() < 0.6;
        var nodes = new List<Vector3> { new(0, MaxStep, 0) };
        var edges = new List<(int, int)>();
        var tips = new List<int>();
        for (int b = 0; b < branches; b++)
        {
            float angle = Phase(branches) + (2 * MathF.PI * b / branches);
            nodes.Add((new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * Spacing) with { Y = MaxStep / 2 });
            int stem = nodes.Count - 1;
            edges.Add((0, stem));
            foreach (float turn in forks ? new[] { -0.45f, 0f, 0.45f } : [0f])
            {
                float a = angle + turn;
                nodes.Add(new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * 2.05f * Spacing);
                edges.Add((stem, nodes.Count - 1));
                tips.Add(nodes.Count - 1);
            }
        }

        return new Shape("tree", nodes, edges) { PortalNodes = tips, NeedsPortals = true, KeyNodes = tips };
    }

    /// <summary>Two small rings side by side that only portals join.</summary>
    private static Shape PortalPair(int size, Random random)
    {
        int n = Math.Clamp(3 + (size / 2) + random.Next(2), 3, 5);
        float radius = RadiusFor(n, Spacing);
        float gap = radius + 1.4f;
        var nodes = new List<Vector3>();
        var edges = new List<(int, int)>();
        foreach (float side in new[] { -1f, 1f })
        {
            int first = nodes.Count;
            nodes.AddRange(Ring(n, radius, 0, MathF.PI / 2).Select(p => p + new Vector3(side * gap, 0, 0)));
            edges.AddRange(RingEdges(first, n));
            if (n >= 4)
            {
                nodes.Add(new Vector3(side * gap, MaxStep, 0));
                edges.AddRange(Enumerable.Range(first, n).Select(i => (i, nodes.Count - 1)));
            }
        }

        return new Shape("portal", nodes, edges) { NeedsPortals = true };
    }

    /// <summary>The radius at which n nodes on a ring stand <paramref name="side"/> apart.</summary>
    private static float RadiusFor(int n, float side) => MathF.Max(side * 0.85f, side / (2 * MathF.Sin(MathF.PI / n)));

    /// <summary>Turns a ring so that it stands on a flat side or a point, symmetric about the x = 0 line.</summary>
    private static float Phase(int n) => (MathF.PI / 2) + (n % 2 == 0 ? MathF.PI / n : 0);

    private static List<Vector3> Ring(int n, float radius, float y, float phase) =>
        [.. Enumerable.Range(0, n).Select(i => new Vector3(
            radius * MathF.Cos(phase + (2 * MathF.PI * i / n)), y, radius * MathF.Sin(phase + (2 * MathF.PI * i / n))))];

    private static List<(int, int)> RingEdges(int first, int n) =>
        [.. Enumerable.Range(0, n).Select(i => (first + i, first + ((i + 1) % n)))];

    /// <summary>Flat, or a dome that rises towards the middle (a step of at most <see cref="MaxStep"/> per zipper).</summary>
    private static List<Vector3> Heights(List<Vector3> nodes, Random random)
    {
        if (random.NextDouble() < 0.5)
        {
            return nodes;
        }

        float far = nodes.Max(p => new Vector2(p.X, p.Z).Length());
        return [.. nodes.Select(p => p with { Y = MathF.Round(MaxStep * (1 - (new Vector2(p.X, p.Z).Length() / far)) * 4) / 4 })];
    }
}
