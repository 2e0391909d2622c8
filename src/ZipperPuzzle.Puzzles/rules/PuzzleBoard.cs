using ZipperPuzzle.Puzzles.Texts;
using static ZipperPuzzle.Puzzles.Texts.PuzzleText;

namespace ZipperPuzzle.Puzzles.Rules;

/// <summary>
/// A lock of a board: the node its key sits on and the zippers it holds shut. A key on no node (-1) is taken only
/// when the board in play reports that the puller touched it on a run (<see cref="PuzzleRules.TakeKey"/>); the
/// solver's boards have every key on a node.
/// </summary>
public sealed record PuzzleLock(string Id, int KeyNode, ulong Zippers);

/// <summary>A zipper neighbour of a node: the node across and the zipper a tap on it runs along.</summary>
public readonly record struct PuzzleLink(int Neighbour, int Zipper);

/// <summary>
/// One board reduced to what the move rules look at: nodes by index, zippers in connection order (the first
/// connection between two nodes is the one a tap uses), the locks with the node their key sits on, and the
/// portal peers.
/// </summary>
public sealed class PuzzleBoard
{
    public const int MaxZippers = 48;
    public const int MaxLocks = 8;
    public const int MaxNodes = 127;

    private readonly PuzzleLink[][] _links;

    public PuzzleBoard(
        IReadOnlyList<string> nodeIds,
        IReadOnlyList<(int A, int B)> zippers,
        IReadOnlyList<PuzzleLock> locks,
        IReadOnlyList<(int A, int B)> portals,
        bool openMechanicVictory,
        IReadOnlyList<string>? zipperIds = null)
    {
        if (nodeIds.Count > MaxNodes || zippers.Count > MaxZippers || locks.Count > MaxLocks)
        {
            throw new ArgumentException(
                $"a board may have at most {MaxNodes} nodes, {MaxZippers} zippers and {MaxLocks} locks " +
                $"(this one has {nodeIds.Count}, {zippers.Count} and {locks.Count}); split it into several boards");
        }

        NodeIds = [.. nodeIds];
        ZipperIds = zipperIds is null ? [.. Enumerable.Range(0, zippers.Count).Select(i => $"#{i}")] : [.. zipperIds];
        ZipperA = [.. zippers.Select(z => z.A)];
        ZipperB = [.. zippers.Select(z => z.B)];
        Locks = [.. locks];
        OpenMechanicVictory = openMechanicVictory;
        AllZippers = zippers.Count == 64 ? ulong.MaxValue : (1UL << zippers.Count) - 1;

        HeldBy = new ulong[zippers.Count];
        KeysAt = new uint[nodeIds.Count];
        for (int l = 0; l < locks.Count; l++)
        {
            if (locks[l].KeyNode >= 0)
            {
                KeysAt[locks[l].KeyNode] |= 1u << l;
            }

            for (int z = 0; z < zippers.Count; z++)
            {
                if ((locks[l].Zippers & (1UL << z)) != 0)
                {
                    HeldBy[z] |= 1UL << l;
                }
            }
        }

        PortalPeer = new int[nodeIds.Count];
        Array.Fill(PortalPeer, -1);
        foreach (var (a, b) in portals)
        {
            // The first pair that holds a node decides where it throws the puller.
            if (PortalPeer[a] < 0)
            {
                PortalPeer[a] = b;
            }

            if (PortalPeer[b] < 0)
            {
                PortalPeer[b] = a;
            }
        }

        Portals = [.. portals];
        (_links, IncidentZippers, UsableZippers) = BuildLinks(nodeIds.Count, ZipperA, ZipperB);
    }

    public string[] NodeIds { get; }

    public string[] ZipperIds { get; }

    public int NodeCount => NodeIds.Length;

    public int ZipperCount => ZipperA.Length;

    /// <summary>The zipper's front end (-1 when its ray found no node).</summary>
    public int[] ZipperA { get; }

    public int[] ZipperB { get; }

    public PuzzleLock[] Locks { get; }

    public (int A, int B)[] Portals { get; }

    public bool OpenMechanicVictory { get; }

    public ulong AllZippers { get; }

    /// <summary>Per zipper, the locks (as bits) that hold it shut until their keys are taken.</summary>
    public ulong[] HeldBy { get; }

    /// <summary>Per node, the locks (as bits) whose key the puller takes when it stands there.</summary>
    public uint[] KeysAt { get; }

    /// <summary>Per node, the node a move onto it throws the puller to; -1 for an ordinary node.</summary>
    public int[] PortalPeer { get; }

    /// <summary>Per node, the usable zippers that meet there (as bits).</summary>
    public ulong[] IncidentZippers { get; }

    /// <summary>The zippers a tap can ever run along: both ends found, two different nodes, first between them.</summary>
    public ulong UsableZippers { get; }

    public ReadOnlySpan<PuzzleLink> LinksOf(int node) => _links[node];

    public int IndexOfNode(string id) => Array.IndexOf(NodeIds, id);

    /// <summary>Why zippers can never be moved along, one line each (empty when all can).</summary>
    public IEnumerable<PuzzleText> UnusableZipperReasons()
    {
        for (int z = 0; z < ZipperCount; z++)
        {
            if ((UsableZippers & (1UL << z)) != 0)
            {
                continue;
            }

            if (ZipperA[z] < 0 || ZipperB[z] < 0)
            {
                yield return ZipperA[z] < 0
                    ? Format("zipper {0} has no node at its front end", ZipperIds[z])
                    : Format("zipper {0} has no node at its back end", ZipperIds[z]);
            }
            else if (ZipperA[z] == ZipperB[z])
            {
                yield return Format("zipper {0} starts and ends at node {1}", ZipperIds[z], NodeIds[ZipperA[z]]);
            }
            else
            {
                yield return Format("zipper {0} joins {1} and {2}, which an earlier zipper already joins, so a tap never uses it", ZipperIds[z], NodeIds[ZipperA[z]], NodeIds[ZipperB[z]]);
            }
        }
    }

    private static (PuzzleLink[][] Links, ulong[] Incident, ulong Usable) BuildLinks(int nodeCount, int[] a, int[] b)
    {
        var links = new List<PuzzleLink>[nodeCount];
        for (int i = 0; i < nodeCount; i++)
        {
            links[i] = [];
        }

        var incident = new ulong[nodeCount];
        ulong usable = 0;
        var seen = new HashSet<(int, int)>();
        for (int z = 0; z < a.Length; z++)
        {
            if (a[z] < 0 || b[z] < 0 || a[z] == b[z] || !seen.Add((Math.Min(a[z], b[z]), Math.Max(a[z], b[z]))))
            {
                continue;
            }

            usable |= 1UL << z;
            incident[a[z]] |= 1UL << z;
            incident[b[z]] |= 1UL << z;
            links[a[z]].Add(new PuzzleLink(b[z], z));
            links[b[z]].Add(new PuzzleLink(a[z], z));
        }

        return ([.. links.Select(l => l.ToArray())], incident, usable);
    }
}
