/*
 * Parses a font's bytes directly, without a graphics library, so the glyphs to rasterise can be
 * chosen beforehand. Read finds the tables through the directory at the start of the file, takes
 * the metrics from head and hhea, and has MappedCharacters gather the characters from cmap, where
 * each subtable goes to the reader for its format. The finished object is immutable.
 * MainFonts.Read turns the exceptions for a broken file into messages for the player, and FontSet
 * uses the metrics to match the filling font's size and baseline to the main one.
 */
using System.Buffers.Binary;

namespace ZipperPuzzle.Desktop.Rendering;

/// <summary>
/// What the game needs to know of a TrueType or OpenType font before rasterising it: the characters it draws
/// (its Unicode character map, format 4 or 12) and its vertical metrics, read from its own tables.
/// </summary>
internal sealed class FontFile
{
    private FontFile(HashSet<int> characters, int unitsPerEm, int ascender, int descender)
    {
        Characters = characters;
        UnitsPerEm = unitsPerEm;
        Ascender = ascender;
        Descender = descender;
    }

    public IReadOnlySet<int> Characters { get; }

    public int UnitsPerEm { get; }

    /// <summary>The line's top above the baseline, in font units.</summary>
    public int Ascender { get; }

    /// <summary>The line's bottom below the baseline, in font units (negative).</summary>
    public int Descender { get; }

    /// <summary>The span from ascender to descender, in ems: what a raylib font size measures.</summary>
    public float SpanPerEm => (Ascender - Descender) / (float)UnitsPerEm;

    /// <summary>Reads the font at <paramref name="path"/>; throws <see cref="InvalidDataException"/> for a file that is not one.</summary>
    public static FontFile Read(string path)
    {
        var data = File.ReadAllBytes(path);
        try
        {
            var tables = new Dictionary<string, int>();
            int count = U16(data, 4);
            for (int i = 0; i < count; i++)
            {
                // The directory follows a 12-byte header in 16-byte records: the tag comes first,
                // and the table's offset from the start of the file is 8 bytes in.
                int record = 12 + (16 * i);
                tables[System.Text.Encoding.ASCII.GetString(data, record, 4)] = (int)U32(data, record + 8);
            }

            int head = Table(tables, "head");
            int hhea = Table(tables, "hhea");
            // The vertical metrics are signed, so the casts matter: 0xFF38 must become -200, not
            // 65336.
            return new FontFile(MappedCharacters(data, Table(tables, "cmap")), U16(data, head + 18), (short)U16(data, hhea + 4), (short)U16(data, hhea + 6));
        }
        catch (ArgumentOutOfRangeException)
        {
            throw new InvalidDataException($"{path} is cut short: it is not a whole font.");
        }
    }

    private static HashSet<int> MappedCharacters(byte[] data, int cmap)
    {
        // One set serves all accepted subtables, so a character mapped by several of them is held
        // once.
        var characters = new HashSet<int>();
        int count = U16(data, cmap + 2);
        for (int i = 0; i < count; i++)
        {
            int record = cmap + 4 + (8 * i);
            int platform = U16(data, record);
            int encoding = U16(data, record + 2);
            // Only Unicode maps count: platform 0 with any encoding, or platform 3 with encoding 1
            // or 10. Codes in other maps may not be Unicode characters.
            if (platform != 0 && !(platform == 3 && encoding is 1 or 10))
            {
                continue;
            }

            int at = cmap + (int)U32(data, record + 4);
            switch (U16(data, at))
            {
                case 4:
                    ReadFormat4(data, at, characters);
                    break;
                case 12:
                    ReadFormat12(data, at, characters);
                    break;
            }
        }

        return characters;
    }

    private static void ReadFormat4(byte[] data, int at, HashSet<int> characters)
    {
        int segments = U16(data, at + 6) / 2;
        int ends = at + 14;
        // The extra 2 skips a padding field between the end codes and the start codes.
        int starts = ends + (2 * segments) + 2;
        int deltas = starts + (2 * segments);
        int offsets = deltas + (2 * segments);
        for (int s = 0; s < segments; s++)
        {
            int end = U16(data, ends + (2 * s));
            int start = U16(data, starts + (2 * s));
            int delta = U16(data, deltas + (2 * s));
            int offset = U16(data, offsets + (2 * s));
            // 0xFFFF is left out because the closing segment uses it as an end mark.
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                // With offset 0 the glyph is the code plus delta, modulo 65536: code 65 with delta
                // 65472 gives glyph 1. Otherwise the offset counts from its own entry's position.
                int glyph = offset == 0 ? (c + delta) & 0xFFFF : Glyph(data, offsets + (2 * s) + offset + (2 * (c - start)), delta);
                if (glyph != 0)
                {
                    characters.Add(c);
                }
            }
        }
    }

    private static int Glyph(byte[] data, int at, int delta)
    {
        int glyph = U16(data, at);
        // A stored 0 means no glyph, so delta must not be added, or a missing character would pass
        // as drawable.
        return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
    }

    private static void ReadFormat12(byte[] data, int at, HashSet<int> characters)
    {
        long groups = U32(data, at + 12);
        for (long g = 0; g < groups; g++)
        {
            int group = at + 16 + (int)(12 * g);
            long start = U32(data, group);
            long end = U32(data, group + 4);
            long glyph = U32(data, group + 8);
            // The cap at the last Unicode code point also bounds the loop when a damaged file
            // gives a huge end.
            for (long c = start; c <= end && c <= 0x10FFFF; c++)
            {
                if (glyph + (c - start) != 0)
                {
                    characters.Add((int)c);
                }
            }
        }
    }

    private static int Table(Dictionary<string, int> tables, string tag) =>
        tables.TryGetValue(tag, out int at) ? at : throw new InvalidDataException($"the font has no '{tag}' table");

    /// <summary>
    /// Font numbers are big-endian. Slicing past the data throws the ArgumentOutOfRangeException
    /// that Read reports as a cut-short font.
    /// </summary>
    private static int U16(byte[] data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at, 2));

    private static long U32(byte[] data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at, 4));
}
