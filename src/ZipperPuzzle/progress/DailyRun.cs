using ZipperPuzzle.Content.Levels.Format;
using ZipperPuzzle.Content.Levels.Making;
using ZipperPuzzle.Content.Levels.Reading;
using System.Globalization;

namespace ZipperPuzzle.Progress;

/// <summary>
/// Today's board, and its record in the store (with the rest of the player's data): the days on which the daily
/// board was finished, the streak of days in a row up to the last one, the best streak, and today's stars.
/// </summary>
public sealed class DailyRun : SideRun
{
    /// <summary>What the level line shows while the daily board is played.</summary>
    public const string LabelText = "DAILY";

    public const string LastDayKey = "DAILY LAST DAY";
    public const string DaysPlayedKey = "DAILY DAYS PLAYED";
    public const string StreakKey = "DAILY STREAK";
    public const string BestStreakKey = "DAILY BEST STREAK";
    public const string RatingKey = "DAILY RATE";
    public const string RatingDayKey = "DAILY RATE DAY";

    private readonly LevelTemplate _level;

    public DailyRun(DateOnly date)
    {
        Date = date;
        _level = TemplateOf(SideLevels.Daily(date).GetAwaiter().GetResult(), "daily board " + date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));
    }

    public DateOnly Date { get; }

    public override string Label => LabelText;

    public override LevelTemplate Level => _level;

    public override int PreviousRating => Store.GetInt(RatingDayKey, 0) == Date.DayNumber ? StoredRating(RatingKey) : 0;

    /// <summary>Days on which the daily board was finished.</summary>
    public static int DaysPlayed => Math.Max(0, Store.GetInt(DaysPlayedKey, 0));

    public static int BestStreak => Math.Max(0, Store.GetInt(BestStreakKey, 0));

    /// <summary>The days in a row, up to today or yesterday, on which it was finished; 0 once a day has been missed.</summary>
    public static int StreakOn(DateOnly today)
    {
        int last = Store.GetInt(LastDayKey, int.MinValue);
        return last == today.DayNumber || last == today.DayNumber - 1 ? Math.Max(0, Store.GetInt(StreakKey, 0)) : 0;
    }

    /// <summary>Whether today's board has been finished already.</summary>
    public static bool FinishedOn(DateOnly today) => Store.GetInt(LastDayKey, int.MinValue) == today.DayNumber;

    public override void Completed(int rating, int movesUsed)
    {
        if (rating > PreviousRating)
        {
            Store.SetInt(RatingDayKey, Date.DayNumber);
            Store.SetInt(RatingKey, Math.Clamp(rating, 0, 3));
        }

        int last = Store.GetInt(LastDayKey, int.MinValue);
        if (last == Date.DayNumber)
        {
            return;
        }

        int streak = last == Date.DayNumber - 1 ? StoredRange.PlusOne(StreakOn(Date)) : 1;
        Store.SetInt(LastDayKey, Date.DayNumber);
        Store.SetInt(StreakKey, streak);
        Store.SetInt(DaysPlayedKey, StoredRange.PlusOne(DaysPlayed));
        if (streak > BestStreak)
        {
            Store.SetInt(BestStreakKey, streak);
        }
    }
}
