using ZipperPuzzle.Content.Icons;
using ZipperPuzzle.Content.UI;
using ZipperPuzzle.Scoring;

namespace ZipperPuzzle.Content.Scenes.Gameplay;

/// <summary>The undo offer: a small card that slides in from the bottom with the price and the undo button.</summary>
internal static class UndoPanelContent
{
    public const int Price = 50;
    public const float OfferDuration = 4f;

    // Clear of the helper buttons along the bottom edge: the card rises into place as it fades in and sinks a
    // little as it fades out, never passing over them.
    private const float ShownY = 360f;
    private const float HiddenY = ShownY - 40f;
    private const float SlideInSeconds = 0.3f;
    private const float SlideOutSeconds = 0.4f;

    private static readonly Vector2 CardSize = new(600, 210);

    private static readonly AnimationClip UndoUp = Slide("UndoUp", SlideInSeconds, HiddenY, ShownY, Ease.OutBack, fadingIn: true);
    private static readonly AnimationClip UndoDown = Slide("UndoDown", SlideOutSeconds, ShownY, HiddenY, Ease.InBack, fadingIn: false);

    public static UndoManager Build(SceneObject canvas)
    {
        var holder = new SceneObject("UndoManager");
        var undo = holder.AddComponent<UndoManager>();

        var card = UiFactory.Image(canvas, "Undo Panel", Sprites.CardOf(CardSize), UiColors.Panel, UiFactory.Bottom, CardSize, new Vector2(0, HiddenY));
        // Only the button catches the pointer: a node that lies under the card stays tappable while the offer shows.
        card.RaycastTarget = false;
        var panel = card.SceneObject;
        panel.AddComponent<CanvasGroup>();
        var slide = panel.AddComponent<LegacyAnimation>();
        slide.Clip = UndoUp;
        slide.PlayAutomatically = true;
        slide.AddClip(UndoUp);
        slide.AddClip(UndoDown);

        UiFactory.Label(panel, "Undo Title", T("Undo last move?"), 40, UiColors.DarkText, UiFactory.Center, new Vector2(560, 56), new Vector2(0, 58));
        var button = UiFactory.Button(panel, "Undo Button", Sprites.Pill, UiColors.Accent, UiFactory.Center, new Vector2(320, 100), new Vector2(0, -32), undo.UndoButton);
        UiFactory.Icon(button.SceneObject, "Undo Icon", Sprites.Undo, UiColors.Text, new Vector2(56, 56), new Vector2(-100, 0));
        var price = UiFactory.Label(button.SceneObject, "Price", Price.ToString(System.Globalization.CultureInfo.InvariantCulture), 52, UiColors.Text, UiFactory.Center, new Vector2(120, 80), new Vector2(10, 0));
        UiFactory.Icon(button.SceneObject, "Coin Icon", Sprites.Coin, UiColors.Gold, new Vector2(52, 52), new Vector2(100, 0));

        undo.undoUI = new UndoManager.UndoUI
        {
            panelAnim = slide,
            button = button,
            Pricetext = price,
            price = Price,
            offerDuration = OfferDuration,
            notice = Notice(panel),
        };
        panel.SetActive(false);
        return undo;
    }

    /// <summary>Says why an undo was refused, just above the card.</summary>
    private static NoticeLabel Notice(SceneObject panel)
    {
        var back = UiFactory.Image(panel, "Undo Notice", Sprites.Pill, UiColors.Dimmer, UiFactory.Center, new Vector2(980, 76), new Vector2(0, 160));
        var text = UiFactory.FillLabel(back.SceneObject, "Notice Text", "", 34, UiColors.Text);
        var notice = back.SceneObject.AddComponent<NoticeLabel>();
        notice.label = text;
        back.SceneObject.SetActive(false);
        return notice;
    }

    private static AnimationClip Slide(string name, float seconds, float fromY, float toY, Ease ease, bool fadingIn) =>
        new(name, seconds, (panel, t) =>
        {
            var rect = panel.RequireComponent<RectTransform>();
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, MathX.Lerp(fromY, toY, Easing.Evaluate(ease, t / seconds)));
            float shown = MathX.Clamp01(t / seconds);
            // It arrives already faintly there, so the offer can be taken from its very first frame.
            panel.RequireComponent<CanvasGroup>().Alpha = fadingIn ? MathX.Lerp(0.25f, 1f, shown) : 1f - shown;
        });
}
