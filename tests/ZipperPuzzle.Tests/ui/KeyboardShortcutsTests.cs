/*
 * Checks that the H, R and S keys act as presses of the hint, retry and skip buttons, and only
 * while those buttons can be reached. The stock counts in the store serve as evidence: a spent
 * helper writes its key, an ignored press leaves the key absent.
 */
using ZipperPuzzle.Board;
using ZipperPuzzle.UI;

namespace ZipperPuzzle.Tests.UI;

public class KeyboardShortcutsTests
{
    [Theory]
    [InlineData("H", MainButtonsManager.HINT_COUNT_KEY, 2)]
    [InlineData("R", MainButtonsManager.RETRY_COUNT_KEY, 2)]
    [InlineData("S", MainButtonsManager.SKIP_COUNT_KEY, 0)]
    public void A_key_presses_its_helper_button(string key, string stockKey, int left)
    {
        // The scene starts with an empty stock record, so one press leaves 2 of 3 hints or retries
        // and 0 of 1 skip.
        var hud = HudScene.Start();

        Press(hud, key);

        Assert.Equal(left, hud.Host.Store.GetInt(stockKey, -1));
    }

    [Fact]
    public void A_key_does_nothing_for_a_button_the_player_cannot_reach()
    {
        var hud = HudScene.Start(showAllHelpers: false);
        Assert.False(hud.Find("Hint Button").ActiveSelf);
        Press(hud, "H");

        // Now the button is active but a popup covers it, so the second press tests a different
        // obstacle from the first.
        hud.Find("Hint Button").SetActive(true);
        hud.OpenPopup(DialogueManager.Popup.setting);
        Press(hud, "H");

        Assert.False(hud.Host.Store.HasKey(MainButtonsManager.HINT_COUNT_KEY));
    }

    [Fact]
    public void While_the_fail_panel_is_shown_R_is_its_retry_and_the_helpers_are_out_of_reach()
    {
        var hud = HudScene.Start();
        GameEventManager.LevelFailed();
        hud.Host.RunSeconds(1);
        int restarts = 0;
        // Counting clicks on the panel's own button shows where R went, while the absent retry key
        // shows that the helper was not used as well.
        hud.Find("Restart Button").RequireComponent<Button>().Clicked += () => restarts++;

        Press(hud, "R");
        Press(hud, "H");

        Assert.Equal(1, restarts);
        Assert.False(hud.Host.Store.HasKey(MainButtonsManager.RETRY_COUNT_KEY));
        Assert.False(hud.Host.Store.HasKey(MainButtonsManager.HINT_COUNT_KEY));
    }

    private static void Press(HudScene hud, string key)
    {
        hud.Host.Keys.Press(key);
        hud.Host.Step();
    }
}
