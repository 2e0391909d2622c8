using System.Globalization;
using TarnNamespace;
using ZipperPuzzle.Board;
using ZipperPuzzle.Progress;
using ZipperPuzzle.Scoring;

namespace ZipperPuzzle.UI;

/// <summary>
/// The hint, retry and skip buttons of the HUD. Each helper has a stored stock of free uses; while it lasts the
/// button shows the count and a press spends one, afterwards the button shows a coin price and a press pays it.
/// The buttons are introduced one by one as the player level grows, each with a short-lived tip.
/// </summary>
public sealed class MainButtonsManager : Component
{
    public const string HINT_COUNT_KEY = "Hint Count";
    public const string RETRY_COUNT_KEY = "Retry Count";
    public const string RETRY_Used_KEY = "Retry Used";
    public const string SKIP_COUNT_KEY = "Skip Count";

    /// <summary>Said beside the refusal sound when a paid use is pressed with too few coins.</summary>
    public const string NotEnoughCoinsMessage = "Not enough coins. Finish levels to earn more!";

    public ButtonActiveStruct[] mainButtons = [];

    /// <summary>The last player level at which buttons are introduced one by one; above it all are shown.</summary>
    public int lastLevelShowHint;

    public ButtonInfoStruct hintStatus;

    public ButtonInfoStruct retryStatus;

    public ButtonInfoStruct skipStatus;

    /// <summary>Where a refused paid use says why; may be absent.</summary>
    public NoticeLabel? notice;

    private const int MaxUsedRetry = 50;
    private const int RetriesPerPriceStep = 10;
    private const float TipSeconds = 10f;
    private const float SkipFadeDuration = 1.5f;

    private RoutineHandle?[] _tipTimers = [];
    private Action? _skipWhileCovered;

    /// <summary>Whether the level being played brings in a helper button with its tip.</summary>
    public bool IntroducesAButton
    {
        get
        {
            // Asked every frame by the HUD layout: a loop, where a capturing lambda would allocate on each call.
            int playerLevel = LevelManager.Instance!.PlayerLevel;
            if (playerLevel > lastLevelShowHint)
            {
                return false;
            }

            foreach (var b in mainButtons)
            {
                if (b.levelShowIndex == playerLevel && b.hint is not null)
                {
                    return true;
                }
            }

            return false;
        }
    }

    private int CurrentFreeHint
    {
        get => Host.Store.GetIntWithin(HINT_COUNT_KEY, hintStatus.freeCount, 0, int.MaxValue, Host.Log);
        set => Host.Store.SetInt(HINT_COUNT_KEY, value);
    }

    private int CurrentFreeRetry
    {
        get => Host.Store.GetIntWithin(RETRY_COUNT_KEY, retryStatus.freeCount, 0, int.MaxValue, Host.Log);
        set => Host.Store.SetInt(RETRY_COUNT_KEY, value);
    }

    private int CurrentUsedRetry
    {
        get => Host.Store.GetIntWithin(RETRY_Used_KEY, 0, 0, MaxUsedRetry, Host.Log);
        set => Host.Store.SetInt(RETRY_Used_KEY, value);
    }

    private int CurrentFreeSkip
    {
        get => Host.Store.GetIntWithin(SKIP_COUNT_KEY, skipStatus.freeCount, 0, int.MaxValue, Host.Log);
        set => Host.Store.SetInt(SKIP_COUNT_KEY, value);
    }

    /// <summary>A scene change or level fade is running, or the level is won: helper presses are ignored.</summary>
    private static bool IsBusy => SceneLoader.IsProcessing || GameEventManager.IsLevelFinish;

    private static int Coins => CoinManager.Instance!.GetCoin();

