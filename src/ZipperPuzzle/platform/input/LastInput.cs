namespace ZipperPuzzle.Platform.Input;

/// <summary>
/// Whether the pad or the keyboard was used last, so hints can show the pad's button pictures or the key names.
/// A press on the pad turns it to the pad; a key pressed or a character typed on the keyboard turns it back. The
/// pointer leaves it alone: the focus ring's own presses arrive as pointer taps.
/// </summary>
public sealed class LastInput
{
    public bool WasPad { get; private set; }

    internal void Observe(GamepadInput pad, KeyboardInput keys)
    {
        if (!pad.IsConnected)
        {
            WasPad = false;
        }
        else if (pad.AnyThisFrame)
        {
            WasPad = true;
        }
        else if (keys.AnyOnKeyboard)
        {
            WasPad = false;
        }
    }
}
