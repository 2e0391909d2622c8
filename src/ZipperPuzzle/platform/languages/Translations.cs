using System.Globalization;
using System.Runtime.CompilerServices;

namespace ZipperPuzzle.Platform.Languages;

/// <summary>
/// Every text the game shows passes through here. The English text is its own key, so the English words stay in
/// the code where they are used and a language table maps each of them to its translation.
/// </summary>
/// <remarks>
/// Each shown text remembers what it was made from (its key, or its template and values), so a text made in one
/// language can be shown again in another: <see cref="Again"/> does that, and a label given a text made before a
/// switch shows it in the language chosen since.
/// </remarks>
public static class Translations
{
    private static readonly ConditionalWeakTable<string, Source> Sources = new();

    private static volatile LanguageTable _table = LanguageTable.English;

    static Translations() => StaticState.Register(() => _table = LanguageTable.English);

    /// <summary>The language texts are shown in now.</summary>
    public static Language Current => _table.Language;

    /// <summary>The table texts are looked up in now.</summary>
    public static LanguageTable Table => _table;

    /// <summary>The shown form of an English text.</summary>
    public static string T(string english)
    {
        // A text already shown (a caption made before a switch, say) is looked up by its own key.
        if (Sources.TryGetValue(english, out var made) && made.Values is null)
        {
            english = made.Key;
        }

        var table = _table;
        var shown = table.Lookup(english);
        if (!Sources.TryGetValue(shown, out _))
        {
            Sources.AddOrUpdate(shown, new Source(null, english, null));
        }

        return shown;
    }

    /// <summary>
    /// Marks an English text that is stored now and translated where it is shown (<c>T(caption)</c>), such as a
    /// caption that also names an object; it returns the text unchanged.
    /// </summary>
    public static string TextKey(string english) => english;

    /// <summary>The shown form of an English template with numbered holes ("Level {0}"), filled in.</summary>
    public static string Format(string englishTemplate, params object?[] values)
    {
        var table = _table;
        var shown = string.Format(CultureInfo.InvariantCulture, table.Lookup(englishTemplate), InCurrentLanguage(values));
        if (shown.Length > 0)
        {
            Sources.AddOrUpdate(shown, new Source(table, englishTemplate, values));
        }

        return shown;
    }

    /// <summary>
    /// A text made by <see cref="T"/> or <see cref="Format"/> in the language now chosen (texts among the values
    /// too); any other text as it is.
    /// </summary>
    public static string Again(string shown)
    {
        if (!Sources.TryGetValue(shown, out var source))
        {
            return shown;
        }

        if (source.Values is null)
        {
            return T(source.Key);
        }

        return ReferenceEquals(source.MadeIn, _table) ? shown : Format(source.Key, source.Values);
    }

    /// <summary>
    /// Shows every text from now on in the language of <paramref name="table"/>; labels already shown follow when
    /// they are written again (<see cref="ShownLabels.Refresh"/>), and the front end draws the new table's characters.
    /// </summary>
    public static void Use(LanguageTable table) => _table = table;

    /// <summary>A date as the current language writes a day of the week, the day and the month ("Monday 4 January").</summary>
    public static string LongDate(DateOnly date) =>
        Format("{0} {1} {2}", T(DayNames[(int)date.DayOfWeek]), date.Day, T(MonthNames[date.Month - 1]));

    /// <summary>The numbered holes of a template ("{0}", "{1:00}"), in order; a translation must have the same ones.</summary>
    public static IReadOnlyList<string> Holes(string template)
    {
        var holes = new List<string>();
        for (int i = 0; i < template.Length; i++)
        {
            if (template[i] == '{')
            {
                if (i + 1 < template.Length && template[i + 1] == '{')
                {
                    i++;
                    continue;
                }

                int end = template.IndexOf('}', i);
                if (end < 0)
                {
                    holes.Add(template[i..]);
                    break;
                }

                holes.Add(template[i..(end + 1)]);
                i = end;
            }
        }

        holes.Sort(StringComparer.Ordinal);
        return holes;
    }

    private static readonly string[] DayNames =
    [
        TextKey("Sunday"), TextKey("Monday"), TextKey("Tuesday"), TextKey("Wednesday"), TextKey("Thursday"), TextKey("Friday"), TextKey("Saturday"),
    ];

    private static readonly string[] MonthNames =
    [
        TextKey("January"), TextKey("February"), TextKey("March"), TextKey("April"), TextKey("May"), TextKey("June"),
        TextKey("July"), TextKey("August"), TextKey("September"), TextKey("October"), TextKey("November"), TextKey("December"),
    ];

    /// <summary>Values that are shown texts, in the language now chosen.</summary>
    private static object?[] InCurrentLanguage(object?[] values)
    {
        object?[]? again = null;
        for (int i = 0; i < values.Length; i++)
        {
            if (values[i] is string text && !ReferenceEquals(Again(text), text))
            {
                again ??= (object?[])values.Clone();
                again[i] = Again(text);
            }
        }

        return again ?? values;
    }

    /// <summary>What a shown text was made from: a key alone, or a template with its values in one language.</summary>
    private sealed record Source(LanguageTable? MadeIn, string Key, object?[]? Values);
}
