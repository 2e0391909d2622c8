namespace ZipperPuzzle.Progress;

/// <summary>The home screen's buttons over the level map: play the selected level, open the settings.</summary>
public sealed class HomeManager : Component
{
    public Camera? cameraUi;

    /// <summary>Starts the level selected on the map.</summary>
    public void PlayButton()
    {
        SoundManager.Instance!.ClickSound();
        LevelMapManager.Instance!.LoadLevel();
    }

    public void OpenSettingPanel()
    {
        SoundManager.Instance!.ClickSound();
        DialogueManager.Instance!.OpenDialogue(DialogueManager.Popup.setting);
    }

    protected internal override void Start()
    {
        var sharedCanvas = GameConfing.Instance!.publicCanvas?.publicCanvas;
        if (sharedCanvas is not null)
        {
            sharedCanvas.WorldCamera = cameraUi;
        }
    }
}
