using System.Globalization;
using ZipperPuzzle.Progress;

namespace ZipperPuzzle.UI;

/// <summary>
/// The daily board's sheet on the home screen: today's date, the days played and the streak, whether today's
/// board is finished, and Play. Each time it opens it reads the records afresh.
/// </summary>
public sealed class DailyPanel : Component
{
    public Text dateText = null!;
    public Text recordText = null!;
    public Text statusText = null!;

    /// <summary>The date the sheet shows; read from the host each time the sheet opens.</summary>
    public DateOnly Today { get; private set; }

    public static string RecordWords(int daysPlayed, int streak, int bestStreak) =>
        Translations.Format("{0}   {1}", Translations.Format("Days played: {0}", daysPlayed), bestStreak > streak ? Translations.Format("{0} {1}", Streak(streak), Best(bestStreak)) : Streak(streak));

    public void Play()
    {
        SoundManager.Instance!.ClickSound();
        LevelManager.Instance!.PlaySideRun(new DailyRun(Today));
    }

    public void Close()
    {
        SoundManager.Instance!.ClickSound();
        SceneObject.SetActive(false);
    }

    protected internal override void OnEnable()
    {
        Today = Host.Options.Today();
        SideLevels.Daily(Today);
        dateText.Value = Translations.LongDate(Today);
        recordText.Value = RecordWords(DailyRun.DaysPlayed, DailyRun.StreakOn(Today), DailyRun.BestStreak);
        statusText.Value = DailyRun.FinishedOn(Today)
            ? T("Done today! Come back tomorrow")
            : T("A new board each day, the same for all");
    }

    private static string Streak(int days) => days == 1 ? T("Streak: 1 day") : Translations.Format("Streak: {0} days", days);

    private static string Best(int days) => days == 1 ? T("(best 1 day)") : Translations.Format("(best {0} days)", days);
}
