/*
 * Checks where the level map puts its buttons, zipper pieces, puller and camera, first at rest and
 * then through the puller's opening run. MapFixture.Open stops once the map is laid out, which
 * lets a test inspect the starting state before the fade methods set it moving. The timed test
 * then samples one run at successive moments, so its steps build on each other and cannot be
 * reordered.
 */
using System.Numerics;
using ZipperPuzzle.Progress;

namespace ZipperPuzzle.Tests.Content.Scenes.LevelMap;

public class LevelMapLayoutTests
{
    [Theory]
    [InlineData(4, 20, 14, 4)]
    [InlineData(95, 20, 100, 95)]
    [InlineData(150, 20, 100, 99)]
    [InlineData(150, 200, 160, 150)] // a catalogue longer than a hundred is offered whole
    [InlineData(250, 200, 200, 199)]
    public void The_map_shows_ten_buttons_from_the_player_level_and_none_past_the_catalogue(int stored, int templates, int buttons, int player)
    {
        var game = MapFixture.Open(stored, templates);

        Assert.Equal(buttons, game.Map.nodeButtons.Count);
        Assert.Equal(buttons - 1, game.Map.zippersAnim.Count);
        Assert.Equal(player, game.Map.playerLevel);
        for (int b = 0; b < buttons; b++)
        {
            Assert.Equal(LevelMapManager.ButtonLayoutPosition(b), game.ButtonPosition(b));
            // Locking is strict: the player's own level is open. With a stored level of 4, buttons
            // 0 to 4 are free and 5 to 13 locked.
            Assert.Equal(b > stored, game.Button(b).IsLock);
            Assert.Equal("LEVEL " + (b + 1), game.Button(b).levelIndexText.Text);
        }

        // Piece k joins button k and k + 1, turned about the vertical only, facing the later button.
        for (int k = 0; k < buttons - 1; k++)
        {
            var piece = game.Map.zippersAnim[k].Transform.Parent!;
            var from = game.ButtonPosition(k);
            var to = game.ButtonPosition(k + 1);
            AssertNear((from + to) / 2, piece.Position);
            AssertNear(Vector3.Normalize(to - from), piece.Forward);
            AssertNear(Vector3.UnitY, piece.Up);
        }

        game.FadeInAndRun();
        Assert.Equal(player, game.Map.levelIndexToPlay);
        Assert.Equal(game.ButtonPosition(player), game.Map.selectLevelCircle.Transform.Position);
        AssertNear(game.ButtonPosition(player) + new Vector3(0, 0.5f, 0), game.Map.zipPuller.Transform.Position);
    }

    [Fact]
    public void The_puller_runs_up_the_last_piece_and_opens_it_with_the_camera_following()
    {
        var game = MapFixture.Open(4);
        var map = game.Map;

        // Pieces 0 to 2 lie behind the run, so they are held at the end of their clip with speed
        // 0. Piece 3, from button 3 to button 4, is the one about to open.
        for (int j = 0; j < 3; j++)
        {
            Assert.Equal(1f, map.zippersAnim[j].State!.NormalizedTime);
            Assert.Equal(0f, map.zippersAnim[j].State!.Speed);
        }

        Assert.Same(map.zippersAnim[3].State, map.state);
        Assert.Equal(0f, map.state!.NormalizedTime);
        Assert.All(map.zippersAnim.Skip(4), piece => Assert.Null(piece.State));
        AssertNear(game.ButtonPosition(3) + new Vector3(0, 0.5f, 0), map.zipPuller.Transform.Position);
        AssertNear(map.GetCamPosition(3), game.Camera.Transform.Position);
        Assert.Equal(10 * 3 - 6.85f, game.Camera.Transform.Position.Z, 4);

        game.FadeIn();
        // The run does not begin the moment the cover goes: 0.38 s later the piece is still shut.
        game.Host.RunSeconds(0.38);
        Assert.Equal(0f, map.state.NormalizedTime);
        Assert.False(map.canTouch);
        Assert.False(ZipperOpened(game));

        // Now 0.90 s after the fade, the run is about half done; the last wait takes it to 1.50 s,
        // by when it must have ended.
        game.Host.RunSeconds(0.52);
        Assert.InRange(map.state.NormalizedTime, 0.4f, 0.6f);
        Assert.True(ZipperOpened(game));
        Assert.InRange(map.zipPuller.Transform.Position.Z, game.ButtonPosition(3).Z + 1, game.ButtonPosition(4).Z - 1);
        Assert.False(map.canTouch);

        game.Host.RunSeconds(0.6);
        Assert.Equal(1f, map.state.NormalizedTime);
        AssertNear(game.ButtonPosition(4) + new Vector3(0, 0.5f, 0), map.zipPuller.Transform.Position);
        AssertNear(map.GetCamPosition(4), game.Camera.Transform.Position);
        Assert.Equal(map.GetCamPosition(4), map.startCameraPos);
        Assert.True(map.canTouch);
        // The buzzes accompany the run, and a range is accepted rather than an exact count.
        Assert.InRange(game.Game.Vibration.Requests.Count, 8, 14);
    }

    /// <summary>
    /// Matches by prefix, so whichever opening variant was played counts.
    /// </summary>
    private static bool ZipperOpened(MapFixture game) =>
        game.Game.Audio.Played.Any(p => p.ClipName.StartsWith("zipper-open-", StringComparison.Ordinal));

    /// <summary>
    /// Compares the distance between the points, not each axis, since computed positions carry
    /// rounding error.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
