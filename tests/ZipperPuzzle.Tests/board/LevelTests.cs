/*
 * Checks how a level of one or more boards runs: counting won boards, sliding the next one in,
 * turning the camera to it, and handing out colours. Most tests start a fixture level through
 * BoardFixture, make moves with "a" and "b", then step the host a counted number of frames and
 * read the level, the camera or the HUD. Two boot the whole game through BootedHud, because they
 * count sounds or look at the interface. Level events and manager instances are static, so the
 * tests depend on running one at a time.
 */
using System.Numerics;
using TarnNamespace;
using ZipperPuzzle.Board;
using ZipperPuzzle.Content.Models;
using ZipperPuzzle.Scoring;
using ZipperPuzzle.Tests.UI;
using ZipperPuzzle.UI;

namespace ZipperPuzzle.Tests.Board;

public class LevelTests
{
    /// <summary>Places the puller and makes the winning move; returns right after the frame of the win.</summary>
    private static void WinBoard(BoardFixture f, int board)
    {
        // Move waits for the puller to rest, while Tap runs a single frame. The loop below can
        // therefore stop on the very frame of the win, from which callers count their frames.
        f.Move("a", board);
        f.Tap("b", board);
        Assert.True(f.Host.RunUntil(() => f.Level.subLevelPassed > board || GameEventManager.IsLevelFinish, 1));
    }

    /// <summary>The level's own camera rule, with the game's framing into the play area switched off.</summary>
    private static BoardFixture StartWithAuthoredAngles(string fixture) =>
        BoardFixture.Start(fixture, beforeLevel: _ => BoardFraming.Instance!.Enabled = false);

    [Fact]
    public void A_won_board_slides_the_next_into_view_after_a_second_over_half_a_second_easing_out()
    {
        // Framing has to be off before the level's start frame, or the camera would not hold the
        // plain 50 and 60 degree angles these numbers come from.
        var f = StartWithAuthoredAngles("three-boards");
        var parent = f.Level.subLevelParent.Transform;
        float fovBefore = f.Camera.FieldOfView;
        // 60 is the second board's horizontal angle; the first board starts at 50. The vertical
        // angle is worked out for the screen size at the time of the call.
        float fovTarget = PerspectiveSize.VerticalFieldOfView(60);

        WinBoard(f, 0);
        Assert.Equal(1, f.Level.subLevelPassed);
        Assert.Same(f.Board(1), f.Level.GetCurrentSubLevel());
        Assert.False(GameEventManager.IsLevelFinish);

        // Sixty frames are the one-second wait, during which neither the boards nor the camera may
        // move.
        f.Host.RunFrames(60);
        Assert.Equal(0f, parent.LocalPosition.X);
        Assert.Equal(fovBefore, f.Camera.FieldOfView, 3);

        // Fifteen of the slide's thirty frames are halfway in time. The position follows a sine
        // ease, 12 × sin(45°) ≈ 8.49, while the camera has covered 1 − (1 − 0.5)² = 0.75 of its
        // way.
        f.Host.RunFrames(15);
        Assert.Equal(12f * MathF.Sin(MathF.PI / 4), parent.LocalPosition.X, 2);
        Assert.Equal(fovBefore + (fovTarget - fovBefore) * 0.75f, f.Camera.FieldOfView, 2);

        // Fifteen frames remain; the sixteenth makes sure the end has been reached, so the
        // position can be compared exactly.
        f.Host.RunFrames(16);
        Assert.Equal(12f, parent.LocalPosition.X);
        Assert.Equal(fovTarget, f.Camera.FieldOfView, 3);
        Assert.Equal(0f, f.Board(1).Transform.Position.X, 4);
    }

