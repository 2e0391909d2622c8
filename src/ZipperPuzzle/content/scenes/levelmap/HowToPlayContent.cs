using ZipperPuzzle.Content.Icons;
using ZipperPuzzle.Content.UI;
using ZipperPuzzle.UI;

namespace ZipperPuzzle.Content.Scenes.LevelMap;

/// <summary>
/// The how-to-play sheet of the home screen: a carousel of cards, each with a small board picture of its idea,
/// that the player swipes through, or moves by tapping a card or a page dot or with the arrow keys; and a close
/// button. Built hidden.
/// </summary>
public static class HowToPlayContent
{
    /// <summary>Carousel units per canvas unit: the card row stands at unit world scale, as the carousel measures.</summary>
    public const float CardRowScale = 1f / Canvas.WorldUnitsPerCanvasUnit;

    public static readonly (string Text, Action<SceneObject> Picture)[] Cards =
    [
        (TextKey("Tap a node by the puller"), HowToPlayPictures.Tap),
        (TextKey("Open every zipper"), HowToPlayPictures.Open),
        (TextKey("Keys open locks"), HowToPlayPictures.KeyAndLock),
        (TextKey("Portals jump across"), HowToPlayPictures.Portal),
    ];

    /// <summary>How much of the map the sheet's backdrop covers.</summary>
    public const float SheetDim = 0.88f;

    /// <summary>A dot's tap area: the dot drawn small in the middle of a square easy to hit.</summary>
    private static readonly Sprite DotTarget = new("page-dot", [new IconEllipse(new Vector2(0.5f, 0.5f), new Vector2(0.27f, 0.27f))]);

    /// <summary>A caption's width on its 2.4-wide card: a margin on either side keeps the words off the card's edges.</summary>
    private const float CaptionWidth = 2.2f;

    public static SceneObject Build(SceneObject canvas)
    {
        var sheet = UiFactory.Fill(canvas, "HowToPlay").SceneObject;
        // Nearly opaque: the busy map behind must not compete with the cards and the title.
        var dimmer = sheet.AddComponent<Image>();
        dimmer.Color = UiColors.Dimmer.WithAlpha(SheetDim);
        dimmer.RaycastTarget = true;

        // The title, cards, dots and button stand one above the other: a window shorter than this shrinks them all.
        sheet.AddComponent<FitToCanvas>().designRoom = new Vector2(0, 960);

        UiFactory.Label(sheet, "Title", T("HOW TO PLAY"), 80, UiColors.Text, UiFactory.Top, new Vector2(640, 120), new Vector2(0, -300));

        var row = UiFactory.Element(sheet, "Cards", UiFactory.Center, Vector2.Zero, new Vector2(0, 80));
        row.Transform.LocalScale = new Vector3(CardRowScale, CardRowScale, 1);
        var scroller = row.SceneObject.AddComponent<Scroller>();
        for (int i = 0; i < Cards.Length; i++)
        {
            var (text, picture) = Cards[i];
            int index = i;
            var card = UiFactory.Button(row.SceneObject, "Card", Sprites.Card, UiColors.Panel, UiFactory.Center, new Vector2(2.4f, 3f), Vector2.Zero, () => scroller.GoTo(index)).SceneObject;
            picture(UiFactory.Element(card, "Picture", UiFactory.Center, new Vector2(2f, 1.3f), new Vector2(0, 0.55f)).SceneObject);
            card.AddComponent<CanvasGroup>();
            UiFactory.Label(card, "Caption", T(text), 34 / CardRowScale, UiColors.DarkText, UiFactory.Center, new Vector2(CaptionWidth, 1.2f), new Vector2(0, -0.85f));
        }

        scroller.indexPages = BuildDots(sheet, scroller);

        var gotIt = UiFactory.Button(sheet, "GotIt", Sprites.Pill, UiColors.Accent, UiFactory.Bottom, new Vector2(420, 140), new Vector2(0, 430), () => HomeScreenContent.Show(sheet, false), T("GOT IT"), 60);
        gotIt.SceneObject.AddComponent<FocusFirst>();
        sheet.AddComponent<ClosableSheet>().closeButton = gotIt;

        sheet.SetActive(false);
        return sheet;
    }

    /// <summary>
    /// Where the sheet's parts stand in each window shape: a landscape window is short, so the title, the cards,
    /// the dots and the button close up towards the middle.
    /// </summary>
    public static HudLayout.Placement[] Placements(SceneObject sheet) =>
    [
        Place(sheet, "Title", UiFactory.Top, new Vector2(0, -300), new Vector2(0, -80)),
        Place(sheet, "Cards", UiFactory.Center, new Vector2(0, 80), new Vector2(0, 50)),
        Place(sheet, "PageDots", UiFactory.Center, new Vector2(0, -300), new Vector2(0, -265)),
        Place(sheet, "GotIt", UiFactory.Bottom, new Vector2(0, 430), new Vector2(0, 95)),
    ];

    private static HudLayout.Placement Place(SceneObject sheet, string part, Vector2 anchor, Vector2 portrait, Vector2 landscape)
    {
        var rect = sheet.Transform.Find(part)!.SceneObject.GetComponent<RectTransform>()!;
        return new HudLayout.Placement
        {
            rect = rect,
            portrait = new HudLayout.Spot(anchor, portrait, rect.SizeDelta),
            landscape = new HudLayout.Spot(anchor, landscape, rect.SizeDelta),
        };
    }

    private static SceneObject[] BuildDots(SceneObject sheet, Scroller scroller)
    {
        int count = Cards.Length;
        var row = UiFactory.Element(sheet, "PageDots", UiFactory.Center, new Vector2(70 * count, 70), new Vector2(0, -300)).SceneObject;
        var dots = new SceneObject[count];
        for (int i = 0; i < count; i++)
        {
            int index = i;
            var dot = UiFactory.Button(row, "Dot" + i, DotTarget, UiColors.Muted, UiFactory.Center, new Vector2(64, 64), new Vector2((i - (count - 1) / 2f) * 70, 0), () => scroller.GoTo(index)).SceneObject;
            UiFactory.Image(dot, "On", DotTarget, UiColors.Accent, UiFactory.Center, new Vector2(64, 64), Vector2.Zero);
            dots[i] = dot;
        }

        return dots;
    }
}
