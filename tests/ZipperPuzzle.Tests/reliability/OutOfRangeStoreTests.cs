/*
 * Starts the game from stored progress whose numbers parse but make no sense, and checks what it
 * reads, pays and writes back. Each test passes its values in as the store's starting content,
 * through MapFixture, GameFixture or BootedHud, then plays or finishes a level and looks at the
 * managers, the store and the log. Two kinds of damage are covered: values outside their range,
 * which must fall back to a default with a warning, and counters at int.MaxValue, which must not
 * wrap round to a negative number.
 */
using ZipperPuzzle.Board;
using ZipperPuzzle.Content.Scenes;
using ZipperPuzzle.Progress;
using ZipperPuzzle.Tests.Content.Scenes.LevelMap;
using ZipperPuzzle.UI;

namespace ZipperPuzzle.Tests.Reliability;

/// <summary>
/// A progress file whose numbers are each readable but out of their range (edited by hand, or damaged in a way the
/// parser cannot see): the game starts, warns once naming the key, plays on from that key's default, and a counter
/// at the largest number stays there.
/// </summary>
public class OutOfRangeStoreTests
{
    /// <summary>
    /// A fixed day, so the stored day numbers and the daily run agree whatever the date on which
    /// the tests are run.
    /// </summary>
    private static readonly DateOnly Wednesday = new(2027, 1, 6);

    [Fact]
    public void A_negative_player_level_starts_the_first_level_with_a_warning_and_the_map_opens()
    {
        var map = MapFixture.Open(playerLevel: -3);
        map.FadeInAndRun();

        // The game and the map each hold the player level, and both must have taken the default 0
        // in place of -3.
        Assert.Equal((0, 0), (map.Game.Levels.PlayerLevel, map.Map.playerLevel));
        // Single fails on no warning and also on a second one, so reading the key repeatedly must
        // not repeat the message.
        string warning = Assert.Single(map.Game.Log.Lines, l => l.StartsWith("warning: ", StringComparison.Ordinal));
        Assert.Contains("\"Level Passed Index\"", warning);
        Assert.Contains("-3", warning);
    }

    [Fact]
    public void The_largest_player_level_opens_the_map_and_a_win_there_does_not_wrap_it()
    {
        var map = MapFixture.Open(playerLevel: int.MaxValue);
        map.FadeInAndRun();
        Assert.Equal(100, map.Map.nodeButtons.Count);

        // Plays the level the map itself offers at this progress, then gives the scene four
        // seconds to change before the win is reported.
        map.Game.Levels.LevelSelected(0, map.Map.levelIndexToPlay);
        map.Host.RunSeconds(4);
        map.Game.CompleteLevel(stars: 3);

        // One more than int.MaxValue would wrap to int.MinValue, so the win has to leave the
        // number as it is.
        Assert.Equal(int.MaxValue, map.Game.Levels.PlayerLevel);
    }

    /// <summary>A stored rating far below 0 must not turn into a reward for millions of "new" stars.</summary>
    [Theory]
    [InlineData("campaign", "RATE6")]
    [InlineData("daily", DailyRun.RatingKey)]
    [InlineData("endless", EndlessRun.RatingKeyPrefix + "0")]
    public void A_stored_rating_below_zero_pays_the_ordinary_reward(string played, string ratingKey)
    {
        // The stored day and seed match the daily and endless runs started below, so the damaged
        // rating belongs to the very run being played. Taken at face value, a rating of -1,000,000
        // would make three stars count as 1,000,003 new ones.
        var game = GameFixture.Boot(templateCount: 6, stored: new()
        {
            [LevelManager.PlayerLevelKey] = 6,
            [ratingKey] = -1_000_000,
            [DailyRun.RatingDayKey] = Wednesday.DayNumber,
            [EndlessRun.LastSeedKey] = 4242,
        });
        game.Host.Step();
        if (played != "campaign")
        {
            game.Levels.PlaySideRun(played == "daily" ? new DailyRun(Wednesday) : new EndlessRun(4242));
            // A side run replaces the level that was booted, so finishing must wait until its
            // puzzles exist and the scene change is over; the test fails if that takes more than 5
            // seconds.
            Assert.True(game.Host.RunUntil(() => game.Levels.CurrentLevel?.puzzles is not null && !SceneLoader.IsProcessing, 5));
        }

        game.CompleteLevel(stars: 3);
        game.Host.RunSeconds(6);

        // The reward is 20 and 100 for each of three stars, 320 in all. It is checked in the store
        // and in the coin manager, as the two could drift apart.
        Assert.Equal(PersistentObjects.StartCoins + 20 + (3 * 100), game.Store.GetInt(CoinManager.COIN_KEY));
        Assert.Equal(PersistentObjects.StartCoins + 320, game.Coins.GetCoin());
        Assert.Contains(game.Log.Lines, l => l.StartsWith("warning: ", StringComparison.Ordinal) && l.Contains($"\"{ratingKey}\""));
    }

    /// <summary>
    /// Each row damages one key, but all the values are checked for every row: the damaged one must
    /// read as its default, and the others must not be disturbed by it.
    /// </summary>
    [Theory]
    [InlineData(CoinManager.COIN_KEY, -500)]
    [InlineData(MainButtonsManager.RETRY_Used_KEY, 2_000_000_000)]
    [InlineData(MainButtonsManager.RETRY_Used_KEY, -7)]
    [InlineData("RATE2", 9)]
    [InlineData(LevelSO.BEST_MOVES_KEY_PREFIX + "2", -4)]
    public void A_number_out_of_its_range_is_read_as_its_default_with_one_warning(string key, int value)
    {
        var hud = UI.BootedHud.Boot(new()
        {
            [LevelManager.PlayerLevelKey] = 6,
            [MainButtonsManager.RETRY_COUNT_KEY] = 0,
            [key] = value,
        });
        var game = hud.Game;
        var buttons = hud.Buttons;

        Assert.Equal(PersistentObjects.StartCoins, game.Coins.GetCoin());
        Assert.Equal(50, buttons.CalculateRetryCost());
        Assert.Equal((0, 0), (game.Levels.GetLevelRate(2), game.Levels.GetBestMoves(2)));
        string warning = Assert.Single(game.Log.Lines, l => l.StartsWith("warning: ", StringComparison.Ordinal));
        Assert.Contains($"\"{key}\"", warning);
    }

    [Fact]
    public void A_daily_streak_and_days_played_at_the_largest_number_stay_there_on_the_next_finish()
    {
        // The last day played is the day before, so finishing on Wednesday continues the streak
        // and would raise counters that are already at the largest number.
        var game = GameFixture.Boot(templateCount: 6, stored: new()
        {
            [DailyRecord.OldLastDayKey] = Wednesday.DayNumber - 1,
            [DailyRecord.OldStreakKey] = int.MaxValue,
            [DailyRecord.BestStreakKey] = int.MaxValue,
            [DailyRecord.DaysPlayedKey] = int.MaxValue,
        });
        game.Host.Step();

        new DailyRun(Wednesday).Completed(rating: 3, movesUsed: 5);

        // A counter that wrapped would be int.MinValue, so being above zero is enough to tell that
        // it did not.
        Assert.True(DailyRun.StreakOn(Wednesday) > 0, $"streak {DailyRun.StreakOn(Wednesday)}");
        Assert.True(DailyRun.DaysPlayed > 0, $"days played {DailyRun.DaysPlayed}");
        Assert.True(DailyRun.BestStreak > 0, $"best streak {DailyRun.BestStreak}");
    }
}
