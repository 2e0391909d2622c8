/*
 * Pins down the results of the TarnUtility and OrthographicSize helpers, including their answers
 * for empty, tied and degenerate input. Pure geometry is checked directly, while tests that need
 * transforms, the clock, routines or a screen size first create a GameHost. The static helpers
 * take no host argument, so a test that depends on time or screen size must set up its host before
 * calling them.
 */
using System.Numerics;
using TarnNamespace;

namespace ZipperPuzzle.Tests.Util;

public class TarnUtilityTests
{
    private static float Yaw(Quaternion q) => MathX.ToEuler(q).Y;

    /// <summary>
    /// The rows look along +X, -X and +Z, then straight up and straight down. Height is ignored, so
    /// a target at (1, 5, 0) still gives 90, and yaw is read as 270 rather than -90.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 1, 5, 0, 90)]
    [InlineData(0, 0, 0, -1, 0, 0, 270)]
    [InlineData(2, 0, 2, 2, 0, 5, 0)]
    [InlineData(0, 0, 0, 0, 3, 0, 0)]
    [InlineData(0, 4, 0, 0, 1, 0, 0)]
    public void LookAt3DYAxis_turns_about_the_vertical_only_and_gives_no_yaw_for_a_vertical_look(
        float fx, float fy, float fz, float tx, float ty, float tz, float yaw)
    {
        var q = TarnUtility.LookAt3DYAxis(new Vector3(fx, fy, fz), new Vector3(tx, ty, tz));

        Assert.Equal(yaw, Yaw(q), 3);
        Assert.Equal(0f, MathX.ToEuler(q).X, 3);
        Assert.Equal(0f, MathX.ToEuler(q).Z, 3);
    }

    /// <summary>
    /// The ghost is turned as a side effect: it ends at 90, facing the target, while the returned
    /// rotation is the opposite 270.
    /// </summary>
    [Fact]
    public void LookAtReverse3DYAxis_faces_away_and_leaves_the_ghost_turned_forwards()
    {
        var host = new GameHost(HostOptions.ForTests());
        var ghost = host.CreateObject("ghost").Transform;

        var q = TarnUtility.LookAtReverse3DYAxis(ghost, Vector3.Zero, new Vector3(1, 5, 0));

        Assert.Equal(270f, Yaw(q), 3);
        Assert.Equal(90f, ghost.EulerAngles.Y, 3);
    }

    [Fact]
    public void Shuffles_return_every_candidate_once_in_a_new_collection_and_leave_the_input_alone()
    {
        var host = new GameHost(HostOptions.ForTests(3));
        int[] input = [5, 5, 9, 1];
        var list = new List<int> { 1, 2, 3 };

        // The upper bound is exclusive, so 3 to 7 yields 3, 4, 5 and 6; an equal or reversed range
        // yields nothing. Order() sorts the result, so the check does not depend on the shuffle.
        Assert.Equal([3, 4, 5, 6], TarnUtility.RandomNumberNoReapt(3, 7).Order());
        Assert.Empty(TarnUtility.RandomNumberNoReapt(5, 5));
        Assert.Empty(TarnUtility.RandomNumberNoReapt(7, 5));
        var shuffled = TarnUtility.RandomNumberNoReapt(input);
        Assert.Equal([1, 5, 5, 9], shuffled.Order());
        Assert.NotSame(input, shuffled);
        Assert.Equal([5, 5, 9, 1], input);
        var shuffledList = TarnUtility.RandomNumberNoReapt(list);
        Assert.NotSame(list, shuffledList);
        Assert.Equal([1, 2, 3], shuffledList.Order());

        // Three numbers have 3! = 6 orders, and 60 draws must produce them all. The query is lazy,
        // so the draws happen inside Count().
        var orders = Enumerable.Range(0, 60).Select(_ => string.Join(",", TarnUtility.RandomNumberNoReapt(0, 3))).Distinct();
        Assert.Equal(6, orders.Count());
        Assert.NotNull(host);
    }

