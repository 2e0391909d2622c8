using System.Globalization;
using Raylib_cs;
using ZipperPuzzle.Autoplay;
using ZipperPuzzle.Content.Sounds;
using ZipperPuzzle.Desktop.Audio;
using ZipperPuzzle.Desktop.Cli;
using ZipperPuzzle.Desktop.Input;
using ZipperPuzzle.Desktop.Rendering;
using ZipperPuzzle.Desktop.Scripting;
using ZipperPuzzle.Platform.Scenes;
using ZipperPuzzle.UI;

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
        var assets = ReadRunFiles(out var script, out var error);
        if (assets is null)
        {
            return Fail(error!);
        }

        var log = new ConsoleLog();
        using var data = OpenPlayerData(log, out error);
        if (data is null)
        {
            return Fail(error!);
        }

        using var window = OpenWindowWhileLevelsLoad(assets, log, out var fonts, out error);
        if (window is null)
        {
            return Fail(error!);
        }

        using var renderer = CreateRenderer(fonts, window, out error);
        if (renderer is null)
        {
            return Fail(error!);
        }

        using var audio = AudioOutput.Open(_errors);
        return Play(data, log, window, renderer, audio, script);
    }

    /// <summary>Finds the assets and checks the other files this run reads or writes: the screenshot's folder, the script.</summary>
    private AssetFolder? ReadRunFiles(out ScriptPlayer? script, out string? error)
    {
        script = null;
        var assets = AssetFolder.Locate(out error);
        if (assets is null)
        {
            return null;
        }

        if (_options.ScreenshotPath is { } shot
            && ScreenshotFile.CheckWritable(shot, "Pass --screenshot with a path in a folder you can write to.") is { } shotError)
        {
            error = shotError;
            return null;
        }

        if (_options.ScriptFile is { } scriptFile)
        {
            var loaded = InputScript.Load(scriptFile, _options.Frames, out error);
            if (loaded is null)
            {
                return null;
            }

            script = new ScriptPlayer(loaded, scriptFile);
        }

        return assets;
    }

    /// <summary>
    /// Opening the window is the longest wait of the start, so the level files are read meanwhile. The window opens
    /// hidden and shows only once they all proved playable: a broken one stops the start unseen, and its fault is
    /// reported before any trouble with the display.
    /// </summary>
    private GameWindow? OpenWindowWhileLevelsLoad(AssetFolder assets, ILog log, out PendingFonts fonts, out string? error)
    {
        fonts = null!;
        var prepared = Task.Run(() => _launcher.Prepare(assets));
        if (GameWindow.MissingDisplay() is { } noDisplay)
        {
            error = prepared.GetAwaiter().GetResult() ?? noDisplay;
            return null;
        }

        // Like the clips and the levels, the fonts are rasterised while the window opens; only their upload waits for it.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        fonts = PendingFonts.Start(assets.Fonts);

        var display = ChosenDisplaySettings();
        var saved = _launcher.UsesPlayerData && !_options.WindowGiven ? WindowSettings.Load(_options.DataDirectory, log) : null;
        var window = GameWindow.Open(saved?.Size ?? _options.Size, display.ForWindow, assets.IconPath, out error);
        if (prepared.GetAwaiter().GetResult() is { } launchError)
        {
            window?.Dispose();
            error = launchError;
            return null;
        }

        if (window is not null)
        {
            PlaceWindow(window, saved, log);
            SettleAntialiasing(display, window);
        }

        return window;
    }

    private SceneRenderer? CreateRenderer(PendingFonts fonts, GameWindow window, out string? error)
    {
        SceneRenderer renderer;
        try
        {
            renderer = new SceneRenderer(fonts);
        }
        catch (InvalidOperationException e)
        {
            error = e.Message;
            return null;
        }

        try
        {
            renderer.SmoothEdges = window.Antialiasing == Antialiasing.Fxaa;
            renderer.Flat = _options.Flat;
        }
        catch (InvalidOperationException e)
        {
            renderer.Dispose();
            error = e.Message;
            return null;
        }

        error = null;
        return renderer;
    }

    /// <summary>Makes the host, launches the game in it, shows the window and runs the frames until the game ends.</summary>
    private int Play(PlayerData data, ILog log, GameWindow window, SceneRenderer renderer, AudioOutput audio, ScriptPlayer? script)
    {
        var seed = _options.Seed ?? Environment.TickCount;
        InterfaceSizeSetting.FollowDisplayScale(data.Store, window.SystemInterfaceScale);
        var vibration = new CameraNudgeVibration(seed);
        var host = new GameHost(new HostOptions
        {
            Store = data.Store,
            Documents = data.Documents,
            Publisher = data.Publisher,
            Events = data.Events,
            Vibration = vibration,
            Random = new SeededRandom(seed),
            Clipboard = new RaylibClipboard(),
            Log = log,
            Audio = audio.Device,
            ScreenWidth = window.PixelWidth,
            ScreenHeight = window.PixelHeight,
            SystemLanguage = SystemLanguage.Tag(),
            Language = _options.Language,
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
    /// Sizes the window within what the screen allows: the saved placement, unless it fits no monitor (then the
    /// default size, with a warning), or the asked size, shrunk to fit with a message when it is too large.
    /// </summary>
    private void PlaceWindow(GameWindow window, WindowPlacement? saved, ILog log)
    {
        var limits = window.Limits;
        if (saved is not null && !limits.Fits(saved.Size))
        {
            log.Warning($"{Path.Combine(_options.DataDirectory, WindowSettings.FileName)} holds a window of {saved.Size}, larger than every monitor ({limits}); "
                + $"the window opens at {limits.Fit(_options.Size)} and the file is rewritten on quit.");
            saved = null;
        }

        var size = saved?.Size ?? _options.Size;
        if (saved is null && !limits.Fits(size))
        {
            log.Warning($"--size {size} is larger than this screen allows ({limits}); the window opens at {limits.Fit(size)}.");
        }

        window.Place(size, saved is { X: { } x, Y: { } y } ? (x, y) : null, saved?.Fullscreen ?? _options.Fullscreen);
    }

    /// <summary>
    /// Once the window shows which renderer draws it, the game's own choice is settled (see
    /// <see cref="DisplaySettings.AfterOpening"/>), and the renderer is kept so the next start opens its window
    /// with the right samples from the first frame.
    /// </summary>
    private void SettleAntialiasing(DisplaySettings display, GameWindow window)
    {
        switch (display.AfterOpening(window.Antialiasing, window.SoftwareRenderer))
        {
            case Antialiasing.Off when window.Antialiasing != Antialiasing.Off:
                window.TurnAntialiasingOff();
                break;
            case Antialiasing.Fxaa when window.Antialiasing != Antialiasing.Fxaa:
                window.SwitchToEdgeFilter();
                break;
        }

        var seen = display with { SoftwareRenderer = window.SoftwareRenderer };
        if (_launcher.UsesPlayerData && seen != display)
        {
            seen.Save(_options.DataDirectory, _errors);
        }

        if (_options.Stats)
        {
            var why = display.Choice is null ? "chosen by the game" : "chosen with --antialias";
            var samples = window.OpenedWithSamples && window.Antialiasing != Antialiasing.Msaa4x ? " (the window still holds 4x samples until the next start)" : string.Empty;
            _output.WriteLine($"renderer: {window.RendererName ?? "unknown"}{(window.SoftwareRenderer ? " (software)" : string.Empty)}; antialiasing {window.Antialiasing.Name()}, {why}{samples}");
            _output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"window: {window.UnitWidth}x{window.UnitHeight} window units, framebuffer {window.PixelWidth}x{window.PixelHeight} pixels, display scale {window.DisplayScale:0.##}"));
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
