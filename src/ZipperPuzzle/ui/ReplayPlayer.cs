using System.Globalization;
using ZipperPuzzle.Board;
using ZipperPuzzle.Progress;
using ZipperPuzzle.Scoring;

namespace ZipperPuzzle.UI;

/// <summary>
/// Plays a finished level back in the gameplay scene: "Watch" the player's best finish, or "Best possible" the
/// solver's finish in par moves. The level is built afresh and its moves are tapped through its own rules at a
/// readable pace, under a bar with Pause (Play), Step and Close; taps of the player's own wait meanwhile. The
/// replay's finish is shown but not won again: ratings, coins and progress stay as they are.
/// </summary>
public sealed class ReplayPlayer() : SingletonComponent<ReplayPlayer>(DuplicateRule.DestroyComponent)
{
    public const string WatchCaption = "Watch";
    public const string BestPossibleCaption = "Best possible";
    public const string YourBestTitle = "Your best";
    public const string NoLongerFits = "This replay no longer fits the level";

    /// <summary>Seconds between one move coming to rest and the next.</summary>
    public float secondsPerMove = 0.9f;

    /// <summary>The replay's bar, with a backdrop that keeps the HUD from being pressed; hidden when not watching.</summary>
    public SceneObject panel = null!;

    public Text title = null!;
    public Text status = null!;
    public Text pauseCaption = null!;

    private readonly Queue<JournalMove> _moves = new();
    private int _made;
    private int _total;
    private float _wait;
    private bool _step;
    private bool _finished;

    public bool IsWatching { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>
    /// Opens level number <paramref name="level"/> to watch: its best possible finish, or the player's best one
    /// (nothing happens when none is kept). From the finish panel the reward due is paid first.
    /// </summary>
    public static void Watch(int level, bool bestPossible)
    {
        var moves = bestPossible ? null : BestLines.Of(level);
        if (!bestPossible && moves is null)
        {
            return;
        }

        SoundManager.Instance!.ClickSound();
        GameUIManager.Instance?.SettleFinishReward();
        GameEventManager.KillEvents();
        LevelManager.Instance!.LevelSelected(0, level, () => Instance?.Begin(bestPossible ? T(BestPossibleCaption) : T(YourBestTitle), moves));
    }

    /// <summary>Starts watching the level just built; <paramref name="moves"/> none for its par finish.</summary>
    public void Begin(string heading, JournalMove[]? moves)
    {
        moves ??= LevelOracle.Of(LevelManager.Instance!.CurrentLevel)?.ParLine();
        _moves.Clear();
        foreach (var move in moves ?? [])
        {
            _moves.Enqueue(move);
        }

        (_made, _total, _wait, _step, _finished, IsPaused) = (0, _moves.Count, secondsPerMove, false, false, false);
        IsWatching = true;
        panel.SetActive(true);
        title.Value = heading;
        pauseCaption.Value = T("Pause");
        status.Value = moves is null ? T(NoLongerFits) : Progress();
    }

    public void PauseButton()
    {
        SoundManager.Instance!.ClickSound();
        IsPaused = !IsPaused;
        pauseCaption.Value = IsPaused ? T("Play") : T("Pause");
    }

    /// <summary>Pauses and makes the next move.</summary>
    public void StepButton()
    {
        SoundManager.Instance!.ClickSound();
        IsPaused = true;
        pauseCaption.Value = T("Play");
        _step = true;
    }

    /// <summary>Leaves the replay for the level map.</summary>
    public void CloseButton()
    {
        IsWatching = false;
        GameUIManager.Instance!.SelectLevelButton();
    }

    /// <summary>The last board of the replay is won.</summary>
    public void Finished()
    {
        _finished = true;
        status.Value = FinishedIn(RateManager.Instance!.MovesUsed);
    }

    protected internal override void Update()
    {
        if (!IsWatching)
        {
            return;
        }

        GameEventManager.CanTouchPlay = false;
        if (SceneLoader.IsProcessing || _finished || _moves.Count == 0 || LevelManager.Instance!.CurrentLevel is not { HasStarted: true } level)
        {
            return;
        }

        var move = _moves.Peek();
        if (move.Board != level.subLevelPassed || !AtRest(level))
        {
            return;
        }

        if (IsPaused ? !_step : (_wait -= Host.Clock.DeltaTime) > 0)
        {
            return;
        }

        _step = false;
        _wait = secondsPerMove;
        if (!RelaxedPlay.TapAgain(level, move))
        {
            _moves.Clear();
            status.Value = T(NoLongerFits);
            return;
        }

        _moves.Dequeue();
        _made++;
        status.Value = Progress();
    }

    private static bool AtRest(Level level)
    {
        var puller = level.GetCurrentSubLevel().zipManager.zipHandler;
        return !puller.IsMoving && !puller.IsTeleporting && !PortalManager.portalOn;
    }

    private string Progress() => Translations.Format("Tap {0} of {1}", _made, _total);

    private static string FinishedIn(int moves) => moves == 1 ? T("Finished in 1 move") : Translations.Format("Finished in {0} moves", moves);
}
