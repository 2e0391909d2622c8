/*
 * Checks that ShareCode turns a level design into a short text and back without changing the
 * puzzle, and that it refuses bad input with a reason. Good designs come from SketchedDesigns and
 * go through Encode and Decode. Bad codes are either a good code with its characters altered,
 * which the check must catch, or fields written by hand through Sealed and Header, whose check is
 * true so that decoding gets as far as the faulty field.
 */
using ZipperPuzzle.Puzzles.Canonical;
using ZipperPuzzle.Puzzles.Generate;
using ZipperPuzzle.Puzzles.Rules;
using ZipperPuzzle.Puzzles.Sharing;
using static ZipperPuzzle.Puzzles.Tests.Sharing.SketchedDesigns;

namespace ZipperPuzzle.Puzzles.Tests.Sharing;

public sealed class ShareCodeTests
{
    public static TheoryData<string, LevelDesign> Designs() => new()
    {
        { "square", Level(Square()) },
        { "raised, locked", Level(TenZippers()) },
        { "a lock on three zippers and one on one, keys on one node", Level(Sketch("a:-4,-4 b:0,-4 c:4,-4 d:0,0", "a-b b-c b-d a-d", [("c", "a-b b-d a-d"), ("c", "b-c")])) },
        { "portals, shut victory", Level(Sketch("a:-5,-5 b:5,-5 c:-5,5 d:5,5 e:0,0", "a-b c-d", portals: "b-c a-e", open: false)) },
        { "three boards, last palette", new LevelDesign(5, [Square(), TenZippers(), Sketch("a:5,5 b:3,5", "a-b")]) },
        { "a draft: nodes, no zippers", Level(Sketch("a:0,0 b:2,0 c:4,4", "")) },
    };

    [Theory]
    [MemberData(nameof(Designs))]
    public void A_design_comes_back_from_its_code_as_the_same_puzzle_in_the_same_places(string what, LevelDesign design)
    {
        string code = ShareCode.Encode(design);
        var read = ShareCode.Decode(code);

        Assert.True(read.IsValid, $"{what}: {read.Error}");
        Assert.Equal(design.Palette, read.Design.Palette);
        Assert.Equal(design.Boards.Count, read.Design.Boards.Count);
        for (int b = 0; b < design.Boards.Count; b++)
        {
            var (sent, back) = (design.Boards[b], read.Design.Boards[b]);
            // Nodes and zippers may come back in another order, so the boards are compared by
            // canonical form, and the positions as sorted lists.
            Assert.Equal(CanonicalForm.Of(sent.ToPuzzle()), CanonicalForm.Of(back.ToPuzzle()));
            Assert.Equal(sent.Nodes.Order(VectorOrder.Instance), back.Nodes.Order(VectorOrder.Instance));
            Assert.Equal(sent.OpenMechanicVictory, back.OpenMechanicVictory);
        }

        // Encoding the decoded design must give the same text, so a level keeps its code however
        // often it is passed on.
        Assert.Equal(code, ShareCode.Encode(read.Design));
        Assert.All(code, c => Assert.Contains(c, ShareCode.Alphabet));
    }

    [Fact]
    public void One_puzzle_drawn_in_another_order_has_one_code()
    {
        var drawn = TenZippers();
        // Entry i is where old node i goes, and Array.IndexOf finds the old node for a new place:
        // node a moves to place 4, and place 0 takes old node 2, which is c. The zippers are
        // reversed in order and direction, so old zipper e becomes 9 - e. The lock on zippers 0
        // and 4 therefore holds 9 and 5, and its key moves from node 8 to place 5.
        var order = new[] { 4, 8, 0, 2, 6, 1, 7, 3, 5 }; // new place of each node
        var again = new BoardDesign
        {
            Family = "again",
            Nodes = [.. Enumerable.Range(0, 9).Select(i => drawn.Nodes[Array.IndexOf(order, i)])],
            Edges = [.. drawn.Edges.Select(e => (order[e.B], order[e.A])).Reverse()],
            Locks = [.. drawn.Locks.Select(l => (order[l.KeyNode], l.Edges.Select(e => drawn.Edges.Count - 1 - e).Reverse().ToList()))],
        };

        Assert.Equal(ShareCode.Encode(Level(drawn)), ShareCode.Encode(Level(again)));
    }

