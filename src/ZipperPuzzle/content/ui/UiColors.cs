namespace ZipperPuzzle.Content.UI;

/// <summary>The interface's colours.</summary>
public static class UiColors
{
    public static readonly Color Text = new(1, 1, 1, 1);
    public static readonly Color DarkText = Color.FromRgb(45, 42, 70);
    public static readonly Color Panel = Color.FromRgb(255, 251, 244);
    public static readonly Color PanelShade = Color.FromRgb(232, 224, 212);
    // Deep enough for white captions at 3:1, the least large bold text needs.
    public static readonly Color Accent = Color.FromRgb(232, 94, 62);
    public static readonly Color AccentDark = Color.FromRgb(214, 84, 60);
    public static readonly Color Good = Color.FromRgb(46, 160, 84);
    public static readonly Color Gold = Color.FromRgb(255, 196, 54);
    public static readonly Color Blue = Color.FromRgb(76, 150, 240);
    public static readonly Color Purple = Color.FromRgb(150, 110, 230);
    public static readonly Color Muted = Color.FromRgb(138, 134, 158);

    /// <summary>Second-rank text on a light card (subtitles, notes): quieter than the dark text, yet 4.5:1 on the card.</summary>
    public static readonly Color SubtleText = Color.FromRgb(104, 100, 128);
    public static readonly Color Dimmer = new(0.05f, 0.04f, 0.1f, 0.6f);
    public static readonly Color Backdrop = new(0.05f, 0.04f, 0.1f, 0.55f);
    public static readonly Color HudButton = new(1f, 1f, 1f, 0.92f);
    public static readonly Color SquareEmpty = new(1f, 1f, 1f, 0.45f);
    public static readonly Color TipBubble = Color.FromRgb(255, 255, 255);
}
