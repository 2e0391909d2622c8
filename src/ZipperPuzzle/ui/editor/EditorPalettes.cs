using ZipperPuzzle.Content.Sharing;
using ZipperPuzzle.Content.Levels.Format;

namespace ZipperPuzzle.UI.Editor;

/// <summary>The shipped palettes the editor offers: those whose nodes, zippers and background stand apart for every colour vision the game checks.</summary>
public static class EditorPalettes
{
    public static IReadOnlyList<int> Offered => DesignCheck.Palettes;

    public static string NameOf(int palette) => LevelPalettes.All[palette].Name;

    /// <summary>The offered palette after <paramref name="palette"/>, round and round.</summary>
    public static int Next(int palette)
    {
        int at = Offered.ToList().IndexOf(palette);
        return Offered[(at + 1) % Offered.Count];
    }
}
