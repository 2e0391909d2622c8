using ZipperPuzzle.Progress;
using ZipperPuzzle.Scoring;
using ZipperPuzzle.UI;
using ZipperPuzzle.Board;

namespace ZipperPuzzle.Tests.UI;

/// <summary>The whole game booted (<see cref="GameFixture"/>) and started, with handles on the in-level interface.</summary>
internal sealed class BootedHud
{
    private BootedHud(GameFixture game) => Game = game;

    public GameFixture Game { get; }

    public GameHost Host => Game.Host;

    public GameUIManager Ui => GameUIManager.Instance!;

    public MainButtonsManager Buttons => Find("HUD Managers").RequireComponent<MainButtonsManager>();

    public int StoredCoins => Host.Store.GetInt(CoinManager.COIN_KEY, -1);

    /// <summary>
    /// Boots on a store holding <paramref name="stored"/>; <paramref name="beforeStart"/> may adjust the helper
    /// buttons before the scene starts.
    /// </summary>
    public static BootedHud Boot(Dictionary<string, int>? stored = null, Action<MainButtonsManager>? beforeStart = null)
    {
        var hud = new BootedHud(GameFixture.Boot(stored: stored));
        beforeStart?.Invoke(hud.Buttons);
        hud.Host.Step();
        return hud;
    }

    /// <summary>
    /// Boots on six copies of a fixture level (see <see cref="BoardFixture.PathOf"/>), so the helpers act on a real
    /// board, and starts the level.
    /// </summary>
    public static BootedHud BootOnLevel(string fixture, Dictionary<string, int>? stored = null)
    {
        var hud = new BootedHud(GameFixture.BootWithLevelFiles([.. Enumerable.Repeat(BoardFixture.PathOf(fixture), 6)], stored));
        hud.Host.Step();
        return hud;
    }

    /// <summary>The level being played.</summary>
    public Level Level => Game.Levels.CurrentLevel ?? throw new InvalidOperationException("No level is being played.");

    public Node Node(int board, string id) => TestScene.Node(Level.GetSubLevel(board), id);

    /// <summary>Taps the node of the level being played, then lets its puller finish the run.</summary>
    public void Move(string id, int board = 0)
    {
        Host.Tap(Node(board, id).SceneObject);
        RunUntil(() => !Level.GetSubLevel(board).zipManager.zipHandler.IsMoving, 5);
    }

    /// <summary>The text each node's hint badge shows, "-" where the badge is hidden.</summary>
    public string[] HintsShown(int board, params string[] ids) =>
        [.. ids.Select(id => Node(board, id)).Select(n => n.hintObject!.ActiveSelf ? n.hintText!.Text : "-")];

    /// <summary>Gives the level a budget of 10 moves, stars at 2, 5 and 8 moves left, and spends some of them.</summary>
    public void SetMoves(int spent = 0)
    {
        var rate = RateManager.Instance!;
        rate.Initialize(10, [2, 5, 8]);
        for (int i = 0; i < spent; i++)
        {
            rate.ReduceMove();
        }
    }

    /// <summary>How many times the clip was started so far.</summary>
    public int Played(AudioClip clip) => Game.Audio.Played.Count(p => p.ClipName == clip.Name);

    public SceneObject Find(string name)
    {
        foreach (var scene in Host.LoadedScenes)
        {
            foreach (var root in scene.RootObjects)
            {
                if (Search(root, name) is { } found)
                {
                    return found;
                }
            }
        }

        throw new InvalidOperationException($"No object named '{name}'.");
    }

    public void Tap(string name) => Host.Tap(Find(name));

    /// <summary>Runs frames until the condition holds, failing the test if it never does.</summary>
    public void RunUntil(Func<bool> condition, double maxSeconds = 10) => Assert.True(Host.RunUntil(condition, maxSeconds));

    private static SceneObject? Search(SceneObject node, string name)
    {
        if (node.Name == name)
        {
            return node;
        }

        foreach (var child in node.Transform.Children)
        {
            if (Search(child.SceneObject, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
