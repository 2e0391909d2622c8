namespace ZipperPuzzle.Content;

/// <summary>
/// What a scene needs to open popups: the dimmer on its own canvas between the scene's canvas and the shared
/// popup canvas, <see cref="PanelManager"/>, and <see cref="DialogueManager"/> with the three popup templates.
/// The gameplay scene uses it, and the level map can use it the same way.
/// </summary>
public static class PopupContent
{
    /// <summary>The order of the popup canvas a scene makes for itself when the shared canvas is missing.</summary>
    public const int OwnPopupCanvasSortOrder = 10;

    public static void BuildPopupManagers(SceneContext context)
    {
        var popupCanvas = SharedCanvas(context);

        // Between the scene's canvas and the popups: it dims the scene, never a popup.
        var dimmerCanvas = UiFactory.Canvas("Popup Dimmer", popupCanvas.SortOrder - 1);
        var dimmer = UiFactory.Backdrop(dimmerCanvas.SceneObject, "Black Screen", UiColors.Dimmer.WithAlpha(0));
        dimmer.Enabled = false;

        var panels = new SceneObject("Panel Manager").AddComponent<PanelManager>();
        panels.blackScreen = dimmer;
        panels.screenColor = UiColors.Dimmer;

        var dialogues = new SceneObject("Dialogue Manager").AddComponent<DialogueManager>();
        dialogues.publicCanvas = popupCanvas.SceneObject;
        dialogues.shopUI = ShopPopupContent.Template();
        dialogues.settingUI = SettingsPopupContent.Template();
        dialogues.skipLevel = SkipLevelPopupContent.Template();
    }

    /// <summary>The persistent shared canvas, or (in a scene opened without it) a popup canvas of the scene's own.</summary>
    private static Canvas SharedCanvas(SceneContext context)
    {
        var shared = GameConfing.Instance?.publicCanvas?.publicCanvas;
        if (shared is not null)
        {
            return shared;
        }

        var own = UiFactory.Canvas("Popup Canvas", OwnPopupCanvasSortOrder);
        own.WorldCamera = context.UiCamera;
        return own;
    }
}
