/*
 * Feeds a simulated pad into the game in two ways: a timed script that plays the shipped game from
 * boot through a win and back to the map, and a bare GamepadInput paired with a KeyboardInput. Pad
 * input takes effect through the keys it is bound to and is read frame by frame, so the order of
 * input and frames matters in both tests.
 */
using System.Numerics;
using ZipperPuzzle.Progress;
using ZipperPuzzle.UI;

namespace ZipperPuzzle.Tests.UI;

/// <summary>The game played with a simulated gamepad: its buttons and stick reach the game as the keyboard's keys.</summary>
public sealed class GamepadPlayTests
{
    [Fact]
    public void A_gamepad_wins_the_first_level_through_the_map()
    {
        var host = KeyboardPlayTests.BootShippedGame();
        host.Gamepad.Connect("test pad");
        var stickRight = new Vector2(0.9f, -0.2f);
        (int Frame, Action Act)[] plays =
        [
            (120, () => host.Gamepad.Press(PadButton.FaceRight)), // B: back to the map
            (400, () => host.Gamepad.Press(PadButton.FaceDown)),  // A: PLAY
            (700, () => host.Gamepad.Press(PadButton.DPadRight)), // from n0 down to the right, to n2
            (712, () => host.Gamepad.Press(PadButton.FaceDown)),
            (800, () => host.Gamepad.Press(PadButton.DPadLeft)),  // n1
            (806, () => host.Gamepad.Press(PadButton.FaceDown)),
            (920, () => host.Gamepad.Press(PadButton.DPadUp)),    // n0
            (926, () => host.Gamepad.Press(PadButton.FaceDown)),
            (1030, () => host.Gamepad.SetLeftStick(stickRight)),  // the stick, held, moves once: n2
            (1040, () => host.Gamepad.SetLeftStick(Vector2.Zero)),
            (1046, () => host.Gamepad.Press(PadButton.FaceDown)),
            (1400, () => host.Gamepad.Press(PadButton.FaceDown)), // Next
        ];

        // Input is given before the step of the same number, so that step is the first to see it.
        // The gaps between entries leave the game time to finish what the last press began.
        for (int frame = 1; frame <= 1700; frame++)
        {
            foreach (var (at, act) in plays)
            {
                if (at == frame)
                {
                    act();
                }
            }

            host.Step();
        }

        // Progress is stored counting from zero, so 1 means that level 0 has been won.
        Assert.Equal(1, host.Store.GetInt(LevelManager.PlayerLevelKey));
        Assert.Equal(3, LevelManager.Instance!.GetLevelRate(0));
        Assert.True(LevelMapManager.Instance is { IsActiveAndEnabled: true }, "Next should have led back to the map.");
    }

    [Fact]
    public void Without_a_pad_nothing_is_pressed_and_pulling_it_out_forgets_what_it_held()
    {
        var pad = new GamepadInput();
        pad.Bind(PadButton.FaceDown, "Enter");
        pad.Bind(PadButton.DPadRight, "Right");
        var keys = new KeyboardInput();

        // The button and the stick are both used before Connect, and neither may reach the keys.
        pad.Press(PadButton.FaceDown);
        pad.SetLeftStick(Vector2.UnitX);
        Assert.Empty(Frame(pad, keys));

        pad.Connect("pad");
        pad.Press(PadButton.FaceDown);
        // Unplugged before any frame has read the press, so the press has to be lost with the pad.
        pad.Disconnect();
        Assert.Empty(Frame(pad, keys));

        pad.Connect("pad");
        pad.SetLeftStick(Vector2.UnitX);
        Assert.Equal(["Right"], Frame(pad, keys));
        Assert.Empty(Frame(pad, keys));
        // Easing back to 0.4 is not a new push. One frame then runs with the stick centred, after
        // which a full push counts again.
        pad.SetLeftStick(new Vector2(0.4f, 0));
        Assert.Empty(Frame(pad, keys));
        pad.SetLeftStick(Vector2.Zero);
        Frame(pad, keys);
        pad.SetLeftStick(Vector2.UnitX);
        Assert.Equal(["Right"], Frame(pad, keys));
    }

    private static List<string> Frame(GamepadInput pad, KeyboardInput keys)
    {
        // The pad goes first because it hands its presses to the keyboard, whose own BeginFrame
        // then makes them visible to WentDown.
        pad.BeginFrame(keys);
        keys.BeginFrame();
        return [.. new[] { "Enter", "Right" }.Where(keys.WentDown)];
    }
}
