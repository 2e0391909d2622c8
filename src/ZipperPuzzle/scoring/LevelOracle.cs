using System.Runtime.CompilerServices;
using ZipperPuzzle.Board;
using ZipperPuzzle.Puzzles.Rules;
using ZipperPuzzle.Puzzles.Solving;

namespace ZipperPuzzle.Scoring;

/// <summary>What the rest of a level still allows from where the player stands.</summary>
public enum LevelOutlook
{
    /// <summary>The solver could not decide (a board too large for it): say nothing.</summary>
    Unknown,

    ThreeStarsPossible,

    /// <summary>The level can still be finished, but no longer with three stars.</summary>
    ThreeStarsLost,

    /// <summary>No sequence of moves finishes the level within the moves left.</summary>
    NoWayToFinish,
}

/// <summary>
/// The exact solver's view of one built level: the fewest moves that win it (its par) and, for a position in
/// play, whether the moves left still finish it and whether they still earn three stars.
/// </summary>
public sealed class LevelOracle
{
    /// <summary>Far more states than any catalogue board needs; a board beyond it is left unjudged.</summary>
    public const long StateLimit = 2_000_000;

    /// <summary>Boards with more zippers than this are solved away from the frame.</summary>
    public const int InlineZipperLimit = 24;

    private static readonly ConditionalWeakTable<Level, Task<LevelOracle>> Cache = [];

    private readonly BoardSolver[] _solvers;
    private readonly int[] _optimum;
    private readonly int[][] _bestTaps;

    public LevelOracle(IReadOnlyList<PuzzleBoard> boards)
    {
        Boards = [.. boards];
        _solvers = [.. Boards.Select(b => new BoardSolver(b, StateLimit))];
        _optimum = new int[Boards.Length];
        _bestTaps = new int[Boards.Length][];
        for (int i = 0; i < Boards.Length; i++)
        {
            var best = _solvers[i].Solve();
            _optimum[i] = best.IsSolved ? best.Moves : -1;
            _bestTaps[i] = best.IsSolved ? best.Taps : [];
        }
    }

    public PuzzleBoard[] Boards { get; }

    /// <summary>The fewest moves that win the whole level; none when a board has no known solution.</summary>
    public int? Par => _optimum.All(m => m >= 0) ? _optimum.Sum() : null;

    /// <summary>A finish of the whole level in <see cref="Par"/> moves, board by board, the placements first; none when a board has no known solution.</summary>
    public JournalMove[]? ParLine()
    {
        if (Par is null)
        {
            return null;
        }

        var line = new List<JournalMove>();
        for (int b = 0; b < Boards.Length; b++)
        {
            line.AddRange(_bestTaps[b].Select(n => new JournalMove(b, Boards[b].NodeIds[n])));
        }

        return [.. line];
    }

    /// <summary>
    /// The oracle of a built level, made once per copy: at once for boards of catalogue size, away from the frame
    /// for larger ones (none until it is ready); none for a level built without its rules model.
    /// </summary>
    public static LevelOracle? Of(Level? level)
    {
        if (level?.puzzles is not { Length: > 0 } boards || boards.Length != level.subLevels.Length)
        {
            return null;
        }

        if (!Cache.TryGetValue(level, out var made))
        {
            made = Make(boards);
            Cache.AddOrUpdate(level, made);
        }

        return made.IsCompletedSuccessfully ? made.Result : null;
    }

    // Apart from Of, which runs every frame: a lambda capturing its boards there would cost an allocation per call.
    private static Task<LevelOracle> Make(PuzzleBoard[] boards) =>
        boards.All(b => b.ZipperCount <= InlineZipperLimit)
            ? Task.FromResult(new LevelOracle(boards))
            : Task.Run(() => new LevelOracle(boards));

    /// <summary>
    /// Judges a position on board <paramref name="boardIndex"/> with the later boards still to play.
    /// <paramref name="movesLeft"/> is the counter as shown (a move that empties it fails the level);
    /// <paramref name="threeStarMovesLeft"/> the moves that must be left at the finish for three stars.
    /// </summary>
    public LevelOutlook Judge(int boardIndex, PuzzleState state, int movesLeft, int threeStarMovesLeft) =>
        Judge(_solvers[boardIndex], boardIndex, state, movesLeft, threeStarMovesLeft);

    /// <summary>
    /// The best way on from a position on board <paramref name="boardIndex"/> that still finishes the level with
    /// <paramref name="movesLeft"/> (the counter as shown): the taps from the puller's node on (the placement
    /// first when it is not placed yet), or none when no way finishes. Null when the solver cannot tell.
    /// </summary>
    public int[]? WayOn(int boardIndex, PuzzleState state, int movesLeft)
    {
        int later = 0;
        for (int i = boardIndex + 1; i < _optimum.Length; i++)
        {
            if (_optimum[i] < 0)
            {
                return null;
            }

            later += _optimum[i];
        }

        int allowed = movesLeft - 1 - later;
        if (allowed < 0)
        {
            return [];
        }

        var solver = _solvers[boardIndex];
        var way = state.Node < 0 ? solver.Solve(bound: allowed) : solver.SolveFrom(state, allowed);
        return way.Status switch
        {
            SolveStatus.GaveUp => null,
            SolveStatus.Solved when way.Moves <= allowed => state.Node < 0 ? way.Taps : way.Taps[1..],
            _ => [],
        };
    }

    /// <summary>The same judgement with a solver of its own, so it can run away from the frame.</summary>
    public LevelOutlook JudgeAlone(int boardIndex, PuzzleState state, int movesLeft, int threeStarMovesLeft) =>
        Judge(new BoardSolver(Boards[boardIndex], StateLimit), boardIndex, state, movesLeft, threeStarMovesLeft);

    private LevelOutlook Judge(BoardSolver solver, int boardIndex, PuzzleState state, int movesLeft, int threeStarMovesLeft)
    {
        int later = 0;
        for (int i = boardIndex + 1; i < _optimum.Length; i++)
        {
            if (_optimum[i] < 0)
            {
                return LevelOutlook.Unknown;
            }

            later += _optimum[i];
        }

        int allowed = movesLeft - 1 - later;
        if (allowed < 0)
        {
            return LevelOutlook.NoWayToFinish;
        }

        int needed;
        if (state.Node < 0)
        {
            if (_optimum[boardIndex] < 0)
            {
                return LevelOutlook.Unknown;
            }

            needed = _optimum[boardIndex];
        }
        else
        {
            var rest = solver.SolveFrom(state, allowed);
            if (rest.Status == SolveStatus.GaveUp)
            {
                return LevelOutlook.Unknown;
            }

            if (!rest.IsSolved)
            {
                return LevelOutlook.NoWayToFinish;
            }

            needed = rest.Moves;
        }

        if (needed > allowed)
        {
            return LevelOutlook.NoWayToFinish;
        }

        return movesLeft - needed - later >= threeStarMovesLeft ? LevelOutlook.ThreeStarsPossible : LevelOutlook.ThreeStarsLost;
    }
}
