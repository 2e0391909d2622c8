/*
 * Checks BoardSolver against boards whose shortest win can be worked out by hand, against boards
 * with no win, and against a plain breadth-first search on random boards. Solve tries every start
 * unless it is given a list of start nodes. Its taps begin with the one that places the puller, so
 * there is one more tap than moves. AssertReplayWins plays them through PuzzleRules, so a right
 * count with a wrong path still fails.
 */
using ZipperPuzzle.Puzzles.Rules;
using ZipperPuzzle.Puzzles.Solving;

namespace ZipperPuzzle.Puzzles.Tests.Solving;

public class BoardSolverTests
{
    [Fact]
    public void Triangle_opens_in_three_moves_from_any_node()
    {
        var board = TinyBoards.Make("a b c", "a-b b-c c-a");

        var solution = new BoardSolver(board).Solve();

        Assert.Equal(3, solution.Moves);
        Assert.Equal(4, solution.Taps.Length);
        AssertReplayWins(board, solution);
        // A ring can be walked round from any node, so each start on its own must also give three
        // moves.
        Assert.All(Enumerable.Range(0, 3), s => Assert.Equal(3, new BoardSolver(board).Solve([s]).Moves));
    }

    [Fact]
    public void Path_whose_key_sits_past_its_lock_needs_a_closing_detour()
    {
        // s - a - t with a loop a-x-y-a. The loop waits for the key on t, the zipper to t for the key on s,
        // so the puller has to go to t, come back over the zipper it just opened, and open it a second time.
        var board = TinyBoards.Make("s a t x y", "s-a a-t a-x x-y y-a",
            [("t", "a-x y-a"), ("s", "a-t")]);

        var solution = new BoardSolver(board).Solve();

        // Five zippers and two extra moves: s-a, a-t (takes the key on t), t-a (shuts it), a-x,
        // x-y, y-a, then a-t again. Starting on s takes the key that frees a-t.
        Assert.Equal(7, solution.Moves);
        Assert.Equal("s", board.NodeIds[solution.Taps[0]]);
        AssertReplayWins(board, solution);
    }

    [Fact]
    public void Lock_is_passed_only_after_its_key_is_taken()
    {
        var board = TinyBoards.Make("a b c", "a-b b-c", [("c", "a-b")]);

        var solution = new BoardSolver(board).Solve();
        var fromLockedEnd = new BoardSolver(board).Solve([0]);

        // Placing the puller on c takes the key at once, which frees a-b for the second move. From
        // a, the only zipper is the locked one, so no move is possible.
        Assert.Equal(["c", "b", "a"], TinyBoards.Names(board, solution.Taps));
        Assert.Equal(SolveStatus.NoSolution, fromLockedEnd.Status);
    }

    [Fact]
    public void Portal_throws_the_puller_on_so_a_star_can_be_opened()
    {
        // Alone, a star of three zippers cannot be opened: four nodes meet an odd number of zippers.
        var board = TinyBoards.Make("h l1 l2 l3", "h-l1 h-l2 h-l3", portals: "l1-l2");

        var solution = new BoardSolver(board).Solve();

        // From h, the move to l1 throws the puller to l2, which lets it open h-l2 on the way back
        // to h and then finish with h-l3.
        Assert.Equal(3, solution.Moves);
        AssertReplayWins(board, solution);
    }

    [Fact]
    public void Placement_on_a_portal_does_not_throw_the_puller()
    {
        var board = TinyBoards.Make("p q r", "p-r", portals: "p-q");

        var placed = PuzzleRules.Place(board, 0);
        // Out to r along p-r, then back to p. This time the puller arrives by a move, so the
        // portal throws it to q, node 1.
        var moved = PuzzleRules.Tap(board, PuzzleRules.Tap(board, placed, 2, out _), 0, out var outcome);

        Assert.Equal(0, placed.Node);
        Assert.Equal(TapOutcome.Toggled, outcome);
        Assert.Equal(1, moved.Node);
    }

    [Fact]
    public void Closed_victory_needs_a_move_and_then_every_zipper_shut()
    {
        var board = TinyBoards.Make("a b c", "a-b b-c c-a", openMechanicVictory: false);

        var solution = new BoardSolver(board).Solve();

        // All zippers are shut right after placing, yet that is no win. The shortest one steps
        // along a zipper and straight back, which makes two moves.
        Assert.False(PuzzleRules.IsWon(board, PuzzleRules.Place(board, 0)));
        Assert.Equal(2, solution.Moves);
        AssertReplayWins(board, solution);
    }

    [Fact]
    public void Closed_victory_through_portals_has_to_come_round()
    {
        // From a, the move to p throws the puller to q, so it cannot simply step back and shut a-p again.
        var board = TinyBoards.Make("a p q", "a-p q-a", portals: "p-q", openMechanicVictory: false);

        var solution = new BoardSolver(board).Solve([0]);

        // a to p lands on q, q to a opens the second zipper, and the same two moves again shut
        // both: four in all.
        Assert.Equal(4, solution.Moves);
        AssertReplayWins(board, solution);
    }

    /// <summary>
    /// Lock text is "key node:zippers", or empty for no lock. In the key row, a start on b does
    /// take the key, but a line of two zippers can be opened only from a or c, and both of those
    /// are shut in.
    /// </summary>
    public static TheoryData<string, string, string, string, string> Unsolvable => new()
    {
        { "star of three", "h a b c", "h-a h-b h-c", "", "odd number of zippers" },
        { "key behind its own lock", "a b c", "a-b b-c", "b:a-b b-c", "no tap sequence" },
        { "second zipper between the same nodes", "a b c", "a-b b-c b-a", "", "earlier zipper already joins" },
        { "no zippers", "a b", "", "", "no zippers" },
    };

