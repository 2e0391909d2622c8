using System.Globalization;

namespace ZipperPuzzle.Platform.Languages;

/// <summary>
/// Every text the game shows passes through here. The English text is its own key, so the English words stay in
/// the code where they are used and a language table maps each of them to its translation.
/// </summary>
public static class Translations
{
    /// <summary>The shown form of an English text.</summary>
    public static string T(string english) => english;

    /// <summary>The shown form of an English template with numbered holes ("Level {0}"), filled in.</summary>
    public static string Format(string englishTemplate, params object?[] values) =>
        string.Format(CultureInfo.InvariantCulture, T(englishTemplate), values);
}
