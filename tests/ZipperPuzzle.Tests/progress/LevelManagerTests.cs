/*
 * Drives LevelManager through a booted game and checks which level it builds, which it frees and
 * what it stores. Most tests seed the store with the number of the last free level, boot, step the
 * host and then call a manager operation. Operations take effect over later frames, so the tests
 * run the host on before they look at the built level. PlayerLevel is the furthest free number,
 * LevelID the number in play, and BuiltLevel names the template in the scene; the three part ways
 * once numbers pass the catalogue or an older level is replayed.
 */
using ZipperPuzzle.Board;
using ZipperPuzzle.Progress;

namespace ZipperPuzzle.Tests.Progress;

public class LevelManagerTests
{
    /// <summary>
    /// The store key the manager reads its progress from at boot. Seeding it is how a test starts
    /// at a chosen level, and a changed key would make each such test begin at level 0.
    /// </summary>
    private const string PlayerLevelKey = "Level Passed Index";

    /// <summary>
    /// Numbers below the template count map to themselves; later ones cycle through the templates
    /// from the repeat index to the end. With 20 templates and repeat 5 the cycle is 15 long: 34
    /// gives 5 + 14 % 15 = 19, 35 gives 5 + 15 % 15 = 5 and 51 gives 5 + 31 % 15 = 6. With 6
    /// templates the cycle is one long, so 1000 still gives 5.
    /// </summary>
    [Theory]
    [InlineData(20, 5, 0, 0)]
    [InlineData(20, 5, 19, 19)]
    [InlineData(20, 5, 20, 5)]
    [InlineData(20, 5, 34, 19)]
    [InlineData(20, 5, 35, 5)]
    [InlineData(20, 5, 51, 6)]
    [InlineData(6, 5, 6, 5)]
    [InlineData(6, 5, 1000, 5)]
    public void Level_numbers_past_the_catalogue_replay_from_the_repeat_index(int templates, int repeat, int levelNumber, int expected) =>
        Assert.Equal(expected, LevelManager.TemplateIndexOf(levelNumber, templates, repeat));

    [Fact]
    public void A_first_start_builds_template_0_as_level_0_in_its_own_scene()
    {
        var game = GameFixture.Boot();
        game.Host.Step();

        Assert.Equal(0, game.Levels.PlayerLevel);
        Assert.Equal((0, 0, 0), (game.Levels.WorldIndex, game.Levels.UniqeLevelIndex, game.Levels.LevelID));
        Assert.Equal("Level 0", game.BuiltLevel);
        // The level must be the root object of its own scene, apart from the GamePlay scene,
        // because that scene is what gets replaced when a level is rebuilt.
        Assert.Same(game.LevelScenes[0].RootObjects[0].GetComponent<Level>(), game.Levels.CurrentLevel);
        Assert.NotNull(game.Host.Scenes.GetSceneByName("GamePlay"));
    }

    /// <summary>
    /// The second case lies past the 20 templates: 23 is built from template 5 + 3 = 8, while
    /// LevelID keeps the stored 23.
    /// </summary>
    [Theory]
    [InlineData(7, "Level 7")]
    [InlineData(23, "Level 8")]
    public void A_start_builds_the_last_free_level(int stored, string template)
    {
        var game = GameFixture.Boot(stored: new() { [PlayerLevelKey] = stored });

        Assert.Equal(stored, game.Levels.LevelID);
        Assert.Equal(template, game.BuiltLevel);
    }

    [Theory]
    [InlineData(20, "Level 5")]
    [InlineData(34, "Level 19")]
    [InlineData(35, "Level 5")]
    [InlineData(3, "Level 3")]
    public void A_level_selected_on_the_map_is_built_after_the_gameplay_scene_has_loaded(int levelNumber, string template)
    {
        // Progress at 40 lies above every number selected below, so each of them is a level
        // already free.
        var game = GameFixture.Boot(stored: new() { [PlayerLevelKey] = 40 });
        game.Host.Step();

        game.Levels.LevelSelected(0, levelNumber);
        // Selecting goes through a scene load, so the level is not there at once. Four seconds
        // must be enough for the load to end, which the IsProcessing check confirms before the
        // result is read.
        game.Host.RunSeconds(4);

        Assert.False(SceneLoader.IsProcessing);
        Assert.Equal(levelNumber, game.Levels.LevelID);
        Assert.Equal(template, game.BuiltLevel);
        Assert.DoesNotContain(game.Log.Lines, l => l.StartsWith("warning: ", StringComparison.Ordinal));
    }

