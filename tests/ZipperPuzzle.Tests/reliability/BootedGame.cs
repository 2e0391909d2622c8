using ZipperPuzzle.Content;
using ZipperPuzzle.Platform;
using ZipperPuzzle.Progress;

namespace ZipperPuzzle.Tests.Reliability;

/// <summary>
/// The whole game booted as the desktop boots it, on a store and log of the test's choosing (the file store
/// included), with test doubles for every other service.
/// </summary>
internal sealed class BootedGame
{
    private BootedGame(GameHost host, PersistentObjects objects)
    {
        Host = host;
        Objects = objects;
    }

    public GameHost Host { get; }

    public PersistentObjects Objects { get; }

    public LevelManager Levels => Objects.LevelManager;

    public IKeyValueStore Store => Host.Store;

    public List<Scene> LevelScenes => [.. Host.LoadedScenes.Where(s => s.Name == LevelManager.LevelSceneName)];

    public static BootedGame Start(GameSetup setup, IKeyValueStore? store = null, ILog? log = null, int seed = 12345)
    {
        var analytics = new RecordingAnalytics();
        var host = new GameHost(new HostOptions
        {
            Store = store ?? new InMemoryKeyValueStore(),
            Log = log ?? new MemoryLog(),
            Publisher = analytics,
            Events = analytics,
            Random = new SeededRandom(seed),
        });
        return new BootedGame(host, GameBoot.Start(host, setup));
    }

    /// <summary>Boots on the catalogue of an assets folder, read as the game reads it.</summary>
    public static BootedGame FromAssets(string assetsFolder, IKeyValueStore? store = null, ILog? log = null, int seed = 12345) =>
        Start(GameSetup.Load(assetsFolder), store, log, seed);
}
