namespace ZipperPuzzle.Content.Levels.Format;

/// <summary>The nodes at a zipper's front end (nodeA, along its forward axis) and back end (nodeB).</summary>
public sealed class ConnectionData
{
    public string Zipper { get; set; } = "";

    public string? NodeA { get; set; }

    public string? NodeB { get; set; }
}
