/*
 * Solves the boards of a level and keeps the results together for checks and reports. Of compiles
 * the boards in file order and hands each compiled one to Analyse, which finds an optimum and then
 * the start nodes that match it. The records store node indexes and derive ids and totals from
 * them on each read.
 */
using System.Diagnostics;
using ZipperPuzzle.Content.Levels;
using ZipperPuzzle.Levels.Format;
using ZipperPuzzle.Levels.Puzzle;

namespace ZipperPuzzle.Levels.Solving;

/// <summary>One board's optimum and the start nodes from which that optimum can be reached.</summary>
public sealed record BoardAnalysis(int Index, BoardData File, PuzzleBoard Board, BoardSolution Solution, int[] CorrectStarts, TimeSpan Elapsed)
{
    public string[] HintPath => [.. Solution.Taps.Select(t => Board.NodeIds[t])];

    public string[] CorrectStartIds => [.. CorrectStarts.Select(t => Board.NodeIds[t])];
}

/// <summary>Every board of a level solved; the level's figures are the boards' added up.</summary>
public sealed record LevelAnalysis(IReadOnlyList<BoardAnalysis> Boards)
{
    public bool AllSolved => Boards.All(b => b.Solution.IsSolved);

    public int OptimalMoves => Boards.Sum(b => b.Solution.Moves);

    public int ZipperCount => Boards.Sum(b => b.Board.ZipperCount);

    public int LockCount => Boards.Sum(b => b.Board.Locks.Length);

    public int PortalPairCount => Boards.Sum(b => b.Board.Portals.Length);

    /// <summary>
    /// Heights are compared within one board, rounded to two decimals: 0 and 0.004 count as level,
    /// 0 and 0.01 do not. Two flat boards at different heights give false.
    /// </summary>
    public bool HasHeights => Boards.Any(b => b.File.Nodes.Select(n => MathF.Round(n.Position.Y, 2)).Distinct().Count() > 1);

    /// <summary>Compiles and solves every board; null (with the problems listed) when a board cannot be compiled.</summary>
    public static LevelAnalysis? Of(LevelData level, List<Problem> problems, string file = "")
    {
        if (level.Boards.Count == 0)
        {
            problems.Add(new Problem($"{file}boards", "the level has no boards; add at least one"));
            return null;
        }

        var boards = new List<BoardAnalysis>();
        for (int i = 0; i < level.Boards.Count; i++)
        {
            var board = BoardCompiler.Compile(level.Boards[i], $"{file}boards[{i}]", problems);
            if (board is not null)
            {
                boards.Add(Analyse(i, level.Boards[i], board));
            }
        }

        // The loop goes on past a board that fails to compile, so the problems of later boards are
        // listed too; a shorter result list then means null.
        return boards.Count == level.Boards.Count ? new LevelAnalysis(boards) : null;
    }

    public static BoardAnalysis Analyse(int index, BoardData file, PuzzleBoard board)
    {
        var clock = Stopwatch.StartNew();
        var solver = new BoardSolver(board);
        var best = solver.Solve();
        int[] starts = [];
        if (best.IsSolved)
        {
            // The first tap of the found solution needs no second solve. Any other node is tried
            // as the only start, with the optimum's move count, so one solver serves all the
            // tries. Starts come out in ascending index order, and stay empty for an unsolved
            // board.
            starts = [.. Enumerable.Range(0, board.NodeCount)
                .Where(s => s == best.Taps[0] || solver.Solve([s], best.Moves).IsSolved)];
        }

        return new BoardAnalysis(index, file, board, best, starts, clock.Elapsed);
    }
}
