using ZipperPuzzle.Content.Levels.Format;
using System.Globalization;

namespace ZipperPuzzle.Progress;

/// <summary>
/// One endless run: generated levels one after another, each a little harder, all from a seed the player can
/// read and type in again to replay the run. Running out of moves ends the run, and retrying starts it again from
/// its first level. The best run (levels finished in one run, and its seed) is kept in the store, and so are the
/// stars earned on the levels of the last seed played, so replaying a seed pays only for new stars.
/// </summary>
public sealed class EndlessRun : SideRun
{
    /// <summary>The largest seed: a seed has six digits.</summary>
    public const int MaxSeed = 999_999;

    public const string BestRunKey = "ENDLESS BEST RUN";
    public const string BestSeedKey = "ENDLESS BEST SEED";
    public const string LastSeedKey = "ENDLESS LAST SEED";
    public const string RatingKeyPrefix = "ENDLESS RATE";

    /// <summary>Stars are kept for this many levels of a seed; a run longer than that pays later levels in full.</summary>
    public const int RatedLevels = 100;

    private LevelTemplate _level;
    private Task<LevelData>? _next;

    public EndlessRun(int seed)
    {
        if (seed < 0 || seed > MaxSeed)
        {
            throw new ArgumentOutOfRangeException(nameof(seed), $"a run's seed is a number from 0 to {MaxSeed}");
        }

        Seed = seed;
        if (Store.GetInt(LastSeedKey, -1) != seed)
        {
            for (int i = 0; i < RatedLevels; i++)
            {
                Store.DeleteKey(RatingKeyPrefix + i.ToString(CultureInfo.InvariantCulture));
            }

            Store.SetInt(LastSeedKey, seed);
        }

        _level = Make(0);
    }

    public int Seed { get; }

    /// <summary>The run of <paramref name="seed"/> taken up again at level <paramref name="index"/> (a resumed run).</summary>
    public static EndlessRun At(int seed, int index, int finished)
    {
        var run = new EndlessRun(seed);
        if (index > 0)
        {
            run.Index = index;
            run._level = run.Make(index);
        }

        run.Finished = Math.Max(0, finished);
        return run;
    }

    /// <summary>The level being played, from 0.</summary>
    public int Index { get; private set; }

    /// <summary>Levels finished in this run so far.</summary>
    public int Finished { get; private set; }

    public static int BestRun => Math.Max(0, Store.GetInt(BestRunKey, 0));

    /// <summary>The seed of the best run; none before a level of a run has been finished.</summary>
    public static int? BestRunSeed => BestRun > 0 ? Store.GetInt(BestSeedKey, 0) : null;

    public override string Label => Translations.Format("ENDLESS {0}", Index + 1);

    public override LevelTemplate Level => _level;

    public override int PreviousRating => Index < RatedLevels ? StoredRating(RatingKey(Index)) : 0;

    public override bool HasNextLevel => true;

    public override string LabelDetail => Translations.Format("SEED {0}", SeedText(Seed));

    public override bool EndsOnFailure => true;

    /// <summary>The seed as the player reads it: six digits.</summary>
    public static string SeedText(int seed) => seed.ToString("000000", CultureInfo.InvariantCulture);

    /// <summary>A fresh seed for a new run.</summary>
    public static int NewSeed(IRandomSource random) => random.Range(0, MaxSeed + 1);

    public override void Completed(int rating, int movesUsed)
    {
        Finished++;
        if (Index < RatedLevels && rating > PreviousRating)
        {
            Store.SetInt(RatingKey(Index), Math.Clamp(rating, 0, 3));
        }

        if (Finished > BestRun)
        {
            Store.SetInt(BestRunKey, Finished);
            Store.SetInt(BestSeedKey, Seed);
        }

        // The next level is made away from the frame while the finish panel is up.
        int next = Index + 1;
        _next = Task.Run(() => SideLevels.Endless(Seed, next));
    }

    public override void Advance()
    {
        Index++;
        _level = _next is not null ? TemplateOf(_next.GetAwaiter().GetResult(), Origin(Index)) : Make(Index);
        _next = null;
    }

    public override void Restart(bool afterFailure)
    {
        if (!afterFailure || (Index == 0 && Finished == 0))
        {
            return;
        }

        Index = 0;
        Finished = 0;
        _next = null;
        _level = Make(0);
    }

    private LevelTemplate Make(int index) => TemplateOf(SideLevels.Endless(Seed, index), Origin(index));

    private string Origin(int index) => $"endless run {SeedText(Seed)}, level {index + 1}";

    private static string RatingKey(int index) => RatingKeyPrefix + index.ToString(CultureInfo.InvariantCulture);
}
