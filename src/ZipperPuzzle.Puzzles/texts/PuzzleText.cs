using System.Globalization;

namespace ZipperPuzzle.Puzzles.Texts;

/// <summary>
/// A sentence, or a part of one, that this library hands to whoever shows it: an English template with numbered
/// holes ("board {0}") and the values that fill them (numbers, ids, or other <see cref="PuzzleText"/>s). The
/// template names the kind of text, so a game can look it up in a language table and show it translated, while
/// a tool that prints English just calls <see cref="ToString"/>.
/// </summary>
public sealed class PuzzleText
{
    private PuzzleText(string template, object[] values)
    {
        Template = template;
        Values = values;
    }

    /// <summary>The English template; also the key a translation is found by.</summary>
    public string Template { get; }

    public IReadOnlyList<object> Values { get; }

    /// <summary>A text from an English template and the values of its holes.</summary>
    public static PuzzleText Format(string template, params object[] values) => new(template, values);

    /// <summary>The texts one after the other, each pair joined by "; ".</summary>
    public static PuzzleText Join(IEnumerable<PuzzleText> parts)
    {
        PuzzleText? joined = null;
        foreach (var part in parts.Reverse())
        {
            joined = joined is null ? part : Format("{0}; {1}", part, joined);
        }

        return joined ?? new PuzzleText("", []);
    }

    /// <summary>The text in English, its inner texts too.</summary>
    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, Template, [.. Values.Select(v => v is PuzzleText text ? text.ToString() : v)]);
}
