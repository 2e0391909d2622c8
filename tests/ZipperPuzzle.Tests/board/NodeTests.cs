/*
 * Checks what a tap on a node does before the move rules see it, and how nodes look. A tap that
 * passes the guards raises StartIntersectionSelectedEvent, which the tests count to tell a refused
 * tap from one that merely makes no move. The guards are static flags on GameEventManager and
 * PortalManager, so a test sets them directly before tapping.
 */
using ZipperPuzzle.Board;

namespace ZipperPuzzle.Tests.Board;

public class NodeTests
{
    /// <summary>
    /// Each case raises just one guard, so a tap that got through would point to that guard alone.
    /// </summary>
    [Theory]
    [InlineData("finished")]
    [InlineData("popup")]
    [InlineData("teleport")]
    public void A_tap_that_the_guards_refuse_raises_nothing_and_places_nothing(string guard)
    {
        var f = BoardFixture.Start("triangle");
        var selected = new List<SceneObject>();
        GameEventManager.StartIntersectionSelectedEvent += selected.Add;
        switch (guard)
        {
            case "finished": GameEventManager.LevelComplete(); break;
            case "popup": GameEventManager.CanTouchPlay = false; break;
            case "teleport": PortalManager.portalOn = true; break;
        }

        f.Tap("a");

        Assert.Empty(selected);
        // With no placement there is no current node, and the puller stays hidden.
        Assert.Null(f.Rules().currentNode);
        Assert.False(f.Puller().SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_first_tap_places_the_puller_and_every_node_of_the_board_stops_its_idle_clip()
    {
        var f = BoardFixture.Start("triangle");
        var selected = new List<SceneObject>();
        GameEventManager.StartIntersectionSelectedEvent += selected.Add;
        Assert.All(["a", "b", "c"], id => Assert.True(f.Node(id).anim!.IsPlaying));
        Assert.False(f.Puller().SceneObject.ActiveSelf);

        f.Tap("b");

        // Comparing with a one-item list checks both the node and that the event came once.
        Assert.Equal([f.Node("b").SceneObject], selected);
        Assert.Same(f.Node("b"), f.Rules().currentNode);
        Assert.True(f.Puller().SceneObject.ActiveSelf);
        Assert.Equal(f.Node("b").Transform.Position + f.Puller().offset, f.Puller().Transform.Position);
        // Only b was tapped, but a and c must stop as well, because the idle clip invites a first
        // tap and the start is now chosen.
        Assert.All(["a", "b", "c"], id => Assert.False(f.Node(id).anim!.IsPlaying));
        Assert.All(["a", "b", "c"], id => Assert.True(f.Node(id).zipPullerPlaced));
        Assert.Equal(0, f.Rules().totalOpen);
    }

    [Fact]
    public void A_tap_on_the_pullers_own_node_passes_the_guards_but_makes_no_move()
    {
        var f = BoardFixture.Start("triangle");
        f.Tap("a");
        int selected = 0;
        // Subscribed after the placement, so only the second tap is counted. One event with no
        // travel shows that the refusal comes from the rules and not from the guards.
        GameEventManager.StartIntersectionSelectedEvent += _ => selected++;

        f.Tap("a");

        Assert.Equal(1, selected);
        Assert.False(f.Puller().IsMoving);
        Assert.All(f.Rules().connections, c => Assert.False(c.IsOpen));
    }

    [Fact]
    public void Portal_nodes_hide_their_first_child_and_show_hint_numbers_in_white_others_in_black()
    {
        var f = BoardFixture.Start("portal");

        foreach (string id in new[] { "p", "q", "r" })
        {
            // Portal and plain nodes are checked on the same board, so the child and the colour
            // must follow from IsPortal and not from a setting of the whole level.
            Assert.True(f.Node(id).IsPortal);
            Assert.False(f.Node(id).Transform.GetChild(0).SceneObject.ActiveSelf);
            Assert.Equal(Color.White, f.Node(id).hintText!.Color);
        }

        foreach (string id in new[] { "a", "b" })
        {
            Assert.False(f.Node(id).IsPortal);
            Assert.True(f.Node(id).Transform.GetChild(0).SceneObject.ActiveSelf);
            Assert.Equal(Color.Black, f.Node(id).hintText!.Color);
        }
    }

    [Fact]
    public void Nodes_show_no_hint_until_a_hint_reveals_them()
    {
        var f = BoardFixture.Start("triangle");
        var nodeA = f.Node("a");
        Assert.False(nodeA.hintObject!.ActiveSelf);

        // Two way points are revealed, and the numbers follow the order of the route: a is its
        // first node and b its second.
        f.Board().nodeMaster.hint.ActiveWayPoint(2);

        Assert.True(nodeA.hintObject.ActiveSelf);
        Assert.Equal("1", nodeA.hintText!.Text);
        Assert.Equal("2", f.Node("b").hintText!.Text);
    }
}
