/*
 * Checks what follows a won or lost level in the booted game: the star reveal, the reward, the way
 * on to the map or back into the level, and the level label. Tests set the moves spent, raise the
 * event that ends the level, and step the host until the panel or fade they need is there. The
 * reward is paid once, by whichever comes first: the end of the reveal, the Next button or leaving
 * for the map. Times are measured in host steps, sixty to the second.
 */
using ZipperPuzzle.Board;
using ZipperPuzzle.Progress;
using ZipperPuzzle.UI;

namespace ZipperPuzzle.Tests.UI;

public class HudGameTests
{
    private const int StartCoins = 1000;

    [Fact]
    public void Three_stars_show_the_reward_at_once_reveal_a_star_every_half_second_and_pay_after_the_third()
    {
        // Two stars were earned before, so only the third pays: 20 for the level and 100 for the new star.
        var hud = BootedHud.Boot(new() { ["RATE0"] = 2, [CoinManager.COIN_KEY] = StartCoins });
        // Called with no count, it leaves a move total that earns all three stars.
        hud.SetMoves();
        var panel = WinAndWaitForThePanel(hud);
        var stars = panel.stars;
        Assert.Equal("+120", panel.rewardAmountText.Value);

        var shownAt = new double?[3];
        double? paidAt = null;
        // Time counts from the step in which the panel became active, not from the win itself.
        double start = hud.Host.Clock.Time;
        while (hud.Host.Clock.Time - start < 3)
        {
            hud.Host.Step();
            double t = hud.Host.Clock.Time - start;
            for (int i = 0; i < 3; i++)
            {
                // Keeps the first time a star is seen, as later steps find the slot already
                // filled. The payment is caught in the same way.
                shownAt[i] ??= stars[i].ActiveSelf ? t : null;
            }

            paidAt ??= hud.StoredCoins != StartCoins ? t : null;
        }

        // Clock time is a sum of frame steps, so it is rounded to hundredths before comparing.
        Assert.Equal([1.0, 1.5, 2.0], shownAt.Select(s => Math.Round(s!.Value, 2)));
        Assert.Equal(2.5, Math.Round(paidAt!.Value, 2));
        Assert.Equal(StartCoins + 120, hud.StoredCoins);
    }

    [Fact]
    public void No_star_earned_means_no_star_shown_and_the_reward_paid_after_a_second()
    {
        var hud = BootedHud.Boot(new() { [CoinManager.COIN_KEY] = StartCoins });
        // Nine moves spent earn no star, which leaves just the 20 coins for the level.
        hud.SetMoves(spent: 9);
        var panel = WinAndWaitForThePanel(hud);

        // 59 frames stop one short of a second, and the next step completes it and pays.
        hud.Host.RunFrames(59);
        Assert.Equal(StartCoins, hud.StoredCoins);
        hud.Host.Step();
        Assert.Equal(StartCoins + 20, hud.StoredCoins);
        Assert.All(panel.stars, star => Assert.False(star.ActiveSelf));
    }

    [Fact]
    public void Next_pressed_twice_starts_one_scene_change_and_pays_a_reward_not_paid_yet()
    {
        var hud = BootedHud.Boot(new() { [CoinManager.COIN_KEY] = StartCoins });
        hud.SetMoves();
        WinAndWaitForThePanel(hud);
        int fadesEnded = 0;
        SceneLoader.FadeOutDone += () => fadesEnded++;

        hud.Tap("Next Button");
        // No stars are stored for this level, so all three are new: 20 for the level and 3 times
        // 100 make 320. The tap pays this before the reveal has got that far.
        Assert.Equal(StartCoins + 320, hud.StoredCoins);

        // The cover now catches the pointer; a second press can still come in through the same handler.
        hud.Ui.NextLevelButton();
        hud.RunUntil(() => !SceneLoader.IsProcessing);

        Assert.Equal(1, fadesEnded);
        Assert.Equal(StartCoins + 320, hud.StoredCoins);
        Assert.NotNull(hud.Host.Scenes.GetSceneByName(SceneLoader.LevelMapSceneName));
    }

    [Fact]
    public void Leaving_for_the_map_before_the_finish_panel_appears_still_pays_the_reward()
    {
        var hud = BootedHud.Boot(new() { [CoinManager.COIN_KEY] = StartCoins });
        hud.SetMoves(spent: 9);
        GameEventManager.LevelComplete();
        // Well inside the 1.2 s before the finish panel appears, so the panel has had no chance to
        // pay.
        hud.Host.RunSeconds(0.5);

        hud.Tap("Map Button");

        Assert.Equal(StartCoins + 20, hud.StoredCoins);
    }

    [Fact]
    public void The_fail_panels_retry_restarts_the_level_once_the_fade_has_covered_the_screen()
    {
        var hud = BootedHud.Boot();
        int restarts = 0;
        GameEventManager.LevelRestartEvent += () => restarts++;
        GameEventManager.LevelFailed();
        var panel = hud.Ui.failPanel.panel;
        hud.RunUntil(() => panel.ActiveSelf);
        int clicks = hud.Played(hud.Game.Sounds.clickClip);

        hud.Tap("Restart Button");
        // A second press while the fade is closing; the counts of one click and one restart below
        // show that it is ignored.
        hud.Ui.RestartButton();
        // 14 frames are 0.23 s, when the cover is not yet opaque. The next step makes it 15
        // frames, or 0.25 s.
        hud.Host.RunFrames(14);
        Assert.True(panel.ActiveSelf);
        Assert.Equal(clicks, hud.Played(hud.Game.Sounds.clickClip));

        // 0.25 s after the press the cover is opaque: the click, the restart, and the panel gone behind it.
        hud.Host.Step();
        Assert.Equal(1f, hud.Game.Loader.loadingPanel.Alpha);
        Assert.False(panel.ActiveSelf);
        Assert.Equal(clicks + 1, hud.Played(hud.Game.Sounds.clickClip));
        // The restart event is counted after one further step, so a check right after the click
        // would be too early.
        hud.Host.Step();
        Assert.Equal(1, restarts);

        // Runs to the end of the fade to catch a second restart that comes late.
        hud.RunUntil(() => !SceneLoader.IsProcessing);
        Assert.Equal(1, restarts);
    }

    [Fact]
    public void The_level_label_shows_the_level_number_counted_from_one()
    {
        var hud = BootedHud.Boot(new() { [LevelManager.PlayerLevelKey] = 6 });
        Assert.Equal("LEVEL 7", hud.Ui.levelText.Value);

        // The second argument counts from zero as well: 2 gives LEVEL 3.
        hud.Game.Levels.LevelSelected(0, 2);
        hud.RunUntil(() => !SceneLoader.IsProcessing);

        Assert.Equal("LEVEL 3", GameUIManager.Instance!.levelText.Value);
    }

    [Fact]
    public void The_gameplay_scene_hands_its_interface_camera_to_the_shared_canvas()
    {
        var hud = BootedHud.Boot();

        var camera = hud.Find("UI Camera").RequireComponent<Camera>();
        Assert.Same(camera, hud.Game.Objects.PublicCanvas.publicCanvas!.WorldCamera);
    }

    /// <summary>
    /// Raises the win event without playing the board. Callers set the moves first, as the stars
    /// and reward follow from them. It returns in the step that shows the panel, so callers can
    /// time the reveal from there.
    /// </summary>
    private static FinishPanel WinAndWaitForThePanel(BootedHud hud)
    {
        GameEventManager.LevelComplete();
        var panel = hud.Ui.finishPanel.panel;
        hud.RunUntil(() => panel.ActiveSelf);
        return panel.RequireComponent<FinishPanel>();
    }
}