    [Fact]
    public void Completing_the_last_free_level_frees_the_next_and_an_older_one_frees_nothing()
    {
        var game = GameFixture.Boot(stored: new() { [PlayerLevelKey] = 3 });
        game.Host.Step();

        game.CompleteLevel(stars: 2);
        // The rating key is RATE followed by the number of the level played, here 3, while
        // PlayerLevel has already moved on to 4.
        Assert.Equal((4, 2), (game.Levels.PlayerLevel, game.Store.GetInt("RATE3")));

        game.Levels.LevelSelected(0, 1);
        game.Host.RunSeconds(4);
        game.CompleteLevel(stars: 1);
        // Level 1 lies below the last free level, so its completion stores a rating under its own
        // number and leaves PlayerLevel at 4.
        Assert.Equal((4, 1), (game.Levels.PlayerLevel, game.Store.GetInt("RATE1")));
    }

    [Fact]
    public void A_completion_without_stars_stores_no_rating_but_still_frees_the_next_level()
    {
        var game = GameFixture.Boot(stored: new() { [PlayerLevelKey] = 3 });
        game.Host.Step();

        game.CompleteLevel(stars: 0);

        Assert.Equal(4, game.Levels.PlayerLevel);
        // The key must be absent and not merely 0, so that a level finished without stars can be
        // told from a rated one.
        Assert.False(game.Store.HasKey("RATE3"));
    }

    [Fact]
    public void In_testing_mode_neither_completing_nor_skipping_frees_a_level()
    {
        var game = GameFixture.Boot(stored: new() { [PlayerLevelKey] = 2 });
        // Set after the boot, so level 2 is built in the ordinary way and only the completion and
        // the skip run in testing mode.
        game.Levels.TestingMode = true;
        game.Host.Step();

        game.CompleteLevel(stars: 3);
        game.Levels.SkipLevel();
        game.Host.RunFrames(3);

        Assert.Equal(2, game.Levels.PlayerLevel);
    }

    [Fact]
    public void Past_all_level_numbers_a_random_template_is_played_and_the_level_number_kept()
    {
        var game = GameFixture.Boot(stored: new() { [PlayerLevelKey] = 100 });

        // The whole log is compared, so the random choice must be announced exactly once and
        // nothing else may be logged during the boot.
        Assert.Equal(["info: All level have been played.doing random"], game.Log.Lines);
        Assert.Equal(0, game.Levels.WorldIndex);
        // In random play the level number falls back to 0 and only UniqeLevelIndex tells which
        // template was drawn. The stored 100 stays untouched, even by the completion below.
        Assert.Equal(0, game.Levels.LevelID);
        Assert.InRange(game.Levels.UniqeLevelIndex, 0, 19);
        Assert.Equal("Level " + game.Levels.UniqeLevelIndex, game.BuiltLevel);

        game.Host.Step();
        game.CompleteLevel(stars: 3);
        Assert.Equal(100, game.Levels.PlayerLevel);
    }

    [Fact]
    public void Just_below_all_level_numbers_the_level_is_chosen_by_its_number()
    {
        // 99 is the last number chosen by rule: template 5 + (99 - 20) % 15 = 9. The empty log
        // shows that the random branch was not taken.
        var game = GameFixture.Boot(stored: new() { [PlayerLevelKey] = 99 });

        Assert.Empty(game.Log.Lines);
        Assert.Equal(99, game.Levels.LevelID);
        Assert.Equal("Level " + LevelManager.TemplateIndexOf(99, 20, 5), game.BuiltLevel);
    }

