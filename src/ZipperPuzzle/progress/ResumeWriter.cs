using ZipperPuzzle.Board;
using ZipperPuzzle.Scoring;
using ZipperPuzzle.UI;

namespace ZipperPuzzle.Progress;

/// <summary>
/// Keeps the resume file in step with the level in play: after every move, undo, retry or hint it writes which
/// level this is, the moves made and the hints revealed; a won level, or one with nothing done yet, leaves no
/// file. It stays out of the way while a resumed level is being played up to its move.
/// </summary>
public sealed class ResumeWriter : Component
{
    private int _savedVersion = -1;
    private int _savedHints = -1;

    // Whether the level as last seen was over: the file is cleared once for it, not read again every frame of the
    // finish panel.
    private bool _savedFinished;

    protected internal override void Update()
    {
        var journal = PlayJournal.Instance;
        if (journal is null || LevelCatchUp.Instance is { IsRunning: true } || ResumeKeeper.Instance is { IsResuming: true } ||
            ReplayPlayer.Instance is { IsWatching: true })
        {
            return;
        }

        int hints = HintManager.Instance?.currentActivePoints ?? 0;
        bool finished = GameEventManager.IsLevelFinish;
        if (journal.Version == _savedVersion && hints == _savedHints && finished == _savedFinished)
        {
            return;
        }

        _savedVersion = journal.Version;
        _savedHints = hints;
        _savedFinished = finished;
        var file = Host.ResumeFile;
        if (finished || (journal.Moves.Count == 0 && hints == 0) || RecordOf(journal, hints) is not { } record)
        {
            if (file.Read() is not null)
            {
                file.Delete();
            }

            return;
        }

        file.Write(record.ToJson());
    }

    /// <summary>The record of the level in play; none for a level the game cannot find again (one loaded from a file).</summary>
    internal static ResumeRecord? RecordOf(PlayJournal journal, int hints)
    {
        var levels = LevelManager.Instance!;
        if (levels.levelData is null || levels.CurrentLevel is null)
        {
            return null;
        }

        JournalMove[] moves = [.. journal.Moves];
        return levels.SideRun switch
        {
            null => new ResumeRecord(ResumeRun.campaign, levels.LevelID, DateOnly.MinValue, 0, 0, hints, moves),
            DailyRun daily => new ResumeRecord(ResumeRun.daily, 0, daily.Date, 0, 0, hints, moves),
            EndlessRun endless => new ResumeRecord(ResumeRun.endless, endless.Index, DateOnly.MinValue, endless.Seed, endless.Finished, hints, moves),
            _ => null,
        };
    }
}
