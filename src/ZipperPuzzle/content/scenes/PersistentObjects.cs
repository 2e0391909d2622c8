using ZipperPuzzle.Content.Icons;
using ZipperPuzzle.Content.Sounds;
using ZipperPuzzle.Content.UI;
using ZipperPuzzle.Progress;
using ZipperPuzzle.UI;
using ZipperPuzzle.UI.Controls;

namespace ZipperPuzzle.Content.Scenes;

/// <summary>
/// What lives for the whole run and survives every scene load: the configuration with its shared canvas (popups,
/// the coin counter and flying coins), the level manager, the scene loader with its loading cover, the coin
/// wallet, the interface sounds and the music loop. Made once, at boot, in two steps: everything but the level
/// manager before the first scene is built (its popups look for the shared canvas), the level manager after it
/// (it builds its level beside the scene as soon as it wakes).
/// </summary>
public sealed class PersistentObjects
{
    public const string RootName = "Game";
    public const int PublicCanvasSortOrder = 10;
    public const int FocusRingSortOrder = 900;

    /// <summary>Below the popups' dimmer (just under the shared canvas) and above the scenes' canvases.</summary>
    public const int CoinCanvasSortOrder = PublicCanvasSortOrder - 2;
    public const int LoadingCoverSortOrder = 1000;
    public const float SceneLoadDuration = 1f;
    public const int StartCoins = 100;
    public const string LoadingMessage = "Loading...";

    /// <summary>Long enough to read a two-line warning.</summary>
    public const float ControlsNoticeSeconds = 8f;

    /// <summary>The game's name, as the window's title shows it.</summary>
    public const string GameTitle = "Zipper Puzzle";

    private static readonly Color LoadingTeeth = Color.FromRgb(226, 228, 236);
    private static readonly Color CoverGlow = Color.FromRgb(120, 112, 190);

    private PersistentObjects()
    {
    }

    public SceneObject Root { get; private init; } = null!;

    public GameConfing Config { get; private init; } = null!;

    public PublicCanvas PublicCanvas { get; private init; } = null!;

    public LevelManager LevelManager { get; private set; } = null!;

    public SceneLoader SceneLoader { get; private init; } = null!;

    public CoinManager CoinManager { get; private init; } = null!;

    public SoundManager SoundManager { get; private init; } = null!;

    public AudioSource Music { get; private init; } = null!;

    public FocusNavigator Focus { get; private init; } = null!;

    /// <summary>Builds everything but the level manager, then wakes it together, so every field is set before any component wakes.</summary>
    public static PersistentObjects Build(GameHost host)
    {
        host.BeginConstruct();
        try
        {
            var publicCanvas = BuildPublicCanvas();
            var (cover, message) = BuildLoadingCover();
            var root = new SceneObject(RootName);
            Component.DontDestroyOnLoad(root);
            var config = root.AddComponent<GameConfing>();
            config.publicCanvas = publicCanvas;

            var objects = new PersistentObjects
            {
                Root = root,
                Config = config,
                PublicCanvas = publicCanvas,
                SoundManager = BuildSoundManager(root, host.Audio.Mixer),
                Music = BuildMusic(root, host.Audio.Mixer),
                SceneLoader = BuildSceneLoader(root, cover, message),
                CoinManager = BuildCoinManager(root, BuildCoinCanvas()),
                Focus = BuildFocus(root),
            };
            BuildControlsFileNotice(root);

            BindGamepad(host.Gamepad);
            InterfaceSizeSetting.Apply(host);

            return objects;
        }
        finally
        {
            host.EndConstruct();
        }
    }

    /// <summary>Adds the level manager with its catalogue; it builds the last free level at once.</summary>
    public LevelManager AddLevelManager(LevelSO catalogue)
    {
        var host = Root.Host;
        host.BeginConstruct();
        try
        {
            var manager = new SceneObject("LevelManager").Under(Root).AddComponent<LevelManager>();
            manager.levelData = catalogue;
            manager.levelRepeatIndex = GameBoot.LevelRepeatIndex;

            // The map offers a button for every level of a catalogue longer than the usual hundred numbers.
            manager.allLevelCount = Math.Max(manager.allLevelCount, catalogue.GetAllLevelCount());
            LevelManager = manager;
            new SceneObject("ResumeKeeper").Under(Root).AddComponent<ResumeKeeper>();
            return manager;
        }
        finally
        {
            host.EndConstruct();
        }
    }

