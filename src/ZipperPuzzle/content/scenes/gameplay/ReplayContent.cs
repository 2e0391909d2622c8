using ZipperPuzzle.Content.Icons;
using ZipperPuzzle.Content.UI;
using ZipperPuzzle.UI;

namespace ZipperPuzzle.Content.Scenes.Gameplay;

/// <summary>
/// Replays in the gameplay scene: the bar shown while one plays (a title, how far it has got, Pause, Step and
/// Close, over a backdrop that keeps the HUD from being pressed) and the finish panel's "Watch" and "Best
/// possible" buttons either side of Next.
/// </summary>
internal static class ReplayContent
{
    private static readonly Vector2 BarSize = new(900, 210);

    public static SceneObject Build(SceneObject canvas, SceneObject finishPanel)
    {
        var panel = UiFactory.Fill(canvas, "Replay Panel").SceneObject;
        var blocker = panel.AddComponent<Image>();
        blocker.Color = new Color(0, 0, 0, 0);
        blocker.RaycastTarget = true;
        var bar = UiFactory.Image(panel, "Bar", Sprites.CardOf(BarSize), UiColors.Panel, UiFactory.Bottom, BarSize, new Vector2(0, 125)).SceneObject;
        bar.AddComponent<InterfaceEdge>(); // the board is framed clear of the bar while a replay plays
        var player = new SceneObject("ReplayPlayer").AddComponent<ReplayPlayer>();
        player.panel = panel;
        player.title = UiFactory.Label(bar, "Title", "", 44, UiColors.DarkText, UiFactory.Top, new Vector2(360, 60), new Vector2(-240, -40), TextAnchor.Left);
        player.status = UiFactory.Label(bar, "Status", "", 36, UiColors.DarkText, UiFactory.Top, new Vector2(460, 60), new Vector2(190, -40), TextAnchor.Right);
        var pause = UiFactory.Button(bar, "Pause Button", Sprites.Pill, UiColors.Blue, UiFactory.Bottom, new Vector2(250, 96), new Vector2(-290, 60), player.PauseButton, T("Pause"), 44);
        player.pauseCaption = pause.SceneObject.GetComponentInChildren<Text>()!;
        UiFactory.Button(bar, "Step Button", Sprites.Pill, UiColors.Purple, UiFactory.Bottom, new Vector2(250, 96), new Vector2(0, 60), player.StepButton, T("Step"), 44);
        UiFactory.Button(bar, "Close Button", Sprites.Pill, UiColors.Muted, UiFactory.Bottom, new Vector2(250, 96), new Vector2(290, 60), player.CloseButton, T("Close"), 44);
        pause.SceneObject.AddComponent<FocusFirst>();
        panel.SetActive(false);

        // Next narrows to leave room either side for the two replays.
        var card = finishPanel.Transform.Find("Card")!.SceneObject;
        if (card.Transform.Find("Next Button")?.SceneObject.GetComponent<RectTransform>() is { } next)
        {
            next.SizeDelta = new Vector2(400, next.SizeDelta.Y);
        }

        var buttons = card.AddComponent<ReplayButtons>();
        buttons.watch = UiFactory.Button(card, "Watch Button", Sprites.Pill, UiColors.Blue, UiFactory.Bottom, new Vector2(170, 120), new Vector2(-315, 140), buttons.WatchButton, T(ReplayPlayer.WatchCaption), 38).SceneObject;
        buttons.bestPossible = UiFactory.Button(card, "Best Possible Button", Sprites.Pill, UiColors.Purple, UiFactory.Bottom, new Vector2(170, 120), new Vector2(315, 140), buttons.BestPossibleButton, T("Best\npossible"), 32).SceneObject;
        return panel;
    }
}
