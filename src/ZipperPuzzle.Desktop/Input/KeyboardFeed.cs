using Raylib_cs;

namespace ZipperPuzzle.Desktop.Input;

/// <summary>
/// Hands the keys pressed since the last frame to the game by name. Keys pressed with Ctrl held are the window's
/// own shortcuts (Ctrl+Q) and stay out of the game, but for undo and redo ("Ctrl+Z", and "Ctrl+Y" or Ctrl+Shift+Z),
/// in a level and in the editor; the Enter of Alt+Enter (fullscreen) stays out too; Tab with Shift held reaches the
/// game as "Shift+Tab".
/// </summary>
internal static class KeyboardFeed
{
    public static bool ShiftHeld => Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);

    public static bool AltHeld => Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);

    public static void Feed(GameHost host)
    {
        var control = QuitKeys.ControlHeld;
        var shift = ShiftHeld;
        var alt = AltHeld;
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            if (Name(key, control, shift, alt) is { } name)
            {
                host.Keys.Press(name);
            }
        }
    }

    /// <summary>The game's name for a key pressed with these modifiers held, or null when the game does not see it.</summary>
    internal static string? Name(KeyboardKey key, bool control, bool shift, bool alt)
    {
        if (control && key == KeyboardKey.Z)
        {
            return shift ? KeyNames.CtrlY : KeyNames.CtrlZ;
        }

        if (control && key == KeyboardKey.Y)
        {
            return KeyNames.CtrlY;
        }

        if (control || (alt && key is KeyboardKey.Enter or KeyboardKey.KpEnter))
        {
            return null;
        }

        return shift && key == KeyboardKey.Tab ? KeyNames.ShiftTab : KeyNames.Of(key);
    }
}
