using ZipperPuzzle.Puzzles.Generate;
using ZipperPuzzle.Puzzles.Numbers;
using ZipperPuzzle.Puzzles.Solving;

namespace ZipperPuzzle.Content.Levels.Format;

/// <summary>A generated level as a level file would hold it, with the solver's analysis of its boards.</summary>
public sealed record GeneratedLevelData(LevelData Data, LevelAnalysis Analysis)
{
    /// <summary>The budget and star thresholds the level's optimum decides (already written into <see cref="Data"/>).</summary>
    public LevelNumbers Numbers { get; init; } = LevelNumbers.For(Analysis);

    /// <summary>The designed boards the level was laid out from, in playing order.</summary>
    public IReadOnlyList<GeneratedBoard> Boards { get; init; } = [];
}
