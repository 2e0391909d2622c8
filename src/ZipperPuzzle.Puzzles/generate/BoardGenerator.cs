using System.Numerics;
using ZipperPuzzle.Puzzles.Rules;
using ZipperPuzzle.Puzzles.Solving;

namespace ZipperPuzzle.Puzzles.Generate;

/// <summary>
/// What one board of a level should be like. <paramref name="TwoZipperLocks"/>: whether the first lock holds two
/// zippers (null: now and then). <paramref name="KeysOnPortals"/>: keys go on portal nodes.
/// <paramref name="KeyOnStart"/>: a key may sit on a node the board is best started from, so the placement takes it.
/// </summary>
public sealed record BoardRequest(
    string[] Families, int Size, int MinZippers, int MaxZippers, int Locks = 0, int PortalPairs = 0, bool Depth = false,
    bool? TwoZipperLocks = false, bool KeysOnPortals = false, bool KeyOnStart = false)
{
    public BoardRequest WithLooserLimits() => this with { MinZippers = Math.Max(3, MinZippers - 1), MaxZippers = MaxZippers + 1 };
}

/// <summary>A generated board that has been designed and solved.</summary>
public sealed record GeneratedBoard(BoardDesign Design, BoardAnalysis Analysis);

/// <summary>
/// Cuts boards from the shape families: chooses zippers a symmetry orbit at a time, adds the portals and locks
/// asked for, and keeps a board only when it reads well on screen, the caller accepts it (a game checks there
/// that its own ray casts find the intended nodes), it has a solution, and every lock and portal on it changes
/// how it is solved.
/// </summary>
public sealed class BoardGenerator(Random random, Func<BoardDesign, bool>? accept = null)
{
    public const int AttemptsPerBoard = 4000;
    private const long SearchLimit = 400_000;

    public GeneratedBoard? Generate(BoardRequest request, int index)
    {
        for (int attempt = 0; attempt < AttemptsPerBoard; attempt++)
        {
            var family = request.Families[random.Next(request.Families.Length)];
            var candidate = TryOnce(request, family, index);
            if (candidate is not null)
            {
                return candidate;
            }
        }

        return null;
    }

    private GeneratedBoard? TryOnce(BoardRequest request, string family, int index)
    {
        var shape = ShapeFamilies.Build(family, request.Size, random);
        var symmetry = Symmetry.Of(shape.Nodes);
        if (random.NextDouble() < 0.6)
        {
            symmetry = symmetry.MirrorOnly(shape.Nodes);
        }

        double keep = 0.35 + (random.NextDouble() * 0.6);
        var edges = symmetry.EdgeOrbits(shape.Candidates)
            .Where(_ => random.NextDouble() < keep)
            .SelectMany(o => o)
            .ToList();
        if (edges.Count < request.MinZippers || edges.Count > request.MaxZippers)
        {
            return null;
        }

        var (nodes, remapped, map) = DropUnused(shape.Nodes, edges);
        if (request.Depth && nodes.Select(n => MathF.Round(n.Y, 2)).Distinct().Count() < 2)
        {
            return null;
        }

        if (!Geometry.IsReadable(nodes, remapped))
        {
            return null;
        }

        int pairs = Math.Max(request.PortalPairs, shape.NeedsPortals ? 1 : 0);
        var portals = ChoosePortals(shape, map, symmetry, pairs);
        if (portals is null || !IsConnected(nodes.Count, remapped, portals))
        {
            return null;
        }

        if (portals.Count == 0 && OddNodes(nodes.Count, remapped) > 2)
        {
            return null;
        }

        var keyNodes = request.KeysOnPortals
            ? portals.SelectMany(p => new[] { p.A, p.B }).ToHashSet()
            : shape.KeyNodes?.Where(k => map[k] >= 0).Select(k => map[k]).ToHashSet();
        var locks = ChooseLocks(nodes, remapped, request, keyNodes);
        if (locks.Count < request.Locks)
        {
            return null;
        }

        var design = new BoardDesign { Family = family, Nodes = nodes, Edges = remapped, Locks = locks, Portals = portals };
        return Judge(design, index, request.KeyOnStart);
    }

    private GeneratedBoard? Judge(BoardDesign design, int index, bool allowKeyOnStart)
    {
        if (accept is not null && !accept(design))
        {
            return null;
        }

        var board = design.ToPuzzle();
        var quick = new BoardSolver(board, SearchLimit).Solve();
        if (!quick.IsSolved)
        {
            return null;
        }

        if (design.Locks.Count > 0 && !LocksMatter(board, quick, allowKeyOnStart))
        {
            return null;
        }

        if (design.Portals.Count > 0 && !Teleports(board, quick.Taps))
        {
            return null;
        }

        return new GeneratedBoard(design, BoardAnalysis.Of(index, board));
    }

