/*
 * Tests the player's coins in the three places that hold them: the store, the count that GetCoin
 * returns and the text of the counter. A reward reaches the store at once, but the counter only as
 * its coins land, so these may differ while coins fly; a purchase must not lose what is still in
 * the air. Most tests boot a game with a chosen stored count and then run game time forward to let
 * the coins arrive.
 */
using System.Numerics;
using ZipperPuzzle.Progress;

namespace ZipperPuzzle.Tests.Progress;

public class CoinManagerTests
{
    private const string CoinKey = "My Gold Game";

    /// <summary>
    /// Each coin is worth a tenth of the amount, rounded down, and the last one also takes the
    /// rest: 25 gives nine coins of 2 and one of 7. Below ten there is one coin per unit, and none
    /// for zero.
    /// </summary>
    [Theory]
    [InlineData(25, new[] { 2, 2, 2, 2, 2, 2, 2, 2, 2, 7 })]
    [InlineData(11, new[] { 1, 1, 1, 1, 1, 1, 1, 1, 1, 2 })]
    [InlineData(10, new[] { 1, 1, 1, 1, 1, 1, 1, 1, 1, 1 })]
    [InlineData(7, new[] { 1, 1, 1, 1, 1, 1, 1 })]
    [InlineData(3, new[] { 1, 1, 1 })]
    [InlineData(0, new int[0])]
    public void A_reward_flies_at_most_ten_coins_whose_values_add_up(int amount, int[] shares) =>
        Assert.Equal(shares, CoinManager.SplitReward(amount, 10));

    [Fact]
    public void An_empty_store_starts_the_player_with_the_start_value()
    {
        var game = GameFixture.Boot();
        game.Host.Step();

        Assert.Equal(game.Coins.startValue, game.Coins.GetCoin());
        Assert.Equal(game.Coins.startValue.ToString(), game.Coins.coinText.Value);
    }

    [Fact]
    public void A_reward_is_stored_at_once_and_counted_up_on_screen_as_its_coins_land()
    {
        var game = Boot(coins: 100);
        var spawn = new Vector3(1.5f, -2f, 0);

        game.Coins.AddCoin(spawn, 25);

        // Checked before any time has run, so a game closed during the flight keeps the reward.
        Assert.Equal(125, game.Store.GetInt(CoinKey));
        var first = FlyingCoins(game)[0].Transform;
        Assert.Equal((spawn, Vector3.One), (first.Position, first.LocalScale));
        game.Host.RunSeconds(0.5);
        Assert.Equal(10, FlyingCoins(game).Count);
        // After half a second the ten coins are out but none has landed, so the text still shows
        // the old count.
        Assert.Equal("100", game.Coins.coinText.Value);

        game.Host.RunSeconds(2);
        Assert.Equal("125", game.Coins.coinText.Value);
        Assert.Equal(125, game.Coins.GetCoin());
        Assert.Empty(FlyingCoins(game));
        Assert.Equal(10, game.Audio.Played.Count(p => p.ClipName == "coin-land")); // one clink per coin reaching the counter
    }

    /// <summary>A count past four digits is the player's: landings never cut it, the next win and purchase build on it.</summary>
    [Fact]
    public void A_player_with_12_900_coins_keeps_every_coin_through_a_win_and_a_purchase()
    {
        var hud = UI.BootedHud.Boot(new() { [LevelManager.PlayerLevelKey] = 6, [CoinKey] = 12_900 });
        Assert.Equal("12900", hud.Game.Coins.coinText.Value);

        hud.Game.CompleteLevel(stars: 3);
        hud.Host.RunSeconds(6);
        // The win brings 320 on top of 12,900, and the counter shows all five digits.
        Assert.Equal((13_220, 13_220, "13220"), (hud.Game.Coins.GetCoin(), hud.StoredCoins, hud.Game.Coins.coinText.Value));

        ZipperPuzzle.UI.DialogueManager.Instance!.OpenDialogue(ZipperPuzzle.UI.DialogueManager.Popup.shop);
        hud.Host.RunSeconds(0.5);
        hud.Tap("Buy Button");

        // The purchase takes 250 from 13,220, the full count after the win.
        Assert.Equal((12_970, 12_970, "12970"), (hud.Game.Coins.GetCoin(), hud.StoredCoins, hud.Game.Coins.coinText.Value));
    }

