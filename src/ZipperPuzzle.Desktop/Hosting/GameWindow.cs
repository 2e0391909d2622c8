using System.Numerics;
using Raylib_cs;
using ZipperPuzzle.Desktop.Cli;
using ZipperPuzzle.Desktop.Rendering;

namespace ZipperPuzzle.Desktop.Hosting;

/// <summary>
/// The game's one window: resizable, multisampled or not as the antialiasing setting says, and drawn at the full
/// resolution of a high-DPI screen. Its size is kept and asked for in window units, the pixels of a screen at
/// 100 %: on a screen scaled 200 % a window of 540x960 units is 1080x1920 pixels.
/// <para>
/// On macOS the system scales windows and the mouse itself, and raylib's high-DPI flag only asks for the full
/// framebuffer. Elsewhere that flag makes raylib keep a second scale of its own that a resize of the window leaves
/// wrong (the framebuffer then reads twice its size), so the window is opened in pixels and sized by the display
/// scale here instead; the mouse then reports framebuffer pixels.
/// </para>
/// </summary>
internal sealed class GameWindow : IDisposable
{
    public const string Title = "Zipper Puzzle";

    private readonly float _pixelsPerUnit;
    private bool _fullscreen;

    // The window's size and place the last time it was a window, kept as plain fields: they are looked at every
    // frame, and a record made each time would be garbage each frame.
    private int _width;
    private int _height;
    private int? _x;
    private int? _y;

    private GameWindow(WindowSize size, Antialiasing antialiasing, string? rendererName, ScreenLimits limits, float pixelsPerUnit)
    {
        _pixelsPerUnit = pixelsPerUnit;
        (_width, _height) = (size.Width, size.Height);
        Antialiasing = antialiasing;
        OpenedWithSamples = antialiasing == Antialiasing.Msaa4x;
        RendererName = rendererName;
        SoftwareRenderer = GraphicsDriver.IsSoftware(rendererName);
        Limits = limits;
    }

    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public bool IsMinimized => Raylib.IsWindowMinimized();

    public bool IsFocused => Raylib.IsWindowFocused();

    /// <summary>The window's size and place the last time it was a window, and whether it is fullscreen now.</summary>
    public WindowPlacement Placement => new(_width, _height, _x, _y, IsFullscreen);

    /// <summary>The largest window this screen and graphics driver allow.</summary>
    public ScreenLimits Limits { get; }

    /// <summary>True when the window was opened with a multisampled framebuffer, which it keeps until it closes.</summary>
    public bool OpenedWithSamples { get; }

    /// <summary>How the window is smoothing its edges now.</summary>
    public Antialiasing Antialiasing { get; private set; }

    /// <summary>The OpenGL driver's name for its renderer, or null when it could not be asked.</summary>
    public string? RendererName { get; }

    /// <summary>True when the renderer draws with the processor, where every sample costs frame time.</summary>
    public bool SoftwareRenderer { get; }

    /// <summary>Framebuffer width in pixels (larger than the window's size in units on a high-DPI screen).</summary>
    public int PixelWidth => SystemScalesWindow ? Raylib.GetRenderWidth() : Raylib.GetScreenWidth();

    public int PixelHeight => SystemScalesWindow ? Raylib.GetRenderHeight() : Raylib.GetScreenHeight();

    /// <summary>The window's size in window units (see the class).</summary>
    public int UnitWidth => ToUnits(Raylib.GetScreenWidth());

    public int UnitHeight => ToUnits(Raylib.GetScreenHeight());

    /// <summary>The system's scale for the monitor the window is on: 2 on a display scaled 200 %.</summary>
    public float DisplayScale => Raylib.GetWindowScaleDPI().X;

    /// <summary>
    /// How much larger the system draws its own interface: the display scale, but 1 on macOS, whose 2 on a Retina
    /// screen is the panel's density there and not a size the player chose.
    /// </summary>
    public float SystemInterfaceScale => SystemScalesWindow ? 1f : DisplayScale;

    /// <summary>Framebuffer pixels per unit of raylib's mouse position: points on macOS, pixels elsewhere.</summary>
    public Vector2 PixelsPerMouseUnit => SystemScalesWindow && Raylib.GetScreenWidth() > 0 && Raylib.GetScreenHeight() > 0
        ? new(PixelWidth / (float)Raylib.GetScreenWidth(), PixelHeight / (float)Raylib.GetScreenHeight())
        : Vector2.One;

    /// <summary>Framebuffer pixels per window unit, which is what a script's taps are given in.</summary>
    public Vector2 PixelsPerWindowUnit => SystemScalesWindow ? PixelsPerMouseUnit : new Vector2(_pixelsPerUnit);

    /// <summary>Whether the system sizes the window and the mouse in points (macOS) rather than in pixels.</summary>
    internal static bool SystemScalesWindow => OperatingSystem.IsMacOS();

    /// <summary>Why no window can open here (no display on Linux), or null; asks nothing of the native library.</summary>
    public static string? MissingDisplay() =>
        OperatingSystem.IsLinux()
        && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
            ? "Cannot open the game window: no display (neither DISPLAY nor WAYLAND_DISPLAY is set). "
                + "Run it from a desktop session, or under a virtual screen: Xvfb :99 & DISPLAY=:99 dotnet run ..."
            : null;