    public void HintButton()
    {
        if (IsBusy)
        {
            return;
        }

        // Off the hint path with no way left to finish: the hint says so, points to the retry and costs nothing.
        if (HintManager.Instance!.NoWayToFinish)
        {
            SoundManager.Instance!.NegativeSound();
            notice?.Show(T(HintManager.NoWayMessage));
            return;
        }

        if (CurrentFreeHint >= 1)
        {
            SoundManager.Instance!.ClickSound();
            HintManager.Instance!.DoHints();
            CurrentFreeHint--;
            hintStatus.UpdateFreeText(CurrentFreeHint);
            if (CurrentFreeHint == 0)
            {
                hintStatus.CheckStatusButton(0, hintStatus.cost);
            }

            return;
        }

        if (Coins < hintStatus.cost)
        {
            RefuseForCoins();
            return;
        }

        HintManager.Instance!.DoHints();
        CoinManager.Instance!.RemoveCoin(hintStatus.cost);
        SoundManager.Instance!.ClickSound();
    }

    public void RetryButton()
    {
        if (IsBusy)
        {
            return;
        }

        if (CurrentFreeRetry >= 1)
        {
            DoRestart();
            CurrentFreeRetry--;
            retryStatus.UpdateFreeText(CurrentFreeRetry);
            if (CurrentFreeRetry == 0)
            {
                retryStatus.CheckStatusButton(0, CalculateRetryCost());
            }

            return;
        }

        int price = CalculateRetryCost();
        if (Coins < price)
        {
            RefuseForCoins();
            return;
        }

        DoRestart();
        IncreaseRetryUsed();
        CoinManager.Instance!.RemoveCoin(price);
        UpdateRetryCostText();
    }

    /// <summary>
    /// A free skip happens at once. A paid one first asks the player to confirm the price in the skip-level
    /// popup; a short wallet only plays the refusal.
    /// </summary>
    public void SkipButton()
    {
        if (IsBusy)
        {
            return;
        }

        if (CurrentFreeSkip >= 1)
        {
            DoSkipLevel();
            CurrentFreeSkip--;
            skipStatus.UpdateFreeText(CurrentFreeSkip);
            if (CurrentFreeSkip == 0)
            {
                skipStatus.CheckStatusButton(0, skipStatus.cost);
            }

            return;
        }

        if (Coins < skipStatus.cost)
        {
            RefuseForCoins();
            return;
        }

        AskToPayForSkip();
    }

    /// <summary>The price of the next paid retry: the base price, times (paid retries so far / 10), at least once.</summary>
    public int CalculateRetryCost()
    {
        int multiplier = CurrentUsedRetry / RetriesPerPriceStep;
        if (multiplier == 0)
        {
            multiplier = 1;
        }

        return retryStatus.cost * multiplier;
    }

    public void UpdateRetryCostText() => retryStatus.costText.Value = CalculateRetryCost().ToString(CultureInfo.InvariantCulture);

    protected internal override void Start()
    {
        CheckStatus();
        SceneLoader.FadeOutDone += OnFadeOutDone;
        ShopUI.HintsPurchased += OnHintsPurchased;
        OnFadeOutDone();
    }

    protected internal override void OnDestroy()
    {
        SceneLoader.FadeOutDone -= OnFadeOutDone;
        ShopUI.HintsPurchased -= OnHintsPurchased;
    }

    private void CheckStatus()
    {
        hintStatus.CheckStatusButton(CurrentFreeHint, hintStatus.cost);
        skipStatus.CheckStatusButton(CurrentFreeSkip, skipStatus.cost);
        retryStatus.CheckStatusButton(CurrentFreeRetry, CalculateRetryCost());
    }

    private void OnFadeOutDone()
    {
        int playerLevel = LevelManager.Instance!.PlayerLevel;
        if (playerLevel <= lastLevelShowHint)
        {
            ActiveButtonsINQueue();
            return;
        }

        foreach (var entry in mainButtons)
        {
            entry.button.SetActive(true);
        }

        SceneLoader.FadeOutDone -= OnFadeOutDone;
    }