    [Fact]
    public void Nearest_searches_keep_the_first_of_equals_and_have_an_empty_answer()
    {
        var host = new GameHost(HostOptions.ForTests());
        var left = host.CreateObject("left").At(new Vector3(-1, 0, 0)).Transform;
        var right = host.CreateObject("right").At(new Vector3(1, 0, 0)).Transform;
        var far = host.CreateObject("far").At(new Vector3(5, 0, 0)).Transform;

        // Left and right are both 1 away from the origin, so the one listed first wins, even
        // though far precedes them.
        Assert.Same(left, TarnUtility.GetNearstPoint([far, left, right], Vector3.Zero));
        Assert.Same(right, TarnUtility.GetNearstPoint([far, right, left], host.CreateObject("o").Transform));
        Assert.Null(TarnUtility.GetNearstPoint(new List<Transform>(), Vector3.Zero));
        // Vector3 cannot be null, so an empty list answers zero, which a caller cannot tell from a
        // real point at the origin.
        Assert.Equal(Vector3.Zero, TarnUtility.GetNearstPoint(new List<Vector3>(), Vector3.One));
        Assert.Equal(new Vector3(1, 1, 0), TarnUtility.GetNearstPoint([new Vector3(1, 1, 0), new Vector3(-1, 1, 0)], Vector3.Zero));
        Assert.Equal(new Vector2(0, 0), TarnUtility.FindNearstPointBetweenAB(new Vector2(0, 0), new Vector2(2, 0), new Vector2(1, 0)));
        // The answer is one of the two ends, not a projection: (1.5, 3) is about 3.04 from B and
        // 3.35 from A, so B is returned.
        Assert.Equal(new Vector2(2, 0), TarnUtility.FindNearstPointBetweenAB(new Vector2(0, 0), new Vector2(2, 0), new Vector2(1.5f, 3)));
    }

    [Theory]
    [InlineData(3, 4, 3, 0, true)]
    [InlineData(-2, 1, -2, 0, false)]
    [InlineData(12, 1, 12, 0, false)]
    [InlineData(-1, 0, -1, 0, false)]
    [InlineData(0, 0, 0, 0, false)]
    public void The_perpendicular_foot_lies_on_the_line_and_only_a_projection_inside_the_segment_is_between(
        float cx, float cy, float footX, float footY, bool between)
    {
        var a = Vector3.Zero;
        var b = new Vector3(10, 0, 0);
        var c = new Vector3(cx, cy, 0);

        // The foot is not clamped to the segment: (12, 1) gives (12, 0), beyond B. The row where C
        // equals A checks only the between answer, which is false at that end.
        if (c != a)
        {
            var foot = TarnUtility.GetPointPerpendicularBetweenAB(a, b, c);
            Assert.Equal(footX, foot.X, 4);
            Assert.Equal(footY, foot.Y, 4);
        }

        Assert.Equal(between, TarnUtility.CheckPointCIsBetweenPointAB(a, b, c));
    }

    [Fact]
    public void SwingFloat_and_GetVelocity_follow_the_game_clock()
    {
        var host = new GameHost(HostOptions.ForTests());
        Assert.Equal(0f, TarnUtility.SwingFloat(6));

        // One step of pi/12 seconds brings 6 * t to pi/2, where a sine reaches 1. The same step is
        // the divisor for the velocity: 1 / (pi/12) = 12/pi.
        host.Step(MathF.PI / 12);

        Assert.Equal(1f, TarnUtility.SwingFloat(6), 4);
        Assert.Equal(new Vector3(12 / MathF.PI, 0, 0), TarnUtility.GetVelocity(Vector3.UnitX, Vector3.Zero));
    }

