namespace ZipperPuzzle.UI;

/// <summary>
/// The result panel of a completed level: each time it is shown it works out the coin reward, reveals the
/// earned stars one at a time and then pays the reward into the wallet.
/// </summary>
public sealed class FinishPanel : Component
{
    public const string RewardPrefix = "+";

    /// <summary>The star pictures in order; entry i is the (i+1)-th star.</summary>
    public SceneObject[] stars = [];

    /// <summary>Where the flying reward coins start.</summary>
    public Transform rewardSpawnPos = null!;

    public Text rewardAmountText = null!;

    /// <summary>A label of the panel that the panel's logic leaves as it is.</summary>
    public Text? levelText;

    public int rewardAmount;

    private const float FirstStarDelay = 1f;
    private const float StarInterval = 0.5f;

    private RoutineHandle? _showStar;
    private bool _rewardDue;

    /// <summary>Pays the reward now if it has not been paid yet (the player is leaving before the stars finished).</summary>
    public void SettleReward()
    {
        if (!_rewardDue)
        {
            return;
        }

        StopRoutine(_showStar);
        GiveReward();
    }

    protected internal override void OnEnable()
    {
        rewardAmount = RateManager.Instance!.CalculateReward();
        _rewardDue = true;
        _showStar = StartRoutine(ShowStar());
        UpdateRewardText();
    }

    protected internal override void Start() => GameEventManager.LevelStartEvent += OnLevelStart;

    protected internal override void OnDestroy() => GameEventManager.LevelStartEvent -= OnLevelStart;

    private void OnLevelStart()
    {
        foreach (var star in stars)
        {
            star.SetActive(false);
        }
    }

    private IEnumerator ShowStar()
    {
        yield return new WaitForSeconds(FirstStarDelay);
        int rate = RateManager.Instance!.CalculateRating();
        for (int i = 0; i < rate && i < stars.Length; i++)
        {
            stars[i].SetActive(true);
            yield return new WaitForSeconds(StarInterval);
        }

        GiveReward();
    }

    private void UpdateRewardText() => rewardAmountText.Value = RewardPrefix + rewardAmount;

    private void GiveReward()
    {
        _rewardDue = false;
        CoinManager.Instance!.AddCoin(rewardSpawnPos.Position, rewardAmount);
    }
}
