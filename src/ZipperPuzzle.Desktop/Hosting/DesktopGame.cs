using System.Diagnostics;
using Raylib_cs;
using ZipperPuzzle.Autoplay;
using ZipperPuzzle.Content.Sounds;
using ZipperPuzzle.Desktop.Audio;
using ZipperPuzzle.Desktop.Cli;
using ZipperPuzzle.Desktop.Input;
using ZipperPuzzle.Desktop.Rendering;
using ZipperPuzzle.Desktop.Scripting;
using ZipperPuzzle.Platform.Scenes;

namespace ZipperPuzzle.Desktop.Hosting;

/// <summary>
/// One run of the game in a window: reads what the run needs and takes the data folder, then opens the window,
/// sound and host and steps the host once per displayed frame with the real frame time, feeding it the mouse,
/// the keys and any scripted or autoplayed taps, and drawing its state.
/// </summary>
internal sealed class DesktopGame
{
    public const int ExitOk = 0;
    public const int ExitFailed = 1;

    /// <summary>A frame longer than this (a stall, a dragged window) advances the game by this much only.</summary>
    private const float MaxFrameSeconds = 0.1f;

    /// <summary>With --fixed-step every frame advances the game by this much, however long it took to draw.</summary>
    private const float FixedStepSeconds = 1f / 60f;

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
        // The clips take a while to make and the first frame needs none: they are made while the window opens.
        GameSounds.PrepareInBackground();
        var assets = AssetFolder.Locate(out var error);
        if (assets is null)
        {
            return Fail(error!);
        }

        if (_options.ScreenshotPath is { } shot
            && ScreenshotFile.CheckWritable(shot, "Pass --screenshot with a path in a folder you can write to.") is { } shotError)
        {
            return Fail(shotError);
        }

        ScriptPlayer? script = null;
        if (_options.ScriptFile is { } scriptFile)
        {
            var loaded = InputScript.Load(scriptFile, _options.Frames, out error);
            if (loaded is null)
            {
                return Fail(error!);
            }

            script = new ScriptPlayer(loaded, scriptFile);
        }

        var log = new ConsoleLog();
        using var data = OpenPlayerData(log, out error);
        if (data is null)
        {
            return Fail(error!);
        }

        // The level files are read now, so a broken one stops the start before any window opens.
        if (_launcher.Prepare(assets) is { } launchError)
        {
            return Fail(launchError);
        }

        // Like the clips, the fonts are rasterised while the window opens; only their upload waits for it. They start
        // after every file check, so a broken install is reported before the native library is touched.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var fonts = PendingFonts.Start(assets.BoldFontPath, assets.RegularFontPath);

        var display = ChosenDisplaySettings();
        using var window = GameWindow.Open(_options.Size, _options.Fullscreen, display.ForWindow, assets.IconPath, out error);
        if (window is null)
        {
            return Fail(error!);
        }

        SettleAntialiasing(display, window);

