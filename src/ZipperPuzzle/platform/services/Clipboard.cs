namespace ZipperPuzzle.Platform.Services;

/// <summary>The system clipboard: text the player can paste elsewhere.</summary>
public interface IClipboard
{
    void SetText(string text);

    /// <summary>The clipboard's text; empty when it holds none.</summary>
    string GetText();
}

/// <summary>Keeps the copied text in memory, for tests and for hosts without a system clipboard.</summary>
public sealed class MemoryClipboard : IClipboard
{
    public string Text { get; private set; } = "";

    public void SetText(string text) => Text = text;

    public string GetText() => Text;
}
