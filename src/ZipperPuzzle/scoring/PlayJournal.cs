using ZipperPuzzle.Board;
using ZipperPuzzle.Progress;
using ZipperPuzzle.Puzzles.Rules;

namespace ZipperPuzzle.Scoring;

/// <summary>One tap the move rules took: the puller placed, a zipper toggled or a run into a lock.</summary>
public readonly record struct JournalMove(int Board, string Node);

/// <summary>
/// Writes down the level being played as the player plays it: every tap the move rules took, in order, and the
/// retries between them. It is what relaxed undo and redo walk back and forth, what the resume file keeps and
/// what a replay plays. While the level has its rules model it also follows each board's position in the
/// solver's terms, so an undo can tell a plain zipper move (run back along the zipper) from one that took a key,
/// went through a portal or won a board (those are undone by rebuilding the level and playing it up to the move
/// before).
/// </summary>
public sealed class PlayJournal() : SingletonComponent<PlayJournal>(DuplicateRule.DestroyComponent)
{
    private readonly List<Step> _done = [];
    private readonly List<Step> _undone = [];
    private readonly List<JournalMove> _moves = [];
    private PuzzleState[] _states = [];
    private Level? _level;
    private Template? _template;
    private bool _keepRedo;

    /// <summary>A change of the moves made (a move, an undo, a retry, a new level).</summary>
    public event Action? Changed;

    /// <summary>The moves of the level as it stands: those since its start or its last retry.</summary>
    public IReadOnlyList<JournalMove> Moves => _moves;

    public bool CanUndo => _done.Count > 0;

    /// <summary>Counts the changes of the record, so a watcher can tell a new one from the last it saw.</summary>
    public int Version { get; private set; }

    /// <summary>Moves spent from the budget since the scene began, replayed ones left out.</summary>
    public int MovesSpent { get; private set; }

    /// <summary>Taps the rules took since the scene began, replayed ones included.</summary>
    public int TapsTaken { get; private set; }

    public bool CanRedo => _undone.Count > 0;

    /// <summary>
    /// The level is being played up to a position again (after an undo that rebuilt it): its taps only bring the
    /// followed positions up to date, as the steps they replay are already recorded.
    /// </summary>
    public bool IsReplaying { get; internal set; }

    /// <summary>The last step, for the undo to take back.</summary>
    internal Step? LastStep => _done.Count > 0 ? _done[^1] : null;

    /// <summary>The step the redo gives back next.</summary>
    internal Step? NextRedo => _undone.Count > 0 ? _undone[^1] : null;

    /// <summary>
    /// Records a tap on <paramref name="node"/> of board <paramref name="board"/> that the rules took
    /// (<paramref name="spentMove"/> unless it only placed the puller). A new move forgets what was undone, unless
    /// it is the redo of that very move.
    /// </summary>
    public void Record(int board, Node node, bool spentMove)
    {
        TapsTaken++;
        MovesSpent += spentMove && !IsReplaying ? 1 : 0;
        Follow();
        var before = StateOf(board);
        var after = Apply(board, node.Name, before);
        if (IsReplaying)
        {
            return;
        }

        var move = new JournalMove(board, node.Name);
        _done.Add(new Step(move, before, after));
        _moves.Add(move);
        if (!_keepRedo)
        {
            _undone.Clear();
        }

        Changed?.Invoke();
        Version++;
    }

    /// <summary>The position of board <paramref name="board"/> as the moves left it; none without a rules model.</summary>
    public PuzzleState? StateOf(int board)
    {
        Follow();
        return board >= 0 && board < _states.Length ? _states[board] : null;
    }

    /// <summary>The moves made so far on board <paramref name="board"/>, in order.</summary>
    public List<string> MovesOn(int board) => [.. _moves.Where(m => m.Board == board).Select(m => m.Node)];

    /// <summary>Takes the last step off the record and keeps it for the redo; the board is put back by the caller.</summary>
    internal void TakeBack()
    {
        var step = _done[^1];
        _done.RemoveAt(_done.Count - 1);
        _undone.Add(step);
        if (step.Move is { } move)
        {
            _moves.RemoveAt(_moves.Count - 1);
            if (move.Board < _states.Length)
            {
                _states[move.Board] = step.Before ?? PuzzleState.NotPlaced;
            }
        }
        else
        {
            RebuildMoves();
        }

        Changed?.Invoke();
        Version++;
    }

