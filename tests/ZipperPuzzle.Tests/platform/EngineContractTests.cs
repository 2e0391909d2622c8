/*
 * Checks the engine behaviour that game code builds on, from easing and curves through collisions,
 * tweens, scenes and canvas input to routines, sound and hinges. The first tests call plain
 * functions; the later ones build a fresh GameHost, add objects and components, and then drive
 * time by hand with Step, RunFrames or RunSeconds before reading the outcome. Game time stands
 * still between those calls, so the number of frames run before an assertion is part of what is
 * being checked. Small private components count or log the callbacks they receive.
 */
using System.Collections;
using System.Numerics;

namespace ZipperPuzzle.Tests.Platform;

/// <summary>
/// The expected frame counts rest on a step of 1/60 s, so 0.5 s is 30 frames, and the expected
/// screen positions rest on a starting screen of 540 by 960. A change to either in the test options
/// shifts the numbers below.
/// </summary>
public class EngineContractTests
{
    /// <summary>
    /// Back eases leave the 0 to 1 range: with the usual overshoot 1.70158, InBack at 0.5 is
    /// 2.70158 * 0.125 - 1.70158 * 0.25 = -0.0876975. The exponential ends need exact values,
    /// because plain 2^(10(t-1)) gives about 0.001 at t = 0, which four decimals would tell apart
    /// from the expected 0.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710677f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.14644662f)]
    [InlineData(Ease.InExpo, 0f, 0f)]
    [InlineData(Ease.OutExpo, 1f, 1f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InBack, 1f, 1f)]
    [InlineData(Ease.OutBack, 0f, 0f)]
    public void Easing_functions_give_their_textbook_values(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);
    }

    [Fact]
    public void Curves_interpolate_between_keys_and_hold_outside_them()
    {
        // The keys sit at times 0 and 1, so -3 and 7 must clamp to the end values; extending the
        // line would give -3 and 7 instead.
        var linear = AnimationCurve.Linear(0, 0, 1, 1);
        Assert.Equal(0.25f, linear.Evaluate(0.25f), 5);
        Assert.Equal(0f, linear.Evaluate(-3f));
        Assert.Equal(1f, linear.Evaluate(7f));

        var easeInOut = AnimationCurve.EaseInOut(0, 0, 1, 1);
        Assert.Equal(0.5f, easeInOut.Evaluate(0.5f), 5);
        // A smoothstep shape, for instance, gives 3 * 0.01 - 2 * 0.001 = 0.028 here, well under
        // the linear 0.1.
        Assert.True(easeInOut.Evaluate(0.1f) < 0.1f, "an ease-in-out starts slower than linear");

        // Zero tangents at the three keys make each half a flat-ended cubic, which passes through
        // exactly half height midway between its keys: 0.5 at time 0.25. Non-zero tangents could
        // bend the curve away from that value.
        var hump = new AnimationCurve(new Keyframe(0, 0, 0, 0), new Keyframe(0.5f, 1, 0, 0), new Keyframe(1, 0, 0, 0));
        Assert.Equal(1f, hump.Evaluate(0.5f), 5);
        Assert.Equal(0.5f, hump.Evaluate(0.25f), 5);
    }

    /// <summary>
    /// The amplitude rule is gain = 10^(db / 20), so -20 gives 0.1 and -6.0206 gives 0.5. Levels
    /// below the -80 floor must stay at 0 too.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-80f, 0f)]
    [InlineData(-120f, 0f)]
    public void Decibels_convert_to_gain_with_minus_80_as_silence(float db, float gain)
    {
        Assert.Equal(gain, AudioMixer.DecibelsToGain(db), 3);
    }

    private sealed class TriggerCounter : Component
    {
        public int Entered { get; private set; }

        protected internal override void OnTriggerEnter(Collider other) => Entered++;
    }

    /// <summary>
    /// An enter call marks the change from apart to overlapping, so the mover has to spend a
    /// stepped frame away from the key before a second overlap can count.
    /// </summary>
    [Fact]
    public void A_trigger_reports_each_new_overlap_once()
    {
        var host = new GameHost(HostOptions.ForTests());
        var mover = host.CreateObject("mover").At(new Vector3(-5, 0, 0));
        mover.AddComponent<BoxCollider>().IsTrigger = true;
        var counter = mover.AddComponent<TriggerCounter>();
        var key = host.CreateObject("key");
        key.AddComponent<BoxCollider>();
        // This frame runs with the two boxes 5 units apart, so the overlap that follows is a new
        // one.
        host.Step();

        mover.Transform.Position = Vector3.Zero;
        // Five frames of unbroken overlap must still add up to one call.
        host.RunFrames(5);
        Assert.Equal(1, counter.Entered);

        mover.Transform.Position = new Vector3(5, 0, 0);
        host.Step();
        mover.Transform.Position = Vector3.Zero;
        host.Step();
        Assert.Equal(2, counter.Entered);

        // A disabled collider takes no part in overlaps, so the same leave-and-return trip that
        // just raised the count to 2 now leaves it there.
        key.GetComponent<BoxCollider>()!.Enabled = false;
        mover.Transform.Position = new Vector3(5, 0, 0);
        host.Step();
        mover.Transform.Position = Vector3.Zero;
        host.Step();
        Assert.Equal(2, counter.Entered);
    }

    /// <summary>
    /// Both objects lie on the +z ray from the origin. Distances run to the surface, not the
    /// centre: the unit box at z = 2 is hit at 1.5 and the sphere of radius 0.5 at z = 6 is hit at
    /// 5.5. No frame is stepped first, so colliders must be visible to ray casts as soon as they
    /// are added and placed.
    /// </summary>
    [Fact]
    public void Ray_casts_find_the_nearest_hit_on_the_masked_layers_only()
    {
        var host = new GameHost(HostOptions.ForTests());
        var near = host.CreateObject("near").At(new Vector3(0, 0, 2));
        near.AddComponent<BoxCollider>();
        near.Layer = Layers.Default;
        var far = host.CreateObject("far").At(new Vector3(0, 0, 6));
        far.AddComponent<SphereCollider>();
        far.Layer = Layers.Node;

        Assert.True(host.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var any, 100));
        Assert.Equal(near, any.SceneObject);
        Assert.Equal(1.5f, any.Distance, 4);

        // The mask leaves out the Default layer, so the nearer box must be passed through rather
        // than block the ray.
        Assert.True(host.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var nodeOnly, 100, LayerMask.Of(Layers.Node)));
        Assert.Equal(far, nodeOnly.SceneObject);
        Assert.Equal(5.5f, nodeOnly.Distance, 4);

        // The sphere's surface is at 5.5, beyond the maximum length of 5, even though the mask
        // allows it.
        Assert.False(host.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 5f, LayerMask.Of(Layers.Node)));
        Assert.False(host.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, out _, 100));
    }

    /// <summary>
    /// The creation frame does not count towards the duration. With linear easing, 15 of 30 frames
    /// give half of 10; after 29 the callback is still pending, and frame 30 lands on the exact end
    /// value and completes.
    /// </summary>
    [Fact]
    public void A_tween_runs_its_duration_in_frames_after_the_one_it_was_made_in()
    {
        var host = new GameHost(HostOptions.ForTests());
        var go = host.CreateObject("t");
        bool done = false;
        go.Transform.TweenMoveX(10, 0.5f).SetEase(Ease.Linear).OnComplete(() => done = true);
        host.RunFrames(15);
        Assert.Equal(5f, go.Transform.Position.X, 3);
        host.RunFrames(14);
        Assert.False(done);
        host.Step();
        Assert.True(done);
        Assert.Equal(10f, go.Transform.Position.X);
    }

    [Fact]
    public void A_tween_waits_for_its_delay_and_stops_quietly_with_its_target()
    {
        var host = new GameHost(HostOptions.ForTests());
        var go = host.CreateObject("t");
        bool done = false;
        go.Transform.TweenMoveX(10, 0.5f).SetDelay(1).OnComplete(() => done = true);
        // Sixty frames use up the delay exactly, so the target has not moved yet; movement shows
        // in the next few frames.
        host.RunSeconds(1);
        Assert.Equal(0f, go.Transform.Position.X);
        host.RunFrames(3);
        Assert.True(go.Transform.Position.X > 0);
        Component.Destroy(go);
        // One second is longer than the 0.5 s tween, so a tween that outlived its target would
        // have completed by now. Destroying the target must drop the tween from the active list
        // without calling OnComplete.
        host.RunSeconds(1);
        Assert.False(done);
        Assert.Equal(0, host.Tweens.ActiveCount);
    }

    /// <summary>
    /// The clip's callback receives time in seconds, not a fraction, and the lambda keeps the last
    /// value in posed. Starting from -1 shows that a pose was really applied.
    /// </summary>
    [Fact]
    public void A_clip_state_moves_with_speed_and_calls_its_end_once()
    {
        var host = new GameHost(HostOptions.ForTests());
        var go = host.CreateObject("anim");
        var player = go.AddComponent<AnimationPlayer>();
        float posed = -1;
        var clip = new AnimationClip("c", 0.5f, (_, t) => posed = t);
        int ended = 0;
        var state = player.Play(clip);
        // The handler is attached after Play has returned, so the end must be reported from a
        // later frame and not from inside Play.
        state.OnEnd = () => ended++;
        // Running for twice the clip's length shows that it neither loops nor reports its end
        // again, and that the last pose is held at 0.5.
        host.RunSeconds(1);
        Assert.Equal(1, ended);
        Assert.Equal(0.5f, posed);

        var frozen = player.Play(clip);
        // Speed 0 stops time from advancing, but the clip is still sampled at the set position:
        // 0.4 of 0.5 s is 0.2.
        frozen.Speed = 0;
        frozen.NormalizedTime = 0.4f;
        host.RunSeconds(0.5);
        Assert.Equal(0.2f, posed, 4);
    }

    [Fact]
    public void Loading_a_scene_replaces_every_scene_but_the_kept_objects()
    {
        var host = new GameHost(HostOptions.ForTests());
        host.Scenes.Register("A", _ => host.CreateObject("in A"));
        host.Scenes.Register("B", _ => host.CreateObject("in B"));
        host.Scenes.LoadSceneNow("A");
        var kept = host.CreateObject("kept");
        Component.DontDestroyOnLoad(kept);
        var inA = host.Scenes.ActiveScene.RootObjects[0];
        var extra = host.Scenes.CreateScene("Extra");
        var moved = host.CreateObject("moved");
        // Moving an object into an extra scene must not protect it; only DontDestroyOnLoad does
        // that here.
        host.Scenes.MoveObjectToScene(moved, extra);

        var op = host.Scenes.LoadSceneAsync("B");
        // The load is queued and carried out by the next Step, so the old objects live on until
        // then.
        Assert.False(op.IsDone);
        host.Step();
        Assert.True(op.IsDone);
        Assert.True(inA.IsDestroyed);
        Assert.True(moved.IsDestroyed);
        Assert.False(kept.IsDestroyed);
        // Kept objects live in a scene of their own, which is listed as loaded. Sorting the names
        // keeps the check independent of load order.
        Assert.Equal(["B", "DontDestroyOnLoad"], host.LoadedScenes.Select(s => s.Name).Order());
    }

    private sealed class Spawner : Component
    {
        /// <summary>
        /// Static because the copies are made inside the template's builder, out of the test's
        /// reach. The test clears it before each phase it checks.
        /// </summary>
        public static readonly List<string> Order = [];

        public string Label => SceneObject.Name;

        protected internal override void Awake() => Order.Add(Label + ".Awake");

        protected internal override void OnDisable() => Order.Add(Label + ".OnDisable");

        protected internal override void OnDestroy() => Order.Add(Label + ".OnDestroy");
    }

    [Fact]
    public void A_template_copy_wakes_after_its_whole_tree_is_built_and_dies_children_first()
    {
        var host = new GameHost(HostOptions.ForTests());
        Spawner.Order.Clear();
        var template = new Template("pair", () =>
        {
            var root = new SceneObject("root");
            root.AddComponent<Spawner>();
            // AddComponent wakes a component at once on an object made by the host, but not on one
            // still being built inside a template. Awake code can therefore rely on the whole tree
            // being there.
            Assert.Empty(Spawner.Order);
            var child = new SceneObject("child");
            child.Transform.SetParent(root.Transform, false);
            child.AddComponent<Spawner>();
            return root;
        });
        var copy = Component.Instantiate(template, new Vector3(1, 2, 3), Quaternion.Identity);
        Assert.Equal(["root.Awake", "child.Awake"], Spawner.Order);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);

        Spawner.Order.Clear();
        // The delayed destroy is still pending at 0.4 s and has happened by 0.6 s. Each object
        // gets OnDisable and then OnDestroy, with the child finished before its parent.
        Component.Destroy(copy, 0.5f);
        host.RunSeconds(0.4);
        Assert.Empty(Spawner.Order);
        host.RunSeconds(0.2);
        Assert.Equal(["child.OnDisable", "child.OnDestroy", "root.OnDisable", "root.OnDestroy"], Spawner.Order);
    }

    [Fact]
    public void A_button_clicks_on_release_inside_it_and_hides_the_press_from_the_world()
    {
        var host = new GameHost(HostOptions.ForTests());
        var cam = host.CreateObject("cam").At(new Vector3(0, 0, -10));
        cam.AddComponent<Camera>();
        var behind = host.CreateObject("behind");
        // A box this large fills the camera's view, so a press that the button failed to hold back
        // would register as a tap here.
        behind.AddComponent<BoxCollider>().Size = new Vector3(100, 100, 1);
        var taps = behind.AddComponent<TapCounter>();

        var canvasObject = host.CreateObject("canvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<RectTransform>().Stretch();
        var buttonObject = host.CreateObject("button");
        buttonObject.Transform.SetParent(canvasObject.Transform, false);
        buttonObject.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(200, 100), Vector2.Zero);
        buttonObject.AddComponent<Image>();
        var button = buttonObject.AddComponent<Button>();
        int clicks = 0;
        button.Clicked += () => clicks++;
        host.Step();

        var rect = buttonObject.GetComponent<RectTransform>()!.GetScreenRect();
        Assert.Equal(new Vector2(270, 480), rect.Center);
        host.PointerDown(rect.Center);
        host.Step();
        Assert.True(button.IsPressed);
        host.PointerUp(rect.Center);
        host.Step();
        Assert.Equal(1, clicks);
        Assert.Equal(0, taps.Count);

        // Pressing on the button and letting go elsewhere must not click. It must not tap the
        // world either, since the count below is 1 after the one real tap.
        host.PointerDown(rect.Center);
        host.PointerUp(new Vector2(10, 10));
        host.Step();
        Assert.Equal(1, clicks);

        host.TapAt(new Vector2(20, 900));
        Assert.Equal(1, taps.Count);
    }

    private sealed class TapCounter : Component
    {
        public int Count { get; private set; }

        protected internal override void OnTap() => Count++;
    }

    [Fact]
    public void Anchored_elements_follow_the_screen_and_world_moves_become_anchored_moves()
    {
        var host = new GameHost(HostOptions.ForTests());
        var canvasObject = host.CreateObject("canvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<RectTransform>().Stretch();
        var corner = host.CreateObject("corner");
        corner.Transform.SetParent(canvasObject.Transform, false);
        // Anchored to the top right corner, a 100-wide element centred 50 units in from each edge
        // touches the screen border exactly, at either screen size.
        var rect = corner.AddComponent<RectTransform>().Place(new Vector2(1, 1), new Vector2(100, 100), new Vector2(-50, -50));
        host.Step();
        var r = rect.GetScreenRect();
        Assert.Equal(540f, r.XMax, 2);
        Assert.Equal(960f, r.YMax, 2);

        host.SetScreenSize(1080, 1920);
        host.Step();
        r = rect.GetScreenRect();
        Assert.Equal(1080f, r.XMax, 2);
        Assert.Equal(1920f, r.YMax, 2);
        Assert.Equal(1f, canvas.ScaleFactor, 4);

        // One world unit equals 100 canvas units here, so moving by -1 takes the anchored x from
        // -50 to -150 and leaves y alone.
        corner.Transform.Position += new Vector3(-1, 0, 0);
        Assert.True(Vector2.Distance(new Vector2(-150, -50), rect.AnchoredPosition) < 0.01f, rect.AnchoredPosition.ToString());
    }

    private sealed class Mixed : Component
    {
        public List<string> Log { get; } = [];

        public IEnumerator Outer()
        {
            Log.Add("outer start");
            // Yielding another enumerator suspends this routine until that one has finished.
            yield return Inner();
            Log.Add("outer after inner");
        }

        private IEnumerator Inner()
        {
            Log.Add("inner start");
            yield return new WaitUntil(() => Host.Clock.FrameCount >= 3);
            Log.Add("inner end");
        }
    }

    [Fact]
    public void Nested_routines_and_conditions_resume_their_caller()
    {
        var host = new GameHost(HostOptions.ForTests());
        var m = host.CreateObject("m").AddComponent<Mixed>();
        m.StartRoutine(m.Outer());
        // StartRoutine runs straight through to the first real wait, entering the nested routine
        // on the way, before any frame is stepped.
        Assert.Equal(["outer start", "inner start"], m.Log);
        host.RunFrames(2);
        Assert.Equal(2, m.Log.Count);
        // The third frame meets the condition, and the caller resumes in the same frame as the
        // inner routine ends, with no extra frame in between.
        host.Step();
        Assert.Equal(["outer start", "inner start", "inner end", "outer after inner"], m.Log);
    }

    [Fact]
    public void One_shots_overlap_and_follow_their_source_and_group_gains()
    {
        var host = new GameHost(HostOptions.ForTests());
        var device = (RecordingAudioDevice)host.Audio.Device;
        var source = host.CreateObject("audio").AddComponent<AudioSource>();
        source.Output = host.Audio.Mixer.Sound;
        // 22050 samples at 22050 per second last one second.
        var clip = new AudioClip("beep", new float[22050], 22050);
        source.PlayOneShot(clip, 0.4f);
        source.PlayOneShot(clip, 1f);
        Assert.Equal(2, device.Played.Count);
        Assert.Equal(0.4f, device.Played[0].Volume, 4);
        // Pitch and group gain must reach voices that are already playing, not just later ones. At
        // pitch 1.5 the clip ends after about 0.67 s, so the one-second run below clears both
        // voices.
        source.Pitch = 1.5f;
        Assert.All(device.Played, p => Assert.Equal(1.5f, p.Pitch));
        host.Audio.Mixer.SetFloat("sound", -80);
        Assert.All(device.Played, p => Assert.Equal(0f, p.Volume));
        host.RunSeconds(1);
        Assert.Equal(0, host.Audio.VoiceCount);
    }

    [Fact]
    public void A_free_hinged_bag_swings_when_its_support_stops_and_settles()
    {
        var host = new GameHost(HostOptions.ForTests());
        var handle = host.CreateObject("handle");
        var bag = host.CreateObject("bag").Under(handle);
        var body = bag.AddComponent<Rigidbody>();
        var hinge = bag.AddComponent<HingeJoint>();
        // While kinematic, the bag is carried along by its parent; the handle covers 0.1 per
        // frame, 3 units in all. Releasing the body once the handle has stopped lets that motion
        // turn into a swing.
        body.IsKinematic = true;
        host.Step();
        for (int i = 0; i < 30; i++)
        {
            handle.Transform.Position += new Vector3(0, 0, 0.1f);
            host.Step();
        }

        body.IsKinematic = false;
        host.RunFrames(10);
        // The absolute value is used because the swing may go either way. Six more seconds must
        // damp it below the same threshold.
        Assert.True(MathF.Abs(hinge.Angle) > 1f, $"swing angle {hinge.Angle}");
        host.RunSeconds(6);
        Assert.True(MathF.Abs(hinge.Angle) < 1f, $"settled angle {hinge.Angle}");
    }
}
