using ZipperPuzzle.Board;
using ZipperPuzzle.Puzzles.Rules;

namespace ZipperPuzzle.Scoring;

/// <summary>
/// Reads where a board in play stands, in the solver's terms: the puller's node (where a pending portal throws it),
/// the open zippers, and the locks whose keys have been taken (or are being reached by the move under way).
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

        // The keys where the puller stands (or is heading) are as good as taken; a portal the puller is heading
        // for throws it on, and the rules already stand on the peer once it has landed.
        opened |= puzzle.KeysAt[node];
        int peer = puzzle.PortalPeer[node];
        if (PortalManager.portalOn && peer >= 0)
        {
            node = peer;
            opened |= puzzle.KeysAt[peer];
        }

        return new PuzzleState(node, open, opened, moved || open != 0);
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
