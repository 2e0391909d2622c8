/*
 * Tests BoardGenerator by making boards from seeded random sources and checking them against the
 * request that asked for them. AssertKeepsTheRules does most of the work: it checks shape, size
 * and connection on the design, then solves the converted puzzle afresh and looks at locks, keys
 * and portals. Helpers replay solutions, flood the graph and compare lock-free copies, so these
 * rules are judged apart from the generator's own answer. Other tests cover repeatability, the
 * caller's veto and requests that cannot be met.
 */
using ZipperPuzzle.Puzzles.Generate;
using ZipperPuzzle.Puzzles.Rules;
using ZipperPuzzle.Puzzles.Solving;

namespace ZipperPuzzle.Puzzles.Tests.Generate;

public class BoardGeneratorTests
{
    /// <summary>Requests of the kinds the daily board, the endless run and the level tool make.</summary>
    public static TheoryData<string, BoardRequest> Requests => new()
    {
        { "a small flat board", new(["polygon", "grid"], 0, 3, 5) },
        { "exactly five zippers", new(["polygon"], 1, 5, 5) },
        { "depth, from families of which one is flat", new(["polygon", "pyramid"], 1, 4, 8, Depth: true) },
        { "one lock", new(["polygon", "grid"], 1, 5, 8, Locks: 1) },
        { "two locks of one zipper each", new(["grid", "polygon"], 2, 7, 12, Locks: 2) },
        { "two locks, the first on two zippers", new(["grid", "polygon"], 2, 7, 12, Locks: 2, TwoZipperLocks: true) },
        { "a portal pair asked for", new(["polygon", "wheel"], 1, 4, 9, PortalPairs: 1) },
        { "a family that needs portals", new(["portal"], 1, 3, 10) },
        { "keys on the portals", new(["wheel"], 1, 4, 10, Locks: 1, PortalPairs: 1, KeysOnPortals: true) },
        { "keys on the portals of a tree", new(["tree"], 1, 3, 10, Locks: 1, KeysOnPortals: true) },
        { "keys on the tips of a tree", new(["tree"], 2, 3, 12, Locks: 2, TwoZipperLocks: null) },
    };

    /// <summary>A rule dropped shows only when a seed's first candidate breaks it, so each request is made from several seeds.</summary>
    [Theory]
    [MemberData(nameof(Requests))]
    public void A_generated_board_keeps_every_rule_of_its_request(string kind, BoardRequest request)
    {
        // The seed goes into the label so that failures whose message carries it can be repeated.
        // Index 2 is an arbitrary non-zero value that must come back in the analysis.
        for (int seed = 1; seed <= 20; seed++)
        {
            AssertKeepsTheRules($"{kind}, seed {seed}", request, new BoardGenerator(new Random(seed)).Generate(request, index: 2));
        }
    }

    /// <summary>
    /// The range 5 to 8 becomes 4 to 9, while 3 to 3 becomes 3 to 4 because the lower limit stops
    /// at three. The lock count must come through unchanged.
    /// </summary>
    [Theory]
    [InlineData(5, 8, 4, 9)]
    [InlineData(4, 4, 3, 5)]
    [InlineData(3, 3, 3, 4)]
    public void Looser_limits_take_one_zipper_more_on_either_side_but_never_fewer_than_three(int min, int max, int looserMin, int looserMax)
    {
        var looser = new BoardRequest(["polygon"], 1, min, max, Locks: 1).WithLooserLimits();

        Assert.Equal((looserMin, looserMax, 1), (looser.MinZippers, looser.MaxZippers, looser.Locks));
    }

    [Fact]
    public void The_same_seed_makes_the_same_board_and_another_seed_another()
    {
        var request = new BoardRequest(["polygon", "grid"], 1, 4, 8, Locks: 1);

        // Each call builds a new generator and a new Random, so the seed is the only thing that
        // can make two results differ.
        string Made(int seed) => Describe(new BoardGenerator(new Random(seed)).Generate(request, 0)!.Design);

        Assert.Equal(Made(11), Made(11));
        Assert.NotEqual(Made(11), Made(12));
    }

