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
        bestStreak > streak ? Translations.Format("Days played: {0}   Streak: {1} (best {2})", daysPlayed, Days(streak), Days(bestStreak)) : Translations.Format("Days played: {0}   Streak: {1}", daysPlayed, Days(streak));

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

    private static string Days(int n) => n == 1 ? T("1 day") : Translations.Format("{0} days", n);
}
