/*
 * Tests LevelLoader by damaging or extending one good level text and parsing the result. Refusals
 * are compared mainly by the Location of the LevelFormatException: a path such as boards[1].xPos,
 * or a line and position when the text is not valid JSON. The changes are plain text replacements
 * that hit each match, so the exact spacing and values in Valid are part of the tests. Two tests
 * start from BoardFixture levels instead, to check the defaults and the layout of the built scene.
 */
using ZipperPuzzle.Content.Levels.Format;
using ZipperPuzzle.Content.Levels.Reading;
using System.Numerics;

namespace ZipperPuzzle.Tests.Content.Levels.Reading;

public class LevelLoaderTests
{
    private const string File = "levels/test.json";

    /// <summary>
    /// The two boards carry different values (fov 50 and 60, xPos 0 and 10, nodes a, b and c, d),
    /// so a search text can hit one board alone. Only the first board has locks, so whatever a test
    /// puts in front of "locks" lands in boards[0].
    /// </summary>
    internal const string Valid = """
        {
          "name": "Line",
          "moves": 5,
          "starIndexOnMoveBar": [1, 2, 3],
          "colors": { "nodeColor": "#ffffff", "lineColor": "#ff0000", "backZipper": "#000000", "backGround": "#eeeeee" },
          "boards": [
            {
              "fov": 50,
              "xPos": 0,
              "nodes": [ { "id": "a", "position": [-1, 0, 0] }, { "id": "b", "position": [1, 0, 0] } ],
              "zippers": [ { "id": "ab", "position": [0, 0, 0], "yaw": 90 } ],
              "connections": [ { "zipper": "ab", "nodeA": "b", "nodeB": "a" } ],
              "locks": [ { "id": "l", "lockPosition": [0, 0, 0], "keyPosition": [0, 0, 1], "zippers": ["ab"] } ]
            },
            {
              "fov": 60,
              "xPos": 10,
              "nodes": [ { "id": "c", "position": [-1, 0, 0] }, { "id": "d", "position": [1, 0, 0] } ],
              "zippers": [ { "id": "cd", "position": [0, 0, 0], "yaw": 90 } ],
              "connections": [ { "zipper": "cd", "nodeA": "d", "nodeB": "c" } ]
            }
          ]
        }
        """;

