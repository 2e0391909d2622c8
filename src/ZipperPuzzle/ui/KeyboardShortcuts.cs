namespace ZipperPuzzle.UI;

/// <summary>
/// Keyboard shortcuts for the HUD: H hint, R retry, S skip, Escape closes the topmost popup. A key presses its
/// button exactly as a click would, and only when the player could reach that button with the pointer: it is
/// shown, no popup or dimmer covers it, and no full-screen panel is open unless the button is on that panel.
/// </summary>
public sealed class KeyboardShortcuts : Component
{
    public const string HintKey = "H";
    public const string RetryKey = "R";
    public const string SkipKey = "S";
    public const string CloseKey = "Escape";

    public Button? hintButton;

    /// <summary>Tried in order: the fail panel's retry first, then the helper retry.</summary>
    public Button?[] retryButtons = [];

    public Button? skipButton;

    /// <summary>Full-screen panels (the result panels): while one is shown only its own buttons are reachable.</summary>
    public SceneObject[] modalPanels = [];

    protected internal override void Update()
    {
        var keys = Host.Keys;
        if (keys.WentDown(CloseKey))
        {
            DialoguePanel.Topmost?.ClosePanel();
            return;
        }

        if (keys.WentDown(HintKey))
        {
            Press(hintButton);
        }

        if (keys.WentDown(RetryKey))
        {
            foreach (var button in retryButtons)
            {
                if (Press(button))
                {
                    break;
                }
            }
        }

        if (keys.WentDown(SkipKey))
        {
            Press(skipButton);
        }
    }

    private static bool IsCoveredByPopup =>
        DialoguePanel.Topmost is not null || PanelManager.Instance!.blackScreen is { Enabled: true };

    private bool Press(Button? button)
    {
        if (button is null || !IsReachable(button))
        {
            return false;
        }

        button.Click();
        return true;
    }

    private bool IsReachable(Button button)
    {
        if (!button.IsActiveAndEnabled || !button.Interactable || IsCoveredByPopup)
        {
            return false;
        }

        foreach (var panel in modalPanels)
        {
            if (panel.ActiveInHierarchy && !button.Transform.IsChildOf(panel.Transform))
            {
                return false;
            }
        }

        return true;
    }
}
