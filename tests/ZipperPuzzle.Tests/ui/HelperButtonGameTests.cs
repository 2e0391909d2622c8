/*
 * Checks the hint, retry and skip buttons in a booted game: what a press does, what it costs, and
 * when each button and its tip appear. A test boots a HUD with chosen saved values (player level,
 * free uses, coins), taps buttons or starts a fade, then reads back the store, labels, sounds and
 * level. The saved values have to be given at boot, and those left out take the game's defaults.
 * Skips and fades finish over several frames, so tests run the host until SceneLoader.IsProcessing
 * is false before they read the resulting level or buttons.
 */
using ZipperPuzzle.Board;
using ZipperPuzzle.Progress;
using ZipperPuzzle.Scoring;
using ZipperPuzzle.Tests.Scoring;
using ZipperPuzzle.UI;
using ZipperPuzzle.Content.Scenes;

namespace ZipperPuzzle.Tests.UI;

public class HelperButtonGameTests
{
    private const string PlayerLevelKey = LevelManager.PlayerLevelKey;

    /// <summary>
    /// HintsShown answers in the order of these names, so expected arrays are matched position by
    /// position, with "-" for a node that shows no hint number.
    /// </summary>
    private static readonly string[] PathNodes = ["a", "b", "c", "d", "e"];

    /// <summary>
    /// A press shows the next hint steps, rebuilds the level (the opening move made before it is gone) or skips it;
    /// free uses leave the coins alone down to the last one, after which a wallet holding exactly the price pays.
    /// The button then shows the free uses left, or the price once there are none.
    /// </summary>
    [Theory]
    [InlineData("Hint Button", MainButtonsManager.HINT_COUNT_KEY, 3, 100, 100)]
    [InlineData("Hint Button", MainButtonsManager.HINT_COUNT_KEY, 1, 100, 100)]
    [InlineData("Hint Button", MainButtonsManager.HINT_COUNT_KEY, 0, 100, 0)]
    [InlineData("Retry Button", MainButtonsManager.RETRY_COUNT_KEY, 2, 50, 50)]
    [InlineData("Retry Button", MainButtonsManager.RETRY_COUNT_KEY, 1, 50, 50)]
    [InlineData("Retry Button", MainButtonsManager.RETRY_COUNT_KEY, 0, 50, 0)]
    [InlineData("Skip Button", MainButtonsManager.SKIP_COUNT_KEY, 2, 200, 200)]
    [InlineData("Skip Button", MainButtonsManager.SKIP_COUNT_KEY, 1, 200, 200)]
    public void A_helper_does_its_job_and_charges_only_once_its_free_uses_are_gone(string button, string stockKey, int free, int coins, int coinsAfter)
    {
        // Player level 6 is past the introduction levels, so every button is on screen to be
        // tapped. There is no skip row with zero free uses, because a paid skip opens a question
        // instead of acting at once.
        var hud = BootedHud.BootOnLevel(ScoredBoard.TwoBoards, new() { [PlayerLevelKey] = 6, [stockKey] = free, [CoinManager.COIN_KEY] = coins });
        // Kept so that the retry branch can tell the rebuilt level from this one by reference.
        var played = hud.Level;
        var status = button switch
        {
            "Hint Button" => hud.Buttons.hintStatus,
            "Retry Button" => hud.Buttons.retryStatus,
            _ => hud.Buttons.skipStatus,
        };
        // Two moves give a retry something to undo. They show no hint numbers themselves, so any
        // numbers seen later come from the press.
        hud.Move("a");
        hud.Move("b");
        Assert.Equal(["-", "-", "-", "-", "-"], hud.HintsShown(0, PathNodes));

        hud.Tap(button);
        // Three free uses leave 2, while one and none both leave 0. The last two rows therefore
        // expect the same price label and differ in whether coins are taken.
        int left = Math.Max(free - 1, 0);
        Assert.Equal((left > 0, left == 0), (status.freeInfoGO.ActiveSelf, status.costInfoGO.ActiveSelf));
        // The expected price comes from the status itself, so this line checks the label and not
        // the amount. The amount is fixed by coinsAfter, as when a hint with no free use takes 100
        // coins to 0.
        Assert.Equal((left > 0 ? left : status.cost).ToString(System.Globalization.CultureInfo.InvariantCulture), left > 0 ? status.freeText.Value : status.costText.Value);
        if (button == "Skip Button")
        {
            // The level is freed while the loader runs, so the player level is read after it has
            // finished.
            hud.RunUntil(() => !SceneLoader.IsProcessing);
            Assert.Equal(7, hud.Game.Levels.PlayerLevel);
        }
        else if (button == "Retry Button")
        {
            // The wait also passes over frames in which there is no current level, then takes the
            // first level that is not the one played.
            hud.RunUntil(() => hud.Game.Levels.CurrentLevel is { } rebuilt && rebuilt != played);
            hud.Host.Step();
            Assert.False(hud.Level.GetSubLevel(0).zipManager.connections[0].IsOpen);

            // The rebuilt zippers play their opening flourish, as at a level's start.
            Assert.All(hud.Level.GetSubLevel(0).zipManager.connections, c => Assert.Same(c.zipAnim.idle, c.zipAnim.state?.Clip));
            Assert.Equal("10", RateManager.Instance!.moveCounterText.Value);
        }
        else
        {
            // Numbering starts at the path's first node although a and b were already played, and
            // one press numbers three nodes.
            Assert.Equal(["1", "2", "3", "-", "-"], hud.HintsShown(0, PathNodes));
        }

        Assert.Equal(coinsAfter, hud.StoredCoins);
        // The default of -1 tells a missing key from a stored 0, so the count must really have
        // been written.
        Assert.Equal(left, hud.Host.Store.GetInt(stockKey, -1));
        Assert.Null(hud.Buttons.notice!.Showing);
        Assert.Equal(0, hud.Played(hud.Game.Sounds.nagativeClip));
        // A skip does not play the ordinary click; the free skip test below expects backClickClip
        // for it.
        Assert.Equal(button == "Skip Button" ? 0 : 1, hud.Played(hud.Game.Sounds.clickClip));
    }

