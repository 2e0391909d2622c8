using ZipperPuzzle.Content.Icons;
using ZipperPuzzle.Content.UI;
using ZipperPuzzle.UI;

namespace ZipperPuzzle.Content.Scenes.LevelMap;

/// <summary>The daily and endless sheets and the home buttons that open them.</summary>
public sealed record SideRunsParts(SceneObject DailySheet, SceneObject EndlessSheet, RectTransform DailyButton, RectTransform EndlessButton);

/// <summary>
/// The home screen's ways to play beside the campaign: the "Daily" and "Endless" buttons under PLAY, styled like
/// it, and the sheets they open (built hidden). D and E open them from the keyboard.
/// </summary>
public static class SideRunsContent
{
    public const string DailyCaption = "Daily";
    public const string EndlessCaption = "Endless";

    /// <summary>Three in a row under PLAY (Daily, Endless, Create), narrow enough for the narrowest interface.</summary>
    public static readonly Vector2 ButtonSize = new(224, 104);

    public const float ButtonSpacing = 236;

    public const float CaptionSize = 44;

    /// <summary>On the landscape home card the three stand a little narrower, so they fit its width.</summary>
    public static readonly Vector2 LandscapeButtonSize = new(210, 104);

    private const float LandscapeSpacing = 226;

    /// <summary>Where button <paramref name="column"/> (-1, 0 or 1: Daily, Endless, Create) stands on the landscape home card.</summary>
    public static Vector2 LandscapeSpot(int column) =>
        HomePanelContent.DailyPosition with { X = HomePanelContent.Centre.X + (column * LandscapeSpacing) };

    public static SideRunsParts Build(SceneObject canvas)
    {
        var daily = BuildDailySheet(canvas);
        var endless = BuildEndlessSheet(canvas);
        var dailyButton = UiFactory.Button(canvas, "DailyButton", Sprites.Pill, UiColors.Blue, UiFactory.Bottom, ButtonSize, new Vector2(-ButtonSpacing, 76), () => HomeScreenContent.Show(daily, true), T(DailyCaption), CaptionSize);
        var endlessButton = UiFactory.Button(canvas, "EndlessButton", Sprites.Pill, UiColors.Purple, UiFactory.Bottom, ButtonSize, new Vector2(0, 76), () => HomeScreenContent.Show(endless, true), T(EndlessCaption), CaptionSize);
        return new SideRunsParts(daily, endless, dailyButton.GetComponent<RectTransform>()!, endlessButton.GetComponent<RectTransform>()!);
    }

    /// <summary>Under PLAY in a portrait window; in a landscape one, under PLAY where it moves, low on the right.</summary>
    public static HudLayout.Placement[] Placements(SideRunsParts parts) =>
    [
        new HudLayout.Placement
        {
            rect = parts.DailyButton,
            portrait = new HudLayout.Spot(UiFactory.Bottom, new Vector2(-ButtonSpacing, 76), ButtonSize),
            landscape = new HudLayout.Spot(UiFactory.BottomRight, LandscapeSpot(-1), LandscapeButtonSize),
        },
        new HudLayout.Placement
        {
            rect = parts.EndlessButton,
            portrait = new HudLayout.Spot(UiFactory.Bottom, new Vector2(0, 76), ButtonSize),
            landscape = new HudLayout.Spot(UiFactory.BottomRight, LandscapeSpot(0), LandscapeButtonSize),
        },
    ];

    private static SceneObject BuildDailySheet(SceneObject canvas)
    {
        var (sheet, card) = Sheet(canvas, "DailySheet", T("DAILY BOARD"), Sprites.Star, UiColors.Gold);
        var panel = sheet.AddComponent<DailyPanel>();
        panel.dateText = UiFactory.Label(card, "Date", "", 52, UiColors.DarkText, UiFactory.Center, new Vector2(760, 70), new Vector2(0, 10));
        panel.recordText = UiFactory.Label(card, "Record", "", 38, UiColors.DarkText, UiFactory.Center, new Vector2(780, 60), new Vector2(0, -70));
        panel.statusText = UiFactory.Label(card, "Status", "", 34, UiColors.SubtleText, UiFactory.Center, new Vector2(780, 60), new Vector2(0, -135));
        UiFactory.Button(card, "PlayDaily", Sprites.Pill, UiColors.Good, UiFactory.Bottom, new Vector2(420, 140), new Vector2(0, 110), panel.Play, T("PLAY"), 64)
            .SceneObject.AddComponent<FocusFirst>();
        sheet.AddComponent<ClosableSheet>().closeButton = CloseButton(card, panel.Close);
        sheet.SetActive(false);
        return sheet;
    }

