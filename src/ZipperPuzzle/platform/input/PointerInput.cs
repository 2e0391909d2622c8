using System.Numerics;

namespace ZipperPuzzle.Platform.Input;

/// <summary>
/// The primary pointer (mouse button or first touch), in screen pixels with the origin at the bottom left.
/// Events fed between frames take effect in the next frame; "went down" and "went up" last for that one frame.
/// </summary>
public sealed class PointerInput
{
    private readonly Queue<(PointerEventKind Kind, Vector2 Position)> _queued = new();
    private readonly List<(PointerEventKind Kind, Vector2 Position)> _thisFrame = [];

    public Vector2 Position { get; private set; }

    public bool IsHeld { get; private set; }

    public bool WentDown { get; private set; }

    public bool WentUp { get; private set; }

    /// <summary>Where the pointer went down this frame, if it did.</summary>
    public Vector2 DownPosition { get; private set; }

    internal List<(PointerEventKind Kind, Vector2 Position)> FrameEvents => _thisFrame;

    internal void Enqueue(PointerEventKind kind, Vector2 position) => _queued.Enqueue((kind, position));

    internal void BeginFrame()
    {
        WentDown = false;
        WentUp = false;
        _thisFrame.Clear();
        while (_queued.Count > 0)
        {
            var e = _queued.Dequeue();
            _thisFrame.Add(e);
            Position = e.Position;
            switch (e.Kind)
            {
                case PointerEventKind.Down:
                    WentDown = true;
                    IsHeld = true;
                    DownPosition = e.Position;
                    break;
                case PointerEventKind.Up:
                    WentUp = true;
                    IsHeld = false;
                    break;
            }
        }
    }
}

internal enum PointerEventKind
{
    Down,
    Move,
    Up,
}
