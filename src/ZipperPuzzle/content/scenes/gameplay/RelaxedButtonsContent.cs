using ZipperPuzzle.Content.Icons;
using ZipperPuzzle.Content.UI;
using ZipperPuzzle.Scoring;
using ZipperPuzzle.UI;

namespace ZipperPuzzle.Content.Scenes.Gameplay;

/// <summary>The undo and redo buttons of relaxed play, and where they stand in each window shape.</summary>
internal sealed record RelaxedButtons(RelaxedPlay Relaxed, Button Undo, Button Redo, Button FailUndo, HudLayout.Placement[] Placements);

/// <summary>
/// Relaxed play's two buttons: in portrait at the bottom corners, either side of the helper row (above it where a
/// large interface leaves no room beside it); in landscape at the foot of the left column. The fail panel has an
/// undo of its own beside its Retry, as it covers the HUD. Hidden while the setting is off.
/// </summary>
internal static class RelaxedButtonsContent
{
    private const float ButtonSize = 120;

    public static RelaxedButtons Build(SceneObject hud, SceneObject failPanel)
    {
        var relaxed = new SceneObject("RelaxedPlay").AddComponent<RelaxedPlay>();
        var holder = UiFactory.Fill(hud, "Relaxed Buttons").SceneObject;
        var undo = Button(holder, "Undo Move Button", Sprites.StepBack, relaxed.UndoButton);
        var redo = Button(holder, "Redo Move Button", Sprites.StepForward, relaxed.RedoButton);
        var failUndo = Button(failPanel.Transform.Find("Card")!.SceneObject, "Undo Move Button", Sprites.StepBack, relaxed.UndoButton);
        failUndo.SceneObject.GetComponent<RectTransform>()!.Place(UiFactory.BottomLeft, new Vector2(ButtonSize), new Vector2(100, 140));
        relaxed.buttons = [holder, failUndo.SceneObject];
        relaxed.undoButtons = [undo, failUndo];
        relaxed.redoButton = redo;
        holder.SetActive(false);
        failUndo.SceneObject.SetActive(false);
        return new RelaxedButtons(relaxed, undo, redo, failUndo,
        [
            Place(undo, UiFactory.BottomLeft, new Vector2(95, 130), new Vector2(95, 300), new Vector2(170, 110)),
            Place(redo, UiFactory.BottomRight, new Vector2(-95, 130), new Vector2(-95, 300), new Vector2(330, 110)),
        ]);
    }

    private static Button Button(SceneObject holder, string name, Sprite icon, Action press)
    {
        var button = UiFactory.IconButton(holder, name, Sprites.Panel, UiColors.HudButton, icon, UiColors.DarkText,
            UiFactory.BottomLeft, new Vector2(ButtonSize), Vector2.Zero, press);
        button.SceneObject.RequireComponent<Image>().Tint(HudInk.CornerPlate);
        button.Transform.Find("Icon")!.SceneObject.RequireComponent<Image>().Tint(HudInk.CornerIcon);
        return button;
    }

    private static HudLayout.Placement Place(Button button, Vector2 portraitAnchor, Vector2 portrait, Vector2 narrow, Vector2 landscape)
    {
        var size = new Vector2(ButtonSize);
        return new HudLayout.Placement
        {
            rect = button.SceneObject.GetComponent<RectTransform>()!,
            portrait = new HudLayout.Spot(portraitAnchor, portrait, size),
            narrow = new HudLayout.Spot(portraitAnchor, narrow, size),
            landscape = new HudLayout.Spot(UiFactory.BottomLeft, landscape, size),
        };
    }
}
