using ZipperPuzzle.Board;
using ZipperPuzzle.Progress;

namespace ZipperPuzzle.UI;

/// <summary>
/// The interface around a level being played: the level number, the board squares, the finish and fail panels,
/// and the HUD buttons (back to the map, settings, shop, next level, restart).
/// </summary>
public sealed class GameUIManager() : SingletonComponent<GameUIManager>(DuplicateRule.DestroyComponent)
{
    public const string LevelLabelTemplate = "LEVEL {0}";

    /// <summary>A side run's label ("ENDLESS 12") is longer than "LEVEL 12": it is drawn this much smaller to keep one line.</summary>
    public const float SideLabelScale = 0.8f;

    /// <summary>The gameplay scene's interface camera; given to the shared canvas at start.</summary>
    public Camera? cameraUi;

    public Text levelText = null!;

    /// <summary>The smaller line under the level label: a side run's detail (an endless run's seed), empty otherwise.</summary>
    public Text? levelDetailText;

    public MultistepStruct multiStep = new();

    public FinishPanel finishPanel;

    public FinishPanel failPanel;

    /// <summary>Shown in place of the fail panel when a side run ends on failure (an endless run's summary).</summary>
    public SceneObject? runSummaryPanel;

    private const float RestartFadeDuration = 0.5f;

    private RoutineHandle? _pendingFinishPanel;
    private Action? _unloadLevelScene;
    private Action? _restartWhileCovered;
    private Action? _nextSideLevelWhileCovered;
    private float _levelLabelSize;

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
        GameEventManager.LevelRestartEvent += OnLevelStart;
        GameEventManager.LevelFailedEvent += OnLevelFailed;
        _levelLabelSize = levelText.FontSize;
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
        GameEventManager.LevelRestartEvent -= OnLevelStart;
        GameEventManager.LevelFailedEvent -= OnLevelFailed;
    }

    // A retry can change the level too: an endless run starts again from its first level.
    private void OnLevelStart() => WriteLevelLabel();

    private void OnLevelFinish() =>
        _pendingFinishPanel = StartRoutine(ShowPanel(finishPanel.panel, finishPanel.delayTime, () => GameEventManager.IsLevelFinish));

    // A retry or skip taken during the delay has already replaced the failed level: the panel is no longer due.
    private void OnLevelFailed() =>
        StartRoutine(ShowPanel(FailurePanel, failPanel.delayTime, () => GameEventManager.IsLevelFaild));

    private SceneObject FailurePanel =>
        LevelManager.Instance!.SideRun is { EndsOnFailure: true } && runSummaryPanel is not null ? runSummaryPanel : failPanel.panel;

    private IEnumerator ShowPanel(SceneObject panel, float delayTime, Func<bool> stillDue)
    {
        yield return new WaitForSeconds(delayTime);
        if (stillDue())
        {
            panel.SetActive(true);
        }
    }

    private void WriteLevelLabel()
    {
        var run = LevelManager.Instance!.SideRun;
        levelText.Value = run?.Label ?? Translations.Format(LevelLabelTemplate, LevelManager.Instance!.LevelID + 1);
        levelText.FontSize = run is null ? _levelLabelSize : _levelLabelSize * SideLabelScale;
        if (levelDetailText is not null)
        {
            levelDetailText.Value = run?.LabelDetail ?? "";
        }
    }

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
        runSummaryPanel?.SetActive(false);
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
