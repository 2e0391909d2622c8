using ZipperPuzzle.Board;

namespace ZipperPuzzle.UI;

/// <summary>
/// Carried by every popup: when the popup appears it slides in and the board stops taking taps; closing it slides
/// it out, destroys it and lets the board take taps again.
/// </summary>
public sealed class DialoguePanel : Component
{
    private static readonly List<DialoguePanel> OpenPanels = [];

    static DialoguePanel() => StaticState.Register(OpenPanels.Clear);

    /// <summary>The popup opened last among those not yet closing.</summary>
    public static DialoguePanel? Topmost => OpenPanels.Count > 0 ? OpenPanels[^1] : null;

    public bool IsClosing { get; private set; }

    /// <summary>Click, slide out and destroy; the board takes taps again at once. A popup closes only once.</summary>
    public void ClosePanel()
    {
        if (IsClosing)
        {
            return;
        }

        IsClosing = true;
        OpenPanels.Remove(this);
        SoundManager.Instance!.ClickSound();
        PanelManager.Instance!.ClosePanel(SceneObject, true);
        GameEventManager.CanTouchPlay = true;
    }

    protected internal override void OnEnable()
    {
        PanelManager.Instance!.LoadPanel(SceneObject);
        GameEventManager.CanTouchPlay = false;
        if (!IsClosing && !OpenPanels.Contains(this))
        {
            OpenPanels.Add(this);
        }
    }

    protected internal override void OnDestroy() => OpenPanels.Remove(this);
}
