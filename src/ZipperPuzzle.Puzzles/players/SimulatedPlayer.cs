using ZipperPuzzle.Puzzles.Rules;
using ZipperPuzzle.Puzzles.Solving;

namespace ZipperPuzzle.Puzzles.Players;

/// <summary>How one try at a level went.</summary>
public readonly record struct PlayResult(bool Won, int MovesUsed);

/// <summary>
/// A player of a given skill playing a level's boards one after another on one move budget, as the game counts
/// it: a budget of N allows N - 1 moves. The look-ahead players judge a position by the moves they think it still
/// needs: every zipper in the wrong state needs a pass and scattered groups of them need moves between, and a
/// board on which more than two nodes meet an odd number of wrong zippers cannot be won (it is "lost"); a shut
/// lock in the way adds the trip to its key. Their
/// judgement is blurred by noise, less the further they look.
/// </summary>
public sealed class SimulatedPlayer
{
    private const double Lost = 1000;

    private readonly PlayerKind _kind;
    private readonly Random _random;
    private readonly int _depth;
    private readonly double _noise;

    public SimulatedPlayer(PlayerKind kind, Random random)
    {
        _kind = kind;
        _random = random;
        (_depth, _noise) = kind switch
        {
            PlayerKind.LookAhead1 => (1, 1.0),
            PlayerKind.LookAhead2 => (2, 0.7),
            PlayerKind.LookAhead3 => (3, 0.45),
            _ => (0, 0.0),
        };
    }

    public PlayResult Play(IReadOnlyList<PuzzleBoard> boards, int budget)
    {
        int allowed = budget - 1;
        int used = 0;
        foreach (var board in boards)
        {
            var estimate = new BoardSolver(board);
            var state = PuzzleRules.Place(board, ChooseStart(board, estimate));
            while (!PuzzleRules.IsWon(board, state))
            {
                if (used == allowed || !HasMove(board, state))
                {
                    return new PlayResult(false, used);
                }

                state = ChooseMove(board, estimate, state);
                used++;
            }
        }

        return new PlayResult(true, used);
    }

    private int ChooseStart(PuzzleBoard board, BoardSolver estimate)
    {
        if (_depth == 0)
        {
            return _random.Next(board.NodeCount);
        }

        int best = 0;
        double bestValue = double.MaxValue;
        for (int node = 0; node < board.NodeCount; node++)
        {
            double value = Value(board, estimate, PuzzleRules.Place(board, node), _depth);
            if (value < bestValue)
            {
                (best, bestValue) = (node, value);
            }
        }

        return best;
    }

    private PuzzleState ChooseMove(PuzzleBoard board, BoardSolver estimate, PuzzleState state)
    {
        var moves = Moves(board, state).ToList();
        if (_kind == PlayerKind.Random)
        {
            return moves[_random.Next(moves.Count)];
        }

        if (_kind == PlayerKind.Greedy)
        {
            var righting = moves.Where(m => Wrong(board, m) < Wrong(board, state)).ToList();
            var pick = righting.Count > 0 ? righting : moves;
            return pick[_random.Next(pick.Count)];
        }

        var best = moves[0];
        double bestValue = double.MaxValue;
        foreach (var next in moves)
        {
            double value = 1 + Value(board, estimate, next, _depth - 1);
            if (value < bestValue)
            {
                (best, bestValue) = (next, value);
            }
        }

        return best;
    }

    /// <summary>The moves the player thinks the board still needs from here, looking <paramref name="depth"/> moves on.</summary>
    private double Value(PuzzleBoard board, BoardSolver estimate, PuzzleState state, int depth)
    {
        if (PuzzleRules.IsWon(board, state))
        {
            return 0;
        }

        if (depth == 0)
        {
            int h = estimate.Estimate(state);
            return (h >= BoardSolver.Infeasible ? Lost : h + ShutLocksInTheWay(board, state)) + (_noise * Gaussian());
        }

        double best = Lost + (_noise * Gaussian());
        foreach (var next in Moves(board, state))
        {
            best = Math.Min(best, 1 + Value(board, estimate, next, depth - 1));
        }

        return best;
    }

    /// <summary>The states one move away: along every zipper from the puller's node that no shut lock holds.</summary>
    private static IEnumerable<PuzzleState> Moves(PuzzleBoard board, PuzzleState state)
    {
        foreach (var link in board.LinksOf(state.Node).ToArray())
        {
            if ((board.HeldBy[link.Zipper] & ~(ulong)state.OpenedLocks) == 0)
            {
                yield return PuzzleRules.Arrive(board, state.Open ^ (1UL << link.Zipper), state.OpenedLocks, link.Neighbour);
            }
        }
    }

    /// <summary>The shut locks that hold a zipper still in the wrong state: each key is a trip the player knows it must make.</summary>
    private static int ShutLocksInTheWay(PuzzleBoard board, PuzzleState state)
    {
        ulong wrong = board.OpenMechanicVictory ? board.AllZippers & ~state.Open : state.Open;
        int count = 0;
        for (int l = 0; l < board.Locks.Length; l++)
        {
            if ((state.OpenedLocks & (1u << l)) == 0 && (board.Locks[l].Zippers & wrong) != 0)
            {
                count++;
            }
        }

        return count;
    }

    private static bool HasMove(PuzzleBoard board, PuzzleState state) => Moves(board, state).Any();

    private static int Wrong(PuzzleBoard board, PuzzleState state) =>
        System.Numerics.BitOperations.PopCount(board.OpenMechanicVictory ? board.AllZippers & ~state.Open : state.Open);

    private double Gaussian()
    {
        double u = 1 - _random.NextDouble();
        double v = _random.NextDouble();
        return Math.Sqrt(-2 * Math.Log(u)) * Math.Cos(2 * Math.PI * v);
    }
}
