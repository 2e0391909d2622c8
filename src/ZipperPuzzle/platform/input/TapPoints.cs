namespace ZipperPuzzle.Platform.Input;

/// <summary>Taps queued for the host's next step, at the points <see cref="GameHost.Tap"/> would use.</summary>
public static class TapPoints
{
    /// <summary>The centre of an interface element's rectangle, or a world object's collider through the main camera.</summary>
    public static Vector2 Of(GameHost host, SceneObject target)
    {
        var rect = target.GetComponent<RectTransform>();
        return rect is not null && rect.RootCanvas is not null ? rect.GetScreenRect().Center : host.ScreenPointOf(target);
    }

    /// <summary>A press and release at <paramref name="point"/> (screen pixels, origin bottom left), seen by the next step.</summary>
    public static void Queue(GameHost host, Vector2 point)
    {
        host.PointerDown(point);
        host.PointerUp(point);
    }

    public static bool IsOnScreen(GameHost host, Vector2 point) =>
        point.X >= 0 && point.Y >= 0 && point.X < host.Screen.Width && point.Y < host.Screen.Height;

    /// <summary>The point moved onto the screen, <paramref name="inset"/> pixels in from the edge it crossed.</summary>
    public static Vector2 IntoScreen(GameHost host, Vector2 point, float inset) => new(
        Math.Clamp(point.X, inset, host.Screen.Width - inset),
        Math.Clamp(point.Y, inset, host.Screen.Height - inset));

    /// <summary>The world object a tap at the point would reach, as the host finds it (the nearest solid collider).</summary>
    public static SceneObject? WorldObjectAt(GameHost host, Vector2 point)
    {
        var camera = Camera.Main;
        return camera is not null && host.Physics.Raycast(camera.ScreenPointToRay(point), out var hit, camera.FarClip, hitTriggers: false)
            ? hit.SceneObject
            : null;
    }
}
