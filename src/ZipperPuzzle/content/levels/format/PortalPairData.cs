namespace ZipperPuzzle.Content.Levels.Format;

/// <summary>Two nodes joined as a portal pair.</summary>
public sealed class PortalPairData
{
    public string NodeA { get; set; } = "";

    public string NodeB { get; set; } = "";
}
