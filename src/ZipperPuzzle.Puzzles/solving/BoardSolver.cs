using System.Numerics;
using ZipperPuzzle.Puzzles.Rules;
using ZipperPuzzle.Puzzles.Texts;
using static ZipperPuzzle.Puzzles.Texts.PuzzleText;

namespace ZipperPuzzle.Puzzles.Solving;

/// <summary>
/// Finds the fewest moves that win a board, by A* over (puller's node, open zippers, opened locks, moved yet),
/// each state packed into one <see cref="ulong"/>. A move into a shut lock costs a move and changes nothing, so
/// an optimal sequence never holds one and the search leaves them out.
/// <para>
/// The estimate of the moves still needed never overshoots: every zipper in the wrong state needs at least one
/// more pass; the wrong zippers, joined by portal links, fall into groups that ordinary passes must join, and each
/// zipper used only to get somewhere is passed at least twice; and when the puller's node touches no wrong
/// zipper, the next pass is such a zipper. A walk passes every wrong zipper an odd number of times and every other
/// one an even number, so outside portal nodes at most one node other than the puller's may meet an odd number of
/// wrong zippers; states that break this can never win and are dropped.
/// </para>
/// </summary>
public sealed class BoardSolver
{
    public const long DefaultStateLimit = 6_000_000;

    /// <summary>What <see cref="Estimate"/> gives for a state from which the board can no longer be won.</summary>
    internal const int Infeasible = int.MaxValue / 4;
    private const int NodeShift = 56;
    private const ulong MovedBit = 1UL << 63;
    private const ulong NoParent = ulong.MaxValue;

    private readonly PuzzleBoard _board;
    private readonly long _stateLimit;
    private readonly int[] _parent;
    private readonly int[] _degree;
    private readonly bool[] _isPortal;

    public BoardSolver(PuzzleBoard board, long stateLimit = DefaultStateLimit)
    {
        _board = board;
        _stateLimit = stateLimit;
        _parent = new int[board.NodeCount];
        _degree = new int[board.NodeCount];
        _isPortal = [.. board.PortalPeer.Select(p => p >= 0)];
    }

    /// <summary>The optimal solution over the given start nodes (every node when none are given).</summary>
    public BoardSolution Solve(IEnumerable<int>? starts = null, int bound = int.MaxValue)
    {
        var startList = (starts ?? Enumerable.Range(0, _board.NodeCount)).ToList();
        if (BoardLevelReason(startList) is { } reason)
        {
            return new BoardSolution(SolveStatus.NoSolution, 0, [], 0, reason);
        }

        return Search([.. startList.Select(s => PuzzleRules.Place(_board, s))], bound);
    }

    /// <summary>
    /// The fewest moves that still win from a position reached in play (a placed puller with some zippers open and
    /// some locks opened), counting only the moves from there; the returned taps start with the puller's node.
    /// </summary>
    public BoardSolution SolveFrom(PuzzleState state, int bound = int.MaxValue)
    {
        if (state.Node < 0 || state.Node >= _board.NodeCount)
        {
            throw new ArgumentOutOfRangeException(nameof(state), "the puller must stand on a node of this board");
        }

        if (BoardLevelReason([state.Node]) is { } reason)
        {
            return new BoardSolution(SolveStatus.NoSolution, 0, [], 0, reason);
        }

        return Search([state], bound);
    }

    private BoardSolution Search(IReadOnlyList<PuzzleState> startStates, int bound)
    {
        var records = new Dictionary<ulong, (int G, ulong Parent, int Tap)>();
        var buckets = new List<Stack<(ulong Key, int G)>>();
        int lowest = int.MaxValue;

        void Push(ulong key, int g, int f)
        {
            while (buckets.Count <= f)
            {
                buckets.Add(new Stack<(ulong, int)>());
            }

            buckets[f].Push((key, g));
            lowest = Math.Min(lowest, f);
        }

        foreach (var state in startStates)
        {
            int h = Estimate(state);
            ulong key = Pack(state);
            if (h >= Infeasible || h > bound || records.ContainsKey(key))
            {
                continue;
            }

            records[key] = (0, NoParent, state.Node);
            Push(key, 0, h);
        }

        long expanded = 0;
        while (lowest < buckets.Count)
        {
            var bucket = buckets[lowest];
            if (bucket.Count == 0)
            {
                lowest++;
                continue;
            }

            var (key, g) = bucket.Pop();
            if (records[key].G < g)
            {
                continue;
            }

            var state = Unpack(key);
            if (PuzzleRules.IsWon(_board, state))
            {
                return new BoardSolution(SolveStatus.Solved, g, Rebuild(records, key), records.Count, null);
            }

            if (++expanded > _stateLimit || records.Count > _stateLimit)
            {
                return new BoardSolution(SolveStatus.GaveUp, 0, [], records.Count,
                    Format("the search gave up after {0:N0} states; make the board smaller or add locks that cut it down", records.Count));
            }

            foreach (var link in _board.LinksOf(state.Node))
            {
                if ((_board.HeldBy[link.Zipper] & ~(ulong)state.OpenedLocks) != 0)
                {
                    continue;
                }

                var next = PuzzleRules.Arrive(_board, state.Open ^ (1UL << link.Zipper), state.OpenedLocks, link.Neighbour);
                int h = Estimate(next);
                int ng = g + 1;
                if (h >= Infeasible || ng + h > bound)
                {
                    continue;
                }

                ulong nextKey = Pack(next);
                if (records.TryGetValue(nextKey, out var known) && known.G <= ng)
                {
                    continue;
                }

                records[nextKey] = (ng, key, link.Neighbour);
                Push(nextKey, ng, ng + h);
            }
        }

        return new BoardSolution(SolveStatus.NoSolution, 0, [], records.Count,
            bound == int.MaxValue
                ? Format("no tap sequence wins this board (searched {0:N0} states)", records.Count)
                : Format("no tap sequence wins this board in {0} moves or fewer", bound));
    }

