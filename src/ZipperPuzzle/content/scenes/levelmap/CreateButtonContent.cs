using ZipperPuzzle.Content.Icons;
using ZipperPuzzle.Content.UI;
using ZipperPuzzle.Progress;
using ZipperPuzzle.UI;

namespace ZipperPuzzle.Content.Scenes.LevelMap;

/// <summary>The home screen's "Create" button, at the end of the row of Daily and Endless: it opens the level editor (C from the keyboard).</summary>
public static class CreateButtonContent
{
    public const string Caption = "Create";

    private static readonly Vector2 PortraitSpot = new(SideRunsContent.ButtonSpacing, 76);
    private static readonly Vector2 LandscapeSpot = new(-124, 56);

    public static RectTransform Build(SceneObject canvas, HomeManager home)
    {
        var button = UiFactory.Button(canvas, "CreateButton", Sprites.Pill, UiColors.Accent, UiFactory.Bottom, SideRunsContent.ButtonSize, PortraitSpot, home.OpenEditor, Caption, SideRunsContent.CaptionSize);
        return button.SceneObject.RequireComponent<RectTransform>();
    }

    public static HudLayout.Placement Placement(RectTransform button) => new()
    {
        rect = button,
        portrait = new HudLayout.Spot(UiFactory.Bottom, PortraitSpot, SideRunsContent.ButtonSize),
        landscape = new HudLayout.Spot(UiFactory.BottomRight, LandscapeSpot, SideRunsContent.ButtonSize),
    };
}
