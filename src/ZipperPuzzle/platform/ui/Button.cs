namespace ZipperPuzzle.Platform.UI;

/// <summary>
/// A pressable element: a press on its rectangle shows the pressed look, and releasing inside it calls
/// <see cref="Clicked"/>. Its picture (on the same object) must catch the pointer.
/// </summary>
public sealed class Button : Component
{
    public bool Interactable { get; set; } = true;

    /// <summary>Held down by the pointer right now; the front end draws it smaller and darker.</summary>
    public bool IsPressed { get; internal set; }

    public event Action? Clicked;

    /// <summary>Runs the click as a release over the button would.</summary>
    public void Click()
    {
        if (Interactable && IsActiveAndEnabled)
        {
            Clicked?.Invoke();
        }
    }

    protected internal override void Awake()
    {
        var image = GetComponent<Image>();
        if (image is not null)
        {
            image.RaycastTarget = true;
        }
    }

    protected internal override void OnDisable() => IsPressed = false;
}
