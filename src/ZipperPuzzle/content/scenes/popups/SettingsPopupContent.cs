using ZipperPuzzle.Content.Icons;
using ZipperPuzzle.Content.UI;
using ZipperPuzzle.Scoring;
using ZipperPuzzle.UI;

namespace ZipperPuzzle.Content.Scenes.Popups;

/// <summary>
/// The settings popup: sound and music switches, the master volume, the vibration and dead-end warning switches,
/// then the reduce-motion switch, the interface-size step, the relaxed-play switch, the language step and the
/// Keys and pad row that opens the Controls popup, and a close button.
/// </summary>
internal static class SettingsPopupContent
{
    /// <summary>
    /// Passes Build itself and not a finished popup, so the template decides when the objects are
    /// made.
    /// </summary>
    public static Template Template() => new("Settings Popup", Build);

    private static SceneObject Build()
    {
        // Ten rows, close enough to fit a landscape window's 1080 canvas units once the popup shrinks to fit;
        // the volume row, a label over its track, takes a little more room.
        var frame = PopupFrame.Create("Settings Popup", new Vector2(860, 1420), T("Settings"));
        var settings = frame.Root.AddComponent<SettingManager>();
        frame.CloseButton.Clicked += settings.Close;
        settings.sound = Switch(frame.Root, TextKey("Sound"), Sprites.Speaker, 490, settings.SoundButton);
        settings.music = Switch(frame.Root, TextKey("Music"), Sprites.Music, 370, settings.MusicButton);
        settings.masterVolume = VolumeSlider(frame.Root, 240, settings);
        settings.vibration = Switch(frame.Root, TextKey("Vibration"), Sprites.Vibrate, 110, settings.VibrationButton);
        settings.deadEndWarning = Switch(frame.Root, TextKey("Warnings"), Sprites.Retry, -10, settings.DeadEndWarningButton);

        var comfort = frame.Root.AddComponent<ComfortSettings>();
        comfort.reduceMotion = Switch(frame.Root, TextKey("Reduce motion"), Sprites.Still, -130, comfort.ReduceMotionButton, labelWidth: 390, labelSize: 44);
        comfort.interfaceSizeCaption = Step(frame.Root, TextKey("Interface size"), -250, comfort.InterfaceSizeButton);

        var relaxed = frame.Root.AddComponent<RelaxedPlaySwitch>();
        relaxed.relaxed = Switch(frame.Root, TextKey(RelaxedPlay.SettingLabel), Sprites.StepBack, -370, relaxed.RelaxedButton, labelWidth: 390, labelSize: 36);

        var language = frame.Root.AddComponent<LanguageSetting>();
        language.caption = LanguageRow(frame.Root, -490, language.LanguageButton);
        ControlsRow(frame.Root, -610, settings.ControlsButton);
        return frame.Root;
    }

    /// <summary>The language row: its label and a wide button naming the chosen language in its own words; a press steps on.</summary>
    private static Text LanguageRow(SceneObject card, float y, Action press)
    {
        var row = UiFactory.Element(card, "Language Step", UiFactory.Center, new Vector2(720, 130), new Vector2(0, y)).SceneObject;
        UiFactory.Icon(row, "Icon", Sprites.Globe, UiColors.Blue, new Vector2(84), new Vector2(-305, 0));
        UiFactory.Label(row, "Label", T("Language"), 44, UiColors.DarkText, UiFactory.Center, new Vector2(250, 100), new Vector2(-130, 0), TextAnchor.Left);
        var step = UiFactory.Button(row, "Step Button", Sprites.Pill, UiColors.Blue, UiFactory.Center, new Vector2(360, 96), new Vector2(180, 0), press, Translations.Current.OwnName, 40);
        return step.SceneObject.GetComponentInChildren<Text>()!;
    }

    /// <summary>A row whose one button steps through the values and shows the current one.</summary>
    private static Text Step(SceneObject card, string label, float y, Action press)
    {
        var row = UiFactory.Element(card, label + " Step", UiFactory.Center, new Vector2(720, 130), new Vector2(0, y)).SceneObject;
        UiFactory.Icon(row, "Icon", Sprites.Enlarge, UiColors.Blue, new Vector2(84), new Vector2(-305, 0));
        UiFactory.Label(row, "Label", T(label), 44, UiColors.DarkText, UiFactory.Center, new Vector2(380, 100), new Vector2(-55, 0), TextAnchor.Left);
        var step = UiFactory.Button(row, "Step Button", Sprites.Pill, UiColors.Blue, UiFactory.Center, new Vector2(200, 96), new Vector2(250, 0), press, InterfaceSizeSetting.Caption(100), 44);
        return step.SceneObject.GetComponentInChildren<Text>()!;
    }

