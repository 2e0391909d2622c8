/*
 * Boots a game in a level through BootedHud, works the shop and settings popups by taps and
 * pointer moves, and checks coins, hints, sounds, mixer levels and stored values. Stored values
 * handed to Boot set the starting state, and popups are looked up under the public canvas once
 * their button was tapped. Simulated time is run on between opening, closing and reopening a
 * popup. Where GetInt is given -1 as its default, a result of -1 means that nothing was stored
 * under the key.
 */
using System.Reflection;
using System.Numerics;
using ZipperPuzzle.Progress;
using ZipperPuzzle.UI;

namespace ZipperPuzzle.Tests.UI;

public class ShopAndSettingsGameTests
{
    [Fact]
    public void The_plus_beside_the_coins_opens_the_shop_with_its_packs()
    {
        var hud = BootedHud.Boot();

        hud.Tap("Shop Button");
        hud.Host.Step();

        var shop = Assert.Single(hud.Game.Objects.PublicCanvas.SceneObject.GetComponentsInChildren<ShopUI>());
        // Compared as a sequence, so the order of the packs counts as well as their texts.
        Assert.Equal(
            [("3", "250"), ("7", "500"), ("15", "900")],
            shop.items.Select(item => (item.hintAmountText.Value, item.costText.Value)));
    }

    /// <summary>
    /// At a price of 200, 150 coins are refused and stay whole, while 250 coins pay and leave 250 -
    /// 200 = 50.
    /// </summary>
    [Theory]
    [InlineData(150, false, 150)]
    [InlineData(250, true, 50)]
    public void Buying_a_pack_needs_its_price_and_adds_its_hints_to_the_free_stock(int coins, bool bought, int left)
    {
        var hud = BootedHud.Boot(new() { [LevelManager.PlayerLevelKey] = 6, [CoinManager.COIN_KEY] = coins });
        hud.Tap("Shop Button");
        var shop = Assert.Single(hud.Game.Objects.PublicCanvas.SceneObject.GetComponentsInChildren<ShopUI>());
        // Set after the shop is open, so the charge must come from cost as it stands at the tap.
        // The 250 on the pack's label would leave 0 coins, not 50.
        shop.items[0].cost = 200;
        hud.Host.RunSeconds(0.5);

        hud.Host.Tap(HudScene.Under(shop.SceneObject, "Buy Button"));

        var sounds = hud.Game.Sounds;
        Assert.Equal(bought ? 0 : 1, hud.Played(sounds.nagativeClip));
        Assert.Equal(bought ? 1 : 0, hud.Played(sounds.purchaseClip));
        Assert.Equal(left, hud.StoredCoins);
        Assert.Equal(bought ? null : MainButtonsManager.NotEnoughCoinsMessage, shop.notice!.Showing);
        // The free stock starts at 3 with nothing stored, and the first pack adds 3. A refused
        // purchase leaves the key unwritten, hence -1 from the store while the button still shows
        // 3.
        int hints = bought ? 3 + 3 : 3;
        Assert.Equal(bought ? hints : -1, hud.Host.Store.GetInt(MainButtonsManager.HINT_COUNT_KEY, -1));
        Assert.Equal(hints.ToString(System.Globalization.CultureInfo.InvariantCulture), hud.Buttons.hintStatus.freeText.Value);
    }

    [Fact]
    public void A_hint_purchase_after_the_level_was_left_and_entered_again_reaches_only_the_new_buttons()
    {
        var hud = BootedHud.Boot(new() { [LevelManager.PlayerLevelKey] = 6, [CoinManager.COIN_KEY] = 1000 });
        var first = hud.Buttons;
        hud.Ui.SelectLevelButton();
        hud.Host.RunSeconds(5);
        LevelManager.Instance!.LevelSelected(0, 6);
        hud.Host.RunSeconds(5);
        // The listener check below means something only with a new instance: with the same buttons
        // it would pass even if nothing had been unsubscribed.
        Assert.NotSame(first, hud.Buttons);

        // Who hears a purchase: the buttons of the scene in play, and not those of the scene that was left.
        var listeners = (typeof(ShopUI).GetField(nameof(ShopUI.HintsPurchased), BindingFlags.NonPublic | BindingFlags.Static)!
            .GetValue(null) as Delegate)?.GetInvocationList() ?? [];
        Assert.Equal([hud.Buttons], listeners.Select(l => l.Target));

        hud.Tap("Shop Button");
        hud.Host.RunSeconds(0.5);
        hud.Tap("Buy Button");
        Assert.Equal("6", hud.Buttons.hintStatus.freeText.Value);
    }

