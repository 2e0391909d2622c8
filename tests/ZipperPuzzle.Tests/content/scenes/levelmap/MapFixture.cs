using System.Numerics;
using ZipperPuzzle.Content.Scenes.LevelMap;
using ZipperPuzzle.Progress;

namespace ZipperPuzzle.Tests.Content.Scenes.LevelMap;

/// <summary>
/// The whole game booted and taken to the "LevelMap" scene through the scene loader, as the in-level map button
/// does; the map is stopped right after it has been laid out, before the fade-out ends.
/// </summary>
internal sealed class MapFixture
{
    private MapFixture(GameFixture game) => Game = game;

    public GameFixture Game { get; }

    public GameHost Host => Game.Host;

    public LevelMapManager Map => LevelMapManager.Instance ?? throw new InvalidOperationException("The map manager is gone.");

    public Camera Camera => Map.myCam;

    /// <summary>Boots on a catalogue of <paramref name="templateCount"/> templates with the given player level and store.</summary>
    public static MapFixture Open(int playerLevel, int templateCount = 20, Dictionary<string, int>? stored = null)
    {
        stored = new Dictionary<string, int>(stored ?? []) { [LevelManager.PlayerLevelKey] = playerLevel };
        var game = GameFixture.Boot(templateCount, stored);
        game.Host.Step();
        game.Loader.LoadLevelMap(game.Levels.UnloadLevelScene, null);
        Assert.True(game.Host.RunUntil(() => LevelMapManager.Instance is { HasStarted: true }, maxSeconds: 3));
        game.Audio.Clear();
        return new MapFixture(game);
    }

    public Vector3 ButtonPosition(int index) => Map.nodeButtons[index].Transform.Position;

    public LevelButton Button(int index) => Map.nodeButtons[index].RequireComponent<LevelButton>();

    /// <summary>Runs until the fade-out has ended and the puller has arrived.</summary>
    public void FadeInAndRun() => Assert.True(Host.RunUntil(() => Map.canTouch, maxSeconds: 5));

    /// <summary>Runs until the loading cover has gone (the puller's run begins then).</summary>
    public void FadeIn() => Assert.True(Host.RunUntil(() => !SceneLoader.IsProcessing, maxSeconds: 5));

    /// <summary>An object of the map scene by name.</summary>
    public SceneObject Find(string name)
    {
        foreach (var root in Host.Scenes.GetSceneByName(LevelMapContent.SceneName)!.RootObjects)
        {
            var found = Find(root.Transform, name);
            if (found is not null)
            {
                return found.SceneObject;
            }
        }

        throw new InvalidOperationException($"No object named '{name}'.");
    }

    /// <summary>Presses, moves <paramref name="frames"/> times by <paramref name="perFrame"/> pixels, one move a frame, and lets go.</summary>
    public void Drag(Vector2 from, Vector2 perFrame, int frames)
    {
        Host.PointerDown(from);
        Host.Step();
        for (int i = 1; i <= frames; i++)
        {
            Host.PointerMove(from + perFrame * i);
            Host.Step();
        }

        Host.PointerUp(from + perFrame * frames);
        Host.Step();
    }

    public bool Played(string clip) => Game.Audio.Played.Any(p => p.ClipName == clip);

    private static Transform? Find(Transform node, string name)
    {
        if (node.SceneObject.Name == name)
        {
            return node;
        }

        foreach (var child in node.Children)
        {
            var found = Find(child, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }
}