    public static TheoryData<string, string, string, string> Faults => new()
    {
        { "a missing comma", "\"moves\": 5,", "\"moves\": 5", "line 4, position 3" },
        { "a text for a number", "\"moves\": 5", "\"moves\": \"five\"", "moves" },
        { "a missing field", "\"fov\": 60,", "", "boards[1]" },
        { "an unknown node", "\"nodeA\": \"d\"", "\"nodeA\": \"zz\"", "boards[1].connections[0].nodeA" },
        { "a duplicate id", "{ \"id\": \"b\", \"position\": [1, 0, 0] }", "{ \"id\": \"a\", \"position\": [1, 0, 0] }", "boards[0].nodes[1].id" },
        { "an infinite number", "\"xPos\": 10", "\"xPos\": 1e999", "boards[1].xPos" },
        { "no boards", Valid[Valid.IndexOf("[\n    {", StringComparison.Ordinal)..(Valid.LastIndexOf(']') + 1)], "[]", "boards" },
        { "a lock on a missing zipper", "\"zippers\": [\"ab\"]", "\"zippers\": [\"ba\"]", "boards[0].locks[0].zippers[0]" },
        { "a bad colour", "\"#ff0000\"", "\"#ff00\"", "colors.lineColor" },
        { "a misspelt field", "\"fov\": 50,", "\"fov\": 50, \"openMechanicVictroy\": false,", "boards[0]" },
        { "a short position", "\"position\": [-1, 0, 0] }, { \"id\": \"b\"", "\"position\": [-1, 0] }, { \"id\": \"b\"", "boards[0].nodes[0].position" },
        { "a zipper left out", "\"connections\": [ { \"zipper\": \"cd\", \"nodeA\": \"d\", \"nodeB\": \"c\" } ]", "\"connections\": []", "boards[1].connections" },
        { "no moves", "\"moves\": 5", "\"moves\": 0", "moves" },
        { "falling thresholds", "[1, 2, 3]", "[1, 3, 2]", "starIndexOnMoveBar[2]" },
        { "a self-joined zipper", "\"nodeA\": \"b\", \"nodeB\": \"a\"", "\"nodeA\": \"a\", \"nodeB\": \"a\"", "boards[0].connections[0]" },
        { "a zipper inside a node", "[0, 0, 0], \"yaw\": 90 } ],\n      \"connections\": [ { \"zipper\": \"cd\", \"nodeA\": \"d\", \"nodeB\": \"c\" } ]", "[1, 0, 0], \"yaw\": 90 } ]", "boards[1].zippers[0].position" },
        { "a zero travel time", "\"locks\": [", "\"puller\": { \"moveDuration\": 0 }, \"locks\": [", "boards[0].puller.moveDuration" },
        { "a second node out of reach", "{ \"id\": \"c\", \"position\": [-1, 0, 0] }", "{ \"id\": \"c\", \"position\": [-200, 0, 0] }", "boards[1].connections[0].nodeB" },
        { "a portal from an unknown node", "\"locks\": [", "\"portals\": [ { \"nodeA\": \"zz\", \"nodeB\": \"a\" } ], \"locks\": [", "boards[0].portals[0].nodeA" },
        { "a portal to an unknown node", "\"locks\": [", "\"portals\": [ { \"nodeA\": \"a\", \"nodeB\": \"zz\" } ], \"locks\": [", "boards[0].portals[0].nodeB" },
        { "a portal to its own node", "\"locks\": [", "\"portals\": [ { \"nodeA\": \"a\", \"nodeB\": \"a\" } ], \"locks\": [", "boards[0].portals[0]" },
        { "an instruction too long for a phone", "\"fov\": 60,", "\"fov\": 60, \"instruction\": \"Tap a node, then tap the one next to it to open the zipper\",", "boards[1].instruction" },
        { "an empty instruction", "\"fov\": 60,", "\"fov\": 60, \"instruction\": \" \",", "boards[1].instruction" },
        { "an opening curve without keys", "\"locks\": [", "\"puller\": { \"speedAnimateOpen\": [] }, \"locks\": [", "boards[0].puller.speedAnimateOpen" },
        { "a closing curve without keys", "\"locks\": [", "\"puller\": { \"speedAnimateClose\": [] }, \"locks\": [", "boards[0].puller.speedAnimateClose" },

        // More than the move rules hold on one board, though the file's own size checks would take it.
        { "nine locks on a board", OneLock, string.Join(", ", Enumerable.Range(0, 9).Select(i => OneLock.Replace("\"l\"", $"\"l{i}\"", StringComparison.Ordinal))), "boards[0]" },
        { "a lock that holds no zipper", "\"zippers\": [\"ab\"]", "\"zippers\": []", "boards[0].locks[0].zippers" },
    };

    /// <summary>
    /// Must match the lock in Valid character for character, because the nine-locks row searches
    /// for it. That row makes the ids l0 to l8; searching for the quoted "l" changes the id and
    /// leaves "lockPosition" alone.
    /// </summary>
    private const string OneLock = "{ \"id\": \"l\", \"lockPosition\": [0, 0, 0], \"keyPosition\": [0, 0, 1], \"zippers\": [\"ab\"] }";

