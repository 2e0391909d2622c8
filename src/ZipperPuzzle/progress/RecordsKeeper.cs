using ZipperPuzzle.Board;
using ZipperPuzzle.Scoring;
using ZipperPuzzle.UI;

namespace ZipperPuzzle.Progress;

/// <summary>
/// Keeps the records that play adds to, from the gameplay scene: every move the rules take, the seconds a level
/// is in play (written every ten seconds and when it ends), and a campaign level finished at par.
/// </summary>
public sealed class RecordsKeeper : Component
{
    private const float WriteEverySeconds = 10f;

    private float _unwritten;
    private int _movesSeen;

    protected internal override void Start() => GameEventManager.LevelCompleteEvent += OnLevelCompleted;

    protected internal override void OnDestroy()
    {
        GameEventManager.LevelCompleteEvent -= OnLevelCompleted;
        WriteTime();
    }

    protected internal override void Update()
    {
        if (PlayJournal.Instance is { } journal && journal.MovesSpent != _movesSeen)
        {
            // Moves replayed to bring a resumed level back to its move were counted when they were first made.
            if (LevelCatchUp.Instance is not { IsRunning: true } && ReplayPlayer.Instance is not { IsWatching: true })
            {
                PlayRecords.AddMoves(journal.MovesSpent - _movesSeen);
            }

            _movesSeen = journal.MovesSpent;
        }

        if (GameEventManager.IsLevelStart && !GameEventManager.IsLevelFinish && !GameEventManager.IsLevelFaild &&
            LevelCatchUp.Instance is not { IsRunning: true } && ReplayPlayer.Instance is not { IsWatching: true })
        {
            _unwritten += Host.Clock.UnscaledDeltaTime;
            if (_unwritten >= WriteEverySeconds)
            {
                WriteTime();
            }
        }
    }

    private void WriteTime()
    {
        int whole = (int)_unwritten;
        if (whole > 0)
        {
            PlayRecords.AddSecondsPlayed(whole);
            _unwritten -= whole;
        }
    }

    private void OnLevelCompleted()
    {
        WriteTime();
        var levels = LevelManager.Instance!;
        if (levels.SideRun is null && LevelOracle.Of(levels.CurrentLevel) is { Par: { } par } && RateManager.Instance!.MovesUsed <= par)
        {
            PlayRecords.SetPerfect(levels.LevelID);
        }
    }
}
