namespace ZipperPuzzle.Progress;

/// <summary>A world of the catalogue: its level templates in play order.</summary>
public sealed class LevelWorld(string worldName, LevelInfo[] levels)
{
    public readonly string worldName = worldName;

    public readonly LevelInfo[] levels = levels;

    public int LevelCount() => levels.Length;
}
