using ZipperPuzzle.Platform.Languages;

namespace ZipperPuzzle.UI.Controls;

/// <summary>
/// The keys and pad buttons no action can take, each with the reason the Controls popup gives: they keep the
/// game reachable (moving the focus, pressing, closing, going back), or they type (digits), or the window owns them.
/// A key is bound by its name as the keyboard feed gives it: a letter, or Backspace.
/// </summary>
public static class FixedControls
{
    /// <summary>Why <paramref name="key"/> cannot be bound to an action; null when it can.</summary>
    public static string? WhyKeyFixed(string key)
    {
        if (IsBindableKey(key))
        {
            return null;
        }

        return key switch
        {
            "Escape" => Translations.Format("{0} stays: it closes popups and opens the settings", key),
            "Enter" or "Space" => Translations.Format("{0} stays: it presses what the focus marks", key),
            "Up" or "Down" or "Left" or "Right" or "Tab" or "Shift+Tab" => Translations.Format("{0} stays: it moves the focus", key),
            "Ctrl+Z" or "Ctrl+Y" => Translations.Format("{0} stays: it is always undo or redo", key),
            "F11" => Translations.Format("{0} stays: it switches fullscreen", key),
            [>= '0' and <= '9'] => Translations.Format("{0} stays: digits type seeds and heights", key),
            _ => Translations.Format("{0} cannot be bound: choose a letter", key),
        };
    }

    /// <summary>Why <paramref name="button"/> cannot be bound to an action; null when it can.</summary>
    public static string? WhyPadFixed(PadButton button) => button switch
    {
        PadButton.FaceDown => T("A stays: it presses what the focus marks"),
        PadButton.FaceRight => T("B stays: it goes back"),
        PadButton.Start => T("Start stays: it closes popups and opens the settings"),
        PadButton.DPadUp or PadButton.DPadDown or PadButton.DPadLeft or PadButton.DPadRight => T("The d-pad stays: it moves the focus"),
        _ => null,
    };

    /// <summary>A letter A to Z, or Backspace (the way back, which a player may want elsewhere).</summary>
    public static bool IsBindableKey(string key) =>
        key == "Backspace" || (key.Length == 1 && key[0] is >= 'A' and <= 'Z');
}
