/*
 * Pins down when the engine calls a component and in what order, along with routine timing,
 * activation, parenting, angle conventions and tap routing. Tests build a GameHost where they need
 * one, act on objects between frames, and step the host to let deferred work happen. Recorder
 * writes its callbacks to a static log that tests clear before the phase they check, so a log
 * comparison covers just that phase. Waiter notes the frame in which a timed routine resumed, and
 * AssertNear absorbs rounding in vector results.
 */
using System.Collections;
using System.Numerics;

namespace ZipperPuzzle.Tests.Platform;

public class FrameContractTests
{
    private sealed class Recorder : Component
    {
        /// <summary>
        /// Shared by the Recorder instances in this class, so entries carry the object's name. This
        /// works because xUnit runs the tests of one class one after another; a test has to clear
        /// leftovers before it compares.
        /// </summary>
        public static List<string> Log { get; } = [];

        private string Label => SceneObject.Name;

        protected internal override void Awake() => Log.Add(Label + ".Awake");

        protected internal override void OnEnable() => Log.Add(Label + ".OnEnable");

        protected internal override void Start()
        {
            Log.Add(Label + ".Start");
            // The routine's first part runs inside this call, which puts its entry right after
            // Start and ahead of Update.
            StartRoutine(Routine());
        }

        protected internal override void Update() => Log.Add(Label + ".Update");

        protected internal override void OnDisable() => Log.Add(Label + ".OnDisable");

        protected internal override void OnDestroy() => Log.Add(Label + ".OnDestroy");

        protected internal override void OnTap() => Log.Add(Label + ".OnTap");

        private IEnumerator Routine()
        {
            Log.Add(Label + ".routine-first-step");
            yield return null;
            Log.Add(Label + ".routine-next-frame");
            yield return WaitForEndOfFrame.Instance;
            Log.Add(Label + ".routine-end-of-frame");
        }
    }

    /// <summary>
    /// Follows one component from creation to destruction. Awake and OnEnable come from
    /// AddComponent itself, while Start waits for the first frame.
    /// </summary>
    [Fact]
    public void A_frame_runs_its_calls_in_the_fixed_order()
    {
        var host = new GameHost(HostOptions.ForTests());
        Recorder.Log.Clear();
        var go = host.CreateObject("a");
        go.AddComponent<Recorder>();
        Assert.Equal(["a.Awake", "a.OnEnable"], Recorder.Log);

        Recorder.Log.Clear();
        host.Step();
        Assert.Equal(["a.Start", "a.routine-first-step", "a.Update"], Recorder.Log);

        Recorder.Log.Clear();
        // The draw callback marks where rendering falls: a routine that yielded null resumes after
        // Update and before the draw, and one waiting for the end of the frame resumes after it.
        host.Step(draw: () => Recorder.Log.Add("draw"));
        Assert.Equal(["a.Update", "a.routine-next-frame", "draw", "a.routine-end-of-frame"], Recorder.Log);

        Recorder.Log.Clear();
        // Destroy only marks the object. It still gets a full frame of Update and draw, and the
        // teardown calls come at the end of that frame.
        Component.Destroy(go);
        Assert.Empty(Recorder.Log);
        host.Step(draw: () => Recorder.Log.Add("draw"));
        Assert.Equal(["a.Update", "draw", "a.OnDisable", "a.OnDestroy"], Recorder.Log);
        Assert.True(go.IsDestroyed);
    }

    private class Starter : Component
    {
        public bool Started { get; private set; }

        protected internal override void Start() => Started = true;
    }

    private sealed class DropsItselfInAwake : Starter
    {
        /// <summary>
        /// Removes this component alone; its object and the object's children stay.
        /// </summary>
        protected internal override void Awake() => Destroy(this);
    }

    private sealed class DropsItsObjectInAwake : Starter
    {
        /// <summary>
        /// Takes down the whole object, children included.
        /// </summary>
        protected internal override void Awake() => Destroy(SceneObject);
    }

