using System.Globalization;
using ZipperPuzzle.Progress;
using ZipperPuzzle.Scoring;

namespace ZipperPuzzle.UI;

/// <summary>The shop popup's content: hint packs for coins. A purchase adds its hints to the free hint stock.</summary>
public sealed class ShopUI : Component
{
    /// <summary>The shop's offers in display order.</summary>
    public ItemInfo[] items = [];

    /// <summary>The free hints of a new player (the hint button's free count), for a stock never stored yet.</summary>
    public int hintFreeCount;

    /// <summary>Where a refused purchase says why; may be absent.</summary>
    public NoticeLabel? notice;

    static ShopUI() => StaticState.Register(() => HintsPurchased = null);

    /// <summary>Raised after a purchase has added hints, so a hint button on screen can show its new count.</summary>
    public static event Action? HintsPurchased;

    public void BuyButton(int index)
    {
        var item = items[index];
        var wallet = CoinManager.Instance;
        if (wallet is null || wallet.GetCoin() < item.cost)
        {
            SoundManager.Instance!.NegativeSound();
            notice?.Show(T(MainButtonsManager.NotEnoughCoinsMessage));
            return;
        }

        SoundManager.Instance!.PurchaseeSound();
        wallet.RemoveCoin(item.cost);
        GrantHints(item.hintAmount);
    }

    protected internal override void Start()
    {
        foreach (var item in items)
        {
            item.Init();
        }
    }

    private void GrantHints(int amount)
    {
        int stock = Host.Store.GetIntWithin(MainButtonsManager.HINT_COUNT_KEY, hintFreeCount, 0, int.MaxValue, Host.Log);
        Host.Store.SetInt(MainButtonsManager.HINT_COUNT_KEY, StoredRange.Add(stock, amount));
        HintsPurchased?.Invoke();
    }

    /// <summary>One offer: its price and the hints it stands for.</summary>
    public struct ItemInfo
    {
        public int cost;

        public int hintAmount;

        public Text costText;

        public Text hintAmountText;

        public readonly void Init()
        {
            costText.Value = cost.ToString(CultureInfo.InvariantCulture);
            hintAmountText.Value = hintAmount.ToString(CultureInfo.InvariantCulture);
        }
    }
}
