/*
 * Boots the whole game on a test host and follows it through scene changes, a completed level and
 * a refused start. GameFixture supplies the stored values, the managers and the recorded sounds,
 * and the tests advance time by running the host. Scene changes and coin payments are given
 * simulated time to finish before their results are read.
 */
using ZipperPuzzle.Content.Catalogue;
using ZipperPuzzle.Content.Scenes;
using ZipperPuzzle.Progress;
using ZipperPuzzle.UI;

namespace ZipperPuzzle.Tests.Content.Scenes;

public class GameBootTests
{
    [Fact]
    public void The_game_opens_on_the_gameplay_scene_with_its_level_and_keeps_the_persistent_object_across_scene_changes()
    {
        var game = GameFixture.Boot(stored: new() { ["Level Passed Index"] = 4 });
        game.Host.Step();
        Assert.Equal([SceneManager.KeptSceneName, "GamePlay", "Level Scene"], SceneNames(game));
        // These four references are taken before the scene change and compared with the static
        // instances after it, so a manager rebuilt by the new scene would show.
        var kept = (game.Levels, game.Loader, game.Coins, game.Sounds);

        game.Loader.LoadLevelMap(game.Levels.UnloadLevelScene, null);
        game.Host.RunSeconds(4);
        Assert.Equal([SceneManager.KeptSceneName, "LevelMap"], SceneNames(game));
        Assert.Equal(kept, (LevelManager.Instance, SceneLoader.Instance, CoinManager.Instance, SoundManager.Instance));
        Assert.False(game.Coins.coinIconPos.IsDestroyed);

        var play = FindInScene(game, "LevelMap", "PlayButton");
        game.Audio.Clear();
        game.Host.Tap(play);
        // Five frames separate the presses, so the second arrives while the scene change is still
        // under way.
        game.Host.RunFrames(5);
        game.Host.Tap(play);
        game.Host.RunSeconds(4);

        // The cover caught the second press: one click, one change, one level.
        Assert.Single(game.Audio.Played, p => p.ClipName == "click");

        Assert.Equal([SceneManager.KeptSceneName, "GamePlay", "Level Scene"], SceneNames(game));
        Assert.Equal((4, "Level 4"), (game.Levels.LevelID, game.BuiltLevel));
    }

    [Fact]
    public void A_completed_level_is_rated_freed_and_paid_into_the_wallet_on_the_shared_canvas()
    {
        var game = GameFixture.Boot(stored: new() { ["My Gold Game"] = 50 });
        game.Host.Step();

        game.CompleteLevel(stars: 3);
        // The finished level has index 0, so its stars are stored under RATE0 and progress moves
        // to 1 at once, before the host runs again.
        Assert.Equal((1, 3), (game.Levels.PlayerLevel, game.Store.GetInt("RATE0")));
        game.Host.RunUntil(() => game.Store.GetInt("My Gold Game") > 50, maxSeconds: 5);
        // The first stored change is kept as the total; the extra 3 seconds then show that no
        // second payment follows and that the counter text catches up.
        int paid = game.Store.GetInt("My Gold Game");
        game.Host.RunSeconds(3);

        Assert.True(paid > 50, $"stored {paid}");
        Assert.Equal(paid, game.Coins.GetCoin());
        Assert.Equal(paid.ToString(), game.Coins.coinText.Value);
        Assert.DoesNotContain(game.Objects.PublicCanvas.Transform.Children, c => c.SceneObject.Name == "Coin");
    }

    [Fact]
    public void A_catalogue_no_larger_than_the_repeat_index_stops_the_boot_before_anything_is_made()
    {
        var host = new GameHost(HostOptions.ForTests());
        // Exactly LevelRepeatIndex levels is the edge case: even a catalogue equal to the index is
        // refused.
        var setup = new GameSetup(GameFixture.Catalogue(GameBoot.LevelRepeatIndex), "(none)", "small catalogue");

        var error = Assert.Throws<CatalogueException>(() => GameBoot.Start(host, setup));

        Assert.Equal(("small catalogue", "worlds[0].levels"), (error.File, error.Location));
        Assert.Contains("needs at least 6", error.Problem, StringComparison.Ordinal);
        Assert.Null(LevelManager.Instance);
        Assert.Null(host.Scenes.GetSceneByName("GamePlay"));
    }

    /// <summary>The scenes holding something, by name (the engine may leave an empty scene behind its first load).</summary>
    private static IEnumerable<string> SceneNames(GameFixture game) =>
        game.Host.LoadedScenes.Where(s => s.RootObjects.Count > 0).Select(s => s.Name).Order(StringComparer.Ordinal);

    /// <summary>
    /// Roots without the name give null and are skipped; Single then throws unless exactly one root
    /// has a match.
    /// </summary>
    private static SceneObject FindInScene(GameFixture game, string scene, string name)
    {
        var roots = game.Host.Scenes.GetSceneByName(scene)!.RootObjects;
        return roots.Select(r => r.Transform.Find(name)?.SceneObject).Single(o => o is not null)!;
    }
}
