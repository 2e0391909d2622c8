/*
 * Drives the keyboard focus through key presses on booted levels and compares where it lands with
 * the nodes' tap points on screen. Boot and PlayTriangle start the games, BoardNodes lists the
 * nodes in play, and FocusOn tabs to a chosen one. Focus reads the navigator's current target and
 * throws if there is none, so a key must have set it first. The Enter test plays the same taps
 * twice, once ending in a click and once in a key press, and compares the resulting boards.
 */
using System.Numerics;
using ZipperPuzzle.Autoplay;
using ZipperPuzzle.Board;
using ZipperPuzzle.Progress;
using ZipperPuzzle.Scoring;
using ZipperPuzzle.UI;
using static ZipperPuzzle.Tests.TestScene;

namespace ZipperPuzzle.Tests.UI;

/// <summary>The focus on a board in play: arrows by screen direction, Tab through a stable order, the ring's showing.</summary>
public sealed class FocusNavigatorTests
{
    // Nodes at three heights under a tilted camera: world and screen directions part.
    private const string SeveralHeights = "level-014.json";

    /// <summary>
    /// The numbers are the screen direction of the key, with y growing upwards. Each node serves
    /// once as the starting point.
    /// </summary>
    [Theory]
    [InlineData("Right", 1, 0)]
    [InlineData("Left", -1, 0)]
    [InlineData("Up", 0, 1)]
    [InlineData("Down", 0, -1)]
    public void An_arrow_moves_the_focus_to_a_node_that_way_on_screen_and_stays_at_the_edge(string key, int dx, int dy)
    {
        var game = Boot(SeveralHeights);
        var nodes = BoardNodes();
        var direction = new Vector2(dx, dy);
        int moved = 0;

        foreach (var start in nodes)
        {
            FocusOn(game, start, nodes);
            var from = TapPoints.Of(game.Host, start.SceneObject);
            Press(game.Host, key);
            var to = Focus();
            if (to != start.SceneObject)
            {
                moved++;
                // A positive dot product means some progress in the key's direction, not a
                // straight line: for Right, an offset of (40, 80) gives 40 and passes.
                Assert.True(Vector2.Dot(TapPoints.Of(game.Host, to) - from, direction) > 0, $"{key} from {start.SceneObject.Name} went to {to.Name}, the other way on screen.");
            }
            else
            {
                // Staying put is accepted only if no node lies more than 40 ahead and less than 10
                // to the side. For Right, a node at offset (60, 5) would fail the test, while (60,
                // 30) or (30, 5) would not.
                Assert.DoesNotContain(nodes, n => Vector2.Dot(TapPoints.Of(game.Host, n.SceneObject) - from, direction) > 40
                    && MathF.Abs(Cross(TapPoints.Of(game.Host, n.SceneObject) - from, direction)) < 10);
            }
        }

        // At least one start must move and at least one must stay, so neither branch above goes
        // untested.
        Assert.InRange(moved, 1, nodes.Count - 1);
    }

    [Fact]
    public void Tab_visits_every_node_once_in_a_stable_order_and_shift_tab_walks_it_back()
    {
        var game = Boot(SeveralHeights);
        var nodes = BoardNodes();
        Press(game.Host, "Tab");
        var forward = new List<SceneObject> { Focus() };
        for (int i = 1; i < nodes.Count; i++)
        {
            Press(game.Host, "Tab");
            forward.Add(Focus());
        }

        // One more Tab wraps round to the first node. The walk back therefore starts there: with
        // A, B, C forward, Shift+Tab gives C, B, A.
        Press(game.Host, "Tab");
        Assert.Equal(forward[0], Focus());
        Assert.Equal(nodes.Count, forward.Distinct().Count());

        var backward = new List<SceneObject>();
        for (int i = 0; i < nodes.Count; i++)
        {
            Press(game.Host, "Shift+Tab");
            backward.Add(Focus());
        }

        Assert.Equal(Enumerable.Reverse(forward), backward);
    }

