namespace ZipperPuzzle.Platform.UI;

public enum TextAnchor
{
    Center,
    Left,
    Right,
}

/// <summary>A text label on a canvas; <see cref="FontSize"/> is in canvas units.</summary>
public sealed class Text : Component
{
    public string Value { get; set; } = "";

    public float FontSize { get; set; } = 48;

    public Color Color { get; set; } = Color.White;

    public TextAnchor Alignment { get; set; } = TextAnchor.Center;

    public bool Bold { get; set; } = true;

    /// <summary>A soft dark outline helps text read over the board.</summary>
    public Color? Shadow { get; set; }
}
