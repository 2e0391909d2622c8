/*
 * Checks the static hub that announces a level's start, failure, restart and completion: the flags
 * each call leaves, the analytics calls it makes and their order, and what subscribers see while
 * an event is being raised. Flags and subscribers are static and so outlive a test, which is why
 * each test builds a host first: a new host resets the hub. Boot hands back the recorder that
 * lists the analytics calls, and Flags turns the hub's state into one comparable string.
 */
using ZipperPuzzle.Board;
using ZipperPuzzle.Progress;

namespace ZipperPuzzle.Tests.Board;

public class GameEventManagerTests
{
    /// <summary>
    /// The player level is written after the host is built and still counts, because the hub reads
    /// the store at the moment it reports.
    /// </summary>
    private static (GameHost Host, RecordingAnalytics Analytics) Boot(int storedPlayerLevel = 0)
    {
        var host = new GameHost(HostOptions.ForTests());
        host.Store.SetInt(LevelManager.PlayerLevelKey, storedPlayerLevel);
        return (host, (RecordingAnalytics)host.Publisher);
    }

    /// <summary>
    /// The order here must match the columns of the table below, and a bool prints as "True" or
    /// "False", just as the table spells it.
    /// </summary>
    private static string Flags() =>
        $"{GameEventManager.IsLevelStart} {GameEventManager.IsLevelFinish} {GameEventManager.IsLevelFaild} {GameEventManager.CanTouchPlay}";

    // Columns: IsLevelStart, IsLevelFinish, IsLevelFaild, CanTouchPlay.
    [Theory]
    [InlineData("", "False False False True")]
    [InlineData("start", "True False False True")]
    [InlineData("start complete", "False True False True")]
    [InlineData("start fail", "True False True False")]
    [InlineData("start fail complete", "True False True False")]
    [InlineData("start fail restart", "True False False True")]
    [InlineData("start complete restart", "False True False True")]
    [InlineData("start fail kill", "False False False False")]
    [InlineData("start complete kill", "False False False True")]
    [InlineData("start fail kill start", "True False False True")]
    public void Each_moment_leaves_the_flags_as_the_table_says(string moments, string expected)
    {
        // Without a new host, a row would start from the flags the previous row left behind.
        Boot();
        foreach (string moment in moments.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // A new word in the table needs its own case here, since the switch passes over words
            // it does not know.
            switch (moment)
            {
                case "start": GameEventManager.LevelStart(); break;
                case "complete": GameEventManager.LevelComplete(); break;
                case "fail": GameEventManager.LevelFailed(); break;
                case "restart": GameEventManager.LevelRestart(); break;
                case "kill": GameEventManager.KillEvents(); break;
            }
        }

        // Traced for "start fail kill": the failure blocks touch, and the kill clears the first
        // three flags but leaves touch blocked, so only a following start gives it back. In "start
        // fail complete" the completion is ignored, so the row ends like "start fail".
        Assert.Equal(expected, Flags());
    }

    [Fact]
    public void A_start_a_failure_and_a_restart_report_in_order_with_the_catalogue_index_then_one_more()
    {
        var (_, analytics) = Boot();

        GameEventManager.LevelStart();
        GameEventManager.LevelFailed();
        GameEventManager.LevelRestart();

        // The whole list is compared, so an extra call fails too. The restart raises the
        // LevelStarted number from 0 to 1 although the stored level is still 0, and it sends no
        // second "Level Start" event.
        Assert.Equal(
            [
                "GameplayStarted", "LevelStarted(0)", "Event(Level Start|Level 0)",
                "Event(Level Lose|Level 0)",
                "LevelFailed", "GameplayStarted", "LevelStarted(1)",
            ],
            analytics.Calls);
    }

    [Fact]
    public void Completing_reports_the_stored_level_read_after_the_subscribers_freed_the_next_one()
    {
        var (host, analytics) = Boot(storedPlayerLevel: 4);
        // Stands in for the code that unlocks the next level: it writes 5 while the completion is
        // being raised, so the report says Level 5 only if the store is read after the subscribers
        // ran.
        Action freeNext = () => host.Store.SetInt(LevelManager.PlayerLevelKey, 5);
        GameEventManager.LevelCompleteEvent += freeNext;

        GameEventManager.LevelStart();
        GameEventManager.LevelComplete();

        Assert.Equal(["Event(Level Start|Level 4)", "LevelCompleted", "Event(Level Complete|Level 5)"], analytics.Calls.Where(c => c.StartsWith("Event", StringComparison.Ordinal) || c == "LevelCompleted"));
        GameEventManager.LevelCompleteEvent -= freeNext;
    }

    [Fact]
    public void A_completion_after_a_failure_changes_nothing_raises_nothing_and_reports_nothing()
    {
        var (_, analytics) = Boot();
        int completed = 0;
        GameEventManager.LevelCompleteEvent += () => completed++;
        GameEventManager.LevelStart();
        GameEventManager.LevelFailed();
        // Drops the calls of the start and the failure, so that the empty list below judges the
        // completion alone.
        analytics.Clear();

        GameEventManager.LevelComplete();

        Assert.Equal(0, completed);
        Assert.Empty(analytics.Calls);
        Assert.False(GameEventManager.IsLevelFinish);
    }

    [Fact]
    public void Subscribers_see_the_flags_as_they_stand_inside_the_raising_call()
    {
        Boot();
        // Null until the subscriber runs, so an event that is never raised fails the assertion
        // instead of passing on a default.
        bool? touchDuringFail = null;
        bool? finishDuringComplete = null;
        int starts = 0;
        GameEventManager.LevelFailedEvent += () => touchDuringFail = GameEventManager.CanTouchPlay;
        GameEventManager.LevelCompleteEvent += () => finishDuringComplete = GameEventManager.IsLevelFinish;
        GameEventManager.LevelStartEvent += () => starts++;

        GameEventManager.LevelStart();
        GameEventManager.LevelFailed();
        // Lifts the failure; otherwise the completion on the next line would be ignored.
        GameEventManager.LevelRestart();
        GameEventManager.LevelComplete();

        // Touch is still allowed while the failure is raised and is blocked afterwards, whereas
        // the finish flag is set before its event. The single start shows that a restart does not
        // raise LevelStartEvent.
        Assert.True(touchDuringFail);
        Assert.True(finishDuringComplete);
        Assert.Equal(1, starts);
    }

    [Fact]
    public void A_new_host_starts_from_a_fresh_hub()
    {
        Boot();
        GameEventManager.LevelStartEvent += () => throw new InvalidOperationException("a subscriber of an earlier game");
        // Leaves the failure flag set and touch blocked, so the second boot has something to
        // reset.
        GameEventManager.LevelFailed();

        Boot();

        Assert.Equal("False False False True", Flags());
        // Needs no assertion: a subscriber left over from the first host would throw here.
        GameEventManager.LevelStart();
    }

    [Fact]
    public void The_scene_start_raises_the_first_level_start_and_sets_gravity_and_frame_rate()
    {
        // The test never calls LevelStart itself, so the flag and the report below come from
        // starting the scene.
        var f = BoardFixture.Start("triangle");

        Assert.True(GameEventManager.IsLevelStart);
        Assert.Equal(ZipperPuzzle.Content.Scenes.Gameplay.BoardContent.Gravity, f.Host.Physics.Gravity);
        Assert.Equal(60, f.Host.Clock.TargetFrameRate);
        Assert.Contains("Event(Level Start|Level 0)", f.Analytics.Calls);
    }
}
