using ZipperPuzzle.Scoring;

namespace ZipperPuzzle.Progress;

/// <summary>
/// Switches between the two scenes behind a full-screen cover that fades in and out, or covers the screen for a
/// change inside the gameplay scene. While covered it shows the loading message for two seconds. Lives for the
/// whole run, so its routines carry a fade across the scene switch.
/// </summary>
public sealed class SceneLoader() : SingletonComponent<SceneLoader>(DuplicateRule.DestroyObject)
{
    public const string GamePlaySceneName = "GamePlay";
    public const string LevelMapSceneName = "LevelMap";
    public const string EditorSceneName = "Editor";
    public const float LoadingHoldSeconds = 2f;
    public const float FirstFadeOutDoneDelay = 0.2f;

    /// <summary>The cover: a full-screen panel whose opacity applies to everything under it.</summary>
    public CanvasGroup loadingPanel = null!;

    /// <summary>The loading message, shown only while the screen is fully covered.</summary>
    public SceneObject loadingTextGO = null!;

    /// <summary>Total fade time of a scene change: half to cover, half to uncover.</summary>
    public float sceneLoadDuratioin;

    static SceneLoader() => StaticState.Register(() =>
    {
        IsProcessing = false;
        FadeOutDone = null;
    });

    /// <summary>Raised when a fade-out has ended, and once shortly after the loader starts.</summary>
    public static event Action? FadeOutDone;

    /// <summary>True from the start of a fade until its fade-out has ended.</summary>
    public static bool IsProcessing { get; private set; }

    public void LoadGameScene(Action? FadeInDone, Action? SceneLoaded) =>
        StartRoutine(FadeSecne(GamePlaySceneName, sceneLoadDuratioin, FadeInDone, SceneLoaded));

    public void LoadLevelMap(Action? FadeInDone, Action? SceneLoaded) =>
        StartRoutine(FadeSecne(LevelMapSceneName, sceneLoadDuratioin, FadeInDone, SceneLoaded));

    /// <summary>Switches to any registered scene behind the fade (the editor, for one).</summary>
    public void LoadScene(string sceneName, Action? FadeInDone, Action? SceneLoaded) =>
        StartRoutine(FadeSecne(sceneName, sceneLoadDuratioin, FadeInDone, SceneLoaded));

    /// <summary>Covers the screen, runs the callback, holds, and uncovers, with no scene change.</summary>
    public void DoFadeLevel(float duration, Action? FadeInDone) => StartRoutine(FadeLevel(duration, FadeInDone));

    protected internal override void Awake()
    {
        loadingPanel.SceneObject.SetActive(false);
        loadingTextGO.SetActive(false);
    }

    protected internal override void Start() => StartRoutine(DelayStart());

    private IEnumerator FadeSecne(string sceneName, float duration, Action? FadeInDone, Action? SceneLoaded)
    {
        float half = duration * 0.5f;
        yield return FadeIn(half);
        FadeInDone?.Invoke();

        var load = Host.Scenes.LoadSceneAsync(sceneName);
        while (!load.IsDone)
        {
            yield return null;
        }

        SceneLoaded?.Invoke();
        yield return HoldWithMessage();
        yield return FadeOut(half);
    }

    private IEnumerator FadeLevel(float duration, Action? FadeInDone)
    {
        float half = duration * 0.5f;
        yield return FadeIn(half);
        FadeInDone?.Invoke();
        yield return HoldWithMessage();
        yield return FadeOut(half);
    }

    private IEnumerator FadeIn(float half)
    {
        IsProcessing = true;
        loadingPanel.SceneObject.SetActive(true);
        float t = 0;
        while (t < half)
        {
            t += Host.Clock.DeltaTime;
            loadingPanel.Alpha = MathX.Clamp01(t / half);
            yield return null;
        }

        loadingPanel.Alpha = 1;
    }

    private IEnumerator HoldWithMessage()
    {
        loadingTextGO.SetActive(true);

        // A level being played up to a move (a resume) runs its clock fast: the cover waits for it to finish.
        while (LevelCatchUp.Instance is { IsRunning: true })
        {
            yield return null;
        }

        yield return new WaitForSeconds(LoadingHoldSeconds);
        loadingTextGO.SetActive(false);
    }

    private IEnumerator FadeOut(float half)
    {
        float t = 0;
        while (t < half)
        {
            t += Host.Clock.DeltaTime;
            loadingPanel.Alpha = 1 - MathX.Clamp01(t / half);
            yield return null;
        }

        IsProcessing = false;
        loadingPanel.SceneObject.SetActive(false);
        FadeOutDone?.Invoke();
    }

    private IEnumerator DelayStart()
    {
        yield return new WaitForSeconds(FirstFadeOutDoneDelay);
        FadeOutDone?.Invoke();
    }
}
