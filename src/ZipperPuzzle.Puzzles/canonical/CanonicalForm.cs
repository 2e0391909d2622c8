using System.Text;
using ZipperPuzzle.Puzzles.Rules;

namespace ZipperPuzzle.Puzzles.Canonical;

/// <summary>
/// A text that is the same for two boards exactly when they are the same puzzle up to renaming their nodes, zippers,
/// locks and portals: the board is drawn as a graph (a vertex per node, per zipper joined to its two nodes, per lock
/// joined to the zippers it holds and to its key's node, per portal pair joined to its two nodes), and the graph is
/// written out under the smallest labelling the individualisation-refinement search finds. Positions on screen do
/// not count: the move rules never look at them.
/// </summary>
public static class CanonicalForm
{
    private const int NodeColour = 0, ZipperColour = 1, LockColour = 2, PortalColour = 3;

    public static string Of(PuzzleBoard board)
    {
        var graph = Graph.Of(board);
        string? best = null;
        Search(graph, Refine(graph, graph.Colours), ref best);
        return (board.OpenMechanicVictory ? "open|" : "shut|") + best;
    }

    /// <summary>
    /// A text two boards share whenever they are the same puzzle (and seldom otherwise), found by the colour
    /// refinement alone, without the search, so it stays quick on the most symmetric boards: each settled colour
    /// with how many vertices have it and the colours around one of them.
    /// </summary>
    public static string Invariant(PuzzleBoard board)
    {
        var graph = Graph.Of(board);
        var colours = Refine(graph, graph.Colours);
        int count = colours.Max() + 1;
        var sizes = new int[count];
        var around = new string?[count];
        for (int v = 0; v < graph.Size; v++)
        {
            sizes[colours[v]]++;
            around[colours[v]] ??= string.Join(",", graph.Neighbours[v].Select(u => colours[u]).Order());
        }

        var text = new StringBuilder(board.OpenMechanicVictory ? "open|" : "shut|");
        for (int c = 0; c < count; c++)
        {
            text.Append(sizes[c]).Append(':').Append(around[c]).Append(';');
        }

        return text.ToString();
    }

    private static void Search(Graph graph, int[] colours, ref string? best)
    {
        // The first cell (smallest colour) with more than one vertex; every vertex of it is tried as the one set apart.
        var counts = new int[graph.Size];
        foreach (int c in colours)
        {
            counts[c]++;
        }

        int cell = Array.FindIndex(counts, n => n > 1);
        if (cell < 0)
        {
            string certificate = graph.Write(colours);
            if (best is null || string.CompareOrdinal(certificate, best) < 0)
            {
                best = certificate;
            }

            return;
        }

        for (int v = 0; v < graph.Size; v++)
        {
            if (colours[v] != cell)
            {
                continue;
            }

            // Set v apart: it sorts just before the rest of its cell, then the colours settle again.
            var split = new int[graph.Size];
            for (int u = 0; u < graph.Size; u++)
            {
                split[u] = (2 * colours[u]) + (colours[u] == cell && u != v ? 1 : 0);
            }

            Search(graph, Refine(graph, split), ref best);
        }
    }

    /// <summary>Splits colours by the colours of their neighbours until nothing changes; colours are ranks 0.., in a canonical order.</summary>
    private static int[] Refine(Graph graph, int[] start)
    {
        var colours = Rank(start.Select(c => ((long)c, "")).ToArray());
        while (true)
        {
            var signatures = new (long, string)[graph.Size];
            for (int v = 0; v < graph.Size; v++)
            {
                var around = graph.Neighbours[v].Select(u => colours[u]).Order();
                signatures[v] = (colours[v], string.Join(",", around));
            }

            var next = Rank(signatures);
            if (next.Max() == colours.Max())
            {
                return next;
            }

            colours = next;
        }
    }

    private static int[] Rank((long Colour, string Around)[] signatures)
    {
        var order = signatures.Distinct()
            .OrderBy(s => s.Colour).ThenBy(s => s.Around, StringComparer.Ordinal)
            .Select((s, i) => (s, i))
            .ToDictionary(p => p.s, p => p.i);
        return [.. signatures.Select(s => order[s])];
    }

    private sealed class Graph
    {
        private Graph(int[] colours, List<int>[] neighbours)
        {
            Colours = colours;
            Neighbours = neighbours;
        }

        public int[] Colours { get; }

        public List<int>[] Neighbours { get; }

        public int Size => Colours.Length;

        public static Graph Of(PuzzleBoard board)
        {
            var colours = new List<int>();
            var edges = new List<(int, int)>();
            int Add(int colour)
            {
                colours.Add(colour);
                return colours.Count - 1;
            }

            for (int n = 0; n < board.NodeCount; n++)
            {
                Add(NodeColour);
            }

            var zipperVertex = new int[board.ZipperCount];
            for (int z = 0; z < board.ZipperCount; z++)
            {
                zipperVertex[z] = Add(ZipperColour);
                foreach (int end in new[] { board.ZipperA[z], board.ZipperB[z] }.Where(e => e >= 0).Distinct())
                {
                    edges.Add((zipperVertex[z], end));
                }
            }

            foreach (var l in board.Locks)
            {
                int v = Add(LockColour);
                edges.Add((v, l.KeyNode));
                for (int z = 0; z < board.ZipperCount; z++)
                {
                    if ((l.Zippers & (1UL << z)) != 0)
                    {
                        edges.Add((v, zipperVertex[z]));
                    }
                }
            }

            foreach (var (a, b) in board.Portals)
            {
                int v = Add(PortalColour);
                edges.Add((v, a));
                edges.Add((v, b));
            }

            var neighbours = colours.Select(_ => new List<int>()).ToArray();
            foreach (var (a, b) in edges)
            {
                neighbours[a].Add(b);
                neighbours[b].Add(a);
            }

            return new Graph([.. colours], neighbours);
        }

        /// <summary>The graph under the labelling the (all distinct) colours give: each vertex's kind, then its edges.</summary>
        public string Write(int[] colours)
        {
            var byLabel = new int[Size];
            for (int v = 0; v < Size; v++)
            {
                byLabel[colours[v]] = v;
            }

            var text = new StringBuilder();
            foreach (int v in byLabel)
            {
                text.Append(Colours[v]);
            }

            foreach (int v in byLabel)
            {
                text.Append('|');
                text.AppendJoin(',', Neighbours[v].Select(u => colours[u]).Where(l => l > colours[v]).Order());
            }

            return text.ToString();
        }
    }
}
