// Placeholder surface of the in-level interface so the other parts compile while it is being written; each type
// moves into a file of its own when it is built.
#pragma warning disable CA1822
namespace ZipperPuzzle.UI;

public sealed class MultistepStruct
{
    public void Init(int subLevelCount)
    {
    }

    public void Adjust(int indexSubLevel)
    {
    }
}

public sealed class GameUIManager : Component
{
    public static GameUIManager? Instance { get; private set; }

    public MultistepStruct MultiStep { get; } = new();

    public void SelectLevelButton()
    {
    }

    public void SettingButton()
    {
    }

    public void NextLevelButton()
    {
    }

    public void RestartButton()
    {
    }
}

public sealed class PublicCanvas : Component
{
    public Canvas? publicCanvas;
}

public sealed class GameConfing : Component
{
    public static GameConfing? Instance { get; private set; }

    public PublicCanvas? publicCanvas;
}

public sealed class DialogueManager : Component
{
    public enum Popup
    {
        shop = 0,
        setting = 1,
        skipLevel = 2,
    }

    public static DialogueManager? Instance { get; private set; }

    public void OpenDialogue(Popup popup)
    {
    }

    public SceneObject? GetPublicCanvas() => null;
}
