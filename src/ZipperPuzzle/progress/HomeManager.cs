using ZipperPuzzle.UI;
using ZipperPuzzle.UI.Controls;

namespace ZipperPuzzle.Progress;

/// <summary>The home screen's buttons over the level map: play the selected level, the sheets over the map (the daily board, the endless run, My levels), the level editor, the settings.</summary>
public sealed class HomeManager : Component
{
    // The first keys, until the player rebinds them; the keys in use are ControlBindings.Current's.
    public const string DailyKey = "D";
    public const string EndlessKey = "E";
    public const string CreateKey = "C";
    public const string MyLevelsKey = "L";

    public Camera? cameraUi;

    /// <summary>The sheets the home screen opens, each by its button or its key, as the scene builder lists them.</summary>
    public readonly List<Sheet> sheets = [];

    /// <summary>A sheet over the home screen and the action whose key opens it from the bare home screen (null for none).</summary>
    public sealed record Sheet(ControlAction? Opens, SceneObject Root);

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
        SceneLoader.Instance!.LoadScene(SceneLoader.EditorSceneName, null, null);
    }

    private static void OpenSheet(SceneObject sheet)
    {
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
        if (DialoguePanel.Topmost is not null || AnySheetOpen())
        {
            return;
        }

        var bindings = ControlBindings.Current;
        foreach (var sheet in sheets)
        {
            if (sheet.Opens is { } action && bindings.WentDown(Host.Keys, action))
            {
                OpenSheet(sheet.Root);
                return;
            }
        }

        if (bindings.WentDown(Host.Keys, ControlAction.Create))
        {
            OpenEditor();
        }
    }

    private bool AnySheetOpen()
    {
        foreach (var sheet in sheets)
        {
            if (sheet.Root.ActiveSelf)
            {
                return true;
            }
        }

        return false;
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
