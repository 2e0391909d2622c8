using System.Numerics;

namespace ZipperPuzzle.Puzzles.Generate;

/// <summary>
/// The rotations about the vertical axis and the mirrors that map a set of nodes onto itself, as node
/// permutations; choosing zippers an orbit at a time keeps a board as symmetric as its frame.
/// </summary>
public sealed class Symmetry
{
    private const float Tolerance = 0.02f;

    private Symmetry(List<int[]> permutations) => Permutations = permutations;

    public IReadOnlyList<int[]> Permutations { get; }

    public static Symmetry Of(IReadOnlyList<Vector3> nodes)
    {
        var found = new List<int[]>();
        foreach (int order in new[] { 1, 2, 3, 4, 5, 6, 7, 8 })
        {
            for (int k = 0; k < order; k++)
            {
                float angle = 2 * MathF.PI * k / order;
                foreach (bool mirror in new[] { false, true })
                {
                    if (Map(nodes, p => Transform(p, angle, mirror)) is { } permutation &&
                        !found.Any(f => f.SequenceEqual(permutation)))
                    {
                        found.Add(permutation);
                    }
                }
            }
        }

        return new Symmetry(found);
    }

    /// <summary>
    /// The symmetries kept when only the left-right mirror must hold: a board symmetric under every turn of its
    /// frame gives all nodes of a ring the same number of zippers, which rarely lets it be opened in one go.
    /// </summary>
    public Symmetry MirrorOnly(IReadOnlyList<Vector3> nodes)
    {
        var mirror = Map(nodes, p => new Vector3(-p.X, p.Y, p.Z));
        var identity = Enumerable.Range(0, nodes.Count).ToArray();
        return new Symmetry(mirror is null ? [identity] : [identity, mirror]);
    }

    /// <summary>Groups of edges that the symmetries carry onto each other.</summary>
    public List<List<(int A, int B)>> EdgeOrbits(IEnumerable<(int A, int B)> edges)
    {
        var orbits = new List<List<(int, int)>>();
        var seen = new HashSet<(int, int)>();
        foreach (var (a, b) in edges)
        {
            if (seen.Contains(Key(a, b)))
            {
                continue;
            }

            var orbit = new List<(int, int)>();
            foreach (var p in Permutations)
            {
                var image = Key(p[a], p[b]);
                if (seen.Add(image))
                {
                    orbit.Add(image);
                }
            }

            orbits.Add(orbit);
        }

        return orbits;
    }

    /// <summary>Pairs of distinct nodes that a mirror or a half turn swaps.</summary>
    public IEnumerable<(int A, int B)> SwappedPairs()
    {
        var seen = new HashSet<(int, int)>();
        foreach (var p in Permutations)
        {
            if (Enumerable.Range(0, p.Length).Any(i => p[p[i]] != i))
            {
                continue;
            }

            for (int i = 0; i < p.Length; i++)
            {
                if (p[i] > i && seen.Add((i, p[i])))
                {
                    yield return (i, p[i]);
                }
            }
        }
    }

    public int[] OrbitOf(int node) => [.. Permutations.Select(p => p[node]).Distinct().Order()];

    private static (int, int) Key(int a, int b) => a < b ? (a, b) : (b, a);

    private static Vector3 Transform(Vector3 p, float angle, bool mirror)
    {
        if (mirror)
        {
            p = new Vector3(-p.X, p.Y, p.Z);
        }

        float c = MathF.Cos(angle), s = MathF.Sin(angle);
        return new Vector3((p.X * c) - (p.Z * s), p.Y, (p.X * s) + (p.Z * c));
    }

    private static int[]? Map(IReadOnlyList<Vector3> nodes, Func<Vector3, Vector3> transform)
    {
        var permutation = new int[nodes.Count];
        for (int i = 0; i < nodes.Count; i++)
        {
            var image = transform(nodes[i]);
            int match = -1;
            for (int j = 0; j < nodes.Count; j++)
            {
                if (Vector3.DistanceSquared(image, nodes[j]) < Tolerance * Tolerance)
                {
                    match = j;
                    break;
                }
            }

            if (match < 0)
            {
                return null;
            }

            permutation[i] = match;
        }

        return permutation;
    }
}
