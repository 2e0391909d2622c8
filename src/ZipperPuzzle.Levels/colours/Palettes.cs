using ZipperPuzzle.Content.Levels;

namespace ZipperPuzzle.Levels.Colours;

/// <summary>The colour sets levels are dressed in: node, zipper line, back of the zipper, background.</summary>
public static class Palettes
{
    public static readonly IReadOnlyList<(string Name, LevelColorsData Colors)> All =
    [
        ("denim", Make("#f4f1de", "#f2a65a", "#5b7bb5", "#1d2b4f")),
        ("mint", Make("#283044", "#1f8a70", "#8fc1b5", "#e8f5ee")),
        ("plum", Make("#ffe8d6", "#ffb703", "#9c4f7a", "#3a1c32")),
        ("forest", Make("#f1faee", "#b5e48c", "#4f772d", "#132a13")),
        ("sand", Make("#3d405b", "#c1121f", "#b8a58a", "#f6eedf")),
        ("harbour", Make("#fefefe", "#ffd166", "#1b98a6", "#0b3954")),
    ];

    public static LevelColorsData Make(string node, string line, string back, string background) =>
        new() { NodeColor = Hex(node), LineColor = Hex(line), BackZipper = Hex(back), BackGround = Hex(background) };

    /// <summary>The contrast ratio of two colours (1 to 21), as screen readability rules measure it.</summary>
    public static double Contrast(Color a, Color b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static Color Hex(string text) =>
        Color.TryParseHex(text, out var color) ? color : throw new ArgumentException($"\"{text}\" is not a #rrggbb colour.", nameof(text));

    private static double Luminance(Color c)
    {
        static double Linear(double v) => v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        return (0.2126 * Linear(c.R)) + (0.7152 * Linear(c.G)) + (0.0722 * Linear(c.B));
    }
}
