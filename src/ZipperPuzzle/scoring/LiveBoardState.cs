using ZipperPuzzle.Board;
using ZipperPuzzle.Puzzles.Rules;

namespace ZipperPuzzle.Scoring;

/// <summary>
/// Reads where a board in play stands, in the solver's terms: the puller's node (where a pending portal throws it),
/// the open zippers, and the locks whose keys have been taken (or are being reached by the move under way). The board
/// in play is built from the same level as its compiled board, so its zippers stand in the compiled board's order;
/// nodes and locks are matched by id.
/// </summary>
public static class LiveBoardState
{
    /// <summary>The position of <paramref name="board"/>; none when the built board does not match its rules model.</summary>
    public static PuzzleState? Read(SubLevel board, PuzzleBoard puzzle, bool moved)
    {
        var rules = board.zipManager;
        if (rules.connections.Count != puzzle.ZipperCount)
        {
            return null;
        }

        ulong open = 0;
        for (int i = 0; i < rules.connections.Count; i++)
        {
            if (rules.connections[i].IsOpen)
            {
                open |= 1UL << i;
            }
        }

        uint opened = 0;
        for (int l = 0; l < puzzle.Locks.Length; l++)
        {
            if (!IsShut(rules.locks, puzzle.Locks[l].Id))
            {
                opened |= 1u << l;
            }
        }

        if (rules.currentNode is null)
        {
            return PuzzleState.NotPlaced with { Open = open, OpenedLocks = opened };
        }

        int node = puzzle.IndexOfNode(rules.currentNode.Name);
        if (node < 0)
        {
            return null;
        }

        // The puller stands on (or is heading for) its node, so the keys there are as good as taken. With a teleport
        // pending it has yet to arrive, and the rules' arrival throws it on; once it has landed on the peer, it is
        // the peer it stands on.
        var state = PortalManager.portalOn
            ? PuzzleRules.Arrive(puzzle, open, opened, node)
            : new PuzzleState(node, open, opened | puzzle.KeysAt[node], true);
        return state with { Moved = moved || open != 0 };
    }

    /// <summary>Whether the lock of that id is still on the board and shut (an opened lock leaves the list).</summary>
    private static bool IsShut(List<LockStruct> locks, string id)
    {
        foreach (var l in locks)
        {
            if (l.IsLock && l.lockAnim.SceneObject.Name == id)
            {
                return true;
            }
        }

        return false;
    }
}
