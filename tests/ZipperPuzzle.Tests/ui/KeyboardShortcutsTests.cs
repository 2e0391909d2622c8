/*
 * Presses single keys on the HUD and checks which button or popup answers in the state the
 * interface is in: free, covered by a popup, or showing the fail panel. A helper's effect is read
 * from its stock count in the store, which has no entry until the helper is used, while other
 * buttons are watched through a counter added to their Clicked event. Popups close over some time,
 * so several tests look at IsClosing or let the host run before the next key.
 */
using ZipperPuzzle.Board;
using ZipperPuzzle.UI;
using static ZipperPuzzle.Tests.TestScene;

namespace ZipperPuzzle.Tests.UI;

public class KeyboardShortcutsTests
{
    [Theory]
    [InlineData("H", MainButtonsManager.HINT_COUNT_KEY, 2)]
    [InlineData("R", MainButtonsManager.RETRY_COUNT_KEY, 2)]
    [InlineData("S", MainButtonsManager.SKIP_COUNT_KEY, 0)]
    public void A_key_presses_its_helper_button(string key, string stockKey, int left)
    {
        var hud = HudScene.Start();

        Press(hud.Host, key);

        // The fallback of -1 sets a count that was never written apart from a skip stock used down
        // to 0.
        Assert.Equal(left, hud.Host.Store.GetInt(stockKey, -1));
    }

    [Fact]
    public void A_key_does_nothing_for_a_button_the_player_cannot_reach()
    {
        var hud = HudScene.Start(showAllHelpers: false);
        Assert.False(hud.Find("Hint Button").ActiveSelf);
        Press(hud.Host, "H");

        // The button is now active, so only the popup opened next can keep H from reaching it.
        hud.Find("Hint Button").SetActive(true);
        hud.OpenPopup(DialogueManager.Popup.setting);
        Press(hud.Host, "H");

        Assert.False(hud.Host.Store.HasKey(MainButtonsManager.HINT_COUNT_KEY));
    }

    [Fact]
    public void While_the_fail_panel_is_shown_R_is_its_retry_and_the_helpers_are_out_of_reach()
    {
        var hud = HudScene.Start();
        GameEventManager.LevelFailed();
        hud.Host.RunSeconds(1);
        int restarts = 0;
        // The counter joins the button's own handlers, so it shows that R went to this button, and
        // the missing retry count shows that the helper was left alone.
        hud.Find("Restart Button").RequireComponent<Button>().Clicked += () => restarts++;

        Press(hud.Host, "R");
        Press(hud.Host, "H");

        Assert.Equal(1, restarts);
        Assert.False(hud.Host.Store.HasKey(MainButtonsManager.RETRY_COUNT_KEY));
        Assert.False(hud.Host.Store.HasKey(MainButtonsManager.HINT_COUNT_KEY));
    }

    [Theory]
    [InlineData("M")]
    [InlineData("Escape")]
    [InlineData("Backspace")]
    public void On_the_fail_panel_M_escape_and_backspace_take_its_way_back_to_the_map(string key)
    {
        var hud = HudScene.Start();
        GameEventManager.LevelFailed();
        hud.Host.RunSeconds(1);
        int toMap = 0;
        hud.Find("Fail Map Button").RequireComponent<Button>().Clicked += () => toMap++;

        Press(hud.Host, key);

        Assert.Equal(1, toMap);
        // Escape would open the settings on the bare HUD; here it must not leave a popup behind.
        Assert.Empty(hud.Popups());
    }

    [Fact]
    public void The_fail_panel_tells_how_far_the_board_got_and_its_best_possible()
    {
        // Level 6 of the shipped game: eight zippers, all closed at the start, best possible eight moves.
        var host = ShippedGame.Boot(playerLevel: 5);
        GameEventManager.LevelFailed();
        host.RunSeconds(1);

        // Single also requires that exactly one summary exists in the host.
        var card = host.Registry.Components.OfType<FailSummary>().Single();
        Assert.Equal(("All 8 zippers still closed", "Best possible: 8 moves"), (card.stateText.Value, card.parText.Value));
        // The number still closed is the difference, 8 - 3 = 5; with none open the wording changes
        // to the "All 8" form above.
        Assert.Equal("3 of 8 zippers open, 5 still closed", FailSummary.StateWords(3, 8));
    }

    [Fact]
    public void Escape_opens_the_settings_when_no_popup_is_open_and_then_closes_them_never_quitting()
    {
        var hud = HudScene.Start();

        Press(hud.Host, "Escape");
        var settings = Assert.Single(hud.Popups());
        Assert.Equal(DialoguePanel.Topmost, settings.RequireComponent<DialoguePanel>());

        Press(hud.Host, "Escape");
        // The popup is closing but not yet destroyed, so it is still counted below; a count of one
        // also shows that the second Escape opened no other.
        Assert.True(settings.RequireComponent<DialoguePanel>().IsClosing);
        Assert.Single(hud.Popups());
        Assert.False(hud.Host.QuitRequested);
    }

    [Fact]
    public void Backspace_closes_the_topmost_popup_or_with_none_open_goes_to_the_map()
    {
        var hud = HudScene.Start();
        int mapPresses = 0;
        hud.Find("Map Button").RequireComponent<Button>().Clicked += () => mapPresses++;
        var shop = hud.OpenPopup(DialogueManager.Popup.shop);

        Press(hud.Host, "Backspace");
        Assert.True(shop.RequireComponent<DialoguePanel>().IsClosing);
        Assert.Equal(0, mapPresses);

        // Gives the shop time to finish closing, so the next Backspace finds no popup and falls
        // through to the map button.
        hud.Host.RunSeconds(1);
        Press(hud.Host, "Backspace");
        Assert.Equal(1, mapPresses);
    }
}
