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
/// sound and host and hands them to the <see cref="FrameLoop"/>.
/// </summary>
internal sealed class DesktopGame
{
    public const int ExitOk = 0;
    public const int ExitFailed = 1;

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
        // The clips take a while to make and the first frame needs none: they are made while the window opens, all
        // but the music, which is the longest and is made after the first frame so as not to slow the window down.
        GameSounds.PrepareInBackground();
        GameSounds.MakeMusicLater();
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

        // Opening the window is the longest wait of the start, so the level files are read meanwhile. The window
        // opens hidden and shows only once they all proved playable: a broken one stops the start unseen, and its
        // fault is reported before any trouble with the display.
        var prepared = Task.Run(() => _launcher.Prepare(assets));
        if (GameWindow.MissingDisplay() is { } noDisplay)
        {
            return Fail(prepared.GetAwaiter().GetResult() ?? noDisplay);
        }

        // Like the clips and the levels, the fonts are rasterised while the window opens; only their upload waits for it.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var fonts = PendingFonts.Start(assets.BoldFontPath, assets.RegularFontPath);

        var display = ChosenDisplaySettings();
        var saved = _launcher.UsesPlayerData && !_options.WindowGiven ? WindowSettings.Load(_options.DataDirectory, log) : null;
        using var window = GameWindow.Open(
            saved?.Size ?? _options.Size,
            saved?.Fullscreen ?? _options.Fullscreen,
            saved is { X: { } x, Y: { } y } ? (x, y) : null,
            display.ForWindow,
            assets.IconPath,
            out error);
        if (prepared.GetAwaiter().GetResult() is { } launchError)
        {
            return Fail(launchError);
        }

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

        try
        {
            renderer.SmoothEdges = window.Antialiasing == Antialiasing.Fxaa;
            renderer.Flat = _options.Flat;
        }
        catch (InvalidOperationException e)
        {
            renderer.Dispose();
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
                Documents = data.Documents,
                Publisher = data.Publisher,
                Events = data.Events,
                Vibration = vibration,
                Clipboard = new SystemClipboard(),
                Random = new SeededRandom(seed),
                Log = log,
                Audio = audio.Device,
                ScreenWidth = window.PixelWidth,
                ScreenHeight = window.PixelHeight,
            });

            _launcher.Launch(host);
            var autoplay = _options.Autoplay ? StartAutoplay(host) : null;
            window.Show();
            var loop = new FrameLoop(new FrameParts(host, window, renderer, audio, vibration), _options, _launcher.EscapeQuits, script, autoplay, _output);
            var loopError = loop.Run();
            if (_launcher.UsesPlayerData)
            {
                WindowSettings.Save(_options.DataDirectory, window.Placement, log);
            }

            return loopError is null ? ExitOk : Fail(loopError);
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
    /// Once the window shows which renderer draws it: a software renderer left to the game's choice smooths its
    /// edges with the frame filter instead of multisampling from now on, and the next start opens its window
    /// without samples at all.
    /// </summary>
    private void SettleAntialiasing(DisplaySettings display, GameWindow window)
    {
        if (display.Choice is null && window.SoftwareRenderer && window.Antialiasing == Antialiasing.Msaa4x)
        {
            window.SwitchToEdgeFilter();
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

    private int Fail(string message)
    {
        _errors.WriteLine("error: " + message);
        return ExitFailed;
    }
}