    [Fact]
    public void A_paid_retry_charges_the_price_before_the_increase_and_then_shows_the_next_price()
    {
        // Free retries are set to 0 so the tap has to pay. With 19 used the price is 50, and the
        // twentieth raises it to 100.
        var hud = BootedHud.Boot(new()
        {
            [PlayerLevelKey] = 6,
            [MainButtonsManager.RETRY_COUNT_KEY] = 0,
            [MainButtonsManager.RETRY_Used_KEY] = 19,
            [CoinManager.COIN_KEY] = 120,
        });
        int restarts = 0;
        // Subscribed after the boot, so the count covers what the tap causes and nothing from
        // start-up.
        GameEventManager.LevelRestartEvent += () => restarts++;
        Assert.Equal("50", hud.Buttons.retryStatus.costText.Value);

        hud.Tap("Retry Button");
        hud.Host.Step();

        // 120 - 50 = 70. Charging the raised price of 100 instead would leave 20.
        Assert.Equal(70, hud.StoredCoins);
        Assert.Equal(20, hud.Host.Store.GetInt(MainButtonsManager.RETRY_Used_KEY));
        Assert.Equal("100", hud.Buttons.retryStatus.costText.Value);
        Assert.Equal(1, restarts);
    }

    /// <summary>
    /// At 50 used the price is 250, so 1000 coins become 750. The stored count stays at 50, and so
    /// the next price shown is 250 again.
    /// </summary>
    [Fact]
    public void Paid_retries_stop_counting_at_fifty()
    {
        var hud = BootedHud.Boot(new()
        {
            [PlayerLevelKey] = 6,
            [MainButtonsManager.RETRY_COUNT_KEY] = 0,
            [MainButtonsManager.RETRY_Used_KEY] = 50,
            [CoinManager.COIN_KEY] = 1000,
        });

        hud.Tap("Retry Button");

        Assert.Equal(750, hud.StoredCoins);
        Assert.Equal(50, hud.Host.Store.GetInt(MainButtonsManager.RETRY_Used_KEY));
        Assert.Equal("250", hud.Buttons.retryStatus.costText.Value);
    }

