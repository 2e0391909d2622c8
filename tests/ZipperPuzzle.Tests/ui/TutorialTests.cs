/*
 * Checks the two tutorial hands that show a player where to tap: a stepping one, moved on by
 * intersection-selected events, and a still one, moved on by direct calls to its tap method. The
 * constructor builds a host, a camera controller and a level with three points, and the tests
 * attach a tutorial to these through the builder. Time passes only when a test steps the host, so
 * what follows from a frame is read after a step, while a tap shows in the hand's position at
 * once. The assertion helpers at the end compare pictures with points and the hand's axes with the
 * camera.
 */
using System.Numerics;
using ZipperPuzzle.Board;
using ZipperPuzzle.Content.Scenes.Gameplay;
using ZipperPuzzle.Content.Tutorials;
using ZipperPuzzle.UI;

namespace ZipperPuzzle.Tests.UI;

public class TutorialTests
{
    /// <summary>
    /// The stepping hand's own position stands this far above the point it shows. The still hand is
    /// compared with the bare point, so the offset must not be added there.
    /// </summary>
    private static readonly Vector3 Lift = new(0, 1.5f, 0);

    private readonly GameHost _host = new(HostOptions.ForTests(3));
    private readonly SceneObject _level;
    private readonly SceneObject[] _points;
    private readonly CameraController _cameraController;

    public TutorialTests()
    {
        // The gameplay scene's camera controller, which a tutorial faces the interface camera through.
        _cameraController = _host.CreateObject("Camera Controller").AddComponent<CameraController>();
        _level = _host.CreateObject("Level");
        // The tests name points by index, so the order matters: a tap takes the hand from 0 to 1,
        // from 1 to 2, then back to 0.
        _points = [Point("A", new Vector3(-2, 0, 1)), Point("B", new Vector3(0, 0, 3)), Point("C", new Vector3(2, 0, 1))];
    }

    [Fact]
    public void Each_node_tap_moves_the_hand_on_then_back_to_the_first_point_and_away()
    {
        var tutorial = TutorialBuilder.Attach(_level, _points);
        _host.Step();
        var hand = tutorial.hand;
        Assert.Equal(_points[0].Transform.Position + Lift, hand.Transform.Position);

        // Which node was tapped does not matter, neighbour of the puller or not.
        var someNode = _host.CreateObject("FarAwayNode");
        // The hand already stands on point 0 after the first step, so three taps lead to 1, 2 and
        // 0 again, with the hand still shown.
        int[] expectedPoint = [1, 2, 0];
        foreach (int point in expectedPoint)
        {
            GameEventManager.StartIntersectionSelected(someNode);
            Assert.True(hand.ActiveSelf);
            Assert.Equal(_points[point].Transform.Position + Lift, hand.Transform.Position);
        }

        // The fourth tap comes when the hand is back on the first point: it hides the hand, and
        // the counter includes it.
        GameEventManager.StartIntersectionSelected(someNode);
        Assert.False(hand.ActiveSelf);
        Assert.Equal(4, tutorial.touchedNoteCount);
    }

    [Fact]
    public void The_hand_keeps_facing_the_interface_camera_with_its_top_towards_the_far_side_of_the_board()
    {
        var cameraObject = _host.CreateObject("UI Camera");
        var camera = cameraObject.AddComponent<Camera>();
        cameraObject.Transform.Position = BoardContent.CameraPosition;
        _cameraController.cameraUi = camera;
        var tutorial = TutorialBuilder.Attach(_level, _points);
        var hand = tutorial.hand.Transform;

        _host.Step();
        AssertFacing(hand, camera);

        // Both ends of the line of sight change here: the camera moves, and the tap sends the hand
        // from point 0 to point 1. A direction worked out once at the start would fail the second
        // check.
        cameraObject.Transform.Position = new Vector3(5, 9, -2);
        camera.FieldOfView = 35;
        GameEventManager.StartIntersectionSelected(_points[2]);
        _host.Step();
        AssertFacing(hand, camera);
    }

    [Fact]
    public void The_hand_pulses_down_to_ninety_percent_and_back_to_its_rest_size()
    {
        var tutorial = TutorialBuilder.Attach(_level, _points);
        // A rest size other than 1 shows that the pulse is a share of the hand's own scale: the
        // lowest value is 2 * 0.9 = 1.8, not 0.9.
        tutorial.hand.Transform.LocalScale = new Vector3(2);
        var scales = new List<float>();
        // A beat takes about 1.05 seconds, or 63 frames at 60 a second, so 70 frames hold a whole
        // beat with both its lowest and its rest size.
        for (int frame = 0; frame < 70; frame++)
        {
            _host.Step();
            scales.Add(tutorial.hand.Transform.LocalScale.X);
        }

        Assert.Equal(1.8f, scales.Min(), 2);
        Assert.Equal(2f, scales.Max(), 5);
        // The comparison is exact on purpose: between presses the scale has to return to the very
        // value it had, without drift.
        Assert.True(scales.Count(s => s == 2f) > 20, "the hand rests for about half of each beat");
    }