    /// <summary>A lock matters when the board without it is solved in fewer moves or from more nodes.</summary>
    private static bool LocksMatter(PuzzleBoard board, BoardSolution withLocks, bool allowKeyOnStart)
    {
        var open = new PuzzleBoard(board.NodeIds, [.. board.ZipperA.Zip(board.ZipperB)], [], board.Portals, board.OpenMechanicVictory, board.ZipperIds);
        var free = new BoardSolver(open, SearchLimit).Solve();
        if (!free.IsSolved || free.Moves < withLocks.Moves)
        {
            return true;
        }

        int StartsAt(PuzzleBoard b, int bound) =>
            Enumerable.Range(0, b.NodeCount).Count(s => new BoardSolver(b, SearchLimit).Solve([s], bound).IsSolved);

        // Every lock must do its share: a key on a good start is taken at placement, which teaches nothing unless the
        // board is meant to teach just that.
        var keyNodes = board.Locks.Select(l => l.KeyNode).ToHashSet();
        bool keyOnStart = Enumerable.Range(0, board.NodeCount)
            .Any(s => keyNodes.Contains(s) && new BoardSolver(board, SearchLimit).Solve([s], withLocks.Moves).IsSolved);
        return (allowKeyOnStart || !keyOnStart) && StartsAt(board, withLocks.Moves) < StartsAt(open, free.Moves);
    }

    private static bool Teleports(PuzzleBoard board, int[] taps)
    {
        var state = PuzzleState.NotPlaced;
        for (int i = 0; i < taps.Length; i++)
        {
            state = PuzzleRules.Tap(board, state, taps[i], out _);
            if (i > 0 && state.Node != taps[i])
            {
                return true;
            }
        }

        return false;
    }

    private List<(int A, int B)>? ChoosePortals(Shape shape, int[] map, Symmetry symmetry, int pairs)
    {
        if (pairs == 0)
        {
            return [];
        }

        var allowed = shape.PortalNodes?.ToHashSet();
        var usable = symmetry.SwappedPairs()
            .Where(p => allowed is null || (allowed.Contains(p.A) && allowed.Contains(p.B)))
            .Where(p => map[p.A] >= 0 && map[p.B] >= 0)
            .Select(p => (map[p.A], map[p.B]))
            .ToList();
        var chosen = new List<(int A, int B)>();
        var used = new HashSet<int>();
        foreach (var pair in usable.OrderBy(_ => random.Next()))
        {
            if (chosen.Count == pairs)
            {
                break;
            }

            if (!used.Contains(pair.Item1) && !used.Contains(pair.Item2))
            {
                used.Add(pair.Item1);
                used.Add(pair.Item2);
                chosen.Add(pair);
            }
        }

        return chosen.Count == pairs ? chosen : null;
    }

    private List<(int KeyNode, List<int> Edges)> ChooseLocks(List<Vector3> nodes, List<(int A, int B)> edges, BoardRequest request, HashSet<int>? keyPlaces)
    {
        var locks = new List<(int, List<int>)>();
        var taken = new HashSet<int>();
        var keyNodes = new HashSet<int>();
        for (int l = 0; l < request.Locks; l++)
        {
            int first = random.Next(edges.Count);
            if (!taken.Add(first))
            {
                continue;
            }

            var held = new List<int> { first };
            if (l == 0 ? request.TwoZipperLocks ?? random.NextDouble() < 0.3 : request.TwoZipperLocks != false && random.NextDouble() < 0.3)
            {
                // A draw of the lock's own zipper takes the next one, so a lock meant to hold two does.
                int second = random.Next(edges.Count);
                if (second == first)
                {
                    second = (first + 1) % edges.Count;
                }

                if (taken.Add(second))
                {
                    held.Add(second);
                }
            }

            // Keys sit where the eye goes last: far from the middle more often than not.
            var order = Enumerable.Range(0, nodes.Count)
                .Where(n => !held.Any(e => edges[e].A == n || edges[e].B == n) && !keyNodes.Contains(n))
                .Where(n => keyPlaces is null || keyPlaces.Contains(n))
                .OrderByDescending(n => Geometry.Flat(nodes[n]).Length() + (random.NextDouble() * 3))
                .ToList();
            if (order.Count == 0)
            {
                continue;
            }

            keyNodes.Add(order[0]);
            locks.Add((order[0], held));
        }

        return locks;
    }

    private static (List<Vector3> Nodes, List<(int A, int B)> Edges, int[] Map) DropUnused(IReadOnlyList<Vector3> nodes, List<(int A, int B)> edges)
    {
        var map = Enumerable.Repeat(-1, nodes.Count).ToArray();
        var kept = new List<Vector3>();
        for (int i = 0; i < nodes.Count; i++)
        {
            if (edges.Any(e => e.A == i || e.B == i))
            {
                map[i] = kept.Count;
                kept.Add(nodes[i]);
            }
        }

        return (kept, [.. edges.Select(e => (map[e.A], map[e.B]))], map);
    }

    private static int OddNodes(int count, List<(int A, int B)> edges)
    {
        var degree = new int[count];
        foreach (var (a, b) in edges)
        {
            degree[a]++;
            degree[b]++;
        }

        return degree.Count(d => d % 2 == 1);
    }

    private static bool IsConnected(int count, List<(int A, int B)> edges, List<(int A, int B)> portals)
    {
        var parent = Enumerable.Range(0, count).ToArray();
        int Find(int i) => parent[i] == i ? i : parent[i] = Find(parent[i]);
        foreach (var (a, b) in edges.Concat(portals))
        {
            parent[Find(a)] = Find(b);
        }

        return Enumerable.Range(0, count).All(i => Find(i) == Find(0));
    }
}