        SceneRenderer renderer;
        try
        {
            renderer = new SceneRenderer(fonts);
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
            var autoplay = _options.Autoplay ? StartAutoplay(host) : null;
            return Loop(new Frame(host, window, renderer, audio, vibration), script, autoplay);
        }
    }

    private PlayerData? OpenPlayerData(ILog log, out string? error)
    {
        if (!_launcher.UsesPlayerData)
        {
            error = null;
            return PlayerData.ThrowAway();
        }

        error = DataFolder.Prepare(_options.DataDirectory);
        return error is null ? PlayerData.Open(_options.DataDirectory, log, out error) : null;
    }

    /// <summary>The saved display settings with this run's --antialias, which is kept as the player's new choice.</summary>
    private DisplaySettings ChosenDisplaySettings()
    {
        var saved = Directory.Exists(_options.DataDirectory)
            ? DisplaySettings.Load(_options.DataDirectory, _errors)
            : DisplaySettings.Default;
        if (_options.Antialias is not { } asked)
        {
            return saved;
        }

        var chosen = saved with { Choice = asked.Choice };
        if (_launcher.UsesPlayerData && chosen != saved)
        {
            chosen.Save(_options.DataDirectory, _errors);
        }

        return chosen;
    }

    /// <summary>
    /// Once the window shows which renderer draws it: a software renderer left to the game's choice draws without
    /// multisampling from now on, and the next start opens its window without samples at all.
    /// </summary>
    private void SettleAntialiasing(DisplaySettings display, GameWindow window)
    {
        if (display.Choice is null && window.SoftwareRenderer && window.Antialiasing != Antialiasing.Off)
        {
            window.TurnAntialiasingOff();
        }

        var seen = display with { SoftwareRenderer = window.SoftwareRenderer };
        if (_launcher.UsesPlayerData && seen != display)
        {
            seen.Save(_options.DataDirectory, _errors);
        }

        if (_options.Stats)
        {
            var why = display.Choice is null ? "chosen by the game" : "chosen with --antialias";
            _output.WriteLine($"renderer: {window.RendererName ?? "unknown"}{(window.SoftwareRenderer ? " (software)" : string.Empty)}; antialiasing {window.Antialiasing.Name()}, {why}");
        }
    }

    private Autoplayer StartAutoplay(GameHost host)
    {
        var autoplay = new Autoplayer(host);
        autoplay.LevelWon += win => _output.WriteLine(win.ToString());
        return autoplay;
    }

    private int Loop(Frame parts, ScriptPlayer? script, Autoplayer? autoplay)
    {
        var (host, window, renderer, audio, vibration) = parts;
        var mouse = new MouseTouches();
        var collector = new SceneChangeCollector(host.Scenes);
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
            // A close (the window's button, the quit key, or the game) with a screenshot pending draws one more
            // frame for the picture, so it always shows what was on screen at the end.
            var closing = window.CloseRequested || host.QuitRequested || QuitKeys.Pressed(_launcher.EscapeQuits);
            if (closing && _options.ScreenshotPath is null)
            {
                return ExitOk;
            }

            if (host.Clock.TargetFrameRate != targetFps)
            {
                targetFps = host.Clock.TargetFrameRate;
                Raylib.SetTargetFPS(_options.FixedStep ? 0 : targetFps);
            }

            window.HandleShortcuts();
            width = window.PixelWidth;
            height = window.PixelHeight;
            if (host.Screen.Width != width || host.Screen.Height != height)
            {
                host.SetScreenSize(width, height);
            }

            var frame = frames + 1;
            mouse.Feed(host, window.PixelsPerWindowUnit, height);
            KeyboardFeed.Feed(host);
            var inputError = script?.BeforeStep(frame, host, window.PixelsPerWindowUnit, height);
            if (inputError is null && autoplay is not null && !autoplay.BeforeStep())
            {
                inputError = $"autoplay stopped after {autoplay.LevelsWon} won level(s): {autoplay.Failure}. "
                    + "Play that level without --autoplay to see where it gets stuck.";
            }

            if (inputError is not null)
            {
                return Fail(inputError);
            }

            var dt = _options.FixedStep ? FixedStepSeconds : FrameSeconds(targetFps);
            vibration.Update(dt, Camera.Main);

            Raylib.BeginDrawing();
            stepWatch.Restart();
            host.Step(dt, draw);
            stepWatch.Stop();
            collector.AfterStep();
            audio.Update();
            frames = frame;

            var last = closing || (_options.Frames is { } limit && frames >= limit);
            var shotError = script?.AfterDraw(frame);
            if (shotError is null && last && _options.ScreenshotPath is { } path)
            {
                shotError = ScreenshotFile.Capture(path);
            }

            Raylib.EndDrawing();
            if (shotError is not null)
            {
                return Fail(shotError);
            }

            if (frame == 1)
            {
                stats?.FirstFrameDrawn();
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

    /// <summary>What the loop draws and steps with, made once the window is open.</summary>
    private readonly record struct Frame(GameHost Host, GameWindow Window, SceneRenderer Renderer, AudioOutput Audio, CameraNudgeVibration Vibration);
}