    /// <summary>The row that opens the Controls popup, where every key and pad button can be changed.</summary>
    private static void ControlsRow(SceneObject card, float y, Action press)
    {
        var row = UiFactory.Element(card, "Controls Row", UiFactory.Center, new Vector2(720, 130), new Vector2(0, y)).SceneObject;
        UiFactory.Icon(row, "Icon", Sprites.Key, UiColors.Blue, new Vector2(84), new Vector2(-305, 0));
        UiFactory.Label(row, "Label", T("Keys and pad"), 44, UiColors.DarkText, UiFactory.Center, new Vector2(400, 100), new Vector2(-45, 0), TextAnchor.Left);
        UiFactory.Button(row, "Controls Button", Sprites.Pill, UiColors.Blue, UiFactory.Center, new Vector2(200, 96), new Vector2(250, 0), press, T("Change"), 40);
    }

    /// <summary>The master volume: a label over a track whose filled part and knob show the level.</summary>
    private static Slider VolumeSlider(SceneObject card, float y, SettingManager settings)
    {
        var row = UiFactory.Element(card, "Volume Slider", UiFactory.Center, new Vector2(720, 130), new Vector2(0, y)).SceneObject;
        UiFactory.Label(row, "Label", T("Volume"), 44, UiColors.DarkText, UiFactory.Center, new Vector2(300, 60), new Vector2(-197, 34), TextAnchor.Left);
        // The knob's travel lines up with the switches' icons on the left and their buttons' right edge.
        var track = UiFactory.Image(row, "Track", Sprites.Pill, UiColors.PanelShade, UiFactory.Center, new Vector2(640, 36), new Vector2(-4, -24));
        var fill = UiFactory.Image(track.SceneObject, "Fill", Sprites.Pill, UiColors.Blue, UiFactory.Left, new Vector2(0, 36), Vector2.Zero);
        var knob = UiFactory.Image(track.SceneObject, "Knob", Sprites.Circle, UiColors.Blue, UiFactory.Left, new Vector2(64), Vector2.Zero);
        knob.SceneObject.GetComponent<RectTransform>()!.Pivot = UiFactory.Center;
        UiFactory.Image(knob.SceneObject, "Knob Centre", Sprites.Circle, UiColors.Text, UiFactory.Center, new Vector2(28), Vector2.Zero);
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.Fill = fill.SceneObject.GetComponent<RectTransform>();
        slider.Handle = knob.SceneObject.GetComponent<RectTransform>();
        slider.ValueChanged += settings.VolumeChanged;
        slider.Released += settings.VolumeReleased;
        return slider;
    }

    // A label ends short of its row's button (which starts 150 units right of the row's middle), so a
    // translation set to fill its box never runs under the button.
    private static SettingManager.ButtonInfo Switch(SceneObject card, string label, Sprite icon, float y, Action press, float labelWidth = 390, float labelSize = 52)
    {
        var row = UiFactory.Element(card, label + " Switch", UiFactory.Center, new Vector2(720, 130), new Vector2(0, y)).SceneObject;
        UiFactory.Icon(row, "Icon", icon, UiColors.Blue, new Vector2(84), new Vector2(-305, 0));
        UiFactory.Label(row, "Label", T(label), labelSize, UiColors.DarkText, UiFactory.Center, new Vector2(labelWidth, 100), new Vector2(-245 + (labelWidth / 2), 0), TextAnchor.Left);
        var on = UiFactory.Button(row, "On Button", Sprites.Pill, UiColors.Good, UiFactory.Center, new Vector2(200, 96), new Vector2(250, 0), press, T("ON"), 44);
        var off = UiFactory.Button(row, "Off Button", Sprites.Pill, UiColors.Muted, UiFactory.Center, new Vector2(200, 96), new Vector2(250, 0), press, T("OFF"), 44);
        return new SettingManager.ButtonInfo { turnOnButton = on.SceneObject, turnOffButton = off.SceneObject };
    }
}
