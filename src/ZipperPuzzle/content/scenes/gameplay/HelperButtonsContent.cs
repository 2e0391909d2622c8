using System.Globalization;
using ZipperPuzzle.Content.Icons;
using ZipperPuzzle.Content.UI;
using ZipperPuzzle.Scoring;
using ZipperPuzzle.UI;
using ZipperPuzzle.UI.Controls;

namespace ZipperPuzzle.Content.Scenes.Gameplay;

/// <summary>One helper button with its tip and its two faces (free count, price).</summary>
internal sealed record HelperButton(Button Button, SceneObject Tip, MainButtonsManager.ButtonInfoStruct Status);

internal sealed record HelperRow(HelperButton Hint, HelperButton Retry, HelperButton Skip, NoticeLabel Notice);

/// <summary>
/// The hint, retry and skip buttons in a row at the bottom of the HUD. A hidden button leaves the row, so the
/// shown ones stay centred. Each has a badge with its free uses, a coin price under it once those are spent, and
/// a speech-bubble tip above it. The undo offer slides up over this row while it is shown.
/// </summary>
internal static class HelperButtonsContent
{
    private const float ButtonSize = 170;

    public static HelperRow Build(SceneObject hud)
    {
        var row = UiFactory.Element(hud, "Helper Buttons", UiFactory.Bottom, new Vector2(0, ButtonSize), new Vector2(0, 130));
        row.SceneObject.AddComponent<HorizontalLayoutGroup>().Spacing = 60;
        row.SceneObject.AddComponent<ContentSizeFitter>();

        return new HelperRow(
            BuildButton(row.SceneObject, "Hint", Sprites.Bulb, HudInk.HintPlate, UiColors.DarkText, T("Stuck?\nTap for a hint"), HudValues.HintFreeCount, HudValues.HintCost, ControlAction.Hint),
            BuildButton(row.SceneObject, "Retry", Sprites.Retry, HudInk.RetryPlate, UiColors.Text, T("Tap to start over"), HudValues.RetryFreeCount, HudValues.RetryBaseCost, ControlAction.Retry),
            BuildButton(row.SceneObject, "Skip", Sprites.Skip, HudInk.SkipPlate, UiColors.Text, T("Too tricky?\nSkip it"), HudValues.SkipFreeCount, HudValues.SkipCost, ControlAction.Skip),
            Tinted(UiFactory.Notice(hud, "Helper Notice", UiFactory.Bottom, new Vector2(900, 72), new Vector2(0, 440))));
    }

    private static NoticeLabel Tinted(NoticeLabel notice)
    {
        notice.SceneObject.RequireComponent<Image>().Tint(HudInk.NoticePill);
        return notice;
    }

    private static HelperButton BuildButton(SceneObject row, string name, Sprite icon, HudInk.Ink plate, Color iconColor, string tip, int freeCount, int cost, ControlAction action)
    {
        var button = UiFactory.Button(row, name + " Button", Sprites.Panel, plate.OnDark.Color, UiFactory.Center, new Vector2(ButtonSize), Vector2.Zero, null);
        button.SceneObject.RequireComponent<Image>().Tint(plate);
        var face = button.SceneObject;
        UiFactory.Icon(face, "Icon", icon, iconColor, new Vector2(ButtonSize * 0.55f), new Vector2(0, 8));

        // While the pad is in use, its button for this helper in the free corner.
        ControlHintContent.Badge(face, action, null, 70, UiFactory.TopLeft, new Vector2(33, -33));

        var badge = UiFactory.Image(face, "Free Uses", Sprites.Circle, HudInk.BadgeRed, UiFactory.TopRight, new Vector2(66), new Vector2(-6, -6)).Tint(HudInk.Badge);
        var freeText = UiFactory.FillLabel(badge.SceneObject, "Count", freeCount.ToString(CultureInfo.InvariantCulture), 40, UiColors.Text);

        var price = UiFactory.Image(face, "Price", Sprites.Pill, UiColors.DarkText, UiFactory.Bottom, new Vector2(160, 56), new Vector2(0, -6)).Tint(HudInk.PricePill);
        var costText = UiFactory.CoinPrice(price.SceneObject, "Cost", Vector2.Zero, 46, UiColors.Text, cost.ToString(CultureInfo.InvariantCulture));
        price.SceneObject.SetActive(false);

        var status = new MainButtonsManager.ButtonInfoStruct
        {
            freeCount = freeCount,
            cost = cost,
            freeInfoGO = badge.SceneObject,
            costInfoGO = price.SceneObject,
            freeText = freeText,
            costText = costText,
        };
        return new HelperButton(button, BuildTip(face, name, tip), status);
    }

    /// <summary>A speech bubble above the button; hidden until the button is introduced.</summary>
    private static SceneObject BuildTip(SceneObject button, string name, string text)
    {
        var bubble = UiFactory.Image(button, name + " Tip", Sprites.Pill, UiColors.TipBubble, UiFactory.Top, new Vector2(400, 104), new Vector2(0, 128)).Tint(HudInk.TipBubble);
        UiFactory.FillLabel(bubble.SceneObject, "Text", text, 34, UiColors.DarkText);
        UiFactory.Icon(bubble.SceneObject, "Tail", Sprites.Circle, UiColors.TipBubble, new Vector2(28), new Vector2(0, -62)).Tint(HudInk.TipBubble);
        UiFactory.Icon(bubble.SceneObject, "Tail Tip", Sprites.Circle, UiColors.TipBubble, new Vector2(16), new Vector2(0, -86)).Tint(HudInk.TipBubble);
        bubble.SceneObject.SetActive(false);
        return bubble.SceneObject;
    }
}
