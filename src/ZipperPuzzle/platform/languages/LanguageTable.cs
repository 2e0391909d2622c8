using System.Text.Json;

namespace ZipperPuzzle.Platform.Languages;

/// <summary>
/// One language's translations, English text to shown text, read from <c>assets/languages/TAG.json</c> (one JSON
/// object of "English": "translation" pairs). A text the table lacks is shown in English and reported once.
/// </summary>
public sealed class LanguageTable
{
    /// <summary>English needs no table: every text is its own translation.</summary>
    public static readonly LanguageTable English = new(Language.English, new Dictionary<string, string>());

    private readonly Dictionary<string, string> _shown;
    /// <summary>A table of every text of the game in any language is far smaller; a larger file is not one.</summary>
    private const long MaxFileBytes = 4 * 1024 * 1024;

    private readonly HashSet<string> _reported = [];

    public LanguageTable(Language language, IReadOnlyDictionary<string, string> shown)
    {
        Language = language;
        _shown = new Dictionary<string, string>(shown, StringComparer.Ordinal);
    }

    /// <summary>Where a text the table lacks is reported, once a text; the running game's log.</summary>
    public ILog? Log { get; set; }

    public Language Language { get; }

    /// <summary>The English texts this table translates.</summary>
    public IReadOnlyCollection<string> Keys => _shown.Keys;

    /// <summary>The translations, English text to shown text.</summary>
    public IReadOnlyDictionary<string, string> Entries => _shown;

    /// <summary>The shown form of <paramref name="english"/>: its translation, or the English text when the table lacks it.</summary>
    public string Lookup(string english)
    {
        if (_shown.TryGetValue(english, out var shown))
        {
            return shown;
        }

        if (Log is { } log && !ReferenceEquals(this, English))
        {
            bool first;
            lock (_reported)
            {
                first = _reported.Add(english);
            }

            if (first)
            {
                log.Warning($"The {Language.OwnName} table ({Language.Tag}.json) has no translation of \"{english}\"; it is shown in English.");
            }
        }

        return english;
    }

    /// <summary>
    /// The tables of the shipped languages found in <paramref name="folder"/> (English always), and what was wrong
    /// with the files that could not be used; a language without a usable table is not offered.
    /// </summary>
    public static (IReadOnlyDictionary<Language, LanguageTable> Tables, IReadOnlyList<string> Problems) ReadAll(string folder)
    {
        var tables = new Dictionary<Language, LanguageTable> { [Language.English] = English };
        var problems = new List<string>();
        foreach (var language in Language.Shipped.Where(l => l != Language.English))
        {
            if (!File.Exists(Path.Combine(folder, language.Tag + ".json")))
            {
                continue;
            }

            if (Read(folder, language, out string? problem) is { } table)
            {
                tables[language] = table;
            }

            if (problem is not null)
            {
                problems.Add(problem);
            }
        }

        return (tables, problems);
    }

    /// <summary>
    /// Reads <paramref name="language"/>'s table from <paramref name="folder"/>. Returns null, with the reason in
    /// <paramref name="problem"/>, for a file that is missing or is not a JSON object of texts; a table with a
    /// wrong entry keeps its good entries and names the bad ones.
    /// </summary>
    public static LanguageTable? Read(string folder, Language language, out string? problem)
    {
        var path = Path.Combine(folder, language.Tag + ".json");
        problem = null;
        string text;
        try
        {
            text = SafeFiles.ReadAllText(path, MaxFileBytes, "a language table");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FileRefusedException)
        {
            problem = $"{path} cannot be read ({e.Message})";
            return null;
        }

        return Parse(text, language, path, out problem);
    }

    /// <summary>Reads a table from its text; see <see cref="Read"/>.</summary>
    public static LanguageTable? Parse(string text, Language language, string name, out string? problem)
    {
        problem = null;
        var shown = new Dictionary<string, string>(StringComparer.Ordinal);
        var bad = new List<string>();
        try
        {
            using var document = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = $"{name} is not a JSON object of \"English\": \"translation\" pairs";
                return null;
            }

            foreach (var entry in document.RootElement.EnumerateObject())
            {
                if (entry.Value.ValueKind != JsonValueKind.String || entry.Value.GetString() is not { Length: > 0 } value)
                {
                    bad.Add($"\"{entry.Name}\" has no text");
                }
                else if (!Translations.Holes(entry.Name).SequenceEqual(Translations.Holes(value)))
                {
                    bad.Add($"\"{entry.Name}\" has other holes than its English text");
                }
                else
                {
                    shown[entry.Name] = value;
                }
            }
        }
        catch (JsonException e)
        {
            problem = $"{name} is not valid JSON ({e.Message})";
            return null;
        }

        if (bad.Count > 0)
        {
            problem = $"{name}: {string.Join("; ", bad)}; those texts are shown in English";
        }

        return new LanguageTable(language, shown);
    }
}
