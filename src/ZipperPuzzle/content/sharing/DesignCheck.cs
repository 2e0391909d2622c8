using ZipperPuzzle.Content.Levels.Format;
using ZipperPuzzle.Content.Levels.Making;
using ZipperPuzzle.Content.Levels.Rules;
using ZipperPuzzle.Content.Levels.Checks;
using ZipperPuzzle.Puzzles.Generate;
using ZipperPuzzle.Puzzles.Sharing;

namespace ZipperPuzzle.Content.Sharing;

/// <summary>
/// Whether a hand-made or pasted design can be built as the game builds boards, one line for the first fault: every
/// node on the design grid and clear of the others, every zipper found by the board's own connection rays at the two
/// nodes it joins (so it neither runs into a node nor climbs too steeply), no two zippers crossing, a palette the
/// game has. Whether it can be won is the solver's part (<see cref="SharedLevels"/>).
/// </summary>
public static class DesignCheck
{
    /// <summary>The palettes (indices into <see cref="LevelPalettes.All"/>) a design may use: those that pass the contrast and colour-vision checks.</summary>
    public static readonly IReadOnlyList<int> Palettes =
        [.. Enumerable.Range(0, LevelPalettes.All.Count).Where(i => PaletteVision.Problems(LevelPalettes.All[i].Colors).Count == 0)];

    public static string? Problem(LevelDesign design)
    {
        if (!Palettes.Contains(design.Palette))
        {
            return design.Palette >= 0 && design.Palette < LevelPalettes.All.Count
                ? Translations.Format("Palette {0} ({1}) is too hard to see for some players: pick another.", design.Palette, T(LevelPalettes.All[design.Palette].Name))
                : Translations.Format("Palette {0} is not one of this game's {1} palettes: pick another.", design.Palette, LevelPalettes.All.Count);
        }

        if (design.Boards.Count == 0)
        {
            return T("The level has no board: add one.");
        }

        for (int b = 0; b < design.Boards.Count; b++)
        {
            if (BoardProblem(design.Boards[b]) is { } problem)
            {
                return design.Boards.Count == 1 ? Sentences.Whole(problem) : Translations.Format("Board {0}: {1}", b + 1, problem);
            }
        }

        return null;
    }

    /// <summary>The first fault of one board, as a sentence; null when the game can build it.</summary>
    public static string? BoardProblem(BoardDesign board)
    {
        if (board.Nodes.Count < 2 || board.Edges.Count < 1)
        {
            return T("a board needs at least two nodes and one zipper.");
        }

        var points = new GridPoint[board.Nodes.Count];
        for (int i = 0; i < points.Length; i++)
        {
            if (!DesignGrid.TrySnap(board.Nodes[i], out points[i]))
            {
                return Translations.Format("node {0} is not on the design grid.", Name(board, i));
            }

            for (int j = 0; j < i; j++)
            {
                if (!DesignGrid.FarEnoughApart(points[i], points[j]))
                {
                    return Translations.Format("nodes {0} and {1} stand too close: keep nodes {2} grid steps apart.", Name(board, j), Name(board, i), DesignGrid.MinNodeSteps);
                }
            }
        }

        for (int e = 0; e < board.Edges.Count; e++)
        {
            if (ZipperProblem(board, e) is { } problem)
            {
                return problem;
            }
        }

        return null;
    }

    /// <summary>
    /// Why zipper <paramref name="edge"/> of the board cannot stay (it runs into a node, its nodes are not found at
    /// its ends, it crosses another zipper, it joins a pair another zipper joins); null when it can.
    /// </summary>
    public static string? ZipperProblem(BoardDesign board, int edge)
    {
        var (a, b) = board.Edges[edge];
        if (a == b || a < 0 || b < 0 || a >= board.Nodes.Count || b >= board.Nodes.Count)
        {
            return Translations.Format("zipper {0} does not join two nodes of the board.", edge + 1);
        }

        string name = Translations.Format("the zipper from {0} to {1}", Name(board, a), Name(board, b));
        for (int other = 0; other < board.Edges.Count; other++)
        {
            var (c, d) = board.Edges[other];
            if (other == edge)
            {
                continue;
            }

            if ((c == a && d == b) || (c == b && d == a))
            {
                return Translations.Format("{0} joins two nodes another zipper already joins.", name);
            }

            if (c != a && c != b && d != a && d != b &&
                Cross(Geometry.Flat(board.Nodes[a]), Geometry.Flat(board.Nodes[b]), Geometry.Flat(board.Nodes[c]), Geometry.Flat(board.Nodes[d])))
            {
                return Translations.Format("{0} crosses the zipper from {1} to {2}.", name, Name(board, c), Name(board, d));
            }
        }

        if (MathF.Abs(board.Nodes[a].Y - board.Nodes[b].Y) > ShapeFamilies.MaxStep + 0.001f)
        {
            return Translations.Format("{0} climbs more than {1} between its nodes: bring their heights closer.", name, ShapeFamilies.MaxStep);
        }

        var single = new BoardDesign { Family = board.Family, Nodes = board.Nodes, Edges = [board.Edges[edge]] };
        var found = ConnectionFinder.Find(GeneratedLevels.ToBoard(single, 0))[0];
        // The slot faces from the edge's first node to its second: its front ray must find the second.
        string want = BoardDesign.NodeId(b), back = BoardDesign.NodeId(a);
        if (found.NodeA == want && found.NodeB == back)
        {
            return null;
        }

        string? stray = found.NodeA != want ? found.NodeA : found.NodeB;
        return stray is null
            ? Translations.Format("{0} is not found by the board's rays at its ends: move its nodes.", name)
            : Translations.Format("{0} runs into node {1}: go around it.", name, Name(board, int.Parse(stray[1..], System.Globalization.CultureInfo.InvariantCulture)));
    }

    /// <summary>A node as the player can find it: its place on the grid in steps from the centre, across and deep.</summary>
    public static string Name(BoardDesign board, int node)
    {
        var p = DesignGrid.Nearest(board.Nodes[node]);
        return $"({p.Column}, {p.Row})";
    }

    private static bool Cross(System.Numerics.Vector2 a, System.Numerics.Vector2 b, System.Numerics.Vector2 c, System.Numerics.Vector2 d)
    {
        static float Side(System.Numerics.Vector2 p, System.Numerics.Vector2 q, System.Numerics.Vector2 r) => ((q.X - p.X) * (r.Y - p.Y)) - ((q.Y - p.Y) * (r.X - p.X));
        float d1 = Side(c, d, a), d2 = Side(c, d, b), d3 = Side(a, b, c), d4 = Side(a, b, d);
        return ((d1 > 1e-4f && d2 < -1e-4f) || (d1 < -1e-4f && d2 > 1e-4f)) &&
               ((d3 > 1e-4f && d4 < -1e-4f) || (d3 < -1e-4f && d4 > 1e-4f));
    }
}
