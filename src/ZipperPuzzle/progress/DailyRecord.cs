using System.Globalization;

namespace ZipperPuzzle.Progress;

/// <summary>
/// The dates on which the daily board was finished, kept in the store as a set, so the count, the streak and the
/// best streak follow from which dates were finished and not from the order they were played in (the clock may go
/// back and forward). The set is stored as bit masks of 31 days each ("DAILY DONE" followed by the day number of
/// the first day over 31); days played and the best streak are kept beside it so they need no walk over the set.
/// </summary>
public sealed class DailyRecord(IKeyValueStore store, ILog log)
{
    public const string DoneKeyPrefix = "DAILY DONE ";
    public const string DaysPlayedKey = "DAILY DAYS PLAYED";
    public const string BestStreakKey = "DAILY BEST STREAK";

    /// <summary>The last date finished and the streak up to it, as an older game kept them; read once and folded into the set.</summary>
    public const string OldLastDayKey = "DAILY LAST DAY";
    public const string OldStreakKey = "DAILY STREAK";

    public const int DaysPerMask = 31;

    /// <summary>The longest streak an older record can hand over: a longer one is damaged, and only its last date is kept.</summary>
    public const int MaxOldStreak = 36_525;
    private const int FullMask = int.MaxValue;

    /// <summary>Days on which the daily board was finished, each date once.</summary>
    public int DaysPlayed
    {
        get
        {
            Migrate();
            return store.GetIntWithin(DaysPlayedKey, 0, 0, int.MaxValue, log);
        }
    }

    /// <summary>The most dates in a row ever finished.</summary>
    public int BestStreak
    {
        get
        {
            Migrate();
            return store.GetIntWithin(BestStreakKey, 0, 0, int.MaxValue, log);
        }
    }

    public bool FinishedOn(DateOnly date)
    {
        Migrate();
        return IsDone(date.DayNumber);
    }

    /// <summary>The dates in a row finished up to <paramref name="today"/>, or up to yesterday while today is not done yet.</summary>
    public int StreakOn(DateOnly today)
    {
        Migrate();
        int day = IsDone(today.DayNumber) ? today.DayNumber : today.DayNumber - 1;
        return RunBackFrom(day);
    }

    /// <summary>Counts <paramref name="date"/> as finished; a date finished before counts once.</summary>
    public void Finish(DateOnly date)
    {
        Migrate();
        if (IsDone(date.DayNumber))
        {
            return;
        }

        SetDone(date.DayNumber);
        store.SetInt(DaysPlayedKey, StoredRange.PlusOne(DaysPlayed));
        int run = RunBackFrom(date.DayNumber) + RunForwardFrom(date.DayNumber + 1);
        if (run > BestStreak)
        {
            store.SetInt(BestStreakKey, run);
        }
    }

    /// <summary>
    /// An older store kept only the last date finished, the streak up to it and the counts: the streak's dates go
    /// into the set, and the counts stay as they were (the dates before the streak are not known, so they are not
    /// in the set, but they still count).
    /// </summary>
    private void Migrate()
    {
        if (!store.HasKey(OldLastDayKey))
        {
            return;
        }

        int last = store.GetInt(OldLastDayKey, -1);
        int streak = store.GetIntWithin(OldStreakKey, 1, 1, MaxOldStreak, log);
        if (last >= 0 && last <= DateOnly.MaxValue.DayNumber)
        {
            int days = Math.Min(streak, last + 1);
            for (int day = last - days + 1; day <= last; day++)
            {
                SetDone(day);
            }

            store.SetInt(DaysPlayedKey, Math.Max(days, store.GetIntWithin(DaysPlayedKey, 0, 0, int.MaxValue, log)));
            store.SetInt(BestStreakKey, Math.Max(days, store.GetIntWithin(BestStreakKey, 0, 0, int.MaxValue, log)));
        }
        else
        {
            log.Warning($"The saved daily record's \"{OldLastDayKey}\" is {last}, which is no date; the dates of the streak are left out (days played and the best streak are kept).");
        }

        store.DeleteKey(OldLastDayKey);
        store.DeleteKey(OldStreakKey);
    }

    private int RunBackFrom(int day)
    {
        int run = 0;
        while (day - run >= 0 && IsDone(day - run))
        {
            run++;
        }

        return run;
    }

    private int RunForwardFrom(int day)
    {
        int run = 0;
        while (day + run <= DateOnly.MaxValue.DayNumber && IsDone(day + run))
        {
            run++;
        }

        return run;
    }

    private bool IsDone(int day) => day >= 0 && (Mask(day) & Bit(day)) != 0;

    private void SetDone(int day) => store.SetInt(MaskKey(day), Mask(day) | Bit(day));

    private int Mask(int day) => store.GetInt(MaskKey(day), 0) & FullMask;

    private static int Bit(int day) => 1 << (day % DaysPerMask);

    private static string MaskKey(int day) => DoneKeyPrefix + (day / DaysPerMask * DaysPerMask).ToString(CultureInfo.InvariantCulture);
}
