namespace ZipperPuzzle.Desktop.Rendering;

/// <summary>The game's two text weights, loaded once the window exists.</summary>
internal sealed class FontSet : IDisposable
{
    private readonly FontAtlas _bold;
    private readonly FontAtlas _regular;
    private readonly TextPainter _boldPainter;
    private readonly TextPainter _regularPainter;

    public FontSet(string boldPath, string regularPath, DrawCallCounter drawCalls)
    {
        _bold = FontAtlas.Load(boldPath);
        try
        {
            _regular = FontAtlas.Load(regularPath);
        }
        catch
        {
            _bold.Dispose();
            throw;
        }

        _boldPainter = new TextPainter(_bold.Font, drawCalls);
        _regularPainter = new TextPainter(_regular.Font, drawCalls);
    }

    public TextPainter For(bool bold) => bold ? _boldPainter : _regularPainter;

    public void Dispose()
    {
        _bold.Dispose();
        _regular.Dispose();
    }
}
