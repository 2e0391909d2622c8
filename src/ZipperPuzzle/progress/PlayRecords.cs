using System.Globalization;

namespace ZipperPuzzle.Progress;

/// <summary>
/// The player's records, all in the store: what the campaign's ratings and best moves already hold (levels
/// finished, stars, stars per ten levels), the levels finished at par, and running totals kept as play goes
/// (moves made, helpers used, seconds played), beside the daily and endless records their runs keep.
/// </summary>
public static class PlayRecords
{
    public const string PerfectKeyPrefix = "PERFECT";
    public const string TotalMovesKey = "TOTAL MOVES";
    public const string HelpersUsedKey = "HELPERS USED";
    public const string SecondsPlayedKey = "SECONDS PLAYED";

    /// <summary>Level numbers counted per bar of the stars chart.</summary>
    public const int LevelsPerBar = 10;

    private static IKeyValueStore Store => GameHost.Running.Store;

    public static int TotalMoves => Math.Max(0, Store.GetInt(TotalMovesKey, 0));

    public static int HelpersUsed => Math.Max(0, Store.GetInt(HelpersUsedKey, 0));

    public static int SecondsPlayed => Math.Max(0, Store.GetInt(SecondsPlayedKey, 0));

    public static void AddMoves(int moves) => Add(TotalMovesKey, moves);

    /// <summary>A hint, retry, skip or paid undo was used.</summary>
    public static void AddHelperUsed() => Add(HelpersUsedKey, 1);

    public static void AddSecondsPlayed(int seconds) => Add(SecondsPlayedKey, seconds);

    /// <summary>Campaign level number <paramref name="level"/> was finished in the fewest moves that can finish it.</summary>
    public static void SetPerfect(int level) => Store.SetInt(PerfectKey(level), 1);

    public static bool IsPerfect(int level) => Store.GetInt(PerfectKey(level), 0) == 1;

    /// <summary>The campaign level numbers a record may cover: every one up to the highest free level.</summary>
    public static int LevelsReached(LevelManager levels) => Math.Max(levels.PlayerLevel + 1, 1);

    public static int LevelsFinished(LevelManager levels) => Count(levels, l => levels.GetBestMoves(l) > 0 || levels.GetLevelRate(l) > 0);

    public static int Stars(LevelManager levels) => Sum(levels, levels.GetLevelRate);

    public static int PerfectLevels(LevelManager levels) => Count(levels, IsPerfect);

    /// <summary>Stars earned on level numbers 1-10, 11-20, … up to the ten holding the highest free level.</summary>
    public static int[] StarsPerTen(LevelManager levels)
    {
        int reached = LevelsReached(levels);
        var bars = new int[(reached + LevelsPerBar - 1) / LevelsPerBar];
        for (int l = 0; l < reached; l++)
        {
            bars[l / LevelsPerBar] += Math.Clamp(levels.GetLevelRate(l), 0, 3);
        }

        return bars;
    }

    /// <summary>Seconds as the sheet shows them: "1 h 05 min", "12 min", "40 s".</summary>
    public static string TimeWords(int seconds) => seconds switch
    {
        >= 3600 => Translations.Format("{0} h {1:00} min", seconds / 3600, seconds % 3600 / 60),
        >= 60 => Translations.Format("{0} min", seconds / 60),
        _ => Translations.Format("{0} s", seconds),
    };

    private static int Count(LevelManager levels, Func<int, bool> counted)
    {
        int n = 0;
        for (int l = 0; l < LevelsReached(levels); l++)
        {
            n += counted(l) ? 1 : 0;
        }

        return n;
    }

    private static int Sum(LevelManager levels, Func<int, int> value)
    {
        int n = 0;
        for (int l = 0; l < LevelsReached(levels); l++)
        {
            n += Math.Clamp(value(l), 0, 3);
        }

        return n;
    }

    private static void Add(string key, int amount)
    {
        long total = (long)Store.GetInt(key, 0) + amount;
        Store.SetInt(key, (int)Math.Clamp(total, 0, int.MaxValue));
    }

    private static string PerfectKey(int level) => PerfectKeyPrefix + level.ToString(CultureInfo.InvariantCulture);
}
