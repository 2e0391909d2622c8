using System.Numerics;

namespace ZipperPuzzle.Platform;

/// <summary>
/// Owns the services, the scenes, the clocks and the frame. One <see cref="Step"/> is one frame, always in this
/// order: clocks (and scene loads requested last frame); starts; pointer input (interface presses, then taps on
/// colliders); updates; routines; tweens; physics and layout; drawing; end-of-frame routines; destruction.
/// </summary>
public sealed class GameHost
{
    public const float FixedStep = 1f / 60f;

    private int _constructDepth;

    public GameHost(HostOptions? options = null)
    {
        options ??= new HostOptions();
        StaticState.ResetAll();
        Current = this;
        Options = options;
        Screen = new ScreenSize(options.ScreenWidth, options.ScreenHeight);
        Registry = new ObjectRegistry(this);
        Scenes = new SceneManager(this);
        Routines = new RoutineScheduler(this);
        Tweens = new TweenRunner(this);
        Physics = new PhysicsWorld(this);
        Ui = new UiSystem(this);
        Audio = new AudioSystem(this, options.Audio);
    }

    /// <summary>The running host; the game's static helpers and new objects use it.</summary>
    public static GameHost? Current { get; private set; }

    /// <summary>The running host, for code that cannot run without one.</summary>
    public static GameHost Running => Current ?? throw new InvalidOperationException("No game host is running.");

    private ISavedDocument? _resumeFile;
    private ISavedDocument? _bestMovesFile;

    public HostOptions Options { get; }

    public IKeyValueStore Store => Options.Store;

    public IDocumentStore Documents => Options.Documents;

    public IPublisherAnalytics Publisher => Options.Publisher;

    public IEventAnalytics Events => Options.Events;

    public IVibrationService Vibration => Options.Vibration;

    public IRandomSource Random => Options.Random;

    public IClipboard Clipboard => Options.Clipboard;

    public ILog Log => Options.Log;

    public const string ResumeDocument = "resume";
    public const string BestMovesDocument = "best-moves";

    /// <summary>The board in play, kept so a level resumes after a quit or a crash.</summary>
    public ISavedDocument ResumeFile => _resumeFile ??= Options.ResumeFile ?? new StoredDocument(Options.Documents, ResumeDocument, Log);

    /// <summary>The moves of the player's best finish of each level, for its replay.</summary>
    public ISavedDocument BestMovesFile => _bestMovesFile ??= Options.BestMovesFile ?? new StoredDocument(Options.Documents, BestMovesDocument, Log);

    public ScreenSize Screen { get; private set; }

    public GameClock Clock { get; } = new();

    public PointerInput Input { get; } = new();

    public KeyboardInput Keys { get; } = new();

    /// <summary>The first connected gamepad, if any; its buttons reach the game as the keys they are bound to.</summary>
    public GamepadInput Gamepad { get; } = new();

    /// <summary>Whether the pad or the keyboard was used last (hints show pad pictures or key names by it).</summary>
    public LastInput LastInput { get; } = new();

    public SceneManager Scenes { get; }

    public IReadOnlyList<Scene> LoadedScenes => Scenes.LoadedScenes;

    public RoutineScheduler Routines { get; }

    public TweenRunner Tweens { get; }

    public PhysicsWorld Physics { get; }

    public UiSystem Ui { get; }

    public AudioSystem Audio { get; }

    /// <summary>Set by the game to ask the front end to close.</summary>
    public bool QuitRequested { get; set; }

    public int LiveObjectCount => Registry.LiveObjectCount;

    internal ObjectRegistry Registry { get; }

    internal bool IsConstructing => _constructDepth > 0;

    public void SetScreenSize(int width, int height) => Screen = new ScreenSize(Math.Max(1, width), Math.Max(1, height));

    /// <summary>Makes this host the current one again (when a test juggles two).</summary>
    public void MakeCurrent() => Current = this;

