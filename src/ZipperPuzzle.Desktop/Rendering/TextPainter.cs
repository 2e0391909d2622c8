using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace ZipperPuzzle.Desktop.Rendering;

/// <summary>
/// Measures, wraps and draws text with the font atlases, glyph by glyph, without building native strings each
/// frame. Sizes are raylib font sizes of the main font: the pixel height from its ascender to its descender. A
/// character the main font lacks is drawn from the font that fills in for it (the Japanese one), matched to the
/// main font's em and baseline; one neither has is drawn as '?'.
/// </summary>
internal sealed unsafe class TextPainter : ITextMeasure
{
    /// <summary>DejaVu Sans spans 1.164 em from ascender to descender (1901 + 483 of 2048 units).</summary>
    public const float SizePerEm = 1.164f;

    private readonly Face[] _faces;
    private readonly Dictionary<int, (int Face, int Glyph)> _glyphOf = [];
    private readonly (int Face, int Glyph) _fallbackGlyph;
    private readonly DrawCallCounter _drawCalls;

    /// <param name="faces">The main font first, then the fonts that fill in for it, in order.</param>
    public TextPainter(IReadOnlyList<Face> faces, DrawCallCounter drawCalls)
    {
        _faces = [.. faces];
        _drawCalls = drawCalls;
        for (var f = 0; f < _faces.Length; f++)
        {
            var font = _faces[f].Font;
            for (var i = 0; i < font.GlyphCount; i++)
            {
                _glyphOf.TryAdd(font.Glyphs[i].Value, (f, i));
            }
        }

        _fallbackGlyph = _glyphOf.GetValueOrDefault('?');
        var main = _faces[0].Font;
        var capital = _glyphOf.GetValueOrDefault('H').Glyph;
        CapTop = main.Glyphs[capital].OffsetY / (float)main.BaseSize;
        CapHeight = main.Recs[capital].Height / (float)main.BaseSize;
    }

    /// <summary>Where the top of a capital letter sits below the line's top, as a fraction of the size.</summary>
    public float CapTop { get; }

    /// <summary>Height of a capital letter as a fraction of the size.</summary>
    public float CapHeight { get; }

    public static float LineHeight(float size) => size * TextLayout.LineHeightPerSize;

    /// <summary>Offset from a line's top to the middle of its capitals, for centring text on a point.</summary>
    public float CapMiddle(float size) => (CapTop + CapHeight * 0.5f) * size;

    /// <summary>Whether some font of the painter draws <paramref name="codepoint"/>.</summary>
    public bool Draws(int codepoint) => _glyphOf.ContainsKey(codepoint);

    public float Measure(ReadOnlySpan<char> text, float size)
    {
        var scale = size / _faces[0].Font.BaseSize;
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

        var scale = size / _faces[0].Font.BaseSize;
        var x = topLeft.X;
        foreach (var rune in text.EnumerateRunes())
        {
            var (f, index) = Glyph(rune.Value);
            var face = _faces[f];
            var font = face.Font;
            var glyph = font.Glyphs[index];
            if (rune.Value != ' ' && rune.Value != '\t')
            {
                _drawCalls.Batched(font.Texture.Id);
                var padding = font.GlyphPadding;
                var rec = font.Recs[index];
                var source = new Rectangle(rec.X - padding, rec.Y - padding, rec.Width + 2 * padding, rec.Height + 2 * padding);
                var target = new Rectangle(
                    x + (glyph.OffsetX - padding) * scale,
                    topLeft.Y + (glyph.OffsetY + face.BaselineShift - padding) * scale,
                    source.Width * scale,
                    source.Height * scale);
                Raylib.DrawTexturePro(font.Texture, source, target, Vector2.Zero, 0f, color);
            }

            x += Advance((f, index)) * scale;
        }
    }

    /// <summary>
    /// Splits text into lines no wider than <paramref name="maxWidth"/> by the game's layout rules
    /// (<see cref="TextLayout.Wrap"/>). Fills <paramref name="lines"/> with (start, length) ranges.
    /// </summary>
    public void Wrap(string text, float size, float maxWidth, List<(int Start, int Length)> lines) =>
        TextLayout.Wrap(text, size, maxWidth, this, lines);

    private (int Face, int Glyph) Glyph(int codepoint) =>
        _glyphOf.TryGetValue(codepoint, out var found) ? found : _fallbackGlyph;

    private float Advance((int Face, int Glyph) at)
    {
        var font = _faces[at.Face].Font;
        var glyph = font.Glyphs[at.Glyph];
        return glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[at.Glyph].Width + glyph.OffsetX;
    }

    /// <summary>One font atlas of a painter; <see cref="BaselineShift"/> (atlas pixels) puts its baseline on the main font's.</summary>
    internal sealed record Face(Font Font, float BaselineShift);
}
