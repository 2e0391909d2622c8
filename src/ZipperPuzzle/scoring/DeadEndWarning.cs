using ZipperPuzzle.Board;
using ZipperPuzzle.Progress;
using ZipperPuzzle.Puzzles.Rules;

namespace ZipperPuzzle.Scoring;

/// <summary>
/// Watches the board in play and, after every move, asks the solver whether the level can still be finished
/// with the moves left: when it cannot, the move bar says so and the retry button pulses; when only the third
/// star is out of reach, that star on the move bar turns grey. A setting turns the watch off.
/// </summary>
public sealed class DeadEndWarning() : SingletonComponent<DeadEndWarning>(DuplicateRule.DestroyComponent)
{
    public const string SettingKey = "DEAD END WARNING";
    public const string Message = "No way to finish from here";

    /// <summary>Boards with more zippers than this are judged away from the frame.</summary>
    public int inlineZipperLimit = LevelOracle.InlineZipperLimit;

    /// <summary>The line on the move bar that says the level can no longer be finished.</summary>
    public SceneObject warning = null!;

    /// <summary>The retry button, pulsed while the warning is shown; none while the scene has none.</summary>
    public Transform? retryButton;

    /// <summary>The third star on the move bar, greyed when three stars are out of reach.</summary>
    public Image? threeStarMark;

    public Color starColor = new(1, 1, 1, 1);
    public Color lostStarColor = new(0.6f, 0.6f, 0.65f, 0.75f);

    private const float PulseSpeed = 6f;
    private const float PulseSize = 0.08f;

    private (Level Level, int Board, PuzzleState State, int MovesLeft)? _judged;
    private Task<LevelOutlook>? _pending;
    private (Level Level, int Board, PuzzleState State, int MovesLeft)? _pendingFor;
    private Level? _movesLevel;
    private int _movesBoard = -1;
    private int _movesAtBoardStart;
    private float _pulse;

    /// <summary>Whether the watch is on (the default); stored with the other settings.</summary>
    public static bool IsOn
    {
        get => GameHost.Running.Store.GetInt(SettingKey, 1) == 1;
        set => GameHost.Running.Store.SetInt(SettingKey, value ? 1 : 0);
    }

    /// <summary>What the last judged position allows.</summary>
    public LevelOutlook Outlook { get; private set; }

    protected internal override void Start() => Show(LevelOutlook.Unknown);

    protected internal override void Update()
    {
        var position = IsOn && !GameEventManager.IsLevelFinish && !GameEventManager.IsLevelFaild ? CurrentPosition() : null;
        if (position is not { } now)
        {
            _judged = null;
            _pending = null;
            Show(LevelOutlook.Unknown);
            return;
        }

        if (_pending is { IsCompleted: true } done && _pendingFor == now)
        {
            _judged = now;
            _pending = null;
            Show(done.IsCompletedSuccessfully ? done.Result : LevelOutlook.Unknown);
        }
        else if (_judged != now && _pendingFor != now)
        {
            Judge(now);
        }

        PulseRetry();
    }

    protected internal override void OnDestroy() => Show(LevelOutlook.Unknown);

    private (Level Level, int Board, PuzzleState State, int MovesLeft)? CurrentPosition()
    {
        var level = LevelManager.Instance!.CurrentLevel;
        var oracle = LevelOracle.Of(level);
        if (level is null || oracle is null || level.subLevelPassed >= level.subLevels.Length)
        {
            return null;
        }

        int board = level.subLevelPassed;
        int movesLeft = RateManager.Instance!.currentMoves;
        if (level != _movesLevel || board != _movesBoard || level.GetSubLevel(board).zipManager.currentNode is null)
        {
            (_movesLevel, _movesBoard, _movesAtBoardStart) = (level, board, movesLeft);
        }

        var state = LiveBoardState.Read(level.GetSubLevel(board), oracle.Boards[board], movesLeft != _movesAtBoardStart);
        return state is { } s ? (level, board, s, movesLeft) : null;
    }

    private void Judge((Level Level, int Board, PuzzleState State, int MovesLeft) at)
    {
        var oracle = LevelOracle.Of(at.Level)!;
        var thresholds = RateManager.Instance!.starsIndexOnMove;
        int threeStars = thresholds.Length >= 3 ? thresholds[2] : int.MaxValue;
        if (oracle.Boards[at.Board].ZipperCount <= inlineZipperLimit)
        {
            _judged = at;
            _pending = null;
            _pendingFor = null;
            Show(oracle.Judge(at.Board, at.State, at.MovesLeft, threeStars));
            return;
        }

        // A large board could take the solver longer than a frame: the last word stays up until it answers.
        _pendingFor = at;
        _pending = Task.Run(() => oracle.JudgeAlone(at.Board, at.State, at.MovesLeft, threeStars));
    }

    private void Show(LevelOutlook outlook)
    {
        Outlook = outlook;
        warning?.SetActive(outlook == LevelOutlook.NoWayToFinish);
        if (threeStarMark is not null)
        {
            threeStarMark.Color = outlook is LevelOutlook.ThreeStarsLost or LevelOutlook.NoWayToFinish ? lostStarColor : starColor;
        }

        if (outlook != LevelOutlook.NoWayToFinish && retryButton is not null)
        {
            _pulse = 0;
            retryButton.LocalScale = Vector3.One;
        }
    }

    private void PulseRetry()
    {
        if (Outlook != LevelOutlook.NoWayToFinish || retryButton is null)
        {
            return;
        }

        _pulse += Host.Clock.DeltaTime;
        float scale = 1 + (PulseSize * (0.5f + (0.5f * MathF.Sin(_pulse * PulseSpeed))));
        retryButton.LocalScale = new Vector3(scale, scale, 1);
    }
}
