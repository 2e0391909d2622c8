using ZipperPuzzle.Progress;

namespace ZipperPuzzle.Content;

/// <summary>A catalogue made of one level file, repeated to the size the level numbering needs.</summary>
public static class SingleLevelSetup
{
    public static GameSetup Load(string levelFile, string assetsFolder)
    {
        var template = LevelLoader.Load(levelFile);
        var entry = new LevelInfo(LevelDifficulty.easy, template.Template);
        var levels = Enumerable.Repeat(entry, GameBoot.LevelRepeatIndex + 1).ToArray();
        return new GameSetup(new LevelSO(new LevelWorld(template.Name, levels)), assetsFolder, levelFile);
    }
}