    /// <summary>The first and last value each limit allows, and the first it refuses on either side.</summary>
    [Theory]
    [InlineData("1", "[0, 1, 1]", "50", null)]
    [InlineData("999", "[0, 500, 999]", "50", null)]
    [InlineData("1000", "[1, 2, 3]", "50", "moves")]
    [InlineData("5", "[2, 2, 2]", "50", null)]
    [InlineData("5", "[-1, 2, 3]", "50", "starIndexOnMoveBar[0]")]
    [InlineData("5", "[1, 2, 6]", "50", "starIndexOnMoveBar[2]")]
    [InlineData("5", "[1, 2]", "50", "starIndexOnMoveBar")]
    [InlineData("5", "[1, 2, 3]", "0.1", null)]
    [InlineData("5", "[1, 2, 3]", "179.9", null)]
    [InlineData("5", "[1, 2, 3]", "0", "boards[0].fov")]
    [InlineData("5", "[1, 2, 3]", "180", "boards[0].fov")]
    public void Each_limit_takes_its_edge_values_and_refuses_the_next_ones(string moves, string stars, string fov, string? refusedAt)
    {
        // The thresholds are bounded by the moves of the same row: with 5 moves a last threshold
        // of 6 is refused, while 999 passes with 999 moves. Equal neighbours such as 2, 2, 2 pass
        // too. The field of view must lie strictly between 0 and 180.
        string json = Valid
            .Replace("\"moves\": 5", $"\"moves\": {moves}", StringComparison.Ordinal)
            .Replace("[1, 2, 3]", stars, StringComparison.Ordinal)
            .Replace("\"fov\": 50", $"\"fov\": {fov}", StringComparison.Ordinal);

        // Gives null when parsing succeeds, which is what the rows without a refusedAt expect.
        var refusal = Record.Exception(() => LevelLoader.Parse(json, File));

        // IsType accepts exactly LevelFormatException, so some other exception cannot pass for a
        // refusal.
        Assert.Equal(refusedAt, refusal is null ? null : Assert.IsType<LevelFormatException>(refusal).Location);
    }

