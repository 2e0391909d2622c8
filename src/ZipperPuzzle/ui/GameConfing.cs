namespace ZipperPuzzle.UI;

/// <summary>The persistent configuration object; it keeps the shared canvas alive across scene loads.</summary>
public sealed class GameConfing() : SingletonComponent<GameConfing>(DuplicateRule.DestroyObject)
{
    public PublicCanvas? publicCanvas;

    protected internal override void Awake()
    {
        DontDestroyOnLoad(SceneObject);
    }
}
