namespace ZipperPuzzle.Platform.Input;

/// <summary>
/// Keys pressed since the last frame, by name ("H", "R", "S", "Escape", "Space", "Enter", "1"...). The front end
/// feeds presses between frames; <see cref="WentDown"/> holds for the next frame only.
/// </summary>
public sealed class KeyboardInput
{
    private readonly HashSet<string> _queued = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<string> _thisFrame = new(StringComparer.OrdinalIgnoreCase);

    public bool WentDown(string key) => _thisFrame.Contains(key);

    public void Press(string key) => _queued.Add(key);

    internal void BeginFrame()
    {
        _thisFrame.Clear();
        foreach (var key in _queued)
        {
            _thisFrame.Add(key);
        }

        _queued.Clear();
    }
}