    [Fact]
    public void The_third_win_of_three_boards_completes_the_level()
    {
        var f = BoardFixture.Start("three-boards");

        WinBoard(f, 0);
        // The one-second wait and half-second slide end at 1.5 seconds. The next board must be in
        // place before it is played, since taps go through the camera.
        f.Host.RunSeconds(1.6);
        WinBoard(f, 1);
        Assert.False(GameEventManager.IsLevelFinish);
        f.Host.RunSeconds(1.6);
        WinBoard(f, 2);

        Assert.True(GameEventManager.IsLevelFinish);
        Assert.Equal(3, f.Level.subLevelPassed);
        // Boards stand 12 apart, so two slides bring the parent to 24; the third win adds none.
        Assert.Equal(24f, f.Level.subLevelParent.Transform.LocalPosition.X);

        // No board is left to play: late requests get the last board, and it cannot count again.
        Assert.Same(f.Board(2), f.Level.GetCurrentSubLevel());
        Assert.False(f.Level.IsBeingPlayed(f.Board(2)));
    }

    [Fact]
    public void A_level_built_again_leaves_its_old_boards_deaf_to_the_next_win()
    {
        var hud = BootedHud.BootOnLevel("three-boards");
        hud.Game.Levels.RestartLevel();
        hud.Host.RunSeconds(3);
        Assert.Equal(3, hud.Level.subLevels.Length);

        GameEventManager.LevelComplete();

        // Three matches the rebuilt level's three boards. Old boards that still listened would
        // push the count higher.
        Assert.Equal(3, hud.Played(hud.Game.Sounds.winClip));
    }

    [Fact]
    public void A_board_already_won_cannot_win_again_and_pass_over_the_next_one()
    {
        var f = BoardFixture.Start("three-boards");
        WinBoard(f, 0);
        f.Settle(0);

        f.Move("a", 0);
        // Going back to "a" closes the zipper again, so the move to "b" really completes the board
        // a second time. A second count would make subLevelPassed 2 and skip board 1.
        Assert.False(f.Rules(0).connections[0].IsOpen);
        f.Move("b", 0);
        f.Host.RunSeconds(1);

        Assert.True(f.Rules(0).connections[0].IsOpen);
        Assert.Equal(1, f.Level.subLevelPassed);
    }

    [Fact]
    public void In_the_game_the_squares_follow_the_board_in_play_and_the_win_rains_confetti_with_one_win_sound_per_board()
    {
        var hud = BootedHud.BootOnLevel("three-boards");
        var squares = GameUIManager.Instance!.MultiStep;
        // Each square's first child is its marker, active only for the board in play.
        bool[] Markers() => [.. squares.Squares.Select(s => s.Transform.GetChild(0).SceneObject.ActiveSelf)];
        Assert.True(squares.parent.ActiveSelf);
        Assert.Equal([true, false, false], Markers());

        for (int board = 0; board < 3; board++)
        {
            hud.Move("a", board);
            hud.Move("b", board);
            hud.RunUntil(() => hud.Level.subLevelPassed > board);
            // The last win leaves no next square to mark and no slide to wait for, so these checks
            // stop after the second board.
            if (board < 2)
            {
                Assert.Equal(board == 0 ? [false, true, false] : [false, false, true], Markers());
                Assert.True(FXManager.Instance!.explosionConfetti.ActiveSelf);
                hud.Host.RunSeconds(1.6);
            }
        }

        Assert.True(GameEventManager.IsLevelFinish);
        Assert.Equal(3, hud.Played(hud.Game.Sounds.winClip));
        hud.Host.RunSeconds(1);
        Assert.All(FXManager.Instance!.confettiPS, c => Assert.True(c.IsPlaying && c.AliveCount > 0));
    }