    private static SceneObject BuildEndlessSheet(SceneObject canvas)
    {
        var (sheet, card) = Sheet(canvas, "EndlessSheet", T("ENDLESS RUN"), Sprites.Play, UiColors.Purple);
        var panel = sheet.AddComponent<EndlessPanel>();
        // The seed is a button too: pressed (a click, or A on the pad), it opens the on-screen digit pad.
        var seedField = UiFactory.Button(card, "SeedField", Sprites.Pill, UiColors.PanelShade, UiFactory.Center, new Vector2(540, 96), new Vector2(-90, 10), panel.TypeOnPad);
        panel.seedText = UiFactory.FillLabel(seedField.SceneObject, "Seed", "", 60, UiColors.DarkText);
        UiFactory.Button(card, "NewSeed", Sprites.Pill, UiColors.Blue, UiFactory.Center, new Vector2(180, 84), new Vector2(280, 10), panel.NewSeed, T("New"), 40);
        UiFactory.Label(card, "SeedHint", T("Type a seed to replay its run"), 32, UiColors.SubtleText, UiFactory.Center, new Vector2(780, 50), new Vector2(0, -60));
        ControlHintContent.Build(card, new("SeedPadHint", null, PadButton.FaceDown, null), new Vector2(-335, -60), 44, UiColors.SubtleText);
        panel.bestText = UiFactory.Label(card, "Best", "", 36, UiColors.DarkText, UiFactory.Center, new Vector2(780, 60), new Vector2(0, -125));
        UiFactory.Button(card, "StartEndless", Sprites.Pill, UiColors.Good, UiFactory.Bottom, new Vector2(420, 140), new Vector2(0, 110), panel.StartRun, T("START"), 64)
            .SceneObject.AddComponent<FocusFirst>();
        var closable = sheet.AddComponent<ClosableSheet>();
        closable.closeButton = CloseButton(card, panel.Close);
        closable.backKeyCloses = false;
        sheet.SetActive(false);
        return sheet;
    }

    /// <summary>A dimmed full-screen sheet with a card in the middle, its title and icon at the top.</summary>
    private static (SceneObject Sheet, SceneObject Card) Sheet(SceneObject canvas, string name, string title, Sprite icon, Color iconColor)
    {
        // The sheet fills the canvas and carries the dimmer itself, so hiding this one object
        // hides the dimmer, the card and all its controls together.
        var sheet = UiFactory.Fill(canvas, name).SceneObject;
        var dimmer = sheet.AddComponent<Image>();
        dimmer.Color = UiColors.Dimmer;
        // Lets the dimmer take pointer hits beside the card, so they do not fall through to the
        // home screen.
        dimmer.RaycastTarget = true;
        // Everything placed on the card is positioned relative to it, so moving or resizing the
        // card carries its contents along.
        var card = UiFactory.Image(sheet, "Card", Sprites.Card, UiColors.Panel, UiFactory.Center, new Vector2(860, 760), new Vector2(0, 40)).SceneObject;
        card.AddComponent<FitToCanvas>().cornerRoom = PersistentObjects.CoinCorner;
        UiFactory.Icon(card, "Icon", icon, iconColor, new Vector2(110), new Vector2(0, 290));
        UiFactory.Label(card, "Title", title, 68, UiColors.DarkText, UiFactory.Center, new Vector2(760, 100), new Vector2(0, 170));
        // The sheet is returned for components and for showing or hiding, the card as the parent
        // for further controls.
        return (sheet, card);
    }

    /// <summary>
    /// The same action is run by the click, while the returned button goes to the sheet's
    /// ClosableSheet, so that component knows which button closes it.
    /// </summary>
    private static Button CloseButton(SceneObject card, Action close)
    {
        var button = UiFactory.Button(card, "Close", Sprites.Circle, UiColors.Muted, UiFactory.TopRight, new Vector2(96, 96), new Vector2(-60, -60), close);
        // A child of the button, so the cross moves and hides with it.
        UiFactory.Icon(button.SceneObject, "Icon", Sprites.Cross, UiColors.Text, new Vector2(54), Vector2.Zero);
        return button;
    }
}
