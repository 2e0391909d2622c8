/*
 * Checks a zipper's animation, mesh, sounds and colours, mostly on fixture boards whose host the
 * tests step by hand at 60 frames a second. The animation tests start from OneZipper and compare
 * the normalized time (0 shut, 1 open) after an exact number of frames. Starting an animation
 * already shows its first step before the host runs, so n frames later n + 1 steps are visible,
 * and the frame counts depend on that. The sound tests read the fixture's record of played clips,
 * and the colour tests read material slots directly.
 */
using System.Numerics;
using ZipperPuzzle.Board;
using ZipperPuzzle.Content.Models;

namespace ZipperPuzzle.Tests.Board;

public class ZipperPresentationTests
{
    /// <summary>
    /// The fixture is returned with the zipper because time moves only when its host is stepped.
    /// </summary>
    private static (BoardFixture Fixture, ZipperAnimacer Zipper) OneZipper()
    {
        var f = BoardFixture.Start("triangle");
        return (f, f.Zipper("ab").zipAnim);
    }

    /// <summary>
    /// 0.6 s is 36 frames, so each step adds 1/36. The loop checks steps 1 to 35, each before
    /// advancing, and its last advance brings the 36th. The routine is still running at exactly 1
    /// and needs one more frame to finish, so code that waits for its end sees it a frame after the
    /// zipper looks open.
    /// </summary>
    [Fact]
    public void Opening_from_closed_is_a_straight_line_that_reaches_one_as_elapsed_time_reaches_0_6_and_ends_a_frame_later()
    {
        var (f, zipper) = OneZipper();

        zipper.OpenZip();
        var routine = zipper.animationTimeIE!;
        for (int step = 1; step < 36; step++)
        {
            Assert.Equal(step / 36f, zipper.state!.NormalizedTime, 4);
            f.Host.Step();
        }

        Assert.Equal(1f, zipper.state!.NormalizedTime, 5);
        Assert.True(routine.IsRunning);
        f.Host.Step();
        Assert.False(routine.IsRunning);
        Assert.Equal(1f, zipper.state.NormalizedTime);
        Assert.Equal(1f, zipper.GetComponent<ZipperModel>()!.CurrentOpen);
    }

    [Fact]
    public void A_pause_holds_the_zipper_and_a_reverse_closes_it_from_there_in_half_a_second()
    {
        var (f, zipper) = OneZipper();
        zipper.OpenZip();
        // The step shown at the call plus 17 frames makes 18 of 36, which is the 0.5 expected
        // after the pause.
        f.Host.RunFrames(17);
        zipper.PauseAnimation();
        f.Host.RunFrames(10);
        Assert.Equal(0.5f, zipper.state!.NormalizedTime, 4);

        // The half second is spent on whatever distance is left: 30 steps from 0.5 to 0. The call
        // and 14 frames make 15 steps, half the way, hence 0.25. Of the next 16 frames, 15 reach 0
        // and the last ends the routine.
        zipper.ReverseAnimation();
        f.Host.RunFrames(14);
        Assert.Equal(0.25f, zipper.state.NormalizedTime, 4);
        f.Host.RunFrames(16);

        Assert.Equal(0f, zipper.state.NormalizedTime);
        Assert.False(zipper.animationTimeIE!.IsRunning);
    }

    [Fact]
    public void A_close_after_a_pause_starts_where_the_zipper_stands_and_a_zero_duration_jumps_at_once()
    {
        var (f, zipper) = OneZipper();
        zipper.OpenZip();
        f.Host.RunFrames(8);
        zipper.PauseAnimation();
        float stood = zipper.state!.NormalizedTime;

        // At the pause the zipper stands at 9/36 = 0.25. The close spreads that remainder over 36
        // steps, so the call alone brings it to 0.25 * 35/36, about 0.243, instead of jumping to
        // fully open first.
        zipper.CloseZip();
        Assert.Equal(stood * (1 - 1 / 36f), zipper.state.NormalizedTime, 4);

        // No frame is run after this, so the open pose has to be set within the OpenZip call
        // itself.
        zipper.animationDurationOpen = 0;
        zipper.OpenZip();
        Assert.Equal(1f, zipper.state.NormalizedTime);
    }