    /// <summary>
    /// Covers a duplicate that drops itself as it wakes. The child's Starter is already attached
    /// with its Start still pending, so it shows how far the destruction reached: with wholeObject
    /// true it is destroyed and unstarted, with false it survives and starts.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_component_destroyed_in_its_Awake_never_starts_and_takes_only_its_own_object_down(bool wholeObject)
    {
        var host = new GameHost(HostOptions.ForTests());
        var duplicate = host.CreateObject("duplicate");
        var child = host.CreateObject("child").Under(duplicate).AddComponent<Starter>();

        // Awake runs inside AddComponent, so the destroy request is already made when the
        // reference comes back.
        Starter dropped = wholeObject ? duplicate.AddComponent<DropsItsObjectInAwake>() : duplicate.AddComponent<DropsItselfInAwake>();
        host.Step();

        Assert.False(dropped.Started);
        Assert.True(dropped.IsDestroyed);
        Assert.Equal((wholeObject, !wholeObject), (child.IsDestroyed, child.Started));
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_enables_them()
    {
        var host = new GameHost(HostOptions.ForTests());
        var parent = host.CreateObject("p");
        var child = host.CreateObject("c").Under(parent);
        child.AddComponent<Recorder>();
        // Drops the Awake and OnEnable entries from adding the component. The comparison below
        // then also proves that reactivation does not call Awake again.
        Recorder.Log.Clear();
        parent.SetActive(false);
        // Being active in the hierarchy depends on the parents, while the child's own flag keeps
        // its value, which is how reactivating the parent can restore it.
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        parent.SetActive(true);
        Assert.Equal(["c.OnDisable", "c.OnEnable"], Recorder.Log);
    }

    /// <summary>
    /// Awake is postponed, not skipped: it runs inside the first SetActive(true), followed by
    /// OnEnable, with no frame stepped.
    /// </summary>
    [Fact]
    public void Components_of_an_inactive_object_wake_on_first_activation()
    {
        var host = new GameHost(HostOptions.ForTests());
        var go = host.CreateObject("x");
        go.SetActive(false);
        Recorder.Log.Clear();
        go.AddComponent<Recorder>();
        Assert.Empty(Recorder.Log);
        go.SetActive(true);
        Assert.Equal(["x.Awake", "x.OnEnable"], Recorder.Log);
    }

    private sealed class Waiter : Component
    {
        /// <summary>
        /// Stays at -1 until the wait is over, so -1 means the routine never resumed.
        /// </summary>
        public int ResumedAtFrame { get; private set; } = -1;

        public IEnumerator Wait(float seconds)
        {
            yield return new WaitForSeconds(seconds);
            ResumedAtFrame = (int)Host.Clock.FrameCount;
        }
    }

    /// <summary>
    /// At 60 frames a second 0.4 s is 24 frames, and rounding in the summed frame times must not
    /// push that to 25. A wait of zero still gives up one frame.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 24)]
    [InlineData(0.2f, 12)]
    [InlineData(1f, 60)]
    [InlineData(0f, 1)]
    public void A_wait_of_seconds_resumes_once_that_much_game_time_has_passed(float seconds, int frames)
    {
        var host = new GameHost(HostOptions.ForTests());
        host.Step();
        var waiter = host.CreateObject("w").AddComponent<Waiter>();
        long startFrame = host.Clock.FrameCount;
        waiter.StartRoutine(waiter.Wait(seconds));
        // Two spare frames let a late resume show up as a wrong frame number instead of -1.
        host.RunFrames(frames + 2);
        Assert.Equal(startFrame + frames, waiter.ResumedAtFrame);
    }

    [Fact]
    public void Routines_stop_by_handle_and_with_their_component()
    {
        var host = new GameHost(HostOptions.ForTests());
        var a = host.CreateObject("a").AddComponent<Waiter>();
        var b = host.CreateObject("b").AddComponent<Waiter>();
        var handle = a.StartRoutine(a.Wait(0.1f));
        b.StartRoutine(b.Wait(0.1f));
        a.StopRoutine(handle);
        Component.Destroy(b.SceneObject);
        // Well past the 0.1 s waits, so a routine that had survived would have recorded its frame.
        host.RunSeconds(0.5);
        Assert.Equal(-1, a.ResumedAtFrame);
        Assert.Equal(-1, b.ResumedAtFrame);
        Assert.False(handle.IsRunning);
    }

    /// <summary>
    /// The parent is both moved and turned, so mixing up world and local placement gives a visibly
    /// different position.
    /// </summary>
    [Fact]
    public void Parenting_keeps_the_world_placement_or_the_local_one()
    {
        var host = new GameHost(HostOptions.ForTests());
        var parent = host.CreateObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = MathX.Euler(0, 90, 0);
        var kept = host.CreateObject("kept").At(new Vector3(1, 2, 3));
        kept.Transform.SetParent(parent.Transform, worldPositionStays: true);
        AssertNear(new Vector3(1, 2, 3), kept.Transform.Position);

        var local = host.CreateObject("local").At(new Vector3(0, 0, 1));
        local.Transform.SetParent(parent.Transform, worldPositionStays: false);
        Assert.Equal(new Vector3(0, 0, 1), local.Transform.LocalPosition);
        // +z under a parent turned +90° about y lands on +x.
        AssertNear(new Vector3(11, 0, 0), local.Transform.Position);
        // The object parented first holds index 0; new children go to the end.
        Assert.Equal(1, local.Transform.GetSiblingIndex());
    }

    /// <summary>
    /// Angles are in degrees and forward is +z: a positive yaw turns it towards +x, and a negative
    /// pitch tilts it up to +y.
    /// </summary>
    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]
    [InlineData(0, 180, 0, 0, 0, -1)]
    [InlineData(0, -90, 0, -1, 0, 0)]
    [InlineData(-90, 0, 0, 0, 1, 0)]
    public void Euler_angles_turn_forward_as_the_world_expects(float x, float y, float z, float fx, float fy, float fz)
    {
        var q = MathX.Euler(x, y, z);
        AssertNear(new Vector3(fx, fy, fz), Vector3.Transform(Vector3.UnitZ, q));
    }

