// Placeholder surface of the level files so the other parts compile while the loader is written.
namespace ZipperPuzzle.Content;

/// <summary>A level file that could not be read: which file, where in it, and what is wrong.</summary>
public sealed class LevelFormatException(string file, string location, string problem)
    : Exception($"{file}: {location}: {problem}")
{
    public string File { get; } = file;

    public string Location { get; } = location;

    public string Problem { get; } = problem;
}

/// <summary>A loaded level file: its template builds a fresh copy of the level.</summary>
public sealed class LevelTemplate(string name, string filePath, Template template)
{
    public string Name { get; } = name;

    public string FilePath { get; } = filePath;

    public Template Template { get; } = template;
}

public static class LevelLoader
{
    /// <summary>Reads a level file; throws <see cref="LevelFormatException"/> naming the place of any fault.</summary>
    public static LevelTemplate Load(string path) =>
        throw new LevelFormatException(path, "(file)", "level files cannot be read yet");
}