    private void ActiveButtonsINQueue()
    {
        int playerLevel = LevelManager.Instance!.PlayerLevel;
        if (_tipTimers.Length != mainButtons.Length)
        {
            _tipTimers = new RoutineHandle?[mainButtons.Length];
        }

        for (int i = 0; i < mainButtons.Length; i++)
        {
            var entry = mainButtons[i];
            if (playerLevel < entry.levelShowIndex)
            {
                entry.button.SetActive(false);
                continue;
            }

            entry.button.SetActive(true);
            if (playerLevel == entry.levelShowIndex && entry.hint is not null)
            {
                entry.hint.SetActive(true);

                // A tip shown again restarts its ten seconds rather than vanishing on the earlier timer.
                StopRoutine(_tipTimers[i]);
                _tipTimers[i] = StartRoutine(TarnUtility.DeactiveObject(entry.hint, TipSeconds));
            }
        }
    }

    private void IncreaseRetryUsed() => CurrentUsedRetry = Math.Min(CurrentUsedRetry + 1, MaxUsedRetry);

    private void DoSkipLevel()
    {
        SoundManager.Instance!.BackClickSound();
        _skipWhileCovered ??= () => LevelManager.Instance!.SkipLevel();
        SceneLoader.Instance!.DoFadeLevel(SkipFadeDuration, _skipWhileCovered);
    }

    private void DoRestart()
    {
        SoundManager.Instance!.ClickSound();
        LevelManager.Instance!.RestartLevel();
    }

    private void AskToPayForSkip()
    {
        var popup = DialogueManager.Instance!.OpenDialogue(DialogueManager.Popup.skipLevel);
        var question = popup?.GetComponentInChildren<SkipLevelPopup>();
        if (question is null)
        {
            PayForSkip();
            return;
        }

        SoundManager.Instance!.ClickSound();
        question.Ask(skipStatus.cost, PayForSkip);
    }

    /// <summary>The confirmed paid skip; the guards are checked again, since time has passed since the press.</summary>
    private void PayForSkip()
    {
        if (IsBusy)
        {
            return;
        }

        if (Coins < skipStatus.cost)
        {
            RefuseForCoins();
            return;
        }

        DoSkipLevel();
        CoinManager.Instance!.RemoveCoin(skipStatus.cost);
    }

    private void RefuseForCoins()
    {
        SoundManager.Instance!.NegativeSound();
        notice?.Show(T(NotEnoughCoinsMessage));
    }

    private void OnHintsPurchased() => hintStatus.CheckStatusButton(CurrentFreeHint, hintStatus.cost);

    /// <summary>One helper button and the player level from which it is shown.</summary>
    public struct ButtonActiveStruct
    {
        /// <summary>Names the entry; not read by the logic.</summary>
        public string name;

        public int levelShowIndex;

        public SceneObject button;

        /// <summary>A tip that introduces the button, shown at <see cref="levelShowIndex"/>; may be absent.</summary>
        public SceneObject? hint;
    }

    /// <summary>A helper's stock of free uses, its price and the two faces of its button.</summary>
    public struct ButtonInfoStruct
    {
        /// <summary>Free uses a new player has: the default of the stored count.</summary>
        public int freeCount;

        /// <summary>Coins per paid use (for retry: the base price).</summary>
        public int cost;

        public SceneObject freeInfoGO;

        public SceneObject costInfoGO;

        public Text freeText;

        public Text costText;

        /// <summary>Shows the free count while there is one, otherwise the price.</summary>
        public readonly void CheckStatusButton(int currentFreeCount, int _cost)
        {
            if (currentFreeCount <= 0)
            {
                freeInfoGO.SetActive(false);
                costInfoGO.SetActive(true);
                costText.Value = _cost.ToString(CultureInfo.InvariantCulture);
            }
            else
            {
                freeInfoGO.SetActive(true);
                costInfoGO.SetActive(false);
                freeText.Value = currentFreeCount.ToString(CultureInfo.InvariantCulture);
            }
        }

        public readonly void UpdateFreeText(int value) => freeText.Value = value.ToString(CultureInfo.InvariantCulture);
    }
}
