namespace TarnNamespace;

/// <summary>
/// Orthographic camera sizes (half the visible height, world units) that fit a sprite to the screen. The sprite is
/// given by the width and height of its bounds in world units.
/// </summary>
public static class OrthographicSize
{
    /// <summary>The size at which the sprite's width exactly fills the screen's width.</summary>
    public static float VerticalFit(Vector2 boundary)
    {
        var screen = Screen;
        return boundary.X * screen.Height / screen.Width * 0.5f;
    }

    /// <summary>The size at which the sprite's height exactly fills the screen's height.</summary>
    public static float HorizontalFit(Vector2 boundary) => boundary.Y * 0.5f;

    /// <summary>The smallest size at which the whole sprite is visible.</summary>
    public static float EntireFit(Vector2 boundary)
    {
        var screen = Screen;
        float screenAspect = (float)screen.Width / screen.Height;
        float spriteAspect = boundary.X / boundary.Y;
        return screenAspect >= spriteAspect
            ? boundary.Y * 0.5f
            : spriteAspect / screenAspect * boundary.Y * 0.5f;
    }

    private static ScreenSize Screen => GameHost.Running.Screen;
}
