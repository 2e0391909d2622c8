using ZipperPuzzle.Scoring;

namespace ZipperPuzzle.UI;

/// <summary>
/// Keyboard shortcuts of a scene: H hint, R retry, S skip, U takes the undo offer while it shows, M the map.
/// Escape closes the topmost popup, or with none open presses the settings button (never quits the game);
/// Backspace and the pad's B close the topmost popup, or with none open go back to the map. A sheet open over the
/// map closes on any of them like a popup (but for Backspace where the sheet types with it), and while it is open
/// the other shortcuts wait. On the fail panel, which covers the level, M, Escape and Backspace take the panel's
/// own way back to the map. A key presses its
/// button exactly as a click would, and only when the player could reach that button with the pointer: it is
/// shown, no popup or dimmer covers it, and no full-screen panel is open unless the button is on that panel.
/// </summary>
public sealed class KeyboardShortcuts : Component
{
    public const string HintKey = "H";
    public const string RetryKey = "R";
    public const string SkipKey = "S";
    public const string UndoKey = "U";
    public const string MapKey = "M";

    /// <summary>Relaxed play's undo and redo, alone or with Ctrl held.</summary>
    public static readonly string[] UndoMoveKeys = ["Z", "Ctrl+Z"];

    public static readonly string[] RedoMoveKeys = ["Y", "Ctrl+Y"];
    public const string CloseKey = "Escape";
    public const string BackKey = "Backspace";

    /// <summary>The pad's B: back, as Backspace is, but never taken for typing.</summary>
    public const string PadBackKey = "Pad B";

    public Button? hintButton;

    /// <summary>Tried in order: the fail panel's retry first, then the helper retry.</summary>
    public Button?[] retryButtons = [];

    public Button? skipButton;

    public Button? mapButton;

    /// <summary>Relaxed play's undo buttons, tried in order (the fail panel's first), and its redo; none in a scene without them.</summary>
    public Button?[] undoMoveButtons = [];

    public Button? redoMoveButton;

    /// <summary>What Escape presses when no popup is open; none on the home screen, where Escape only closes.</summary>
    public Button? settingsButton;

    /// <summary>Full-screen panels (the result panels): while one is shown only its own buttons are reachable.</summary>
    public SceneObject[] modalPanels = [];

    /// <summary>The way back to the map on a panel that covers the level (the fail panel's): M, Escape and Backspace press it there.</summary>
    public Button[] panelMapButtons = [];

    protected internal override void Update()
    {
        var keys = Host.Keys;
        bool close = keys.WentDown(CloseKey);
        bool typedBack = keys.WentDown(BackKey);
        bool padBack = keys.WentDown(PadBackKey);
        bool back = typedBack || padBack;
        if ((close || back) && DialoguePanel.Topmost is { } popup)
        {
            popup.ClosePanel();
            return;
        }

        if (ClosableSheet.Topmost() is { } sheet)
        {
            if (close || padBack || (typedBack && sheet.backKeyCloses))
            {
                sheet.closeButton.Click();
            }

            return;
        }

        if (close)
        {
            if (!Press(settingsButton))
            {
                PressPanelMap();
            }

            return;
        }

        if (back)
        {
            if (!PressPanelMap())
            {
                Press(mapButton);
            }

            return;
        }

        if (keys.WentDown(HintKey))
        {
            Press(hintButton);
        }

        if (keys.WentDown(RetryKey))
        {
            PressFirst(retryButtons);
        }

        if (keys.WentDown(SkipKey))
        {
            Press(skipButton);
        }

        if (keys.WentDown(MapKey) && !PressPanelMap())
        {
            Press(mapButton);
        }

        if (keys.WentDown(UndoKey))
        {
            Press(UndoManager.Instance!.undoUI.button);
        }

        if (AnyWentDown(keys, UndoMoveKeys))
        {
            PressFirst(undoMoveButtons);
        }

        if (AnyWentDown(keys, RedoMoveKeys))
        {
            Press(redoMoveButton);
        }
    }

    // A plain loop: a method group passed as a predicate would allocate a delegate every frame.
    private static bool AnyWentDown(KeyboardInput keys, string[] names)
    {
        foreach (string name in names)
        {
            if (keys.WentDown(name))
            {
                return true;
            }
        }

        return false;
    }

    private bool PressPanelMap()
    {
        foreach (var button in panelMapButtons)
        {
            if (Press(button))
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsCoveredByPopup =>
        DialoguePanel.Topmost is not null || PanelManager.Instance!.blackScreen is { Enabled: true };

    private void PressFirst(Button?[] buttons)
    {
        foreach (var button in buttons)
        {
            if (Press(button))
            {
                break;
            }
        }
    }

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