    [Fact]
    public void Finishing_the_level_switches_both_tutorials_off_in_the_next_frame()
    {
        var stepping = TutorialBuilder.Attach(_level, _points);
        var still = TutorialBuilder.AttachStill(_level, _points);
        _host.RunFrames(5);

        GameEventManager.LevelComplete();
        // The event by itself changes nothing visible yet; the tutorials go inactive when the next
        // frame runs.
        Assert.True(stepping.SceneObject.ActiveSelf);
        Assert.True(still.SceneObject.ActiveSelf);

        _host.Step();
        Assert.False(stepping.SceneObject.ActiveSelf);
        Assert.False(still.SceneObject.ActiveSelf);
        Assert.False(stepping.hand.ActiveInHierarchy);
        Assert.False(still.hand.ActiveInHierarchy);
    }

    [Fact]
    public void The_still_hand_stands_on_its_points_and_wraps_to_the_first()
    {
        var tutorial = TutorialBuilder.AttachStill(_level, _points);
        _host.Step();
        Assert.Equal(_points[0].Transform.Position, tutorial.hand.Transform.Position);

        // The third tap wraps from the last point to the first, and the fourth leaves the hand
        // there instead of starting another round.
        int[] expectedPoint = [1, 2, 0, 0];
        foreach (int point in expectedPoint)
        {
            tutorial.OnTap();
            Assert.Equal(_points[point].Transform.Position, tutorial.hand.Transform.Position);
        }

        Assert.Equal(4, tutorial.tapCount);
    }

    [Fact]
    public void Every_picture_of_either_hand_has_its_fingertip_on_the_point_it_shows()
    {
        var stepping = TutorialBuilder.Attach(_level, _points);
        var still = TutorialBuilder.AttachStill(_level, _points);
        _host.Step();
        AssertFingertipOn(_points[0], stepping.hand);
        AssertFingertipOn(_points[0], still.hand);

        // The event moves the stepping hand and the call moves the still one. Were the still hand
        // to follow the event too, it would be on point 2 by now and the last check would fail.
        GameEventManager.StartIntersectionSelected(_points[1]);
        still.OnTap();
        _host.Step();
        AssertFingertipOn(_points[1], stepping.hand);
        AssertFingertipOn(_points[1], still.hand);
    }

    [Fact]
    public void A_ripple_spreads_from_the_fingertip_once_a_beat_starting_at_the_bottom_of_the_press()
    {
        var tutorial = TutorialBuilder.Attach(_level, _points);
        var pointing = tutorial.hand.GetComponent<PointingHand>()!;
        var ripple = tutorial.hand.GetComponentsInChildren<WorldSprite>().Single(p => p.SceneObject.Name == "Ripple");
        var starts = new List<(float Press, float Scale)>();
        // A negative value means that no ripple is running, so starting from -1 lets the first
        // ripple count as a start.
        var previous = -1f;
        var largest = 0f;
        for (int frame = 0; frame < 190; frame++)
        {
            _host.Step();
            // A start is a change from no ripple to one, or a fall in progress when one ripple
            // follows another without a gap: 0.9 followed by 0.1 counts, 0.1 followed by 0.2 does
            // not.
            if (pointing.Ripple >= 0f && (previous < 0f || pointing.Ripple < previous))
            {
                starts.Add((pointing.Press, tutorial.hand.Transform.LocalScale.X));
            }

            Assert.Equal(pointing.Ripple >= 0f, ripple.Opacity > 0f);
            largest = MathF.Max(largest, ripple.Size);
            previous = pointing.Ripple;
        }

        // 190 frames at 60 a second hold three beats of about 1.05 seconds, so three presses.
        Assert.Equal(3, starts.Count);
        Assert.All(starts, s => Assert.True(s.Press > 0.95f, $"the ripple started at press {s.Press}"));
        Assert.True(largest > 2f, "the ripple spreads well beyond the node under the fingertip");
    }

    private static void AssertFingertipOn(SceneObject point, SceneObject hand)
    {
        // The search takes in child pictures such as the ripple. Their anchors are compared with
        // the point itself, not with the hand's position, which may be lifted above it.
        var pictures = hand.GetComponentsInChildren<WorldSprite>();
        Assert.NotEmpty(pictures);
        Assert.All(pictures, p => Assert.True(Vector3.Distance(point.Transform.Position, p.Anchor) < 1e-4f, $"{p.SceneObject.Name} is anchored at {p.Anchor}"));
    }

    private static void AssertFacing(Transform hand, Camera camera)
    {
        var towardsCamera = Vector3.Normalize(camera.Transform.Position - hand.Position);
        // A dot product above 0.9999 allows an angle of about 0.8 degrees between the two
        // directions.
        Assert.True(Vector3.Dot(hand.Forward, towardsCamera) > 0.9999f, $"forward {hand.Forward}, camera lies along {towardsCamera}");
        // Facing the camera still leaves the hand free to roll. These two checks settle that: its
        // top leans towards +Z, and its right side has no Z part, so it is not tilted sideways.
        Assert.True(hand.Up.Z > 0.3f, $"up {hand.Up}");
        Assert.Equal(0f, Vector3.Dot(hand.Right, Vector3.UnitZ), 4);
    }

    private SceneObject Point(string name, Vector3 position)
    {
        var point = _host.CreateObject(name);
        point.Transform.Position = position;
        return point;
    }
}