    [Fact]
    public void Orientation_helpers_work_in_the_ground_plane_and_along_the_nodes_own_axes()
    {
        var host = new GameHost(HostOptions.ForTests());
        var node = host.CreateObject("node").Transform;
        node.Position = new Vector3(5, 5, 5);
        node.Rotation = MathX.Euler(0, 90, 0);

        Assert.Equal(90f, Yaw(TarnUtility.LookAtPosition(Vector3.Zero, new Vector3(2, -3, 0))), 3);
        // With the node turned 90 degrees, its local Z points along world X, so (0, 1, 2) becomes
        // (2, 1, 0). The node's position of (5, 5, 5) is not added.
        var offset = TarnUtility.AddOffsetRelativeToLocalPosition(node, new Vector3(0, 1, 2));
        Assert.Equal(2f, offset.X, 4);
        Assert.Equal(1f, offset.Y, 4);
        Assert.Equal(0f, offset.Z, 4);
        Assert.Equal(90f, MathX.ToEuler(TarnUtility.LookAt2D(Vector2.Zero, new Vector2(0, 3))).Z, 3);
        Assert.Equal(new Vector3(10, 20, 120), MathX.ToEuler(TarnUtility.ConvertRotationPointPathToStraight(MathX.Euler(10, 20, 30))), new Vector3Tolerance(0.01f));

        var low = host.CreateObject("low").At(new Vector3(0, -1, 0)).Transform;
        var nan = host.CreateObject("nan").At(new Vector3(0, float.NaN, 0)).Transform;
        // The higher object sorts last. NaN sorts before any number and equals itself, as in
        // float.CompareTo, which keeps the ordering consistent.
        Assert.Equal(1, TarnUtility.SortByHeight(node, low));
        Assert.Equal(-1, TarnUtility.SortByHeight(nan, low));
        Assert.Equal(0, TarnUtility.SortByHeight(nan, nan));
    }

    [Fact]
    public void DeactiveObject_hides_the_object_after_its_time_and_stops_with_its_component()
    {
        var host = new GameHost(HostOptions.ForTests());
        var runner = host.CreateObject("runner").AddComponent<Camera>();
        var shown = host.CreateObject("shown");
        var kept = host.CreateObject("kept");

        runner.StartRoutine(TarnUtility.DeactiveObject(shown, 0.5f));
        var other = host.CreateObject("other").AddComponent<Camera>();
        other.StartRoutine(TarnUtility.DeactiveObject(kept, 0.5f));
        // Destroying the owner before any frame runs ends its routine, so kept stays active past
        // the half second.
        Component.Destroy(other.SceneObject);
        // Runs 29 of the 30 frames in half a second, so the next single step is the one that hides
        // the object.
        host.RunSeconds(0.5 - 1 / 60.0);
        Assert.True(shown.ActiveSelf);
        host.Step();

        Assert.False(shown.ActiveSelf);
        Assert.True(kept.ActiveSelf);
    }

    /// <summary>
    /// The sprite's aspect is 2. The portrait screen, at 0.5625, is narrower, so fitting all of it
    /// needs 2.5 * 2 / 0.5625, about 8.89. The 1920 by 720 screen is wider than the sprite, so half
    /// its height, 2.5, is enough.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 2.5f * 2 / 0.5625f, 2.5f)]
    [InlineData(1920, 720, 2.5f, 2.5f)]
    public void The_orthographic_fits_of_a_10_by_5_sprite(int width, int height, float entire, float horizontal)
    {
        var host = new GameHost(HostOptions.ForTests());
        host.SetScreenSize(width, height);
        var sprite = new Vector2(10, 5);

        Assert.Equal(entire, OrthographicSize.EntireFit(sprite), 3);
        Assert.Equal(horizontal, OrthographicSize.HorizontalFit(sprite), 3);
        Assert.Equal(10f * height / width * 0.5f, OrthographicSize.VerticalFit(sprite), 3);
    }

    /// <summary>
    /// Euler angles read back from a quaternion carry rounding error, so vectors within the
    /// tolerance count as equal. The constant hash keeps equal vectors from hashing differently.
    /// </summary>
    private sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        public int GetHashCode(Vector3 obj) => 0;
    }
}
