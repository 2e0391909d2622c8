using System.Globalization;
using ZipperPuzzle.Progress;

namespace ZipperPuzzle.UI;

/// <summary>
/// The "Records" sheet on the home screen: levels finished, stars, perfect levels, total moves, helpers used,
/// time played, the daily board's days and streaks, the best endless run with its seed, and a bar chart of the
/// stars earned per ten levels. Each time it opens it reads the store afresh.
/// </summary>
public sealed class RecordsPanel : Component
{
    public const string Title = "RECORDS";

    /// <summary>The rows' captions, in the order of <see cref="values"/>.</summary>
    public static readonly string[] Captions =
    [
        TextKey("Levels finished"), TextKey("Stars"), TextKey("Perfect levels"), TextKey("Total moves"), TextKey("Helpers used"), TextKey("Time played"),
        TextKey("Daily days played"), TextKey("Daily streak (best)"), TextKey("Best endless run"),
    ];

    /// <summary>The value of each row, beside its caption.</summary>
    public Text[] values = [];

    /// <summary>One bar per ten levels, standing on the chart's floor; the ones not needed are hidden.</summary>
    public RectTransform[] bars = [];

    /// <summary>The first level number under each bar.</summary>
    public Text[] barLabels = [];

    /// <summary>The stars on top of each bar.</summary>
    public Text[] barValues = [];

    /// <summary>The height of a bar of thirty stars, every level of its ten at three.</summary>
    public float fullBarHeight = 150;

    /// <summary>The rows' values as the sheet shows them, from the store.</summary>
    public static string[] Values(LevelManager levels, DateOnly today)
    {
        int best = EndlessRun.BestRun;
        return
        [
            Number(PlayRecords.LevelsFinished(levels)),
            Number(PlayRecords.Stars(levels)),
            Number(PlayRecords.PerfectLevels(levels)),
            Number(PlayRecords.TotalMoves),
            Number(PlayRecords.HelpersUsed),
            PlayRecords.TimeWords(PlayRecords.SecondsPlayed),
            Number(DailyRun.DaysPlayed),
            Translations.Format("{0} ({1})", Number(DailyRun.StreakOn(today)), Number(DailyRun.BestStreak)),
            best > 0 && EndlessRun.BestRunSeed is { } seed ? Translations.Format("{0}, seed {1}", Number(best), EndlessRun.SeedText(seed)) : T("none yet"),
        ];
    }

    public void Close()
    {
        SoundManager.Instance!.ClickSound();
        SceneObject.SetActive(false);
    }

    protected internal override void OnEnable()
    {
        var levels = LevelManager.Instance!;
        var shown = Values(levels, Host.Options.Today());
        for (int i = 0; i < values.Length && i < shown.Length; i++)
        {
            values[i].Value = shown[i];
        }

        // The latest tens when there are more than bars.
        var stars = PlayRecords.StarsPerTen(levels);
        int first = Math.Max(0, stars.Length - bars.Length);
        for (int b = 0; b < bars.Length; b++)
        {
            int ten = first + b;
            bool used = ten < stars.Length;
            bars[b].SceneObject.SetActive(used);
            barLabels[b].SceneObject.SetActive(used);
            barValues[b].SceneObject.SetActive(used);
            if (!used)
            {
                continue;
            }

            float height = MathF.Max(4, fullBarHeight * stars[ten] / (3f * PlayRecords.LevelsPerBar));
            bars[b].SizeDelta = new Vector2(bars[b].SizeDelta.X, height);
            bars[b].AnchoredPosition = new Vector2(bars[b].AnchoredPosition.X, height / 2);
            barLabels[b].Value = Number((ten * PlayRecords.LevelsPerBar) + 1);
            barValues[b].Value = Number(stars[ten]);
            var valueRect = barValues[b].SceneObject.GetComponent<RectTransform>()!;
            valueRect.AnchoredPosition = new Vector2(valueRect.AnchoredPosition.X, height + 26);
        }
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
