using System.Diagnostics;
using ZipperPuzzle.Puzzles.Rules;

namespace ZipperPuzzle.Puzzles.Solving;

/// <summary>One board's optimum and the start nodes from which that optimum can be reached.</summary>
public sealed record BoardAnalysis(int Index, PuzzleBoard Board, BoardSolution Solution, int[] CorrectStarts, TimeSpan Elapsed)
{
    public string[] HintPath => [.. Solution.Taps.Select(t => Board.NodeIds[t])];

    public string[] CorrectStartIds => [.. CorrectStarts.Select(t => Board.NodeIds[t])];

    /// <summary>Solves the board and finds every node an optimal solution can start from.</summary>
    public static BoardAnalysis Of(int index, PuzzleBoard board, long stateLimit = BoardSolver.DefaultStateLimit)
    {
        var clock = Stopwatch.StartNew();
        var solver = new BoardSolver(board, stateLimit);
        var best = solver.Solve();
        int[] starts = [];
        if (best.IsSolved)
        {
            starts = [.. Enumerable.Range(0, board.NodeCount)
                .Where(s => s == best.Taps[0] || solver.Solve([s], best.Moves).IsSolved)];
        }

        return new BoardAnalysis(index, board, best, starts, clock.Elapsed);
    }
}

/// <summary>Every board of a level solved; the level's figures are the boards' added up.</summary>
public sealed record LevelAnalysis(IReadOnlyList<BoardAnalysis> Boards)
{
    public bool AllSolved => Boards.All(b => b.Solution.IsSolved);

    public int OptimalMoves => Boards.Sum(b => b.Solution.Moves);

    public int ZipperCount => Boards.Sum(b => b.Board.ZipperCount);

    public int LockCount => Boards.Sum(b => b.Board.Locks.Length);

    public int PortalPairCount => Boards.Sum(b => b.Board.Portals.Length);

    public static LevelAnalysis Of(IEnumerable<PuzzleBoard> boards) =>
        new([.. boards.Select((b, i) => BoardAnalysis.Of(i, b))]);
}