    [Fact]
    public void A_level_paints_its_own_colours_on_its_nodes_zippers_puller_and_background()
    {
        var f = BoardFixture.Start("two-zippers");
        var colors = f.Level.colors;
        // A fresh set of materials gives the default colours. The level's colours must differ from
        // them, or the matches further down would pass even if nothing had been painted.
        var own = new BoardMaterials();
        Assert.NotEqual(own.Node.BaseColor, colors.nodeColor);
        Assert.NotEqual(own.Line.BaseColor, colors.lineColor);
        Assert.NotEqual(own.Back.BaseColor, colors.backZipper);
        Assert.NotEqual(own.Background.BaseColor, colors.backGround);

        var node = f.Node("a").GetComponent<ObjetColor>()!.meshR[0].SharedMaterial!;
        var zipper = f.Zipper("near").zipAnim.GetComponent<ObjetColor>()!.SmeshR!.SharedMaterials;
        var puller = f.Puller().GetComponent<ObjetColor>()!.meshR;
        var background = f.Level.SceneObject.GetComponentsInChildren<ObjetColor>()
            .Single(c => c.typeObject == ObjetColor.TypeObjet.background).meshR[0].SharedMaterial!;

        Assert.Equal(colors.nodeColor, node.BaseColor);
        // The zipper's first material slot, its teeth, keeps the default colour; only the line and
        // back slots take the level's.
        Assert.Equal(own.Teeth.BaseColor, zipper[0].BaseColor);
        Assert.Equal(colors.lineColor, zipper[1].BaseColor);
        Assert.Equal(colors.backZipper, zipper[2].BaseColor);
        Assert.Equal(colors.lineColor, puller[0].SharedMaterial!.BaseColor);
        Assert.Equal(colors.nodeColor, puller[1].SharedMaterial!.BaseColor);
        Assert.Equal(colors.backGround, background.BaseColor);
    }

    [Fact]
    public void A_single_board_completes_the_level_without_sliding()
    {
        var f = BoardFixture.Start("closed-victory");
        var parent = f.Level.subLevelParent.Transform;

        f.Play("a", "b", "a");
        // Two seconds outlast the 1.5 a slide would take, so a parent still at 0 with no active
        // tween shows that none was begun.
        f.Host.RunSeconds(2);

        Assert.True(GameEventManager.IsLevelFinish);
        Assert.Equal(0f, parent.LocalPosition.X);
        Assert.Equal(0, f.Host.Tweens.ActiveCount);
    }

    [Fact]
    public void The_colour_set_goes_out_in_order_with_the_colours_each_kind_of_receiver_expects()
    {
        var f = BoardFixture.Start("triangle");
        var heard = new List<(string Kind, Color[] Colors)>();
        Level.OnNodeColorChange += c => heard.Add(("node", c));
        Level.OnZipColorChange += c => heard.Add(("zipper", c));
        Level.OnHandlerColorChange += c => heard.Add(("handler", c));
        Level.OnBackgroundColorChange += c => heard.Add(("background", c));
        var colors = f.Level.colors;

        // The handlers were added after the start frame, so they hear this call alone, and the
        // list keeps the order in which the events were raised.
        f.Level.ChangeColor();

        Assert.Equal(["node", "zipper", "handler", "background"], heard.Select(h => h.Kind));
        Assert.Equal([colors.nodeColor], heard[0].Colors);
        Assert.Equal([colors.lineColor, colors.backZipper], heard[1].Colors);
        Assert.Equal([colors.lineColor, colors.nodeColor], heard[2].Colors);
        Assert.Equal([colors.backGround], heard[3].Colors);
        // A fixed value shows the set was really read from the level; the comparisons above would
        // also hold for colours left unset.
        Assert.Equal(Color.FromRgb(0xff, 0x7a, 0x59), colors.lineColor);
    }

    [Fact]
    public void A_destroyed_level_empties_the_colour_events()
    {
        var f = BoardFixture.Start("triangle");
        int heard = 0;
        Level.OnNodeColorChange += _ => heard++;

        // The test never removes its own handler, so a count of 0 can only mean that destroying
        // the level cleared the static events. The step lets the destruction take effect before
        // the next level is made.
        Component.Destroy(f.Level.SceneObject);
        f.Host.Step();
        var next = f.Template.Template.Instantiate(Vector3.Zero, Quaternion.Identity).RequireComponent<Level>();
        next.ChangeColor();

        Assert.Equal(0, heard);
    }