    /// <summary>
    /// Opens the window hidden, so the start can still stop unseen; <see cref="Place"/> gives it its size and place
    /// once its <see cref="Limits"/> are known, and <see cref="Show"/> puts it on screen. Until then it stands at a
    /// size any driver draws cheaply, so a huge asked size costs nothing before it is bounded.
    /// </summary>
    public static GameWindow? Open(WindowSize size, Antialiasing antialiasing, string iconPath, out string? error)
    {
        if (MissingDisplay() is { } noDisplay)
        {
            error = noDisplay;
            return null;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow;
        if (SystemScalesWindow)
        {
            flags |= ConfigFlags.HighDpiWindow;
        }

        if (antialiasing == Antialiasing.Msaa4x)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }

        var first = ScreenLimits.BeforeOpening.Fit(size);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(first.Width, first.Height, Title);
        if (!Raylib.IsWindowReady())
        {
            error = "Cannot open the game window: the display refused an OpenGL 3.3 window. "
                + "Check that OpenGL works on this machine (e.g. glxinfo), or install Mesa's drivers.";
            return null;
        }

        // Only the close button ends the game by itself: Escape belongs to the game (it closes popups), and the
        // quit keys are checked by the game loop.
        SetIcon(iconPath);
        Raylib.SetExitKey(KeyboardKey.Null);
        float pixelsPerUnit = SystemScalesWindow ? 1f : PixelsPerUnitOfDisplay();
        Raylib.SetWindowMinSize(ToPixels(WindowSize.Min, pixelsPerUnit), ToPixels(WindowSize.Min, pixelsPerUnit));
        var window = new GameWindow(first, antialiasing, GraphicsDriver.RendererName(), ScreenLimits.ForWindow(), pixelsPerUnit);
        window.TrackPlacement();
        error = null;
        return window;
    }

    /// <summary>
    /// Gives the hidden window its size in units (within <see cref="Limits"/>), and its place when <paramref name="position"/>
    /// lies on a connected monitor; <paramref name="fullscreen"/> is how <see cref="Show"/> puts it on screen.
    /// </summary>
    public void Place(WindowSize size, (int X, int Y)? position, bool fullscreen)
    {
        _fullscreen = fullscreen;
        size = Limits.Fit(size);
        int width = ToPixels(size.Width, _pixelsPerUnit), height = ToPixels(size.Height, _pixelsPerUnit);
        if (width != Raylib.GetScreenWidth() || height != Raylib.GetScreenHeight())
        {
            Raylib.SetWindowSize(width, height);
            Raylib.PollInputEvents();
        }

        if (position is { } place && IsOnAMonitor(place.X, place.Y))
        {
            Raylib.SetWindowPosition(place.X, place.Y);
        }

        (_width, _height) = (size.Width, size.Height);
        TrackPlacement();
    }

    /// <summary>Puts the window on screen, fullscreen when the run asked for it.</summary>
    public void Show()
    {
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        if (_fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }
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

    // macOS keeps window icons to the application bundle, which carries its own; raylib ignores the call there.
    private static void SetIcon(string path)
    {
        if (!File.Exists(path))
        {
            return;
        }

        var icon = Raylib.LoadImage(path);
        if (Raylib.IsImageValid(icon))
        {
            Raylib.SetWindowIcon(icon);
        }

        Raylib.UnloadImage(icon);
    }

    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>F11 or Alt+Enter switches between a window and borderless fullscreen.</summary>
    public void HandleShortcuts()
    {
        TrackPlacement();
        var altEnter = Input.KeyboardFeed.AltHeld && (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter));
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || altEnter)
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }

    public void Dispose() => Raylib.CloseWindow();

    public void WaitWhileMinimized()
    {
        Raylib.WaitTime(0.1);
        Raylib.PollInputEvents();
    }

    /// <summary>Some of the window's top edge must fall on a monitor, or a window saved on an unplugged screen would open out of reach.</summary>
    private static bool IsOnAMonitor(int x, int y)
    {
        for (var monitor = 0; monitor < Raylib.GetMonitorCount(); monitor++)
        {
            var origin = Raylib.GetMonitorPosition(monitor);
            if (x >= origin.X - 100 && x < origin.X + Raylib.GetMonitorWidth(monitor) - 100
                && y >= origin.Y && y < origin.Y + Raylib.GetMonitorHeight(monitor) - 50)
            {
                return true;
            }
        }

        return false;
    }

    private void TrackPlacement()
    {
        if (IsFullscreen || IsMinimized || UnitWidth < WindowSize.Min || UnitHeight < WindowSize.Min)
        {
            return;
        }

        var position = Raylib.GetWindowPosition();
        (_width, _height) = (UnitWidth, UnitHeight);
        (_x, _y) = ((int)position.X, (int)position.Y);
    }

    /// <summary>The display scale of the monitor the window opened on, kept within the sizes a scale setting offers.</summary>
    private static float PixelsPerUnitOfDisplay()
    {
        float scale = Raylib.GetWindowScaleDPI().X;
        return float.IsFinite(scale) ? Math.Clamp(scale, 1f, 4f) : 1f;
    }

    private static int ToPixels(int units, float pixelsPerUnit) => (int)MathF.Round(units * pixelsPerUnit);

    private int ToUnits(int pixels) => (int)MathF.Round(pixels / _pixelsPerUnit);
}
