/*
 * Builds the three result panels on one pattern: a full-screen object with a backdrop, a "Card"
 * holding labels and buttons, a component that receives the labels to fill, and the panel switched
 * off at the end. Each method returns a record through which HudContent reaches the panel and its
 * buttons. The finish and fail buttons come back without handlers for HudContent to attach, while
 * the run summary connects its own. Object names such as "Card" and "Next Button" are looked up by
 * the layout, relaxed and replay builders, so renaming one here means changing those lookups too.
 */
using ZipperPuzzle.Content.Icons;
using ZipperPuzzle.Content.UI;
using ZipperPuzzle.UI;

namespace ZipperPuzzle.Content.Scenes.Gameplay;

/// <summary>
/// NextButton has no handler yet; the caller has to add one to Clicked.
/// </summary>
internal sealed record FinishPanelParts(SceneObject Panel, FinishPanel Logic, Button NextButton);

/// <summary>
/// Has no Logic member, because the component that fills the fail texts sits on the card and is set
/// up completely inside BuildFailPanel.
/// </summary>
internal sealed record FailPanelParts(SceneObject Panel, Button RestartButton, Button MapButton);

/// <summary>
/// The three buttons are already connected to Logic, so a handler added by a caller runs in
/// addition to that one.
/// </summary>
internal sealed record RunSummaryParts(SceneObject Panel, RunSummaryPanel Logic, Button CopyButton, Button AgainButton, Button MapButton);

/// <summary>
/// The result panels (a level won, a level failed, an endless run over): full-screen, over a backdrop that keeps the board and the HUD from being pressed,
/// each a card in the middle. Both start hidden.
/// </summary>
internal static class ResultPanelsContent
{
    public const string FinishTitle = "Level complete!";
    public const string FailTitle = "Out of moves";

    /// <summary>
    /// Used by the finish card alone; the fail and run summary cards set their own heights, 760 and
    /// 1040.
    /// </summary>
    private static readonly Vector2 CardSize = new(860, 1000);

    /// <summary>"Level complete!", three stars revealed one by one, the reward with its coin, and "Next".</summary>
    public static FinishPanelParts BuildFinishPanel(SceneObject canvas)
    {
        var panel = UiFactory.Fill(canvas, "Finish Panel").SceneObject;
        UiFactory.Backdrop(panel, "Backdrop", UiColors.Backdrop);
        // HudLayoutContent reads this position as the card's portrait spot and uses the exact
        // centre in landscape, so a change to the 40 shows in portrait only.
        var card = UiFactory.Image(panel, "Card", Sprites.CardOf(CardSize), UiColors.Panel, UiFactory.Center, CardSize, new Vector2(0, 40)).SceneObject;
        card.AddComponent<FitToCanvas>().cornerRoom = PersistentObjects.CoinCorner;
        var title = UiFactory.Label(card, "Title", T(FinishTitle), 72, UiColors.DarkText, UiFactory.Top, new Vector2(760, 120), new Vector2(0, -110));

        // Left to right, with the middle star larger and higher. Centres are 230 apart and the
        // half sizes add up to 95 + 115 = 210, which leaves 20 between neighbours.
        var stars = new[]
        {
            BuildStar(card, 0, new Vector2(-230, 170), 190),
            BuildStar(card, 1, new Vector2(0, 215), 230),
            BuildStar(card, 2, new Vector2(230, 170), 190),
        };

        var reward = UiFactory.Element(card, "Reward", UiFactory.Center, new Vector2(420, 110), new Vector2(0, -20)).SceneObject;
        var coin = UiFactory.Icon(reward, "Coin", Sprites.Coin, UiColors.Gold, new Vector2(96), new Vector2(-110, 0));
        // String concatenation, not addition: the text starts as the prefix followed by "0".
        var amount = UiFactory.Label(reward, "Amount", FinishPanel.RewardPrefix + 0, 84, UiColors.AccentDark, UiFactory.Center,
            new Vector2(260, 110), new Vector2(70, 0), TextAnchor.Left);

        var par = UiFactory.Label(card, "Par", "", 40, UiColors.DarkText, UiFactory.Center, new Vector2(780, 52), new Vector2(0, -112));
        var note = UiFactory.Label(card, "Three Star Note", T(FinishPanel.ThreeStarNote), 34, UiColors.SubtleText, UiFactory.Center, new Vector2(780, 48), new Vector2(0, -156)).SceneObject;
        // Narrower than the lines above and moved 60 to the right, which leaves the left end of
        // the row to the check mark.
        var yours = UiFactory.Label(card, "Your Moves", "", 40, UiColors.DarkText, UiFactory.Center, new Vector2(650, 52), new Vector2(60, -202));
        var matched = UiFactory.Icon(card, "Par Matched", Sprites.Check, UiColors.Good, new Vector2(52), new Vector2(-285, -202)).SceneObject;

        // ReplayContent finds this button by name and narrows it to 400, because its own buttons
        // reach in to 230 either side of the centre. At the full 520, Next would reach 260 and run
        // under them.
        var next = UiFactory.Button(card, "Next Button", Sprites.Pill, UiColors.Good, UiFactory.Bottom, new Vector2(520, 150), new Vector2(0, 140), null, T("Next"), 64);

        var logic = panel.AddComponent<FinishPanel>();
        logic.stars = stars;
        logic.rewardSpawnPos = coin.Transform;
        logic.rewardAmountText = amount;
        // The field called levelText gets the card's title, so text written to it replaces "Level
        // complete!".
        logic.levelText = title;
        logic.parText = par;
        logic.movesText = yours;
        logic.parMatchedMark = matched;
        logic.threeStarNote = note;
        panel.SetActive(false);
        return new FinishPanelParts(panel, logic, next);
    }

