namespace ZipperPuzzle.Platform.Services;

/// <summary>The system clipboard's text, for copying and pasting share codes.</summary>
public interface IClipboard
{
    /// <summary>The text on the clipboard; null or empty when there is none.</summary>
    string? GetText();

    void SetText(string text);
}

/// <summary>A clipboard held in memory, for tests and for hosts without a system clipboard.</summary>
public sealed class MemoryClipboard : IClipboard
{
    public string? Text { get; set; }

    public string? GetText() => Text;

    public void SetText(string text) => Text = text;
}
