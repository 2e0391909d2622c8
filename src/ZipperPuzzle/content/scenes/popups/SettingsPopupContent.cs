using ZipperPuzzle.Content.Icons;
using ZipperPuzzle.Content.UI;

namespace ZipperPuzzle.Content.Scenes.Popups;

/// <summary>The settings popup: sound, music and vibration switches, each an ON/OFF pair, and a close button.</summary>
internal static class SettingsPopupContent
{
    public static Template Template() => new("Settings Popup", Build);

    private static SceneObject Build()
    {
        var frame = PopupFrame.Create("Settings Popup", new Vector2(860, 780), "Settings");
        var settings = frame.Root.AddComponent<SettingManager>();
        frame.CloseButton.Clicked += settings.Close;
        settings.sound = Switch(frame.Root, "Sound", Sprites.Speaker, 130, settings.SoundButton);
        settings.music = Switch(frame.Root, "Music", Sprites.Music, -30, settings.MusicButton);
        settings.vibration = Switch(frame.Root, "Vibration", Sprites.Vibrate, -190, settings.VibrationButton);
        return frame.Root;
    }

    private static SettingManager.ButtonInfo Switch(SceneObject card, string label, Sprite icon, float y, Action press)
    {
        var row = UiFactory.Element(card, label + " Switch", UiFactory.Center, new Vector2(720, 130), new Vector2(0, y)).SceneObject;
        UiFactory.Icon(row, "Icon", icon, UiColors.Blue, new Vector2(84), new Vector2(-305, 0));
        UiFactory.Label(row, "Label", label, 52, UiColors.DarkText, UiFactory.Center, new Vector2(320, 100), new Vector2(-85, 0), TextAnchor.Left);
        var on = UiFactory.Button(row, "On Button", Sprites.Pill, UiColors.Good, UiFactory.Center, new Vector2(200, 96), new Vector2(250, 0), press, "ON", 44);
        var off = UiFactory.Button(row, "Off Button", Sprites.Pill, UiColors.Muted, UiFactory.Center, new Vector2(200, 96), new Vector2(250, 0), press, "OFF", 44);
        return new SettingManager.ButtonInfo { turnOnButton = on.SceneObject, turnOffButton = off.SceneObject };
    }
}