    [Fact]
    public void A_board_the_caller_refuses_is_never_returned()
    {
        var asked = new List<BoardDesign>();
        var refusing = new BoardGenerator(new Random(3), design => { asked.Add(design); return false; });
        // The design is added before the count is read, so the third one offered is accepted. Both
        // callbacks share the list, which is why it is cleared between the two runs; without that
        // the count would already be off.
        var choosy = new BoardGenerator(new Random(3), design => { asked.Add(design); return asked.Count == 3; });

        Assert.Null(refusing.Generate(new BoardRequest(["polygon"], 0, 3, 4), 0));
        Assert.NotEmpty(asked);
        asked.Clear();
        var made = choosy.Generate(new BoardRequest(["polygon"], 0, 3, 4), 0);
        Assert.Same(asked[2], made!.Design);
    }

    [Fact]
    public void A_request_no_shape_can_meet_gives_nothing()
    {
        // The smallest polygon has far fewer than forty candidate zippers.
        Assert.Null(new BoardGenerator(new Random(1)).Generate(new BoardRequest(["polygon"], 0, 40, 48), 0));
    }

    private static void AssertKeepsTheRules(string kind, BoardRequest request, GeneratedBoard? made)
    {
        Assert.True(made is not null, $"nothing made for {kind}");
        var (design, board) = (made.Design, made.Design.ToPuzzle());
        Assert.Contains(design.Family, request.Families);
        Assert.InRange(design.Edges.Count, request.MinZippers, request.MaxZippers);
        Assert.True(Geometry.IsReadable(design.Nodes, design.Edges), $"{kind}: the board does not read well on screen");
        Assert.All(Enumerable.Range(0, design.Nodes.Count), n => Assert.Contains(design.Edges, e => e.A == n || e.B == n));
        Assert.True(IsConnected(design), $"{kind}: the board falls apart into pieces");
        // Heights are rounded to two decimals, so a difference that vanishes in rounding does not
        // count as depth.
        if (request.Depth)
        {
            Assert.True(design.Nodes.Select(n => MathF.Round(n.Y, 2)).Distinct().Count() >= 2, $"{kind}: a board asked for depth is flat");
        }

        var solution = new BoardSolver(board).Solve();
        Assert.True(solution.IsSolved, $"{kind}: the board cannot be solved");
        // The generator's stored move count must equal the one from this fresh solve.
        Assert.Equal((2, solution.Moves), (made.Analysis.Index, made.Analysis.Solution.Moves));

        Assert.Equal(request.Locks, design.Locks.Count);
        if (request.Locks > 0)
        {
            AssertTheLocksMatter(board, solution, request.KeyOnStart);
        }

        // The setting has three states: true asks for two zippers on the first lock, false for one
        // on each lock, and null leaves the sizes unchecked.
        if (request.TwoZipperLocks == true)
        {
            Assert.Equal(2, design.Locks[0].Edges.Count);
        }
        else if (request.TwoZipperLocks == false)
        {
            Assert.All(design.Locks, l => Assert.Single(l.Edges));
        }

        // Each zipper is held by one lock at most, each key has a node of its own, off the zippers its lock holds.
        var held = design.Locks.SelectMany(l => l.Edges).ToList();
        Assert.Equal(held.Count, held.Distinct().Count());
        Assert.Equal(design.Locks.Count, design.Locks.Select(l => l.KeyNode).Distinct().Count());
        Assert.All(design.Locks, l => Assert.DoesNotContain(l.Edges, e => design.Edges[e].A == l.KeyNode || design.Edges[e].B == l.KeyNode));
        if (design.Family == "tree")
        {
            // The tips of its branches are where a tree's keys and portals go.
            var tips = Enumerable.Range(0, design.Nodes.Count).Where(n => design.Edges.Count(e => e.A == n || e.B == n) == 1).ToHashSet();
            Assert.All(design.Locks, l => Assert.Contains(l.KeyNode, tips));
            Assert.All(design.Portals, p => Assert.True(tips.Contains(p.A) && tips.Contains(p.B), $"{kind}: a portal off the tips"));
        }

        // A pair is expected even when none is asked for if all the families offered need portals.
        // For example, "portal" with 0 pairs gives 1, and "polygon" with 0 gives 0. One family
        // that can do without is enough to drop the demand.
        bool needsPortals = request.Families.All(f => f is "portal" or "tree" or "cube");
        Assert.Equal(Math.Max(request.PortalPairs, needsPortals ? 1 : 0), design.Portals.Count);
        if (design.Portals.Count > 0)
        {
            Assert.True(Teleports(board, solution.Taps), $"{kind}: the solution never passes through a portal");
        }
        else
        {
            // By Euler's rule, a connected board can be run through with each zipper used once
            // only if at most two nodes meet an odd number of zippers.
            Assert.True(OddNodes(design) <= 2, $"{kind}: a board without portals has more than two odd nodes");
        }

        if (request.KeysOnPortals)
        {
            var portalNodes = design.Portals.SelectMany(p => new[] { p.A, p.B }).ToHashSet();
            Assert.All(design.Locks, l => Assert.Contains(l.KeyNode, portalNodes));
        }
    }

