namespace ZipperPuzzle.Platform.Languages;

/// <summary>
/// A language the game ships: its tag (the table's file name, "pt-BR"), its name in its own words for the settings
/// and the number it is saved under, which never changes once shipped.
/// </summary>
public sealed record Language(int Id, string Tag, string OwnName)
{
    public static readonly Language English = new(0, "en", "English");

    /// <summary>Every language the game ships, in the order the settings step through them.</summary>
    public static readonly IReadOnlyList<Language> Shipped =
    [
        English,
        new(1, "de", "Deutsch"),
        new(2, "fr", "Français"),
        new(3, "es", "Español"),
        new(4, "pt-BR", "Português (Brasil)"),
        new(5, "ru", "Русский"),
        new(6, "ja", "日本語"),
    ];

    /// <summary>The shipped language saved under <paramref name="id"/>, or null.</summary>
    public static Language? WithId(int id) => Shipped.FirstOrDefault(l => l.Id == id);

    /// <summary>
    /// The shipped language a language tag asks for ("de", "de-AT", "de_DE.UTF-8", "pt_BR", "ja-JP"), or null:
    /// Portuguese is shipped as Brazil's, so any Portuguese asks for it.
    /// </summary>
    public static Language? ForTag(string? tag) => ForTag(tag, Shipped);

    /// <summary>The language of <paramref name="among"/> a language tag asks for; see <see cref="ForTag(string?)"/>.</summary>
    public static Language? ForTag(string? tag, IEnumerable<Language> among)
    {
        if (string.IsNullOrWhiteSpace(tag))
        {
            return null;
        }

        var cleaned = tag.Trim().Split('.', '@')[0].Replace('_', '-');
        var languages = among.ToList();
        if (languages.FirstOrDefault(l => string.Equals(l.Tag, cleaned, StringComparison.OrdinalIgnoreCase)) is { } exact)
        {
            return exact;
        }

        var primary = cleaned.Split('-')[0];
        return languages.FirstOrDefault(l => string.Equals(l.Tag.Split('-')[0], primary, StringComparison.OrdinalIgnoreCase));
    }

    public override string ToString() => Tag;
}
