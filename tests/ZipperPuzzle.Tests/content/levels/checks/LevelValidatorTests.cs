/*
 * Tests level refusals in two ways. Edits and Problems rows replace a piece of the valid JSON text
 * in LevelLoaderTests.Valid and pass the result to LevelLoader.Parse, checking the location or the
 * wording of the LevelFormatException. Size limits are tested on parsed LevelData instead:
 * Lengthen pads a list in memory and LevelValidator.CheckSizes judges it. The rows depend on the
 * exact spelling and spacing of the fixture, so a change there may need changes here.
 */
using ZipperPuzzle.Content.Levels.Checks;
using ZipperPuzzle.Content.Levels.Format;
using ZipperPuzzle.Content.Levels.Reading;
using ZipperPuzzle.Platform.Animation;
using ZipperPuzzle.Tests.Content.Levels.Reading;

namespace ZipperPuzzle.Tests.Content.Levels.Checks;

/// <summary>
/// Each refusal beside a neighbouring level it lets through: a small edit of the two-board fixture, and where the
/// refused edit adds something, the same addition made right.
/// </summary>
public class LevelValidatorTests
{
    /// <summary>
    /// Only a label for errors, since the JSON is passed as text. Within this class the name hides
    /// System.IO.File.
    /// </summary>
    private const string File = "levels/test.json";
    /// <summary>
    /// Copied character for character from the fixture. Rows add a zipper by cutting the last two
    /// characters, " ]", with [..^2] and then appending another item and a new closing bracket.
    /// </summary>
    private const string FirstZipper = "\"zippers\": [ { \"id\": \"ab\", \"position\": [0, 0, 0], \"yaw\": 90 } ]";
    private const string FirstConnection = "{ \"zipper\": \"ab\", \"nodeA\": \"b\", \"nodeB\": \"a\" }";
    /// <summary>
    /// Repeating this text gives a second lock with the same id; replacing "l" by "m" in the copy
    /// gives the accepted neighbour.
    /// </summary>
    private const string FirstLock = "{ \"id\": \"l\", \"lockPosition\": [0, 0, 0], \"keyPosition\": [0, 0, 1], \"zippers\": [\"ab\"] }";
    /// <summary>
    /// An anchor found in the second board: rows keep it and append a field after it, which is why
    /// their refusals start with boards[1].
    /// </summary>
    private const string SecondBoard = "\"fov\": 60,";

