using ZipperPuzzle.Scoring;
using ZipperPuzzle.UI.Controls;

namespace ZipperPuzzle.UI;

/// <summary>
/// Keyboard shortcuts of a scene, each the key or pad button the player's <see cref="ControlBindings"/> give it (by
/// default H hint, R retry, S skip, U takes the undo offer while it shows, M the map, Z and Y relaxed undo and redo).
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
    // The first keys, until the player rebinds them; the keys in use are ControlBindings.Current's.
    public const string HintKey = "H";
    public const string RetryKey = "R";
    public const string SkipKey = "S";
    public const string UndoKey = "U";
    public const string MapKey = "M";

    /// <summary>Escape: fixed, so the settings and the way out of every popup are always one key away.</summary>
    public const string CloseKey = "Escape";

    /// <summary>The key the endless sheet takes a digit back with, whatever the way back is bound to.</summary>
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
        var bindings = ControlBindings.Current;
        bool close = bindings.WentDown(keys, ControlAction.Close);
        bool typedBack = bindings.KeyWentDown(keys, ControlAction.Back);
        bool padBack = keys.WentDown(PadBackKey);
        bool back = typedBack || padBack;
        if ((close || back) && DialoguePanel.Topmost is { } popup)
        {
            popup.GoBack();
            return;
        }

        if (ClosableSheet.Topmost() is { } sheet)
        {
            // A sheet that types takes Backspace for itself; a way back bound elsewhere still closes it.
            bool backTyped = !sheet.backKeyCloses && bindings.KeyOf(ControlAction.Back) == BackKey;
            if (close || padBack || (typedBack && !backTyped))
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

        if (bindings.WentDown(keys, ControlAction.Hint))
        {
            Press(hintButton);
        }

        if (bindings.WentDown(keys, ControlAction.Retry))
        {
            PressFirst(retryButtons);
        }

        if (bindings.WentDown(keys, ControlAction.Skip))
        {
            Press(skipButton);
        }

        if (bindings.WentDown(keys, ControlAction.Map) && !PressPanelMap())
        {
            Press(mapButton);
        }

        if (bindings.WentDown(keys, ControlAction.Undo))
        {
            Press(UndoManager.Instance!.undoUI.button);
        }

        if (bindings.WentDown(keys, ControlAction.UndoMove))
        {
            PressFirst(undoMoveButtons);
        }

        if (bindings.WentDown(keys, ControlAction.RedoMove))
        {
            Press(redoMoveButton);
        }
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