    internal static PublicCanvas BuildPublicCanvas()
    {
        // Canvases are roots of their own, so each is kept across loads beside the configuration object.
        var canvas = UiFactory.Canvas("Public Canvas", PublicCanvasSortOrder);
        Component.DontDestroyOnLoad(canvas.SceneObject);
        var shared = canvas.SceneObject.AddComponent<PublicCanvas>();
        shared.publicCanvas = canvas;
        return shared;
    }

    /// <summary>
    /// The coin counter's own canvas, under the popups' dimmer, so an open popup dims it with the rest of the
    /// screen; the flying coins stay on the shared canvas above.
    /// </summary>
    private static SceneObject BuildCoinCanvas()
    {
        var canvas = UiFactory.Canvas("Coin Canvas", CoinCanvasSortOrder);
        Component.DontDestroyOnLoad(canvas.SceneObject);
        return canvas.SceneObject;
    }

    private static (CanvasGroup Cover, SceneObject Message) BuildLoadingCover()
    {
        var canvas = UiFactory.Canvas("Loading Canvas", LoadingCoverSortOrder);
        Component.DontDestroyOnLoad(canvas.SceneObject);
        var cover = UiFactory.Fill(canvas.SceneObject, "Loading Cover").SceneObject;
        var group = cover.AddComponent<CanvasGroup>();
        var image = cover.AddComponent<Image>();
        image.Color = UiColors.DarkText;

        // The cover catches the pointer, so nothing behind it takes a press while a change is under way.
        image.RaycastTarget = true;
        BuildCoverGlow(cover);
        UiFactory.Label(cover, "Title Shadow", T(GameTitle), 110, UiColors.Dimmer.WithAlpha(0.5f), UiFactory.Center, new Vector2(1000, 170), new Vector2(6, 322)).Bold = true;
        UiFactory.Label(cover, "Title", T(GameTitle), 110, UiColors.Text, UiFactory.Center, new Vector2(1000, 170), new Vector2(0, 330)).Bold = true;
        UiFactory.Image(cover, "Title Underline", Sprites.Pill, UiColors.Accent, UiFactory.Center, new Vector2(300, 18), new Vector2(0, 225));

        var message = UiFactory.Label(cover, "Loading Text", T(LoadingMessage), 64, UiColors.Text, UiFactory.Center, new Vector2(800, 120), new Vector2(0, -250));
        BuildLoadingZipper(message.SceneObject);
        return (group, message.SceneObject);
    }

    /// <summary>
    /// A soft light behind the title and the tape, brightest in the middle and fading into the cover's edges, so the
    /// cover has depth rather than being one flat field: many faint rings, each too slight to show an edge.
    /// </summary>
    private static void BuildCoverGlow(SceneObject cover)
    {
        const int rings = 32;
        for (int i = 0; i < rings; i++)
        {
            float size = 2600f - (i * 66f);
            UiFactory.Image(cover, $"Glow {i}", Sprites.Circle, CoverGlow.WithAlpha(0.02f), UiFactory.Center, new Vector2(size, size * 0.8f), new Vector2(0, 60));
        }
    }

    /// <summary>
    /// The zipper that closes across the cover while the loading message shows, above the message: narrow columns,
    /// so the opening halves curve smoothly away from the puller, on a soft shadow that lifts the tape off the cover.
    /// </summary>
    private static void BuildLoadingZipper(SceneObject message)
    {
        const int columns = 58;
        const float spacing = 15f;
        var strip = UiFactory.Element(message, "Loading Zipper", UiFactory.Center, new Vector2(columns * spacing, 200), new Vector2(0, 290)).SceneObject;
        UiFactory.Image(strip, "Shadow", Sprites.Pill, UiColors.Dimmer.WithAlpha(0.35f), UiFactory.Center, new Vector2((columns * spacing) + 40, 70), new Vector2(0, -14));
        var zipper = strip.AddComponent<LoadingZipper>();
        zipper.duration = SceneLoader.LoadingHoldSeconds;
        zipper.topHalves = new RectTransform[columns];
        zipper.bottomHalves = new RectTransform[columns];
        float first = -(columns - 1) * spacing / 2;
        for (int i = 0; i < columns; i++)
        {
            float x = first + i * spacing;
            zipper.topHalves[i] = TapeHalf(strip, $"Top {i}", x, spacing, top: true);
            zipper.bottomHalves[i] = TapeHalf(strip, $"Bottom {i}", x, spacing, top: false);
        }

        var puller = UiFactory.Image(strip, "Puller", Sprites.Panel, UiColors.Gold, UiFactory.Center, new Vector2(64, 92), new Vector2(first, 0));
        UiFactory.Image(puller.SceneObject, "Tab", Sprites.Pill, UiColors.AccentDark, UiFactory.Center, new Vector2(26, 60), new Vector2(0, -8));
        zipper.puller = puller.GetComponent<RectTransform>()!;
        zipper.startX = first - spacing;
        zipper.endX = -first + spacing;
    }

