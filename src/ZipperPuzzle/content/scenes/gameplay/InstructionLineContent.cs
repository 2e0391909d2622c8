using ZipperPuzzle.Content.UI;
using ZipperPuzzle.UI;

namespace ZipperPuzzle.Content.Scenes.Gameplay;

/// <summary>The line of instruction a board may carry (level 1's), drawn as HUD text; the HUD layout places it.</summary>
internal static class InstructionLineContent
{
    /// <summary>Where the line's box stands in portrait: a strip under the move bar, across the screen.</summary>
    public static readonly Vector2 PortraitPosition = new(0, -470);
    public static readonly Vector2 PortraitSize = new(900, 80);

    /// <summary>In a narrow portrait window: inside the edges, over two lines where one does not fit.</summary>
    public static readonly Vector2 NarrowSize = new(660, 130);

    /// <summary>In landscape: in the left column under the level number, wrapped over up to three lines.</summary>
    public static readonly Vector2 LandscapePosition = new(250, -410);
    public static readonly Vector2 LandscapeSize = new(440, 170);

    /// <summary>The top band's depth in portrait while a line shows: down to the bottom of its box and a margin.</summary>
    public const float PortraitBandDepth = 530;

    private const float FontSize = 50;

    public static InstructionLine Build(SceneObject hud)
    {
        var holder = new SceneObject("Instruction").Under(hud);
        var label = UiFactory.Label(hud, "Instruction Line", "", FontSize, UiColors.Text, UiFactory.Top, PortraitSize, PortraitPosition).Tint(HudInk.Label);
        var group = label.SceneObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        label.SceneObject.SetActive(false);

        var band = UiFactory.Element(hud, "Instruction Band", UiFactory.Top, new Vector2(20000, PortraitBandDepth), new Vector2(0, -PortraitBandDepth / 2)).SceneObject;
        band.AddComponent<InterfaceEdge>();
        band.SetActive(false);

        // In landscape the line stands in the left column, under the level number: down to its bottom edge.
        float landscapeDepth = -LandscapePosition.Y + (LandscapeSize.Y / 2) + 25;
        var landscapeBand = UiFactory.Element(hud, "Instruction Column", UiFactory.TopLeft, new Vector2(LandscapePosition.X * 2, landscapeDepth), new Vector2(LandscapePosition.X, -landscapeDepth / 2)).SceneObject;
        landscapeBand.AddComponent<InterfaceEdge>();
        landscapeBand.SetActive(false);

        var line = holder.AddComponent<InstructionLine>();
        line.label = label;
        line.group = group;
        line.portraitBand = band;
        line.landscapeBand = landscapeBand;
        return line;
    }
}
