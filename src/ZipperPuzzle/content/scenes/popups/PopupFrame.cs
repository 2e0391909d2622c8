using ZipperPuzzle.Content.Icons;
using ZipperPuzzle.Content.UI;
using ZipperPuzzle.UI;

namespace ZipperPuzzle.Content.Scenes.Popups;

/// <summary>The root of a popup: the card that slides, its title and its close button.</summary>
internal sealed record PopupFrame(SceneObject Root, DialoguePanel Dialogue, Button CloseButton)
{
    /// <summary>A card centred on the canvas, carrying the <see cref="DialoguePanel"/> that slides it in and out.</summary>
    public static PopupFrame Create(string name, Vector2 size, string title)
    {
        var root = new SceneObject(name) { Layer = Layers.UI };
        root.AddComponent<RectTransform>().Place(UiFactory.Center, size, Vector2.Zero);
        var card = root.AddComponent<Image>();
        card.Sprite = Sprites.CardOf(size);
        card.Color = UiColors.Panel;
        card.RaycastTarget = true;
        var dialogue = root.AddComponent<DialoguePanel>();
        var fit = root.AddComponent<FitToCanvas>();
        fit.restingPosition = Vector2.Zero;
        fit.cornerRoom = PersistentObjects.CoinCorner;

        UiFactory.Label(root, "Title", title, 68, UiColors.DarkText, UiFactory.Top, new Vector2(size.X - 240, 110), new Vector2(0, -95));
        var close = UiFactory.IconButton(root, "Close Button", Sprites.Circle, UiColors.Accent, Sprites.Cross, UiColors.Text,
            UiFactory.TopRight, new Vector2(96), new Vector2(-72, -72), null, 0.5f);
        return new PopupFrame(root, dialogue, close);
    }
}
