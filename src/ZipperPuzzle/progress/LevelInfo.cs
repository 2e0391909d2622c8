using ZipperPuzzle.Content.Levels.Format;

namespace ZipperPuzzle.Progress;

/// <summary>One entry of the catalogue: a difficulty and the template of one level (with its file's contents, when it came from one).</summary>
public sealed class LevelInfo(LevelDifficulty difficulty, Template level, LevelData? data = null)
{
    public readonly LevelDifficulty difficulty = difficulty;

    /// <summary>Builds a copy of the level; its root carries the <see cref="Level"/> component.</summary>
    public readonly Template level = level;

    /// <summary>The level file as read, connections filled in; none for a level not made from a file.</summary>
    public readonly LevelData? data = data;
}