    /// <summary>
    /// Results are read back as 0 to 360, so 359 must not return as -1. The pitches used stay below
    /// 90, where one rotation has a single set of angles in this form.
    /// </summary>
    [Theory]
    [InlineData(0, 90, 0)]
    [InlineData(10, 200, 30)]
    [InlineData(0, 359, 0)]
    [InlineData(45, 0, 300)]
    public void Euler_angles_round_trip_into_0_to_360(float x, float y, float z)
    {
        var e = MathX.ToEuler(MathX.Euler(x, y, z));
        AssertNear(new Vector3(x, y, z), e, 0.01f);
    }

    [Fact]
    public void A_yaw_of_minus_90_reads_back_as_270()
    {
        Assert.Equal(270f, MathX.ToEuler(MathX.Euler(0, -90, 0)).Y, 3);
    }

    [Fact]
    public void Taps_go_to_the_nearest_collider_along_the_camera_ray()
    {
        var host = new GameHost(HostOptions.ForTests());
        var cam = host.CreateObject("cam").At(new Vector3(0, 0, -10));
        cam.Tag = Camera.MainCameraTag;
        cam.AddComponent<Camera>();
        var near = host.CreateObject("near").At(new Vector3(0, 0, 0));
        near.AddComponent<BoxCollider>();
        near.AddComponent<Recorder>();
        var far = host.CreateObject("far").At(new Vector3(0, 0, 5));
        far.AddComponent<BoxCollider>();
        far.AddComponent<Recorder>();
        host.Step();
        Recorder.Log.Clear();
        // The tap is aimed at the far object, but the near one lies on the same camera ray and
        // must receive it alone.
        host.Tap(far);
        Assert.Contains("near.OnTap", Recorder.Log);
        Assert.DoesNotContain("far.OnTap", Recorder.Log);
    }

    /// <summary>
    /// Compares by straight-line distance, so the tolerance covers the three components together. A
    /// NaN in either vector fails the check, because the comparison is then false.
    /// </summary>
    internal static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }
}
