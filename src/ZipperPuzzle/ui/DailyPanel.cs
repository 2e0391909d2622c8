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
        $"Days played: {daysPlayed}   Streak: {Days(streak)}" + (bestStreak > streak ? $" (best {Days(bestStreak)})" : "");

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
        dateText.Value = Today.ToString("dddd d MMMM", CultureInfo.InvariantCulture);
        recordText.Value = RecordWords(DailyRun.DaysPlayed, DailyRun.StreakOn(Today), DailyRun.BestStreak);
        statusText.Value = DailyRun.FinishedOn(Today)
            ? "Done today! Come back tomorrow"
            : "A new board each day, the same for all";
    }

    private static string Days(int n) => n == 1 ? "1 day" : $"{n} days";
}
