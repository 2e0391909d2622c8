namespace ZipperPuzzle.Platform.UI;

/// <summary>Measures a line of text in a font, at a size (the front end's, or a test's reading of the same font).</summary>
public interface ITextMeasure
{
    /// <summary>Width of one line of <paramref name="text"/> at <paramref name="size"/> (the span from the font's ascender to its descender).</summary>
    float Measure(ReadOnlySpan<char> text, float size);
}

/// <summary>
/// How a label's text is set in its box, in every language: lines break at spaces, at line breaks and between
/// Japanese (and other CJK) characters, never before closing punctuation or after an opening bracket; a text
/// still too wide or too tall for its box is drawn smaller, down to <see cref="SmallestShrink"/> of its size,
/// so a longer translation keeps inside its button. The front end draws by these rules and the layout tests
/// measure by them.
/// </summary>
public static class TextLayout
{
    /// <summary>The distance from one line's top to the next, over the size.</summary>
    public const float LineHeightPerSize = 1.05f;

    /// <summary>The least a text is shrunk to fit its box, over its size; smaller than that, it would not read.</summary>
    public const float SmallestShrink = 0.7f;

    private const float ShrinkStep = 0.95f;

    /// <summary>
    /// The size at which <paramref name="text"/>, wrapped at <paramref name="maxWidth"/>, fits a box of
    /// <paramref name="maxWidth"/> by <paramref name="maxHeight"/>: <paramref name="size"/> when it does, else
    /// smaller, at least <see cref="SmallestShrink"/> of it. <paramref name="lines"/> holds the lines at that size.
    /// </summary>
    /// <param name="capHeightPerSize">The height of a capital over the size: a single line is as tall as its capitals.</param>
    public static float FitSize(string text, float size, float maxWidth, float maxHeight, float capHeightPerSize, ITextMeasure font, List<(int Start, int Length)> lines)
    {
        float smallest = size * SmallestShrink;
        float fitted = size;
        while (true)
        {
            Wrap(text, fitted, maxWidth, font, lines);
            if (fitted <= smallest || Fits(text, fitted, maxWidth, maxHeight, capHeightPerSize, font, lines))
            {
                return fitted;
            }

            fitted = MathF.Max(smallest, fitted * ShrinkStep);
        }
    }

    /// <summary>The height of <paramref name="lineCount"/> lines from the first line's capitals to the last one's baseline.</summary>
    public static float BlockHeight(int lineCount, float size, float capHeightPerSize) =>
        ((lineCount - 1) * size * LineHeightPerSize) + (size * capHeightPerSize);

    /// <summary>
    /// Splits text into lines no wider than <paramref name="maxWidth"/>; a word (or character) wider than that
    /// keeps its own line. Fills <paramref name="lines"/> with (start, length) ranges of <paramref name="text"/>.
    /// </summary>
    public static void Wrap(string text, float size, float maxWidth, ITextMeasure font, List<(int Start, int Length)> lines)
    {
        lines.Clear();
        var paragraphStart = 0;
        while (paragraphStart <= text.Length)
        {
            var end = text.IndexOf('\n', paragraphStart);
            if (end < 0)
            {
                end = text.Length;
            }

            WrapParagraph(text, paragraphStart, end, size, maxWidth, font, lines);
            paragraphStart = end + 1;
        }
    }

    /// <summary>Whether a line may end between <paramref name="before"/> and <paramref name="after"/> with no space there.</summary>
    public static bool BreaksBetween(char before, char after) =>
        (IsWide(before) || IsWide(after)) && !char.IsSurrogate(before) && !char.IsSurrogate(after)
        && !NoBreakBefore.Contains(after) && !NoBreakAfter.Contains(before) && before != ' ' && after != ' ';

    private const string NoBreakBefore = "、。，．・：；？！ー…‥々〉》」』】〕）］｝〜ぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ,.:;!?)]}%";

    private const string NoBreakAfter = "〈《「『【〔（［｛([{";

    /// <summary>The text's length in columns: a Japanese (CJK, full-width) character is about as wide as two Latin ones.</summary>
    public static int Columns(string text) => text.Length + text.Count(IsWide);

    /// <summary>Japanese kana, CJK ideographs and punctuation, full-width forms: written without spaces between words.</summary>
    private static bool IsWide(char c) =>
        c is (>= '\u3000' and <= '\u30FF') or (>= '\u3400' and <= '\u9FFF') or (>= '\uF900' and <= '\uFAFF') or (>= '\uFF00' and <= '\uFFEF');

    private static bool Fits(string text, float size, float maxWidth, float maxHeight, float capHeightPerSize, ITextMeasure font, List<(int Start, int Length)> lines)
    {
        if (BlockHeight(lines.Count, size, capHeightPerSize) > maxHeight)
        {
            return false;
        }

        foreach (var (start, length) in lines)
        {
            if (font.Measure(text.AsSpan(start, length), size) > maxWidth)
            {
                return false;
            }
        }

        return true;
    }

    private static void WrapParagraph(string text, int start, int end, float size, float maxWidth, ITextMeasure font, List<(int, int)> lines)
    {
        var lineStart = start;
        var breakEnd = -1;
        var breakResume = -1;
        for (var i = start; i <= end; i++)
        {
            bool atEnd = i == end;
            bool atSpace = !atEnd && text[i] == ' ';
            bool between = !atEnd && !atSpace && i > lineStart && BreaksBetween(text[i - 1], text[i]);
            if (!atEnd && !atSpace && !between)
            {
                continue;
            }

            // The line could end here: does it still fit up to here?
            if (breakEnd > lineStart && font.Measure(text.AsSpan(lineStart, i - lineStart), size) > maxWidth)
            {
                lines.Add((lineStart, breakEnd - lineStart));
                lineStart = breakResume;
            }

            breakEnd = i;
            breakResume = atSpace ? i + 1 : i;
        }

        lines.Add((lineStart, end - lineStart));
    }
}
