/*
 * Plays the daily board and the endless run from level making through to panels and saved records.
 * Some tests call the makers directly and compare levels through Fingerprint, which turns a level
 * into text. Others boot a game or open the map, start a run with PlaySideRun or by tapping a
 * sheet, and wait on Started before touching the level. The static DailyRun figures follow the
 * booted game's store, so a game has to be booted before a day is completed or a figure is read.
 */
using ZipperPuzzle.Content.Catalogue;
using ZipperPuzzle.Content.Levels.Format;
using ZipperPuzzle.Content.Levels.Making;
using System.Globalization;
using System.Text;
using ZipperPuzzle.Board;
using ZipperPuzzle.Progress;
using ZipperPuzzle.Puzzles.Canonical;
using ZipperPuzzle.Tests.Content.Scenes.LevelMap;
using ZipperPuzzle.UI;

namespace ZipperPuzzle.Tests.Progress;

/// <summary>The daily board and the endless run: made from their seeds alone, played beside the campaign.</summary>
public class SideRunsTests
{
    /// <summary>
    /// Tests count their dates as day offsets from here. The daily sheet test also expects this
    /// date written out as "Wednesday 6 January", so the two change together.
    /// </summary>
    private static readonly DateOnly Wednesday = new(2027, 1, 6);
    /// <summary>
    /// The puzzle set is an input to DailyBoard.Make beside the date; an empty one leaves the date
    /// alone to tell the boards apart.
    /// </summary>
    private static readonly PuzzleSet NoCatalogue = new();

    [Fact]
    public void Two_starts_on_the_same_date_make_the_same_daily_level_and_other_dates_make_others()
    {
        var dates = Enumerable.Range(0, 7).Select(d => Wednesday.AddDays(d)).ToList();
        var first = dates.Select(d => Fingerprint(DailyBoard.Make(d, NoCatalogue).Data)).ToList();
        var again = dates.Select(d => Fingerprint(DailyBoard.Make(d, NoCatalogue).Data)).ToList();

        Assert.Equal(first, again);
        Assert.Equal(dates.Count, first.Distinct().Count());
        Assert.All(dates, d => Assert.True(DailyBoard.Make(d, NoCatalogue).Analysis.AllSolved));
    }

    [Fact]
    public void The_daily_board_is_played_from_its_sheet_and_its_record_leaves_the_campaign_alone()
    {
        var map = MapFixture.Open(playerLevel: 3, templateCount: 6);
        map.FadeInAndRun();
        map.Host.Tap(map.Find("DailyButton"));
        Assert.True(map.Find("DailySheet").ActiveSelf);
        Assert.Equal("Wednesday 6 January", map.Find("DailySheet").RequireComponent<DailyPanel>().dateText.Value);

        map.Host.Tap(map.Find("PlayDaily"));
        Assert.True(map.Host.RunUntil(() => Started(map.Game), 5));
        var levels = map.Game.Levels;
        // The expected board is made with the running game's own catalogue puzzles, because with
        // NoCatalogue the same date could give another board.
        Assert.Equal(Fingerprint(DailyBoard.Make(Wednesday, CataloguePuzzles.Of(levels.levelData!).Value).Data), Fingerprint(((DailyRun)levels.SideRun!).Level.Data!));
        Assert.Equal(DailyRun.LabelText, GameUIManager.Instance!.levelText.Value);

        map.Game.CompleteLevel(stars: 2);
        // Campaign progress stays at 3 and level 3 gains no stars, while GetCurrentLevelRate below
        // answers for the side run with its 2 stars.
        Assert.Equal(3, levels.PlayerLevel);
        Assert.Equal(0, levels.GetLevelRate(3));
        Assert.Equal(1, DailyRun.DaysPlayed);
        Assert.Equal(1, DailyRun.StreakOn(Wednesday));
        Assert.True(DailyRun.FinishedOn(Wednesday));
        Assert.Equal(2, levels.GetCurrentLevelRate());
    }

