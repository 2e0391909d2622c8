using ZipperPuzzle.Content.Icons;
using ZipperPuzzle.Content.UI;
using ZipperPuzzle.UI;

using ZipperPuzzle.UI.Controls;

namespace ZipperPuzzle.Content.Scenes.Gameplay;

/// <summary>The parts of the HUD's top bar that the managers are wired to.</summary>
internal sealed record TopBar(Text LevelLabel, Text LevelDetail, SceneObject SquaresRow, Template SquareTemplate, Button MapButton, Button SettingsButton, Button ShopButton);

/// <summary>
/// The top of the HUD, in line with the coin counter that the shared canvas shows in the top-right corner: the
/// back-to-map and settings buttons in the top-left corner, the level number in the middle with the row of board
/// squares under it, and the shop's "+" tucked under the right end of the coin counter.
/// </summary>
internal static class TopBarContent
{
    private const float CornerButtonSize = 112;
    private const float SquareSize = 32;

    public static TopBar Build(SceneObject hud)
    {
        var map = UiFactory.IconButton(hud, "Map Button", Sprites.Panel, UiColors.HudButton, Sprites.Map, UiColors.DarkText,
            UiFactory.TopLeft, new Vector2(CornerButtonSize), new Vector2(88, -90), null);
        var settings = UiFactory.IconButton(hud, "Settings Button", Sprites.Panel, UiColors.HudButton, Sprites.Gear, UiColors.DarkText,
            UiFactory.TopLeft, new Vector2(CornerButtonSize), new Vector2(220, -90), null);
        var shop = UiFactory.IconButton(hud, "Shop Button", Sprites.Circle, UiColors.Good, Sprites.Plus, UiColors.DarkText,
            UiFactory.TopRight, new Vector2(68), new Vector2(-60, -178), null, 0.55f);

        // While the pad is in use: B goes back to the map, Start opens the settings.
        ControlHintContent.Badge(map.SceneObject, ControlAction.Back, null, 56, UiFactory.BottomRight, new Vector2(-10, 10));
        ControlHintContent.Badge(settings.SceneObject, ControlAction.Close, null, 56, UiFactory.BottomRight, new Vector2(-10, 10));
        TintCornerButton(map, HudInk.CornerPlate, HudInk.CornerIcon);
        TintCornerButton(settings, HudInk.CornerPlate, HudInk.CornerIcon);
        TintCornerButton(shop, HudInk.ShopButton, null);

        var label = UiFactory.Label(hud, "Level Label", Translations.Format(GameUIManager.LevelLabelTemplate, 1), 60, UiColors.Text,
            UiFactory.Top, new Vector2(360, 96), new Vector2(-20, -88)).Tint(HudInk.Label);

        // A side run's detail (an endless run's seed) hangs under the label and moves with it.
        var detail = UiFactory.Label(label.SceneObject, "Level Detail", "", 34, UiColors.Text, UiFactory.Bottom, new Vector2(360, 44), new Vector2(0, -12)).Tint(HudInk.Label);

        var row = UiFactory.Element(hud, "Board Squares", UiFactory.Top, new Vector2(0, SquareSize), new Vector2(0, -158));
        row.SceneObject.AddComponent<HorizontalLayoutGroup>().Spacing = 14;
        row.SceneObject.AddComponent<ContentSizeFitter>();
        row.SceneObject.SetActive(false);

        var line = detail.SceneObject.AddComponent<LevelDetailLine>();
        line.label = label.SceneObject.GetComponent<RectTransform>()!;
        line.squares = row;
        line.text = detail;

        return new TopBar(label, detail, row.SceneObject, new Template("Board Square", BuildSquare), map, settings, shop);
    }

    private static void TintCornerButton(Button button, HudInk.Ink plate, HudInk.Ink? icon)
    {
        button.SceneObject.RequireComponent<Image>().Tint(plate);
        if (icon is not null)
        {
            button.Transform.Find("Icon")!.SceneObject.RequireComponent<Image>().Tint(icon);
        }
    }

    /// <summary>One board square; its first child marks the board being played.</summary>
    private static SceneObject BuildSquare()
    {
        var square = new SceneObject("Board Square") { Layer = Layers.UI };
        square.AddComponent<RectTransform>().Place(UiFactory.Center, new Vector2(SquareSize), Vector2.Zero);
        var image = square.AddComponent<Image>();
        image.Sprite = Sprites.Panel;
        image.Color = UiColors.SquareEmpty;
        image.Tint(HudInk.Square);
        UiFactory.Icon(square, "Current", Sprites.Panel with { Outline = UiColors.DarkText, OutlineWidth = 0.12f }, UiColors.Gold, new Vector2(SquareSize - 12), Vector2.Zero);
        return square;
    }
}