    /// <summary>One piece of one half of the tape, with its tooth on the inner edge, teeth of the halves offset so they mesh.</summary>
    private static RectTransform TapeHalf(SceneObject strip, string name, float x, float spacing, bool top)
    {
        // Round pieces overlapping well past their spacing: where the halves curve away, their outer edge is a
        // chain of shallow arcs that reads as one smooth line instead of a staircase of squares.
        var tape = UiFactory.Image(strip, name, Sprites.Circle, UiColors.Accent, UiFactory.Center, new Vector2(40, 30), new Vector2(x, 0));
        float inner = top ? -11f : 11f;
        float mesh = top ? -spacing / 4 : spacing / 4;
        UiFactory.Image(tape.SceneObject, "Tooth", Sprites.Square, LoadingTeeth, UiFactory.Center, new Vector2(spacing * 0.45f, 10), new Vector2(mesh, inner));
        return tape.GetComponent<RectTransform>()!;
    }

    internal static SoundManager BuildSoundManager(SceneObject root, AudioMixer mixer)
    {
        var so = new SceneObject("SoundManager").Under(root);
        var source = so.AddComponent<AudioSource>();
        source.Output = mixer.Sound;
        var sounds = so.AddComponent<SoundManager>();
        var clips = GameSounds.Shared;
        sounds.audioMixer = mixer;
        sounds.audioSrcUI = source;
        sounds.clickClip = clips.Click;
        sounds.backClickClip = clips.BackClick;
        sounds.nagativeClip = clips.Negative;
        sounds.purchaseClip = clips.Purchase;
        sounds.itemLockClip = clips.ItemLock;
        sounds.winClip = clips.Win;
        sounds.lockUnlockedClip = clips.Unlock;
        sounds.nodeSelectedClip = clips.NodeSelected;
        sounds.teleportClip = clips.Teleport;
        sounds.coinLandClip = clips.CoinLand;
        sounds.undoClip = clips.UndoWhoosh;
        return sounds;
    }

    private static AudioSource BuildMusic(SceneObject root, AudioMixer mixer)
    {
        var so = new SceneObject("Music").Under(root);
        var source = so.AddComponent<AudioSource>();
        source.Output = mixer.Music;
        source.Loop = true;
        source.Volume = GameSounds.MusicVolume;
        var player = so.AddComponent<MusicPlayer>();
        player.musicSource = source;
        if (GameSounds.MusicMadeLater && !GameSounds.IsMusicLoopMade)
        {
            player.clipWhenMade = static () => GameSounds.IsMusicLoopMade ? GameSounds.Shared.MusicLoop : null;
        }
        else
        {
            source.Clip = GameSounds.Shared.MusicLoop;
        }
        return source;
    }

    private static SceneLoader BuildSceneLoader(SceneObject root, CanvasGroup cover, SceneObject message)
    {
        var loader = new SceneObject("SceneLoader").Under(root).AddComponent<SceneLoader>();
        loader.loadingPanel = cover;
        loader.loadingTextGO = message;
        loader.sceneLoadDuratioin = SceneLoadDuration;
        return loader;
    }

