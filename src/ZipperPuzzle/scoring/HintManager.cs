using ZipperPuzzle.Board;
using ZipperPuzzle.Progress;

namespace ZipperPuzzle.Scoring;

/// <summary>
/// Counts the hint steps revealed on the current board and asks the board's path to show them; each hint
/// reveals <see cref="showPointsPerHint"/> more. The count survives a restart and is shown again on the rebuilt
/// level; a completed level or a new sub-level starts it over.
/// </summary>
public sealed class HintManager() : SingletonComponent<HintManager>(DuplicateRule.DestroyObject)
{
    public int showPointsPerHint = 3;
    public Text? hintCountText;
    public int currentActivePoints;

    public const string NoWayMessage = "No way to finish from here. Tap Retry to start over.";

    private int _revealedHere;
    private int _revealedAt = -1;

    /// <summary>
    /// Whether the current board's path still has steps no hint has shown, so a caller can avoid charging for a
    /// hint that would reveal nothing.
    /// </summary>
    public bool HasStepsLeftToShow => CurrentBoardPath() is { } path && currentActivePoints < path.nodeWayPoints.Length;

    public void DoHints()
    {
        PlayRecords.AddHelperUsed();
        currentActivePoints += showPointsPerHint;
        var way = WayFromHere();
        if (way is null)
        {
            CurrentBoardPath()?.ActiveWayPoint(currentActivePoints);
            return;
        }

        // Off the path: the solver's way on from this position, more of it with each hint taken here.
        int version = PlayJournal.Instance!.Version;
        _revealedHere = version == _revealedAt ? _revealedHere + showPointsPerHint : showPointsPerHint;
        _revealedAt = version;
        var board = LevelManager.Instance!.CurrentLevel!.GetCurrentSubLevel();
        foreach (var node in board.SceneObject.GetComponentsInChildren<Node>())
        {
            node.ClearHints();
        }

        for (int step = 1; step <= Math.Min(_revealedHere, way.Length); step++)
        {
            RelaxedPlay.FindNode(board, way[step - 1])?.ShowHint(step);
        }
    }

    /// <summary>
    /// Whether the level can no longer be finished from where the board in play has left its hint path: the hint
    /// then says so instead of showing steps, and nothing is charged for it.
    /// </summary>
    public bool NoWayToFinish => WayFromHere() is { Length: 0 };

    /// <summary>
    /// The solver's best way on, as node ids, when the board in play has left its hint path; none while it is
    /// still on it (or the solver cannot tell), and an empty way when no way finishes the level.
    /// </summary>
    public string[]? WayFromHere()
    {
        var level = LevelManager.Instance!.CurrentLevel;
        var journal = PlayJournal.Instance;
        if (level is null || journal is null || level.subLevelPassed >= level.subLevels.Length)
        {
            return null;
        }

        int board = level.subLevelPassed;
        var made = journal.MovesOn(board);
        var path = level.GetSubLevel(board).nodeMaster.hint.nodeWayPoints;
        if (made.Count <= path.Length && made.Select((id, i) => path[i].Name == id).All(same => same))
        {
            return null;
        }

        if (LevelOracle.Of(level) is not { } oracle || journal.StateOf(board) is not { } state ||
            oracle.WayOn(board, state, RateManager.Instance!.currentMoves) is not { } way)
        {
            return null;
        }

        var ids = oracle.Boards[board].NodeIds;
        return [.. way.Select(n => ids[n])];
    }

    public void Reinitialize() => currentActivePoints = 0;

    /// <summary>Shows again the steps revealed before (a resumed level).</summary>
    public void Restore(int revealed)
    {
        currentActivePoints = Math.Max(0, revealed);
        if (currentActivePoints > 0)
        {
            CurrentBoardPath()?.ActiveWayPoint(currentActivePoints);
        }
    }

    protected internal override void Start()
    {
        GameEventManager.LevelCompleteEvent += OnLevelCompleted;
        GameEventManager.LevelRestartEvent += OnLevelRestared;
    }

    protected internal override void OnDestroy()
    {
        GameEventManager.LevelCompleteEvent -= OnLevelCompleted;
        GameEventManager.LevelRestartEvent -= OnLevelRestared;
    }

    private static NodeMaster.Hint? CurrentBoardPath() =>
        LevelManager.Instance!.CurrentLevel?.GetCurrentSubLevel().nodeMaster.hint;

    private void OnLevelCompleted() => currentActivePoints = 0;

    private void OnLevelRestared()
    {
        if (currentActivePoints > 0)
        {
            CurrentBoardPath()?.ActiveWayPoint(currentActivePoints);
        }
    }
}
