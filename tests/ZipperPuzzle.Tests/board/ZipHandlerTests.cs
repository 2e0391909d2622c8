/*
 * Checks the puller's travel between nodes: the curve it follows, its arrival, the vibration, the
 * turning of its bag, and where it may be placed first. Most tests tap a node to place the puller,
 * tap another to start a move, and then step the host frame by frame. A move takes half a second,
 * which is 30 frames, and the tap itself already plays the first of them.
 */
using System.Numerics;
using ZipperPuzzle.Board;
using ZipperPuzzle.Scoring;
using ZipperPuzzle.UI;

namespace ZipperPuzzle.Tests.Board;

public class ZipHandlerTests
{
    [Fact]
    public void The_puller_follows_its_curve_clamped_to_the_zipper_and_ends_on_the_node_with_one_arrival()
    {
        var f = BoardFixture.Start("triangle");
        f.Tap("a");
        var puller = f.Puller();

        // A curve that overshoots the end: the puller must never pass the node.
        puller.speedAnimateOpen = new AnimationCurve(new Keyframe(0, 0, 0, 3), new Keyframe(1, 1, 3, 0));
        // Collects the arrivals to show that the move reports one, at b, and no more.
        var arrivals = new List<Node>();
        puller.ReachToTargetNodeEvent += arrivals.Add;
        var start = puller.Transform.Position;
        var end = f.Node("b").Transform.Position + puller.offset;

        f.Tap("b");
        float furthest = 0;
        // Starts at one for the frame played by the tap. The total of 31 is the 30 frames of
        // travel and one more in which the move ends.
        int frames = 1;
        while (puller.IsMoving)
        {
            furthest = MathF.Max(furthest, Vector3.Distance(start, puller.Transform.Position) / Vector3.Distance(start, end));
            // The tail's body must be kinematic with its rotation frozen for the whole trip, and
            // be handed back to physics on arrival.
            Assert.True(puller.tailRB.IsKinematic && puller.tailRB.FreezeRotation);
            f.Host.Step();
            frames++;
        }

        // The lower bound shows that the puller really got to the end while moving, and the upper
        // one allows only for rounding.
        Assert.InRange(furthest, 0.99f, 1.0001f);
        Assert.Equal(end, puller.Transform.Position);
        Assert.Equal([f.Node("b")], arrivals);
        Assert.False(puller.tailRB.IsKinematic || puller.tailRB.FreezeRotation);
        Assert.Equal(31, frames);
    }

    /// <summary>The closing curve here holds the puller back to the end; the opening one is the default straight line.</summary>
    [Theory]
    [InlineData(false, 0.5f)]
    [InlineData(true, 0f)]
    public void Halfway_through_its_time_the_puller_is_where_the_curve_of_its_move_puts_it(bool closing, float share)
    {
        var f = BoardFixture.Start("triangle");
        f.Tap("a");
        // Going to b first opens the zipper, so the measured move back to a is a closing one.
        if (closing)
        {
            f.Move("b");
        }

        var puller = f.Puller();
        // Both keys are zero, so a closing move stays at its start until it ends. An opening that
        // used this curve by mistake would show 0 instead of 0.5.
        puller.speedAnimateClose = new AnimationCurve(new Keyframe(0, 0), new Keyframe(1, 0));
        var start = puller.Transform.Position;
        string to = closing ? "a" : "b";
        var end = f.Node(to).Transform.Position + puller.offset;

        f.Tap(to);
        // With the frame of the tap this makes 15 of 30, exactly half of the time.
        f.Host.RunFrames(14);

        Assert.Equal(share, Vector3.Distance(start, puller.Transform.Position) / Vector3.Distance(start, end), 3);
    }

    [Fact]
    public void A_move_pulses_the_vibration_every_fifth_of_a_second_and_not_at_all_when_it_is_switched_off()
    {
        var f = BoardFixture.Start("triangle");
        f.Tap("a");
        f.Move("b");
        // Copied before the second move, so the pulses of the first can be told from later ones.
        var pulses = f.Vibration.Requests.ToList();

        VibrationSetting.Toggle();
        f.Move("a");

        // Five pulses come from the first move. The total must still be five after the second,
        // which has to arrive as usual without vibrating.
        Assert.Equal([20, 20, 20, 20, 20], pulses);
        Assert.Equal(5, f.Vibration.Requests.Count);
        Assert.Same(f.Node("a"), f.Rules().currentNode);
    }

    /// <summary>
    /// The same zipper is travelled both ways, and the two yaws lie half a turn apart.
    /// </summary>
    [Theory]
    [InlineData("a", "b", 340f)]
    [InlineData("b", "a", 160f)]
    public void While_travelling_the_bag_turns_to_the_yaw_set_by_the_side_of_the_start_it_is_on(string from, string to, float yaw)
    {
        var f = BoardFixture.Start("triangle");
        f.Tap(from);
        f.Tap(to);
        // Twenty frames give the bag time to turn while the puller is still moving; the yaw is
        // then compared to the whole degree.
        f.Host.RunFrames(20);

        Assert.True(f.Puller().IsMoving);
        Assert.Equal(yaw, f.Puller().tailRB.Transform.EulerAngles.Y, 0);
    }

    /// <summary>
    /// An empty list accepts any start, so no undo is offered. With only c correct, a start on a is
    /// still placed but the undo panel opens.
    /// </summary>
    [Theory]
    [InlineData(new string[0], false)]
    [InlineData(new[] { "a" }, false)]
    [InlineData(new[] { "c" }, true)]
    public void A_start_outside_the_correct_nodes_is_placed_anyway_and_offers_the_undo(string[] correct, bool offered)
    {
        var f = BoardFixture.Start("triangle");
        f.Board().nodeMaster.startNode.correctNodes = [.. correct.Select(f.Node)];

        f.Tap("a");

        Assert.Same(f.Node("a"), f.Rules().currentNode);
        Assert.Equal(offered, UndoManager.Instance!.undoUI.panelAnim.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_puller_stays_hidden_until_placed_and_undoing_a_wrong_start_hides_it_again()
    {
        var f = BoardFixture.Start("triangle");
        Assert.False(f.Puller().SceneObject.ActiveSelf);
        f.Board().nodeMaster.startNode.correctNodes = [f.Node("c")];
        f.Tap("a");
        Assert.True(f.Puller().SceneObject.ActiveSelf);

        // Presses the real button in the undo panel, so its wiring is tested along with the undo.
        f.Host.Tap(UndoManager.Instance!.undoUI.panelAnim.SceneObject.GetComponentInChildren<Button>()!.SceneObject);

        Assert.Null(f.Rules().currentNode);
        Assert.False(f.Puller().SceneObject.ActiveSelf);
        // The nodes must play their idle clip again, as before a placement, and the next tap must
        // place the puller afresh.
        Assert.All(["a", "b", "c"], id => Assert.True(f.Node(id).anim!.IsPlaying));
        f.Tap("c");
        Assert.Same(f.Node("c"), f.Rules().currentNode);
        Assert.True(f.Puller().SceneObject.ActiveSelf);
    }
}