    [Fact]
    public void Initialising_plays_the_idle_clip_once_then_holds_the_opening_clip_at_the_closed_pose()
    {
        var (f, zipper) = OneZipper();
        // Opening fully first means the closed pose found later must come from the initialisation,
        // not from an untouched zipper.
        zipper.OpenZip();
        f.Host.RunSeconds(1);

        f.Level.InitZippersAfterRestart();
        Assert.Same(zipper.idle, zipper.state!.Clip);
        f.Host.RunSeconds(0.9);

        Assert.Same(zipper.open, zipper.state!.Clip);
        Assert.Equal(0f, zipper.state.Speed);
        Assert.Equal(0f, zipper.state.NormalizedTime);
        // Speed 0 is what holds the pose; this extra half second would reveal a clip that was
        // still advancing.
        f.Host.RunSeconds(0.5);
        Assert.Equal(0f, zipper.state.NormalizedTime);
    }

    [Fact]
    public void The_opening_parts_the_teeth_from_the_back_end_first()
    {
        var (f, zipper) = OneZipper();
        var model = zipper.GetComponent<ZipperModel>()!;
        // A copy is needed because a mesh updated in place would otherwise be compared with
        // itself.
        var closed = (System.Numerics.Vector3[])model.Mesh.Positions.Clone();
        int version = model.Mesh.Version;

        zipper.OpenZip();
        // These are 12 of 36 steps, a third of the opening: the back end at -HalfLength is nearly
        // parted while the front end has not begun.
        f.Host.RunFrames(11);

        Assert.True(model.OpennessAt(-model.HalfLength) > 0.9f);
        Assert.Equal(0f, model.OpennessAt(model.HalfLength));
        Assert.NotEqual(closed, model.Mesh.Positions);
        Assert.True(model.Mesh.Version > version);
    }

    [Fact]
    public void Each_zipper_sound_is_one_of_its_list_picked_at_random_over_what_is_playing()
    {
        var f = BoardFixture.Start("triangle");
        var sfx = ZipperSFXManager.Instance!;
        f.Audio.Clear();

        var lengths = Enumerable.Range(0, 300).Select(_ => sfx.PlayOpenAudio()).ToList();
        float closeLength = sfx.PlayCloseAudio();

        var names = f.Audio.Played.Take(300).Select(p => p.ClipName).ToList();
        // With 300 draws, a share of 70 to 130 for every clip is possible only for a list of three
        // or four, so changing the list's size means revisiting these bounds.
        Assert.All(sfx.openClips, clip => Assert.InRange(names.Count(n => n == clip.Name), 70, 130));
        // Two equal neighbours show that a clip may follow itself; a picker that avoids repeats
        // would fail here.
        Assert.Contains(names.Zip(names.Skip(1)), pair => pair.First == pair.Second);
        Assert.Equal(sfx.openClips.Single(c => c.Name == names[0]).Length, lengths[0]);
        Assert.Contains(sfx.closeClips, c => c.Name == f.Audio.Played[^1].ClipName && c.Length == closeLength);
        Assert.DoesNotContain(f.Audio.Played, p => p.Stopped);

        sfx.Pause();
        Assert.All(f.Audio.Played, p => Assert.True(p.Stopped));
    }

    [Fact]
    public void Zipper_sounds_play_on_the_sound_group()
    {
        var f = BoardFixture.Start("triangle");

        Assert.Same(f.Host.Audio.Mixer.FindGroup("sound"), ZipperSFXManager.Instance!.asZipper.Output);
    }

    [Fact]
    public void A_second_zipper_sound_manager_removes_only_itself()
    {
        var f = BoardFixture.Start("triangle");
        var first = ZipperSFXManager.Instance;
        var other = f.Host.CreateObject("Other");
        // The duplicate component goes but its object stays, so a manager placed on an object with
        // other duties does not take them down with it.
        other.AddComponent<ZipperSFXManager>();
        f.Host.Step();

        Assert.False(other.IsDestroyed);
        Assert.Null(other.GetComponent<ZipperSFXManager>());
        Assert.Same(first, ZipperSFXManager.Instance);
    }

    [Fact]
    public void The_level_colours_reach_the_shared_material_slots_of_every_kind_of_object()
    {
        var f = BoardFixture.Start("triangle");
        var colors = f.Level.colors;
        var zipper = f.Zipper("ab").zipAnim.GetComponent<ObjetColor>()!.SmeshR!.SharedMaterials;
        var puller = f.Puller().GetComponent<ObjetColor>()!.meshR;
        var nodeA = f.Node("a").GetComponent<ObjetColor>()!.meshR[0].SharedMaterial!;
        var nodeB = f.Node("b").GetComponent<ObjetColor>()!.meshR[0].SharedMaterial!;

        Assert.Equal(Color.FromRgb(206, 210, 222), zipper[0].BaseColor);
        Assert.Equal(colors.lineColor, zipper[1].BaseColor);
        Assert.Equal(colors.backZipper, zipper[2].BaseColor);
        Assert.Equal(colors.lineColor, puller[0].SharedMaterial!.BaseColor);
        Assert.Equal(colors.nodeColor, puller[1].SharedMaterial!.BaseColor);
        Assert.Same(nodeA, nodeB);
        Assert.Equal(colors.nodeColor, nodeA.BaseColor);

        // Both nodes hold the same material instance, so recolouring through one shows on the
        // other.
        f.Node("a").GetComponent<ObjetColor>()!.OnChangeColor([Color.Red]);
        Assert.Equal(Color.Red, nodeB.BaseColor);
    }

