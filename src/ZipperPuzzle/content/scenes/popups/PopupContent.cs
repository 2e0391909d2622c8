using ZipperPuzzle.Content.UI;
using ZipperPuzzle.UI;

namespace ZipperPuzzle.Content.Scenes.Popups;

/// <summary>
/// What a scene needs to open popups: the dimmer on its own canvas between the scene's canvas and the shared
/// popup canvas, <see cref="PanelManager"/>, and <see cref="DialogueManager"/> with every popup's template.
/// The gameplay scene uses it, and the level map can use it the same way.
/// </summary>
public static class PopupContent
{
    /// <summary>
    /// Every popup the game opens: its kind, its caption on the contact sheet and how its template is built. A new
    /// popup is a row here (with its name in <see cref="DialogueManager.Popup"/>); the dialogue manager, the contact
    /// sheet and the layout tests take every row.
    /// </summary>
    public static readonly IReadOnlyList<PopupEntry> Popups =
    [
        new(DialogueManager.Popup.setting, "settings", SettingsPopupContent.Template),
        new(DialogueManager.Popup.shop, "shop", ShopPopupContent.Template),
        new(DialogueManager.Popup.skipLevel, "skip level", SkipLevelPopupContent.Template),
        new(DialogueManager.Popup.controls, "controls", ControlsPopupContent.Template),
    ];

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
        foreach (var popup in Popups)
        {
            dialogues.templates[popup.Kind] = popup.Template();
        }
    }
}

/// <summary>One popup of <see cref="PopupContent.Popups"/>.</summary>
public sealed record PopupEntry(DialogueManager.Popup Kind, string Caption, Func<Template> Template);
