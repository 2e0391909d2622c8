using ZipperPuzzle.Content.UI;
using ZipperPuzzle.UI;

namespace ZipperPuzzle.Content.Scenes.Gameplay;

/// <summary>
/// Where the in-level interface stands in a portrait and in a landscape window, and the bands at the screen's
/// edges that the board is framed clear of. Portrait keeps the top bar, the moves and the helper row at the top
/// and bottom; landscape puts the level number in a left column, the moves above the middle and the helper
/// buttons in a right column.
/// </summary>
internal static class HudLayoutContent
{
    /// <summary>Longer than any screen side in canvas units: a band spanning the whole edge.</summary>
    private const float Whole = 20000;

    private const float PortraitTopBand = 430;

    /// <summary>How far the level number and everything under it move down in a narrow portrait window.</summary>
    private const float NarrowDrop = 120;
    private const float PortraitBottomBand = 250;

    /// <summary>How far above the helper row a helper's introduction tip reaches, its tail included.</summary>
    private const float PortraitTipRoom = 160;
    private const float LandscapeLeftColumn = 500;

    /// <summary>
    /// How far down the left column's contents reach: the corner buttons, the level number and the board squares
    /// (the instruction line under them keeps its own edge while it shows). Below them the column is free, so a
    /// wide board can run under it.
    /// </summary>
    private const float LandscapeLeftColumnDepth = 380;
    private const float LandscapeRightColumn = 370;
    private const float LandscapeMovesBand = 220;

    /// <summary>The middle between the two columns, from the screen's centre.</summary>
    internal const float LandscapeMiddle = (LandscapeLeftColumn - LandscapeRightColumn) / 2;

    public static HudLayout Build(SceneObject canvas, SceneObject hud, TopBar top, HelperRow helpers, InstructionLine instruction)
    {
        var layout = new SceneObject("HUD Layout").AddComponent<HudLayout>();
        var moveBar = canvas.Transform.Find("Move Bar")?.SceneObject.GetComponent<RectTransform>();
        var row = helpers.Hint.Button.Transform.Parent!.SceneObject;

        var topBand = Band(hud, "Top Band", UiFactory.Top, new Vector2(0, -PortraitTopBand / 2), new Vector2(Whole, PortraitTopBand));
        var bottomBand = Band(hud, "Bottom Band", UiFactory.Bottom, new Vector2(0, PortraitBottomBand / 2), new Vector2(Whole, PortraitBottomBand));
        var leftColumn = Band(hud, "Left Column", UiFactory.TopLeft, new Vector2(LandscapeLeftColumn / 2, -LandscapeLeftColumnDepth / 2), new Vector2(LandscapeLeftColumn, LandscapeLeftColumnDepth));
        var movesBand = Band(hud, "Moves Band", UiFactory.Top, new Vector2(LandscapeMiddle, -LandscapeMovesBand / 2), new Vector2(1100, LandscapeMovesBand));
        var rightColumn = Band(hud, "Right Column", UiFactory.Right, new Vector2(-LandscapeRightColumn / 2, 0), new Vector2(LandscapeRightColumn, Whole));

        layout.placements =
        [
            Place(top.LevelLabel.GetComponent<RectTransform>()!, UiFactory.Top, new(-20, -88), UiFactory.TopLeft, new(LandscapeLeftColumn / 2, -250), narrow: new(0, -205)),
            Place(top.SquaresRow.GetComponent<RectTransform>()!, UiFactory.Top, new(0, -158), UiFactory.TopLeft, new(LandscapeLeftColumn / 2, -320), narrow: new(0, -158 - NarrowDrop)),
            Deeper(topBand.GetComponent<RectTransform>()!),
            Place(row.GetComponent<RectTransform>()!, UiFactory.Bottom, new(0, 130), UiFactory.Right, new(-LandscapeRightColumn / 2, 0), new Vector2(170, 660)),
            new HudLayout.Placement
            {
                rect = instruction.label.GetComponent<RectTransform>()!,
                portrait = new(UiFactory.Top, InstructionLineContent.PortraitPosition, InstructionLineContent.PortraitSize),
                landscape = new(UiFactory.TopLeft, InstructionLineContent.LandscapePosition, InstructionLineContent.LandscapeSize),
                narrow = new(UiFactory.Top, InstructionLineContent.PortraitPosition - new Vector2(0, NarrowDrop), InstructionLineContent.NarrowSize),
            },
            Place(helpers.Notice.GetComponent<RectTransform>()!, UiFactory.Bottom, new(0, 440), UiFactory.Bottom, new(LandscapeMiddle, 90)),
            .. Tip(helpers.Hint.Tip),
            .. Tip(helpers.Retry.Tip),
            .. Tip(helpers.Skip.Tip),
        ];
        if (moveBar is not null)
        {
            layout.placements = [.. layout.placements, Place(moveBar, UiFactory.Top, new(0, -330), UiFactory.Top, new(LandscapeMiddle, -130), narrow: new(0, -330 - NarrowDrop))];
        }

        // Praise words pop over the board; in landscape, just under the moves rather than on them.
        if (canvas.Transform.Find("Combo Words")?.SceneObject.GetComponent<RectTransform>() is { } words)
        {
            layout.placements = [.. layout.placements, Place(words, UiFactory.Center, words.AnchoredPosition, UiFactory.Top, new(LandscapeMiddle, -(LandscapeMovesBand + 90)))];
        }

        if (hud.Transform.Find("Instruction Band")?.SceneObject.GetComponent<RectTransform>() is { } instructionBand)
        {
            layout.placements = [.. layout.placements, Deeper(instructionBand)];
        }

        // The finish card is nearly as tall as a landscape window: there it stands in the middle, clear of both edges.
        if (canvas.Transform.Find("Finish Panel")?.Find("Card")?.SceneObject.GetComponent<RectTransform>() is { } finishCard)
        {
            layout.placements = [.. layout.placements, Place(finishCard, UiFactory.Center, finishCard.AnchoredPosition, UiFactory.Center, Vector2.Zero)];
        }

        layout.helperRow = row.GetComponent<HorizontalLayoutGroup>();
        layout.helperBand = bottomBand;
        layout.helperBandHeight = PortraitBottomBand;
        layout.tipRoom = PortraitTipRoom;
        layout.portraitOnly = [topBand, bottomBand];
        layout.landscapeOnly = [leftColumn, movesBand, rightColumn];
        return layout;
    }

