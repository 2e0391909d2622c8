using System.Numerics;
using Raylib_cs;

namespace ZipperPuzzle.Desktop.Input;

/// <summary>The left mouse button is the player's finger: press, drag and release become the host's pointer.</summary>
internal sealed class MouseTouches
{
    private Vector2 _last;

    /// <summary>
    /// Feeds this frame's mouse to the host. Raylib's mouse is in the system's window coordinates from the top-left
    /// (points on macOS); the host wants framebuffer pixels from the bottom-left, which differ on a high-DPI screen.
    /// </summary>
    public void Feed(GameHost host, Vector2 pixelsPerMouseUnit, int framebufferHeight)
    {
        var mouse = Raylib.GetMousePosition() * pixelsPerMouseUnit;
        var point = new Vector2(mouse.X, framebufferHeight - mouse.Y);

        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            host.PointerDown(point);
        }
        else if (Raylib.IsMouseButtonDown(MouseButton.Left) && point != _last)
        {
            host.PointerMove(point);
        }

        if (Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            host.PointerUp(point);
        }

        _last = point;
    }
}