    /// <summary>
    /// Rows hold the finished day offsets, days played, the streak at the last one and the best
    /// streak. For 0, 1, 2, 4, 5 the gap at 3 leaves 4 and 5 as a streak of 2, while 0 to 2 stay
    /// the best with 3. The row 0, 0 shows that finishing one day twice counts once.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0 }, 1, 1, 1)]
    [InlineData(new[] { 0, 0 }, 1, 1, 1)]
    [InlineData(new[] { 0, 1, 2 }, 3, 3, 3)]
    [InlineData(new[] { 0, 1, 3 }, 3, 1, 2)]
    [InlineData(new[] { 0, 1, 2, 4, 5 }, 5, 2, 3)]
    public void Days_played_and_the_streak_count_finished_days_in_a_row(int[] finishedOn, int days, int streak, int best)
    {
        // The records land in this game's store, so it is booted before the first Completed, and a
        // new game per row starts the counts from nothing.
        var game = GameFixture.Boot(templateCount: 6);
        foreach (int d in finishedOn)
        {
            new DailyRun(Wednesday.AddDays(d)).Completed(rating: 1, movesUsed: 5);
        }

        var last = Wednesday.AddDays(finishedOn[^1]);
        Assert.Equal(days, DailyRun.DaysPlayed);
        Assert.Equal(streak, DailyRun.StreakOn(last));
        // The day after a finish keeps the streak, since that day can still be played; a second
        // day without a finish breaks it. With a streak of 3 ending on day 2, day 3 still says 3
        // and day 4 says 0.
        Assert.Equal(streak, DailyRun.StreakOn(last.AddDays(1)));
        Assert.Equal(0, DailyRun.StreakOn(last.AddDays(2)));
        Assert.Equal(best, DailyRun.BestStreak);
        Assert.NotNull(game);
    }

    /// <summary>
    /// Offsets come out of order, so streaks must follow from the dates themselves. For 5, 0, 1, 3,
    /// 2 the late 2 joins 0, 1 and 3 into a best of 4, while day 5 stands alone with 1 because 4 is
    /// missing.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 2, 1, 0 }, 4, 4, 4)]
    [InlineData(new[] { 0, 1, 2, 1, 0, 2 }, 3, 3, 3)]
    [InlineData(new[] { 5, 0, 1, 3, 2 }, 5, 4, 1)]
    [InlineData(new[] { 10, 0, 11, 1, 12 }, 5, 3, 3)]
    public void The_daily_record_follows_the_dates_finished_whatever_order_the_clock_brings_them_in(int[] finishedOn, int days, int best, int streakOnLatest)
    {
        var game = GameFixture.Boot(templateCount: 6);
        foreach (int d in finishedOn)
        {
            new DailyRun(Wednesday.AddDays(d)).Completed(rating: 1, movesUsed: 5);
        }

        Assert.Equal(days, DailyRun.DaysPlayed);
        Assert.Equal(best, DailyRun.BestStreak);
        Assert.Equal(streakOnLatest, DailyRun.StreakOn(Wednesday.AddDays(finishedOn.Max())));
        Assert.All(finishedOn, d => Assert.True(DailyRun.FinishedOn(Wednesday.AddDays(d))));
        Assert.False(DailyRun.FinishedOn(Wednesday.AddDays(-1)));
        Assert.NotNull(game);
    }

    [Fact]
    public void A_daily_record_kept_by_an_older_game_is_carried_over_with_its_streak()
    {
        var game = GameFixture.Boot(templateCount: 6);
        // The old form holds a last day and a streak length: 3 days ending on 6 January stand for
        // the 4th, 5th and 6th. The keys are written after the boot, so the carrying over happens
        // when the record is next used.
        game.Store.SetInt(DailyRecord.OldLastDayKey, Wednesday.DayNumber);
        game.Store.SetInt(DailyRecord.OldStreakKey, 3);
        game.Store.SetInt(DailyRecord.DaysPlayedKey, 10);
        game.Store.SetInt(DailyRecord.BestStreakKey, 5);

        Assert.Equal((10, 5, 3), (DailyRun.DaysPlayed, DailyRun.BestStreak, DailyRun.StreakOn(Wednesday)));
        Assert.True(DailyRun.FinishedOn(Wednesday.AddDays(-2)));
        // Checked after the reads above, because they are what moves the old record over.
        Assert.False(game.Store.HasKey(DailyRecord.OldLastDayKey));

        // The 5th lies inside the carried streak and adds nothing; the 7th is new. Days go from 10
        // to 11 and the streak from 3 to 4, which is still under the best of 5.
        new DailyRun(Wednesday.AddDays(-1)).Completed(rating: 1, movesUsed: 5);
        new DailyRun(Wednesday.AddDays(1)).Completed(rating: 1, movesUsed: 5);
        Assert.Equal((11, 5, 4), (DailyRun.DaysPlayed, DailyRun.BestStreak, DailyRun.StreakOn(Wednesday.AddDays(1))));
    }

