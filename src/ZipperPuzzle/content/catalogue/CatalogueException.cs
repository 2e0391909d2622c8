namespace ZipperPuzzle.Content.Catalogue;

/// <summary>A level catalogue the game cannot play: which file, where in it, and what is wrong.</summary>
public sealed class CatalogueException(string file, string location, string problem, Exception? inner = null)
    : Exception($"{file}: {location}: {problem}", inner)
{
    public string File { get; } = file;

    public string Location { get; } = location;

    public string Problem { get; } = problem;
}
