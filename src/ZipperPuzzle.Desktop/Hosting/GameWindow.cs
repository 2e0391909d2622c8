using System.Numerics;
using Raylib_cs;
using ZipperPuzzle.Desktop.Cli;

namespace ZipperPuzzle.Desktop.Hosting;

/// <summary>The game's one window: resizable, high-DPI aware, 4× multisampled.</summary>
internal sealed class GameWindow : IDisposable
{
    public const string Title = "Zipper Puzzle";

    private GameWindow()
    {
    }

    /// <summary>Framebuffer width in pixels (larger than the window's size on a high-DPI screen).</summary>
    public int PixelWidth => Raylib.GetRenderWidth();

    public int PixelHeight => Raylib.GetRenderHeight();

    /// <summary>Framebuffer pixels per window unit, which is what the mouse reports in.</summary>
    public Vector2 PixelsPerWindowUnit => new(
        Raylib.GetScreenWidth() > 0 ? PixelWidth / (float)Raylib.GetScreenWidth() : 1f,
        Raylib.GetScreenHeight() > 0 ? PixelHeight / (float)Raylib.GetScreenHeight() : 1f);

    public static GameWindow? Open(WindowSize size, bool fullscreen, out string? error)
    {
        if (OperatingSystem.IsLinux()
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            error = "Cannot open the game window: no display (neither DISPLAY nor WAYLAND_DISPLAY is set). "
                + "Run it from a desktop session, or under a virtual screen: Xvfb :99 & DISPLAY=:99 dotnet run ...";
            return null;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(size.Width, size.Height, Title);
        if (!Raylib.IsWindowReady())
        {
            error = "Cannot open the game window: the display refused an OpenGL 3.3 window. "
                + "Check that OpenGL works on this machine (e.g. glxinfo), or install Mesa's drivers.";
            return null;
        }

        // Only the close button ends the game by itself: Escape belongs to the game (it closes popups), and the
        // quit keys are checked by the game loop.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(WindowSize.Min, WindowSize.Min);
        if (fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        error = null;
        return new GameWindow();
    }

    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>F11 or Alt+Enter switches between a window and borderless fullscreen.</summary>
    public void HandleShortcuts()
    {
        var altEnter = Input.KeyboardFeed.AltHeld && (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter));
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || altEnter)
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }

    public void Dispose() => Raylib.CloseWindow();
}
