/*
 * Lays out a hidden full-canvas sheet that lists record values above a bar chart. Build creates
 * the objects in one pass and hands RecordsPanel the value texts, bar rectangles and bar labels as
 * arrays, matched by index to its captions and to the chart's columns. The texts start blank and
 * the bars as slivers, so nothing here computes a record. The caller gets the sheet inactive.
 */
using ZipperPuzzle.Content.Icons;
using ZipperPuzzle.Content.UI;
using ZipperPuzzle.UI;

namespace ZipperPuzzle.Content.Scenes.LevelMap;

/// <summary>
/// The "Records" sheet (built hidden) and the home button that opens it, beside the settings and how-to-play
/// buttons. The chart is drawn by the game: one bar per ten levels, its height the stars earned there.
/// </summary>
public static class RecordsContent
{
    /// <summary>
    /// Sizes the panel's three chart arrays and the column width: 740 / 10 gives 74 units a column.
    /// </summary>
    public const int Bars = 10;

    private static readonly Vector2 CardSize = new(860, 1180);
    private const float ChartWidth = 740;
    /// <summary>
    /// Measured from the card's centre. The card's lower edge is at -590, which leaves 160 units
    /// below the floor for the level labels.
    /// </summary>
    private const float ChartFloorY = -430;

    public static SceneObject Build(SceneObject canvas)
    {
        var sheet = UiFactory.Fill(canvas, "RecordsSheet").SceneObject;
        var dimmer = sheet.AddComponent<Image>();
        dimmer.Color = UiColors.Dimmer;
        dimmer.RaycastTarget = true;
        var card = UiFactory.Image(sheet, "Card", Sprites.Card, UiColors.Panel, UiFactory.Center, CardSize, new Vector2(0, 0)).SceneObject;
        card.AddComponent<FitToCanvas>().cornerRoom = PersistentObjects.CoinCorner;
        UiFactory.Icon(card, "Icon", Sprites.Star, UiColors.Gold, new Vector2(100), new Vector2(0, 500));
        UiFactory.Label(card, "Title", T(RecordsPanel.Title), 64, UiColors.DarkText, UiFactory.Center, new Vector2(600, 90), new Vector2(0, 400));

        var panel = sheet.AddComponent<RecordsPanel>();
        panel.values = new Text[RecordsPanel.Captions.Length];
        for (int i = 0; i < RecordsPanel.Captions.Length; i++)
        {
            // Rows step down 58 units for boxes 56 tall. The chart caption's box starts at -180,
            // so a ninth row (y -144, lower edge -172) is the last that clears it.
            float y = 320 - (i * 58);
            UiFactory.Label(card, "Caption " + (i + 1), T(RecordsPanel.Captions[i]), 38, UiColors.DarkText, UiFactory.Center, new Vector2(400, 56), new Vector2(-170, y), TextAnchor.Left);
            panel.values[i] = UiFactory.Label(card, "Value " + (i + 1), "", 38, UiColors.AccentDark, UiFactory.Center, new Vector2(390, 56), new Vector2(175, y), TextAnchor.Right);
        }

        UiFactory.Label(card, "Chart Caption", T("Stars per ten levels"), 36, UiColors.DarkText, UiFactory.Center, new Vector2(740, 50), new Vector2(0, -205));
        var chart = UiFactory.Element(card, "Chart", UiFactory.Center, new Vector2(ChartWidth, 2), new Vector2(0, ChartFloorY)).SceneObject;
        UiFactory.Image(chart, "Floor", Sprites.Square, UiColors.PanelShade, UiFactory.Center, new Vector2(ChartWidth, 4), Vector2.Zero);
        float slot = ChartWidth / Bars;
        panel.bars = new RectTransform[Bars];
        panel.barLabels = new Text[Bars];
        panel.barValues = new Text[Bars];
        for (int b = 0; b < Bars; b++)
        {
            // Centre of column b: the first stands at -370 + 37 = -333, the last at 333.
            float x = (-ChartWidth / 2) + (slot * (b + 0.5f));
            // A height of 4 centred at 2 rests the bar's foot on the chart's zero line. A taller
            // bar needs its y at half its height to keep standing there.
            panel.bars[b] = UiFactory.Image(chart, "Bar " + (b + 1), Sprites.Square, UiColors.Gold, UiFactory.Center, new Vector2(slot * 0.7f, 4), new Vector2(x, 2))
                .SceneObject.GetComponent<RectTransform>()!;
            panel.barValues[b] = UiFactory.Label(chart, "Bar Stars " + (b + 1), "", 36, UiColors.DarkText, UiFactory.Center, new Vector2(slot, 40), new Vector2(x, 24));
            panel.barLabels[b] = UiFactory.Label(chart, "Bar Levels " + (b + 1), "", 36, UiColors.DarkText, UiFactory.Center, new Vector2(slot, 40), new Vector2(x, -28));
        }

        var close = UiFactory.Button(card, "Close", Sprites.Circle, UiColors.Muted, UiFactory.TopRight, new Vector2(96, 96), new Vector2(-60, -60), panel.Close);
        UiFactory.Icon(close.SceneObject, "Icon", Sprites.Cross, UiColors.Text, new Vector2(54), Vector2.Zero);
        close.SceneObject.AddComponent<FocusFirst>();
        sheet.AddComponent<ClosableSheet>().closeButton = close;
        // Comes last, once the panel's arrays and the close button are wired; the sheet must be
        // activated to be seen.
        sheet.SetActive(false);
        return sheet;
    }
}
