using System.Collections.Immutable;
using ZipperPuzzle.Puzzles.Sharing;

namespace ZipperPuzzle.UI.Editor;

/// <summary>A place on the design grid, seen from above: columns (x) and rows (z) in steps from the board's middle.</summary>
public readonly record struct GridCell(int X, int Z)
{
    public static bool IsOnGrid(GridCell cell) => Math.Abs(cell.X) <= DesignGrid.Reach && Math.Abs(cell.Z) <= DesignGrid.Reach;

    /// <summary>The grid point at this place and height level.</summary>
    public GridPoint At(int level) => new(X, Z, level);

    public override string ToString() => $"({X}, {Z})";
}

/// <summary>A node of a board being made: its id (kept while it lives, whatever else is added or taken away), its place and its height level.</summary>
public sealed record DraftNode(int Id, GridCell Cell, int Height)
{
    public GridPoint Point => Cell.At(Height);
}

/// <summary>A zipper of a board being made, from one node to another (node ids).</summary>
public sealed record DraftZipper(int Id, int NodeA, int NodeB)
{
    public bool Joins(int node) => NodeA == node || NodeB == node;

    public bool Joins(int a, int b) => (NodeA == a && NodeB == b) || (NodeA == b && NodeB == a);
}

/// <summary>A lock of a board being made: the node its key sits on and the zippers (ids) it holds shut.</summary>
public sealed record DraftLock(int KeyNode, ImmutableArray<int> Zippers)
{
    public bool Equals(DraftLock? other) => other is not null && KeyNode == other.KeyNode && Zippers.SequenceEqual(other.Zippers);

    public override int GetHashCode() => HashCode.Combine(KeyNode, Zippers.Length);
}

/// <summary>A portal pair of a board being made (node ids).</summary>
public sealed record DraftPortal(int NodeA, int NodeB)
{
    public bool Joins(int node) => NodeA == node || NodeB == node;
}

/// <summary>
/// One board as the editor holds it: never changed in place, so every edit makes a new board and undo keeps the
/// old one as it was. Two boards are equal when they hold the same pieces in the same order with the same ids.
/// </summary>
public sealed record DraftBoard(
    ImmutableList<DraftNode> Nodes,
    ImmutableList<DraftZipper> Zippers,
    ImmutableList<DraftLock> Locks,
    ImmutableList<DraftPortal> Portals,
    int NextId)
{
    public static readonly DraftBoard Empty = new([], [], [], [], 0);

    public DraftNode? NodeAt(GridCell cell) => Nodes.FirstOrDefault(n => n.Cell == cell);

    public DraftNode? Node(int id) => Nodes.FirstOrDefault(n => n.Id == id);

    public DraftZipper? ZipperBetween(int a, int b) => Zippers.FirstOrDefault(z => z.Joins(a, b));

    public DraftLock? LockHolding(int zipper) => Locks.FirstOrDefault(l => l.Zippers.Contains(zipper));

    public DraftPortal? PortalOf(int node) => Portals.FirstOrDefault(p => p.Joins(node));

    public int IndexOfNode(int id) => Nodes.FindIndex(n => n.Id == id);

    public int IndexOfZipper(int id) => Zippers.FindIndex(z => z.Id == id);

    public bool Equals(DraftBoard? other) =>
        other is not null && NextId == other.NextId && Nodes.SequenceEqual(other.Nodes) && Zippers.SequenceEqual(other.Zippers)
        && Locks.SequenceEqual(other.Locks) && Portals.SequenceEqual(other.Portals);

    public override int GetHashCode() => HashCode.Combine(Nodes.Count, Zippers.Count, Locks.Count, Portals.Count, NextId);
}

/// <summary>A whole level as the editor holds it: the palette (an index among the shipped palettes) and its boards in playing order.</summary>
public sealed record DraftLevel(int Palette, ImmutableList<DraftBoard> Boards)
{
    public static readonly DraftLevel New = new(0, [DraftBoard.Empty]);

    public bool Equals(DraftLevel? other) => other is not null && Palette == other.Palette && Boards.SequenceEqual(other.Boards);

    public override int GetHashCode() => HashCode.Combine(Palette, Boards.Count);
}
