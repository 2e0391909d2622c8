using ZipperPuzzle.Board;
using ZipperPuzzle.Progress;

namespace ZipperPuzzle.UI;

/// <summary>
/// The interface around a level being played: the level number, the board squares, the finish and fail panels,
/// and the HUD buttons (back to the map, settings, shop, next level, restart).
/// </summary>
public sealed class GameUIManager() : SingletonComponent<GameUIManager>(DuplicateRule.DestroyComponent)
{
    public const string LevelLabelPrefix = "LEVEL ";

    /// <summary>The gameplay scene's interface camera; given to the shared canvas at start.</summary>
    public Camera? cameraUi;

    public Text levelText = null!;

    public MultistepStruct multiStep = new();

    public FinishPanel finishPanel;

    public FinishPanel failPanel;

    private const float RestartFadeDuration = 0.5f;

    private RoutineHandle? _pendingFinishPanel;
    private Action? _unloadLevelScene;
    private Action? _restartWhileCovered;
    private Action? _nextSideLevelWhileCovered;

    public MultistepStruct MultiStep => multiStep;

    /// <summary>Leaves the level for the level map; the level scene is removed while the screen is covered.</summary>
    public void SelectLevelButton()
    {
        SettleFinishReward();
        GameEventManager.KillEvents();
        _unloadLevelScene ??= () => LevelManager.Instance!.UnloadLevelScene();
        SceneLoader.Instance!.LoadScene(LevelManager.Instance!.SideRun?.ReturnScene ?? SceneLoader.LevelMapSceneName, _unloadLevelScene, null);
    }

    public void SettingButton()
    {
        if (GameEventManager.IsLevelFinish)
        {
            return;
        }

        SoundManager.Instance!.ClickSound();
        DialogueManager.Instance!.OpenDialogue(DialogueManager.Popup.setting);
    }

    /// <summary>The "+" beside the coin counter: opens the shop, like the settings button opens the settings.</summary>
    public void ShopButton()
    {
        if (GameEventManager.IsLevelFinish)
        {
            return;
        }

        SoundManager.Instance!.ClickSound();
        DialogueManager.Instance!.OpenDialogue(DialogueManager.Popup.shop);
    }

    public void NextLevelButton()
    {
        if (SceneLoader.IsProcessing)
        {
            return;
        }

        if (LevelManager.Instance!.SideRun is { HasNextLevel: true })
        {
            // The next level of the run is built behind a short fade, as a retry is.
            SettleFinishReward();
            _nextSideLevelWhileCovered ??= NextSideLevelWhileCovered;
            SceneLoader.Instance!.DoFadeLevel(RestartFadeDuration, _nextSideLevelWhileCovered);
            return;
        }

        SelectLevelButton();
    }

    /// <summary>Replays the level behind a short fade; ignored while a fade is already running.</summary>
    public void RestartButton()
    {
        // A second press during the fade would rebuild the level twice.
        if (SceneLoader.IsProcessing)
        {
            return;
        }

        _restartWhileCovered ??= RestartWhileCovered;
        SceneLoader.Instance!.DoFadeLevel(RestartFadeDuration, _restartWhileCovered);
    }

    protected internal override void Start()
    {
        GameEventManager.LevelCompleteEvent += OnLevelFinish;
        GameEventManager.LevelStartEvent += OnLevelStart;
        GameEventManager.LevelFailedEvent += OnLevelFailed;
        WriteLevelLabel();
        if (cameraUi is not null)
        {
            GameConfing.Instance!.publicCanvas?.Initialized(cameraUi);
        }
    }

    protected internal override void OnDestroy()
    {
        GameEventManager.LevelCompleteEvent -= OnLevelFinish;
        GameEventManager.LevelStartEvent -= OnLevelStart;
        GameEventManager.LevelFailedEvent -= OnLevelFailed;
    }

    private void OnLevelStart() => WriteLevelLabel();

    private void OnLevelFinish() =>
        _pendingFinishPanel = StartRoutine(ShowPanel(finishPanel.panel, finishPanel.delayTime, () => GameEventManager.IsLevelFinish));

    // A retry or skip taken during the delay has already replaced the failed level: the panel is no longer due.
    private void OnLevelFailed() =>
        StartRoutine(ShowPanel(failPanel.panel, failPanel.delayTime, () => GameEventManager.IsLevelFaild));

    private IEnumerator ShowPanel(SceneObject panel, float delayTime, Func<bool> stillDue)
    {
        yield return new WaitForSeconds(delayTime);
        if (stillDue())
        {
            panel.SetActive(true);
        }
    }

    private void WriteLevelLabel() =>
        levelText.Value = LevelManager.Instance!.SideRun?.Label ?? LevelLabelPrefix + (LevelManager.Instance!.LevelID + 1);

    private void NextSideLevelWhileCovered()
    {
        finishPanel.panel.SetActive(false);
        LevelManager.Instance!.NextSideLevel();
    }

    private void RestartWhileCovered()
    {
        SoundManager.Instance!.ClickSound();
        LevelManager.Instance!.RestartLevel();
        failPanel.panel.SetActive(false);
    }

    /// <summary>
    /// The finish panel pays its reward a moment after it appears. Leaving before that would lose the coins, so
    /// the reward of a won level is paid at once on the way out.
    /// </summary>
    internal void SettleFinishReward()
    {
        if (!GameEventManager.IsLevelFinish)
        {
            return;
        }

        var panel = finishPanel.panel;
        if (!panel.ActiveSelf)
        {
            StopRoutine(_pendingFinishPanel);
            panel.SetActive(true);
        }

        panel.GetComponentInChildren<UI.FinishPanel>()?.SettleReward();
    }

    /// <summary>A result panel and how long after the level's end it appears.</summary>
    public struct FinishPanel
    {
        /// <summary>Hidden until shown.</summary>
        public SceneObject panel;

        /// <summary>Seconds between the level's end and the panel appearing.</summary>
        public float delayTime;
    }
}
