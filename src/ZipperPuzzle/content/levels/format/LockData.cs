namespace ZipperPuzzle.Content.Levels.Format;

/// <summary>A lock, where its key lies and the zippers it holds shut.</summary>
public sealed class LockData
{
    public string Id { get; set; } = "";

    public Vector3 LockPosition { get; set; }

    public Vector3 KeyPosition { get; set; }

    public List<string> Zippers { get; set; } = [];
}
