/*
 * Checks how label text is broken into lines and shrunk, with a test font that makes widths at
 * size 1 equal to character counts, so a width of 12 means twelve characters.
 */
namespace ZipperPuzzle.Tests.Platform.UI;

/// <summary>How a label's text breaks into lines and shrinks into its box, measured in a font where every character is one unit wide.</summary>
public class TextLayoutTests
{
    private readonly List<(int Start, int Length)> _lines = [];

    [Theory]
    [InlineData("Tap a node next to the puller", 12, "Tap a node|next to the|puller")]
    [InlineData("one\ntwo", 100, "one|two")]
    [InlineData("Unzerreißbarkeit ok", 8, "Unzerreißbarkeit|ok")]
    [InlineData("引き手の隣のノードをタップ", 7, "引き手の隣の|ノードをタップ")]
    [InlineData("設定を変更しました。次へ", 6, "設定を変更し|ました。次へ")]
    [InlineData("「遊び方」を見る", 4, "「遊び|方」を見|る")]
    [InlineData("引き手の隣のノードをタップして、ジッパーを開けましょう。", 7.5f, "引き手の隣の|ノードをタップ|して、ジッパー|を開けましょ|う。")]
    [InlineData("レベル 6", 4, "レベル|6")]
    public void Lines_break_at_spaces_and_between_Japanese_characters_but_not_before_closing_marks(string text, float width, string expected)
    {
        TextLayout.Wrap(text, 1, width, new OneUnitFont(), _lines);

        // Wrap leaves a start and a length per line in the list. Cutting the text by them shows
        // whether the space or line break at a break was dropped.
        Assert.Equal(expected, string.Join("|", _lines.Select(l => text.Substring(l.Start, l.Length))));
    }

    [Theory]
    [InlineData("PLAY", 10, 10, 1f)]
    [InlineData("Spielen", 5, 10, 5f / 7)]
    [InlineData("Unzerreißbarkeit", 4, 10, TextLayout.SmallestShrink)]
    [InlineData("one two three four", 9, 2.2f, 0.86f)]
    public void A_text_too_large_for_its_box_is_set_smaller_but_no_smaller_than_the_least(string text, float width, float height, float expected)
    {
        float size = TextLayout.FitSize(text, 1, width, height, 0.7f, new OneUnitFont(), _lines);

        // The size may fall a little short but must not overflow: "Spielen" has 7 characters for a
        // width of 5, so 5/7 or about 0.714 is the most that fits, and 0.664 to 0.715 passes.
        Assert.InRange(size, expected - 0.05f, Math.Min(1f, expected + 0.001f));
    }

    private sealed class OneUnitFont : ITextMeasure
    {
        public float Measure(ReadOnlySpan<char> text, float size) => text.Length * size;
    }
}
