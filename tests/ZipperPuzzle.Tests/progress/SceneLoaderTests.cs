/*
 * Boots a game with a simulated clock and checks what its scene loader does to the cover, the
 * loading message, `IsProcessing` and `FadeOutDone` as a fade or scene change runs. Time moves
 * only when a test steps the host, so each check falls at a known moment. `IsProcessing` and
 * `FadeOutDone` are reached through the `SceneLoader` type, while cover and message come from the
 * booted loader. Most tests run the host briefly first, so that the start of the game is behind
 * them.
 */
using ZipperPuzzle.UI;
using ZipperPuzzle.Progress;

namespace ZipperPuzzle.Tests.Progress;

public class SceneLoaderTests
{
    private readonly GameFixture _game = GameFixture.Boot();

    private CanvasGroup Cover => _game.Loader.loadingPanel;

    private SceneObject Message => _game.Loader.loadingTextGO;

    [Fact]
    public void A_fade_of_no_duration_covers_at_once_and_uncovers_after_the_hold()
    {
        _game.Host.RunSeconds(1);
        // Stays null until the callback runs, so the later comparison with 1 also proves that it
        // was called.
        float? alphaAtCallback = null;
        // Taken before the call to show that the callback came inside `DoFadeLevel` itself, with
        // no frame in between.
        long frame = _game.Host.Clock.FrameCount;

        _game.Loader.DoFadeLevel(0, () => alphaAtCallback = Cover.Alpha);

        Assert.Equal(1f, alphaAtCallback);
        Assert.True(Cover.SceneObject.ActiveSelf);
        Assert.True(Message.ActiveInHierarchy);
        Assert.True(SceneLoader.IsProcessing);
        Assert.Equal(frame, _game.Host.Clock.FrameCount);

        // Still covered at 1.9 seconds and clear at 2.1, which places the end of the hold near 2
        // seconds.
        _game.Host.RunSeconds(1.9);
        Assert.True(Cover.SceneObject.ActiveSelf);
        _game.Host.RunSeconds(0.2);
        Assert.False(Cover.SceneObject.ActiveSelf);
        Assert.False(SceneLoader.IsProcessing);
    }

    [Fact]
    public void The_covers_zipper_closes_over_the_hold_and_starts_over_with_the_next_fade()
    {
        _game.Host.RunSeconds(1);
        // The message is inactive before a fade, so the search has to include inactive objects.
        var zipper = Message.GetComponentInChildren<LoadingZipper>(includeInactive: true)!;

        _game.Loader.DoFadeLevel(0, null);
        _game.Host.RunSeconds(1);
        Assert.InRange(zipper.Progress, 0.45f, 0.55f);
        // 1.98 of about 2 seconds gives a progress near 0.99, just before the cover goes.
        _game.Host.RunSeconds(0.98);
        Assert.InRange(zipper.Progress, 0.97f, 1f);
        // Passes the end of the hold, so the second fade starts from an idle loader with the
        // zipper closed.
        _game.Host.RunSeconds(0.5);

        _game.Loader.DoFadeLevel(0, null);
        _game.Host.Step();
        Assert.InRange(zipper.Progress, 0f, 0.05f);
    }

    [Fact]
    public void A_scene_change_covers_before_the_old_scene_goes_and_reports_the_load_after_the_new_one_is_in()
    {
        _game.Host.Step();
        // Held from before the change, so its `IsLoaded` can still be read once the scene is gone.
        var gamePlay = _game.Host.Scenes.GetSceneByName("GamePlay")!;
        var seen = new List<string>();

        _game.Loader.LoadLevelMap(
            () => seen.Add($"covered alpha={Cover.Alpha} gameplay={gamePlay.IsLoaded} map={_game.Host.Scenes.GetSceneByName("LevelMap") is not null}"),
            () => seen.Add($"loaded gameplay={gamePlay.IsLoaded} map={_game.Host.Scenes.GetSceneByName("LevelMap") is not null}"));
        _game.Host.RunSeconds(4);

        Assert.Equal(["covered alpha=1 gameplay=True map=False", "loaded gameplay=False map=True"], seen);
    }

    [Fact]
    public void The_change_stays_under_way_through_the_hold_and_has_ended_for_the_fade_out_listeners()
    {
        _game.Host.RunSeconds(1);
        var processingAtFadeOutDone = new List<bool>();
        // Reads the flag at the moment of the event, since a check after the run could not tell
        // which came first.
        SceneLoader.FadeOutDone += () => processingAtFadeOutDone.Add(SceneLoader.IsProcessing);

        _game.Loader.DoFadeLevel(0.5f, null);
        _game.Host.RunSeconds(1.5);
        Assert.True(SceneLoader.IsProcessing);
        Assert.True(Message.ActiveInHierarchy);
        // Now 2.4 seconds in; half a second of fade plus the hold of about 2 ends near 2.5,
        // between this check and the next.
        _game.Host.RunSeconds(0.9);
        Assert.Empty(processingAtFadeOutDone);
        _game.Host.RunSeconds(0.2);

        Assert.Equal([false], processingAtFadeOutDone);
        Assert.False(Cover.SceneObject.ActiveSelf);
        _game.Host.RunSeconds(3);
        Assert.Single(processingAtFadeOutDone);
    }

    [Fact]
    public void The_first_end_of_fade_comes_once_shortly_after_the_start_with_no_fade_shown()
    {
        int raised = 0;
        SceneLoader.FadeOutDone += () => raised++;
        bool coverShown = false;

        // Single steps catch a cover that is shown for even one frame.
        for (int frame = 0; frame < 10; frame++)
        {
            _game.Host.Step();
            coverShown |= Cover.SceneObject.ActiveInHierarchy;
        }

        Assert.Equal(0, raised);
        _game.Host.RunSeconds(0.1);
        Assert.Equal(1, raised);
        _game.Host.RunSeconds(5);
        Assert.Equal(1, raised);
        Assert.False(coverShown || Cover.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_loading_message_shows_only_while_the_screen_is_fully_covered()
    {
        _game.Host.Step();
        bool partlyCovered = false;
        bool messageShown = false;

        _game.Loader.LoadGameScene(null, null);
        // No frame has run since the call, yet the cover is already partly opaque.
        Assert.InRange(Cover.Alpha, 0.001f, 0.999f);
        for (int frame = 0; frame < 5 * 60; frame++)
        {
            _game.Host.Step();
            bool covering = Cover.SceneObject.ActiveInHierarchy;
            partlyCovered |= covering && Cover.Alpha < 1;
            messageShown |= Message.ActiveInHierarchy;
            Assert.False(Message.ActiveInHierarchy && Cover.Alpha < 1, $"message over a cover of alpha {Cover.Alpha} in frame {frame}");
        }

        // Without this the loop would also pass if no cover or message had ever appeared.
        Assert.True(partlyCovered && messageShown);
        Assert.False(SceneLoader.IsProcessing);
    }
}
