using ZipperPuzzle.Scoring;

namespace ZipperPuzzle.UI;

/// <summary>
/// The settings popup's content: three switches (sound, music, vibration), each a pair of buttons of which only
/// the one for the current state is shown, and a master volume slider. Every copy of the popup reads the stored
/// settings afresh.
/// </summary>
public sealed class SettingManager : Component
{
    public ButtonInfo sound;

    public ButtonInfo music;

    public ButtonInfo vibration;

    /// <summary>The master volume slider under the sound and music switches.</summary>
    public Slider? masterVolume;

    /// <summary>The warning on the move bar when a level can no longer be finished.</summary>
    public ButtonInfo deadEndWarning;

    private const int ConfirmVibrationMilliseconds = 50;

    public void SoundButton()
    {
        // The click goes first, so switching sound off is still heard.
        SoundManager.Instance!.ClickSound();
        SoundManager.Instance!.ToggleAMGroup(SoundManager.AM_SOUND_KEY, true);
        sound.Show(IsSoundOn);
    }

    public void MusicButton()
    {
        SoundManager.Instance!.ClickSound();
        SoundManager.Instance!.ToggleAMGroup(SoundManager.AM_MUSIC_KEY, false);
        music.Show(IsMusicOn);
    }

    public void VibrationButton()
    {
        SoundManager.Instance!.ClickSound();
        bool wasOn = VibrationSetting.IsVibrate;
        VibrationSetting.Toggle();
        if (wasOn)
        {
            vibration.Show(false);
            return;
        }

        VibrationSetting.Vibrate(ConfirmVibrationMilliseconds);
        vibration.Show(true);
    }

    public void DeadEndWarningButton()
    {
        SoundManager.Instance!.ClickSound();
        DeadEndWarning.IsOn = !DeadEndWarning.IsOn;
        deadEndWarning.Show(DeadEndWarning.IsOn);
    }

    /// <summary>The volume follows the slider at once while it is dragged.</summary>
    public void VolumeChanged(float volume) => SoundManager.Instance!.SetMasterVolume(volume, save: false);

    /// <summary>Letting go stores the volume and plays a click at the new level, so the player hears where it was left.</summary>
    public void VolumeReleased(float volume)
    {
        SoundManager.Instance!.SetMasterVolume(volume, save: true);
        SoundManager.Instance!.ClickSound();
    }

    public void Close() => GetComponent<DialoguePanel>()?.ClosePanel();

    /// <summary>Opens the Controls popup in the settings' place; it comes back here when closed.</summary>
    public void ControlsButton() => GetComponent<DialoguePanel>()?.ReplaceWith(DialogueManager.Popup.controls);

    protected internal override void Start() => LoadSetting();

    private bool IsSoundOn => Host.Store.GetInt(SoundManager.AM_SOUND_KEY, 1) == 1;

    private bool IsMusicOn => Host.Store.GetInt(SoundManager.AM_MUSIC_KEY, 0) == 1;

    private void LoadSetting()
    {
        sound.Show(IsSoundOn);
        music.Show(IsMusicOn);
        vibration.Show(VibrationSetting.IsVibrate);
        if (masterVolume is not null)
        {
            masterVolume.Value = SoundManager.Instance!.MasterVolume;
        }

        if (deadEndWarning.turnOnButton is not null)
        {
            deadEndWarning.Show(DeadEndWarning.IsOn);
        }
    }

    /// <summary>A switch: the on button is shown while the setting is on, the off button while it is off.</summary>
    public struct ButtonInfo
    {
        public SceneObject turnOnButton;

        public SceneObject turnOffButton;

        public readonly void Show(bool isOn)
        {
            turnOnButton.SetActive(isOn);
            turnOffButton.SetActive(!isOn);
        }
    }
}