    [Fact]
    public void Bought_hints_bring_a_priced_hint_button_back_to_its_free_count()
    {
        // A stored count of 0 differs from a missing one, which gives 3 free hints: it puts the
        // button in its priced state. The 300 coins cover the pack, and 0 + 3 gives the final
        // count.
        var hud = BootedHud.Boot(new() { [LevelManager.PlayerLevelKey] = 6, [MainButtonsManager.HINT_COUNT_KEY] = 0, [CoinManager.COIN_KEY] = 300 });
        Assert.True(hud.Buttons.hintStatus.costInfoGO.ActiveSelf);
        hud.Tap("Shop Button");
        hud.Host.RunSeconds(0.5);

        hud.Tap("Buy Button");

        Assert.True(hud.Buttons.hintStatus.freeInfoGO.ActiveSelf);
        Assert.False(hud.Buttons.hintStatus.costInfoGO.ActiveSelf);
        Assert.Equal("3", hud.Buttons.hintStatus.freeText.Value);
    }

    [Fact]
    public void Switching_music_on_unmutes_its_mixer_group_stores_it_and_is_shown_again_on_the_next_opening()
    {
        var hud = BootedHud.Boot();
        var settings = OpenSettings(hud);
        // Counted once the settings are open, so a click from opening them stays out of the sums.
        // The switch then adds one and closing adds another.
        int clicks = hud.Played(hud.Game.Sounds.clickClip);

        // The button on show is named for the present state: tapping turnOffButton switches the
        // music on and puts turnOnButton in its place.
        hud.Host.Tap(settings.music.turnOffButton);

        // One key serves two places: the mixer holds decibels under it, where 0 leaves the level
        // unchanged, and the store holds 1 for on.
        Assert.True(hud.Host.Audio.Mixer.GetFloat(SoundManager.AM_MUSIC_KEY, out float decibels));
        Assert.Equal(0f, decibels);
        Assert.Equal(1, hud.Host.Store.GetInt(SoundManager.AM_MUSIC_KEY, -1));
        Assert.True(settings.music.turnOnButton.ActiveSelf);
        Assert.False(settings.music.turnOffButton.ActiveSelf);
        Assert.Equal(clicks + 1, hud.Played(hud.Game.Sounds.clickClip));

        settings.Close();
        Assert.Equal(clicks + 2, hud.Played(hud.Game.Sounds.clickClip));
        hud.Host.RunSeconds(0.6);
        var reopened = OpenSettings(hud);
        Assert.True(reopened.music.turnOnButton.ActiveSelf);
    }

    [Fact]
    public void Switching_sound_off_still_plays_its_click_first()
    {
        var hud = BootedHud.Boot();
        var settings = OpenSettings(hud);
        int clicks = hud.Played(hud.Game.Sounds.clickClip);

        hud.Host.Tap(settings.sound.turnOnButton);

        Assert.Equal(clicks + 1, hud.Played(hud.Game.Sounds.clickClip));
        // The count alone would also pass for a click started in silence, so the last one must
        // have begun at a volume above 0.
        Assert.True(hud.Game.Audio.Played.Last(p => p.ClipName == hud.Game.Sounds.clickClip.Name).StartVolume > 0);
        Assert.True(hud.Host.Audio.Mixer.GetFloat(SoundManager.AM_SOUND_KEY, out float decibels));
        Assert.Equal(AudioMixer.SilenceDecibels, decibels);
        Assert.Equal(0, hud.Host.Store.GetInt(SoundManager.AM_SOUND_KEY, -1));
        Assert.True(settings.sound.turnOffButton.ActiveSelf);
    }

