using ZipperPuzzle.Board;
using ZipperPuzzle.Progress;
using ZipperPuzzle.Scoring;

namespace ZipperPuzzle.UI;

/// <summary>
/// The result panel of a completed level: each time it is shown it works out the coin reward, reveals the
/// earned stars one at a time and then pays the reward into the wallet.
/// </summary>
public sealed class FinishPanel : Component
{
    public const string RewardPrefix = "+";
    public const string ThreeStarNote = "Three stars = the best possible";

    /// <summary>The star pictures in order; entry i is the (i+1)-th star.</summary>
    public SceneObject[] stars = [];

    /// <summary>Where the flying reward coins start.</summary>
    public Transform rewardSpawnPos = null!;

    public Text rewardAmountText = null!;

    /// <summary>The panel's title: a side run may give its own (the daily's streak); otherwise it stays as built.</summary>
    public Text? levelText;

    public int rewardAmount;

    /// <summary>"Best possible: N moves", when the level's best is known; hidden otherwise.</summary>
    public Text? parText;

    /// <summary>The player's own move count.</summary>
    public Text? movesText;

    /// <summary>Shown beside the player's count when it matched the best possible.</summary>
    public SceneObject? parMatchedMark;

    /// <summary>"Three stars = the best possible", shown when the level's three-star threshold is its best finish.</summary>
    public SceneObject? threeStarNote;

    private const float FirstStarDelay = 1f;
    private const float StarInterval = 0.5f;

    private RoutineHandle? _showStar;
    private bool _rewardDue;
    private string? _campaignTitle;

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
        if (levelText is not null)
        {
            _campaignTitle ??= levelText.Value;
            levelText.Value = LevelManager.Instance!.SideRun?.FinishTitle ?? _campaignTitle;
        }

        rewardAmount = RateManager.Instance!.CalculateReward();
        _rewardDue = true;
        _showStar = StartRoutine(ShowStar());
        UpdateRewardText();
        ShowPar();
    }

    /// <summary>
    /// The words for the best possible finish and the player's, and whether they matched it; the note that three
    /// stars ask for the best possible is given only where the level's thresholds say so.
    /// </summary>
    public static (string Par, string Yours, bool Matched) ParWords(int par, int used) => (
        par == 1 ? T("Best possible: 1 move") : Translations.Format("Best possible: {0} moves", par),
        used <= par ? Perfect(used) : used == 1 ? T("You: 1 move") : Translations.Format("You: {0} moves", used),
        used <= par);

    private static string Perfect(int used) => used == 1 ? T("You: 1 move, perfect!") : Translations.Format("You: {0} moves, perfect!", used);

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

    private void ShowPar()
    {
        var rate = RateManager.Instance!;
        int? par = LevelOracle.Of(LevelManager.Instance!.CurrentLevel)?.Par;
        bool known = par is not null && parText is not null && movesText is not null;
        parText?.SceneObject.SetActive(known);
        movesText?.SceneObject.SetActive(known);
        parMatchedMark?.SetActive(false);
        threeStarNote?.SetActive(false);
        if (!known)
        {
            return;
        }

        bool threeStars = rate.starsIndexOnMove.Length >= 3 && rate.moves - rate.starsIndexOnMove[2] == par;
        var (parLine, yours, matched) = ParWords(par!.Value, rate.MovesUsed);
        parText!.Value = parLine;
        movesText!.Value = yours;
        parMatchedMark?.SetActive(matched);
        threeStarNote?.SetActive(threeStars);
    }

    private void UpdateRewardText() => rewardAmountText.Value = RewardPrefix + rewardAmount;

    private void GiveReward()
    {
        _rewardDue = false;
        CoinManager.Instance!.AddCoin(rewardSpawnPos.Position, rewardAmount);
    }
}
