using System.Numerics;
using System.Text;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace ZipperPuzzle.Desktop.Rendering;

/// <summary>
/// Measures, wraps and draws text with the font atlas, glyph by glyph, without building native strings each
/// frame. Sizes are raylib font sizes: the pixel height from the font's ascender to its descender.
/// </summary>
internal sealed unsafe class TextPainter
{
    /// <summary>DejaVu Sans spans 1.164 em from ascender to descender (1901 + 483 of 2048 units).</summary>
    public const float SizePerEm = 1.164f;

    private readonly Font _font;
    private readonly Dictionary<int, int> _glyphOf = [];
    private readonly int _fallbackGlyph;
    private readonly DrawCallCounter _drawCalls;

    public TextPainter(Font font, DrawCallCounter drawCalls)
    {
        _font = font;
        _drawCalls = drawCalls;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            _glyphOf.TryAdd(font.Glyphs[i].Value, i);
        }

        _fallbackGlyph = _glyphOf.GetValueOrDefault('?');
        var capital = _glyphOf.GetValueOrDefault('H');
        CapTop = font.Glyphs[capital].OffsetY / (float)font.BaseSize;
        CapHeight = font.Recs[capital].Height / (float)font.BaseSize;
    }

    /// <summary>Where the top of a capital letter sits below the line's top, as a fraction of the size.</summary>
    public float CapTop { get; }

    /// <summary>Height of a capital letter as a fraction of the size.</summary>
    public float CapHeight { get; }

    public static float LineHeight(float size) => size * 1.05f;

    /// <summary>Offset from a line's top to the middle of its capitals, for centring text on a point.</summary>
    public float CapMiddle(float size) => (CapTop + CapHeight * 0.5f) * size;

    public float Measure(ReadOnlySpan<char> text, float size)
    {
        var scale = size / _font.BaseSize;
        var width = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            width += Advance(Glyph(rune.Value)) * scale;
        }

        return width;
    }

    public void Draw(ReadOnlySpan<char> text, Vector2 topLeft, float size, RColor color)
    {
        if (color.A == 0 || size < 0.5f)
        {
            return;
        }

        _drawCalls.Batched(_font.Texture.Id);
        var scale = size / _font.BaseSize;
        var padding = _font.GlyphPadding;
        var x = topLeft.X;
        foreach (var rune in text.EnumerateRunes())
        {
            var index = Glyph(rune.Value);
            var glyph = _font.Glyphs[index];
            if (rune.Value != ' ' && rune.Value != '\t')
            {
                var rec = _font.Recs[index];
                var source = new Rectangle(rec.X - padding, rec.Y - padding, rec.Width + 2 * padding, rec.Height + 2 * padding);
                var target = new Rectangle(
                    x + (glyph.OffsetX - padding) * scale,
                    topLeft.Y + (glyph.OffsetY - padding) * scale,
                    source.Width * scale,
                    source.Height * scale);
                Raylib.DrawTexturePro(_font.Texture, source, target, Vector2.Zero, 0f, color);
            }

            x += Advance(index) * scale;
        }
    }

    /// <summary>
    /// Splits text into lines no wider than <paramref name="maxWidth"/> at spaces and at line breaks. A single word
    /// wider than that keeps its own line. Fills <paramref name="lines"/> with (start, length) ranges.
    /// </summary>
    public void Wrap(string text, float size, float maxWidth, List<(int Start, int Length)> lines)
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

            WrapParagraph(text, paragraphStart, end, size, maxWidth, lines);
            paragraphStart = end + 1;
        }
    }

    private void WrapParagraph(string text, int start, int end, float size, float maxWidth, List<(int, int)> lines)
    {
        var lineStart = start;
        var lastBreak = -1;
        for (var i = start; i <= end; i++)
        {
            if (i < end && text[i] != ' ')
            {
                continue;
            }

            // i is a space or the paragraph's end: does the line up to here still fit?
            if (lastBreak >= 0 && Measure(text.AsSpan(lineStart, i - lineStart), size) > maxWidth)
            {
                lines.Add((lineStart, lastBreak - lineStart));
                lineStart = lastBreak + 1;
            }

            lastBreak = i;
        }

        lines.Add((lineStart, end - lineStart));
    }

    private int Glyph(int codepoint) =>
        _glyphOf.TryGetValue(codepoint, out var index) ? index : _fallbackGlyph;

    private float Advance(int index)
    {
        var glyph = _font.Glyphs[index];
        return glyph.AdvanceX != 0 ? glyph.AdvanceX : _font.Recs[index].Width + glyph.OffsetX;
    }
}