    [Fact]
    public void Dragging_the_volume_slider_sets_the_master_volume_as_it_goes_and_stores_it_on_release()
    {
        var hud = BootedHud.Boot();
        var settings = OpenSettings(hud);
        var slider = settings.masterVolume!;
        var track = slider.GetComponent<RectTransform>()!.GetScreenRect();
        Assert.Equal(1f, slider.Value);
        int clicks = hud.Played(hud.Game.Sounds.clickClip);

        hud.Host.PointerDown(track.Center);
        hud.Host.Step();
        hud.Host.PointerMove(new Vector2(track.X + (0.25f * track.Width), track.Center.Y));
        hud.Host.Step();

        Assert.Equal(0.25f, slider.Value, 3);
        // The slider's 0.25 is squared to a gain of 0.0625, and 20 * log10(0.0625) is about -24.08
        // dB.
        Assert.True(hud.Host.Audio.Mixer.GetFloat(SoundManager.AM_MASTER_KEY, out float dragging));
        Assert.Equal(-24.1f, dragging, 1); // a quarter of the travel is a sixteenth of the gain
        Assert.Equal(-1, hud.Host.Store.GetInt(SoundManager.MasterVolumeKey, -1));

        hud.Host.PointerUp(new Vector2(track.X + (0.25f * track.Width), track.Center.Y));
        hud.Host.Step();

        // The store keeps whole percent, so 0.25 becomes 25, and the reopened slider must turn it
        // back into 0.25.
        Assert.Equal(25, hud.Host.Store.GetInt(SoundManager.MasterVolumeKey, -1));
        Assert.Equal(clicks + 1, hud.Played(hud.Game.Sounds.clickClip));
        settings.Close();
        hud.Host.RunSeconds(0.6);
        Assert.Equal(0.25f, OpenSettings(hud).masterVolume!.Value, 3);
    }

    [Fact]
    public void A_press_that_starts_off_the_slider_does_not_move_it()
    {
        var hud = BootedHud.Boot();
        var slider = OpenSettings(hud).masterVolume!;
        var track = slider.GetComponent<RectTransform>()!.GetScreenRect();

        // The press lands 80 outside the track and only then moves onto it, 10 from its left end.
        // A slider that followed any held pointer would drop close to 0 instead of staying at 1.
        hud.Host.PointerDown(new Vector2(track.Center.X, track.Y - 80));
        hud.Host.Step();
        hud.Host.PointerMove(new Vector2(track.X + 10, track.Center.Y));
        hud.Host.PointerUp(new Vector2(track.X + 10, track.Center.Y));
        hud.Host.Step();

        Assert.Equal(1f, slider.Value);
        Assert.Equal(-1, hud.Host.Store.GetInt(SoundManager.MasterVolumeKey, -1));
    }

    /// <summary>
    /// Decibels come from the squared fraction: 50 gives 0.5 * 0.5 = 0.25, and 20 * log10(0.25) is
    /// -12.04. Zero has no finite logarithm and takes the floor of -80. 250 counts as 100 and -5 as
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(0, -80f)]
    [InlineData(50, -12.04f)]
    [InlineData(100, 0f)]
    [InlineData(250, 0f)] // a stored value out of range is brought within it
    [InlineData(-5, -80f)]
    public void The_stored_master_volume_is_applied_when_the_game_starts(int stored, float expectedDecibels)
    {
        var hud = BootedHud.Boot(new() { [SoundManager.MasterVolumeKey] = stored });

        Assert.True(hud.Host.Audio.Mixer.GetFloat(SoundManager.AM_MASTER_KEY, out float decibels));
        Assert.Equal(expectedDecibels, decibels, 2);
    }

    /// <summary>
    /// Opens the settings and gives them half a second before returning the only SettingManager
    /// found on the public canvas. Assert.Single fails if an earlier one is still found there, so a
    /// test that reopens the settings must first call Close and run time on.
    /// </summary>
    private static SettingManager OpenSettings(BootedHud hud)
    {
        hud.Tap("Settings Button");
        hud.Host.RunSeconds(0.5);
        return Assert.Single(hud.Game.Objects.PublicCanvas.SceneObject.GetComponentsInChildren<SettingManager>());
    }
}
