/*
 * Builds the skip-level popup in code: `Build` puts a `SkipLevelPopup` component on the frame's
 * root, then wires the buttons to its `No` and `Yes` methods, so the component must exist before
 * they do. The decision itself is left to that component.
 */
using ZipperPuzzle.Content.Icons;
using ZipperPuzzle.Content.UI;
using ZipperPuzzle.UI;

namespace ZipperPuzzle.Content.Scenes.Popups;

/// <summary>The skip-level popup: asks whether to spend the coins of a paid skip, with "No" and "Yes".</summary>
internal static class SkipLevelPopupContent
{
    public static Template Template() => new("Skip Level Popup", Build);

    private static SceneObject Build()
    {
        var frame = PopupFrame.Create("Skip Level Popup", new Vector2(840, 660), T("Skip level?"));
        var question = frame.Root.AddComponent<SkipLevelPopup>();
        // Closing with the corner button takes the same path as answering "No".
        frame.CloseButton.Clicked += question.No;
        question.messageText = UiFactory.Label(frame.Root, "Message", T("Skip this level?"), 46, UiColors.DarkText, UiFactory.Center, new Vector2(780, 180), new Vector2(0, 40));
        UiFactory.Button(frame.Root, "No Button", Sprites.Pill, UiColors.Muted, UiFactory.Bottom, new Vector2(300, 130), new Vector2(-175, 130), question.No, T("No"), 56);
        UiFactory.Button(frame.Root, "Yes Button", Sprites.Pill, UiColors.Good, UiFactory.Bottom, new Vector2(300, 130), new Vector2(175, 130), question.Yes, T("Yes"), 56);
        return frame.Root;
    }
}
