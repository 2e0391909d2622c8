namespace ZipperPuzzle.Content.Levels.Format;

/// <summary>The level's colour set, written in the file as "#rrggbb".</summary>
public sealed class LevelColorsData
{
    public Color NodeColor { get; set; } = Color.FromRgb(0xff, 0xff, 0xff);

    public Color LineColor { get; set; } = Color.FromRgb(0xff, 0x7a, 0x59);

    public Color BackZipper { get; set; } = Color.FromRgb(0x2d, 0x2a, 0x46);

    public Color BackGround { get; set; } = Color.FromRgb(0xf3, 0xe9, 0xdc);
}
