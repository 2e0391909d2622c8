using System.Buffers.Binary;

namespace ZipperPuzzle.Tests.UI;

/// <summary>
/// The advance widths of a TrueType font, read from its own tables (cmap format 4, hmtx), so a test can measure
/// text the way the desktop front end lays it out: glyph advances added up without kerning, a character the font
/// lacks drawn from the font that fills in for it (the Japanese one), matched to this font's em, else as '?'.
/// </summary>
internal sealed class FontAdvances : ITextMeasure
{
    /// <summary>DejaVu Sans spans 1.164 em from ascender to descender; a layout size is that span.</summary>
    public const float SizePerEm = 1.164f;

    private readonly FontAdvances? _fill;
    private readonly byte[] _data;
    private readonly Dictionary<string, int> _tables = [];
    private readonly int _unitsPerEm;
    private readonly int _metricCount;
    private readonly int _cmap;
    private readonly Dictionary<int, float> _cache = [];

    public FontAdvances(string path, FontAdvances? fill = null)
    {
        _fill = fill;
        _data = File.ReadAllBytes(path);
        int count = U16(4);
        for (int i = 0; i < count; i++)
        {
            int record = 12 + (16 * i);
            _tables[System.Text.Encoding.ASCII.GetString(_data, record, 4)] = (int)U32(record + 8);
        }

        _unitsPerEm = U16(Table("head") + 18);
        _metricCount = U16(Table("hhea") + 34);
        _cmap = UnicodeSubtable();
    }

    /// <summary>Width in pixels of one line of <paramref name="text"/> at an em of <paramref name="em"/> pixels.</summary>
    public float Measure(ReadOnlySpan<char> text, float em)
    {
        float ems = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            ems += Advance(rune.Value);
        }

        return ems * em;
    }

    float ITextMeasure.Measure(ReadOnlySpan<char> text, float size) => Measure(text, size / SizePerEm);

    /// <summary>Whether this font, or the one filling in for it, draws <paramref name="codepoint"/>.</summary>
    public bool Draws(int codepoint) => GlyphOf(codepoint) != 0 || _fill?.Draws(codepoint) == true;

    /// <summary>Splits text into lines no wider than <paramref name="maxWidth"/> as the front end does (<see cref="TextLayout.Wrap"/>).</summary>
    public List<string> Wrap(string text, float em, float maxWidth)
    {
        var lines = new List<(int Start, int Length)>();
        TextLayout.Wrap(text, em * SizePerEm, maxWidth, this, lines);
        return [.. lines.Select(l => text.Substring(l.Start, l.Length))];
    }

    private float Advance(int codepoint)
    {
        if (_cache.TryGetValue(codepoint, out var cached))
        {
            return cached;
        }

        int glyph = GlyphOf(codepoint);
        if (glyph == 0 && _fill is not null && _fill.Draws(codepoint))
        {
            return _cache[codepoint] = _fill.Advance(codepoint);
        }

        if (glyph == 0 && codepoint != '?')
        {
            glyph = GlyphOf('?');
        }

        int hmtx = Table("hmtx");
        float advance = U16(hmtx + (4 * Math.Min(glyph, _metricCount - 1))) / (float)_unitsPerEm;
        _cache[codepoint] = advance;
        return advance;
    }

    private int GlyphOf(int codepoint)
    {
        if (codepoint > 0xFFFF)
        {
            return 0;
        }

        int segments = U16(_cmap + 6) / 2;
        int ends = _cmap + 14;
        int starts = ends + (2 * segments) + 2;
        int deltas = starts + (2 * segments);
        int ranges = deltas + (2 * segments);
        for (int s = 0; s < segments; s++)
        {
            if (codepoint > U16(ends + (2 * s)))
            {
                continue;
            }

            int start = U16(starts + (2 * s));
            if (codepoint < start)
            {
                return 0;
            }

            int delta = (short)U16(deltas + (2 * s));
            int rangeAt = ranges + (2 * s);
            int range = U16(rangeAt);
            if (range == 0)
            {
                return (codepoint + delta) & 0xFFFF;
            }

            int glyph = U16(rangeAt + range + (2 * (codepoint - start)));
            return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
        }

        return 0;
    }

    /// <summary>The Unicode BMP subtable (Windows or Unicode platform), which the font must have.</summary>
    private int UnicodeSubtable()
    {
        int cmap = Table("cmap");
        int count = U16(cmap + 2);
        for (int i = 0; i < count; i++)
        {
            int record = cmap + 4 + (8 * i);
            int platform = U16(record), encoding = U16(record + 2);
            int at = cmap + (int)U32(record + 4);
            if (((platform == 3 && encoding == 1) || platform == 0) && U16(at) == 4)
            {
                return at;
            }
        }

        throw new InvalidDataException("The font has no Unicode character map of format 4.");
    }

    private int Table(string tag) =>
        _tables.TryGetValue(tag, out var at) ? at : throw new InvalidDataException($"The font has no '{tag}' table.");

    private int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(_data.AsSpan(at));

    private uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(_data.AsSpan(at));
}
