namespace ZipperPuzzle.Content.Levels;

/// <summary>The level's colour set, each as "#rrggbb".</summary>
public sealed class LevelColorsData
{
    public string NodeColor { get; set; } = "#ffffff";

    public string LineColor { get; set; } = "#ff7a59";

    public string BackZipper { get; set; } = "#2d2a46";

    public string BackGround { get; set; } = "#f3e9dc";
}
