using ZipperPuzzle.Content.Icons;
using ZipperPuzzle.Content.UI;

namespace ZipperPuzzle.Content.Scenes.LevelMap;

/// <summary>The home screen's "Create" button, at the end of the row of Daily and Endless: it opens the level editor (C from the keyboard).</summary>
public static class CreateButtonContent
{
    public const string Caption = "Create";

    /// <summary>Its place under PLAY in a portrait window, the last of the row (in a landscape one, see <see cref="SideRunsContent.LandscapeSpot"/>).</summary>
    public static readonly Vector2 PortraitSpot = new(SideRunsContent.ButtonSpacing, 76);

    public static RectTransform Build(SceneObject canvas, Action openEditor) =>
        UiFactory.Button(canvas, "CreateButton", Sprites.Pill, UiColors.Accent, UiFactory.Bottom, SideRunsContent.ButtonSize, PortraitSpot, openEditor, T(Caption), SideRunsContent.CaptionSize)
            .SceneObject.RequireComponent<RectTransform>();
}
