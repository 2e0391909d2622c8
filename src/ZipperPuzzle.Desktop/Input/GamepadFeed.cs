using System.Numerics;
using Raylib_cs;
using ZipperPuzzle.Platform.Input;

namespace ZipperPuzzle.Desktop.Input;

/// <summary>
/// Hands the first gamepad to the game each frame: plugged in or pulled out (one log line each), the buttons
/// pressed since the last frame and where the left stick stands. Without a pad it hands nothing.
/// </summary>
internal sealed class GamepadFeed
{
    private const int Pad = 0;

    private static readonly (GamepadButton Raylib, PadButton Game)[] Buttons =
    [
        (GamepadButton.LeftFaceUp, PadButton.DPadUp),
        (GamepadButton.LeftFaceDown, PadButton.DPadDown),
        (GamepadButton.LeftFaceLeft, PadButton.DPadLeft),
        (GamepadButton.LeftFaceRight, PadButton.DPadRight),
        (GamepadButton.RightFaceDown, PadButton.FaceDown),
        (GamepadButton.RightFaceRight, PadButton.FaceRight),
        (GamepadButton.RightFaceLeft, PadButton.FaceLeft),
        (GamepadButton.RightFaceUp, PadButton.FaceUp),
        (GamepadButton.LeftTrigger1, PadButton.LeftShoulder),
        (GamepadButton.RightTrigger1, PadButton.RightShoulder),
        (GamepadButton.MiddleRight, PadButton.Start),
        (GamepadButton.LeftTrigger2, PadButton.LeftTrigger),
        (GamepadButton.RightTrigger2, PadButton.RightTrigger),
        (GamepadButton.MiddleLeft, PadButton.Back),
        (GamepadButton.LeftThumb, PadButton.LeftStickPress),
        (GamepadButton.RightThumb, PadButton.RightStickPress),
    ];

    public void Feed(GameHost host)
    {
        var pad = host.Gamepad;
        var available = Raylib.IsGamepadAvailable(Pad);
        if (available != pad.IsConnected)
        {
            if (available)
            {
                pad.Connect(Raylib.GetGamepadName_(Pad) ?? "gamepad");
                host.Log.Info($"Gamepad connected: {pad.Name}.");
            }
            else
            {
                host.Log.Info($"Gamepad disconnected: {pad.Name}.");
                pad.Disconnect();
            }
        }

        if (!available)
        {
            return;
        }

        foreach (var (raylib, game) in Buttons)
        {
            if (Raylib.IsGamepadButtonPressed(Pad, raylib))
            {
                pad.Press(game);
            }
        }

        // Raylib's stick y grows towards the player; the game's grows away.
        pad.SetLeftStick(new Vector2(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY)));
    }
}
