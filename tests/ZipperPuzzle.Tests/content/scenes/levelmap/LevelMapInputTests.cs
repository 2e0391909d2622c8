/*
 * Checks how the level map answers touches: scrolling, choosing a level button and starting play.
 * MapFixture opens the map at a chosen player level, and the tests then differ in how far they let
 * it run. After Open the cover is still up, after FadeIn taps work but scrolling does not, and
 * after FadeInAndRun canTouch is true and drags move the camera. Picking the wrong stage would
 * make a test pass or fail for the wrong reason.
 */
using System.Numerics;

namespace ZipperPuzzle.Tests.Content.Scenes.LevelMap;

public class LevelMapInputTests
{
    /// <summary>
    /// A drag begun here lands on the map and not on a home screen control; the scroll limit test
    /// depends on that.
    /// </summary>
    private static readonly Vector2 MiddleOfScreen = new(270, 480);

    [Fact]
    public void A_new_player_sees_the_puller_on_the_first_button_and_may_drag_once_the_map_is_shown()
    {
        var game = MapFixture.Open(0);
        var map = game.Map;

        Assert.Equal(0, map.levelIndexToPlay);
        Assert.Equal(game.ButtonPosition(0), map.selectLevelCircle.Transform.Position);
        Assert.Equal(game.ButtonPosition(0) + new Vector3(0, 0.5f, 0), map.zipPuller.Transform.Position);
        Assert.Equal(map.GetCamPosition(0), game.Camera.Transform.Position);
        // At level 0 there is no finished level behind the player, so no zipper piece has been
        // given a clip to play or hold.
        Assert.All(map.zippersAnim, piece => Assert.Null(piece.State));
        Assert.False(map.canTouch);

        game.FadeInAndRun();
        Assert.True(map.canTouch);
        Assert.Equal(map.GetCamPosition(0), map.startCameraPos);
        Assert.Equal(game.ButtonPosition(0) + new Vector3(0, 0.5f, 0), map.zipPuller.Transform.Position);
        // With no piece to open there is no run, hence no buzz and no zipper sound. Open cleared
        // the audio log, so boot sounds cannot interfere.
        Assert.Empty(game.Game.Vibration.Requests);
        Assert.DoesNotContain(game.Game.Audio.Played, p => p.ClipName.StartsWith("zipper-", StringComparison.Ordinal));
    }

    [Fact]
    public void Dragging_waits_for_the_puller_to_arrive()
    {
        var game = MapFixture.Open(4);
        var before = game.Camera.Transform.Position;
        // Neither fade method has been called, so canTouch is still false during the whole drag of
        // 22 host steps: the press, 20 moves and the release.
        game.Drag(MiddleOfScreen, new Vector2(0, -10), 20);
        Assert.Equal(before, game.Camera.Transform.Position);
    }

    [Theory]
    [InlineData(10f, -12.85f)]
    [InlineData(-10f, 16.15f)]
    public void A_drag_stops_at_the_scroll_limit_and_may_always_turn_back(float fingerPixelsPerFrame, float limitZ)
    {
        // Player level 0: the camera may go from 6 units behind button 0's view to button 3's view.
        var game = MapFixture.Open(0);
        game.FadeInAndRun();
        var camera = game.Camera.Transform;
        var startX = camera.Position.X;

        // 120 moves of 10 pixels make 1200 pixels, enough to run into the limit and keep pushing.
        game.Drag(MiddleOfScreen, new Vector2(0, fingerPixelsPerFrame), 120);
        float stoppedAt = camera.Position.Z;
        // The camera may stop up to 25 / 60, about 0.417 units, from the limit, because it moves
        // in whole frame steps.
        float oneFrame = 25f / 60f;
        Assert.InRange(MathF.Abs(stoppedAt - limitZ), 0, oneFrame + 1e-3f);
        Assert.Equal(startX, camera.Position.X);

        // Equality is exact here: pushing on at the limit must not creep by even a fraction of a
        // step.
        game.Drag(MiddleOfScreen, new Vector2(0, fingerPixelsPerFrame), 10);
        Assert.Equal(stoppedAt, camera.Position.Z);

        game.Drag(MiddleOfScreen + new Vector2(0, fingerPixelsPerFrame * 10), new Vector2(0, -fingerPixelsPerFrame), 6);
        Assert.True(MathF.Abs(camera.Position.Z - stoppedAt) > 1.5f, "the camera turned back");
    }

    [Fact]
    public void A_sideways_drag_or_a_drag_that_starts_on_the_home_screen_leaves_the_camera_alone()
    {
        var game = MapFixture.Open(4);
        game.FadeInAndRun();
        var camera = game.Camera.Transform;

        game.Drag(MiddleOfScreen, new Vector2(12, 0), 4);
        // The baseline is taken after a short first drag. The next one starts 48 pixels along,
        // where four moves of 12 ended, and its 20 further moves must add nothing.
        var afterSideways = camera.Position;
        game.Drag(MiddleOfScreen + new Vector2(48, 0), new Vector2(12, 0), 20);
        Assert.Equal(afterSideways, camera.Position);

        // The vertical movement would scroll the map had it begun there; the press on the play
        // button is what rules it out.
        var play = game.Find("PlayButton").RequireComponent<RectTransform>().GetScreenRect().Center;
        game.Drag(play, new Vector2(0, -10), 20);
        Assert.Equal(afterSideways, camera.Position);
    }

    [Fact]
    public void A_free_button_clicks_and_takes_the_ring_and_a_locked_one_only_buzzes()
    {
        var game = MapFixture.Open(4);
        var map = game.Map;
        game.FadeIn();

        // The puller is still on its way: taps work before dragging does.
        game.Host.Tap(map.nodeButtons[3]);
        Assert.False(map.canTouch);
        Assert.Equal(3, map.levelIndexToPlay);
        Assert.Equal(game.ButtonPosition(3), map.selectLevelCircle.Transform.Position);
        Assert.True(game.Played("click"));
        Assert.False(game.Played("item-lock"));

        // Without clearing, the click of the first tap would still be in the log and break the
        // check that a locked button does not click.
        game.Game.Audio.Clear();
        // Button 5 is locked because its index is above the player level of 4.
        game.Host.Tap(map.nodeButtons[5]);
        Assert.Equal(3, map.levelIndexToPlay);
        Assert.Equal(game.ButtonPosition(3), map.selectLevelCircle.Transform.Position);
        Assert.True(game.Played("item-lock"));
        Assert.False(game.Played("click"));
    }

    [Fact]
    public void Play_starts_the_selected_level_in_the_gameplay_scene()
    {
        var game = MapFixture.Open(4);
        game.FadeIn();
        game.Host.Tap(game.Map.nodeButtons[3]);

        game.Game.Audio.Clear();
        game.Host.Tap(game.Find("PlayButton"));
        Assert.True(game.Played("click"));
        Assert.True(game.Host.RunUntil(() => game.Game.LevelScenes.Count == 1, maxSeconds: 4));

        Assert.Null(game.Host.Scenes.GetSceneByName("LevelMap"));
        // Level 3 was tapped while the player level is 4, so this shows that play follows the
        // selection and not the player's progress.
        Assert.Equal((0, 3, 3), (game.Game.Levels.WorldIndex, game.Game.Levels.LevelID, game.Game.Levels.UniqeLevelIndex));
        Assert.Equal("Level 3", game.Game.BuiltLevel);
    }
}
