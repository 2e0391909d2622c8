using ZipperPuzzle.Puzzles.Texts;

namespace ZipperPuzzle.Content.Sharing;

/// <summary>The puzzle library's texts (solver reasons, share code refusals) in the language the player chose.</summary>
public static class PuzzleTexts
{
    /// <summary>The text translated by its template, each inner text too; a template without a translation stays English.</summary>
    public static string Shown(PuzzleText text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var values = text.Values.Select(v => v is PuzzleText inner ? Shown(inner) : v).ToArray();
        return Translations.Format(text.Template, values);
    }
}
