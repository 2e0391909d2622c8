namespace ZipperPuzzle.Desktop.Rendering;

/// <summary>The game's two text weights: rasterised from the start of the run, put on the GPU once the window exists.</summary>
internal sealed class FontSet : IDisposable
{
    private readonly FontAtlas _bold;
    private readonly FontAtlas _regular;
    private readonly TextPainter _boldPainter;
    private readonly TextPainter _regularPainter;

    private FontSet(FontAtlas bold, FontAtlas regular, DrawCallCounter drawCalls)
    {
        _bold = bold;
        _regular = regular;
        _boldPainter = new TextPainter(_bold.Font, drawCalls);
        _regularPainter = new TextPainter(_regular.Font, drawCalls);
    }

    public TextPainter For(bool bold) => bold ? _boldPainter : _regularPainter;

    /// <summary>Waits for both rasterisations and uploads them; throws with a message for the player when a font is unusable.</summary>
    public static FontSet Upload(PendingFonts pending, DrawCallCounter drawCalls)
    {
        using var boldGlyphs = pending.Bold.GetAwaiter().GetResult();
        using var regularGlyphs = pending.Regular.GetAwaiter().GetResult();
        var bold = FontAtlas.Upload(boldGlyphs);
        try
        {
            return new FontSet(bold, FontAtlas.Upload(regularGlyphs), drawCalls);
        }
        catch
        {
            bold.Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        _bold.Dispose();
        _regular.Dispose();
    }
}

/// <summary>The two fonts being rasterised on worker threads.</summary>
internal sealed record PendingFonts(Task<FontAtlas.Glyphs> Bold, Task<FontAtlas.Glyphs> Regular)
{
    public static PendingFonts Start(string boldPath, string regularPath) =>
        new(FontAtlas.RasterizeInBackground(boldPath), FontAtlas.RasterizeInBackground(regularPath));
}
