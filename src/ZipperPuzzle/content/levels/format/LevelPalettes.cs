/*
 * Parses hex strings into colour sets, both for the shared list, built once when the class is
 * initialised, and for callers making a set of their own.
 */
namespace ZipperPuzzle.Content.Levels.Format;

/// <summary>The colour sets levels are dressed in: node, zipper line, back of the zipper, background. A name is shown through <c>T(name)</c>.</summary>
public static class LevelPalettes
{
    /// <summary>
    /// The sets are mutable and shared, so setting a colour on one changes it for every reader.
    /// </summary>
    public static readonly IReadOnlyList<(string Name, LevelColorsData Colors)> All =
    [
        (TextKey("denim"), Make("#f4f1de", "#f2a65a", "#5b7bb5", "#1d2b4f")),
        (TextKey("mint"), Make("#283044", "#1f8a70", "#8fc1b5", "#e8f5ee")),
        (TextKey("plum"), Make("#ffe8d6", "#ffb703", "#9c4f7a", "#3a1c32")),
        (TextKey("forest"), Make("#f1faee", "#b5e48c", "#4f772d", "#132a13")),
        (TextKey("sand"), Make("#3d405b", "#c1121f", "#b8a58a", "#f6eedf")),
        (TextKey("harbour"), Make("#fefefe", "#ffd166", "#1b98a6", "#0b3954")),
    ];

    /// <summary>
    /// Argument order matters: swapped colours still compile.
    /// </summary>
    public static LevelColorsData Make(string node, string line, string back, string background) =>
        new() { NodeColor = Hex(node), LineColor = Hex(line), BackZipper = Hex(back), BackGround = Hex(background) };

    /// <summary>
    /// Unparsable text throws; from a row of the list it surfaces as a TypeInitializationException.
    /// </summary>
    private static Color Hex(string text) =>
        Color.TryParseHex(text, out var color) ? color : throw new ArgumentException($"\"{text}\" is not a #rrggbb colour.", nameof(text));
}
