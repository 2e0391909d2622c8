using ZipperPuzzle.Content.Levels.Checks;
using ZipperPuzzle.Content.Levels.Format;

namespace ZipperPuzzle.UI.Editor;

/// <summary>The shipped palettes the editor offers: those whose nodes, zippers and background stand apart for every colour vision the game checks.</summary>
public static class EditorPalettes
{
    public static readonly IReadOnlyList<int> Offered =
        [.. Enumerable.Range(0, LevelPalettes.All.Count).Where(i => PaletteVision.Problems(LevelPalettes.All[i].Colors).Count == 0)];

    public static string NameOf(int palette) => LevelPalettes.All[palette].Name;

    /// <summary>The offered palette after <paramref name="palette"/>, round and round.</summary>
    public static int Next(int palette)
    {
        int at = Offered.ToList().IndexOf(palette);
        return Offered[(at + 1) % Offered.Count];
    }
}
