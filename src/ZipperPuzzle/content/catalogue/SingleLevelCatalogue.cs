using ZipperPuzzle.Content.Levels.Reading;
using ZipperPuzzle.Progress;

namespace ZipperPuzzle.Content.Catalogue;

/// <summary>A catalogue made of one level file, repeated so that every level number plays it.</summary>
public static class SingleLevelCatalogue
{
    /// <summary>Throws <see cref="LevelFormatException"/> naming the file when it cannot be played.</summary>
    public static LevelSO Load(string levelFile, int levelRepeatIndex)
    {
        var level = LevelLoader.Load(levelFile);
        var entry = new LevelInfo(LevelDifficulty.easy, level.Template, level.Data);
        return new LevelSO(new LevelWorld(level.Name, Enumerable.Repeat(entry, levelRepeatIndex + 1).ToArray()));
    }
}
