/*
 * Builds the move counter, the row for the cells, the three star markers and the dead-end warning,
 * and hands them to a RateManager on a root object outside the canvas. No cell is made while
 * building: BuildCell goes into a Template that RateManager receives along with the row and the
 * cell limit. DeadEndWarning shares that root object, and HudContent later finds it there by
 * HolderName to give it the retry button, so Build has to run before HudContent.BuildGamePlay.
 */
using ZipperPuzzle.Content.Icons;
using ZipperPuzzle.Content.UI;
using ZipperPuzzle.Scoring;

namespace ZipperPuzzle.Content.Scenes.Gameplay;

/// <summary>The moves-left counter and the move bar at the top of the gameplay screen.</summary>
internal static class MoveBarContent
{
    /// <summary>
    /// A number of cells, not a size. It sets both RateManager's limit and the row's least width,
    /// which has to fit the 900-wide frame: 25 cells would need 25 * 30 + 24 * 6 = 894, while 26
    /// would need 930.
    /// </summary>
    public const int MaxBitSize = 24;
    /// <summary>
    /// HudContent looks this name up among the scene's root objects with Single, so exactly one
    /// root object may carry it.
    /// </summary>
    public const string HolderName = "RateManager";

    private const float CellSize = 30f;
    private const float CellSpacing = 6f;
    private const float StarSize = 44f;

    /// <summary>The air between the top of the cells and the bottom of the stars over them.</summary>
    private const float StarLift = 6f;
    private static readonly Sprite FullCell = Sprites.Circle;
    private static readonly Sprite EmptyCell = Sprites.Ring;
    private static readonly Color CellColor = UiColors.Gold;

    public static RateManager Build(SceneObject canvas)
    {
        var holder = new SceneObject(HolderName);
        var rate = holder.AddComponent<RateManager>();
        rate.coinPerStar = 100;
        rate.coinPerLevel = 20;

        // As wide as the longest row of cells: a narrower interface shrinks the whole bar to fit.
        var frame = UiFactory.Element(canvas, "Move Bar", UiFactory.Top, new Vector2(900, 200), new Vector2(0, -330)).SceneObject;
        frame.AddComponent<FitToCanvas>().margin = 12;
        UiFactory.Label(frame, "Moves Caption", T("MOVES"), 32, UiColors.Text, UiFactory.Center, new Vector2(300, 44), new Vector2(0, 95)).Tint(HudInk.Label);
        rate.moveCounterText = UiFactory.Label(frame, "Move Counter", "0", 72, UiColors.Text, UiFactory.Center, new Vector2(300, 90), new Vector2(0, 35)).Tint(HudInk.Label);

        var row = UiFactory.Element(frame, "Move Cells", UiFactory.Center, new Vector2(0, CellSize), new Vector2(0, -60));
        var layout = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = CellSpacing;
        var fitter = row.SceneObject.AddComponent<ContentSizeFitter>();
        var shrink = row.SceneObject.AddComponent<RowShrinkToFit>();
        shrink.fitter = fitter;
        shrink.layout = layout;
        // The width of a full row, with one gap fewer than cells: 24 * 30 + 23 * 6 = 720 + 138 =
        // 858.
        shrink.leastWidth = (MaxBitSize * CellSize) + ((MaxBitSize - 1) * CellSpacing);
        var grouping = row.SceneObject.AddComponent<MoveBarGrouping>();
        grouping.rate = rate;
        grouping.cellSize = CellSize;

        // Shares the cell row's centre, so an offset inside the holder means the same place as
        // that offset inside the row.
        var starParent = UiFactory.Element(frame, "Star Holder", UiFactory.Center, Vector2.Zero, new Vector2(0, -60)).SceneObject;
        starParent.SetActive(false);
        rate.starParent = starParent;
        rate.starImages = [StarMarker(starParent, 1), StarMarker(starParent, 2), StarMarker(starParent, 3)];

        // Has to follow the star markers, as it takes the third one, index 2.
        BuildDeadEndWarning(holder, frame, rate.starImages[2]);

        rate.moveBar = new MoveBarStruct
        {
            bitBar = new Template("Move Cell", BuildCell),
            bitParent = row.SceneObject,
            fullBitImg = FullCell,
            emptyBitImg = EmptyCell,
            contentSize = fitter,
            maxBitSize = MaxBitSize,
        };
        return rate;
    }

    /// <summary>The line under the cells that says the level can no longer be finished; it starts hidden.</summary>
    private static void BuildDeadEndWarning(SceneObject holder, SceneObject frame, SceneObject threeStarMarker)
    {
        // The watch sits on the holder and not on the pill, so hiding the pill does not switch the
        // watch off with it.
        var watch = holder.AddComponent<DeadEndWarning>();
        var pill = UiFactory.Image(frame, "Dead End Warning", Sprites.Pill, UiColors.AccentDark, UiFactory.Center, new Vector2(600, 58), new Vector2(0, -118)).SceneObject;
        UiFactory.Label(pill, "Message", T(DeadEndWarning.Message), 36, UiColors.Text, UiFactory.Center, new Vector2(580, 50), Vector2.Zero);
        pill.SetActive(false);
        watch.warning = pill;
        // Child 0 is the star icon only because StarMarker gives the marker no other child before
        // it; an element added ahead of the star would be picked up instead.
        var star = threeStarMarker.Transform.GetChild(0).SceneObject.RequireComponent<Image>();
        watch.threeStarMark = star;
        // Read from the star itself, so a new colour in StarMarker carries over to the watch.
        watch.starColor = star.Color;
        watch.lostStarColor = UiColors.Muted with { A = 0.8f };
    }

    /// <summary>
    /// Made without a parent and without UiFactory, so the layer and the RectTransform are set by
    /// hand. It starts with the full sprite, the same one RateManager receives as fullBitImg.
    /// </summary>
    private static SceneObject BuildCell()
    {
        var so = new SceneObject("Move Cell") { Layer = Layers.UI };
        so.AddComponent<RectTransform>().Place(UiFactory.Center, new Vector2(CellSize, CellSize), Vector2.Zero);
        var image = so.AddComponent<Image>();
        image.Sprite = FullCell;
        image.Color = CellColor;
        image.Tint(HudInk.MoveCell);
        return so;
    }

    /// <summary>A marker sits on its cell's centre; its star hovers just above the bar, clear of the cells.</summary>
    private static SceneObject StarMarker(SceneObject parent, int stars)
    {
        var marker = UiFactory.Element(parent, $"Star Marker {stars}", UiFactory.Center, new Vector2(CellSize, CellSize), Vector2.Zero).SceneObject;
        // The offset is 15 + 6 + 22 = 43 above the cell's centre, which puts the star's lower edge
        // at 21, 6 above the cell's top at 15.
        var star = UiFactory.Icon(marker, "Star", Sprites.Star with { Outline = UiColors.DarkText }, UiColors.Gold, new Vector2(StarSize, StarSize), new Vector2(0, (CellSize / 2) + StarLift + (StarSize / 2)));
        star.SceneObject.Name = $"Star {stars}";
        return marker;
    }
}
