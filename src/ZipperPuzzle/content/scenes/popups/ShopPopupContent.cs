/*
 * Builds the shop popup's scene objects in code. The template pairs a name with `Build`, which
 * makes the frame, attaches a `ShopUI` to its root and has `BuildItem` add one row per entry of
 * `HudValues.ShopPacks`. A row's index is both what its buy button passes to `ShopUI` and its
 * place in `shop.items`, so the two orders must stay the same.
 */
using ZipperPuzzle.Content.Icons;
using ZipperPuzzle.Content.UI;
using ZipperPuzzle.UI;

namespace ZipperPuzzle.Content.Scenes.Popups;

/// <summary>The shop popup: a row per hint pack with its number of hints, its coin price and a buy button.</summary>
internal static class ShopPopupContent
{
    public static Template Template() => new("Shop Popup", Build);

    private static SceneObject Build()
    {
        var frame = PopupFrame.Create("Shop Popup", new Vector2(900, 880), T("Shop"));
        frame.CloseButton.Clicked += frame.Dialogue.ClosePanel;
        UiFactory.Label(frame.Root, "Subtitle", T("Hints to get you unstuck"), 42, UiColors.SubtleText, UiFactory.Top, new Vector2(760, 70), new Vector2(0, -185));

        var shop = frame.Root.AddComponent<ShopUI>();
        shop.hintFreeCount = HudValues.HintFreeCount;
        var items = new ShopUI.ItemInfo[HudValues.ShopPacks.Count];
        for (int i = 0; i < items.Length; i++)
        {
            var (hints, cost) = HudValues.ShopPacks[i];
            // Rows are 170 high and 190 apart, leaving gaps of 20: packs 0, 1 and 2 sit at y 100,
            // -90 and -280. A fourth would land at -470, beyond the lower edge (-440) of an
            // 880-high card.
            items[i] = BuildItem(frame.Root, shop, i, hints, cost, 100 - i * 190);
        }

        shop.items = items;
        // The notice shows in the margin under the last pack.
        shop.notice = UiFactory.Notice(frame.Root, "Notice", UiFactory.Bottom, new Vector2(800, 64), new Vector2(0, 40), 32);
        return frame.Root;
    }

    private static ShopUI.ItemInfo BuildItem(SceneObject card, ShopUI shop, int index, int hints, int cost, float y)
    {
        var row = UiFactory.Image(card, "Item " + (index + 1), Sprites.Panel, UiColors.PanelShade, UiFactory.Center, new Vector2(780, 170), new Vector2(0, y)).SceneObject;
        UiFactory.Icon(row, "Bulb", Sprites.Bulb, UiColors.Gold, new Vector2(104), new Vector2(-310, 0));
        var amount = UiFactory.Label(row, "Hint Amount", "0", 64, UiColors.DarkText, UiFactory.Center, new Vector2(100, 100), new Vector2(-212, 0));
        UiFactory.Label(row, "Hints", T("hints"), 40, UiColors.SubtleText, UiFactory.Center, new Vector2(130, 80), new Vector2(-75, 0), TextAnchor.Left);
        var price = UiFactory.CoinPrice(row, "Price", new Vector2(95, 0), 60, UiColors.DarkText);
        // The lambda captures this call's own `index`; capturing the loop variable of `Build`
        // instead would give every button the value left after the loop.
        UiFactory.Button(row, "Buy Button", Sprites.Pill, UiColors.Good, UiFactory.Center, new Vector2(180, 100), new Vector2(288, 0), () => shop.BuyButton(index), T("Buy"), 44);
        return new ShopUI.ItemInfo { cost = cost, hintAmount = hints, costText = price, hintAmountText = amount };
    }
}
