using System.Text.Json;
using ZipperPuzzle.Board;
using ZipperPuzzle.Content.Catalogue;
using ZipperPuzzle.Content.Scenes;
using ZipperPuzzle.Progress;
using ZipperPuzzle.Scoring;
using ZipperPuzzle.UI;

namespace ZipperPuzzle.Tests;

/// <summary>
/// The whole game booted as the desktop boots it (both scenes registered, the gameplay scene open, the persistent
/// object made), on an in-memory store or one of the test's choosing, with a catalogue of given level files, of an
/// assets folder or of simple templates.
/// </summary>
internal sealed class GameFixture
{
    private GameFixture(GameHost host, PersistentObjects objects)
    {
        Host = host;
        Objects = objects;
    }

    public GameHost Host { get; }

    public PersistentObjects Objects { get; }

    public LevelManager Levels => Objects.LevelManager;

    public SceneLoader Loader => Objects.SceneLoader;

    public CoinManager Coins => Objects.CoinManager;

    public SoundManager Sounds => Objects.SoundManager;

    public IKeyValueStore Store => Host.Store;

    public MemoryLog Log => (MemoryLog)Host.Log;

    public RecordingAudioDevice Audio => (RecordingAudioDevice)Host.Audio.Device;

    public RecordingVibration Vibration => (RecordingVibration)Host.Vibration;

    public List<Scene> LevelScenes => [.. Host.LoadedScenes.Where(s => s.Name == LevelManager.LevelSceneName)];

    /// <summary>The name of the level copy in the one level scene (the template's name for a test catalogue).</summary>
    public string BuiltLevel => Assert.Single(Assert.Single(LevelScenes).RootObjects).Name;

    /// <summary>
    /// Completes the level being played with the given stars: the move budget is set up as the level sets it when
    /// it starts (10 moves, stars at 2, 5 and 8 moves left), enough moves are spent for that rating, then the
    /// level-complete hub runs.
    /// </summary>
    public void CompleteLevel(int stars)
    {
        var rating = RateManager.Instance!;
        rating.Initialize(10, [2, 5, 8]);
        GameEventManager.LevelStart();
        for (int spent = 0; spent < 3 * (3 - stars); spent++)
        {
            rating.ReduceMove();
        }

        GameEventManager.LevelComplete();
    }

    /// <summary>Boots with <paramref name="templateCount"/> simple templates named "Level 0", "Level 1", ….</summary>
    public static GameFixture Boot(int templateCount = 20, Dictionary<string, int>? stored = null, int seed = 12345) =>
        Boot(Catalogue(templateCount), stored, seed);

    public static GameFixture Boot(LevelSO catalogue, Dictionary<string, int>? stored = null, int seed = 12345) =>
        Start(new GameSetup(catalogue, "(none)", "test catalogue"), StoreWith(stored), seed);

    /// <summary>Boots on the catalogue of an assets folder, read as the game reads it, on the given store (the file store included) and log.</summary>
    public static GameFixture FromAssets(string assetsFolder, IKeyValueStore store, MemoryLog log, int seed = 12345, ISavedDocument? resumeFile = null) =>
        Start(GameSetup.Load(assetsFolder), store, seed, log, resumeFile);

    private static GameFixture Start(GameSetup setup, IKeyValueStore store, int seed, MemoryLog? log = null, ISavedDocument? resumeFile = null)
    {
        var host = new GameHost(HostOptions.ForTests(seed, store, log, resumeFile: resumeFile));
        return new GameFixture(host, GameBoot.Start(host, setup));
    }

    /// <summary>Boots from level files, listed in a catalogue of a scratch assets folder and read as the game reads them.</summary>
    public static GameFixture BootWithLevelFiles(IReadOnlyList<string> levelFiles, Dictionary<string, int>? stored = null, int seed = 12345) =>
        BootWithLevelFiles(levelFiles, StoreWith(stored), new InMemoryDocument(), seed);

    /// <summary>Boots from level files on the given store and resume file, so a second boot can take up where a first left off.</summary>
    public static GameFixture BootWithLevelFiles(IReadOnlyList<string> levelFiles, IKeyValueStore store, ISavedDocument resumeFile, int seed = 12345)
    {
        var assets = Directory.CreateTempSubdirectory("zipper-puzzle-assets-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(assets, "levels"));
            var entries = new List<object>();
            for (int i = 0; i < levelFiles.Count; i++)
            {
                string name = $"levels/{i:000}-{Path.GetFileName(levelFiles[i])}";
                File.Copy(levelFiles[i], Path.Combine(assets, name));
                entries.Add(new { difficulty = "easy", file = name });
            }

            var catalogue = new { worlds = new[] { new { worldName = "Test", levels = entries } } };
            File.WriteAllText(Path.Combine(assets, CatalogueReader.FileName), JsonSerializer.Serialize(catalogue));
            return Start(GameSetup.Load(assets), store, seed, resumeFile: resumeFile);
        }
        finally
        {
            Directory.Delete(assets, recursive: true);
        }
    }

    /// <summary>
    /// A one-world catalogue of placeholder levels: each an inactive root carrying a <see cref="Level"/>, so no board
    /// code runs, named "Level i"; difficulties cycle easy, normal, hard, very hard.
    /// </summary>
    public static LevelSO Catalogue(int templateCount)
    {
        var levels = new LevelInfo[templateCount];
        for (int i = 0; i < templateCount; i++)
        {
            levels[i] = new LevelInfo((LevelDifficulty)(i % 4), PlaceholderLevel("Level " + i));
        }

        return new LevelSO(new LevelWorld("Test", levels));
    }

    public static Template PlaceholderLevel(string name) => new(name, () =>
    {
        var root = new SceneObject(name);
        root.SetActive(false);
        root.AddComponent<Level>();
        return root;
    });

    private static InMemoryKeyValueStore StoreWith(Dictionary<string, int>? stored)
    {
        var store = new InMemoryKeyValueStore();
        foreach (var (key, value) in stored ?? [])
        {
            store.SetInt(key, value);
        }

        return store;
    }
}