    [Fact]
    public void Counts_near_the_largest_number_saturate_rather_than_wrap()
    {
        // Adding 25 to this count in plain int arithmetic would pass the maximum by 22 and wrap to
        // a negative number.
        var game = Boot(coins: int.MaxValue - 3);

        game.Coins.AddCoin(Vector3.Zero, 25);
        game.Host.RunSeconds(3);

        Assert.Equal((int.MaxValue, int.MaxValue), (game.Coins.GetCoin(), game.Store.GetInt(CoinKey)));
    }

    [Theory]
    [InlineData(50, 20, 30)]
    [InlineData(50, 80, 0)]
    [InlineData(2_000_000, 1, 1_000_000)]
    public void A_purchase_keeps_the_count_within_zero_and_a_million(int held, int cost, int expected)
    {
        var game = Boot(coins: held);

        // RemoveCoin does not refuse a price that is too high: 50 less 80 ends at 0. The upper
        // bound cuts too, so 2,000,000 less 1 becomes 1,000,000.
        game.Coins.RemoveCoin(cost);

        Assert.Equal(expected, game.Coins.GetCoin());
        Assert.Equal(expected, game.Store.GetInt(CoinKey));
        Assert.Equal(expected.ToString(), game.Coins.coinText.Value);
    }

    [Theory]
    [InlineData(12_900, "12900")]
    [InlineData(9_999_999, "9999999")]
    [InlineData(12_345_678, "12M")]
    [InlineData(int.MaxValue, "2147M")]
    public void The_counter_shows_a_count_in_full_up_to_seven_digits_and_larger_ones_in_millions(int held, string shown)
    {
        var game = Boot(coins: held);

        // Only the text is shortened: 12,345,678 reads "12M", while the count keeps its last
        // digit.
        Assert.Equal((shown, held), (game.Coins.coinText.Value, game.Coins.GetCoin()));
    }

    [Theory]
    [InlineData(40, true, 0)]
    [InlineData(41, false, 40)]
    public void Afford_spends_a_cost_up_to_the_count_and_refuses_anything_above(int cost, bool afforded, int left)
    {
        var game = Boot(coins: 40);

        // Afford is the check and the payment in one: after true the cost is already gone, after
        // false nothing has changed.
        Assert.Equal(afforded, game.Coins.Afford(cost));

        Assert.Equal(left, game.Coins.GetCoin());
        Assert.Equal(left, game.Store.GetInt(CoinKey));
        Assert.Equal(left.ToString(), game.Coins.coinText.Value);
    }

    [Fact]
    public void A_purchase_or_a_reward_made_while_coins_still_fly_keeps_them_in_the_store_counted_once()
    {
        var game = Boot(coins: 100);

        game.Coins.AddCoin(Vector3.Zero, 25);
        game.Host.RunSeconds(0.3);
        // The store holds 125 while the counter still lags behind. Taking the price from the
        // lagging count would lose the coins in flight; 125 - 20 = 105 keeps them.
        game.Coins.RemoveCoin(20);
        Assert.Equal(105, game.Store.GetInt(CoinKey));

        game.Coins.AddCoin(Vector3.Zero, 30);
        Assert.Equal(135, game.Store.GetInt(CoinKey));

        // The landings only bring the counter up to date. If they were added to the store again,
        // it would pass 135.
        game.Host.RunSeconds(3);
        Assert.Equal(135, game.Coins.GetCoin());
        Assert.Equal(135, game.Store.GetInt(CoinKey));

        // Once every coin has landed, a purchase stores what the player sees, less the price.
        game.Coins.RemoveCoin(5);
        Assert.Equal(130, game.Store.GetInt(CoinKey));
    }

    /// <summary>
    /// The count has to be in the store before the game boots, and one step is run so that the
    /// counter is set when a test starts.
    /// </summary>
    private static GameFixture Boot(int coins)
    {
        var game = GameFixture.Boot(stored: new() { [CoinKey] = coins });
        game.Host.Step();
        return game;
    }

    /// <summary>
    /// Destroyed coins are left out, so the list is empty once the whole reward has landed.
    /// </summary>
    private static List<SceneObject> FlyingCoins(GameFixture game) =>
        [.. game.Objects.PublicCanvas.Transform.Children.Select(c => c.SceneObject).Where(o => o.Name == "Coin" && !o.IsDestroyed)];
}