    /// <summary>
    /// Both operations rebuild level 2, since nothing was completed and PlayerLevel is still 2.
    /// They differ in the event raised: next counts as a start, restart as a restart.
    /// </summary>
    [Theory]
    [InlineData(nameof(LevelManager.NextLevel), 1, 0, 2)]
    [InlineData(nameof(LevelManager.RestartLevel), 0, 1, 2)]
    public void Next_and_restart_rebuild_a_fresh_copy_of_the_same_level_after_the_old_one_is_gone(
        string operation, int starts, int restarts, int playerLevelAfter)
    {
        var game = GameFixture.Boot(stored: new() { [PlayerLevelKey] = 2 });
        game.Host.Step();
        // Counting begins after the first step, so only events caused by the operation under test
        // are seen.
        var events = CountLevelEvents();
        var before = game.Levels.CurrentLevel!;

        typeof(LevelManager).GetMethod(operation)!.Invoke(game.Levels, null);
        for (int frame = 0; frame < 5; frame++)
        {
            game.Host.Step();
            // Checked in every frame and not just at the end: the old scene has to be gone before
            // the new one appears, or two levels would be live together for a frame.
            Assert.True(game.LevelScenes.Count <= 1, $"{game.LevelScenes.Count} level scenes in frame {frame}");
        }

        Assert.Equal((2, "Level 2"), (game.Levels.LevelID, game.BuiltLevel));
        // Together with the next check this proves a new copy was built, as the name "Level 2"
        // alone would also match a level left in place.
        Assert.True(before.SceneObject.IsDestroyed);
        Assert.Same(game.LevelScenes[0].RootObjects[0].GetComponent<Level>(), game.Levels.CurrentLevel);
        Assert.Equal((starts, restarts), (events.Starts(), events.Restarts()));
        Assert.Equal(playerLevelAfter, game.Levels.PlayerLevel);
    }

    /// <summary>
    /// A skip goes straight on to the level after the skipped one, freeing it when the skipped level was the last
    /// free one; an older level frees nothing and still leads on; a trial run has nothing further and plays its level again.
    /// </summary>
    [Theory]
    [InlineData(2, 2, false, 3, "Level 3", 3)]
    [InlineData(5, 1, false, 5, "Level 2", 2)]
    [InlineData(19, 19, false, 20, "Level 5", 20)]
    [InlineData(2, 2, true, 2, "Level 2", 2)]
    public void A_skip_leads_on_to_the_next_level(int playerLevel, int skipped, bool trialRun, int playerLevelAfter, string built, int levelAfter)
    {
        var game = GameFixture.Boot(stored: new() { [PlayerLevelKey] = playerLevel });
        // Also set after the boot, so the trial run starts on the stored level like the other
        // cases.
        game.Levels.TestingMode = trialRun;
        game.Host.Step();
        // Only the case 5, 1 needs a selection, because a boot already builds the last free level.
        // Skipping 1 then leads to 2 and leaves PlayerLevel at 5.
        if (skipped != playerLevel)
        {
            game.Levels.LevelSelected(0, skipped);
            game.Host.RunSeconds(4);
        }

        var events = CountLevelEvents();
        var before = game.Levels.CurrentLevel!;
        game.Levels.SkipLevel();
        game.Host.RunFrames(3);

        // In the case 19, 19 the skip frees number 20, the first past the templates, so LevelID
        // becomes 20 while the level built is template 5.
        Assert.Equal((playerLevelAfter, levelAfter, built), (game.Levels.PlayerLevel, game.Levels.LevelID, game.BuiltLevel));
        Assert.True(before.SceneObject.IsDestroyed);
        // A skip raises one start and no restart, even in the trial run that plays the same level
        // again.
        Assert.Equal((1, 0), (events.Starts(), events.Restarts()));
    }

    [Fact]
    public void A_skip_of_the_last_level_number_goes_on_to_random_templates()
    {
        var game = GameFixture.Boot(stored: new() { [PlayerLevelKey] = 99 });
        game.Host.Step();
        // Clears the ground for the log check below: the message must come from the skip, not from
        // the boot at 99.
        Assert.Empty(game.Log.Lines);

        game.Levels.SkipLevel();
        game.Host.RunFrames(3);

        Assert.Equal(100, game.Levels.PlayerLevel);
        Assert.Equal(["info: " + LevelManager.AllLevelsPlayedMessage], game.Log.Lines);
        Assert.Equal("Level " + game.Levels.UniqeLevelIndex, game.BuiltLevel);

        // Past them all there is no further level number to free.
        game.Levels.SkipLevel();
        game.Host.RunFrames(3);
        Assert.Equal(100, game.Levels.PlayerLevel);
    }

    [Fact]
    public void Past_every_level_number_a_skip_plays_another_random_template()
    {
        var game = GameFixture.Boot(stored: new() { [PlayerLevelKey] = 100 });
        game.Host.Step();
        // Eleven draws are collected, the booted level included. A draw may repeat an earlier one,
        // so the test asks for more than two different templates and not for a change at each
        // skip.
        var seen = new HashSet<string> { game.BuiltLevel };

        for (int skip = 0; skip < 10; skip++)
        {
            game.Levels.SkipLevel();
            game.Host.RunFrames(3);
            seen.Add(game.BuiltLevel);
        }

        Assert.Equal((100, 0), (game.Levels.PlayerLevel, game.Levels.LevelID));
        Assert.True(seen.Count > 2, string.Join(", ", seen));
    }

