using ZipperPuzzle.Content.Levels.Format;
using System.Globalization;

namespace ZipperPuzzle.Progress;

/// <summary>
/// Today's board, and its record in the store (with the rest of the player's data): the dates on which the daily
/// board was finished (see <see cref="DailyRecord"/>), and today's stars.
/// </summary>
public sealed class DailyRun : SideRun
{
    /// <summary>What the level line shows while the daily board is played.</summary>
    public const string LabelText = "DAILY";

    public const string RatingKey = "DAILY RATE";
    public const string RatingDayKey = "DAILY RATE DAY";

    private readonly LevelTemplate _level;

    public DailyRun(DateOnly date)
    {
        Date = date;
        _level = TemplateOf(SideLevels.Daily(date).GetAwaiter().GetResult(), "daily board " + date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));
    }

    public DateOnly Date { get; }

    public override string Label => T(LabelText);

    public override LevelTemplate Level => _level;

    public override int PreviousRating => Store.GetInt(RatingDayKey, 0) == Date.DayNumber ? StoredRating(RatingKey) : 0;

    /// <summary>The finish panel shows the streak the finish made (or kept).</summary>
    public override string FinishTitle => StreakWords(StreakOn(Date));

    public static string StreakWords(int streak) => streak == 1 ? T("Streak: 1 day!") : Translations.Format("Streak: {0} days!", streak);

    public static DailyRecord Record => new(Store, GameHost.Running.Log);

    /// <summary>Distinct dates on which the daily board was finished.</summary>
    public static int DaysPlayed => Record.DaysPlayed;

    public static int BestStreak => Record.BestStreak;

    /// <summary>The dates in a row, up to today or yesterday, on which it was finished; 0 once a day has been missed.</summary>
    public static int StreakOn(DateOnly today) => Record.StreakOn(today);

    /// <summary>Whether the board of <paramref name="today"/> has been finished already.</summary>
    public static bool FinishedOn(DateOnly today) => Record.FinishedOn(today);

    public override void Completed(int rating, int movesUsed)
    {
        if (rating > PreviousRating)
        {
            Store.SetInt(RatingDayKey, Date.DayNumber);
            Store.SetInt(RatingKey, Math.Clamp(rating, 0, 3));
        }

        Record.Finish(Date);
    }
}
