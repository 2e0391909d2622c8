using System.Text;

namespace ZipperPuzzle.Desktop.Rendering;

/// <summary>
/// The game's two text weights: DejaVu Sans with every Latin and Cyrillic character any language table uses,
/// rasterised from the start of the run and put on the GPU once the window exists, and for each weight the
/// Japanese font filling in the characters DejaVu lacks, rasterised for the characters the current language
/// (and the languages' own names) use, again whenever the language changes.
/// </summary>
internal sealed class FontSet : IDisposable
{
    private readonly FontPaths _paths;
    private readonly DrawCallCounter _drawCalls;
    private readonly FontAtlas _bold;
    private readonly FontAtlas _regular;
    private readonly FontFile _mainMetrics;
    private readonly IReadOnlySet<int> _mainCharacters;
    private FontAtlas? _fillBold;
    private FontAtlas? _fillRegular;
    private LanguageTable? _followed;
    private int[] _filled = [];
    private TextPainter _boldPainter = null!;
    private TextPainter _regularPainter = null!;

    private FontSet(FontPaths paths, FontAtlas bold, FontAtlas regular, FontFile mainMetrics, IReadOnlySet<int> mainCharacters, DrawCallCounter drawCalls)
    {
        _paths = paths;
        _bold = bold;
        _regular = regular;
        _mainMetrics = mainMetrics;
        _mainCharacters = mainCharacters;
        _drawCalls = drawCalls;
        MakePainters();
    }

    public TextPainter For(bool bold) => bold ? _boldPainter : _regularPainter;

