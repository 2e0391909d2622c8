using ZipperPuzzle.UI;

namespace ZipperPuzzle.Progress;

/// <summary>
/// The player's coins: kept in the store, shown beside the coin icon, taken by purchases, and paid as rewards
/// that burst out of a point and fly to the icon, each coin adding its share to the shown count as it lands.
/// </summary>
public sealed class CoinManager() : SingletonComponent<CoinManager>(DuplicateRule.DestroyObject)
{
    public const string COIN_KEY = "My Gold Game";
    public const int MaxCoinsAfterPurchase = 1_000_000;
    public const float CoinLaunchInterval = 0.05f;

    /// <summary>Coins of a player who has none stored yet.</summary>
    public int startValue;

    public Text coinText = null!;

    /// <summary>Largest number of coins that fly for one reward.</summary>
    public int coinsCountInSpawn = 10;

    public Ease easeTypeMove = Ease.InBack;

    public Ease easeTypeSpawn = Ease.InBack;

    /// <summary>The coin icon; the flights end at its position.</summary>
    public SceneObject coinIconPos = null!;

    /// <summary>One flying coin, an interface element.</summary>
    public Template coinTemplate = null!;

    // The counter is made wide enough for this many digits at its label's size.
    private const int DigitsAtFullSize = 5;

    // Past this many digits the counter's text would be too small to read.
    private const int MostDigitsInFull = 7;

    private int coinsCount;

    private float fullFontSize;

    // Coins of a reward already stored but not yet landed. Every write stores the held count plus these, so a
    // purchase (or a second reward) made while coins are still flying cannot drop them from the store.
    private int coinsInFlight;

    /// <summary>
    /// The coins of one reward: at most <paramref name="coinsCountInSpawn"/> coins of equal share, the last one
    /// also carrying the remainder. A reward of 0 flies nothing.
    /// </summary>
    public static int[] SplitReward(int amount, int coinsCountInSpawn)
    {
        int n = Math.Min(coinsCountInSpawn, amount);
        if (n <= 0)
        {
            return [];
        }

        var shares = new int[n];
        Array.Fill(shares, amount / n);
        shares[n - 1] += amount % n;
        return shares;
    }

    /// <summary>Stores the count plus the reward at once, then flies the coins from a world position.</summary>
    public void AddCoin(Vector3 spawnPos, int amount)
    {
        SaveCoin(StoredRange.Add(StoredRange.Add(coinsCount, coinsInFlight), amount));
        StartRoutine(CreatItems(spawnPos, amount));
    }

    /// <summary>Takes a purchase: the count falls by the amount, kept within 0..1,000,000, and is stored.</summary>
    public void RemoveCoin(int amount)
    {
        coinsCount = Math.Clamp(coinsCount - amount, 0, MaxCoinsAfterPurchase);
        SaveCoin(StoredRange.Add(coinsCount, coinsInFlight));
        UpdateCoinText();
    }

    /// <summary>Spends the cost when the wallet holds enough; false, with nothing changed, when it does not.</summary>
    public bool Afford(int cost)
    {
        if (coinsCount < cost)
        {
            return false;
        }

        RemoveCoin(cost);
        return true;
    }

    public int GetCoin() => coinsCount;

    /// <summary>
    /// Shows the held count: in full up to <see cref="MostDigitsInFull"/> digits, drawn smaller past
    /// <see cref="DigitsAtFullSize"/> so every digit fits; a larger count in whole millions ("2147M"), as no
    /// counter could show ten digits readably. The stored count is never changed by what is shown.
    /// </summary>
    public void UpdateCoinText()
    {
        var culture = System.Globalization.CultureInfo.InvariantCulture;
        string shown = coinsCount.ToString(culture);
        if (shown.Length > MostDigitsInFull)
        {
            shown = (coinsCount / 1_000_000).ToString(culture) + "M";
        }

        if (fullFontSize == 0)
        {
            fullFontSize = coinText.FontSize;
        }

        coinText.FontSize = fullFontSize * Math.Min(1f, DigitsAtFullSize / (float)shown.Length);
        coinText.Value = shown;
    }

    protected internal override void Start()
    {
        coinsCount = Host.Store.GetIntWithin(COIN_KEY, startValue, 0, int.MaxValue, Host.Log);
        UpdateCoinText();
    }

    private void SaveCoin(int amount) => Host.Store.SetInt(COIN_KEY, amount);

    private IEnumerator CreatItems(Vector3 spawnPos, int amount)
    {
        var shares = SplitReward(amount, coinsCountInSpawn);
        coinsInFlight += shares.Sum();
        var canvas = CoinCanvas();
        foreach (int share in shares)
        {
            // Placed by its world position, so the coin appears at the spawn point whatever the canvas's scale.
            var coin = Instantiate(coinTemplate, canvas);
            coin.Transform.SetPositionAndRotation(spawnPos, Quaternion.Identity);
            AnimateItem(coin.Transform, coinIconPos.Transform.Position, share);
            yield return new WaitForSeconds(CoinLaunchInterval);
        }
    }

    private void AnimateItem(Transform itemTransfrom, Vector3 targetPos, int value)
    {
        var burst = itemTransfrom.Position + new Vector3(Host.Random.Range(-2f, 2f), Host.Random.Range(-2f, 2f), 0);
        itemTransfrom.TweenMove(burst, 0.5f).SetEase(easeTypeSpawn).OnComplete(() =>
            itemTransfrom.TweenMove(targetPos, Host.Random.Range(0.5f, 1f)).SetEase(easeTypeMove).OnComplete(() =>
            {
                Destroy(itemTransfrom.SceneObject);
                SoundManager.Instance!.CoinLandSound();
                coinsInFlight -= value;
                // The count only climbs here: the store already holds the whole reward.
                coinsCount = StoredRange.Add(coinsCount, value);
                UpdateCoinText();
            }));
    }

    /// <summary>The shared canvas the coins fly on: the popups' canvas, which also holds the coin counter.</summary>
    private Transform CoinCanvas() =>
        (DialogueManager.Instance?.GetPublicCanvas() ?? coinIconPos.GetComponent<RectTransform>()!.RootCanvas!.SceneObject).Transform;
}
