using ZipperPuzzle.Content.Sharing;
using ZipperPuzzle.Puzzles.Sharing;

namespace ZipperPuzzle.UI.Editor;

/// <summary>
/// What a board being made must keep, by the same rules a pasted code is checked by (<see cref="DesignCheck"/>):
/// nodes on the design grid and apart, every zipper a straight run that crosses no other zipper and whose own
/// connection rays, cast as the game casts them, find its two nodes. Each answer is one line the editor shows.
/// </summary>
public static class DraftChecks
{
    public const string SameNode = "A zipper joins two different nodes: tap another node for its other end";

    /// <summary>Why a zipper from node <paramref name="a"/> to node <paramref name="b"/> cannot go on the board, or null when it can.</summary>
    public static string? ZipperProblem(DraftBoard board, int a, int b)
    {
        if (a == b)
        {
            return T(SameNode);
        }

        var design = DraftEditor.ToDesign(board);
        design.Edges.Add((board.IndexOfNode(a), board.IndexOfNode(b)));
        return Line(DesignCheck.ZipperProblem(design, design.Edges.Count - 1));
    }

    /// <summary>The first problem of any zipper on the board (after a node was placed, moved or raised), or null when every one still holds.</summary>
    public static string? BoardProblem(DraftBoard board)
    {
        var design = DraftEditor.ToDesign(board);
        for (int e = 0; e < design.Edges.Count; e++)
        {
            if (DesignCheck.ZipperProblem(design, e) is { } problem)
            {
                return Line(problem);
            }
        }

        return null;
    }

    /// <summary>Why a node cannot stand at <paramref name="point"/> beside the board's other nodes (all but <paramref name="moving"/>), or null.</summary>
    public static string? NodeProblem(DraftBoard board, GridPoint point, int? moving = null)
    {
        if (!point.IsOnGrid)
        {
            return T(DraftEditor.OffGrid);
        }

        foreach (var other in board.Nodes)
        {
            if (other.Id != moving && !DesignGrid.FarEnoughApart(other.Point, point))
            {
                return other.Cell == new GridCell(point.Column, point.Row)
                    ? T(DraftEditor.CellTaken)
                    : Translations.Format("Too close to the node at {0}: keep nodes {1} grid steps apart", other.Cell, DesignGrid.MinNodeSteps);
            }
        }

        return null;
    }

    /// <summary>A check's sentence as the editor's message line shows it: capitalised, without the full stop.</summary>
    private static string? Line(string? sentence) =>
        sentence is null ? null : Sentences.WithoutStop(Sentences.Whole(sentence));
}
