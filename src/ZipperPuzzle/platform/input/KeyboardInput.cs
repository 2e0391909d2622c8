namespace ZipperPuzzle.Platform.Input;

/// <summary>
/// Keys pressed since the last frame, by name ("H", "R", "S", "Escape", "Space", "Enter", "1"...). The front end
/// feeds presses between frames; <see cref="WentDown"/> holds for the next frame only.
/// </summary>
public sealed class KeyboardInput
{
    private readonly HashSet<string> _queued = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<string> _thisFrame = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<string> _captured = [];

    public bool WentDown(string key) => _thisFrame.Contains(key);

    public void Press(string key) => _queued.Add(key);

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
        _captured.Clear();
        foreach (var key in _queued)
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

        _queued.Clear();
    }
}
