/*
 * Checks the hint, retry and skip buttons of the HUD: their free stock, the price shown once it is
 * used up, and when presses count. Stocks and the number of used retries live in the key-value
 * store, so tests prepare a state by writing to it before the scene starts, or pass one store to
 * two scenes to imitate a restart.
 */
using ZipperPuzzle.Board;
using ZipperPuzzle.UI;

namespace ZipperPuzzle.Tests.UI;

public class MainButtonsManagerTests
{
    [Fact]
    public void Free_hints_count_down_on_the_badge_and_then_the_button_shows_its_price()
    {
        var hud = HudScene.Start();
        var hint = hud.Buttons.hintStatus;
        Assert.Equal(("3", true, false), Face(hint));

        hud.Tap("Hint Button");
        Assert.Equal(("2", true, false), Face(hint));
        hud.Tap("Hint Button");
        hud.Tap("Hint Button");

        // The third tap spends the last free hint, and the button switches to its price at once,
        // without waiting for a fourth. The fallback of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, hud.Host.Store.GetInt(MainButtonsManager.HINT_COUNT_KEY, -1));
        Assert.False(hint.freeInfoGO.ActiveSelf);
        Assert.True(hint.costInfoGO.ActiveSelf);
        Assert.Equal("100", hint.costText.Value);
    }

    [Fact]
    public void The_free_stocks_carry_over_to_the_next_run_of_the_game()
    {
        var store = new InMemoryKeyValueStore();
        var first = HudScene.Start(store);
        first.Tap("Hint Button");
        first.Tap("Retry Button");
        first.Tap("Skip Button");

        var second = HudScene.Start(store);

        Assert.Equal(("2", true, false), Face(second.Buttons.hintStatus));
        Assert.Equal(("2", true, false), Face(second.Buttons.retryStatus));
        Assert.False(second.Buttons.skipStatus.freeInfoGO.ActiveSelf);
        Assert.Equal("200", second.Buttons.skipStatus.costText.Value);
    }

    /// <summary>
    /// The price is 50 up to 19 used retries, then rises by 50 at 20, 30, 40 and 50. So 39 falls in
    /// the band from 30 and costs 150, while 49 costs 200 and 50 costs 250.
    /// </summary>
    [Theory]
    [InlineData(0, 50)]
    [InlineData(19, 50)]
    [InlineData(20, 100)]
    [InlineData(39, 150)]
    [InlineData(49, 200)]
    [InlineData(50, 250)]
    public void The_retry_price_grows_with_every_ten_paid_retries_from_the_twentieth(int usedRetries, int price)
    {
        var store = new InMemoryKeyValueStore();
        store.SetInt(MainButtonsManager.RETRY_Used_KEY, usedRetries);
        // With no free retries left the price is what the button shows, so the label can be
        // compared with the calculated cost.
        store.SetInt(MainButtonsManager.RETRY_COUNT_KEY, 0);
        var hud = HudScene.Start(store);

        Assert.Equal(price, hud.Buttons.CalculateRetryCost());
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), hud.Buttons.retryStatus.costText.Value);
    }

    [Fact]
    public void Helper_presses_are_ignored_once_the_level_is_won()
    {
        var hud = HudScene.Start();
        GameEventManager.LevelComplete();

        // Calls the handlers directly, so the refusal must come from them and not from a button
        // being covered or hidden.
        hud.Buttons.HintButton();
        hud.Buttons.RetryButton();
        hud.Buttons.SkipButton();

        var store = hud.Host.Store;
        Assert.False(store.HasKey(MainButtonsManager.HINT_COUNT_KEY));
        Assert.False(store.HasKey(MainButtonsManager.RETRY_COUNT_KEY));
        Assert.False(store.HasKey(MainButtonsManager.SKIP_COUNT_KEY));
    }

    private static (string Free, bool FreeShown, bool PriceShown) Face(MainButtonsManager.ButtonInfoStruct status) =>
        (status.freeText.Value, status.freeInfoGO.ActiveSelf, status.costInfoGO.ActiveSelf);
}
