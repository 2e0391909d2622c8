using ZipperPuzzle.Content.Levels.Format;


namespace ZipperPuzzle.Levels.Colours;

/// <summary>The colour sets levels are dressed in: node, zipper line, back of the zipper, background.</summary>
public static class Palettes
{
    /// <summary>The game's palettes, which its generated boards are dressed in too.</summary>
    public static IReadOnlyList<(string Name, LevelColorsData Colors)> All => LevelPalettes.All;

    public static LevelColorsData Make(string node, string line, string back, string background) =>
        LevelPalettes.Make(node, line, back, background);

    /// <summary>The contrast ratio of two colours (1 to 21), as screen readability rules measure it.</summary>
    public static double Contrast(Color a, Color b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Luminance(Color c)
    {
        static double Linear(double v) => v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        return (0.2126 * Linear(c.R)) + (0.7152 * Linear(c.G)) + (0.0722 * Linear(c.B));
    }
}