    [Theory]
    [InlineData(60f, 1080, 1920, 91.49f)]
    [InlineData(90f, 1080, 1920, 121.28f)]
    [InlineData(60f, 1000, 1000, 60f)]
    [InlineData(60f, 1920, 1080, 36.0f)]
    public void The_vertical_angle_shows_the_horizontal_angle_on_every_screen_shape(float horizontal, int width, int height, float vertical)
    {
        var host = new GameHost(HostOptions.ForTests());
        host.SetScreenSize(width, height);

        // The result is 2 × atan(tan(horizontal / 2) × height / width). For 60 degrees at 1080 ×
        // 1920, 0.577 × 1.778 = 1.026, which gives 91.49; a square screen leaves the angle
        // unchanged. The size must be set first, as the method takes only the angle.
        Assert.Equal(vertical, PerspectiveSize.VerticalFieldOfView(horizontal), 1);
    }

    [Fact]
    public void The_level_frames_its_first_board_when_it_starts()
    {
        var f = StartWithAuthoredAngles("three-boards");

        Assert.Equal(PerspectiveSize.VerticalFieldOfView(50), f.Camera.FieldOfView, 4);
        Assert.Equal(0, f.Level.subLevelPassed);
        Assert.Equal(0f, f.Board(0).Transform.Position.X);
    }

    [Fact]
    public void A_window_that_changes_shape_frames_the_board_again()
    {
        var f = StartWithAuthoredAngles("three-boards");
        float portrait = f.Camera.FieldOfView;

        // Narrower than 9:16: the full width shows, and more height.
        f.Host.SetScreenSize(500, 1000);
        f.Host.Step();
        // The expected angle is worked out for the new shape: about 86 degrees at 1:2, against
        // about 79 at 9:16.
        Assert.Equal(PerspectiveSize.VerticalFieldOfView(50), f.Camera.FieldOfView, 3);

        // Landscape: the height the board was framed with stays, and more width shows.
        f.Host.SetScreenSize(1920, 1080);
        f.Host.Step();
        Assert.Equal(portrait, f.Camera.FieldOfView, 3);
        // Fitting 50 degrees to the landscape width would give only about 29 vertically and crop
        // the board's height.
        Assert.True(f.Camera.FieldOfView > PerspectiveSize.VerticalFieldOfView(50));

        f.Host.SetScreenSize(540, 960);
        f.Host.Step();
        Assert.Equal(portrait, f.Camera.FieldOfView, 3);

        // Once the next board has slid in, a change of shape frames that board.
        WinBoard(f, 0);
        f.Host.RunSeconds(1.6);
        f.Host.SetScreenSize(500, 1000);
        f.Host.Step();
        Assert.Equal(PerspectiveSize.VerticalFieldOfView(60), f.Camera.FieldOfView, 3);
    }

    [Fact]
    public void The_camera_can_move_to_a_field_of_view_over_time_or_at_its_first_step()
    {
        var f = BoardFixture.Start("triangle");
        var controller = CameraController.Instance!;
        float start = f.Camera.FieldOfView;
        float target = PerspectiveSize.VerticalFieldOfView(80);

        controller.AdjustFOV(80, 0.5f);
        // AdjustFOV takes its first step within the call, so one thirtieth of the way is covered
        // before any frame runs. Fourteen frames later it is at 15/30, showing a linear move.
        Assert.Equal(start + (target - start) / 30, f.Camera.FieldOfView, 3);
        f.Host.RunFrames(14);
        Assert.Equal(start + (target - start) * 0.5f, f.Camera.FieldOfView, 3);
        f.Host.RunFrames(16);
        Assert.Equal(target, f.Camera.FieldOfView);

        // With a duration of zero that first step already lands on the target, and no frame is
        // needed.
        controller.AdjustFOV(40, 0);
        Assert.Equal(PerspectiveSize.VerticalFieldOfView(40), f.Camera.FieldOfView);
    }

    [Fact]
    public void A_second_camera_controller_removes_its_whole_object()
    {
        var f = BoardFixture.Start("triangle");
        var first = CameraController.Instance;
        var second = f.Host.CreateObject("Second Camera");
        second.AddComponent<CameraController>();
        f.Host.Step();

        // The newcomer takes its whole scene object with it, not just the component, and the first
        // controller stays the instance.
        Assert.True(second.IsDestroyed);
        Assert.Same(first, CameraController.Instance);
    }
}
