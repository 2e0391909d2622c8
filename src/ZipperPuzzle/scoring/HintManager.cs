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

    /// <summary>
    /// Whether the current board's path still has steps no hint has shown, so a caller can avoid charging for a
    /// hint that would reveal nothing.
    /// </summary>
    public bool HasStepsLeftToShow => CurrentBoardPath() is { } path && currentActivePoints < path.nodeWayPoints.Length;

    public void DoHints()
    {
        currentActivePoints += showPointsPerHint;
        CurrentBoardPath()?.ActiveWayPoint(currentActivePoints);
    }

    public void Reinitialize() => currentActivePoints = 0;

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
