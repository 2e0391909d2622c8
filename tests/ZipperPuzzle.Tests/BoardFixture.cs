using ZipperPuzzle.Content.Levels.Format;
using ZipperPuzzle.Content.Levels.Reading;
using System.Numerics;
using ZipperPuzzle.Board;
using ZipperPuzzle.Content.Scenes;
using ZipperPuzzle.Content.Scenes.Gameplay;
using ZipperPuzzle.Progress;
using ZipperPuzzle.UI;

namespace ZipperPuzzle.Tests;

/// <summary>
/// The gameplay setting for board tests: a host with the gameplay scene as the game builds it (the board's
/// managers, scoring, the HUD), the persistent managers but the scene loader (its first end-of-fade would set the
/// zippers going), a level manager without a catalogue, and a copy of a fixture level set as the level being
/// played, with its start frame run.
/// </summary>
public sealed class BoardFixture
{
    private BoardFixture(GameHost host, LevelTemplate template, Level level)
    {
        Host = host;
        Template = template;
        Level = level;
    }

    public GameHost Host { get; }

    public LevelTemplate Template { get; }

    public Level Level { get; }

    public RecordingAnalytics Analytics => (RecordingAnalytics)Host.Publisher;

    public RecordingAudioDevice Audio => (RecordingAudioDevice)Host.Audio.Device;

    public RecordingVibration Vibration => (RecordingVibration)Host.Vibration;

    public Camera Camera => Camera.Main!;

    public static string PathOf(string fixture) => Path.Combine(AppContext.BaseDirectory, "fixtures", "levels", fixture + ".json");

    /// <param name="fixture">A file name under fixtures/levels, without ".json".</param>
    /// <param name="beforeLevel">Runs after the scene is set up and before the level is built.</param>
    public static BoardFixture Start(string fixture, int seed = 7, Action<GameHost>? beforeLevel = null)
    {
        var host = new GameHost(HostOptions.ForTests(seed));
        host.Scenes.Register(GamePlayScene.Name, GamePlayScene.Build);
        host.Scenes.LoadSceneNow(GamePlayScene.Name);
        var root = host.CreateObject(PersistentObjects.RootName);
        var config = root.AddComponent<GameConfing>();
        config.publicCanvas = PersistentObjects.BuildPublicCanvas();
        PersistentObjects.BuildSoundManager(root, host.Audio.Mixer);
        PersistentObjects.BuildCoinManager(root, config.publicCanvas.SceneObject);
        host.CreateObject("Level Manager").AddComponent<LevelManager>();
        beforeLevel?.Invoke(host);

        var template = LevelLoader.Load(PathOf(fixture));
        var level = template.Template.Instantiate(Vector3.Zero, Quaternion.Identity).RequireComponent<Level>();
        LevelManager.Instance!.CurrentLevel = level;
        host.Step();
        return new BoardFixture(host, template, level);
    }

    public SubLevel Board(int board = 0) => Level.GetSubLevel(board);

    public ZipManager Rules(int board = 0) => Board(board).zipManager;

    public ZipHandler Puller(int board = 0) => Rules(board).zipHandler;

    public Node Node(string id) => Node(0, id);

    public Node Node(int board, string id) => TestScene.Node(Board(board), id);

    /// <summary>The connection of the zipper slot named <paramref name="id"/>.</summary>
    public Connection Zipper(string id, int board = 0) =>
        Rules(board).connections.Find(c => c.zipAnim.Transform.Parent!.SceneObject.Name == id)
        ?? throw new ArgumentException($"Board {board} has no zipper '{id}'.");

    public LockStruct Lock(string id, int board = 0) =>
        Rules(board).locks.Find(l => l.lockAnim.SceneObject.Name == id)
        ?? throw new ArgumentException($"Board {board} has no lock '{id}' still in play.");

    /// <summary>Taps the node as the player would (through the camera) and runs that frame.</summary>
    public void Tap(string id, int board = 0) => Host.Tap(Node(board, id).SceneObject);

    /// <summary>Taps a node, then lets the puller finish its run.</summary>
    public void Move(string id, int board = 0)
    {
        Tap(id, board);
        Settle(board);
    }

    /// <summary>Runs frames until the board's puller rests (and any pending teleport has been made).</summary>
    public void Settle(int board = 0)
    {
        Assert.True(Host.RunUntil(() => !Puller(board).IsMoving && !Puller(board).IsTeleporting && !PortalManager.portalOn, 5), "the puller did not come to rest");
    }

    /// <summary>Taps the nodes in order, letting the puller settle after each.</summary>
    public void Play(int board, params string[] ids)
    {
        foreach (string id in ids)
        {
            Move(id, board);
        }
    }

    public void Play(params string[] ids) => Play(0, ids);
}