    private static FocusNavigator BuildFocus(SceneObject root)
    {
        var canvas = UiFactory.Canvas("Focus Canvas", FocusRingSortOrder);
        Component.DontDestroyOnLoad(canvas.SceneObject);
        var ring = canvas.SceneObject.AddComponent<FocusRing>();
        ring.canvas = canvas;
        ring.roundRing = UiFactory.Image(canvas.SceneObject, "Focus Ring", Sprites.FocusRing, UiColors.DarkText, UiFactory.BottomLeft, new Vector2(100), Vector2.Zero);
        ring.buttonFrame = UiFactory.Image(canvas.SceneObject, "Focus Frame", Sprites.FocusFrame, UiColors.DarkText, UiFactory.BottomLeft, new Vector2(100), Vector2.Zero);
        ring.roundRing.SceneObject.SetActive(false);
        ring.buttonFrame.SceneObject.SetActive(false);

        var navigator = new SceneObject("FocusNavigator").Under(root).AddComponent<FocusNavigator>();
        navigator.ring = ring;
        return navigator;
    }

    /// <summary>The warning that the saved controls could not be used, over everything but the focus ring, for a few seconds after the start.</summary>
    private static void BuildControlsFileNotice(SceneObject root)
    {
        var canvas = UiFactory.Canvas("Notice Canvas", FocusRingSortOrder - 1);
        Component.DontDestroyOnLoad(canvas.SceneObject);
        var notice = UiFactory.Notice(canvas.SceneObject, "Controls File Notice", UiFactory.Top, new Vector2(960, 150), new Vector2(0, -300), 36);
        notice.visibleSeconds = ControlsNoticeSeconds;
        new SceneObject("ControlsFileNotice").Under(root).AddComponent<ControlsFileNotice>().notice = notice;
    }

    /// <summary>
    /// The pad buttons that keep the game reachable stand for the keys that do: the d-pad for the arrows, A for
    /// Enter, Start for Escape (B reaches the game by its own name). The others reach it by their names alone, and
    /// the player's <see cref="ControlBindings"/> say what each does.
    /// </summary>
    private static void BindGamepad(GamepadInput pad)
    {
        pad.Bind(PadButton.DPadUp, FocusNavigator.UpKey);
        pad.Bind(PadButton.DPadDown, FocusNavigator.DownKey);
        pad.Bind(PadButton.DPadLeft, FocusNavigator.LeftKey);
        pad.Bind(PadButton.DPadRight, FocusNavigator.RightKey);
        pad.Bind(PadButton.FaceDown, FocusNavigator.PressKey);
        pad.Bind(PadButton.Start, KeyboardShortcuts.CloseKey);
    }

    public const float CoinCounterWidth = 316;

    /// <summary>The top corner the coin counter takes over every screen, with a little room: cards stay clear of it.</summary>
    public static readonly Vector2 CoinCorner = new(30 + CoinCounterWidth + 14, 90 + 48 + 12);

    internal static CoinManager BuildCoinManager(SceneObject root, SceneObject sharedCanvas)
    {
        // Wide enough for 99,999 coins beside the coin.
        var counter = UiFactory.Image(sharedCanvas, "Coin Counter", Sprites.Pill, UiColors.Dimmer, UiFactory.TopRight, new Vector2(CoinCounterWidth, 96), new Vector2(-30 - (CoinCounterWidth / 2), -90)).Tint(HudInk.CoinPill);
        var icon = UiFactory.Icon(counter.SceneObject, "Coin Icon", Sprites.Coin, UiColors.Gold, new Vector2(80, 80), new Vector2(-(CoinCounterWidth / 2) + 58, 0));
        var label = UiFactory.Label(counter.SceneObject, "Coin Text", "0", 50, UiColors.Text, UiFactory.Center, new Vector2(CoinCounterWidth - 116, 80), new Vector2(50, 0));

        var coins = new SceneObject("CoinManager").Under(root).AddComponent<CoinManager>();
        coins.startValue = StartCoins;
        coins.coinText = label;
        coins.coinIconPos = icon.SceneObject;
        coins.coinTemplate = new Template("Coin", () =>
        {
            var coin = new SceneObject("Coin") { Layer = Layers.UI };
            coin.AddComponent<RectTransform>().Place(UiFactory.Center, new Vector2(64, 64), Vector2.Zero);
            var image = coin.AddComponent<Image>();
            image.Sprite = Sprites.Coin;
            image.Color = UiColors.Gold;
            return coin;
        });
        return coins;
    }
}
