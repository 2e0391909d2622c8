using ZipperPuzzle.Puzzles.Solving;

namespace ZipperPuzzle.Puzzles.Ideas;

/// <summary>The ideas a level can teach, in the order a catalogue usually brings them.</summary>
public enum PuzzleIdea
{
    Lock,
    TwoBoards,
    LockOnTwoZippers,
    Portal,
    TwoLocks,
    ThreeBoards,
    CloseAndReopen,
    LocksAndPortals,
    KeyOnPortal,
    KeyOnStart,
}

/// <summary>Which ideas a solved level shows.</summary>
public static class PuzzleIdeas
{
    public static IReadOnlySet<PuzzleIdea> Of(LevelAnalysis level)
    {
        var ideas = new HashSet<PuzzleIdea>();
        if (level.Boards.Count >= 2)
        {
            ideas.Add(PuzzleIdea.TwoBoards);
        }

        if (level.Boards.Count >= 3)
        {
            ideas.Add(PuzzleIdea.ThreeBoards);
        }

        foreach (var b in level.Boards)
        {
            var board = b.Board;
            bool locks = board.Locks.Length > 0, portals = board.Portals.Length > 0;
            Add(locks, PuzzleIdea.Lock);
            Add(board.Locks.Length >= 2, PuzzleIdea.TwoLocks);
            Add(board.Locks.Any(l => System.Numerics.BitOperations.PopCount(l.Zippers) >= 2), PuzzleIdea.LockOnTwoZippers);
            Add(portals, PuzzleIdea.Portal);
            Add(locks && portals, PuzzleIdea.LocksAndPortals);
            Add(board.Locks.Any(l => board.PortalPeer[l.KeyNode] >= 0), PuzzleIdea.KeyOnPortal);
            Add(board.Locks.Any(l => b.CorrectStarts.Contains(l.KeyNode)), PuzzleIdea.KeyOnStart);

            // Every zipper ends open after an odd number of passes, so a solution longer than the zipper count
            // passes some zipper three times: it has to be closed and opened again.
            Add(board.OpenMechanicVictory && b.Solution.IsSolved && b.Solution.Moves > board.ZipperCount, PuzzleIdea.CloseAndReopen);
        }

        return ideas;

        void Add(bool shown, PuzzleIdea idea)
        {
            if (shown)
            {
                ideas.Add(idea);
            }
        }
    }
}
