using ZipperPuzzle.Puzzles.Canonical;

namespace ZipperPuzzle.Puzzles.Tests.Canonical;

public class CanonicalFormTests
{
    // A square with one diagonal a-c, a lock on b-c whose key sits on d, and a portal between b and d.
    private const string Nodes = "a b c d";
    private const string Zippers = "a-b b-c c-d d-a a-c";

    public static TheoryData<string, string, string, string, string, string, string, string, bool> Pairs => new()
    {
        // Renamed and listed in another order: the same puzzle.
        { Nodes, Zippers, "d:b-c", "b-d", "w x y z", "y-z z-w x-y w-x w-y", "z:x-y", "x-z", true },
        // The mirror image: the lock on the zipper the mirror carries it to, the key with it.
        { Nodes, Zippers, "d:b-c", "b-d", Nodes, Zippers, "b:c-d", "b-d", true },
        // The key moved to a node no symmetry carries it to.
        { Nodes, Zippers, "d:b-c", "b-d", Nodes, Zippers, "a:b-c", "b-d", false },
        // The lock holding a second zipper.
        { Nodes, Zippers, "d:b-c", "b-d", Nodes, Zippers, "d:b-c c-d", "b-d", false },
        // No portal.
        { Nodes, Zippers, "d:b-c", "b-d", Nodes, Zippers, "d:b-c", "", false },
        // The same two nodes joined by a zipper, and by a portal: every vertex kind counts.
        { "a b", "a-b", "", "", "a b", "", "", "a-b", false },
        // Listed from another node: a triangle with a tail, the tail's end first.
        { "a b c d", "a-b b-c c-a c-d", "", "", "d c b a", "a-b b-c c-a c-d", "", "", true },
        // A ring of six and two rings of three: every node meets two zippers in both, yet they differ.
        { "a b c d e f", "a-b b-c c-d d-e e-f f-a", "", "", "a b c d e f", "a-b b-c c-a d-e e-f f-d", "", "", false },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Boards_have_one_form_exactly_when_they_are_the_same_puzzle_under_other_names(
        string nodes1, string zippers1, string locks1, string portals1,
        string nodes2, string zippers2, string locks2, string portals2, bool same)
    {
        var first = TinyBoards.Make(nodes1, zippers1, Locks(locks1), portals1);
        var second = TinyBoards.Make(nodes2, zippers2, Locks(locks2), portals2);

        Assert.Equal(same, CanonicalForm.Of(first) == CanonicalForm.Of(second));
        if (same)
        {
            // The quick invariant (the daily board's class) is shared by the same puzzle however it is named.
            Assert.Equal(CanonicalForm.Invariant(first), CanonicalForm.Invariant(second));
        }
    }

    /// <summary>
    /// The invariant decides the class, and so the dates, of every daily board: a change to how it is written
    /// moves every player's daily board, so it is held to the text the daily boards are made with.
    /// </summary>
    [Theory]
    [InlineData(Nodes, Zippers, "d:b-c", "b-d", true, "open|1:4,5,7;1:4,6,8;1:5,6,9,10;1:7,8,10;1:0,1;1:0,2;1:1,2;1:0,3;1:1,3,9;1:2,8;1:2,3;")]
    [InlineData("a b c d e f", "a-b b-c c-d d-e e-f f-a", "", "", false, "shut|6:1,1;6:0,0;")]
    public void The_invariant_is_written_as_the_daily_boards_were_made_with(string nodes, string zippers, string locks, string portals, bool open, string invariant)
    {
        var board = TinyBoards.Make(nodes, zippers, Locks(locks), portals, open);

        Assert.Equal(invariant, CanonicalForm.Invariant(board));
    }

    [Fact]
    public void Winning_shut_is_another_puzzle_than_winning_open()
    {
        var open = TinyBoards.Make("a b c", "a-b b-c c-a");
        var shut = TinyBoards.Make("a b c", "a-b b-c c-a", openMechanicVictory: false);

        Assert.NotEqual(CanonicalForm.Of(open), CanonicalForm.Of(shut));
        Assert.NotEqual(CanonicalForm.Invariant(open), CanonicalForm.Invariant(shut));
    }

    private static (string Key, string Zippers)[] Locks(string text) =>
        [.. text.Split('|', StringSplitOptions.RemoveEmptyEntries).Select(l => (l.Split(':')[0], l.Split(':')[1]))];
}
