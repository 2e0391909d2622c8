using ZipperPuzzle.Content.Levels.Format;
using ZipperPuzzle.Puzzles.Rules;

namespace ZipperPuzzle.Content.Levels.Rules;

/// <summary>
/// Turns the boards of a level (read from a file, generated, or designed in the editor) into the move rules the
/// solver plays by: nodes in file order, zippers in slot order with the nodes their connections name, each lock
/// with the node its key sits on, the portal pairs. The board built from the same file lists its nodes and
/// zippers in the same order, so the board in play lines up with its compiled board index by index.
/// </summary>
public static class BoardCompiler
{
    /// <summary>How far (across the ground) a key may sit from the centre of the node that carries it.</summary>
    public const float KeyOnNodeTolerance = 0.35f;

    /// <summary>How far above or below a node its key may hang.</summary>
    public const float KeyHeightTolerance = 1f;

    /// <summary>
    /// Every board of a level the loader has read or prepared (connections filled in); none when a board is beyond
    /// what the rules model holds (too many nodes, zippers or locks), names something that is not there, or has a
    /// key that lies on no node.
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

    /// <summary>The board's rules, or none when it cannot be compiled.</summary>
    public static PuzzleBoard? Compile(BoardData board) => Compile(board, "", static (_, _) => { });

    /// <summary>
    /// The rules the board in play moves by: as <see cref="Compile(BoardData)"/>, but a key that lies on no node is
    /// kept (with no key node), since the puller takes a key wherever its run touches it. Only the solver needs every
    /// key on a node; the loader has refused every board this cannot compile.
    /// </summary>
    public static PuzzleBoard ForPlay(BoardData board) =>
        Compile(board, "", static (at, problem) => throw new InvalidOperationException($"{at}: {problem}"), keysOffNodes: true)!;

    /// <summary>
    /// The board's rules; none when anything is wrong, with every fault passed to <paramref name="problem"/> as the
    /// place in the file (under <paramref name="location"/>, such as "boards[1]") and what to do about it.
    /// </summary>
    /// <param name="keysOffNodes">Keeps a key that lies on no node, with no key node, instead of refusing the board.</param>
    public static PuzzleBoard? Compile(BoardData board, string location, Action<string, string> problem, bool keysOffNodes = false)
    {
        int faults = 0;
        void Fault(string at, string message)
        {
            faults++;
            problem(at, message);
        }

        var nodeIndex = IndexIds(board.Nodes.Select(n => n.Id), $"{location}.nodes", "node", Fault);
        var slotIndex = IndexIds(board.Zippers.Select(z => z.Id), $"{location}.zippers", "zipper slot", Fault);

        var ends = new (int A, int B)?[board.Zippers.Count];
        var connections = board.Connections ?? [];
        for (int i = 0; i < connections.Count; i++)
        {
            var c = connections[i];
            string at = $"{location}.connections[{i}]";
            var end = (NodeRef(c.NodeA, nodeIndex, $"{at}.nodeA", Fault), NodeRef(c.NodeB, nodeIndex, $"{at}.nodeB", Fault));
            if (!slotIndex.TryGetValue(c.Zipper, out int slot))
            {
                Fault(at, $"zipper slot '{c.Zipper}' does not exist; run `connect` to rebuild the connections");
            }
            else if (ends[slot] is not null)
            {
                Fault(at, $"zipper slot '{c.Zipper}' is connected twice; list each zipper slot once");
            }
            else
            {
                ends[slot] = end;
            }
        }

        for (int i = 0; i < ends.Length; i++)
        {
            if (ends[i] is null)
            {
                Fault($"{location}.connections", $"zipper slot '{board.Zippers[i].Id}' has no connection; run `connect` to rebuild the connections");
            }
        }

        var zipperIds = board.Zippers.Select(z => z.Id).ToList();
        var locks = new List<PuzzleLock>(board.Locks.Count);
        for (int i = 0; i < board.Locks.Count; i++)
        {
            var l = board.Locks[i];
            string at = $"{location}.locks[{i}]";
            ulong held = 0;
            foreach (string z in l.Zippers)
            {
                int index = zipperIds.IndexOf(z);
                if (index < 0)
                {
                    Fault($"{at}.zippers", $"zipper '{z}' is not among the board's connections");
                }
                else
                {
                    held |= 1UL << index;
                }
            }

            if (l.Zippers.Count == 0)
            {
                Fault($"{at}.zippers", "the lock holds no zipper; list the zippers it keeps shut");
            }

            int keyNode = NodeUnderKey(board, l.KeyPosition);
            if (keyNode < 0 && !keysOffNodes)
            {
                Fault($"{at}.keyPosition", $"the key is on no node; put it on a node (within {KeyOnNodeTolerance} across) so the puller takes it there");
            }

            locks.Add(new PuzzleLock(l.Id, keyNode, held));
        }

        var portals = new List<(int A, int B)>(board.Portals.Count);
        for (int i = 0; i < board.Portals.Count; i++)
        {
            string at = $"{location}.portals[{i}]";
            portals.Add((NodeRef(board.Portals[i].NodeA, nodeIndex, $"{at}.nodeA", Fault),
                         NodeRef(board.Portals[i].NodeB, nodeIndex, $"{at}.nodeB", Fault)));
        }

        CheckNodeList(board.HintPath, nodeIndex, $"{location}.hintPath", Fault);
        CheckNodeList(board.CorrectStartNodes, nodeIndex, $"{location}.correctStartNodes", Fault);
        CheckNodeList(board.Tutorial ?? [], nodeIndex, $"{location}.tutorial", Fault);

        if (faults > 0)
        {
            return null;
        }

        try
        {
            var zippers = ends.Select(e => e!.Value).ToList();
            return new PuzzleBoard([.. board.Nodes.Select(n => n.Id)], zippers, locks, portals, board.OpenMechanicVictory, zipperIds);
        }
        catch (ArgumentException e)
        {
            problem(location, e.Message);
            return null;
        }
    }

    /// <summary>The node a key at this point sits on (the nearest within the tolerances), or -1.</summary>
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

    private static Dictionary<string, int> IndexIds(IEnumerable<string> ids, string at, string what, Action<string, string> fault)
    {
        var index = new Dictionary<string, int>(StringComparer.Ordinal);
        int i = 0;
        foreach (string id in ids)
        {
            if (string.IsNullOrWhiteSpace(id))
            {
                fault($"{at}[{i}].id", $"the {what} has no id; give it a unique one");
            }
            else if (!index.TryAdd(id, i))
            {
                fault($"{at}[{i}].id", $"{what} id '{id}' is used twice; ids must be unique on a board");
            }

            i++;
        }

        return index;
    }

    private static int NodeRef(string? id, Dictionary<string, int> nodes, string at, Action<string, string> fault)
    {
        if (id is null)
        {
            return -1;
        }

        if (nodes.TryGetValue(id, out int index))
        {
            return index;
        }

        fault(at, $"node '{id}' does not exist on this board");
        return -1;
    }

    private static void CheckNodeList(List<string> ids, Dictionary<string, int> nodes, string at, Action<string, string> fault)
    {
        for (int i = 0; i < ids.Count; i++)
        {
            if (!nodes.ContainsKey(ids[i]))
            {
                fault($"{at}[{i}]", $"node '{ids[i]}' does not exist on this board");
            }
        }
    }
}
