using System.Numerics;

namespace ZipperPuzzle.Puzzles.Sharing;

/// <summary>A point of the design grid: column (x) and row (z) from -<see cref="DesignGrid.Reach"/> to +Reach, and a height level.</summary>
public readonly record struct GridPoint(int Column, int Row, int Level)
{
    /// <summary>Whether the point lies on the grid and its level is one of <see cref="DesignGrid.Heights"/>.</summary>
    public bool IsOnGrid =>
        Math.Abs(Column) <= DesignGrid.Reach && Math.Abs(Row) <= DesignGrid.Reach && Level >= 0 && Level < DesignGrid.Heights.Count;

    /// <summary>The point's place in reading order, row by row from the near left corner: 0 to <see cref="DesignGrid.CellCount"/> - 1.</summary>
    public int Cell => ((Row + DesignGrid.Reach) * DesignGrid.Side) + Column + DesignGrid.Reach;

    public Vector3 Position => new(Column * DesignGrid.CellSize, DesignGrid.Heights[Level], Row * DesignGrid.CellSize);
}

/// <summary>
/// The snapped grid hand-made boards are built on and share codes store. A step of 0.95 holds both lattices the
/// shipped grid-like boards use (nodes 1.9 apart, centred on a node or between two), the grid reaches 4.75 each way
/// from the centre, as far as the widest shipped boards, and a node stands on one of the four heights shipped
/// boards use. Nodes must keep two steps apart (<see cref="MinNodeSteps"/>): one step is narrower than a node.
/// </summary>
public static class DesignGrid
{
    public const float CellSize = 0.95f;

    /// <summary>Steps from the centre to the edge of the grid, along x and along z.</summary>
    public const int Reach = 5;

    public const int Side = (2 * Reach) + 1;

    public const int CellCount = Side * Side;

    /// <summary>The fewest grid steps (along x or z, whichever is larger) between two nodes of one board.</summary>
    public const int MinNodeSteps = 2;

    /// <summary>The heights a node may stand at, lowest first; a zipper's two nodes differ by half a unit at most.</summary>
    public static readonly IReadOnlyList<float> Heights = [0f, 0.25f, 0.5f, 1f];

    /// <summary>How far a position may lie from a grid point and still count as on it (level files round to 0.001).</summary>
    public const float SnapTolerance = 0.002f;

    public static GridPoint PointOfCell(int cell, int level) =>
        new((cell % Side) - Reach, (cell / Side) - Reach, level);

    /// <summary>The grid point at exactly this position (within <see cref="SnapTolerance"/>), or false when there is none.</summary>
    public static bool TrySnap(Vector3 position, out GridPoint point)
    {
        point = Nearest(position);
        return point.IsOnGrid && Vector3.Distance(point.Position, position) <= SnapTolerance;
    }

    /// <summary>The grid point nearest the position, kept inside the grid (what a pointer over the board picks).</summary>
    public static GridPoint Nearest(Vector3 position)
    {
        int column = Math.Clamp((int)MathF.Round(position.X / CellSize), -Reach, Reach);
        int row = Math.Clamp((int)MathF.Round(position.Z / CellSize), -Reach, Reach);
        int level = 0;
        for (int i = 1; i < Heights.Count; i++)
        {
            if (MathF.Abs(Heights[i] - position.Y) < MathF.Abs(Heights[level] - position.Y))
            {
                level = i;
            }
        }

        return new GridPoint(column, row, level);
    }

    /// <summary>Whether two nodes at these points stand far enough apart.</summary>
    public static bool FarEnoughApart(GridPoint a, GridPoint b) =>
        Math.Max(Math.Abs(a.Column - b.Column), Math.Abs(a.Row - b.Row)) >= MinNodeSteps;
}
