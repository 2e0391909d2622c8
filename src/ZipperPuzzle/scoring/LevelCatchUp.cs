using ZipperPuzzle.Board;
using ZipperPuzzle.Progress;
using ZipperPuzzle.UI;

namespace ZipperPuzzle.Scoring;

/// <summary>
/// Plays a list of moves onto the level in play through its own move rules, quickly and in silence: game time
/// runs <see cref="timeScale"/> times faster and the effects are muted until the last move has landed. It brings a
/// rebuilt level up to a position (an undo that cannot run back along a zipper, a resumed level). While it runs
/// the player's taps wait; a move the level refuses (a board that does not match) ends it with a warning, leaving
/// the level where it got to.
/// </summary>
public sealed class LevelCatchUp() : SingletonComponent<LevelCatchUp>(DuplicateRule.DestroyComponent)
{
    /// <summary>How much faster game time runs: a move and its win check take a frame or two.</summary>
    public float timeScale = 40f;

    /// <summary>
    /// The pace on a level without a rules model: the keys are then taken only by the puller touching them, so it
    /// must not pass over one between two frames.
    /// </summary>
    public float unmodelledTimeScale = 4f;

    /// <summary>Frames a move may wait for the board to be ready (a slide, a teleport) before the catch-up gives up.</summary>
    public int patienceFrames = 600;

    private readonly Queue<JournalMove> _pending = new();
    private Action<bool>? _done;
    private float _savedTimeScale = 1f;
    private float _savedSoundDecibels;
    private bool _soundSaved;
    private int _waited;

    public bool IsRunning { get; private set; }

    /// <summary>Starts playing <paramref name="moves"/>; <paramref name="done"/> hears whether all of them were taken.</summary>
    public void Play(IReadOnlyList<JournalMove> moves, Action<bool>? done)
    {
        _pending.Clear();
        foreach (var move in moves)
        {
            _pending.Enqueue(move);
        }

        _done = done;
        _waited = 0;

        if (!IsRunning)
        {
            IsRunning = true;
            _savedTimeScale = Host.Clock.TimeScale;
            Host.Clock.TimeScale = LevelManager.Instance!.CurrentLevel?.puzzles is null ? unmodelledTimeScale : timeScale;
            _soundSaved = Host.Audio.Mixer.GetFloat(SoundManager.AM_SOUND_KEY, out _savedSoundDecibels);
            Host.Audio.Mixer.SetFloat(SoundManager.AM_SOUND_KEY, AudioMixer.SilenceDecibels);
        }

        GameEventManager.CanTouchPlay = false;
    }

    protected internal override void Update()
    {
        if (!IsRunning)
        {
            return;
        }

        var level = LevelManager.Instance!.CurrentLevel;
        if (level is null || !level.HasStarted)
        {
            Wait();
            return;
        }

        if (!AtRest(level))
        {
            Wait();
            return;
        }

        if (level.subLevelPassed < level.subLevels.Length)
        {
            TakeKeysPassed(level, level.subLevelPassed);
        }

        if (_pending.Count == 0 || GameEventManager.IsLevelFinish)
        {
            Finish(_pending.Count == 0, "the level was won before the last of them");
            return;
        }

        var move = _pending.Peek();
        if (move.Board < level.subLevelPassed || move.Board >= level.subLevels.Length)
        {
            Finish(false, $"the level has no board {move.Board + 1} to play now");
            return;
        }

        if (move.Board > level.subLevelPassed)
        {
            Wait();
            return;
        }

        if (!RelaxedPlay.TapAgain(level, move))
        {
            Finish(false, $"the move to '{move.Node}' on board {move.Board + 1} was not taken");
            return;
        }

        _pending.Dequeue();
        _waited = 0;
    }

    /// <summary>Whether the board in play stands still: no run, no jump, no board sliding in.</summary>
    private static bool AtRest(Level level)
    {
        if (PortalManager.portalOn)
        {
            return false;
        }

        var puller = level.GetCurrentSubLevel().zipManager.zipHandler;
        return !puller.IsMoving && !puller.IsTeleporting;
    }

    /// <summary>
    /// Opens the locks whose keys the moves have reached: at this pace the puller can pass a key lying along a
    /// zipper between two frames without touching it.
    /// </summary>
    private static void TakeKeysPassed(Level level, int board)
    {
        if (PlayJournal.Instance!.StateOf(board) is not { } state || level.puzzles is not { } puzzles)
        {
            return;
        }

        var rules = level.GetSubLevel(board).zipManager;
        var locks = puzzles[board].Locks;
        for (int l = 0; l < locks.Length; l++)
        {
            if ((state.OpenedLocks & (1u << l)) == 0)
            {
                continue;
            }

            foreach (var shut in rules.locks)
            {
                if (shut.IsLock && shut.lockAnim.SceneObject.Name == locks[l].Id)
                {
                    if (shut.keyAnim.SceneObject.GetComponent<BoxCollider>() is { } box)
                    {
                        box.Enabled = false;
                    }

                    rules.UnlockLock(shut.keyAnim.SceneObject);
                    break;
                }
            }
        }
    }

    protected internal override void OnDestroy()
    {
        if (IsRunning)
        {
            Restore();
        }
    }

    private void Wait()
    {
        if (++_waited > patienceFrames)
        {
            Finish(false, "the board did not come to rest");
        }
    }


    private void Finish(bool allTaken, string problem)
    {
        if (!allTaken)
        {
            Host.Log.Warning($"The moves made could not all be played again ({problem}); the level goes on from where they got to.");
        }

        _pending.Clear();
        Restore();
        var done = _done;
        _done = null;
        done?.Invoke(allTaken);
    }

    private void Restore()
    {
        IsRunning = false;
        Host.Clock.TimeScale = _savedTimeScale;
        if (_soundSaved)
        {
            Host.Audio.Mixer.SetFloat(SoundManager.AM_SOUND_KEY, _savedSoundDecibels);
        }

        GameEventManager.CanTouchPlay = !GameEventManager.IsLevelFaild;
    }
}
