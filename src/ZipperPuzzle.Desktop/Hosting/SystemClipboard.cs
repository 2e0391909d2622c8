using Raylib_cs;

namespace ZipperPuzzle.Desktop.Hosting;

/// <summary>The desktop's clipboard, through the window raylib opened (so it works only while the window is open).</summary>
internal sealed class SystemClipboard : IClipboard
{
    public string? GetText() => Raylib.GetClipboardText_();

    public void SetText(string text) => Raylib.SetClipboardText(text);
}
