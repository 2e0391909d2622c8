using Raylib_cs;
using ZipperPuzzle.Desktop.Cli;
using ZipperPuzzle.Desktop.Rendering;

namespace ZipperPuzzle.Desktop.Hosting;

/// <summary>
/// The largest window, or off-screen picture, worth drawing here: no wider and no taller than the largest connected
/// monitor (a bigger one could never be seen whole, yet costs its every pixel each frame), and within the longest
/// side the graphics driver can draw into and read back. Read once a window, and so the driver, is open.
/// </summary>
internal readonly record struct ScreenLimits(int Width, int Height, string Why)
{
    /// <summary>What a window opens at before the limits are known: any size a driver draws without strain.</summary>
    public static readonly ScreenLimits BeforeOpening = new(2048, 2048, "a first window");

    /// <summary>The limits of the open window's screen, in window units (framebuffer pixels on a high-DPI screen are more).</summary>
    public static ScreenLimits ForWindow() => Read(Raylib.GetWindowScaleDPI().X);

    /// <summary>The limits for pictures drawn off screen, in pixels.</summary>
    public static ScreenLimits ForPictures() => Read(1f);

    public bool Fits(WindowSize size) => size.Width <= Width && size.Height <= Height;

    /// <summary>The size itself when it fits; else shrunk to fit, keeping its shape.</summary>
    public WindowSize Fit(WindowSize size)
    {
        if (Fits(size))
        {
            return size;
        }

        float scale = Math.Min(Width / (float)size.Width, Height / (float)size.Height);
        return new WindowSize(
            Math.Clamp((int)(size.Width * scale), WindowSize.Min, Width),
            Math.Clamp((int)(size.Height * scale), WindowSize.Min, Height));
    }

    public override string ToString() => $"{Width}x{Height}, {Why}";

    private static ScreenLimits Read(float pixelsPerUnit)
    {
        int width = WindowSize.Max, height = WindowSize.Max;
        var why = new List<string>();
        int monitorWidth = 0, monitorHeight = 0;
        for (int monitor = 0; monitor < Raylib.GetMonitorCount(); monitor++)
        {
            monitorWidth = Math.Max(monitorWidth, Raylib.GetMonitorWidth(monitor));
            monitorHeight = Math.Max(monitorHeight, Raylib.GetMonitorHeight(monitor));
        }

        if (monitorWidth > 0 && monitorHeight > 0)
        {
            // Monitors are measured in pixels, but in points on macOS, where the system scales the window itself.
            float monitorPixelsPerUnit = GameWindow.SystemScalesWindow ? 1f : Math.Max(1f, pixelsPerUnit);
            (width, height) = (Math.Min(width, (int)(monitorWidth / monitorPixelsPerUnit)), Math.Min(height, (int)(monitorHeight / monitorPixelsPerUnit)));
            why.Add($"the largest monitor is {monitorWidth}x{monitorHeight}");
        }

        if (GraphicsDriver.LargestFrameSide() is { } side)
        {
            int units = (int)(side / Math.Max(1f, pixelsPerUnit));
            if (units < width || units < height)
            {
                why.Add($"the graphics driver draws at most {side} pixels a side");
            }

            (width, height) = (Math.Min(width, units), Math.Min(height, units));
        }

        return new ScreenLimits(Math.Max(width, WindowSize.Min), Math.Max(height, WindowSize.Min), why.Count > 0 ? string.Join(" and ", why) : "the most the game opens");
    }
}
