using System.Numerics;
using ZipperPuzzle.Puzzles.Rules;

namespace ZipperPuzzle.Puzzles.Generate;

/// <summary>A family's frame: node positions (centred on the origin) and the zippers it may use between them.</summary>
public sealed record Shape(string Family, IReadOnlyList<Vector3> Nodes, IReadOnlyList<(int A, int B)> Candidates)
{
    /// <summary>The nodes portals may stand on (null: any); a portal joins a node and its mirror or opposite image.</summary>
    public IReadOnlyList<int>? PortalNodes { get; init; }

    /// <summary>The nodes keys should go on (null: any, favouring the outside).</summary>
    public IReadOnlyList<int>? KeyNodes { get; init; }

    /// <summary>Whether the zippers alone may leave the board in pieces (portals must then join them).</summary>
    public bool NeedsPortals { get; init; }
}

/// <summary>A board as the generator designs it, before it becomes part of a level file.</summary>
public sealed class BoardDesign
{
    public required string Family { get; init; }

    public required List<Vector3> Nodes { get; init; }

    public required List<(int A, int B)> Edges { get; init; }

    public List<(int KeyNode, List<int> Edges)> Locks { get; init; } = [];

    public List<(int A, int B)> Portals { get; init; } = [];

    public bool OpenMechanicVictory { get; init; } = true;

    public static string NodeId(int i) => $"n{i}";

    public static string ZipperId(int i) => $"z{i}";

    public static string LockId(int i) => $"lock{i}";

    /// <summary>
    /// The board the move rules see, named and ordered as a level file written from this design: node n0.., zipper
    /// z0.. running from an edge's second node to its first, lock0.. with the node its key sits on.
    /// </summary>
    public PuzzleBoard ToPuzzle() => new(
        [.. Nodes.Select((_, i) => NodeId(i))],
        [.. Edges.Select(e => (e.B, e.A))],
        [.. Locks.Select((l, i) => new PuzzleLock(LockId(i), l.KeyNode, l.Edges.Aggregate(0UL, (m, e) => m | (1UL << e))))],
        Portals,
        OpenMechanicVictory,
        [.. Edges.Select((_, i) => ZipperId(i))]);
}
