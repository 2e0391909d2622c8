using ZipperPuzzle.Board;
using ZipperPuzzle.Progress;
using ZipperPuzzle.Scoring;
using ZipperPuzzle.UI;

namespace ZipperPuzzle.Autoplay;

/// <summary>
/// Plays the game as a player would, only through taps: on the level on screen it taps each board's hint path
/// whenever <see cref="HintPathPlayer"/> says the game would take the tap, waits for the finish panel, presses
/// Next, presses Play on the map and carries on with the next level. Call <see cref="BeforeStep"/> once before every host step; it queues that
/// step's taps and never steps the host itself, so it runs the same under a window and in a test.
/// </summary>
public sealed class Autoplayer
{
    /// <summary>Longest wait for any one thing (a level to appear, a panel, the puller) before giving up.</summary>
    public const double PatienceSeconds = 20;

    private const string MapPlayButtonName = "PlayButton";
    private const int TapAttempts = 3;
    private const float EdgeTapInset = 4;
    private const double TapAnswerSeconds = 2;

    private readonly GameHost _host;
    private readonly IEnumerator<object?> _play;

    public Autoplayer(GameHost host)
    {
        _host = host;
        _play = Play().GetEnumerator();
    }

    /// <summary>Raised as each level is won, once its finish panel shows.</summary>
    public event Action<AutoplayWin>? LevelWon;

    /// <summary>Why the autoplayer stopped, if it got stuck; it then queues nothing more.</summary>
    public string? Failure { get; private set; }

    public int LevelsWon { get; private set; }

    /// <summary>Looks at the game and queues the taps for the coming step. False once the autoplayer is stuck.</summary>
    public bool BeforeStep()
    {
        if (Failure is not null)
        {
            return false;
        }

        try
        {
            _play.MoveNext();
            return true;
        }
        catch (StuckException e)
        {
            Failure = e.Message;
            return false;
        }
    }

    private static bool SceneChanging => SceneLoader.IsProcessing;

    private IEnumerable<object?> Play()
    {
        Level? previous = null;
        while (true)
        {
            Level? level = null;
            foreach (var wait in Until(() => (level = PlayableLevel(previous)) is not null, "a level to play"))
            {
                yield return wait;
            }

            int number = LevelManager.Instance!.LevelID + 1;
            foreach (var wait in PlayLevel(level!, number))
            {
                yield return wait;
            }

            var rate = RateManager.Instance;
            var win = new AutoplayWin(number, rate is null ? 0 : rate.moves - rate.currentMoves, rate?.CalculateRating() ?? 0);
            LevelsWon++;
            LevelWon?.Invoke(win);

            foreach (var wait in PressButton(FinishPanelNextButton, $"the Next button of level {number}'s finish panel"))
            {
                yield return wait;
            }

            foreach (var wait in PressButton(MapPlayButton, "the Play button on the map"))
            {
                yield return wait;
            }

            previous = level;
        }
    }

    /// <summary>Taps the hint path of each board in turn, as <see cref="HintPathPlayer"/> says when, until the level is won.</summary>
    private IEnumerable<object?> PlayLevel(Level level, int number)
    {
        var hints = new HintPathPlayer();
        double deadline = _host.Clock.UnscaledTime + PatienceSeconds;
        int misses = 0;
        while (!GameEventManager.IsLevelFinish)
        {
            ThrowIfFailed(number);
            int board = Math.Min(level.subLevelPassed, level.subLevels.Length - 1);
            var path = level.GetSubLevel(board).nodeMaster.hint.nodeWayPoints;
            if (path.Length == 0)
            {
                throw new StuckException($"board {board} of level {number} has no hint path to follow; give its level file a \"hintPath\"");
            }

            var node = SceneChanging ? null : hints.NextNode();
            if (node is null || !IsTappable(node, out var point))
            {
                if (_host.Clock.UnscaledTime > deadline)
                {
                    throw new StuckException(hints.Step >= path.Length
                        ? $"waited {PatienceSeconds:0} s for board {board} of level {number} to be won after its hint path"
                        : $"waited {PatienceSeconds:0} s for step {hints.Step + 1} of the hint path of board {board} of level {number} to be tappable");
                }

                yield return null;
                continue;
            }

            var rules = level.GetSubLevel(board).zipManager;
            var nodeBefore = rules.currentNode;
            int movesBefore = RateManager.Instance!.currentMoves;
            TapPoints.Queue(_host, point);
            bool answered = false;
            foreach (var wait in Within(TapAnswerSeconds, () => answered = rules.currentNode != nodeBefore || RateManager.Instance!.currentMoves != movesBefore))
            {
                yield return wait;
            }

            if (answered)
            {
                hints.Advance();
                misses = 0;
                deadline = _host.Clock.UnscaledTime + PatienceSeconds;
            }
            else if (++misses == TapAttempts)
            {
                throw new StuckException($"tapping node \"{node.Name}\" of board {board} of level {number} changed nothing ({TapAttempts} tries)");
            }
        }

        var finishPanel = GameUIManager.Instance!.finishPanel.panel;
        foreach (var wait in Until(() => finishPanel is { ActiveInHierarchy: true }, $"the finish panel of level {number}"))
        {
            yield return wait;
        }
    }

