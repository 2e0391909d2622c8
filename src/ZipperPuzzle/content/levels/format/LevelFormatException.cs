namespace ZipperPuzzle.Content.Levels.Format;

/// <summary>A level file that could not be read: which file, where in it, and what is wrong.</summary>
public sealed class LevelFormatException(string file, string location, string problem)
    : Exception($"{file}: {location}: {problem}")
{
    public string File { get; } = file;

    /// <summary>The place in the file, such as "boards[1].connections[3].nodeA", or a line and position.</summary>
    public string Location { get; } = location;

    public string Problem { get; } = problem;
}