    [Fact]
    public void A_ten_zipper_board_fits_in_forty_characters() =>
        Assert.InRange(ShareCode.Encode(Level(TenZippers())).Length, 1, 40);

    [Fact]
    public void A_code_typed_in_lower_case_with_look_alike_letters_and_breaks_still_reads()
    {
        string code = ShareCode.Encode(Level(TenZippers()));
        // Breaks the code into groups of four joined by dashes, lowers the case, puts o for 0 and
        // l for 1, and adds a space before and a line break after. Decode has to undo all of it
        // before the check can add up.
        string typed = " " + string.Join("-", code.Chunk(4).Select(c => new string(c))).ToLowerInvariant().Replace('0', 'o').Replace('1', 'l') + "\n";

        var read = ShareCode.Decode(typed);

        Assert.True(read.IsValid, read.Error?.ToString());
        Assert.Equal(code, ShareCode.Encode(read.Design));
    }

    [Fact]
    public void The_check_is_crc15_can_and_catches_every_single_character_slip_and_swap()
    {
        // The standard check value of CRC-15/CAN pins the polynomial and start value; a change to
        // either would make codes already shared unreadable.
        Assert.Equal(0x059E, Crc15.Of("123456789"));

        string code = ShareCode.Encode(Level(TenZippers()));
        for (int i = 0; i < code.Length; i++)
        {
            // The character already there is left out, because putting it back gives the good
            // code.
            foreach (char c in ShareCode.Alphabet.Where(c => c != code[i]))
            {
                Assert.False(ShareCode.Decode(code[..i] + c + code[(i + 1)..]).IsValid, $"{c} at {i}");
            }

            // Swapping two equal neighbours changes nothing, so such a pair has no slip to catch.
            if (i + 1 < code.Length && code[i] != code[i + 1])
            {
                Assert.False(ShareCode.Decode(code[..i] + code[i + 1] + code[i] + code[(i + 2)..]).IsValid, $"swap at {i}");
            }
        }
    }

    /// <summary>
    /// Each row holds a label, a code and a part of the expected message. Rows made with Sealed
    /// stop writing at the field under test, so an earlier field must not be the one refused. The
    /// last two rows cut the three check characters off a good code, shorten or lengthen the rest,
    /// and seal it again; without the new seal they would fail as "does not add up".
    /// </summary>
    public static TheoryData<string, string, string> Refusals()
    {
        // Altered rows start from this code. The stray "#" goes in at index 5, which the message
        // counts from one as character 6.
        string good = ShareCode.Encode(Level(Square()));
        return new()
        {
            { "empty", "  ", "empty" },
            { "too long", new string('0', ShareCode.MaxLength + 1), "longer than any level's code" },
            { "a stray character", good[..5] + "#" + good[5..], "\"#\" at character 6" },
            { "too short", "1AB", "too short" },
            { "a wrong character", good[..4] + (good[4] == 'Z' ? 'Y' : 'Z') + good[5..], "does not add up" },
            { "a character missing", good[..4] + good[5..], "does not add up" },
            { "an unknown version", Sealed(2, b => b.WriteCount(0)), "version 2" },
            { "no boards", Sealed(1, b => { b.WriteCount(0); b.WriteCount(0); }), "no board" },
            { "too many boards", Sealed(1, b => { b.WriteCount(0); b.WriteCount(ShareCode.MaxBoards + 1); }), $"{ShareCode.MaxBoards + 1} boards; a level has at most {ShareCode.MaxBoards}" },
            { "more nodes than the grid", Sealed(1, b => { b.WriteCount(0); b.WriteCount(1); b.WriteCount(DesignGrid.CellCount + 1); }), "more than the 121 points" },
            { "too many zippers", Sealed(1, b => Header(b, 12, PuzzleBoard.MaxZippers + 1)), $"at most {PuzzleBoard.MaxZippers}" },
            { "more zippers than pairs", Sealed(1, b => Header(b, 3, 4)), "only 3 pairs" },
            { "too many locks", Sealed(1, b => { Header(b, 2, 1); b.Write(0, 0); b.WriteCount(PuzzleBoard.MaxLocks + 1); }), $"{PuzzleBoard.MaxLocks + 1} locks" },
            { "a lock on no zipper", Sealed(1, b => { Header(b, 2, 1); b.Write(0, 0); b.WriteCount(1); b.Write(1, 1); b.Write(0, 1); b.WriteCount(0); }), "lock 1 holding no zipper" },
            { "a node with two portals", Sealed(1, b => { Header(b, 4, 1); b.WriteCount(0); b.WriteCount(2); b.Write(0, 3); b.Write(1, 3); }), "a node has two portals" },
            { "more portals than nodes", Sealed(1, b => { Header(b, 4, 1); b.WriteCount(0); b.WriteCount(3); }), "more portal pairs" },
            { "a number that runs on", Sealed(1, b => { for (int i = 0; i < 5; i++) { b.Write(true); b.Write(1, 4); } }), "runs on too long" },
            { "ends early", good[..^3][..^2] is var cut ? ShareCode.Seal(cut) : "", "ends before" },
            { "characters after the level", ShareCode.Seal(good[..^3] + "00"), "characters follow the end" },
        };
    }

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_bad_code_is_refused_with_one_line_that_says_why(string what, string code, string reason)
    {
        var read = ShareCode.Decode(code);

        Assert.False(read.IsValid, what);
        Assert.Contains(reason, read.Error.ToString());
        Assert.DoesNotContain('\n', read.Error.ToString());
    }

