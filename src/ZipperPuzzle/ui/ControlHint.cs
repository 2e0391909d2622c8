using ZipperPuzzle.UI.Controls;

namespace ZipperPuzzle.UI;

/// <summary>
/// One control named on screen: the key's name on a key cap while the keyboard was used last, the pad button's
/// picture (in the plugged-in pad's own layout) while the pad was. A hint with nothing for the input in use (a pad
/// button the keyboard lacks) hides, its caption with it. A hint for an action shows what the player bound it to,
/// and follows a rebinding.
/// </summary>
public sealed class ControlHint : Component
{
    /// <summary>The action named: its key and pad button are the player's bindings (in place of <see cref="key"/> and <see cref="padButton"/>).</summary>
    public ControlAction? action;

    /// <summary>The key's game name ("Escape", "Backspace", "Enter"); null when the keyboard has no key for it.</summary>
    public string? key;

    /// <summary>The pad button; null when the pad has none for it.</summary>
    public PadButton? padButton;

    public Image padPicture = null!;

    /// <summary>The picture of a pad button in a family's layout; set by the content that builds the hint.</summary>
    public Func<PadFamily, PadButton, Sprite> pictureOf = null!;

    /// <summary>The key cap and the key's name on it; none on a badge, which only ever shows the pad.</summary>
    public Image? keyCap;

    public Text? keyName;

    /// <summary>Shown with the pad's picture, behind it (a badge's disc).</summary>
    public SceneObject? padBacking;

    /// <summary>What the control does, beside the picture or key; hidden with it.</summary>
    public Text? caption;

    private bool? _shownForPad;
    private PadFamily _shownFamily;

    /// <summary>Whether the pad's picture is showing (else the key cap, or nothing).</summary>
    public bool ShowsPad => _shownForPad == true;

    /// <summary>The key name shown on a key cap: the short form players know.</summary>
    public static string KeyCapName(string key) => key switch
    {
        "Escape" => T("Esc"),
        "Backspace" => T("Backspace"),
        "Enter" => T("Enter"),
        "Space" => T("Space"),
        _ => key,
    };

    protected internal override void OnEnable()
    {
        if (action is not null)
        {
            ControlBindings.Current.Changed += OnRebound;
        }

        OnRebound();
    }

    protected internal override void OnDisable()
    {
        if (action is not null)
        {
            ControlBindings.Current.Changed -= OnRebound;
        }
    }

    private void OnRebound()
    {
        if (action is { } bound)
        {
            key = ControlBindings.Current.KeyOf(bound);
            padButton = ControlBindings.Current.PadOf(bound);
        }

        _shownForPad = null;
        Show();
    }

    protected internal override void Update() => Show();

    private void Show()
    {
        bool pad = Host.LastInput.WasPad;
        var family = Host.Gamepad.Family;
        if (_shownForPad == pad && (!pad || family == _shownFamily))
        {
            return;
        }

        _shownForPad = pad;
        _shownFamily = family;
        bool showPad = pad && padButton is not null;
        bool showKey = !pad && key is not null && keyCap is not null;
        padPicture.SceneObject.SetActive(showPad);
        padBacking?.SetActive(showPad);
        keyCap?.SceneObject.SetActive(showKey);
        caption?.SceneObject.SetActive(showPad || showKey);
        if (showPad)
        {
            padPicture.Sprite = pictureOf(family, padButton!.Value);
        }

        if (showKey && keyName is not null)
        {
            keyName.Value = KeyCapName(key!);
        }
    }
}
