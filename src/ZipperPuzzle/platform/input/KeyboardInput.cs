namespace ZipperPuzzle.Platform.Input;

/// <summary>
/// Keys pressed since the last frame, by name ("H", "R", "S", "Escape", "Space", "Enter", "1"...), and the characters
/// typed with them. The front end feeds presses between frames, and the gamepad feeds its buttons' names ("Pad X")
/// and the keys they are bound to; <see cref="WentDown"/> holds for the next frame only, whichever fed it, while
/// <see cref="WentDownOnKeyboard"/> holds only for a key the keyboard itself pressed (so text entry is never typed
/// into by a pad button).
/// </summary>
public sealed class KeyboardInput
{
    /// <summary>More characters than anyone types in a frame; a flood beyond it is dropped.</summary>
    private const int MaxTypedPerFrame = 32;

    private readonly HashSet<string> _queued = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<string> _queuedFromPad = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<string> _thisFrame = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<string> _thisFrameOnKeyboard = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<string> _captured = [];
    private readonly List<char> _typedQueued = [];
    private readonly List<char> _typed = [];

    public bool WentDown(string key) => _thisFrame.Contains(key);

    /// <summary>Whether the keyboard itself (not a pad button bound to the key) pressed the key this frame.</summary>
    public bool WentDownOnKeyboard(string key) => _thisFrameOnKeyboard.Contains(key);

    /// <summary>Whether the keyboard pressed any key, or typed any character, this frame.</summary>
    public bool AnyOnKeyboard => _thisFrameOnKeyboard.Count > 0 || _typed.Count > 0;

    /// <summary>The characters typed this frame, in order, as the system's keyboard layout gives them (case and all).</summary>
    public IReadOnlyList<char> Typed => _typed;

    public void Press(string key) => _queued.Add(key);

    /// <summary>A character typed on the keyboard (a letter with its case, a digit, a space, a mark), seen next frame.</summary>
    public void Type(char character)
    {
        if (_typedQueued.Count < MaxTypedPerFrame)
        {
            _typedQueued.Add(character);
        }
    }

    /// <summary>A key pressed by a gamepad button (its own name, or a key it is bound to): it went down, but not on the keyboard.</summary>
    internal void PressFromPad(string key) => _queuedFromPad.Add(key);

    /// <summary>Whether the presses are being taken by one listener (a control being rebound) and no one else sees them.</summary>
    public bool IsCapturing { get; private set; }

    /// <summary>While capturing: this frame's presses, in the order they came; nothing goes down for anyone else.</summary>
    public IReadOnlyList<string> Captured => _captured;

    /// <summary>From the next frame on, every press goes to <see cref="Captured"/> alone, until <see cref="EndCapture"/>.</summary>
    public void BeginCapture() => IsCapturing = true;

    public void EndCapture()
    {
        IsCapturing = false;
        _captured.Clear();
    }

    internal void BeginFrame()
    {
        _thisFrame.Clear();
        _thisFrameOnKeyboard.Clear();
        _captured.Clear();
        _typed.Clear();
        foreach (var key in _queued)
        {
            if (IsCapturing)
            {
                _captured.Add(key);
            }
            else
            {
                _thisFrame.Add(key);
                _thisFrameOnKeyboard.Add(key);
            }
        }

        foreach (var key in _queuedFromPad)
        {
            if (IsCapturing)
            {
                _captured.Add(key);
            }
            else
            {
                _thisFrame.Add(key);
            }
        }

        if (!IsCapturing)
        {
            _typed.AddRange(_typedQueued);
        }

        _queued.Clear();
        _queuedFromPad.Clear();
        _typedQueued.Clear();
    }
}
