using ZipperPuzzle.Progress;

namespace ZipperPuzzle.UI;

/// <summary>
/// Gives an interface element drawn over the level's background the colours that read on it: one set over a
/// dark background, another over a light one (a picture's fill and outline, a text's colour and shadow). It
/// follows the background of the level being played, so a new level with another palette recolours it.
/// </summary>
public sealed class ContrastTint : Component
{
    /// <summary>One look of the element: its colour, and the outline (pictures) or shadow (texts) that goes with it.</summary>
    public readonly record struct Look(Color Color, Color? Edge = null);

    public Look onDark;
    public Look onLight;

    private Color? _applied;
    private Image? _image;
    private Text? _text;

    private static long _backgroundFrame = -1;
    private static Color? _background;

    static ContrastTint() => StaticState.Register(() => (_backgroundFrame, _background) = (-1, null));

    /// <summary>
    /// The background the interface stands on now: the level being played's, else (on the map) the main camera's.
    /// Looked up once a frame, however many elements ask.
    /// </summary>
    public static Color? Background
    {
        get
        {
            var host = GameHost.Current;
            if (host is null)
            {
                return null;
            }

            if (host.Clock.FrameCount != _backgroundFrame)
            {
                _backgroundFrame = host.Clock.FrameCount;
                _background = LevelManager.Instance?.CurrentLevel is { IsLive: true } level ? level.colors.backGround : Camera.Main?.BackgroundColor;
            }

            return _background;
        }
    }

    /// <summary>The look this element takes over <paramref name="background"/>.</summary>
    public Look For(Color background) => ColorContrast.IsLight(background) ? onLight : onDark;

    protected internal override void Awake()
    {
        _image = GetComponent<Image>();
        _text = GetComponent<Text>();
    }

    protected internal override void OnEnable() => Apply();

    protected internal override void Update() => Apply();

    private void Apply()
    {
        if (Background is not { } background || background == _applied)
        {
            return;
        }

        _applied = background;
        var look = For(background);
        if (_image is not null)
        {
            _image.Color = look.Color;
            if (_image.Sprite is { } sprite && sprite.Outline != look.Edge)
            {
                _image.Sprite = sprite with { Outline = look.Edge };
            }
        }

        if (_text is not null)
        {
            _text.Color = look.Color;
            _text.Shadow = look.Edge;
        }
    }
}