    /// <summary>A zipper reaches a node whose near face lies right at the end of its rays, and none beyond.</summary>
    [Theory]
    [InlineData("-100.5", null)]
    [InlineData("-100.6", "boards[1].connections[0].nodeB")]
    public void A_zipper_reaches_a_node_at_the_end_of_its_rays_and_no_farther(string x, string? refusedAt)
    {
        // Zipper cd stands at x 0 and lists c as its nodeB, so moving c along x sets the distance
        // directly: a centre 100.5 away is reached, one 100.6 away is not, and the fault falls on
        // nodeB.
        string json = Valid.Replace("{ \"id\": \"c\", \"position\": [-1, 0, 0] }", $"{{ \"id\": \"c\", \"position\": [{x}, 0, 0] }}", StringComparison.Ordinal);
        // If the search text stopped matching, Valid would be parsed unchanged and the accepted
        // row would pass without testing any distance.
        Assert.NotEqual(Valid, json);

        var refusal = Record.Exception(() => LevelLoader.Parse(json, File));

        Assert.Equal(refusedAt, refusal is null ? null : Assert.IsType<LevelFormatException>(refusal).Location);
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_faulty_file_is_refused_naming_the_file_the_place_and_the_fault(string fault, string find, string replace, string location)
    {
        // A row whose search text is out of step with Valid fails here and shows that text, rather
        // than further down as a level that parsed without complaint.
        Assert.Contains(find, Valid);
        string json = Valid.Replace(find, replace, StringComparison.Ordinal);

        var e = Assert.Throws<LevelFormatException>(() => LevelLoader.Parse(json, File));

        Assert.Equal(File, e.File);
        Assert.Equal(location, e.Location);
        // The fault name serves as the failure message, so it tells which row came back without an
        // explanation.
        Assert.False(string.IsNullOrWhiteSpace(e.Problem), fault);
        Assert.Contains(location, e.Message);
    }

    /// <summary>
    /// Each text takes the place of "moves": 5 and leaves the comma after it in place. Numbers are
    /// quoted back as the file wrote them, so 1e999 appears as such and not as infinity. The
    /// problem is compared by its start, so the message may go on after the part given here.
    /// </summary>
    [Theory]
    [InlineData("\"moves\": \"five\"", "expected a number, found a text in quotes")]
    [InlineData("\"moves\": 5.5", "expected a whole number, found 5.5")]
    [InlineData("\"moves\": 1e999", "expected a whole number, found 1e999")]
    [InlineData("\"moves\": 5, \"mvoes\": 5", "unknown field \"mvoes\"")]
    public void The_problem_says_what_was_wrong_and_what_was_expected(string moves, string problem)
    {
        string json = Valid.Replace("\"moves\": 5", moves, StringComparison.Ordinal);

        var e = Assert.Throws<LevelFormatException>(() => LevelLoader.Parse(json, File));

        Assert.StartsWith(problem, e.Problem);
    }

    [Fact]
    public void Texts_that_are_not_a_level_object_are_refused_at_the_top()
    {
        // An empty array is well-formed JSON of the wrong kind, so the fault is placed at the
        // level itself. Empty text already stops the JSON parser, so the place is a line and
        // position, both counted from 1.
        Assert.Equal("(level)", Assert.Throws<LevelFormatException>(() => LevelLoader.Parse("[]", File)).Location);
        Assert.Equal("line 1, position 1", Assert.Throws<LevelFormatException>(() => LevelLoader.Parse("", File)).Location);
    }

    [Fact]
    public void A_file_that_cannot_be_found_is_reported_as_such()
    {
        // A full path under the test's own output folder keeps the result independent of the
        // working directory, and lets File be compared with exactly what was passed in.
        string path = Path.Combine(AppContext.BaseDirectory, "no-such-level.json");

        var e = Assert.Throws<LevelFormatException>(() => LevelLoader.Load(path));

        Assert.Equal(path, e.File);
        Assert.Contains("does not exist", e.Problem);
    }

    [Fact]
    public void A_plain_file_gets_the_defaults_and_the_connections_its_rays_find()
    {
        var data = LevelLoader.Read(BoardFixture.PathOf("triangle"));
        var board = data.Boards[0];

        Assert.True(board.OpenMechanicVictory);
        Assert.Empty(board.Locks);
        Assert.Empty(board.CorrectStartNodes);
        Assert.Null(board.Tutorial);
        Assert.Equal(0.5f, board.Puller.MoveDuration);
        Assert.Equal(PullerData.DefaultOffset, board.Puller.Offset);
        Assert.Equal(["a", "b", "c", "a"], board.HintPath);
        // The tuples are compared in sequence, so this fixes the order of the connections as well
        // as which end of each zipper is nodeA.
        Assert.Equal(
            [("ab", "b", "a"), ("bc", "c", "b"), ("ca", "a", "c")],
            board.Connections!.Select(c => (c.Zipper, c.NodeA, c.NodeB)));
    }

    [Fact]
    public void Comments_trailing_commas_tutorial_points_and_puller_curves_are_read()
    {
        // The \n ends the // comment; without it the comment would swallow the fields that follow
        // on the same line. The curve's second key is followed by the trailing comma under test.
        string json = Valid
            .Replace("\"fov\": 50,", "// the first board\n\"fov\": 50, \"tutorial\": [\"a\", \"b\"], \"puller\": { \"speedAnimateOpen\": [[0, 0, 2, 2], [1, 1, 0, 0],] },", StringComparison.Ordinal);

        var board = LevelLoader.Parse(json, File).Boards[0];

        Assert.Equal(["a", "b"], board.Tutorial);
        Assert.Equal(new Keyframe(0, 0, 2, 2), board.Puller.SpeedAnimateOpen[0]);
        // The puller names only an opening curve, so the closing curve must still come out with
        // two keys of its own.
        Assert.Equal(2, board.Puller.SpeedAnimateClose.Count);
    }

    /// <summary>
    /// A board with xPos p has its root at local x -p, so moving the parent to x p brings that root
    /// to 0, in front of a level that itself stands at the origin. The boards must also be children
    /// of the parent in level order, since they are fetched by index.
    /// </summary>
    [Fact]
    public void The_built_level_lays_out_its_boards_so_sliding_to_a_boards_slide_position_shows_it()
    {
        var f = BoardFixture.Start("three-boards");
        var parent = f.Level.subLevelParent.Transform;

        Assert.Equal(3, parent.ChildCount);
        for (int b = 0; b < 3; b++)
        {
            var root = parent.GetChild(b);
            Assert.Same(f.Board(b).SceneObject, root.SceneObject);
            Assert.Equal(-f.Level.subLevels[b].xPos, root.LocalPosition.X);
            Assert.Same(f.Board(b).portalManager.SceneObject, root.SceneObject);
            // A node hangs two steps below its board's root, so code that climbs from a node to
            // its board depends on this depth.
            Assert.Same(f.Node(b, "a").Transform.Parent!.Parent, root);
        }

        Assert.Equal(new[] { 50f, 60f, 70f }, f.Level.subLevels.Select(s => s.fov));
        Assert.Equal(Vector3.Zero, f.Level.Transform.Position);
    }
}
