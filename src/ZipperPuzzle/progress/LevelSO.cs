using System.Globalization;

namespace ZipperPuzzle.Progress;

/// <summary>
/// The catalogue of level templates, authored with the levels and never changed in play, and the star rating
/// earned on each level number, kept in the store under "RATE" followed by the number.
/// </summary>
public sealed class LevelSO(params LevelWorld[] levelWorlds)
{
    public const string RATE_KEY_PREFIX = "RATE";

    /// <summary>Followed by the level number: the fewest moves the level was finished in (none stored: never finished).</summary>
    public const string BEST_MOVES_KEY_PREFIX = "BEST MOVES";

    private readonly LevelWorld[] levelWorlds = levelWorlds;

    public int GetWolrdsCount() => levelWorlds.Length;

    public LevelWorld GetWolrd(int index) => levelWorlds[index];

    public int GetAllLevelCount()
    {
        int count = 0;
        foreach (var world in levelWorlds)
        {
            count += world.LevelCount();
        }

        return count;
    }

    public LevelDifficulty GetLevelDifficulty(int levelIndex) => levelWorlds[0].levels[levelIndex].difficulty;

    /// <summary>The stars earned on level number <paramref name="level"/>: 0 to 3, 0 when never rated.</summary>
    public int GetLevelRate(int level) => Store.GetIntWithin(RateKey(level), 0, 0, 3, GameHost.Running.Log);

    /// <summary>Stores a better rating, clamped to 0..3; a rating never falls and 0 or less never writes.</summary>
    public void SetLevelRate(int level, int rate)
    {
        if (GetLevelRate(level) >= rate)
        {
            return;
        }

        Store.SetInt(RateKey(level), Math.Clamp(rate, 0, 3));
    }

    /// <summary>The fewest moves level number <paramref name="level"/> was finished in; 0 when never.</summary>
    public int GetBestMoves(int level) => Store.GetIntWithin(BestMovesKey(level), 0, 0, int.MaxValue, GameHost.Running.Log);

    /// <summary>Keeps a finish in fewer moves than the stored best; a finish without a move spent is not a record.</summary>
    public void SetBestMoves(int level, int moves)
    {
        int best = GetBestMoves(level);
        if (moves <= 0 || (best > 0 && best <= moves))
        {
            return;
        }

        Store.SetInt(BestMovesKey(level), moves);
    }

    private static string BestMovesKey(int level) => BEST_MOVES_KEY_PREFIX + level.ToString(CultureInfo.InvariantCulture);

    private static string RateKey(int level) => RATE_KEY_PREFIX + level.ToString(CultureInfo.InvariantCulture);

    private static IKeyValueStore Store => GameHost.Running.Store;
}