    /// <summary>
    /// Whether a tap can reach the node, and where: at its centre, or for a node standing partly off the screen at
    /// the edge of the part a player sees; never through the interface.
    /// </summary>
    private bool IsTappable(Node node, out Vector2 point)
    {
        point = default;
        if (Camera.Main is null)
        {
            return false;
        }

        point = TapPoints.Of(_host, node.SceneObject);
        if (!TapPoints.IsOnScreen(_host, point))
        {
            point = TapPoints.IntoScreen(_host, point, EdgeTapInset);
            if (TapPoints.WorldObjectAt(_host, point) != node.SceneObject)
            {
                return false;
            }
        }

        return !_host.Ui.IsOverInterface(point);
    }

    private static void ThrowIfFailed(int number)
    {
        if (GameEventManager.IsLevelFaild)
        {
            throw new StuckException($"level {number} ran out of moves on its hint path");
        }
    }

    /// <summary>Presses a button once it shows and no scene change runs, until its press starts a scene change.</summary>
    private IEnumerable<object?> PressButton(Func<Button?> find, string what)
    {
        for (int attempt = 0; attempt < TapAttempts; attempt++)
        {
            Button? button = null;
            foreach (var wait in Until(() => !SceneChanging && (button = find()) is { IsActiveAndEnabled: true, Interactable: true }, what))
            {
                yield return wait;
            }

            TapPoints.Queue(_host, TapPoints.Of(_host, button!.SceneObject));
            bool started = false;
            foreach (var wait in Within(TapAnswerSeconds, () => started = SceneChanging))
            {
                yield return wait;
            }

            if (started)
            {
                yield break;
            }
        }

        throw new StuckException($"pressing {what} started nothing ({TapAttempts} tries)");
    }

    /// <summary>The level on screen once it has started and can be played, if it is not <paramref name="previous"/>.</summary>
    private static Level? PlayableLevel(Level? previous)
    {
        var level = LevelManager.Instance!.CurrentLevel;
        return level is { IsDestroyed: false, HasStarted: true, subLevels.Length: > 0 } && level != previous && !SceneChanging
            ? level
            : null;
    }

    // Polled while the press may already be replacing the gameplay scene.
    private static Button? FinishPanelNextButton() =>
        GameUIManager.Instance?.finishPanel.panel?.GetComponentInChildren<Button>();

    /// <summary>The home screen's play button over the map (named so by the home screen's builder).</summary>
    private Button? MapPlayButton()
    {
        var map = _host.Scenes.GetSceneByName(SceneLoader.LevelMapSceneName);
        if (map is null)
        {
            return null;
        }

        foreach (var root in map.RootObjects)
        {
            foreach (var button in root.GetComponentsInChildren<Button>())
            {
                if (button.Name == MapPlayButtonName)
                {
                    return button;
                }
            }
        }

        return null;
    }

    /// <summary>Yields a frame at a time until the condition holds; gives up after <see cref="PatienceSeconds"/>.</summary>
    private IEnumerable<object?> Until(Func<bool> condition, string what)
    {
        double deadline = _host.Clock.UnscaledTime + PatienceSeconds;
        while (!condition())
        {
            if (_host.Clock.UnscaledTime > deadline)
            {
                throw new StuckException($"waited {PatienceSeconds:0} s for {what}");
            }

            yield return null;
        }
    }

    /// <summary>Yields a frame at a time for up to <paramref name="seconds"/>, stopping early once the condition holds.</summary>
    private IEnumerable<object?> Within(double seconds, Func<bool> condition)
    {
        double end = _host.Clock.UnscaledTime + seconds;
        while (_host.Clock.UnscaledTime < end)
        {
            yield return null;
            if (condition())
            {
                yield break;
            }
        }
    }

    private sealed class StuckException(string message) : Exception(message);
}