    /// <summary>
    /// Each wallet is one coin short of its price of 100, 50 or 200, the nearest amount that must
    /// still be refused.
    /// </summary>
    [Theory]
    [InlineData("Hint Button", MainButtonsManager.HINT_COUNT_KEY, 99)]
    [InlineData("Retry Button", MainButtonsManager.RETRY_COUNT_KEY, 49)]
    [InlineData("Skip Button", MainButtonsManager.SKIP_COUNT_KEY, 199)]
    public void A_short_wallet_gets_the_refusal_and_is_told_why(string button, string stockKey, int coins)
    {
        var hud = BootedHud.Boot(new() { [PlayerLevelKey] = 6, [stockKey] = 0, [CoinManager.COIN_KEY] = coins });
        int restarts = 0;
        GameEventManager.LevelRestartEvent += () => restarts++;

        hud.Tap(button);
        Assert.Equal(MainButtonsManager.NotEnoughCoinsMessage, hud.Buttons.notice!.Showing);
        // The message is read before this second passes. The time then lets a delayed restart or
        // fade show itself, so the zero counts below carry weight.
        hud.Host.RunSeconds(1);

        Assert.Equal(1, hud.Played(hud.Game.Sounds.nagativeClip));
        Assert.Equal(0, hud.Played(hud.Game.Sounds.clickClip));
        Assert.Equal(coins, hud.StoredCoins);
        Assert.Equal(0, restarts);
        Assert.False(SceneLoader.IsProcessing);
        // The skip question must not open for a player who cannot pay, so the refusal comes before
        // the asking.
        Assert.Empty(hud.Game.Objects.PublicCanvas.SceneObject.GetComponentsInChildren<DialoguePanel>());
    }

    [Fact]
    public void A_free_skip_frees_the_next_level_behind_the_fade_and_a_press_during_that_fade_does_nothing()
    {
        // No skip count is given, and one press leaves 0 stored, so the default stock is a single
        // free skip. Coins are left out too, hence the comparison with StartCoins.
        var hud = BootedHud.Boot(new() { [PlayerLevelKey] = 6 });
        int starts = 0;
        GameEventManager.LevelStartEvent += () => starts++;
        // Emptied so that the text checked at the end must have been written after the skip.
        hud.Ui.levelText.Value = "";

        hud.Tap("Skip Button");
        Assert.Equal(1, hud.Played(hud.Game.Sounds.backClickClip));
        Assert.Equal(0, hud.Host.Store.GetInt(MainButtonsManager.SKIP_COUNT_KEY, -1));
        Assert.Equal("200", hud.Buttons.skipStatus.costText.Value);
        Assert.Equal(PersistentObjects.StartCoins, hud.Game.Coins.GetCoin());
        Assert.Null(hud.Buttons.notice!.Showing);
        Assert.Equal(0, hud.Played(hud.Game.Sounds.nagativeClip));

        // Calls the handler directly, so the press reaches it whatever the fade covers. If it
        // counted, the level, helper count or back click sound checked below could go up a second
        // time.
        hud.Buttons.SkipButton();
        hud.RunUntil(() => !SceneLoader.IsProcessing);

        Assert.Equal(7, hud.Game.Levels.PlayerLevel);
        Assert.Equal(1, starts);
        Assert.Equal(1, PlayRecords.HelpersUsed);

        // The skip goes on to the level it freed, and the label written on its start shows that level.
        Assert.Equal((7, "LEVEL 8"), (hud.Game.Levels.LevelID, hud.Ui.levelText.Value));
        Assert.Equal(1, hud.Played(hud.Game.Sounds.backClickClip));
    }

