using ZipperPuzzle.Content.Levels.Format;
using System.Diagnostics.CodeAnalysis;
using ZipperPuzzle.Content.Levels.Making;
using ZipperPuzzle.Puzzles.Sharing;
using ZipperPuzzle.Puzzles.Solving;

namespace ZipperPuzzle.Content.Sharing;

/// <summary>A design the game accepted: its code, and the level the solver laid out for it (budget, stars, hint paths, good starts).</summary>
public sealed record SharedLevel(LevelDesign Design, string Code, GeneratedLevelData Level)
{
    /// <summary>The fewest moves that finish the level.</summary>
    public int Par => Level.Analysis.OptimalMoves;
}

/// <summary>A shared level, or the one line that says why it was refused.</summary>
public sealed class SharedLevelResult
{
    private SharedLevelResult(SharedLevel? level, string? error)
    {
        Level = level;
        Error = error;
    }

    public SharedLevel? Level { get; }

    public string? Error { get; }

    [MemberNotNullWhen(true, nameof(Level))]
    [MemberNotNullWhen(false, nameof(Error))]
    public bool IsValid => Level is not null;

    public static SharedLevelResult Accepted(SharedLevel level) => new(level, null);

    public static SharedLevelResult Refused(string error) => new(null, error);
}

/// <summary>
/// The one way from a code or a design to a level that may be played, shared or saved as finished: the code read,
/// the design checked as the game builds boards (<see cref="DesignCheck"/>), and every board solved; a design the
/// solver cannot finish is refused, so no shared level is without a win and none carries a par of its own.
/// </summary>
public static class SharedLevels
{
    public static SharedLevelResult FromCode(string? code, string name)
    {
        var read = ShareCode.Decode(code);
        return read.IsValid ? FromDesign(read.Design, name) : SharedLevelResult.Refused(PuzzleTexts.Shown(read.Error));
    }

    public static SharedLevelResult FromDesign(LevelDesign design, string name)
    {
        if (DesignCheck.Problem(design) is { } problem)
        {
            return SharedLevelResult.Refused(problem);
        }

        if (!ShareCode.TryEncode(design, out string code, out var encodeProblem))
        {
            return SharedLevelResult.Refused(Sentences.Whole(PuzzleTexts.Shown(encodeProblem)));
        }

        var level = GeneratedLevels.FromDesign(name, design);
        if (WinProblem(level.Analysis) is { } noWin)
        {
            return SharedLevelResult.Refused(noWin);
        }

        return SharedLevelResult.Accepted(new SharedLevel(design, code, level));
    }

    /// <summary>Why the level cannot be won, or cannot be proved winnable; null when every board has a solution.</summary>
    public static string? WinProblem(LevelAnalysis analysis)
    {
        foreach (var board in analysis.Boards)
        {
            bool single = analysis.Boards.Count == 1;
            switch (board.Solution.Status)
            {
                case SolveStatus.Solved:
                    continue;
                case SolveStatus.NoSolution:
                    return single ? Translations.Format("The board cannot be finished, so there is no way to win: {0}.", Reason(board.Solution)) : Translations.Format("Board {0} cannot be finished, so there is no way to win: {1}.", board.Index + 1, Reason(board.Solution));
                default:
                    return single ? Translations.Format("The board is too large for the solver to prove a win: {0}.", Reason(board.Solution)) : Translations.Format("Board {0} is too large for the solver to prove a win: {1}.", board.Index + 1, Reason(board.Solution));
            }
        }

        return null;
    }

    private static string Reason(BoardSolution solution) => solution.Reason is { } reason ? PuzzleTexts.Shown(reason) : "";
}
