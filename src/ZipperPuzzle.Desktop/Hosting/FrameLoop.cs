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

/// <summary>What the frame loop draws and steps with, made once the window is open.</summary>
internal readonly record struct FrameParts(GameHost Host, GameWindow Window, SceneRenderer Renderer, AudioOutput Audio, CameraNudgeVibration Vibration);

/// <summary>
/// Steps the host once per displayed frame with the real frame time, feeding it the mouse, the keys and any
/// scripted or autoplayed taps, drawing its state, and taking the screenshots the run asked for.
/// </summary>
internal sealed class FrameLoop
{
    /// <summary>A frame longer than this (a stall, a dragged window) advances the game by this much only.</summary>
    private const float MaxFrameSeconds = 0.1f;

    /// <summary>With --fixed-step every frame advances the game by this much, however long it took to draw.</summary>
    private const float FixedStepSeconds = 1f / 60f;

    private readonly GameHost _host;
    private readonly GameWindow _window;
    private readonly SceneRenderer _renderer;
    private readonly AudioOutput _audio;
    private readonly CameraNudgeVibration _vibration;
    private readonly LaunchOptions _options;
    private readonly bool _escapeQuits;
    private readonly ScriptPlayer? _script;
    private readonly Autoplayer? _autoplay;
    private readonly FrameStats? _stats;
    private readonly SceneChangeCollector _collector;
    private readonly MouseTouches _mouse = new();
    private readonly GamepadFeed _gamepad = new();
    private readonly Stopwatch _stepWatch = new();
    private readonly Stopwatch _drawWatch = new();

    // One delegate for the whole run, not one a frame.
    private readonly Action _draw;

    private int _frames;
    private int _targetFps;
    private int _width;
    private int _height;

    public FrameLoop(FrameParts parts, LaunchOptions options, bool escapeQuits, ScriptPlayer? script, Autoplayer? autoplay, TextWriter output)
    {
        (_host, _window, _renderer, _audio, _vibration) = parts;
        _options = options;
        _escapeQuits = escapeQuits;
        _script = script;
        _autoplay = autoplay;
        _stats = options.Stats ? new FrameStats(output) : null;
        _collector = new SceneChangeCollector(_host.Scenes);
        _width = _window.PixelWidth;
        _height = _window.PixelHeight;
        _draw = DrawFrame;
    }

    /// <summary>Runs frames until the game closes or the frame limit is reached; returns what went wrong, or null.</summary>
    public string? Run()
    {
        while (true)
        {
            // A close with a screenshot pending draws one more frame for the picture, so it always shows what was
            // on screen at the end.
            var closing = CloseRequested();
            if (closing && _options.ScreenshotPath is null)
            {
                return null;
            }

            _audio.FollowWindow(_window.IsFocused && !_window.IsMinimized);
            if (_window.IsMinimized && !closing)
            {
                // Minimised, the game stands still: no steps, no drawing, just a look at the window now and then.
                _window.WaitWhileMinimized();
                continue;
            }

            FollowTargetFrameRate();
            FollowWindowSize();
            var frame = _frames + 1;
            FeedPlayerInput();
            if (PlayScriptAndAutoplay(frame) is { } inputError)
            {
                return inputError;
            }

            var dt = FrameSeconds();
            _vibration.Update(dt, Camera.Main);
            Raylib.BeginDrawing();
            StepAndDraw(dt);
            _frames = frame;
            var last = closing || ReachedFrameLimit();
            var shotError = TakeScreenshots(frame, last);
            Raylib.EndDrawing();
            if (shotError is not null)
            {
                return shotError;
            }

            RecordStats(frame);
            if (frame == 1)
            {
                GameSounds.MakeMusicInBackground();
            }

            if (last)
            {
                return null;
            }
        }
    }

    /// <summary>The window's close button, the quit key, or the game itself.</summary>
    private bool CloseRequested() => _window.CloseRequested || _host.QuitRequested || QuitKeys.Pressed(_escapeQuits);

    private void FollowTargetFrameRate()
    {
        if (_host.Clock.TargetFrameRate != _targetFps)
        {
            _targetFps = _host.Clock.TargetFrameRate;
            Raylib.SetTargetFPS(_options.FixedStep ? 0 : _targetFps);
        }
    }

    private void FollowWindowSize()
    {
        _window.HandleShortcuts();
        _width = _window.PixelWidth;
        _height = _window.PixelHeight;
        if (_host.Screen.Width != _width || _host.Screen.Height != _height)
        {
            _host.SetScreenSize(_width, _height);
        }
    }

    private void FeedPlayerInput()
    {
        _mouse.Feed(_host, _window.PixelsPerMouseUnit, _height);
        KeyboardFeed.Feed(_host);
        TypedTextFeed.Feed(_host);
        _gamepad.Feed(_host);
    }

    private string? PlayScriptAndAutoplay(int frame)
    {
        if (_script?.BeforeStep(frame, _host, _window.PixelsPerWindowUnit, _height) is { } scriptError)
        {
            return scriptError;
        }

        if (_autoplay is not null && !_autoplay.BeforeStep())
        {
            return $"autoplay stopped after {_autoplay.LevelsWon} won level(s): {_autoplay.Failure}. "
                + "Play that level without --autoplay to see where it gets stuck.";
        }

        return null;
    }

    private void StepAndDraw(float dt)
    {
        _stepWatch.Restart();
        _host.Step(dt, _draw);
        _stepWatch.Stop();
        if (_collector.AfterStep())
        {
            // The new scene has drawn its first frame: what the old one uploaded goes, then the freed pages.
            _renderer.ReleaseUndrawnMeshes();
            NativeHeap.GiveBack();
        }
    }

    private void DrawFrame()
    {
        _drawWatch.Restart();
        _renderer.Draw(_host, _width, _height);
        _drawWatch.Stop();
    }

    private bool ReachedFrameLimit() => _options.Frames is { } limit && _frames >= limit;

    /// <summary>The script's pictures of this frame, then the run's own at its last frame.</summary>
    private string? TakeScreenshots(int frame, bool last)
    {
        if (_script?.AfterDraw(frame, _width, _height) is { } scriptError)
        {
            return scriptError;
        }

        return last && _options.ScreenshotPath is { } path ? ScreenshotFile.Capture(path, _width, _height) : null;
    }

    private void RecordStats(int frame)
    {
        if (_stats is null)
        {
            return;
        }

        if (frame == 1)
        {
            _stats.FirstFrameDrawn();
        }

        var drawMs = _drawWatch.Elapsed.TotalMilliseconds;
        _stats.Record(_stepWatch.Elapsed.TotalMilliseconds - drawMs, drawMs, _host.Clock.FrameCount, _renderer.DrawCalls);
    }

    private float FrameSeconds()
    {
        if (_options.FixedStep)
        {
            return FixedStepSeconds;
        }

        var measured = Raylib.GetFrameTime();
        if (measured <= 0f)
        {
            return 1f / Math.Max(_targetFps, 1);
        }

        return Math.Min(measured, MaxFrameSeconds);
    }
}