    /// <summary>Exactly the price is enough to be asked, and to pay; so is more.</summary>
    [Theory]
    [InlineData(200)]
    [InlineData(350)]
    public void A_paid_skip_asks_first_and_only_yes_spends_the_coins(int coins)
    {
        var hud = BootedHud.Boot(new() { [PlayerLevelKey] = 6, [MainButtonsManager.SKIP_COUNT_KEY] = 0, [CoinManager.COIN_KEY] = coins });

        hud.Tap("Skip Button");
        var question = Assert.Single(hud.Game.Objects.PublicCanvas.SceneObject.GetComponentsInChildren<SkipLevelPopup>());
        Assert.Equal("Skip this level for 200 coins?", question.messageText.Value);
        Assert.Equal(1, hud.Played(hud.Game.Sounds.clickClip));
        // Play on the board is blocked while the question is open.
        Assert.False(GameEventManager.CanTouchPlay);
        // The pauses give the question time to open before its button is tapped, and to go after
        // the answer, so that the second search finds a single popup.
        hud.Host.RunSeconds(0.5);
        hud.Host.Tap(HudScene.Under(question.SceneObject, "No Button"));
        hud.Host.RunSeconds(0.5);
        Assert.Equal(coins, hud.StoredCoins);
        Assert.False(SceneLoader.IsProcessing);

        hud.Tap("Skip Button");
        hud.Host.RunSeconds(0.5);
        // Fetched anew because the second press opens its own question; the Yes button must be
        // looked up under that one.
        question = Assert.Single(hud.Game.Objects.PublicCanvas.SceneObject.GetComponentsInChildren<SkipLevelPopup>());
        hud.Host.Tap(HudScene.Under(question.SceneObject, "Yes Button"));

        // The price is taken on the yes itself, while the level change is still running: 350
        // becomes 150. The same check after the fade shows that the change charges nothing more.
        Assert.Equal(coins - 200, hud.StoredCoins);
        Assert.True(SceneLoader.IsProcessing);
        hud.RunUntil(() => !SceneLoader.IsProcessing);
        Assert.Equal(7, hud.Game.Levels.PlayerLevel);
        Assert.Equal(coins - 200, hud.StoredCoins);
    }

    /// <summary>
    /// The win is checked a moment after the winning move, so a paid skip can be asked for in between: the win
    /// withdraws the question, a yes that still arrives pays nothing, and the player stays on the finish panel.
    /// </summary>
    [Fact]
    public void A_skip_asked_for_between_the_winning_move_and_the_win_is_withdrawn_and_costs_nothing()
    {
        var hud = BootedHud.BootOnLevel("triangle", new() { [PlayerLevelKey] = 6, [MainButtonsManager.SKIP_COUNT_KEY] = 0, [CoinManager.COIN_KEY] = 500 });
        hud.Move("a");
        hud.Move("b");
        hud.Move("c");
        hud.Host.Tap(hud.Node(0, "a").SceneObject);
        hud.Tap("Skip Button");
        var question = Assert.Single(hud.Game.Objects.PublicCanvas.SceneObject.GetComponentsInChildren<SkipLevelPopup>());
        // Confirms that the question was opened inside the gap; were the win already registered,
        // the rest would test another case.
        Assert.False(GameEventManager.IsLevelFinish);

        Assert.True(hud.Host.RunUntil(() => GameEventManager.IsLevelFinish, 2));
        // The order matters: the panel is looked up only on a popup that has not been destroyed.
        Assert.True(question.SceneObject.IsDestroyed || question.SceneObject.RequireComponent<DialoguePanel>().IsClosing);
        question.Yes();
        // Long enough for a wrongly started skip to show and for the finish panel and the win's
        // coins to arrive.
        hud.Host.RunSeconds(6);

        Assert.False(SceneLoader.IsProcessing);
        Assert.True(hud.Ui.finishPanel.panel.ActiveSelf);
        // The win itself raises the player level to 7, while LevelID stays 6. A skip would have
        // moved on to level 7 as well.
        Assert.Equal((6, 7), (hud.Game.Levels.LevelID, hud.Game.Levels.PlayerLevel));
        // The win adds 320, so 500 becomes 820. A charged yes would have left 620.
        Assert.Equal(500 + 20 + (3 * 100), hud.StoredCoins);
    }

    [Fact]
    public void Buttons_come_in_by_player_level_with_a_ten_second_tip_at_their_first_level()
    {
        // Player level 4 has reached all three show levels (0, 2 and 4), so every button is
        // visible, but it equals the third alone, which is why one tip shows.
        var hud = BootedHud.Boot(new() { [PlayerLevelKey] = 4 }, buttons =>
        {
            buttons.lastLevelShowHint = 5;
            buttons.mainButtons[0].levelShowIndex = 0;
            buttons.mainButtons[1].levelShowIndex = 2;
            buttons.mainButtons[2].levelShowIndex = 4;
        });
        var entries = hud.Buttons.mainButtons;

        Assert.All(entries, entry => Assert.True(entry.button.ActiveSelf));
        Assert.Equal([false, false, true], entries.Select(e => e.hint!.ActiveSelf));

        // The loader's first end-of-fade call, 0.2 s after it starts, shows the tip again for ten more seconds.
        hud.Host.RunSeconds(10.1);
        // The tip's ten seconds count again from 0.2 s, so it ends at about 10.2 s. It is still up
        // at 10.1 s and gone at 10.3 s; without the second showing it would already be hidden
        // here.
        Assert.True(entries[2].hint!.ActiveSelf);
        hud.Host.RunSeconds(0.2);
        Assert.False(entries[2].hint!.ActiveSelf);
    }

