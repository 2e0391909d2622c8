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

    /// <summary>
    /// What Escape, Backspace and the pad's B do first in this popup: true when it took a step back itself (dropped
    /// a question, went back to the popup it came from) and nothing else is to happen; unset or false, the popup closes.
    /// </summary>
    public Func<bool>? stepBack;

    /// <summary>The popup's way back: its own step back where it has one, else <see cref="ClosePanel"/>.</summary>
    public void GoBack()
    {
        if (IsClosing || stepBack?.Invoke() == true)
        {
            return;
        }

        ClosePanel();
    }

    /// <summary>Closes this popup for <paramref name="next"/>, which opens in its place over the same dimmer.</summary>
    public void ReplaceWith(DialogueManager.Popup next)
    {
        if (IsClosing)
        {
            return;
        }

        IsClosing = true;
        OpenPanels.Remove(this);
        SoundManager.Instance!.ClickSound();
        PanelManager.Instance!.ClosePanel(SceneObject, false);
        DialogueManager.Instance!.OpenDialogue(next);
    }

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
