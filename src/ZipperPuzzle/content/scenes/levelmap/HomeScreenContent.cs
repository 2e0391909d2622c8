using ZipperPuzzle.Content.Icons;
using ZipperPuzzle.Content.UI;
using ZipperPuzzle.Progress;
using ZipperPuzzle.UI;
using ZipperPuzzle.UI.Controls;

namespace ZipperPuzzle.Content.Scenes.LevelMap;

/// <summary>
/// The home screen over the map: the big play button with the daily board and endless run under it, and the settings and how-to-play buttons at the top left
/// (the shared canvas keeps the coin counter at the top right).
/// </summary>
public static class HomeScreenContent
{
    public static HomeManager Build(SceneContext context)
    {
        var canvas = context.Canvas.SceneObject;
        var home = new SceneObject("HomeManager").AddComponent<HomeManager>();
        home.cameraUi = context.UiCamera;

        var play = UiFactory.Button(canvas, "PlayButton", Sprites.Pill, UiColors.Good, UiFactory.Bottom, new Vector2(560, 180), new Vector2(0, 230), home.PlayButton, T("PLAY"), 84);
        play.SceneObject.AddComponent<FocusFirst>();

        var settings = UiFactory.Button(canvas, "SettingsButton", Sprites.Circle, UiColors.Blue, UiFactory.TopLeft, new Vector2(130, 130), new Vector2(100, -110), home.OpenSettingPanel);
        UiFactory.Icon(settings.SceneObject, "Icon", Sprites.Gear, UiColors.Text, new Vector2(80, 80), Vector2.Zero);

        var howToPlay = HowToPlayContent.Build(canvas);
        UiFactory.Button(canvas, "HowToPlayButton", Sprites.Circle, UiColors.Purple, UiFactory.TopLeft, new Vector2(130, 130), new Vector2(250, -110), () => Show(howToPlay, true), "?", 72);

        var myLevels = SavedLevels.MyLevelsContent.Build(canvas, LevelMapContent.SceneName, home.OpenEditor).SceneObject;
        UiFactory.IconButton(canvas, "MyLevelsButton", Sprites.Circle, UiColors.Accent, Sprites.Heart, UiColors.Text, UiFactory.TopLeft, new Vector2(130, 130), new Vector2(100, -260), () => Show(myLevels, true));
        var records = RecordsContent.Build(canvas);
        var recordsButton = UiFactory.Button(canvas, "RecordsButton", Sprites.Circle, UiColors.Gold, UiFactory.TopLeft, new Vector2(130, 130), new Vector2(250, -260), () => Show(records, true));
        UiFactory.Icon(recordsButton.SceneObject, "Icon", Sprites.Star, UiColors.Text, new Vector2(80, 80), Vector2.Zero);

        // The pad has no Tab: while it is in use, a hint under the coins says its shoulders go round the buttons.
        var shoulders = UiFactory.Element(canvas, "Pad Shoulders Hint", UiFactory.TopRight, new Vector2(350, 84), new Vector2(-205, -160)).SceneObject;
        var backing = UiFactory.Image(shoulders, "Backing", Sprites.Pill, UiColors.DarkText with { A = 0.85f }, UiFactory.Center, new Vector2(350, 84), Vector2.Zero).SceneObject;
        var hints = ControlHintContent.Row(shoulders, Vector2.Zero, 64, UiColors.Text,
            new("Previous Button Hint", null, PadButton.LeftShoulder, null),
            new("Next Button Hint", null, PadButton.RightShoulder, T("Buttons")));
        hints[^1].padBacking = backing;

        // Escape and Backspace close the popups opened from here.
        home.SceneObject.AddComponent<KeyboardShortcuts>();

        var sideRuns = SideRunsContent.Build(canvas);
        var create = CreateButtonContent.Build(canvas, home.OpenEditor);
        var panel = HomePanelContent.Build(canvas);
        var replays = canvas.AddComponent<ReplayButtons>();
        replays.onMap = true;
        var watch = UiFactory.Button(canvas, "WatchButton", Sprites.Pill, UiColors.Blue, UiFactory.Bottom, ReplayButtonSize, new Vector2(-145, 370), replays.WatchButton, T(ReplayPlayer.WatchCaption), 38);
        var bestPossible = UiFactory.Button(canvas, "BestPossibleButton", Sprites.Pill, UiColors.Purple, UiFactory.Bottom, ReplayButtonSize, new Vector2(145, 370), replays.BestPossibleButton, T(ReplayPlayer.BestPossibleCaption), 32);
        replays.watch = watch.SceneObject;
        replays.bestPossible = bestPossible.SceneObject;
        if (context.Scene.RootObjects.FirstOrDefault(o => o.Name == "LevelMapManager")?.GetComponent<LevelMapManager>() is { } map)
        {
            var clear = canvas.AddComponent<MapClearOfButtons>();
            clear.map = map;
            clear.buttons = [play.GetComponent<RectTransform>()!, sideRuns.DailyButton, sideRuns.EndlessButton, create, watch.GetComponent<RectTransform>()!, bestPossible.GetComponent<RectTransform>()!];
            if (map.GetComponent<MapFraming>() is { } framing)
            {
                framing.beside = panel[0].GetComponent<RectTransform>();
            }
        }
        // The sheets over the home screen, one entry each: a new sheet is built, given its button, and listed here.
        home.sheets.AddRange(
        [
            new HomeManager.Sheet(ControlAction.Daily, sideRuns.DailySheet),
            new HomeManager.Sheet(ControlAction.Endless, sideRuns.EndlessSheet),
            new HomeManager.Sheet(ControlAction.MyLevels, myLevels),
            new HomeManager.Sheet(null, records),
        ]);

        // Drawn last, so they cover the home buttons while open.
        foreach (var sheet in home.sheets)
        {
            sheet.Root.Transform.SetAsLastSibling();
        }

        howToPlay.Transform.SetAsLastSibling();

        // The text pad opens over the sheets (a seed, a level's name), so it is drawn over them all.
        var textPad = TextPadContent.Build(canvas);
        textPad.Transform.SetAsLastSibling();
        sideRuns.EndlessSheet.RequireComponent<EndlessPanel>().textPad = textPad;
        myLevels.RequireComponent<MyLevelsPanel>().textPad = textPad;

        // In a landscape window the play button would cover the path: the home buttons stand on a card on the
        // right, under the chosen level's name and stars, and the map's picture centres beside it.
        var layout = new SceneObject("Home Layout").AddComponent<HudLayout>();
        layout.landscapeOnly = panel;
        var playRect = play.GetComponent<RectTransform>()!;
        layout.placements =
        [
            new HudLayout.Placement
            {
                rect = playRect,
                portrait = new HudLayout.Spot(UiFactory.Bottom, new Vector2(0, 230), playRect.SizeDelta),
                landscape = new HudLayout.Spot(UiFactory.BottomRight, HomePanelContent.PlayPosition, playRect.SizeDelta),
            },
            Place(watch, new Vector2(-145, 370), HomePanelContent.WatchPosition),
            Place(bestPossible, new Vector2(145, 370), HomePanelContent.BestPossiblePosition),
            .. HowToPlayContent.Placements(howToPlay),

            // Under the coins in a portrait window; beside them in a landscape one, clear of the home card.
            new HudLayout.Placement
            {
                rect = shoulders.RequireComponent<RectTransform>(),
                portrait = new HudLayout.Spot(UiFactory.TopRight, new Vector2(-205, -160), new Vector2(350, 84)),
                landscape = new HudLayout.Spot(UiFactory.TopRight, new Vector2(-560, -62), new Vector2(350, 84)),
            },
            .. SideRunsContent.Placements(sideRuns),
            new HudLayout.Placement
            {
                rect = create,
                portrait = new HudLayout.Spot(UiFactory.Bottom, CreateButtonContent.PortraitSpot, SideRunsContent.ButtonSize),
                landscape = new HudLayout.Spot(UiFactory.BottomRight, SideRunsContent.LandscapeSpot(1), SideRunsContent.LandscapeButtonSize),
            },
        ];
        return home;
    }

    private static readonly Vector2 ReplayButtonSize = new(270, 84);

    /// <summary>Over PLAY in a portrait window; over it where it moves, low on the right, in a landscape one.</summary>
    private static HudLayout.Placement Place(Button button, Vector2 portrait, Vector2 landscape) => new()
    {
        rect = button.GetComponent<RectTransform>()!,
        portrait = new HudLayout.Spot(UiFactory.Bottom, portrait, ReplayButtonSize),
        landscape = new HudLayout.Spot(UiFactory.BottomRight, landscape, ReplayButtonSize),
    };

    internal static void Show(SceneObject panel, bool visible)
    {
        SoundManager.Instance!.ClickSound();
        panel.SetActive(visible);
    }
}
