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
    /// <summary>The text shown; a text made in another language than the current one is shown in the current one.</summary>
    public string Value
    {
        get => _value;
        set => _value = Translations.Again(value);
    }

    private string _value = "";

    public float FontSize { get; set; } = 48;

    public Color Color { get; set; } = Color.White;

    public TextAnchor Alignment { get; set; } = TextAnchor.Center;

    public bool Bold { get; set; } = true;

    /// <summary>A soft dark outline helps text read over the board.</summary>
    public Color? Shadow { get; set; }

    /// <summary>
    /// The scale of the text's element within its canvas: a block shrunk to fit the window, or a word popping in,
    /// draws its text by this much smaller or larger than <see cref="FontSize"/>.
    /// </summary>
    public float ScaleInCanvas
    {
        get
        {
            var canvas = Transform.Parent;
            while (canvas is not null && canvas.SceneObject.GetComponent<Canvas>() is null)
            {
                canvas = canvas.Parent;
            }

            float canvasScale = canvas is null ? 1f : MathF.Abs(canvas.LossyScale.Y);
            return canvasScale > 0f ? MathF.Abs(Transform.LossyScale.Y) / canvasScale : 1f;
        }
    }

    /// <summary>The size the text is drawn at, in canvas units.</summary>
    public float DrawnSize => FontSize * ScaleInCanvas;
}
