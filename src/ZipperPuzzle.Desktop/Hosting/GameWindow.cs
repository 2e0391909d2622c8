using System.Numerics;
using Raylib_cs;
using ZipperPuzzle.Desktop.Cli;
using ZipperPuzzle.Desktop.Rendering;

namespace ZipperPuzzle.Desktop.Hosting;

/// <summary>The game's one window: resizable, high-DPI aware, multisampled or not as the antialiasing setting says.</summary>
internal sealed class GameWindow : IDisposable
{
    public const string Title = "Zipper Puzzle";

    private GameWindow(Antialiasing antialiasing, string? rendererName)
    {
        Antialiasing = antialiasing;
        RendererName = rendererName;
        SoftwareRenderer = GraphicsDriver.IsSoftware(rendererName);
    }

    /// <summary>How the window is smoothing its edges now.</summary>
    public Antialiasing Antialiasing { get; private set; }

    /// <summary>The OpenGL driver's name for its renderer, or null when it could not be asked.</summary>
    public string? RendererName { get; }

    /// <summary>True when the renderer draws with the processor, where every sample costs frame time.</summary>
    public bool SoftwareRenderer { get; }

    /// <summary>Framebuffer width in pixels (larger than the window's size on a high-DPI screen).</summary>
    public int PixelWidth => Raylib.GetRenderWidth();

    public int PixelHeight => Raylib.GetRenderHeight();

    /// <summary>Framebuffer pixels per window unit, which is what the mouse reports in.</summary>
    public Vector2 PixelsPerWindowUnit => new(
        Raylib.GetScreenWidth() > 0 ? PixelWidth / (float)Raylib.GetScreenWidth() : 1f,
        Raylib.GetScreenHeight() > 0 ? PixelHeight / (float)Raylib.GetScreenHeight() : 1f);

    public static GameWindow? Open(WindowSize size, bool fullscreen, Antialiasing antialiasing, out string? error)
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
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
        if (antialiasing == Antialiasing.Msaa4x)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }

        Raylib.SetConfigFlags(flags);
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
        return new GameWindow(antialiasing, GraphicsDriver.RendererName());
    }

    /// <summary>
    /// Stops multisampled drawing in a window opened with samples. It saves a part of their cost only: the window
    /// keeps its multisampled framebuffer until it is opened again.
    /// </summary>
    public void TurnAntialiasingOff() => StopMultisampling(Antialiasing.Off);

    /// <summary>Stops multisampling as above and hands the edges to the frame filter instead.</summary>
    public void SwitchToEdgeFilter() => StopMultisampling(Antialiasing.Fxaa);

    private void StopMultisampling(Antialiasing instead)
    {
        GraphicsDriver.DisableMultisampling();
        Antialiasing = instead;
    }

    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>F11 switches between a window and borderless fullscreen.</summary>
    public void HandleShortcuts()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }

    public void Dispose() => Raylib.CloseWindow();
}
