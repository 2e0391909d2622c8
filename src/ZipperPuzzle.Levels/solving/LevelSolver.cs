using ZipperPuzzle.Content.Levels.Format;
using ZipperPuzzle.Content.Levels.Rules;
using ZipperPuzzle.Levels.Format;
using ZipperPuzzle.Puzzles.Solving;

namespace ZipperPuzzle.Levels.Solving;

/// <summary>Solves the boards of a level file.</summary>
public static class LevelSolver
{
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
            string at = $"{file}boards[{i}]";
            CheckConnectionOrder(level.Boards[i], at, problems);
            var board = BoardCompiler.Compile(level.Boards[i], at, (place, message) => problems.Add(new Problem(place, message)));
            if (board is not null)
            {
                boards.Add(BoardAnalysis.Of(i, board));
            }
        }

        return boards.Count == level.Boards.Count ? new LevelAnalysis(boards) : null;
    }

    /// <summary>The connections a file keeps are written as `connect` writes them: one per zipper slot, in slot order.</summary>
    private static void CheckConnectionOrder(BoardData board, string at, List<Problem> problems)
    {
        var connections = board.Connections ?? [];
        if (!connections.Select(c => c.Zipper).SequenceEqual(board.Zippers.Select(z => z.Id)))
        {
            problems.Add(new Problem($"{at}.connections",
                "the connections must list every zipper slot once, in slot order; run `connect` to rebuild them"));
        }
    }
}
