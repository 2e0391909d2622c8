using ZipperPuzzle.Scoring;

namespace ZipperPuzzle.Progress;

/// <summary>
/// Puts the player back where they were: at start it reads the resume file and, when it holds a level in play,
/// opens that level (the campaign level, the daily board of that day, the endless run at its level and seed)
/// behind the loading cover, plays it up to the move it had reached, shows the hints that were revealed, and once
/// the cover lifts says "Resumed" for a moment. A damaged file is moved aside with a warning and the game starts
/// as it would without one. Lives for the whole run, on the persistent object.
/// </summary>
public sealed class ResumeKeeper() : SingletonComponent<ResumeKeeper>(DuplicateRule.DestroyComponent)
{
    public const string ResumedMessage = "Resumed";

    /// <summary>Far beyond any run played: a record past it is taken as stale rather than made.</summary>
    private const int MaxEndlessLevel = 10_000;

    private ResumeRecord? _record;

    /// <summary>From start until the resumed level has reached its move and said so.</summary>
    public bool IsResuming { get; private set; }

    protected internal override void Awake()
    {
        var file = Host.ResumeFile;
        if (file.Read() is not { } text)
        {
            return;
        }

        if (!ResumeRecord.TryParse(text, out _record, out string problem))
        {
            file.MoveAside(problem);
            Host.Log.Info("The level that was in play is not resumed and starts fresh; your progress is as it was.");
            return;
        }

        IsResuming = true;
    }

    protected internal override void Start()
    {
        if (_record is not { } record)
        {
            return;
        }

        var levels = LevelManager.Instance!;
        var run = SideRunOf(record, out string? stale);
        if (stale is not null)
        {
            Host.Log.Info($"The saved board in play is not resumed: {stale}.");
            Host.ResumeFile.Delete();
            IsResuming = false;
            return;
        }

        if (run is null)
        {
            levels.LevelSelected(0, record.Level, () => CatchUp(record));
        }
        else
        {
            levels.PlaySideRun(run, () => CatchUp(record));
        }
    }

    /// <summary>The side run a record resumes (none for the campaign); <paramref name="stale"/> says why it cannot be resumed.</summary>
    private SideRun? SideRunOf(ResumeRecord record, out string? stale)
    {
        stale = null;
        switch (record.Run)
        {
            case ResumeRun.daily:
                return new DailyRun(record.Day);
            case ResumeRun.endless when record.Seed <= EndlessRun.MaxSeed && record.Level <= MaxEndlessLevel:
                return EndlessRun.At(record.Seed, record.Level, record.Finished);
            case ResumeRun.endless:
                stale = $"no endless run has the seed {record.Seed} and a level {record.Level + 1}";
                return null;
            default:
                if (record.Level > LevelManager.Instance!.PlayerLevel)
                {
                    stale = $"level {record.Level + 1} is not free to play";
                }

                return null;
        }
    }

    private void CatchUp(ResumeRecord record) =>
        LevelCatchUp.Instance!.Play(record.Moves, _ =>
        {
            HintManager.Instance!.Restore(record.Hints);
            StartRoutine(SayResumed());
        });

    private IEnumerator SayResumed()
    {
        while (SceneLoader.IsProcessing)
        {
            yield return null;
        }

        // The end of the fade sets every zipper to its idle clip, which ends on the closed pose.
        if (LevelManager.Instance!.CurrentLevel is { } level)
        {
            foreach (var board in level.subLevels)
            {
                foreach (var con in board.subLevel.zipManager.connections)
                {
                    con.zipAnim.ShowStanding(con.IsOpen);
                }
            }
        }

        ResumedNote.Instance?.notice.Show(T(ResumedMessage));
        IsResuming = false;
    }
}
