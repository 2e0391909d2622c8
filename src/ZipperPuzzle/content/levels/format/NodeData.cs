namespace ZipperPuzzle.Content.Levels.Format;

/// <summary>An intersection: its id and its position on the board.</summary>
public sealed class NodeData
{
    public string Id { get; set; } = "";

    public Vector3 Position { get; set; }
}