    /// <summary>
    /// "Out of moves", how far the board got and its best possible, then "Retry" and a way back to the map: the
    /// panel is no dead end.
    /// </summary>
    public static FailPanelParts BuildFailPanel(SceneObject canvas)
    {
        var panel = UiFactory.Fill(canvas, "Fail Panel").SceneObject;
        UiFactory.Backdrop(panel, "Backdrop", UiColors.Backdrop);
        // The size is given twice, for the sprite and for the element, and the two have to change
        // together.
        var card = UiFactory.Image(panel, "Card", Sprites.CardOf(new Vector2(860, 760)), UiColors.Panel, UiFactory.Center, new Vector2(860, 760), new Vector2(0, 40)).SceneObject;
        card.AddComponent<FitToCanvas>().cornerRoom = PersistentObjects.CoinCorner;
        UiFactory.Label(card, "Title", T(FailTitle), 72, UiColors.DarkText, UiFactory.Top, new Vector2(760, 120), new Vector2(0, -110));
        UiFactory.Icon(card, "Icon", Sprites.Retry, UiColors.Accent, new Vector2(120), new Vector2(0, 130));
        // Sits on the card rather than on the panel, unlike the logic of the other two. Both
        // labels stay empty until it writes them.
        var summary = card.AddComponent<FailSummary>();
        summary.stateText = UiFactory.Label(card, "Board State", "", 40, UiColors.DarkText, UiFactory.Center, new Vector2(780, 60), new Vector2(0, 10));
        summary.parText = UiFactory.Label(card, "Best Possible", "", 38, UiColors.SubtleText, UiFactory.Center, new Vector2(780, 56), new Vector2(0, -60));
        // Map spans -350 to -50 and Retry -30 to 350, so the pair is centred on the card with a
        // gap of 20.
        var map = UiFactory.Button(card, "Fail Map Button", Sprites.Pill, UiColors.Blue, UiFactory.Bottom, new Vector2(300, 150), new Vector2(-200, 140), null, T("Map"), 60);
        var restart = UiFactory.Button(card, "Restart Button", Sprites.Pill, UiColors.Accent, UiFactory.Bottom, new Vector2(380, 150), new Vector2(160, 140), null, T("Retry"), 64);
        panel.SetActive(false);
        // Restart goes before map here although it is built after it; both are of type Button, so
        // the compiler would not notice a swap.
        return new FailPanelParts(panel, restart, map);
    }

