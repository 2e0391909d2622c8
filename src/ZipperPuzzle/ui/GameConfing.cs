namespace ZipperPuzzle.UI;

/// <summary>The persistent configuration object; it keeps the shared canvas alive across scene loads.</summary>
public sealed class GameConfing : Component
{
    public PublicCanvas? publicCanvas;

    static GameConfing() => StaticState.Register(() => Instance = null);

    public static GameConfing? Instance { get; private set; }

    protected internal override void Awake()
    {
        if (Instance is not null && Instance != this && Instance.IsLive)
        {
            Destroy(SceneObject);
            return;
        }

        Instance = this;
        DontDestroyOnLoad(SceneObject);
    }

    protected internal override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
