using ZipperPuzzle.Platform.Languages;

namespace ZipperPuzzle.Progress;

/// <summary>
/// What a name the player gives a level of their own may hold: at most <see cref="MaxLength"/> characters (it fits
/// a My levels row and the editor's name button), of those the game's fonts draw (printable ASCII and the Latin-1
/// letters and marks), with at least one letter or digit. Names that came in from elsewhere (old files, packs) are
/// read as they were kept.
/// </summary>
public static class LevelName
{
    public const int MaxLength = 20;

    /// <summary>Whether the fonts draw the character and a name may hold it.</summary>
    public static bool IsAllowed(char c) => c is (>= ' ' and <= '~') or (>= '\u00A1' and <= '\u00FF') && c != '\u00AD';

    /// <summary>The name as it is kept (spaces at its ends dropped, runs of spaces made one), or why it cannot be.</summary>
    public static string? Problem(string? name, out string clean)
    {
        clean = string.Join(' ', (name ?? "").Split(' ', StringSplitOptions.RemoveEmptyEntries));
        if (!clean.Any(char.IsLetterOrDigit))
        {
            return T("A name needs at least one letter or digit");
        }

        if (clean.Length > MaxLength)
        {
            return Translations.Format("A name is at most {0} characters: make it shorter", MaxLength);
        }

        foreach (char c in clean)
        {
            if (!IsAllowed(c))
            {
                return Translations.Format("A name can't hold \"{0}\": use letters, digits, spaces and common marks", c);
            }
        }

        return null;
    }
}
