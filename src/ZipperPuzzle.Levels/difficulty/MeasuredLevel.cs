using ZipperPuzzle.Puzzles.Ideas;
using ZipperPuzzle.Puzzles.Players;
using ZipperPuzzle.Puzzles.Solving;

namespace ZipperPuzzle.Levels.Difficulty;

/// <summary>A catalogue level solved and measured: its number (from 1), what it shows and how hard players find it.</summary>
public sealed record MeasuredLevel(int Number, string Name, LevelAnalysis Analysis, DifficultyScore Difficulty)
{
    public IReadOnlySet<PuzzleIdea> Ideas => PuzzleIdeas.Of(Analysis);

    /// <summary>Whether some board can be started anywhere and still be won with three stars.</summary>
    public bool HasBoardOpenFromEveryNode => Analysis.Boards.Any(b => b.CorrectStarts.Length == b.Board.NodeCount);
}
