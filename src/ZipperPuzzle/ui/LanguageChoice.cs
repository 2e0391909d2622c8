namespace ZipperPuzzle.UI;

/// <summary>
/// The language the game is shown in, saved with the other settings. A first start takes the system's language
/// when the game ships it, else English; a language asked for on the command line is used for that run only.
/// </summary>
public static class LanguageChoice
{
    /// <summary>Holds the chosen language's <see cref="Language.Id"/>.</summary>
    public const string LanguageKey = "Language";

    private static IReadOnlyDictionary<Language, LanguageTable> _tables = new Dictionary<Language, LanguageTable> { [Language.English] = LanguageTable.English };

    /// <summary>The languages there are tables for this run, in the order the settings step through them.</summary>
    public static IReadOnlyList<Language> Offered => [.. Language.Shipped.Where(_tables.ContainsKey), .. _tables.Keys.Except(Language.Shipped)];

    /// <summary>
    /// Takes the tables read at start and shows the game in the language the player chose, or on a first start
    /// the one the system asks for (<see cref="HostOptions.SystemLanguage"/>); <see cref="HostOptions.Language"/>
    /// overrides both without being saved.
    /// </summary>
    public static void Apply(GameHost host, IReadOnlyDictionary<Language, LanguageTable> tables)
    {
        _tables = tables;
        Translations.Use(TableFor(Chosen(host)));
    }

    /// <summary>The language the game starts in on this host.</summary>
    public static Language Chosen(GameHost host)
    {
        if (Language.ForTag(host.Options.Language, _tables.Keys) is { } asked)
        {
            return asked;
        }

        if (host.Store.HasKey(LanguageKey))
        {
            int id = host.Store.GetInt(LanguageKey, 0);
            if (Language.WithId(id) is { } saved && _tables.ContainsKey(saved))
            {
                return saved;
            }

            host.Log.Warning($"The saved \"{LanguageKey}\" is {id}, a language this copy of the game has no table for; the game is shown in English.");
            return Language.English;
        }

        return Language.ForTag(host.Options.SystemLanguage, _tables.Keys) ?? Language.English;
    }

    /// <summary>Saves <paramref name="language"/> and shows every screen in it at once.</summary>
    public static void Choose(GameHost host, Language language)
    {
        host.Store.SetInt(LanguageKey, language.Id);
        Translations.Use(TableFor(language));
        ShownLabels.Refresh(host);
    }

    /// <summary>The language after <paramref name="language"/> in the row's order, round and round.</summary>
    public static Language Next(Language language)
    {
        var offered = Offered;
        int at = offered.ToList().IndexOf(language);
        return offered[(at + 1) % offered.Count];
    }

    private static LanguageTable TableFor(Language language) => _tables.TryGetValue(language, out var table) ? table : LanguageTable.English;
}