    /// <summary>Waits for both rasterisations and uploads them; throws with a message for the player when a font is unusable.</summary>
    public static FontSet Upload(PendingFonts pending, DrawCallCounter drawCalls)
    {
        using var main = pending.Main.GetAwaiter().GetResult();
        var bold = FontAtlas.Upload(main.Bold);
        FontSet set;
        try
        {
            set = new FontSet(pending.Paths, bold, FontAtlas.Upload(main.Regular), main.Metrics, main.Characters, drawCalls);
        }
        catch
        {
            bold.Dispose();
            throw;
        }

        try
        {
            set.Follow(Translations.Table);
            return set;
        }
        catch
        {
            set.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Makes sure the characters of <paramref name="table"/> can be drawn: rasterises the Japanese font again for
    /// them when they differ from what it holds. Cheap when nothing changed; called before each frame is drawn.
    /// </summary>
    public void Follow(LanguageTable table)
    {
        if (ReferenceEquals(table, _followed))
        {
            return;
        }

        _followed = table;
        var wanted = ShownCharacters.Of([table]).Where(c => !_mainCharacters.Contains(c)).Order().ToArray();
        if (wanted.SequenceEqual(_filled) || _paths.FillBold is null || _paths.FillRegular is null)
        {
            return;
        }

        var fill = MainFonts.Read(_paths.FillBold);
        var pixels = (int)MathF.Round(FontAtlas.AtlasPixelSize * fill.SpanPerEm / _mainMetrics.SpanPerEm);
        var drawable = wanted.Where(fill.Characters.Contains).ToArray();
        FontAtlas? bold = null;
        FontAtlas? regular = null;
        if (drawable.Length > 0)
        {
            using var boldGlyphs = FontAtlas.Glyphs.Rasterize(_paths.FillBold, drawable, pixels);
            using var regularGlyphs = FontAtlas.Glyphs.Rasterize(_paths.FillRegular, drawable, pixels);
            bold = FontAtlas.Upload(boldGlyphs);
            regular = FontAtlas.Upload(regularGlyphs);
        }

        _fillBold?.Dispose();
        _fillRegular?.Dispose();
        (_fillBold, _fillRegular, _filled) = (bold, regular, wanted);
        BaselineShift = FontAtlas.AtlasPixelSize * ((_mainMetrics.Ascender / (float)_mainMetrics.UnitsPerEm) - (fill.Ascender / (float)fill.UnitsPerEm)) / _mainMetrics.SpanPerEm;
        MakePainters();
    }

    /// <summary>How far the Japanese font's glyphs are moved down to sit on the main font's baseline, in atlas pixels.</summary>
    private float BaselineShift { get; set; }

    public void Dispose()
    {
        _bold.Dispose();
        _regular.Dispose();
        _fillBold?.Dispose();
        _fillRegular?.Dispose();
    }

    private void MakePainters()
    {
        _boldPainter = new TextPainter(Faces(_bold, _fillBold), _drawCalls);
        _regularPainter = new TextPainter(Faces(_regular, _fillRegular), _drawCalls);
    }

    private List<TextPainter.Face> Faces(FontAtlas main, FontAtlas? fill) =>
        fill is null ? [new(main.Font, 0)] : [new(main.Font, 0), new(fill.Font, BaselineShift)];
}

/// <summary>The font files: the main weights, the Japanese weights that fill in for them (none when absent) and the language tables' folder.</summary>
internal sealed record FontPaths(string Bold, string Regular, string? FillBold, string? FillRegular, string LanguagesFolder);

/// <summary>The two main fonts being read and rasterised on worker threads, for every character any language table uses.</summary>
internal sealed record PendingFonts(FontPaths Paths, Task<MainFonts> Main)
{
    public static PendingFonts Start(FontPaths paths) => new(paths, Task.Run(() => MainFonts.Rasterize(paths)));
}

/// <summary>The main fonts' glyphs, owned until uploaded, with what the Japanese font is matched to.</summary>
internal sealed record MainFonts(FontAtlas.Glyphs Bold, FontAtlas.Glyphs Regular, FontFile Metrics, IReadOnlySet<int> Characters) : IDisposable
{
    /// <summary>Throws with a message for the player when a font file is unusable.</summary>
    public static MainFonts Rasterize(FontPaths paths)
    {
        var bold = Read(paths.Bold);
        var regular = Read(paths.Regular);
        var drawn = bold.Characters.Where(regular.Characters.Contains).ToHashSet();
        var wanted = ShownCharacters.Of(ShownCharacters.Tables(paths.LanguagesFolder)).Where(drawn.Contains).ToArray();
        var boldGlyphs = Task.Run(() => FontAtlas.Glyphs.Rasterize(paths.Bold, wanted, FontAtlas.AtlasPixelSize));
        var regularGlyphs = FontAtlas.Glyphs.Rasterize(paths.Regular, wanted, FontAtlas.AtlasPixelSize);
        return new(boldGlyphs.GetAwaiter().GetResult(), regularGlyphs, bold, wanted.ToHashSet());
    }

    /// <summary>A font's character map and metrics; a file that is not a font is named as the atlas names it.</summary>
    public static FontFile Read(string path)
    {
        try
        {
            return FontFile.Read(path);
        }
        catch (InvalidDataException)
        {
            throw new InvalidOperationException($"Cannot load the font {path}: it is not a TrueType font. Restore assets/fonts from the source tree and rebuild.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidOperationException($"Cannot read the font {path} ({e.Message}). Restore assets/fonts from the source tree and rebuild.");
        }
    }

    public void Dispose()
    {
        Bold.Dispose();
        Regular.Dispose();
    }
}

/// <summary>The characters the game's texts can hold: printable ASCII, Latin-1, a few symbols, the languages' own names and the tables' texts.</summary>
internal static class ShownCharacters
{
    public static SortedSet<int> Of(IEnumerable<LanguageTable> tables)
    {
        var characters = new SortedSet<int>();
        for (var c = 32; c <= 126; c++)
        {
            characters.Add(c);
        }

        for (var c = 160; c <= 255; c++)
        {
            characters.Add(c);
        }

        characters.UnionWith([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x00D7, 0x2605, 0x2713]);
        foreach (var language in Language.Shipped)
        {
            Add(language.OwnName, characters);
        }

        foreach (var table in tables)
        {
            foreach (var text in table.Entries.Values)
            {
                Add(text, characters);
            }
        }

        return characters;
    }

    /// <summary>Every readable table in <paramref name="folder"/>; the game reports the unreadable ones when it boots.</summary>
    public static IEnumerable<LanguageTable> Tables(string folder) => LanguageTable.ReadAll(folder).Tables.Values;

    private static void Add(string text, SortedSet<int> characters)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (!Rune.IsControl(rune) && !Rune.IsWhiteSpace(rune) || rune.Value == ' ')
            {
                characters.Add(rune.Value);
            }
        }
    }
}
