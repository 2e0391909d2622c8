namespace ZipperPuzzle.Progress;

/// <summary>The home screen's buttons over the level map: play the selected level, the daily board and endless run sheets, the settings.</summary>
public sealed class HomeManager : Component
{
    public const string DailyKey = "D";
    public const string EndlessKey = "E";
    public const string CreateKey = "C";
    public const string MyLevelsKey = "L";

    public Camera? cameraUi;

    /// <summary>The daily board's sheet, opened by its button or D.</summary>
    public SceneObject? dailySheet;

    /// <summary>The endless run's sheet, opened by its button or E.</summary>
    public SceneObject? endlessSheet;

    /// <summary>The My levels sheet, opened by its button or L.</summary>
    public SceneObject? myLevelsSheet;

    /// <summary>Starts the level selected on the map.</summary>
    public void PlayButton()
    {
        SoundManager.Instance!.ClickSound();
        LevelMapManager.Instance!.LoadLevel();
    }

    /// <summary>Opens the level editor, where it was left (the level being made is kept until the game quits).</summary>
    public void OpenEditor()
    {
        if (SceneLoader.IsProcessing)
        {
            return;
        }

        SoundManager.Instance!.ClickSound();
        SceneLoader.Instance!.LoadScene(Content.Scenes.Editor.EditorScene.Name, null, null);
    }

    private static void OpenSheet(SceneObject? sheet)
    {
        if (sheet is null)
        {
            return;
        }

        SoundManager.Instance!.ClickSound();
        sheet.SetActive(true);
    }

    public void OpenSettingPanel()
    {
        SoundManager.Instance!.ClickSound();
        DialogueManager.Instance!.OpenDialogue(DialogueManager.Popup.setting);
    }

    protected internal override void Update()
    {
        // The sheets take their own keys while open; the letters open them only from the bare home screen.
        if (DialoguePanel.Topmost is not null || dailySheet?.ActiveSelf == true || endlessSheet?.ActiveSelf == true || myLevelsSheet?.ActiveSelf == true)
        {
            return;
        }

        if (Host.Keys.WentDown(DailyKey))
        {
            OpenSheet(dailySheet);
        }
        else if (Host.Keys.WentDown(EndlessKey))
        {
            OpenSheet(endlessSheet);
        }
        else if (Host.Keys.WentDown(CreateKey))
        {
            OpenEditor();
        }
        else if (Host.Keys.WentDown(MyLevelsKey))
        {
            OpenSheet(myLevelsSheet);
        }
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
