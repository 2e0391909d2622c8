using ZipperPuzzle.Content.Levels.Format;

namespace ZipperPuzzle.Progress;

/// <summary>One entry of the catalogue: a difficulty and the template of one level.</summary>
public sealed class LevelInfo(LevelDifficulty difficulty, Template level, LevelData? data = null)
{
    public readonly LevelDifficulty difficulty = difficulty;

    /// <summary>Builds a copy of the level; its root carries the <see cref="Level"/> component.</summary>
    public readonly Template level = level;

    /// <summary>The level file's contents, where the catalogue was read from files (the editor tells new puzzles from these).</summary>
    public readonly LevelData? data = data;
}
