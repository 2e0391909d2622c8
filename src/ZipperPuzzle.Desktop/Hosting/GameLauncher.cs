using ZipperPuzzle.Content.Levels.Format;
using ZipperPuzzle.Content.Catalogue;
using ZipperPuzzle.Content.Scenes;
using ZipperPuzzle.Content.Scenes.Test;
using ZipperPuzzle.Desktop.Cli;

namespace ZipperPuzzle.Desktop.Hosting;

/// <summary>What the window shows once the host exists: the game itself, or a test scene.</summary>
internal interface IGameLauncher
{
    string Name { get; }

    /// <summary>Test scenes quit on Escape; in the game Escape belongs to the game, which closes popups with it.</summary>
    bool EscapeQuits { get; }

    /// <summary>False for a trial run that must leave the player's data folder and progress alone.</summary>
    bool UsesPlayerData { get; }

    /// <summary>Reads everything the launch needs before the window opens; returns a message for the player, or null.</summary>
    string? Prepare(AssetFolder assets);

    void Launch(GameHost host);
}

/// <summary>Opens one registered scene builder as the only scene.</summary>
internal sealed class SceneLauncher(string name, string sceneName, Action<GameHost> build) : IGameLauncher
{
    public string Name { get; } = name;

    public bool EscapeQuits => true;

    public bool UsesPlayerData => true;

    public string? Prepare(AssetFolder assets) => null;

    public void Launch(GameHost host)
    {
        host.Scenes.Register(sceneName, _ => build(host));
        host.Scenes.LoadSceneNow(sceneName);
    }
}

/// <summary>
/// Boots the game on a level catalogue: the shipped one, or one built from a single level file. The files are
/// read and checked before the window opens, so a broken one stops the start with its name and the fault.
/// </summary>
internal sealed class GameLauncher : IGameLauncher
{
    public const string FixFileAdvice = "Fix or restore the file named above, then start the game again.";

    private readonly Func<AssetFolder, GameSetup> _load;
    private readonly bool _trialRun;
    private GameSetup? _setup;

    private GameLauncher(string name, Func<AssetFolder, GameSetup> load, bool trialRun)
    {
        Name = name;
        _load = load;
        _trialRun = trialRun;
    }

    public string Name { get; }

    public bool EscapeQuits => false;

    public bool UsesPlayerData => !_trialRun;

    /// <summary>The game as shipped: assets/catalogue.json and the level files it lists.</summary>
    public static GameLauncher Catalogue() => new("game", assets => GameSetup.Load(assets.Root), trialRun: false);

    /// <summary>One level file, replayed on throw-away progress.</summary>
    public static GameLauncher LevelFile(string path) =>
        new("level " + path, assets => GameSetup.LoadSingleLevel(path, assets.Root), trialRun: true);

    public string? Prepare(AssetFolder assets)
    {
        try
        {
            _setup = _load(assets);
            return null;
        }
        catch (Exception e) when (e is CatalogueException or LevelFormatException)
        {
            return e.Message + Environment.NewLine + FixFileAdvice;
        }
    }

    public void Launch(GameHost host)
    {
        var setup = _setup ?? throw new InvalidOperationException("Prepare the launcher before launching it.");
        var objects = GameBoot.Start(host, setup);

        // A trial run replays its level: winning it frees no further level number.
        objects.LevelManager.TestingMode = _trialRun;
    }
}

/// <summary>The test scenes --scene can name, and what starts for the other options.</summary>
internal static class SceneCatalog
{
    public static readonly IReadOnlyList<IGameLauncher> TestScenes =
    [
        new SceneLauncher("render-check", RenderCheckScene.SceneName, RenderCheckScene.Build),
    ];

    public static IReadOnlyCollection<string> Names => [.. TestScenes.Select(s => s.Name)];

    public static IGameLauncher Resolve(LaunchOptions options) => options switch
    {
        { Scene: { } name } => TestScenes.First(s => string.Equals(s.Name, name, StringComparison.OrdinalIgnoreCase)),
        { LevelFile: { } file } => GameLauncher.LevelFile(file),
        _ => GameLauncher.Catalogue(),
    };
}