    [Fact]
    public void A_typed_seed_replays_the_same_levels_and_another_seed_plays_others()
    {
        var first = PlayEndless("204060", levels: 3);
        var again = PlayEndless("204060", levels: 3);
        var other = PlayEndless("204061", levels: 3);

        // The first levels are small enough that two seeds may share one, but not a whole run.
        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    [Fact]
    public void Running_out_of_moves_ends_the_run_and_its_retry_starts_the_seed_again_while_the_best_run_is_kept()
    {
        var game = GameFixture.Boot(templateCount: 6);
        game.Host.Step();
        var run = new EndlessRun(777);
        game.Levels.PlaySideRun(run);
        Assert.True(game.Host.RunUntil(() => Started(game), 5));
        // Taken now because run.Level changes as the run moves on.
        string firstLevel = Fingerprint(run.Level.Data!);

        // Each pass finishes one level and moves on, so Index and Finished go from 0 to 2; the
        // label counts from 1 and reads 3.
        for (int i = 0; i < 2; i++)
        {
            game.CompleteLevel(stars: 3);
            game.Levels.NextSideLevel();
            game.Host.RunSeconds(0.5);
        }

        Assert.Equal((2, 2), (run.Index, run.Finished));
        Assert.Equal("ENDLESS 3", GameUIManager.Instance!.levelText.Value);
        Assert.Equal((2, 777), (EndlessRun.BestRun, EndlessRun.BestRunSeed));

        // The failure has to come before the restart, as it is what makes RestartLevel go back to
        // index 0. Without it the level in play is replayed, as the next test shows.
        GameEventManager.LevelFailed();
        game.Levels.RestartLevel();
        game.Host.RunSeconds(0.5);
        Assert.Equal((0, 0), (run.Index, run.Finished));
        Assert.Equal(firstLevel, Fingerprint(run.Level.Data!));
        Assert.Equal(2, EndlessRun.BestRun);
        Assert.Equal(0, game.Levels.PlayerLevel);
    }

    [Fact]
    public void A_retry_mid_run_replays_the_level_in_play_and_a_skip_goes_on_to_the_next()
    {
        var game = GameFixture.Boot(templateCount: 6);
        game.Host.Step();
        var run = new EndlessRun(777);
        game.Levels.PlaySideRun(run);
        Assert.True(game.Host.RunUntil(() => Started(game), 5));
        game.CompleteLevel(stars: 3);
        game.Levels.NextSideLevel();
        game.Host.RunSeconds(0.5);
        string second = Fingerprint(run.Level.Data!);

        // A retry with moves still left is no failure: the run stays on its second level.
        game.Levels.RestartLevel();
        game.Host.RunSeconds(2);
        Assert.Equal((1, second), (run.Index, Fingerprint(run.Level.Data!)));

        // A skip, with no finish to make the next level ahead of time, makes it then.
        game.Levels.SkipLevel();
        game.Host.RunSeconds(2);
        // The expected level is made straight from the seed and index 2, so the skip has to land
        // on the level the seed holds there.
        Assert.Equal((2, Fingerprint(EndlessLevels.Make(777, 2).Data)), (run.Index, Fingerprint(run.Level.Data!)));
    }

    [Fact]
    public void Next_on_the_finish_panel_of_an_endless_level_builds_the_runs_next_level_and_pays_the_reward()
    {
        var game = GameFixture.Boot(templateCount: 6);
        game.Host.Step();
        var run = new EndlessRun(31337);
        game.Levels.PlaySideRun(run);
        Assert.True(game.Host.RunUntil(() => Started(game), 5));
        string second = Fingerprint(EndlessLevels.Make(31337, 1).Data);
        int coins = game.Coins.GetCoin();

        game.CompleteLevel(stars: 3);
        var finish = GameUIManager.Instance!.finishPanel.panel;
        Assert.True(game.Host.RunUntil(() => finish.ActiveSelf, 5));
        game.Host.Tap(finish.GetComponentsInChildren<Button>().Single(b => b.SceneObject.Name == "Next Button").SceneObject);
        // The index, the panel and the loader can settle at different moments, so the checks wait
        // until the three conditions hold together.
        Assert.True(game.Host.RunUntil(() => run.Index == 1 && !finish.ActiveSelf && !SceneLoader.IsProcessing, 5));

        Assert.Equal(second, Fingerprint(run.Level.Data!));
        Assert.Equal("ENDLESS 2", GameUIManager.Instance!.levelText.Value);
        // Three stars pay 3 times 100 and the finish 20 more, 320 in all. The sum is read from the
        // store, so it also has to be saved.
        Assert.Equal(coins + 20 + (3 * 100), game.Store.GetInt(CoinManager.COIN_KEY));
    }

    [Fact]
    public void Replaying_a_seed_pays_only_for_new_stars_and_a_new_seed_pays_in_full()
    {
        var game = GameFixture.Boot(templateCount: 6);
        new EndlessRun(5).Completed(rating: 2, movesUsed: 4);

        // The order of these lines matters. Seed 5 still has its 2 stars at first; turning to seed
        // 6 replaces what was kept, so going back to 5 finds 0.
        Assert.Equal(2, new EndlessRun(5).PreviousRating);
        Assert.Equal(0, new EndlessRun(6).PreviousRating);
        Assert.Equal(0, new EndlessRun(5).PreviousRating);
        Assert.NotNull(game);
    }

    [Fact]
    public void An_endless_run_shows_its_seed_and_ends_on_a_summary_that_copies_the_seed_plays_it_again_or_goes_to_the_map()
    {
        var game = GameFixture.Boot(templateCount: 6);
        game.Host.Step();
        var run = new EndlessRun(777);
        game.Levels.PlaySideRun(run);
        Assert.True(game.Host.RunUntil(() => Started(game), 5));
        var ui = GameUIManager.Instance!;
        // The seed is padded to six digits, 777 to 000777, and the summary and the clipboard use
        // the same form.
        Assert.Equal(("ENDLESS 1", "SEED 000777"), (ui.levelText.Value, ui.levelDetailText!.Value));

        game.CompleteLevel(stars: 3);
        game.Levels.NextSideLevel();
        game.Host.RunSeconds(0.5);
        // One level is finished and the second fails, so the summary says level 2 was reached
        // while the best run counts 1.
        GameEventManager.LevelFailed();
        var summary = ui.runSummaryPanel!;
        Assert.True(game.Host.RunUntil(() => summary.ActiveSelf, 5));
        Assert.False(ui.failPanel.panel.ActiveSelf);
        var words = summary.RequireComponent<RunSummaryPanel>();
        Assert.Equal(("Reached level 2", "Seed 000777"), (words.reachedText.Value, words.seedText.Value));
        Assert.Equal("Best run: 1 level (seed 000777)", words.bestText.Value);

        game.Host.Tap(Button(summary, "Copy Seed Button"));
        Assert.Equal("000777", ((MemoryClipboard)game.Host.Clipboard).Text);
        Assert.Equal(RunSummaryPanel.CopiedWords, words.copyCaption.Value);

        game.Host.Tap(Button(summary, "Play Again Button"));
        Assert.True(game.Host.RunUntil(() => !summary.ActiveSelf && !SceneLoader.IsProcessing, 5));
        // Play Again resets the same run object, so the variable still speaks for the run in play.
        Assert.Equal((0, 0, "ENDLESS 1"), (run.Index, run.Finished, ui.levelText.Value));

        GameEventManager.LevelFailed();
        Assert.True(game.Host.RunUntil(() => summary.ActiveSelf, 5));
        game.Host.Tap(Button(summary, "Map Button"));
        Assert.True(game.Host.RunUntil(() => GameUIManager.Instance is null && !SceneLoader.IsProcessing, 10));
    }

    [Fact]
    public void The_daily_finish_panel_shows_the_streak_and_a_campaign_finish_keeps_its_title()
    {
        var game = GameFixture.Boot(templateCount: 6);
        game.Host.Step();
        // With 5 January finished, the finish on the 6th makes the streak of 2 that the panel
        // shows.
        new DailyRun(Wednesday.AddDays(-1)).Completed(rating: 1, movesUsed: 5);
        game.Levels.PlaySideRun(new DailyRun(Wednesday));
        Assert.True(game.Host.RunUntil(() => Started(game), 5));

        game.CompleteLevel(stars: 2);
        var finish = GameUIManager.Instance!.finishPanel.panel;
        Assert.True(game.Host.RunUntil(() => finish.ActiveSelf, 5));
        Assert.Equal("Streak: 2 days!", finish.RequireComponent<FinishPanel>().levelText!.Value);

        game.Levels.LevelSelected(0, 0);
        // The wait on the next line could be met by the daily scene that is still up, so some time
        // passes first to let the change begin.
        game.Host.RunSeconds(1);
        Assert.True(game.Host.RunUntil(() => !SceneLoader.IsProcessing && GameUIManager.Instance is { HasStarted: true }, 5));
        game.CompleteLevel(stars: 2);
        finish = GameUIManager.Instance!.finishPanel.panel;
        Assert.True(game.Host.RunUntil(() => finish.ActiveSelf, 5));
        Assert.Equal("Level complete!", finish.RequireComponent<FinishPanel>().levelText!.Value);
    }

    /// <summary>
    /// Single throws when the panel has no button of that name or more than one, so a renamed
    /// button fails at the lookup.
    /// </summary>
    private static SceneObject Button(SceneObject panel, string name) =>
        panel.GetComponentsInChildren<Button>().Single(b => b.SceneObject.Name == name).SceneObject;

    /// <summary>The side run's level is built in a started gameplay scene, and the fade has gone.</summary>
    private static bool Started(GameFixture game) =>
        GameUIManager.Instance is { HasStarted: true } && game.Levels.CurrentLevel?.puzzles is not null && !SceneLoader.IsProcessing;

    /// <summary>Opens the endless sheet on a fresh game, types the seed, starts and plays through the first levels.</summary>
    private static List<string> PlayEndless(string seed, int levels)
    {
        var map = MapFixture.Open(playerLevel: 0, templateCount: 6);
        map.FadeInAndRun();
        map.Host.Tap(map.Find("EndlessButton"));
        // A step after each key gives it a frame of its own, so that repeated digits, such as the
        // zeros in 204060, are not run together.
        foreach (char digit in seed)
        {
            map.Host.Keys.Press(digit.ToString(CultureInfo.InvariantCulture));
            map.Host.Step();
        }

        Assert.Equal("Seed: " + seed, map.Find("EndlessSheet").RequireComponent<EndlessPanel>().seedText.Value);
        map.Host.Tap(map.Find("StartEndless"));
        Assert.True(map.Host.RunUntil(() => Started(map.Game), 5));

        var run = (EndlessRun)map.Game.Levels.SideRun!;
        var seen = new List<string>();
        for (int i = 0; i < levels; i++)
        {
            // The level is recorded before it is finished, because run.Level then moves on. The
            // last pass moves on too, to a level that is not recorded.
            seen.Add(Fingerprint(run.Level.Data!));
            map.Game.CompleteLevel(stars: 3);
            map.Game.Levels.NextSideLevel();
            map.Host.RunSeconds(0.5);
        }

        return seen;
    }

    /// <summary>Everything a level file holds that decides how it plays and looks.</summary>
    private static string Fingerprint(LevelData level)
    {
        // Parts are written in list order with their ids or places, so the same parts in another
        // order count as a different level.
        var text = new StringBuilder($"{level.Moves} [{string.Join(",", level.StarIndexOnMoveBar)}] {level.Colors.BackGround}");
        foreach (var board in level.Boards)
        {
            text.Append($" | fov {board.Fov}");
            text.AppendJoin(' ', board.Nodes.Select(n => $"{n.Id}{n.Position}"));
            text.AppendJoin(' ', board.Zippers.Select(z => $"{z.Id}{z.Position}/{z.Yaw}"));
            text.AppendJoin(' ', board.Locks.Select(l => $"{l.Id}:{l.KeyPosition}:{string.Join(",", l.Zippers)}"));
            text.AppendJoin(' ', board.Portals.Select(p => $"{p.NodeA}~{p.NodeB}"));
        }

        return text.ToString();
    }
}
