/*
 * Compiles one authored board into the index-based PuzzleBoard that the move rules work on.
 * Compile first maps node and zipper ids to list positions, then resolves connections, locks and
 * portals through them, so that order matters. The helpers append to one shared problem list and
 * carry on with -1 for a reference they cannot resolve, which lets a single run report many
 * mistakes. The board is built only when this run added no problem.
 */
using ZipperPuzzle.Content.Levels.Format;
using System.Numerics;
using ZipperPuzzle.Levels.Format;
using ZipperPuzzle.Puzzles.Rules;

namespace ZipperPuzzle.Levels.Puzzle;

/// <summary>Turns a board of a level file into the solver's <see cref="PuzzleBoard"/>, naming every broken reference.</summary>
public static class BoardCompiler
{
    /// <summary>How far (across the ground) a key may sit from the centre of the node that carries it.</summary>
    public const float KeyOnNodeTolerance = 0.35f;

    public static PuzzleBoard? Compile(BoardData board, string location, List<Problem> problems)
    {
        // The caller's list may already hold problems from elsewhere, so this board is judged by
        // whether the count grows, not by whether the list is empty.
        int before = problems.Count;
        var nodeIndex = IndexIds(board.Nodes.Select(n => n.Id), $"{location}.nodes", "node", problems);
        var slotIds = IndexIds(board.Zippers.Select(z => z.Id), $"{location}.zippers", "zipper slot", problems);
        var connectionList = board.Connections ?? [];

        // These two lists run in parallel: entry i of both describes connection i. That position
        // is also the zipper's bit number in a lock, so a connection with a bad reference is still
        // added; skipping it would shift the ones after it.
        var zippers = new List<(int A, int B)>();
        var zipperIds = new List<string>();
        for (int i = 0; i < connectionList.Count; i++)
        {
            var c = connectionList[i];
            string at = $"{location}.connections[{i}]";
            if (!slotIds.ContainsKey(c.Zipper))
            {
                problems.Add(new Problem(at, $"zipper slot '{c.Zipper}' does not exist; run `connect` to rebuild the connections"));
            }

            zippers.Add((NodeRef(c.NodeA, nodeIndex, $"{at}.nodeA", problems), NodeRef(c.NodeB, nodeIndex, $"{at}.nodeB", problems)));
            zipperIds.Add(c.Zipper);
        }

        // Order counts as well as content: slots z1, z2 with connections z2, z1 are refused,
        // though each zipper appears once.
        if (connectionList.Count != board.Zippers.Count ||
            !connectionList.Select(c => c.Zipper).SequenceEqual(board.Zippers.Select(z => z.Id)))
        {
            problems.Add(new Problem($"{location}.connections",
                "the connections must list every zipper slot once, in slot order; run `connect` to rebuild them"));
        }

        var locks = new List<PuzzleLock>();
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
                    problems.Add(new Problem($"{at}.zippers", $"zipper '{z}' is not among the board's connections"));
                }
                else
                {
                    // One bit per connection position: a lock on the zippers at positions 0 and 2
                    // gets 1 | 4 = 5. Naming a zipper twice sets the same bit again.
                    held |= 1UL << index;
                }
            }

            if (l.Zippers.Count == 0)
            {
                problems.Add(new Problem($"{at}.zippers", "the lock holds no zipper; list the zippers it keeps shut"));
            }

            int keyNode = NodeUnderKey(board, l.KeyPosition);
            if (keyNode < 0)
            {
                problems.Add(new Problem($"{at}.keyPosition",
                    $"the key is on no node; put it on a node (within {KeyOnNodeTolerance} across) so the puller takes it there"));
            }

            locks.Add(new PuzzleLock(l.Id, keyNode, held));
        }

        var portals = new List<(int A, int B)>();
        for (int i = 0; i < board.Portals.Count; i++)
        {
            string at = $"{location}.portals[{i}]";
            portals.Add((NodeRef(board.Portals[i].NodeA, nodeIndex, $"{at}.nodeA", problems),
                         NodeRef(board.Portals[i].NodeB, nodeIndex, $"{at}.nodeB", problems)));
        }

        CheckNodeList(board.HintPath, nodeIndex, $"{location}.hintPath", problems);
        CheckNodeList(board.CorrectStartNodes, nodeIndex, $"{location}.correctStartNodes", problems);
        CheckNodeList(board.Tutorial ?? [], nodeIndex, $"{location}.tutorial", problems);

        if (problems.Count > before)
        {
            return null;
        }

        // An ArgumentException from building the board becomes a problem at the board's own
        // location, so the caller gets null and a reason.
        try
        {
            return new PuzzleBoard([.. board.Nodes.Select(n => n.Id)], zippers, locks, portals, board.OpenMechanicVictory, zipperIds);
        }
        catch (ArgumentException e)
        {
            problems.Add(new Problem(location, e.Message));
            return null;
        }
    }

    /// <summary>The node a key at this point sits on, or -1.</summary>
    public static int NodeUnderKey(BoardData board, Vector3 key)
    {
        int best = -1;
        // The tolerance is the first distance to beat, then shrinks to the best one found. With
        // nodes 0.3 and 0.1 away the second wins; a lone node 0.4 away leaves -1.
        float bestDistance = KeyOnNodeTolerance;
        for (int i = 0; i < board.Nodes.Count; i++)
        {
            var n = board.Nodes[i].Position;
            float d = new Vector2(n.X - key.X, n.Z - key.Z).Length();
            // Height is only a gate of 1 unit either way and does not decide which node is
            // nearest. The distance test is inclusive, so a tie goes to the later node.
            if (Math.Abs(n.Y - key.Y) <= 1f && d <= bestDistance)
            {
                best = i;
                bestDistance = d;
            }
        }

        return best;
    }

    private static Dictionary<string, int> IndexIds(IEnumerable<string> ids, string at, string what, List<Problem> problems)
    {
        var index = new Dictionary<string, int>(StringComparer.Ordinal);
        int i = 0;
        foreach (string id in ids)
        {
            if (string.IsNullOrWhiteSpace(id))
            {
                problems.Add(new Problem($"{at}[{i}].id", $"the {what} has no id; give it a unique one"));
            }
            else if (!index.TryAdd(id, i))
            {
                problems.Add(new Problem($"{at}[{i}].id", $"{what} id '{id}' is used twice; ids must be unique on a board"));
            }

            // Advances for bad ids too, so the stored number stays the position in the list: for
            // a, blank, b the id b maps to 2. A repeated id keeps its first position.
            i++;
        }

        return index;
    }

    private static int NodeRef(string? id, Dictionary<string, int> nodes, string at, List<Problem> problems)
    {
        // A null id is accepted as an end with no node and gives -1 silently. An unknown id also
        // gives -1, but with a problem, which makes Compile return null.
        if (id is null)
        {
            return -1;
        }

        if (nodes.TryGetValue(id, out int index))
        {
            return index;
        }

        problems.Add(new Problem(at, $"node '{id}' does not exist on this board"));
        return -1;
    }

    private static void CheckNodeList(List<string> ids, Dictionary<string, int> nodes, string at, List<Problem> problems)
    {
        for (int i = 0; i < ids.Count; i++)
        {
            if (!nodes.ContainsKey(ids[i]))
            {
                problems.Add(new Problem($"{at}[{i}]", $"node '{ids[i]}' does not exist on this board"));
            }
        }
    }
}
