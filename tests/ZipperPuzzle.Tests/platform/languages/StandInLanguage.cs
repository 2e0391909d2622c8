using System.Text;
using System.Text.Json;
using ZipperPuzzle.Content.Scenes;

namespace ZipperPuzzle.Tests.Platform.Languages;

/// <summary>
/// A made-up language for layout tests before (and beside) the real tables: every text of en.json with accented
/// letters and made 40 % longer with added words, its holes and line breaks kept, so a layout that only just fits English shows.
/// </summary>
internal static class StandInLanguage
{
    public static readonly Language Language = new(99, "x-long", "Lóñgér");

    private static readonly Lazy<LanguageTable> LazyTable = new(() =>
    {
        var english = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(ShippedGame.AssetsRoot, "languages", "en.json")))!;
        return new LanguageTable(Language, english.ToDictionary(e => e.Key, e => Longer(e.Key)));
    });

    private static readonly Lazy<GameSetup> LazySetup = new(() =>
        ShippedGame.Setup with { Languages = new Dictionary<Language, LanguageTable>(ShippedGame.Setup.Languages) { [Language] = LazyTable.Value } });

    public static LanguageTable Table => LazyTable.Value;

    /// <summary>The shipped game with the stand-in language among its tables.</summary>
    public static GameSetup Setup => LazySetup.Value;

    /// <summary>The text with its letters accented and a last word added, 40 % longer in all; holes and breaks stay.</summary>
    public static string Longer(string english)
    {
        var text = new StringBuilder();
        int letters = 0;
        for (int i = 0; i < english.Length; i++)
        {
            char c = english[i];
            if (c == '{' && english.IndexOf('}', i) is int end and > 0)
            {
                text.Append(english, i, end - i + 1);
                i = end;
                continue;
            }

            text.Append(Accented(c));
            letters += char.IsLetter(c) ? 1 : 0;
        }

        // The added letters come as words of up to five, as a real language's longer words would.
        int more = (int)MathF.Ceiling(english.Length * 0.4f);
        while (letters > 0 && more > 1)
        {
            int word = Math.Min(5, more - 1);
            text.Append(' ').Append('ŵ', word);
            more -= word + 1;
        }

        return text.ToString();
    }

    private static char Accented(char c) => c switch
    {
        'a' => 'á',
        'e' => 'é',
        'i' => 'î',
        'o' => 'õ',
        'u' => 'ü',
        'n' => 'ñ',
        'c' => 'ç',
        'y' => 'ý',
        'A' => 'Á',
        'E' => 'É',
        'I' => 'Î',
        'O' => 'Ö',
        'U' => 'Ü',
        'N' => 'Ñ',
        'C' => 'Ç',
        _ => c,
    };
}
