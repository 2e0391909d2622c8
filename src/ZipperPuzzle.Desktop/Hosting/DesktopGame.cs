using System.Diagnostics;
using Raylib_cs;
using ZipperPuzzle.Desktop.Audio;
using ZipperPuzzle.Desktop.Cli;
using ZipperPuzzle.Desktop.Input;
using ZipperPuzzle.Desktop.Rendering;
using ZipperPuzzle.Platform;

namespace ZipperPuzzle.Desktop.Hosting;

/// <summary>
/// One run of the game in a window: sets up the data folder, window, sound and host, then steps the host once
/// per displayed frame with the real frame time, feeding it the mouse and drawing its state.
/// </summary>
internal sealed class DesktopGame
{
    public const int ExitOk = 0;
    public const int ExitFailed = 1;

    /// <summary>A frame longer than this (a stall, a dragged window) advances the game by this much only.</summary>
    private const float MaxFrameSeconds = 0.1f;

    private readonly LaunchOptions _options;
    private readonly IGameLauncher _launcher;
    private readonly TextWriter _output;
    private readonly TextWriter _errors;

    public DesktopGame(LaunchOptions options, IGameLauncher launcher, TextWriter output, TextWriter errors)
    {
        _options = options;
        _launcher = launcher;
        _output = output;
        _errors = errors;
    }

    public int Run()
    {
        var assets = AssetFolder.Locate(out var error);
        error ??= DataFolder.Prepare(_options.DataDirectory);
        if (error is null && _options.ScreenshotPath is { } shot)
        {
            error = ScreenshotFile.CheckWritable(shot);
        }

        if (error is not null || assets is null)
        {
            return Fail(error ?? "The game's assets folder is missing.");
        }

        var log = new ConsoleLog();
        using var data = PlayerData.Open(_options.DataDirectory, log, out error);
        if (data is null)
        {
            return Fail(error!);
        }

        using var window = GameWindow.Open(_options.Size, _options.Fullscreen, out error);
        if (window is null)
        {
            return Fail(error!);
        }

        SceneRenderer renderer;
        try
        {
            renderer = new SceneRenderer(assets.BoldFontPath, assets.RegularFontPath);
        }
        catch (InvalidOperationException e)
        {
            return Fail(e.Message);
        }

        using (renderer)
        using (var audio = AudioOutput.Open(_errors))
        {
            var seed = _options.Seed ?? Environment.TickCount;
            var vibration = new CameraNudgeVibration(seed);
            var host = new GameHost(new HostOptions
            {
                Store = data.Store,
                Publisher = data.Publisher,
                Events = data.Events,
                Vibration = vibration,
                Random = new SeededRandom(seed),
                Log = log,
                Audio = audio.Device,
                ScreenWidth = window.PixelWidth,
                ScreenHeight = window.PixelHeight,
            });

            _launcher.Launch(host);
            return Loop(host, window, renderer, audio, vibration);
        }
    }

    private int Loop(GameHost host, GameWindow window, SceneRenderer renderer, AudioOutput audio, CameraNudgeVibration vibration)
    {
        var mouse = new MouseTouches();
        var stats = _options.Stats ? new FrameStats(_output) : null;
        var stepWatch = new Stopwatch();
        var drawWatch = new Stopwatch();
        var frames = 0;
        var targetFps = 0;
        var width = window.PixelWidth;
        var height = window.PixelHeight;
        void DrawFrame()
        {
            drawWatch.Restart();
            renderer.Draw(host, width, height);
            drawWatch.Stop();
        }

        // One delegate for the whole run, not one a frame.
        Action draw = DrawFrame;

        while (true)
        {
            // A close (Escape, the window's button, or the game) with a screenshot pending draws one more frame
            // for the picture, so it always shows what was on screen at the end.
            var closing = window.CloseRequested || host.QuitRequested;
            if (closing && _options.ScreenshotPath is null)
            {
                return ExitOk;
            }

            if (host.Clock.TargetFrameRate != targetFps)
            {
                targetFps = host.Clock.TargetFrameRate;
                Raylib.SetTargetFPS(targetFps);
            }

            window.HandleShortcuts();
            width = window.PixelWidth;
            height = window.PixelHeight;
            if (host.Screen.Width != width || host.Screen.Height != height)
            {
                host.SetScreenSize(width, height);
            }

            mouse.Feed(host, window.PixelsPerWindowUnit, height);
            var dt = FrameSeconds(targetFps);
            vibration.Update(dt, Camera.Main);

            Raylib.BeginDrawing();
            stepWatch.Restart();
            host.Step(dt, draw);
            stepWatch.Stop();
            audio.Update();
            frames++;

            var last = closing || (_options.Frames is { } limit && frames >= limit);
            var shotError = last && _options.ScreenshotPath is { } path ? ScreenshotFile.Capture(path) : null;
            Raylib.EndDrawing();
            if (shotError is not null)
            {
                return Fail(shotError);
            }

            stats?.Record(
                stepWatch.Elapsed.TotalMilliseconds - drawWatch.Elapsed.TotalMilliseconds,
                drawWatch.Elapsed.TotalMilliseconds,
                host.Clock.FrameCount,
                renderer.DrawCalls);

            if (last)
            {
                return ExitOk;
            }
        }
    }

    private static float FrameSeconds(int targetFps)
    {
        var measured = Raylib.GetFrameTime();
        if (measured <= 0f)
        {
            return 1f / Math.Max(targetFps, 1);
        }

        return Math.Min(measured, MaxFrameSeconds);
    }

    private int Fail(string message)
    {
        _errors.WriteLine("error: " + message);
        return ExitFailed;
    }
}
