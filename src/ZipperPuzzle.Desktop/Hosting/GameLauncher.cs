using ZipperPuzzle.Content;
using ZipperPuzzle.Platform;

namespace ZipperPuzzle.Desktop.Hosting;

/// <summary>What the window shows once the host exists: the game itself, or a test scene.</summary>
internal interface IGameLauncher
{
    string Name { get; }

    void Launch(GameHost host);
}

/// <summary>Opens one registered scene builder as the only scene.</summary>
internal sealed class SceneLauncher(string name, string sceneName, Action<GameHost> build) : IGameLauncher
{
    public string Name { get; } = name;

    public void Launch(GameHost host)
    {
        host.Scenes.Register(sceneName, _ => build(host));
        host.Scenes.LoadSceneNow(sceneName);
    }
}

/// <summary>The scenes --scene can name, and what starts without it.</summary>
internal static class SceneCatalog
{
    public static readonly IReadOnlyList<IGameLauncher> TestScenes =
    [
        new SceneLauncher("render-check", RenderCheckScene.SceneName, RenderCheckScene.Build),
    ];

    public static IReadOnlyCollection<string> Names => [.. TestScenes.Select(s => s.Name)];

    /// <summary>
    /// The game's own boot goes here once it exists; until then the window opens on the render check.
    /// </summary>
    public static IGameLauncher Default => TestScenes[0];

    public static IGameLauncher Resolve(string? name) =>
        name is null ? Default : TestScenes.First(s => string.Equals(s.Name, name, StringComparison.OrdinalIgnoreCase));
}
