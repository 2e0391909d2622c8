using ZipperPuzzle.Scoring;

namespace ZipperPuzzle.UI;

/// <summary>The settings popup's "Relaxed: free undo and redo" switch.</summary>
public sealed class RelaxedPlaySwitch : Component
{
    public SettingManager.ButtonInfo relaxed;

    public void RelaxedButton()
    {
        SoundManager.Instance!.ClickSound();
        RelaxedPlay.IsOn = !RelaxedPlay.IsOn;
        relaxed.Show(RelaxedPlay.IsOn);
    }

    protected internal override void Start() => relaxed.Show(RelaxedPlay.IsOn);
}
