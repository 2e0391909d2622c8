using ZipperPuzzle.Content.Levels.Format;


namespace ZipperPuzzle.Levels.Colours;

/// <summary>The colour sets levels are dressed in: node, zipper line, back of the zipper, background.</summary>
public static class Palettes
{
    /// <summary>The game's palettes, which its generated boards are dressed in too.</summary>
    public static IReadOnlyList<(string Name, LevelColorsData Colors)> All => LevelPalettes.All;

    public static LevelColorsData Make(string node, string line, string back, string background) =>
        LevelPalettes.Make(node, line, back, background);
}