    /// <summary>Runs one frame of <paramref name="dt"/> seconds; <paramref name="draw"/> runs after physics.</summary>
    public void Step(float dt = FixedStep, Action? draw = null)
    {
        Current = this;
        Clock.Advance(dt);
        Input.BeginFrame();
        Gamepad.BeginFrame(Keys);
        Keys.BeginFrame();
        LastInput.Observe(Gamepad, Keys);
        Scenes.ProcessPending();
        Registry.RunStarts();
        DispatchPointer();
        Registry.RunUpdates();
        Routines.ResumeAfterUpdate();
        Tweens.Advance(Clock.DeltaTime);
        Physics.Step(Clock.DeltaTime);
        Ui.Layout();
        Audio.Update();
        draw?.Invoke();
        Clock.InEndOfFrame = true;
        Routines.ResumeEndOfFrame();
        Clock.InEndOfFrame = false;
        Registry.ProcessDestroyQueue();
    }

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Step(FixedStep);
        }
    }

    /// <summary>Runs whole frames at 60 a second until at least <paramref name="seconds"/> have passed.</summary>
    public void RunSeconds(double seconds) => RunFrames((int)Math.Ceiling(seconds * 60 - 1e-6));

    /// <summary>Runs frames until the condition holds; false when it did not within the limit.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds = 30)
    {
        int limit = (int)Math.Ceiling(maxSeconds * 60);
        for (int i = 0; i < limit; i++)
        {
            if (condition())
            {
                return true;
            }

            Step(FixedStep);
        }

        return condition();
    }

    public void PointerDown(Vector2 screen) => Input.Enqueue(PointerEventKind.Down, screen);

    public void PointerMove(Vector2 screen) => Input.Enqueue(PointerEventKind.Move, screen);

    public void PointerUp(Vector2 screen) => Input.Enqueue(PointerEventKind.Up, screen);

    /// <summary>The screen point of an object's collider (or position) through the main camera.</summary>
    public Vector2 ScreenPointOf(SceneObject sceneObject)
    {
        var camera = Camera.Main ?? throw new InvalidOperationException("No camera to tap through.");
        var collider = sceneObject.GetComponent<Collider>();
        var world = collider?.WorldCenter ?? sceneObject.Transform.Position;
        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Presses and releases at an object as the player would and runs one frame: at its collider's projected
    /// point for a world object, at its rectangle's centre for an interface element.
    /// </summary>
    public void Tap(SceneObject sceneObject)
    {
        var rect = sceneObject.GetComponent<RectTransform>();
        var point = rect is not null && rect.RootCanvas is not null ? rect.GetScreenRect().Center : ScreenPointOf(sceneObject);
        PointerDown(point);
        PointerUp(point);
        Step(FixedStep);
    }

    public void TapAt(Vector2 screen)
    {
        PointerDown(screen);
        PointerUp(screen);
        Step(FixedStep);
    }

    /// <summary>Creates an object in the active scene.</summary>
    public SceneObject CreateObject(string name) => new(name, this);

    internal void BeginConstruct() => _constructDepth++;

    internal void EndConstruct()
    {
        _constructDepth--;
        if (_constructDepth == 0)
        {
            Registry.FlushAwake();
        }
    }

    private void DispatchPointer()
    {
        foreach (var (kind, position) in Input.FrameEvents)
        {
            switch (kind)
            {
                case PointerEventKind.Down:
                    if (!Ui.PointerDown(position))
                    {
                        TapWorld(position);
                    }

                    break;
                case PointerEventKind.Up:
                    Ui.PointerUp(position);
                    break;
            }
        }
    }

    private void TapWorld(Vector2 position)
    {
        var camera = Camera.Main;
        if (camera is null)
        {
            return;
        }

        if (Physics.Raycast(camera.ScreenPointToRay(position), out var hit, camera.FarClip, hitTriggers: false))
        {
            var components = hit.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i].IsActiveAndEnabled)
                {
                    components[i].OnTap();
                }
            }
        }
    }
}
