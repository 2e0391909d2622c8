namespace ZipperPuzzle.UI;

/// <summary>
/// A line of instruction standing above its board until the first move on it (a run along a zipper or into a lock),
/// then fading away for the rest of the level. It reads dark over a light backdrop and light over a dark one.
/// </summary>
public sealed class BoardInstruction : Component
{
    public const float FadeSeconds = 0.3f;

    /// <summary>The backdrop's brightness (0 to 1) from which the text turns dark.</summary>
    private const float LightBackdrop = 0.6f;

    private static readonly Color LightText = Color.FromRgb(255, 255, 255);
    private static readonly Color DarkText = Color.FromRgb(40, 36, 60);

    public TextLabel label = null!;
    public ZipHandler zipHandler = null!;
    public Material backdrop = null!;

    /// <summary>1 while it shows, falling to 0 once the first move has started.</summary>
    public float Visibility { get; private set; } = 1f;

    public bool Leaving { get; private set; }

    protected internal override void Update()
    {
        Leaving |= zipHandler.IsMoving;
        if (Leaving)
        {
            Visibility = MathF.Max(0f, Visibility - Host.Clock.DeltaTime / FadeSeconds);
        }

        var text = Brightness(backdrop.BaseColor) >= LightBackdrop ? DarkText : LightText;
        label.Color = text with { A = Visibility };
        if (Visibility <= 0f)
        {
            SceneObject.SetActive(false);
        }
    }

    private static float Brightness(Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;
}