    /// <summary>
    /// Columns are a label for failures, the text to find, its replacement, and the location of the
    /// refusal, or null where the level must load. Neighbouring rows mark a rule's edge: an
    /// instruction of MaxInstructionLength characters passes and one more is refused. Reach is
    /// measured from the zipper, not the origin: node "d" at 200 with its zipper at 0 is refused,
    /// but nodes at 99 and 101 around a zipper at 100 keep the fixture's offsets of 1 and pass.
    /// </summary>
    public static TheoryData<string, string, string, string?> Edits => new()
    {
        { "a name of spaces", "\"name\": \"Line\"", "\"name\": \" \"", "name" },
        { "a board of one node", "{ \"id\": \"c\", \"position\": [-1, 0, 0] }, { \"id\": \"d\"", "{ \"id\": \"d\"", "boards[1].nodes" },
        {
            "a board without zippers",
            "\"zippers\": [ { \"id\": \"cd\", \"position\": [0, 0, 0], \"yaw\": 90 } ],\n      \"connections\": [ { \"zipper\": \"cd\", \"nodeA\": \"d\", \"nodeB\": \"c\" } ]",
            "\"zippers\": [], \"connections\": []",
            "boards[1].zippers"
        },
        { "a node without an id", "{ \"id\": \"c\",", "{ \"id\": \"\",", "boards[1].nodes[0].id" },
        { "a zipper whose id is taken", FirstZipper, FirstZipper[..^2] + ", { \"id\": \"ab\", \"position\": [0, 0, 0], \"yaw\": 90 } ]", "boards[0].zippers[1].id" },
        { "a second zipper with its own id and connection", FirstZipper + ",\n      \"connections\": [ " + FirstConnection,
            FirstZipper[..^2] + ", { \"id\": \"ba\", \"position\": [0, 0, 0], \"yaw\": 90 } ],\n      \"connections\": [ " + FirstConnection + ", { \"zipper\": \"ba\", \"nodeA\": \"a\", \"nodeB\": \"b\" }", null },
        { "a lock whose id is taken", FirstLock, FirstLock + ", " + FirstLock, "boards[0].locks[1].id" },
        { "a second lock with its own id", FirstLock, FirstLock + ", " + FirstLock.Replace("\"l\"", "\"m\"", StringComparison.Ordinal), null },
        { "a connection of an unknown zipper", FirstConnection, FirstConnection + ", { \"zipper\": \"zz\", \"nodeA\": \"b\", \"nodeB\": \"a\" }", "boards[0].connections[1].zipper" },
        { "a zipper connected twice", FirstConnection, FirstConnection + ", " + FirstConnection, "boards[0].connections[1].zipper" },
        { "an unknown second node", "\"nodeA\": \"b\", \"nodeB\": \"a\"", "\"nodeA\": \"b\", \"nodeB\": \"zz\"", "boards[0].connections[0].nodeB" },
        { "a first node out of reach", "{ \"id\": \"d\", \"position\": [1, 0, 0] }", "{ \"id\": \"d\", \"position\": [200, 0, 0] }", "boards[1].connections[0].nodeA" },
        { "a first end no node reaches", "\"nodeA\": \"d\", \"nodeB\": \"c\"", "\"nodeA\": null, \"nodeB\": \"c\"", null },
        { "a second end no node reaches", "\"nodeA\": \"d\", \"nodeB\": \"c\"", "\"nodeA\": \"d\", \"nodeB\": null", null },
        { "a lock holding no zipper", "\"zippers\": [\"ab\"]", "\"zippers\": []", "boards[0].locks[0].zippers" },
        { "a hint path through an unknown node", SecondBoard, SecondBoard + " \"hintPath\": [\"c\", \"zz\"],", "boards[1].hintPath[1]" },
        { "a hint path through its nodes", SecondBoard, SecondBoard + " \"hintPath\": [\"c\", \"d\"],", null },
        { "an unknown start node", SecondBoard, SecondBoard + " \"correctStartNodes\": [\"zz\"],", "boards[1].correctStartNodes[0]" },
        { "a start node of the board", SecondBoard, SecondBoard + " \"correctStartNodes\": [\"d\"],", null },
        { "a tutorial through an unknown node", SecondBoard, SecondBoard + " \"tutorial\": [\"d\", \"zz\"],", "boards[1].tutorial[1]" },
        { "a tutorial through its nodes", SecondBoard, SecondBoard + " \"tutorial\": [\"d\", \"c\"],", null },
        { "an instruction of two lines", SecondBoard, SecondBoard + " \"instruction\": \"Tap a node,\\nthen the next\",", "boards[1].instruction" },
        { "an instruction one character too long", SecondBoard, SecondBoard + $" \"instruction\": \"{new string('x', LevelValidator.MaxInstructionLength + 1)}\",", "boards[1].instruction" },
        { "an instruction as long as a phone fits", SecondBoard, SecondBoard + $" \"instruction\": \"{new string('x', LevelValidator.MaxInstructionLength)}\",", null },
        { "a travel time just above 0", "\"locks\": [", "\"puller\": { \"moveDuration\": 0.01 }, \"locks\": [", null },
        { "a travel time below 0", "\"locks\": [", "\"puller\": { \"moveDuration\": -1 }, \"locks\": [", "boards[0].puller.moveDuration" },
        {
            "a board far from the middle",
            "{ \"id\": \"c\", \"position\": [-1, 0, 0] }, { \"id\": \"d\", \"position\": [1, 0, 0] } ],\n      \"zippers\": [ { \"id\": \"cd\", \"position\": [0, 0, 0]",
            "{ \"id\": \"c\", \"position\": [99, 0, 0] }, { \"id\": \"d\", \"position\": [101, 0, 0] } ],\n      \"zippers\": [ { \"id\": \"cd\", \"position\": [100, 0, 0]",
            null
        },
    };

    /// <summary>What the author reads for a refusal: what is wrong, with the values that are.</summary>
    public static TheoryData<string, string, string> Problems => new()
    {
        { "\"name\": \"Line\"", "\"name\": \"\"", "the level needs a name" },
        { "[1, 2, 3]", "[1, 2]", "expected the moves left for one, two and three stars (3 numbers), found 2" },
        { "[1, 2, 3]", "[1, 3, 2]", "the thresholds must rise: 2 is below 3" },
        { "\"zippers\": [ { \"id\": \"cd\", \"position\": [0, 0, 0], \"yaw\": 90 } ],\n      \"connections\": [ { \"zipper\": \"cd\", \"nodeA\": \"d\", \"nodeB\": \"c\" } ]", "\"zippers\": [], \"connections\": []", "a board needs at least one zipper" },
        { "{ \"id\": \"c\",", "{ \"id\": \"\",", "the node needs an id" },
        { "{ \"id\": \"d\",", "{ \"id\": \"c\",", "the node id \"c\" is already used by boards[1].nodes[0]" },
        { FirstZipper, FirstZipper[..^2] + ", { \"id\": \"ab\", \"position\": [0, 0, 0], \"yaw\": 90 } ]", "the zipper id \"ab\" is already used by boards[0].zippers[0]" },
        { FirstLock, FirstLock + ", " + FirstLock, "the lock id \"l\" is already used by boards[0].locks[0]" },
        { "\"nodeA\": \"b\", \"nodeB\": \"a\"", "\"nodeA\": \"zz\", \"nodeB\": \"a\"", "there is no node \"zz\" on this board" },
        { "\"locks\": [", "\"portals\": [ { \"nodeA\": \"zz\", \"nodeB\": \"a\" } ], \"locks\": [", "there is no node \"zz\" on this board" },
    };

