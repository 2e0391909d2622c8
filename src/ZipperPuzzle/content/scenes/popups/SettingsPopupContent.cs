using ZipperPuzzle.Content.Icons;
using ZipperPuzzle.Content.UI;

namespace ZipperPuzzle.Content.Scenes.Popups;

/// <summary>
/// The settings popup: sound, music and vibration switches, each an ON/OFF pair, then the reduce-motion switch
/// and the interface-size step, and a close button.
/// </summary>
internal static class SettingsPopupContent
{
    public static Template Template() => new("Settings Popup", Build);

    private static SceneObject Build()
    {
        // Short enough for a landscape window's 1080 canvas units.
        var frame = PopupFrame.Create("Settings Popup", new Vector2(860, 1000), "Settings");
        var settings = frame.Root.AddComponent<SettingManager>();
        frame.CloseButton.Clicked += settings.Close;
        settings.sound = Switch(frame.Root, "Sound", Sprites.Speaker, 250, settings.SoundButton);
        settings.music = Switch(frame.Root, "Music", Sprites.Music, 100, settings.MusicButton);
        settings.vibration = Switch(frame.Root, "Vibration", Sprites.Vibrate, -50, settings.VibrationButton);

        var comfort = frame.Root.AddComponent<ComfortSettings>();
        comfort.reduceMotion = Switch(frame.Root, "Reduce motion", Sprites.Still, -200, comfort.ReduceMotionButton, labelWidth: 440, labelSize: 44);
        comfort.interfaceSizeCaption = Step(frame.Root, "Interface size", -350, comfort.InterfaceSizeButton);
        return frame.Root;
    }

    /// <summary>A row whose one button steps through the values and shows the current one.</summary>
    private static Text Step(SceneObject card, string label, float y, Action press)
    {
        var row = UiFactory.Element(card, label + " Step", UiFactory.Center, new Vector2(720, 130), new Vector2(0, y)).SceneObject;
        UiFactory.Icon(row, "Icon", Sprites.Enlarge, UiColors.Blue, new Vector2(84), new Vector2(-305, 0));
        UiFactory.Label(row, "Label", label, 44, UiColors.DarkText, UiFactory.Center, new Vector2(400, 100), new Vector2(-45, 0), TextAnchor.Left);
        var step = UiFactory.Button(row, "Step Button", Sprites.Pill, UiColors.Blue, UiFactory.Center, new Vector2(200, 96), new Vector2(250, 0), press, "100 %", 44);
        return step.SceneObject.GetComponentInChildren<Text>()!;
    }

    private static SettingManager.ButtonInfo Switch(SceneObject card, string label, Sprite icon, float y, Action press, float labelWidth = 320, float labelSize = 52)
    {
        var row = UiFactory.Element(card, label + " Switch", UiFactory.Center, new Vector2(720, 130), new Vector2(0, y)).SceneObject;
        UiFactory.Icon(row, "Icon", icon, UiColors.Blue, new Vector2(84), new Vector2(-305, 0));
        UiFactory.Label(row, "Label", label, labelSize, UiColors.DarkText, UiFactory.Center, new Vector2(labelWidth, 100), new Vector2(-245 + (labelWidth / 2), 0), TextAnchor.Left);
        var on = UiFactory.Button(row, "On Button", Sprites.Pill, UiColors.Good, UiFactory.Center, new Vector2(200, 96), new Vector2(250, 0), press, "ON", 44);
        var off = UiFactory.Button(row, "Off Button", Sprites.Pill, UiColors.Muted, UiFactory.Center, new Vector2(200, 96), new Vector2(250, 0), press, "OFF", 44);
        return new SettingManager.ButtonInfo { turnOnButton = on.SceneObject, turnOffButton = off.SceneObject };
    }
}
