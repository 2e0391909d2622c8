using Raylib_cs;

namespace ZipperPuzzle.Desktop.Input;

/// <summary>The desktop's clipboard, through the window's own (raylib's) clipboard calls.</summary>
internal sealed class RaylibClipboard : IClipboard
{
    public void SetText(string text) => Raylib.SetClipboardText(text);

    public string GetText() => Raylib.GetClipboardText_() ?? "";
}