    /// <summary>
    /// The lists a level's size is checked by, each with its limit and where a longer one is refused. Nodes, zippers
    /// and locks as many as a board may hold are still more than a level may hold in all, so that refuses them.
    /// </summary>
    public static TheoryData<string, int, string, string?, string> Lists => new()
    {
        { "boards", LevelValidator.MaxBoards, "boards", null, "boards in a level, not 17; split it into several levels" },
        { "nodes", LevelValidator.MaxNodes, "boards[0].nodes", "boards", "nodes on a board, not 257; split it into several boards" },
        { "zippers", LevelValidator.MaxZippers, "boards[0].zippers", "boards", "zippers on a board, not 513; split it into several boards" },
        { "connections", LevelValidator.MaxZippers, "boards[0].connections", null, "connections on a board, not 513; list one per zipper" },
        { "locks", LevelValidator.MaxPerList, "boards[0].locks", "boards", "locks on a board, not 257; split it into several boards" },
        { "portals", LevelValidator.MaxPerList, "boards[0].portals", null, "portal pairs on a board, not 257; split it into several boards" },
        { "hintPath", LevelValidator.MaxMoves, "boards[0].hintPath", null, "steps of a hint path, not 1000; shorten it to the moves the board needs" },
        { "correctStartNodes", LevelValidator.MaxPerList, "boards[0].correctStartNodes", null, "start nodes, not 257; list each good start node once" },
        { "tutorial", LevelValidator.MaxPerList, "boards[0].tutorial", null, "tutorial steps, not 257; shorten the tutorial" },
        { "speedAnimateOpen", LevelValidator.MaxPerList, "boards[0].puller.speedAnimateOpen", null, "keys of a curve, not 257; use fewer keys" },
        { "speedAnimateClose", LevelValidator.MaxPerList, "boards[0].puller.speedAnimateClose", null, "keys of a curve, not 257; use fewer keys" },
    };

    /// <summary>
    /// Runs one edit through the whole parse and compares where it was refused. Both outcomes share
    /// this path, so a row switches between them by its last column alone.
    /// </summary>
    [Theory]
    [MemberData(nameof(Edits))]
    public void A_level_is_refused_where_its_fault_lies_and_its_sound_neighbour_is_let_through(string edit, string find, string replace, string? refusedAt)
    {
        // Without this check, text that no longer occurs in the fixture would leave the JSON
        // unchanged, and a row expecting no refusal would pass without testing anything.
        Assert.Contains(find, LevelLoaderTests.Valid);
        // Replace changes every occurrence, so the text to find has to be unique to the board that
        // the row's location names.
        string json = LevelLoaderTests.Valid.Replace(find, replace, StringComparison.Ordinal);

        // Record.Exception returns null when nothing was thrown, which stands for a level that was
        // let through.
        var refusal = Record.Exception(() => LevelLoader.Parse(json, File));

        // Passes at once for rows that expect a refusal. For the others it fails with the edit's
        // label and the refusal's message, which tells more than the comparison below.
        Assert.True(refusedAt is not null || refusal is null, $"{edit}: {refusal?.Message}");
        // IsType wants exactly LevelFormatException, so a crash of another kind during parsing
        // fails the row even where a refusal is expected.
        Assert.Equal(refusedAt, refusal is null ? null : Assert.IsType<LevelFormatException>(refusal).Location);
    }

    /// <summary>
    /// Compares the whole problem text, values included: thresholds [1, 3, 2] must give "the
    /// thresholds must rise: 2 is below 3", naming the offending number and the one before it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Problems))]
    public void A_refusal_says_what_is_wrong(string find, string replace, string problem)
    {
        Assert.Contains(find, LevelLoaderTests.Valid);

        var e = Assert.Throws<LevelFormatException>(() => LevelLoader.Parse(LevelLoaderTests.Valid.Replace(find, replace, StringComparison.Ordinal), File));

        Assert.Equal(problem, e.Problem);
    }