    /// <summary>"Run over", the level reached and the best run, the seed with "Copy seed", then "Play again" and "Map".</summary>
    public static RunSummaryParts BuildRunSummaryPanel(SceneObject canvas)
    {
        var size = new Vector2(860, 1040);
        var panel = UiFactory.Fill(canvas, "Run Summary Panel").SceneObject;
        UiFactory.Backdrop(panel, "Backdrop", UiColors.Backdrop);
        var card = UiFactory.Image(panel, "Card", Sprites.CardOf(size), UiColors.Panel, UiFactory.Center, size, new Vector2(0, 40)).SceneObject;
        card.AddComponent<FitToCanvas>().cornerRoom = PersistentObjects.CoinCorner;
        UiFactory.Label(card, "Title", T(RunSummaryPanel.Title), 72, UiColors.DarkText, UiFactory.Top, new Vector2(760, 120), new Vector2(0, -110));
        var reached = UiFactory.Label(card, "Reached", "", 54, UiColors.DarkText, UiFactory.Top, new Vector2(780, 80), new Vector2(0, -225));
        var best = UiFactory.Label(card, "Best", "", 38, UiColors.Muted, UiFactory.Top, new Vector2(780, 60), new Vector2(0, -300));
        var seed = UiFactory.Label(card, "Seed", "", 60, UiColors.AccentDark, UiFactory.Top, new Vector2(780, 90), new Vector2(0, -405));
        var copy = UiFactory.Button(card, "Copy Seed Button", Sprites.Pill, UiColors.Blue, UiFactory.Top, new Vector2(400, 110), new Vector2(0, -515), null,
            T(RunSummaryPanel.CopyWords), 46);
        // The last two buttons are anchored to the bottom and the rows above to the top, so a
        // change in the card's height opens or closes the space between "Copy seed" and "Play
        // again".
        var again = UiFactory.Button(card, "Play Again Button", Sprites.Pill, UiColors.Good, UiFactory.Bottom, new Vector2(520, 150), new Vector2(0, 300), null,
            T("Play again"), 64);
        var map = UiFactory.Button(card, "Map Button", Sprites.Pill, UiColors.Accent, UiFactory.Bottom, new Vector2(400, 120), new Vector2(0, 130), null, T("Map"), 54);

        var logic = panel.AddComponent<RunSummaryPanel>();
        logic.reachedText = reached;
        logic.bestText = best;
        logic.seedText = seed;
        // The caption is the Text inside the button, which exists because the button was built
        // with a caption.
        logic.copyCaption = copy.SceneObject.GetComponentInChildren<Text>()!;
        // Attached here and not passed to UiFactory.Button, since the logic component is added
        // only after the buttons are built.
        copy.Clicked += logic.CopySeed;
        again.Clicked += logic.PlayAgain;
        map.Clicked += logic.BackToMap;
        panel.SetActive(false);
        return new RunSummaryParts(panel, logic, copy, again, map);
    }

    /// <summary>An empty star slot with the earned star on top of it, hidden until revealed.</summary>
    private static SceneObject BuildStar(SceneObject card, int index, Vector2 position, float size)
    {
        var slot = UiFactory.Icon(card, "Star Slot " + (index + 1), Sprites.Star, UiColors.PanelShade, new Vector2(size), position);
        var star = UiFactory.Icon(slot.SceneObject, "Star", Sprites.Star, UiColors.Gold, new Vector2(size), Vector2.Zero).SceneObject;
        star.AddComponent<PopIn>();
        star.SetActive(false);
        // Returns the gold star and not its slot, so switching it on reveals the star while the
        // empty slot stays visible throughout.
        return star;
    }
}