    [Fact]
    public void The_ring_shows_after_a_key_stays_through_its_own_tap_and_hides_when_the_player_clicks()
    {
        var game = Boot(SeveralHeights);
        var navigator = FocusNavigator.Instance!;
        Assert.False(navigator.IsShowing);

        Press(game.Host, "Tab");
        Assert.True(navigator.IsShowing);

        Press(game.Host, "Enter");
        game.Host.Step();
        Assert.True(navigator.IsShowing);

        // Lets the move begun by Enter play out, so that the click near the screen's corner is the
        // only new input.
        game.Host.RunSeconds(2);
        TapPoints.Queue(game.Host, new Vector2(5, 5));
        game.Host.Step();
        Assert.False(navigator.IsShowing);
    }

    [Fact]
    public void Enter_on_a_node_does_what_a_click_there_would_at_that_moment()
    {
        // Four frames after the second tap the puller is still running from a to b; after 120 it stands on b.
        var during = (Click: PlayTriangle(4, byKey: false), Key: PlayTriangle(4, byKey: true));
        // Each pair must match, and the two moments must differ from each other; otherwise the
        // comparison could pass without the timing having mattered.
        var after = (Click: PlayTriangle(120, byKey: false), Key: PlayTriangle(120, byKey: true));

        Assert.Equal(during.Click, during.Key);
        Assert.Equal(after.Click, after.Key);
        Assert.NotEqual(during.Click, after.Click);
    }

    /// <summary>Taps a then b on the triangle with clicks, then c by click or by the focus and Enter; what the board shows after.</summary>
    private static string PlayTriangle(int framesAfterSecondTap, bool byKey)
    {
        var game = GameFixture.BootWithLevelFiles(Enumerable.Repeat(BoardFixture.PathOf("triangle"), 6).ToList());
        game.Host.RunSeconds(3);
        var level = LevelManager.Instance!.CurrentLevel!;
        var node = (string id) => LevelNodes.Find(level, 0, id)!;
        // The focus is set before the first tap, so the Tab presses do not fall into the frames
        // counted after the second one.
        if (byKey)
        {
            var nodes = BoardNodes();
            FocusOn(game, node("c"), nodes);
        }

        game.Host.Tap(node("a").SceneObject);
        game.Host.RunSeconds(1);
        game.Host.Tap(node("b").SceneObject);
        for (int i = 0; i < framesAfterSecondTap; i++)
        {
            game.Host.Step();
        }

        if (byKey)
        {
            Press(game.Host, "Enter");
        }
        else
        {
            game.Host.Tap(node("c").SceneObject);
        }

        // Lets any run end, so the summary describes a board at rest.
        game.Host.RunSeconds(3);
        var board = level.GetCurrentSubLevel();
        var open = string.Join(",", board.zipManager.connections.Select(c => c.IsOpen ? "open" : "closed"));
        // Put into one string so that two plays can be compared with a single equality. A puller
        // on no node leaves the name empty.
        return $"puller on {board.zipManager.currentNode?.SceneObject.Name}, zippers {open}, moves spent {RateManager.Instance!.currentMoves}";
    }

    /// <summary>
    /// Fills all six level slots with the same file, then runs three seconds so that the board is
    /// in play before keys are pressed.
    /// </summary>
    private static GameFixture Boot(string shippedLevel)
    {
        var file = ShippedGame.LevelFile(shippedLevel);
        var game = GameFixture.BootWithLevelFiles([file, file, file, file, file, file]);
        game.Host.RunSeconds(3);
        return game;
    }

    private static List<Node> BoardNodes() =>
        LevelManager.Instance!.CurrentLevel!.GetCurrentSubLevel().SceneObject.GetComponentsInChildren<Node>();

    private static SceneObject Focus() => FocusNavigator.Instance!.Focused ?? throw new InvalidOperationException("Nothing has the focus.");

    /// <summary>Tabs round until <paramref name="node"/> has the focus.</summary>
    private static void FocusOn(GameFixture game, Node node, List<Node> nodes)
    {
        // Presses Tab at most once more than there are nodes, and not at all if the node already
        // has the focus. A node that Tab cannot reach ends the loop and fails the assertion below.
        for (int i = 0; i <= nodes.Count && FocusNavigator.Instance!.Focused != node.SceneObject; i++)
        {
            Press(game.Host, "Tab");
        }

        Assert.Equal(node.SceneObject, Focus());
    }

    /// <summary>
    /// With a direction of length 1, the absolute value is the distance to the side of that
    /// direction: for Right, an offset of (60, 5) gives -5.
    /// </summary>
    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);
}
