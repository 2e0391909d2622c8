/*
 * Checks the switches of the settings popup: what they show on opening, what a tap stores and when
 * the phone vibrates. Each switch is a pair of buttons of which one is shown, and tapping the
 * shown one changes the setting and swaps them. Values are kept in the key-value store and read
 * when the popup opens.
 */
using ZipperPuzzle.Progress;
using ZipperPuzzle.Scoring;
using ZipperPuzzle.UI;

namespace ZipperPuzzle.Tests.UI;

public class SettingManagerTests
{
    [Fact]
    public void On_a_new_install_sound_and_vibration_show_on_and_music_shows_off()
    {
        var hud = HudScene.Start();
        var settings = hud.OpenPopup(DialogueManager.Popup.setting).RequireComponent<SettingManager>();

        Assert.Equal((true, false), Shown(settings.sound));
        Assert.Equal((false, true), Shown(settings.music));
        Assert.Equal((true, false), Shown(settings.vibration));
        Assert.Equal((true, false), Shown(settings.deadEndWarning));
    }

    [Fact]
    public void The_dead_end_warning_switch_stores_its_setting_both_ways()
    {
        var hud = HudScene.Start();
        var settings = hud.OpenPopup(DialogueManager.Popup.setting).RequireComponent<SettingManager>();
        // Lets the popup finish sliding in before its buttons are tapped.
        hud.Host.RunSeconds(0.5);

        // The on button shows the present state, so tapping it turns the warning off and stores 0.
        // Each read below uses the opposite value as its fallback, so a setting that was never
        // written fails the test.
        hud.Host.Tap(settings.deadEndWarning.turnOnButton);
        Assert.Equal(0, hud.Host.Store.GetInt(DeadEndWarning.SettingKey, 1));
        Assert.Equal((false, true), Shown(settings.deadEndWarning));

        hud.Host.Tap(settings.deadEndWarning.turnOffButton);
        Assert.Equal(1, hud.Host.Store.GetInt(DeadEndWarning.SettingKey, 0));
        Assert.Equal((true, false), Shown(settings.deadEndWarning));
    }

    [Fact]
    public void Switching_vibration_off_is_silent_and_switching_it_back_on_vibrates_once()
    {
        var hud = HudScene.Start();
        var popup = hud.OpenPopup(DialogueManager.Popup.setting);
        var settings = popup.RequireComponent<SettingManager>();
        hud.Host.RunSeconds(0.5);

        hud.Host.Tap(settings.vibration.turnOnButton);
        // Nothing may be requested when switching off; the single request of 50 comes only with
        // the tap that switches vibration back on.
        Assert.Empty(hud.Vibration.Requests);
        Assert.False(VibrationSetting.IsVibrate);
        Assert.Equal((false, true), Shown(settings.vibration));

        hud.Host.Tap(settings.vibration.turnOffButton);
        Assert.Equal([50], hud.Vibration.Requests);
        Assert.True(VibrationSetting.IsVibrate);
        Assert.Equal((true, false), Shown(settings.vibration));
    }

    [Fact]
    public void Every_opening_reads_the_stored_settings_afresh()
    {
        // Each stored value is the reverse of what a new install shows, so a popup that ignored
        // the store could not pass. They are written before the scene starts.
        var store = new InMemoryKeyValueStore();
        store.SetInt(SoundManager.AM_SOUND_KEY, 0);
        store.SetInt(SoundManager.AM_MUSIC_KEY, 1);
        store.SetInt(VibrationSetting.VIBRATE_KEY, 0);
        var hud = HudScene.Start(store);

        var settings = hud.OpenPopup(DialogueManager.Popup.setting).RequireComponent<SettingManager>();

        Assert.Equal((false, true), Shown(settings.sound));
        Assert.Equal((true, false), Shown(settings.music));
        Assert.Equal((false, true), Shown(settings.vibration));
    }

    [Fact]
    public void The_close_button_closes_the_popup()
    {
        var hud = HudScene.Start();
        var popup = hud.OpenPopup(DialogueManager.Popup.setting);

        hud.Host.Tap(HudScene.Under(popup, "Close Button"));
        hud.Host.RunSeconds(0.5);

        Assert.True(popup.IsDestroyed);
    }

    /// <summary>
    /// Returns which button of the pair is active: (true, false) means the setting shows as on.
    /// Reading both also catches a pair with both or neither shown.
    /// </summary>
    private static (bool On, bool Off) Shown(SettingManager.ButtonInfo pair) =>
        (pair.turnOnButton.ActiveSelf, pair.turnOffButton.ActiveSelf);
}
