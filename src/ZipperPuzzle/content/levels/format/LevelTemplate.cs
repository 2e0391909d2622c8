namespace ZipperPuzzle.Content.Levels.Format;

/// <summary>A loaded level file: its template builds a fresh copy of the level.</summary>
public sealed class LevelTemplate(string name, string filePath, Template template, LevelData? data = null)
{
    public string Name { get; } = name;

    public string FilePath { get; } = filePath;

    public Template Template { get; } = template;

    /// <summary>
    /// The file's contents as read and checked, with any connections the loader found filled in; none for a
    /// template that was not made from a level file.
    /// </summary>
    public LevelData? Data { get; } = data;
}
