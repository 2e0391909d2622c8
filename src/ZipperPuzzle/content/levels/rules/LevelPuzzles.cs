using ZipperPuzzle.Content.Levels.Format;
using ZipperPuzzle.Puzzles.Rules;

namespace ZipperPuzzle.Content.Levels.Rules;

/// <summary>
/// The boards of a checked level reduced to the move rules the solver plays by: nodes in file order, zippers in
/// slot order with the nodes their connections found, each lock with the node its key sits on, the portal pairs.
/// </summary>
public static class LevelPuzzles
{
    /// <summary>How far (across the ground) a key may sit from the centre of the node that carries it.</summary>
    public const float KeyOnNodeTolerance = 0.35f;

    /// <summary>How far above or below a node its key may hang.</summary>
    public const float KeyHeightTolerance = 1f;

    /// <summary>
    /// Every board of a level the loader has read or prepared (connections filled in); none when a board is beyond
    /// what the rules model holds (too many nodes, zippers or locks, or a key that lies on no node).
    /// </summary>
    public static PuzzleBoard[]? Compile(LevelData level)
    {
        var boards = new PuzzleBoard[level.Boards.Count];
        for (int i = 0; i < boards.Length; i++)
        {
            if (Compile(level.Boards[i]) is not { } board)
            {
                return null;
            }

            boards[i] = board;
        }

        return boards;
    }

    public static PuzzleBoard? Compile(BoardData board)
    {
        if (board.Nodes.Count > PuzzleBoard.MaxNodes || board.Zippers.Count > PuzzleBoard.MaxZippers || board.Locks.Count > PuzzleBoard.MaxLocks)
        {
            return null;
        }

        var nodeIds = board.Nodes.Select(n => n.Id).ToList();
        var nodeIndex = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < nodeIds.Count; i++)
        {
            nodeIndex.TryAdd(nodeIds[i], i);
        }

        var ends = (board.Connections ?? []).ToDictionary(c => c.Zipper, StringComparer.Ordinal);
        var zippers = new List<(int A, int B)>(board.Zippers.Count);
        foreach (var slot in board.Zippers)
        {
            ends.TryGetValue(slot.Id, out var end);
            zippers.Add((IndexOf(end?.NodeA), IndexOf(end?.NodeB)));
        }

        var zipperIds = board.Zippers.Select(z => z.Id).ToList();
        var locks = new List<PuzzleLock>(board.Locks.Count);
        foreach (var l in board.Locks)
        {
            ulong held = 0;
            foreach (string z in l.Zippers)
            {
                int index = zipperIds.IndexOf(z);
                if (index >= 0)
                {
                    held |= 1UL << index;
                }
            }

            int keyNode = NodeUnderKey(board, l.KeyPosition);
            if (keyNode < 0)
            {
                return null;
            }

            locks.Add(new PuzzleLock(l.Id, keyNode, held));
        }

        var portals = board.Portals.Select(p => (IndexOf(p.NodeA), IndexOf(p.NodeB))).ToList();
        return new PuzzleBoard(nodeIds, zippers, locks, portals, board.OpenMechanicVictory, zipperIds);

        int IndexOf(string? id) => id is not null && nodeIndex.TryGetValue(id, out int i) ? i : -1;
    }

    /// <summary>The node a key at this point sits on, or -1.</summary>
    public static int NodeUnderKey(BoardData board, Vector3 key)
    {
        int best = -1;
        float bestDistance = KeyOnNodeTolerance;
        for (int i = 0; i < board.Nodes.Count; i++)
        {
            var n = board.Nodes[i].Position;
            float d = new Vector2(n.X - key.X, n.Z - key.Z).Length();
            if (MathF.Abs(n.Y - key.Y) <= KeyHeightTolerance && d <= bestDistance)
            {
                best = i;
                bestDistance = d;
            }
        }

        return best;
    }
}
