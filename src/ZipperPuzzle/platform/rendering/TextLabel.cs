namespace ZipperPuzzle.Platform.Rendering;

public enum TextAlign
{
    Left,
    Center,
    Right,
}

/// <summary>Text placed in the world, facing the viewer; <see cref="Size"/> is its height in world units.</summary>
public sealed class TextLabel : Component
{
    /// <summary>The text shown; a text made in another language than the current one is shown in the current one.</summary>
    public string Text
    {
        get => _text;
        set => _text = Translations.Again(value);
    }

    private string _text = "";

    public Color Color { get; set; } = Color.Black;

    public float Size { get; set; } = 0.5f;

    public TextAlign Alignment { get; set; } = TextAlign.Center;

    public bool Bold { get; set; } = true;
}
