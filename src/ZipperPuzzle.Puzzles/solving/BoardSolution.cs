using ZipperPuzzle.Puzzles.Texts;

namespace ZipperPuzzle.Puzzles.Solving;

public enum SolveStatus
{
    Solved,

    /// <summary>The whole reachable space was searched and no tap sequence wins.</summary>
    NoSolution,

    /// <summary>The search hit its state limit before it could decide.</summary>
    GaveUp,
}

/// <summary>
/// What the solver found for one board: the optimal number of moves and one tap sequence that achieves it
/// (node indices, the placement first; the placement is free, so <see cref="Moves"/> is one less than its length).
/// </summary>
public sealed record BoardSolution(SolveStatus Status, int Moves, int[] Taps, long StatesSearched, PuzzleText? Reason)
{
    public bool IsSolved => Status == SolveStatus.Solved;
}
