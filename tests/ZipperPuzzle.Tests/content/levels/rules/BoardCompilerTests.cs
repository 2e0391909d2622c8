/*
 * Tests how BoardCompiler turns board data with string ids and positions into the indexed puzzle
 * used by the move rules. The tests start from the small board that Row builds anew on each call,
 * so changing one copy does not affect another. One test checks the indices of a sound board; the
 * other lets Break spoil a single thing and checks the reported place and the null result.
 */
using System.Numerics;
using ZipperPuzzle.Content.Levels.Format;
using ZipperPuzzle.Content.Levels.Rules;
using ZipperPuzzle.Puzzles.Rules;

namespace ZipperPuzzle.Tests.Content.Levels.Rules;

public class BoardCompilerTests
{
    /// <summary>a - b - c in a row, z0 joining a and b, z1 joining b and c; a lock on z0 whose key lies on c.</summary>
    private static BoardData Row() => new()
    {
        Nodes = [new() { Id = "a", Position = new(0, 0, 0) }, new() { Id = "b", Position = new(2, 0, 0) }, new() { Id = "c", Position = new(4, 0, 0) }],
        Zippers = [new() { Id = "z0", Position = new(1, 0, 0) }, new() { Id = "z1", Position = new(3, 0, 0) }],
        Connections = [new() { Zipper = "z0", NodeA = "b", NodeB = "a" }, new() { Zipper = "z1", NodeA = "c", NodeB = "b" }],
        Locks = [new() { Id = "L0", KeyPosition = new(4.2f, 0.35f, 0), Zippers = ["z0"] }],
        HintPath = ["c", "b"],
    };

    /// <summary>
    /// Indices come from the node and zipper lists: a, b, c are 0, 1, 2, and z0, z1 are 0, 1. z0
    /// has nodeA b and nodeB a, hence 1 and 0 in first place. The key at x 4.2 lies nearest c, so
    /// the lock gets node 2, and its mask 0b01 has the bit of z0 set.
    /// </summary>
    [Fact]
    public void Zippers_follow_the_slots_and_keys_their_nearest_node_whatever_order_the_file_lists_the_connections_in()
    {
        var board = Row();
        board.Connections!.Reverse();

        var puzzle = BoardCompiler.Compile(board)!;

        Assert.Equal(["z0", "z1"], puzzle.ZipperIds);
        Assert.Equal([1, 2], puzzle.ZipperA);
        Assert.Equal([0, 1], puzzle.ZipperB);
        Assert.Equal(new PuzzleLock("L0", 2, 0b01), Assert.Single(puzzle.Locks));
    }

    [Theory]
    [InlineData("key off every node", "boards[0].locks[0].keyPosition")]
    [InlineData("key too high above its node", "boards[0].locks[0].keyPosition")]
    [InlineData("lock on a missing zipper", "boards[0].locks[0].zippers")]
    [InlineData("lock on no zipper", "boards[0].locks[0].zippers")]
    [InlineData("connection to a missing node", "boards[0].connections[1].nodeA")]
    [InlineData("connection to a missing slot", "boards[0].connections[1]")]
    [InlineData("slot without a connection", "boards[0].connections")]
    [InlineData("node id used twice", "boards[0].nodes[2].id")]
    [InlineData("hint through a missing node", "boards[0].hintPath[1]")]
    [InlineData("more nodes than the rules hold", "boards[0]")]
    public void A_broken_board_names_the_place_of_each_fault_and_the_game_gets_no_rules_for_it(string fault, string place)
    {
        var board = Row();
        Break(board, fault);
        var problems = new List<string>();

        Assert.Null(BoardCompiler.Compile(board, "boards[0]", (at, message) => problems.Add($"{at}: {message}")));
        // The ": " after the place stops boards[0] from also matching a longer path such as
        // boards[0].locks. One fault can cause several problems, so the expected one need only be
        // among them.
        Assert.Contains(problems, p => p.StartsWith(place + ": ", StringComparison.Ordinal));
        // One broken board makes the whole level null, even beside a sound one.
        Assert.Null(BoardCompiler.Compile(new LevelData { Boards = [Row(), board] }));
    }

    private static void Break(BoardData board, string fault)
    {
        switch (fault)
        {
            // x 3 is halfway between b and c, one unit from each.
            case "key off every node": board.Locks[0].KeyPosition = new(3, 0.35f, 0); break;
            case "key too high above its node": board.Locks[0].KeyPosition = new(4, 1.5f, 0); break;
            case "lock on a missing zipper": board.Locks[0].Zippers = ["z9"]; break;
            case "lock on no zipper": board.Locks[0].Zippers = []; break;
            case "connection to a missing node": board.Connections![1].NodeA = "x"; break;
            case "connection to a missing slot": board.Connections![1].Zipper = "z9"; break;
            case "slot without a connection": board.Connections!.RemoveAt(1); break;
            // Renaming c also leaves z1's nodeA and the start of the hint without a node.
            case "node id used twice": board.Nodes[2].Id = "a"; break;
            case "hint through a missing node": board.HintPath[1] = "x"; break;
            case "more nodes than the rules hold":
                // Comes on top of the three nodes of Row, so the board ends three over the limit.
                board.Nodes.AddRange(Enumerable.Range(0, PuzzleBoard.MaxNodes).Select(i => new NodeData { Id = $"extra{i}", Position = new Vector3(i, 0, 9) }));
                break;
            // Stops a mistyped fault name from testing an unbroken board.
            default: throw new ArgumentOutOfRangeException(nameof(fault), fault, "no such fault");
        }
    }
}