    /// <summary>
    /// Tries each list at its limit and one item above it. The at-limit column is null where the
    /// level passes; "boards" marks nodes, zippers and locks, whose full list already breaks the
    /// limit on the level's total.
    /// </summary>
    [Theory]
    [MemberData(nameof(Lists))]
    public void Each_list_may_hold_as_many_items_as_its_limit_and_no_more(string list, int limit, string refusedAt, string? atLimitRefusedAt, string says)
    {
        // Parsed anew for each half, because Lengthen changes the level it is given.
        var atLimit = LevelLoader.Parse(LevelLoaderTests.Valid, File);
        Lengthen(atLimit, list, limit);
        // CheckSizes is called by itself because the padding consists of blank default items, and
        // only how many there are is in question.
        var atLimitRefusal = Record.Exception(() => LevelValidator.CheckSizes(atLimit, File));
        Assert.Equal(atLimitRefusedAt, atLimitRefusal is null ? null : Assert.IsType<LevelFormatException>(atLimitRefusal).Location);

        var over = LevelLoader.Parse(LevelLoaderTests.Valid, File);
        // One item over is the smallest excess, so a limit compared with the wrong operator shows
        // up here or in the half above.
        Lengthen(over, list, limit + 1);
        var e = Assert.Throws<LevelFormatException>(() => LevelValidator.CheckSizes(over, File));

        // At one over, the list's own location must be reported. For nodes, zippers and locks this
        // also shows that the per-board limit is reported ahead of the level's total, which is
        // exceeded as well.
        Assert.Equal(refusedAt, e.Location);
        // The limit comes from the constant, but the count found is written out in the row: 16
        // boards allowed gives "there can be at most 16 boards in a level, not 17; ...". Changing
        // a limit therefore means changing the number in its row.
        Assert.Equal($"there can be at most {limit} {says}", e.Problem);
    }

    /// <summary>The fixture holds seven nodes, zippers and locks over its two boards; the first board's nodes fill it up.</summary>
    [Theory]
    [InlineData(LevelValidator.MaxItemsInLevel, null)]
    [InlineData(LevelValidator.MaxItemsInLevel + 1, "boards")]
    public void A_level_may_hold_as_many_nodes_zippers_and_locks_in_all_as_its_limit_and_no_more(int items, string? refusedAt)
    {
        var level = LevelLoader.Parse(LevelLoaderTests.Valid, File);
        // Seven items are there already: two nodes in the first board and five others. Growing
        // those nodes to 2 + items - 7 makes items - 5, and the other five bring the total to
        // exactly the number asked for. The 7 must follow the fixture if that gains or loses a
        // node, zipper or lock.
        Lengthen(level, "nodes", level.Boards[0].Nodes.Count + items - 7);

        var refusal = Record.Exception(() => LevelValidator.CheckSizes(level, File));

        Assert.Equal(refusedAt, refusal is null ? null : Assert.IsType<LevelFormatException>(refusal).Location);
    }

    /// <summary>Pads one list of the level (of its first board, but for the boards) to <paramref name="count"/> items.</summary>
    private static void Lengthen(LevelData level, string list, int count)
    {
        var board = level.Boards[0];
        // Tutorial and Connections can be null after parsing, so they get an empty list before Pad
        // reads a count. This happens whichever list is being padded.
        board.Tutorial ??= [];
        board.Connections ??= [];
        // Only adds: items from the fixture stay at the front, and a count at or below the present
        // length changes nothing.
        static void Pad<T>(List<T> items, int count, Func<T> make)
        {
            while (items.Count < count)
            {
                // Calls the factory for each item, so class instances are separate objects and not
                // one shared reference.
                items.Add(make());
            }
        }

        // The names must match the first column of Lists, except that the test of the level's
        // total passes "nodes" itself.
        switch (list)
        {
            case "boards": Pad(level.Boards, count, () => new BoardData()); break;
            case "nodes": Pad(board.Nodes, count, () => new NodeData()); break;
            case "zippers": Pad(board.Zippers, count, () => new ZipperSlotData()); break;
            case "connections": Pad(board.Connections, count, () => new ConnectionData()); break;
            case "locks": Pad(board.Locks, count, () => new LockData()); break;
            case "portals": Pad(board.Portals, count, () => new PortalPairData()); break;
            // Repeats the id of a node on the first board; the length is what matters to the
            // limit.
            case "hintPath": Pad(board.HintPath, count, () => "a"); break;
            case "correctStartNodes": Pad(board.CorrectStartNodes, count, () => "a"); break;
            case "tutorial": Pad(board.Tutorial, count, () => "a"); break;
            case "speedAnimateOpen": Pad(board.Puller.SpeedAnimateOpen, count, () => new Keyframe(0, 0)); break;
            case "speedAnimateClose": Pad(board.Puller.SpeedAnimateClose, count, () => new Keyframe(0, 0)); break;
            // A misspelt or new name in a row fails loudly here; otherwise the list would stay
            // short and the at-limit check could pass for nothing.
            default: throw new ArgumentException(list);
        }
    }
}
