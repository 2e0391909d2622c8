using ZipperPuzzle.Progress;

namespace ZipperPuzzle.UI;

/// <summary>
/// The end of an endless run, in place of the campaign's fail panel: the level the run reached, the best run, the
/// run's seed with a button that copies it, and the ways on: play the seed again from its first level, or the map.
/// </summary>
public sealed class RunSummaryPanel : Component
{
    public const string Title = "Run over";
    public const string CopyWords = "Copy seed";
    public const string CopiedWords = "Copied!";

    public Text reachedText = null!;
    public Text bestText = null!;
    public Text seedText = null!;

    /// <summary>The copy button's caption: it says when the seed has been copied.</summary>
    public Text copyCaption = null!;

    /// <summary>The level the run ended on (the levels before it were all cleared).</summary>
    public static string ReachedWords(int level) => Translations.Format("Reached level {0}", level);

    public static string BestWords(int bestRun, int? bestSeed) => bestSeed is { } seed
        ? bestRun == 1 ? Translations.Format("Best run: 1 level (seed {0})", EndlessRun.SeedText(seed)) : Translations.Format("Best run: {0} levels (seed {1})", bestRun, EndlessRun.SeedText(seed))
        : T("Best run: none yet");

    public void CopySeed()
    {
        if (LevelManager.Instance!.SideRun is not EndlessRun run)
        {
            return;
        }

        SoundManager.Instance!.ClickSound();
        Host.Clipboard.SetText(EndlessRun.SeedText(run.Seed));
        copyCaption.Value = T(CopiedWords);
    }

    /// <summary>The same seed again from its first level, behind the retry's fade.</summary>
    public void PlayAgain() => GameUIManager.Instance!.RestartButton();

    public void BackToMap()
    {
        SoundManager.Instance!.ClickSound();
        GameUIManager.Instance!.SelectLevelButton();
    }

    protected internal override void OnEnable()
    {
        copyCaption.Value = T(CopyWords);
        if (LevelManager.Instance!.SideRun is not EndlessRun run)
        {
            return;
        }

        reachedText.Value = ReachedWords(run.Index + 1);
        bestText.Value = BestWords(EndlessRun.BestRun, EndlessRun.BestRunSeed);
        seedText.Value = Translations.Format("Seed {0}", EndlessRun.SeedText(run.Seed));
    }
}
