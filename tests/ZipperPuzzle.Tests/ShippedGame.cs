using ZipperPuzzle.Content.Scenes;
using ZipperPuzzle.Platform;
using ZipperPuzzle.Progress;
using ZipperPuzzle.Tests.Reliability;

namespace ZipperPuzzle.Tests;

/// <summary>The game as it ships, booted in a window of a given size: the assets are read once for every test.</summary>
internal static class ShippedGame
{
    private static readonly Lazy<GameSetup> Loaded = new(() => GameSetup.Load(AssetsRoot));

    public static string AssetsRoot => Path.GetDirectoryName(Path.GetDirectoryName(LevelFiles.Shipped[0]))!;

    public static GameSetup Setup => Loaded.Value;

    /// <summary>A shipped level file by its name, e.g. "level_07.json".</summary>
    public static string LevelFile(string name) => Path.Combine(AssetsRoot, "levels", name);

    /// <summary>Boots the shipped game as the desktop does, on a fresh store, and runs no frame yet.</summary>
    public static GameHost BootFresh(int seed)
    {
        var host = new GameHost(HostOptions.ForTests(seed: seed));
        GameBoot.Start(host, Setup);
        return host;
    }

    /// <summary>
    /// Boots the shipped game with the player at <paramref name="playerLevel"/> (0 = the first level), after
    /// <paramref name="prepare"/> has written anything else to the store, and lets it run its first second.
    /// </summary>
    /// <param name="language">The tag of a language of <paramref name="setup"/> (the shipped game's when null) to show the game in.</param>
    public static GameHost Boot(int playerLevel, int width = 540, int height = 960, Action<InMemoryKeyValueStore>? prepare = null, string? language = null, GameSetup? setup = null)
    {
        var store = new InMemoryKeyValueStore();
        store.SetInt(LevelManager.PlayerLevelKey, playerLevel);
        prepare?.Invoke(store);
        var host = new GameHost(new HostOptions { Store = store, ScreenWidth = width, ScreenHeight = height, Language = language });
        GameBoot.Start(host, setup ?? Setup);
        host.RunSeconds(1);
        return host;
    }
}
