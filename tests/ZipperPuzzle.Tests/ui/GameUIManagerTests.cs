/*
 * Drives the HUD through GameEventManager's static events and through taps, with no level built,
 * and checks how GameUIManager answers. Each test builds its own scene with HudScene.Start, ends
 * or restarts the level by raising an event, then runs the host's clock forward to see which
 * popups and panels appear.
 */
using ZipperPuzzle.Board;
using ZipperPuzzle.UI;

namespace ZipperPuzzle.Tests.UI;

public class GameUIManagerTests
{
    [Fact]
    public void The_level_label_is_written_at_start_and_again_on_every_level_start()
    {
        var hud = HudScene.Start();
        Assert.Equal("LEVEL 1", hud.Ui.levelText.Value);

        // Blanked first, so the text can only be back if the event wrote it again.
        hud.Ui.levelText.Value = "";
        GameEventManager.LevelStart();
        Assert.Equal("LEVEL 1", hud.Ui.levelText.Value);
    }

    [Fact]
    public void The_settings_button_opens_the_settings_popup_until_the_level_is_won()
    {
        var hud = HudScene.Start();
        hud.Tap("Settings Button");
        var popup = Assert.Single(hud.Popups());
        Assert.NotNull(popup.GetComponent<SettingManager>());
        popup.RequireComponent<DialoguePanel>().ClosePanel();
        hud.Host.RunSeconds(0.6);

        // After the win both handlers are called directly, and neither may open a popup or turn on
        // the dimmer.
        GameEventManager.LevelComplete();
        hud.Ui.SettingButton();
        hud.Ui.ShopButton();
        hud.Host.Step();

        Assert.Empty(hud.Popups());
        Assert.False(hud.Dimmer.Enabled);
    }

    [Theory]
    [InlineData(true, 1.2)]
    [InlineData(false, 0.8)]
    public void A_result_panel_appears_its_delay_after_the_level_ends(bool won, double delay)
    {
        var hud = HudScene.Start();
        var panel = won ? hud.Ui.finishPanel.panel : hud.Ui.failPanel.panel;
        if (won)
        {
            GameEventManager.LevelComplete();
        }
        else
        {
            GameEventManager.LevelFailed();
        }

        // Stops 0.05 s short, at 1.15 s for a win or 0.75 s for a loss, then completes the delay.
        hud.Host.RunSeconds(delay - 0.05);
        Assert.False(panel.ActiveSelf);
        hud.Host.RunSeconds(0.05);
        Assert.True(panel.ActiveSelf);
    }

    [Fact]
    public void A_level_restarted_before_the_fail_panel_is_due_does_not_get_the_panel()
    {
        var hud = HudScene.Start();
        GameEventManager.LevelFailed();
        hud.Host.RunSeconds(0.3);

        // The 0.8 s delay is still running at 0.3 s. The clock then goes on to 1.3 s, past the
        // moment the panel was due.
        GameEventManager.LevelRestart();
        hud.Host.RunSeconds(1);

        Assert.False(hud.Ui.failPanel.panel.ActiveSelf);
    }

    [Fact]
    public void The_result_panels_cover_the_HUD()
    {
        var hud = HudScene.Start();
        GameEventManager.LevelFailed();
        hud.Host.RunSeconds(1);

        hud.Tap("Settings Button");

        Assert.Empty(hud.Popups());
    }
}
