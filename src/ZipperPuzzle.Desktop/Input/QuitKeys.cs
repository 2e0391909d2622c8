using Raylib_cs;

namespace ZipperPuzzle.Desktop.Input;

/// <summary>Ctrl+Q quits whatever runs; Escape quits only a test scene, since the game itself uses Escape.</summary>
internal static class QuitKeys
{
    public static bool ControlHeld => Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);

    public static bool Pressed(bool escapeQuits) =>
        (ControlHeld && Raylib.IsKeyPressed(KeyboardKey.Q)) || (escapeQuits && Raylib.IsKeyPressed(KeyboardKey.Escape));
}
