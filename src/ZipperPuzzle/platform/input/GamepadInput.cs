using System.Numerics;

namespace ZipperPuzzle.Platform.Input;

/// <summary>The gamepad buttons the game listens to, named by their place on the pad.</summary>
public enum PadButton
{
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,

    /// <summary>The lower face button (A on most pads).</summary>
    FaceDown,

    /// <summary>The right face button (B).</summary>
    FaceRight,

    /// <summary>The left face button (X).</summary>
    FaceLeft,

    /// <summary>The upper face button (Y).</summary>
    FaceUp,
    LeftShoulder,
    RightShoulder,
    Start,

    /// <summary>The left trigger, read as a button.</summary>
    LeftTrigger,

    /// <summary>The right trigger, read as a button.</summary>
    RightTrigger,

    /// <summary>The small button left of the pad's middle (Back, View, Select, Share or minus).</summary>
    Back,

    /// <summary>The left stick pressed in.</summary>
    LeftStickPress,

    /// <summary>The right stick pressed in.</summary>
    RightStickPress,
}

/// <summary>
/// One gamepad, fed by the front end (or a test) between frames. Every press reaches the game as the button's own
/// name (<see cref="PadKeys.Of"/>: "Pad X"), and a button bound to a key name reaches it as that key too, so the
/// d-pad, A and Start do exactly what the arrows, Enter and Escape do. The left stick counts as the
/// d-pad: a push past half way presses the arrow once, and it must come back near the middle before it presses again.
/// Nothing is pressed while no pad is connected.
/// </summary>
public sealed class GamepadInput
{
    private const float StickPress = 0.5f;
    private const float StickRelease = 0.3f;

    private readonly Dictionary<PadButton, string> _bindings = [];
    private readonly List<PadButton> _queued = [];
    private readonly HashSet<PadButton> _thisFrame = [];
    private Vector2 _stick;
    private bool _stickHeld;

    public bool IsConnected { get; private set; }

    /// <summary>The pad's name as the system gives it, for a log line.</summary>
    public string Name { get; private set; } = string.Empty;

    /// <summary>Whose layout the pad's buttons are printed in, read from its name.</summary>
    public PadFamily Family { get; private set; }

    /// <summary>Whether anything on the pad was pressed or pushed this frame.</summary>
    public bool AnyThisFrame => _thisFrame.Count > 0;

    public IReadOnlyDictionary<PadButton, string> Bindings => _bindings;

    public void Bind(PadButton button, string key) => _bindings[button] = key;

    public void Connect(string name)
    {
        IsConnected = true;
        Name = name;
        Family = PadFamilies.Of(name);
    }

    /// <summary>The pad went away: whatever it had pressed or pushed is forgotten.</summary>
    public void Disconnect()
    {
        IsConnected = false;
        Name = string.Empty;
        Family = PadFamily.Xbox;
        _queued.Clear();
        _stick = Vector2.Zero;
        _stickHeld = false;
    }

    public void Press(PadButton button)
    {
        if (IsConnected)
        {
            _queued.Add(button);
        }
    }

    /// <summary>Whether the button was pressed this frame (a push of the stick counts as its d-pad direction).</summary>
    public bool WentDown(PadButton button) => _thisFrame.Contains(button);

    /// <summary>The left stick, each axis -1..1, with y up (pushed away from the player).</summary>
    public void SetLeftStick(Vector2 position) => _stick = IsConnected ? position : Vector2.Zero;

    internal void BeginFrame(KeyboardInput keys)
    {
        _thisFrame.Clear();
        foreach (var button in _queued)
        {
            PressBound(keys, button);
        }

        _queued.Clear();
        FollowStick(keys);
    }

    private void FollowStick(KeyboardInput keys)
    {
        float reach = MathF.Max(MathF.Abs(_stick.X), MathF.Abs(_stick.Y));
        if (_stickHeld)
        {
            _stickHeld = reach > StickRelease;
            return;
        }

        if (reach < StickPress)
        {
            return;
        }

        _stickHeld = true;
        var direction = MathF.Abs(_stick.X) >= MathF.Abs(_stick.Y)
            ? (_stick.X > 0 ? PadButton.DPadRight : PadButton.DPadLeft)
            : (_stick.Y > 0 ? PadButton.DPadUp : PadButton.DPadDown);
        PressBound(keys, direction);
    }

    private void PressBound(KeyboardInput keys, PadButton button)
    {
        _thisFrame.Add(button);
        keys.PressFromPad(PadKeys.Of(button));
        if (_bindings.TryGetValue(button, out var key))
        {
            keys.PressFromPad(key);
        }
    }
}
