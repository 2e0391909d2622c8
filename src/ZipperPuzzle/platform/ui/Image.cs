namespace ZipperPuzzle.Platform.UI;

/// <summary>A picture (or a plain rectangle without one) filling its element's rectangle.</summary>
public sealed class Image : Component
{
    public Color Color { get; set; } = Color.White;

    public Sprite? Sprite { get; set; }

    /// <summary>Whether the picture catches the pointer (and so hides what lies behind it from presses).</summary>
    public bool RaycastTarget { get; set; }
}