    [Fact]
    public void Below_their_level_buttons_are_hidden_again_after_every_fade()
    {
        var hud = BootedHud.Boot(new() { [PlayerLevelKey] = 1 });
        var entries = hud.Buttons.mainButtons;
        Assert.Equal([true, false, false], entries.Select(e => e.button.ActiveSelf));

        // Switched on by hand, so that finding it hidden afterwards is the work of the fade.
        entries[2].button.SetActive(true);
        hud.Game.Loader.DoFadeLevel(0.5f, null);
        hud.RunUntil(() => !SceneLoader.IsProcessing);

        Assert.False(entries[2].button.ActiveSelf);

        // Reaching a button's level brings it in on the next fade.
        hud.Game.Levels.PlayerLevel = 2;
        hud.Game.Loader.DoFadeLevel(0.5f, null);
        hud.RunUntil(() => !SceneLoader.IsProcessing);
        Assert.Equal([true, true, false], entries.Select(e => e.button.ActiveSelf));

        // Once past the introduction levels, the next fade shows them all.
        hud.Game.Levels.PlayerLevel = 6;
        hud.Game.Loader.DoFadeLevel(0.5f, null);
        hud.RunUntil(() => !SceneLoader.IsProcessing);
        Assert.All(entries, entry => Assert.True(entry.button.ActiveSelf));
    }

    [Fact]
    public void Past_the_introduction_levels_every_button_shows_and_fades_no_longer_change_them()
    {
        var hud = BootedHud.Boot(new() { [PlayerLevelKey] = 6 });
        var entries = hud.Buttons.mainButtons;
        Assert.All(entries, entry => Assert.True(entry.button.ActiveSelf));
        Assert.All(entries, entry => Assert.False(entry.hint!.ActiveSelf));

        // Level 0 is below the levels that bring in the retry and skip buttons. They stay visible
        // because this game booted past the introduction, unlike the one above that booted at
        // level 1 and kept adjusting.
        hud.Game.Levels.PlayerLevel = 0;
        hud.Game.Loader.DoFadeLevel(0.5f, null);
        hud.RunUntil(() => !SceneLoader.IsProcessing);

        Assert.All(entries, entry => Assert.True(entry.button.ActiveSelf));
    }

    /// <summary>
    /// A level that brings in a button shows its tip, and the helper band grows by the tip's room for that level
    /// only; the last introduction level (5) can bring one in too.
    /// </summary>
    [Theory]
    [InlineData(0, 4, -1)]
    [InlineData(1, 4, 0)]
    [InlineData(2, 4, 1)]
    [InlineData(3, 4, -1)]
    [InlineData(4, 4, 2)]
    [InlineData(5, 4, -1)]
    [InlineData(5, 5, 2)]
    [InlineData(6, 5, -1)]
    public void A_level_that_brings_in_a_button_shows_its_tip_and_makes_room_for_it(int playerLevel, int skipShowLevel, int introduced)
    {
        // Only the skip button's level is varied. The hint and retry buttons keep their own, which
        // the rows show to be 1 and 2.
        var hud = BootedHud.Boot(new() { [PlayerLevelKey] = playerLevel }, buttons => buttons.mainButtons[2].levelShowIndex = skipShowLevel);
        hud.Host.Step();
        var layout = hud.Find("HUD Layout").RequireComponent<HudLayout>();

        Assert.Equal(introduced >= 0, hud.Buttons.IntroducesAButton);
        // With introduced at -1 no index matches, so all three tips are expected to be hidden.
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == introduced), hud.Buttons.mainButtons.Select(e => e.hint!.ActiveSelf));
        float room = introduced >= 0 ? layout.tipRoom : 0;
        // The band is its base height plus tipRoom when a tip shows, and exactly the base height
        // otherwise, so room left over from a tip would fail here.
        Assert.Equal(layout.helperBandHeight + room, layout.helperBand!.RequireComponent<RectTransform>().SizeDelta.Y);
    }
}
