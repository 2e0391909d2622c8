using System.Numerics;
using ZipperPuzzle.Content.Map;
using ZipperPuzzle.Platform;
using ZipperPuzzle.Progress;

namespace ZipperPuzzle.Tests.Map;

/// <summary>The "LevelMap" scene built for a stored player level, with a level manager kept across loads.</summary>
internal sealed class MapFixture
{
    private MapFixture(GameHost host, LevelManager levels)
    {
        Host = host;
        Levels = levels;
    }

    public GameHost Host { get; }

    public LevelManager Levels { get; }

    public LevelMapManager Map => LevelMapManager.Instance ?? throw new InvalidOperationException("The map manager is gone.");

    public Camera Camera => Map.myCam;

    public RecordingVibration Vibration => (RecordingVibration)Host.Vibration;

    public static MapFixture Boot(int playerLevel, int allLevelCount = 100)
    {
        var store = new InMemoryKeyValueStore();
        store.SetInt(LevelManager.PlayerLevelKey, playerLevel);
        var host = new GameHost(HostOptions.ForTests(7, store));
        var keeper = host.CreateObject("Persistent");
        var levels = keeper.AddComponent<LevelManager>();
        RegisterStandIn(levels);
        levels.allLevelCount = allLevelCount;
        Component.DontDestroyOnLoad(keeper);
        host.Scenes.Register(LevelMapContent.SceneName, LevelMapContent.Build);
        host.Scenes.LoadSceneNow(LevelMapContent.SceneName);
        host.Step();
        return new MapFixture(host, levels);
    }

    // The level manager stand-in keeps its first instance across hosts; point it at this host's.
    private static void RegisterStandIn(LevelManager levels) =>
        typeof(LevelManager).GetProperty(nameof(LevelManager.Instance))!.SetValue(null, levels);

    public Vector3 ButtonPosition(int index) => Map.nodeButtons[index].Transform.Position;

    public LevelButton Button(int index) => Map.nodeButtons[index].RequireComponent<LevelButton>();

    /// <summary>The map has faded in: the puller runs (0.4 s wait, 1 s run) and dragging opens up.</summary>
    public void FadeInAndRun()
    {
        Map.OnFadingDone();
        Host.RunSeconds(1.5);
    }
}