    [Theory]
    [MemberData(nameof(Unsolvable))]
    public void Unsolvable_board_is_reported_with_its_reason(string name, string nodes, string zippers, string lockText, string reason)
    {
        var locks = lockText.Length == 0 ? null : new[] { (lockText.Split(':')[0], lockText.Split(':')[1]) };
        var board = TinyBoards.Make(nodes, zippers, locks);

        var solution = new BoardSolver(board).Solve();

        Assert.True(solution.Status == SolveStatus.NoSolution, name);
        Assert.Contains(reason, solution.Reason?.ToString());
    }

    [Fact]
    public void Tap_between_two_joined_nodes_runs_along_the_first_zipper()
    {
        var board = TinyBoards.Make("a b", "a-b b-a", openMechanicVictory: false);

        var state = PuzzleRules.Tap(board, PuzzleRules.Place(board, 0), 1, out _);

        // Only bit 0, zipper a-b, is set; the later b-a between the same nodes stays shut.
        Assert.Equal(1UL, state.Open);
    }

    [Fact]
    public void Search_agrees_with_plain_breadth_first_search_on_random_boards()
    {
        // The fixed seed gives the same 300 boards on each run, so a failing round can be
        // repeated. An extra or moved draw in RandomBoard changes the boards that follow.
        var random = new Random(7);
        for (int round = 0; round < 300; round++)
        {
            var board = RandomBoard(random);
            var expected = BreadthFirst(board);
            var solution = new BoardSolver(board).Solve();

            // Both sides use -1 for a board without a win, so one comparison covers the move count
            // and whether it can be solved at all.
            Assert.Equal(expected, solution.IsSolved ? solution.Moves : -1);
            if (solution.IsSolved)
            {
                AssertReplayWins(board, solution);
            }
        }
    }

    private static void AssertReplayWins(PuzzleBoard board, BoardSolution solution)
    {
        // Starts with no puller on the board, so the first tap counts as Placed, which the checks
        // below let through. A tap that is refused or bumps into a lock fails, even if the board
        // ends up won.
        var state = PuzzleState.NotPlaced;
        foreach (int tap in solution.Taps)
        {
            state = PuzzleRules.Tap(board, state, tap, out var outcome);
            Assert.NotEqual(TapOutcome.Refused, outcome);
            Assert.NotEqual(TapOutcome.Bumped, outcome);
        }

        Assert.True(PuzzleRules.IsWon(board, state));
    }

    private static PuzzleBoard RandomBoard(Random random)
    {
        // Three to six nodes, as the upper bound is exclusive. Small boards keep the exhaustive
        // search quick.
        int nodes = random.Next(3, 7);
        var ids = Enumerable.Range(0, nodes).Select(i => $"n{i}").ToArray();
        var zippers = new List<(int, int)>();
        for (int a = 0; a < nodes; a++)
        {
            for (int b = a + 1; b < nodes; b++)
            {
                if (random.NextDouble() < 0.5)
                {
                    zippers.Add((a, b));
                }
            }
        }

        var locks = new List<PuzzleLock>();
        // Draws zero to two locks of one zipper each. Without zippers there is nothing to hold,
        // and the mask would name a zipper that does not exist.
        for (int l = random.Next(0, 3); l > 0 && zippers.Count > 0; l--)
        {
            locks.Add(new PuzzleLock($"l{l}", random.Next(nodes), 1UL << random.Next(zippers.Count)));
        }

        var portals = new List<(int, int)>();
        if (random.NextDouble() < 0.4)
        {
            // The offset runs from 1 to nodes - 1, so b is never a. With four nodes and a = 3, b
            // is 0, 1 or 2.
            int a = random.Next(nodes), b = (a + 1 + random.Next(nodes - 1)) % nodes;
            portals.Add((a, b));
        }

        return new PuzzleBoard(ids, zippers, locks, portals, random.NextDouble() < 0.8);
    }

    /// <summary>The fewest moves by exhaustive breadth-first search, lock bumps left out; -1 when none wins.</summary>
    private static int BreadthFirst(PuzzleBoard board)
    {
        var seen = new HashSet<PuzzleState>();
        // Every node is a start at depth 0, because placing the puller is not a move.
        var frontier = Enumerable.Range(0, board.NodeCount).Select(n => PuzzleRules.Place(board, n)).ToList();
        seen.UnionWith(frontier);
        for (int depth = 0; frontier.Count > 0; depth++)
        {
            // The whole frontier is tested before it is expanded, so the first depth with a win is
            // the fewest moves.
            if (frontier.Any(s => PuzzleRules.IsWon(board, s)))
            {
                return depth;
            }

            var next = new List<PuzzleState>();
            foreach (var state in frontier)
            {
                for (int n = 0; n < board.NodeCount; n++)
                {
                    var after = PuzzleRules.Tap(board, state, n, out var outcome);
                    // A state seen before was reached in no more moves, so it is dropped. This
                    // also ends the search, since a board has a finite number of states.
                    if (outcome == TapOutcome.Toggled && seen.Add(after))
                    {
                        next.Add(after);
                    }
                }
            }

            frontier = next;
        }

        return -1;
    }
}
