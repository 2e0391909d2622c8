using ZipperPuzzle.Content.Levels;
using ZipperPuzzle.Puzzles.Generate;

namespace ZipperPuzzle.UI.Editor;

/// <summary>
/// What a board being made must keep: every zipper a straight run between two nodes that crosses no other node
/// and no other zipper, and whose own connection rays, cast as the game casts them, find its two nodes.
/// </summary>
public static class DraftChecks
{
    public const string SameNode = "A zipper joins two different nodes: pick another node for its other end";
    public const string AlreadyJoined = "These two nodes are already joined by a zipper";
    public const string CrossesNode = "A zipper can't run through a node: pick two nodes with nothing between them";
    public const string CrossesZipper = "A zipper can't cross another zipper: pick two nodes whose run is clear";
    public const string RaysMissNode = "This run passes too close to another node: the zipper would catch it";
    public const string TooSteep = "These nodes stand too far apart in height for one zipper: bring their heights closer";

    /// <summary>Why a zipper from node <paramref name="a"/> to node <paramref name="b"/> cannot go on the board, or null when it can.</summary>
    public static string? ZipperProblem(DraftBoard board, int a, int b, int? ignoreZipper = null)
    {
        if (a == b)
        {
            return SameNode;
        }

        if (board.Zippers.Any(z => z.Id != ignoreZipper && z.Joins(a, b)))
        {
            return AlreadyJoined;
        }

        var from = board.Node(a)!.Cell;
        var to = board.Node(b)!.Cell;
        if (board.Nodes.Any(n => n.Id != a && n.Id != b && Inside(from, to, n.Cell)))
        {
            return CrossesNode;
        }

        foreach (var other in board.Zippers)
        {
            if (other.Id == ignoreZipper || other.Joins(a) || other.Joins(b))
            {
                continue;
            }

            if (Cross(from, to, board.Node(other.NodeA)!.Cell, board.Node(other.NodeB)!.Cell))
            {
                return CrossesZipper;
            }
        }

        return RayProblem(board, a, b);
    }

    /// <summary>The first problem of any zipper on the board (after a node moved or changed height), or null when every one still holds.</summary>
    public static string? BoardProblem(DraftBoard board)
    {
        foreach (var zipper in board.Zippers)
        {
            if (ZipperProblem(board, zipper.NodeA, zipper.NodeB, zipper.Id) is { } problem)
            {
                return problem;
            }
        }

        return null;
    }

    /// <summary>The board the game would build, for the connection rays: every node, and the one zipper asked about.</summary>
    private static string? RayProblem(DraftBoard board, int a, int b)
    {
        int ia = board.IndexOfNode(a);
        int ib = board.IndexOfNode(b);
        var design = new BoardDesign
        {
            Family = "editor",
            Nodes = [.. board.Nodes.Select(n => EditorGrid.ToWorld(n.Cell, n.Height))],
            Edges = [(ia, ib)],
        };
        var file = GeneratedLevels.ToBoard(design, 0);
        var found = ConnectionFinder.Find(file)[0];
        var wanted = file.Connections![0];
        if (found.NodeA == wanted.NodeA && found.NodeB == wanted.NodeB)
        {
            return null;
        }

        // A ray that reaches another node first caught it; one that reaches none went over or under its node.
        bool caughtAnother = (found.NodeA is not null && found.NodeA != wanted.NodeA) || (found.NodeB is not null && found.NodeB != wanted.NodeB);
        return caughtAnother ? RaysMissNode : TooSteep;
    }

    /// <summary>Whether <paramref name="c"/> lies on the run from <paramref name="a"/> to <paramref name="b"/>, short of both ends.</summary>
    private static bool Inside(GridCell a, GridCell b, GridCell c)
    {
        long cross = ((long)(b.X - a.X) * (c.Z - a.Z)) - ((long)(b.Z - a.Z) * (c.X - a.X));
        if (cross != 0)
        {
            return false;
        }

        long dot = ((long)(c.X - a.X) * (b.X - a.X)) + ((long)(c.Z - a.Z) * (b.Z - a.Z));
        long length = ((long)(b.X - a.X) * (b.X - a.X)) + ((long)(b.Z - a.Z) * (b.Z - a.Z));
        return dot > 0 && dot < length;
    }

    /// <summary>Whether two runs with no end in common meet anywhere, touching included.</summary>
    private static bool Cross(GridCell p1, GridCell p2, GridCell q1, GridCell q2)
    {
        int d1 = Orientation(q1, q2, p1);
        int d2 = Orientation(q1, q2, p2);
        int d3 = Orientation(p1, p2, q1);
        int d4 = Orientation(p1, p2, q2);
        if (d1 != d2 && d3 != d4 && d1 != 0 && d2 != 0 && d3 != 0 && d4 != 0)
        {
            return true;
        }

        return (d1 == 0 && OnRun(q1, q2, p1)) || (d2 == 0 && OnRun(q1, q2, p2))
            || (d3 == 0 && OnRun(p1, p2, q1)) || (d4 == 0 && OnRun(p1, p2, q2));
    }

    private static int Orientation(GridCell a, GridCell b, GridCell c) =>
        Math.Sign(((long)(b.X - a.X) * (c.Z - a.Z)) - ((long)(b.Z - a.Z) * (c.X - a.X)));

    private static bool OnRun(GridCell a, GridCell b, GridCell c) =>
        Math.Min(a.X, b.X) <= c.X && c.X <= Math.Max(a.X, b.X) && Math.Min(a.Z, b.Z) <= c.Z && c.Z <= Math.Max(a.Z, b.Z);
}
