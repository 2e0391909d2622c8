using ZipperPuzzle.Content.UI;

namespace ZipperPuzzle.Content.Scenes.Popups;

/// <summary>
/// What a scene needs to open popups: the dimmer on its own canvas between the scene's canvas and the shared
/// popup canvas, <see cref="PanelManager"/>, and <see cref="DialogueManager"/> with the three popup templates.
/// The gameplay scene uses it, and the level map can use it the same way.
/// </summary>
public static class PopupContent
{
    /// <summary>Between the scenes' canvases and the shared canvas: it dims the scene, never a popup.</summary>
    public const int DimmerSortOrder = PersistentObjects.PublicCanvasSortOrder - 1;

    public static void BuildPopupManagers()
    {
        var dimmerCanvas = UiFactory.Canvas("Popup Dimmer", DimmerSortOrder);
        var dimmer = UiFactory.Backdrop(dimmerCanvas.SceneObject, "Black Screen", UiColors.Dimmer.WithAlpha(0));
        dimmer.Enabled = false;

        var panels = new SceneObject("Panel Manager").AddComponent<PanelManager>();
        panels.blackScreen = dimmer;
        panels.screenColor = UiColors.Dimmer;

        var dialogues = new SceneObject("Dialogue Manager").AddComponent<DialogueManager>();
        dialogues.shopUI = ShopPopupContent.Template();
        dialogues.settingUI = SettingsPopupContent.Template();
        dialogues.skipLevel = SkipLevelPopupContent.Template();
    }
}
