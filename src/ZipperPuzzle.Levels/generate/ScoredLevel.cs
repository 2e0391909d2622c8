using ZipperPuzzle.Content.Levels.Format;
using ZipperPuzzle.Content.Levels.Making;
using ZipperPuzzle.Puzzles.Players;

namespace ZipperPuzzle.Levels.Generate;

/// <summary>A generated level with the difficulty the simulated players found in it.</summary>
public sealed record ScoredLevel(GeneratedLevelData Made, DifficultyScore Difficulty)
{
    /// <summary>
    /// How often the tool widens the limits of a board that nothing fitted: once more than the game, which has to
    /// be quick while the tool has time.
    /// </summary>
    public const int Widenings = 3;

    /// <summary>The level made from the recipe with this random source and measured; none when nothing fitted.</summary>
    public static ScoredLevel? Make(LevelRecipe recipe, Random random, Action<string>? progress = null) =>
        GeneratedLevels.Make(recipe, random, widenings: Widenings, progress: progress) is { } made
            ? new ScoredLevel(made, DifficultyMeasure.Of(made.Analysis))
            : null;
}