    [Fact]
    public void A_zipper_receiver_leaves_slot_zero_alone_and_a_single_slot_gets_nothing()
    {
        var host = new GameHost(HostOptions.ForTests());
        var one = new Material("one", Color.White);
        var so = host.CreateObject("Zipper");
        var renderer = so.AddComponent<SkinnedMeshRenderer>();
        renderer.SetSharedMaterials(one);
        var receiver = so.AddComponent<ObjetColor>();
        receiver.typeObject = ObjetColor.TypeObjet.zipper;
        receiver.SmeshR = renderer;

        // The renderer's only slot is slot zero, which a zipper receiver skips, so two colours for
        // one slot must neither change it nor fail.
        receiver.OnChangeColor([Color.Red, Color.Blue]);

        Assert.Equal(Color.White, one.BaseColor);
    }

    [Fact]
    public void A_receiver_enabled_again_is_still_called_once_per_broadcast()
    {
        var f = BoardFixture.Start("triangle");
        f.Tap("a");
        var renderer = f.Puller().GetComponent<ObjetColor>()!.meshR[0];
        int versionBefore = renderer.SharedMaterial!.Version;

        f.Level.ChangeColor();

        // The version rises with each write, so a receiver subscribed twice would raise it by two.
        Assert.Equal(versionBefore + 1, renderer.SharedMaterial.Version);
    }

    [Fact]
    public void The_line_colour_changer_writes_private_copies_at_start_and_after_0_4_seconds()
    {
        var f = BoardFixture.Start("triangle");
        var ab = f.Zipper("ab").zipAnim.GetComponent<ObjetColor>()!;
        var bc = f.Zipper("bc").zipAnim.GetComponent<ObjetColor>()!;
        // Taken before the changer runs, to check afterwards that the shared material kept the
        // level's line colour.
        var shared = bc.SmeshR!.SharedMaterials[1];
        var changer = f.Host.CreateObject("Lines").AddComponent<ColorChanager>();
        changer.zipperLines = [ab, bc];
        changer.openColor = Color.Green;
        changer.closeColor = Color.Blue;
        f.Host.Step();

        Assert.Equal(Color.Blue, ab.SmeshR!.Materials[1].BaseColor);
        Assert.Equal(f.Level.colors.lineColor, shared.BaseColor);

        changer.SetOpenColorZipper(ab);
        // 0.4 s is 24 frames: after 23 the line is still blue, and the next one turns it green.
        f.Host.RunSeconds(0.4 - 1 / 60.0);
        Assert.Equal(Color.Blue, ab.SmeshR.Materials[1].BaseColor);
        f.Host.RunSeconds(1 / 60.0);
        Assert.Equal(Color.Green, ab.SmeshR.Materials[1].BaseColor);
        Assert.Equal(Color.Blue, bc.SmeshR.Materials[1].BaseColor);
    }

    /// <summary>Once a board starts, no zipper model faces away from its back node, whichever way the file set its yaw.</summary>
    [Theory]
    [InlineData("two-locks")]
    [InlineData("two-locks-far-row")]
    [InlineData("scoring-two-boards")]
    public void Every_zipper_model_is_turned_towards_its_back_node(string fixture)
    {
        var f = BoardFixture.Start(fixture);

        foreach (var board in f.Level.subLevels.Select(s => s.subLevel))
        {
            foreach (var con in board.zipManager.connections)
            {
                var zipper = con.zipAnim.Transform;
                // Unit vector from the back node to the zipper. Its dot product with the zipper's
                // forward is 1 when facing straight away and -1 when facing the node; the 0.9
                // limit rejects headings within about 26 degrees of straight away.
                var away = Vector3.Normalize(zipper.Position - con.nodeB!.Transform.Position);
                Assert.True(Vector3.Dot(away, zipper.Forward) < 0.9f, $"zipper {zipper.Parent!.SceneObject.Name} faces away from node {con.nodeB.Name}");
            }
        }
    }
}
