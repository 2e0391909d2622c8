using Raylib_cs;

namespace ZipperPuzzle.Desktop.Input;

/// <summary>
/// Hands the keys pressed since the last frame to the game by name. Keys pressed with Ctrl held are the window's
/// own shortcuts (Ctrl+Q) and stay out of the game.
/// </summary>
internal static class KeyboardFeed
{
    public static void Feed(GameHost host)
    {
        var control = QuitKeys.ControlHeld;
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            if (!control && KeyNames.Of(key) is { } name)
            {
                host.Keys.Press(name);
            }
        }
    }
}