    [Fact]
    public void A_design_a_code_cannot_hold_is_not_encoded_and_says_why()
    {
        // Square builds new lists on each call, so moving this node leaves the other tests'
        // designs alone. The shift of 0.3 puts it between grid points.
        var offGrid = Square();
        offGrid.Nodes[0] += new System.Numerics.Vector3(0.3f, 0, 0);
        // The second zipper runs the other way, which shows that a pair of nodes counts as the
        // same in either direction.
        var twice = Sketch("a:0,0 b:2,0", "a-b b-a");

        Assert.False(ShareCode.TryEncode(Level(offGrid), out _, out var off));
        Assert.Contains("not on the design grid", off.ToString());
        Assert.False(ShareCode.TryEncode(Level(twice), out _, out var same));
        Assert.Contains("two zippers join the same two nodes", same.ToString());
        Assert.False(ShareCode.TryEncode(Level(), out _, out var none));
        Assert.Contains("at least one board", none.ToString());
    }

    /// <summary>A code of the given version whose fields the test writes, with a true check.</summary>
    private static string Sealed(int version, Action<BitWriter> write)
    {
        // The callback writes only the fields; Frame then adds the version and the check, so the
        // result fails on its content and not on its checksum.
        var bits = new BitWriter();
        write(bits);
        return ShareCode.Frame(version, bits);
    }

    /// <summary>Palette 0, one board of <paramref name="nodes"/> flat nodes in the first cells, open, and a count of zippers.</summary>
    private static void Header(BitWriter bits, int nodes, int zippers)
    {
        // The writes must keep the order in which Decode reads the fields, or a row would be
        // refused for another reason than the one it names.
        bits.WriteCount(0);
        bits.WriteCount(1);
        bits.WriteCount(nodes);
        bits.Write(true);
        bits.Write(false);
        // A set of cells is stored as one number, its rank among all sets of that size, in just
        // the bits that Width gives for the grid's cell count and the node count.
        bits.Write(Combinations.Rank([.. Enumerable.Range(0, nodes)]), Combinations.Width(DesignGrid.CellCount, nodes));
        bits.WriteCount(zippers);
        // Three nodes have 3 * 2 / 2 = 3 pairs, so a count of 4 zippers has no rank to write and
        // the code ends at the count. Twelve nodes have 66 pairs, so one zipper over the board's
        // limit still gets its rank.
        if (zippers <= nodes * (nodes - 1) / 2)
        {
            bits.Write(Combinations.Rank([.. Enumerable.Range(0, zippers)]), Combinations.Width(nodes * (nodes - 1) / 2, zippers));
        }
    }

    private sealed class VectorOrder : IComparer<System.Numerics.Vector3>
    {
        public static readonly VectorOrder Instance = new();

        /// <summary>
        /// Vector3 has no order of its own, so tuples compare X, then Y, then Z. Any fixed order
        /// would do, as it only has to line up the two lists.
        /// </summary>
        public int Compare(System.Numerics.Vector3 a, System.Numerics.Vector3 b) =>
            (a.X, a.Y, a.Z).CompareTo((b.X, b.Y, b.Z));
    }
}