    /// <summary>A lower bound on the moves that still win from this state; <see cref="Infeasible"/> when none can.</summary>
    internal int Estimate(PuzzleState state)
    {
        ulong wrong = _board.OpenMechanicVictory ? _board.AllZippers & ~state.Open : state.Open;
        if (wrong == 0)
        {
            return state.Moved ? 0 : 2;
        }

        int nodes = _board.NodeCount;
        for (int i = 0; i < nodes; i++)
        {
            _parent[i] = i;
            _degree[i] = 0;
        }

        for (ulong w = wrong; w != 0; w &= w - 1)
        {
            int z = BitOperations.TrailingZeroCount(w);
            int a = _board.ZipperA[z], b = _board.ZipperB[z];
            _degree[a] ^= 1;
            _degree[b] ^= 1;
            Union(a, b);
        }

        int oddElsewhere = 0;
        for (int i = 0; i < nodes; i++)
        {
            if (_degree[i] == 1 && i != state.Node && !_isPortal[i] && ++oddElsewhere > 1)
            {
                return Infeasible;
            }
        }

        foreach (var (a, b) in _board.Portals)
        {
            Union(a, b);
        }

        // Count the groups that hold a wrong zipper or the puller.
        int groups = 0;
        int puller = Find(state.Node);
        bool pullerGroupHasWrong = false;
        for (ulong w = wrong; w != 0; w &= w - 1)
        {
            int z = BitOperations.TrailingZeroCount(w);
            int root = Find(_board.ZipperA[z]);
            if (root == puller)
            {
                pullerGroupHasWrong = true;
            }

            if (_degree[root] >= 0)
            {
                _degree[root] = -1;
                groups++;
            }
        }

        if (!pullerGroupHasWrong)
        {
            groups++;
        }

        int joins = groups - 1;
        if (joins == 0 && (wrong & _board.IncidentZippers[state.Node]) == 0)
        {
            joins = 1;
        }

        return BitOperations.PopCount(wrong) + 2 * joins;
    }

    private PuzzleText? BoardLevelReason(List<int> starts)
    {
        if (starts.Count == 0)
        {
            return Format("the board has no node to place the puller on");
        }

        if (_board.ZipperCount == 0)
        {
            return Format("the board has no zippers, so no move can win it");
        }

        if (_board.OpenMechanicVictory && _board.UsableZippers != _board.AllZippers)
        {
            return Format("every zipper must open, but {0}", Join(_board.UnusableZipperReasons()));
        }

        if (_board.OpenMechanicVictory && _board.Portals.Length == 0)
        {
            var odd = Enumerable.Range(0, _board.NodeCount)
                .Where(n => BitOperations.PopCount(_board.IncidentZippers[n]) % 2 == 1)
                .Select(n => _board.NodeIds[n])
                .ToList();
            if (odd.Count > 2)
            {
                return Format("an odd number of zippers meets at {0} nodes ({1}); a board without portals can be opened only when at most two nodes are like that (the start and the end)", odd.Count, string.Join(", ", odd));
            }
        }

        return null;
    }

    private int Find(int i)
    {
        while (_parent[i] != i)
        {
            _parent[i] = _parent[_parent[i]];
            i = _parent[i];
        }

        return i;
    }

    private void Union(int a, int b)
    {
        int ra = Find(a), rb = Find(b);
        if (ra != rb)
        {
            _parent[ra] = rb;
        }
    }

    private static ulong Pack(PuzzleState s) =>
        s.Open | ((ulong)s.OpenedLocks << PuzzleBoard.MaxZippers) | ((ulong)s.Node << NodeShift) | (s.Moved ? MovedBit : 0);

    private static PuzzleState Unpack(ulong key) => new(
        (int)((key >> NodeShift) & 0x7F),
        key & ((1UL << PuzzleBoard.MaxZippers) - 1),
        (uint)((key >> PuzzleBoard.MaxZippers) & 0xFF),
        (key & MovedBit) != 0);

    private static int[] Rebuild(Dictionary<ulong, (int G, ulong Parent, int Tap)> records, ulong key)
    {
        var taps = new List<int>();
        while (key != NoParent)
        {
            var r = records[key];
            taps.Add(r.Tap);
            key = r.Parent;
        }

        taps.Reverse();
        return [.. taps];
    }
}