    /// <summary>
    /// A tip stands over its button in portrait. In landscape it hangs below its button, narrower, inside the
    /// right column and clear of the board: a tip shows on the level that brings its button in, when the
    /// buttons below it are not there yet.
    /// </summary>
    private static HudLayout.Placement[] Tip(SceneObject tip)
    {
        var bubble = tip.GetComponent<RectTransform>()!;
        var tail = tip.Transform.Find("Tail")!.SceneObject.GetComponent<RectTransform>()!;
        var tailTip = tip.Transform.Find("Tail Tip")!.SceneObject.GetComponent<RectTransform>()!;
        return
        [
            Place(bubble, UiFactory.Top, bubble.AnchoredPosition, UiFactory.Bottom, new(0, -bubble.AnchoredPosition.Y), new Vector2(LandscapeRightColumn - 30, bubble.SizeDelta.Y)),
            Place(tail, UiFactory.Center, tail.AnchoredPosition, UiFactory.Center, -tail.AnchoredPosition),
            Place(tailTip, UiFactory.Center, tailTip.AnchoredPosition, UiFactory.Center, -tailTip.AnchoredPosition),
        ];
    }

    private static HudLayout.Placement Place(RectTransform rect, Vector2 portraitAnchor, Vector2 portrait, Vector2 landscapeAnchor, Vector2 landscape, Vector2? landscapeSize = null, Vector2? narrow = null) => new()
    {
        rect = rect,
        portrait = new HudLayout.Spot(portraitAnchor, portrait, rect.SizeDelta),
        landscape = new HudLayout.Spot(landscapeAnchor, landscape, landscapeSize ?? rect.SizeDelta),
        narrow = narrow is { } at ? new HudLayout.Spot(portraitAnchor, at, rect.SizeDelta) : null,
    };

    /// <summary>A band at the top edge, reaching down further in a narrow portrait window by what the interface moved down.</summary>
    private static HudLayout.Placement Deeper(RectTransform band)
    {
        var portrait = new HudLayout.Spot(UiFactory.Top, band.AnchoredPosition, band.SizeDelta);
        var depth = band.SizeDelta.Y + NarrowDrop;
        return new HudLayout.Placement
        {
            rect = band,
            portrait = portrait,
            landscape = portrait,
            narrow = new HudLayout.Spot(UiFactory.Top, new Vector2(0, -depth / 2), new Vector2(band.SizeDelta.X, depth)),
        };
    }

    private static SceneObject Band(SceneObject hud, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var band = UiFactory.Element(hud, name, anchor, size, position).SceneObject;
        band.AddComponent<InterfaceEdge>();
        return band;
    }
}