    /// <summary>
    /// A catalogue whose first world holds fewer templates than it counts in all (or one changed under a selection)
    /// reaches a template index the world lacks: the level is still built, from the world's own sequence, with a
    /// warning; a world too short to repeat from the repeat index plays its first template.
    /// </summary>
    [Theory]
    [InlineData(6, 14, 10, 5)]
    [InlineData(6, 14, 6, 5)]
    [InlineData(5, 15, 7, 0)]
    [InlineData(3, 17, 4, 0)]
    public void A_level_number_without_a_template_in_the_played_world_is_built_from_that_world_with_a_warning(int inWorld, int inOther, int levelNumber, int played)
    {
        // Each case counts 20 templates in all, so a number below 20 asks for the template of the
        // same index although world 0 holds fewer. With 6 in the world, 10 becomes 5 + (10 - 6) %
        // 1 = 5; with 5 or 3 there is nothing from index 5 on, so template 0 is played.
        var first = GameFixture.Catalogue(inWorld).GetWolrd(0);
        var second = GameFixture.Catalogue(inOther).GetWolrd(0);
        var game = GameFixture.Boot(new LevelSO(first, second), stored: new() { [PlayerLevelKey] = levelNumber });
        game.Host.Step();

        Assert.Equal((levelNumber, "Level " + played), (game.Levels.LevelID, game.BuiltLevel));
        string warning = Assert.Single(game.Log.Lines, l => l.StartsWith("warning: ", StringComparison.Ordinal));
        // The warning gives the level counted from one and the template counted from zero: number
        // 10 reads "Level 11 asks for level template 10".
        Assert.Contains($"Level {levelNumber + 1} asks for level template {levelNumber}", warning);
        Assert.Contains($"holds {inWorld}; template {played} is played in its place", warning);
    }

    [Fact]
    public void Unloading_the_level_scene_builds_nothing()
    {
        var game = GameFixture.Boot();
        game.Host.Step();

        game.Levels.UnloadLevelScene();
        game.Host.RunFrames(3);

        Assert.Empty(game.LevelScenes);
    }

    [Fact]
    public void A_manager_without_a_catalogue_builds_nothing()
    {
        // A bare host without the game fixture, so levelData is never set. The manager still
        // becomes the Instance, but WorldIndex stays at -1 and a restart must pass without opening
        // a level scene.
        var host = new GameHost(HostOptions.ForTests());
        var manager = host.CreateObject("LevelManager").AddComponent<LevelManager>();
        host.Step();

        manager.RestartLevel();
        host.RunFrames(3);

        Assert.Same(manager, LevelManager.Instance);
        Assert.Equal(-1, manager.WorldIndex);
        Assert.Null(host.Scenes.GetSceneByName(LevelManager.LevelSceneName));
    }

    [Fact]
    public void A_second_manager_removes_only_itself_and_the_first_keeps_its_progress()
    {
        var game = GameFixture.Boot(stored: new() { [PlayerLevelKey] = 3 });
        game.Host.Step();
        var other = game.Host.CreateObject("Second");
        var duplicate = other.AddComponent<LevelManager>();
        // The duplicate gets a working catalogue before its first step, so it is able to build a
        // level; the single level scene below shows that it gave way instead.
        duplicate.levelData = game.Levels.levelData;
        game.Host.Step();

        Assert.True(duplicate.IsDestroyed);
        // Only the component goes. The object that carries it may hold other components and has to
        // survive.
        Assert.False(other.IsDestroyed);
        Assert.Same(game.Levels, LevelManager.Instance);
        Assert.Single(game.LevelScenes);

        // Only the first pays out the completion: one level freed, and a rating for the level played alone.
        game.CompleteLevel(stars: 3);
        Assert.Equal(4, game.Levels.PlayerLevel);
        Assert.Equal((3, false), (game.Store.GetInt("RATE3"), game.Store.HasKey("RATE0")));
    }

    /// <summary>
    /// Hands back functions and not numbers, because the counts are read after later frames have
    /// run; plain integers would be fixed at zero when this returns.
    /// </summary>
    private static (Func<int> Starts, Func<int> Restarts) CountLevelEvents()
    {
        int starts = 0;
        int restarts = 0;
        GameEventManager.LevelStartEvent += () => starts++;
        GameEventManager.LevelRestartEvent += () => restarts++;
        return (() => starts, () => restarts);
    }
}