    /// <summary>
    /// The paid undo offer took the last move back (or, with <paramref name="liftedOff"/>, lifted the puller off the
    /// board). A move run back, or a placement lifted, leaves the record as if it had never been made; a puller
    /// lifted after a move leaves the board in a position no list of taps reaches, so the record starts over
    /// from here (the level then no longer resumes until it is retried).
    /// </summary>
    internal void PaidUndo(bool liftedOff)
    {
        if (_done.Count == 0 || _done[^1].Move is not { } move)
        {
            return;
        }

        bool placement = _done[^1].Before is { Node: < 0 } || MovesOn(move.Board).Count == 1;
        if (liftedOff && !placement)
        {
            _done.Clear();
            _undone.Clear();
            _moves.Clear();
            _states = [];
            Changed?.Invoke();
            Version++;
            return;
        }

        TakeBack();
        _undone.RemoveAt(_undone.Count - 1);
    }

    /// <summary>Gives back the next undone step: <paramref name="redo"/> carries out its move (recorded as ever) or its retry.</summary>
    internal void Redo(Action<Step> redo)
    {
        var step = _undone[^1];
        _undone.RemoveAt(_undone.Count - 1);
        _keepRedo = true;
        try
        {
            redo(step);
        }
        finally
        {
            _keepRedo = false;
        }

        if (step.Move is null)
        {
            AddRetry();
        }
    }

    /// <summary>The level copy was replaced: positions are followed afresh from the next tap.</summary>
    internal void LevelRebuilt() => _level = null;

    /// <summary>Starts the record of a level that is resumed: its moves come back through <see cref="Record"/>.</summary>
    internal void StartOver()
    {
        _template = LevelManager.Instance?.CurrentTemplate;
        _done.Clear();
        _undone.Clear();
        _moves.Clear();
        _level = null;
        Changed?.Invoke();
        Version++;
    }

    protected internal override void Start()
    {
        _template = LevelManager.Instance?.CurrentTemplate;
        GameEventManager.LevelStartEvent += StartOver;
        GameEventManager.LevelRestartEvent += OnLevelRestart;
    }

    protected internal override void OnDestroy()
    {
        GameEventManager.LevelStartEvent -= StartOver;
        GameEventManager.LevelRestartEvent -= OnLevelRestart;
    }

    /// <summary>
    /// A retry the player asked for is a step of its own, so that it can be undone; a retry that brought another
    /// level (an endless run that ran out of moves starts again from its first level) starts a new record.
    /// </summary>
    private void OnLevelRestart()
    {
        _level = null;
        if (GameEventManager.IsRebuilding)
        {
            return;
        }

        var template = LevelManager.Instance?.CurrentTemplate;
        if (template != _template)
        {
            _template = template;
            StartOver();
            PlayRecords.AddHelperUsed();
            return;
        }

        _undone.Clear();
        AddRetry();
        PlayRecords.AddHelperUsed();
    }

    private void AddRetry()
    {
        _done.Add(new Step(null, null, null));
        _moves.Clear();
        _level = null;
        Changed?.Invoke();
        Version++;
    }

    /// <summary>The moves as they stand are those after the last retry still on the record.</summary>
    private void RebuildMoves()
    {
        _moves.Clear();
        int from = _done.FindLastIndex(s => s.Move is null) + 1;
        for (int i = from; i < _done.Count; i++)
        {
            _moves.Add(_done[i].Move!.Value);
        }
    }

    /// <summary>Starts following the positions of the level in play when it is a new copy.</summary>
    private void Follow()
    {
        var level = LevelManager.Instance?.CurrentLevel;
        if (level == _level && level is not null)
        {
            return;
        }

        _level = level;
        _states = level?.puzzles is { } puzzles && puzzles.Length == level.subLevels.Length
            ? [.. puzzles.Select(_ => PuzzleState.NotPlaced)]
            : [];
    }

    private PuzzleState? Apply(int board, string node, PuzzleState? before)
    {
        if (before is not { } state || _level?.puzzles is not { } puzzles)
        {
            return null;
        }

        int index = puzzles[board].IndexOfNode(node);
        if (index < 0)
        {
            return null;
        }

        var after = PuzzleRules.Tap(puzzles[board], state, index, out _);
        _states[board] = after;
        return after;
    }

    /// <summary>One step of the record: a move with its board's position before and after it (none without a rules model), or a retry.</summary>
    internal sealed record Step(JournalMove? Move, PuzzleState? Before, PuzzleState? After);
}