    /// <summary>
    /// Every lock does its share: the board without its locks is solved in fewer moves or from more start nodes, and
    /// a key does not sit on a node the board is best started from (placing the puller there would take it) unless asked.
    /// </summary>
    private static void AssertTheLocksMatter(PuzzleBoard board, BoardSolution locked, bool keyOnStartAllowed)
    {
        // Same nodes, zippers, portals and winning rule with an empty lock list, so any difference
        // in the solution is due to the locks.
        var open = new PuzzleBoard(board.NodeIds, [.. board.ZipperA.Zip(board.ZipperB)], [], board.Portals, board.OpenMechanicVictory, board.ZipperIds);
        var free = new BoardSolver(open).Solve();
        // If the free board takes fewer moves, say 6 against 7, the locks have shown their effect.
        // On equal moves they must instead reduce the good starts, and the keys are checked
        // against those starts.
        if (free.IsSolved && free.Moves >= locked.Moves)
        {
            // Counts the nodes from which the solver succeeds when given that single start and
            // that number of moves. Each board is measured against its own optimum.
            int GoodStarts(PuzzleBoard b, int moves) => Enumerable.Range(0, b.NodeCount).Count(s => new BoardSolver(b).Solve([s], moves).IsSolved);
            Assert.True(GoodStarts(board, locked.Moves) < GoodStarts(open, free.Moves), "the locks change neither the moves nor the good starts");
            if (!keyOnStartAllowed)
            {
                Assert.All(board.Locks, l => Assert.False(new BoardSolver(board).Solve([l.KeyNode], locked.Moves).IsSolved, "a key sits on a good start"));
            }
        }
    }

    private static bool Teleports(PuzzleBoard board, int[] taps)
    {
        var state = PuzzleState.NotPlaced;
        for (int i = 0; i < taps.Length; i++)
        {
            state = PuzzleRules.Tap(board, state, taps[i], out _);
            // A tap that ends on another node than the one tapped went through a portal. The first
            // tap is left out because it places the puller and is not a move.
            if (i > 0 && state.Node != taps[i])
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Grows the reached set from node 0. A link with exactly one end reached brings in the other,
    /// and sweeps repeat until one adds nothing, so the order of the links does not matter. Portals
    /// count as links, so pieces joined only by a portal are connected.
    /// </summary>
    private static bool IsConnected(BoardDesign design)
    {
        var reached = new HashSet<int> { 0 };
        var links = design.Edges.Concat(design.Portals).ToList();
        for (bool grew = true; grew;)
        {
            grew = false;
            foreach (var (a, b) in links)
            {
                if (reached.Contains(a) != reached.Contains(b))
                {
                    reached.Add(a);
                    reached.Add(b);
                    grew = true;
                }
            }
        }

        return reached.Count == design.Nodes.Count;
    }

    /// <summary>
    /// Only zippers count towards a node's degree here; portals do not.
    /// </summary>
    private static int OddNodes(BoardDesign design) =>
        Enumerable.Range(0, design.Nodes.Count).Count(n => design.Edges.Count(e => e.A == n || e.B == n) % 2 == 1);

    /// <summary>
    /// Lists family, nodes, zippers, locks with their keys, and portals in stored order, so two
    /// boards give equal text only if these also come in the same order.
    /// </summary>
    private static string Describe(BoardDesign design) =>
        $"{design.Family} {string.Join(' ', design.Nodes)} {string.Join(' ', design.Edges)} {string.Join(' ', design.Locks.Select(l => $"{l.KeyNode}:{string.Join(',', l.Edges)}"))} {string.Join(' ', design.Portals)}";
}
