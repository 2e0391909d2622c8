using ZipperPuzzle.Content.Icons;
using ZipperPuzzle.Scoring;

namespace ZipperPuzzle.Content.UI;

/// <summary>Small builders for interface elements, so scene builders read like the layout they make.</summary>
public static class UiFactory
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);

    /// <summary>A soft dark edge for text drawn over the board.</summary>
    public static readonly Color TextShadow = new(0.05f, 0.04f, 0.12f, 0.55f);

    /// <summary>A root canvas filling the screen.</summary>
    public static Canvas Canvas(string name, int sortOrder)
    {
        var so = new SceneObject(name);
        var canvas = so.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        so.AddComponent<RectTransform>().Stretch();
        return canvas;
    }

    /// <summary>An empty element placed by one anchor.</summary>
    public static RectTransform Element(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var so = new SceneObject(name);
        so.Layer = Layers.UI;
        so.Transform.SetParent(parent.Transform, false);
        return so.AddComponent<RectTransform>().Place(anchor, size, position);
    }

    /// <summary>An element filling its parent.</summary>
    public static RectTransform Fill(SceneObject parent, string name)
    {
        var so = new SceneObject(name);
        so.Layer = Layers.UI;
        so.Transform.SetParent(parent.Transform, false);
        return so.AddComponent<RectTransform>().Stretch();
    }

    public static Image Image(SceneObject parent, string name, Sprite? sprite, Color color, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var rect = Element(parent, name, anchor, size, position);
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        return image;
    }

    public static Text Label(SceneObject parent, string name, string text, float fontSize, Color color, Vector2 anchor, Vector2 size, Vector2 position, TextAnchor alignment = TextAnchor.Center)
    {
        var rect = Element(parent, name, anchor, size, position);
        var label = rect.SceneObject.AddComponent<Text>();
        label.Value = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>A text filling its parent element.</summary>
    public static Text FillLabel(SceneObject parent, string name, string text, float fontSize, Color color)
    {
        var rect = Fill(parent, name);
        var label = rect.SceneObject.AddComponent<Text>();
        label.Value = text;
        label.FontSize = fontSize;
        label.Color = color;
        return label;
    }

    /// <summary>A button with a picture, an optional caption and an action.</summary>
    public static Button Button(SceneObject parent, string name, Sprite sprite, Color color, Vector2 anchor, Vector2 size, Vector2 position, Action? onClick, string? caption = null, float captionSize = 48)
    {
        var image = Image(parent, name, sprite, color, anchor, size, position);
        image.RaycastTarget = true;
        var button = image.SceneObject.AddComponent<Button>();
        if (onClick is not null)
        {
            button.Clicked += onClick;
        }

        if (caption is not null)
        {
            // Kept clear of the button's rounded ends, so a longer translation set to fit stays on the button's face.
            var label = FillLabel(image.SceneObject, "Caption", caption, captionSize, UiColors.Text);
            label.SceneObject.RequireComponent<RectTransform>().SizeDelta = new Vector2(-MathF.Min(size.X * 0.12f, 28f), 0);
        }

        return button;
    }

    /// <summary>A plain icon inside a parent element (does not catch the pointer).</summary>
    public static Image Icon(SceneObject parent, string name, Sprite sprite, Color color, Vector2 size, Vector2 position) =>
        Image(parent, name, sprite, color, Center, size, position);

    /// <summary>A full-screen picture that catches the pointer, so nothing behind it can be pressed.</summary>
    public static Image Backdrop(SceneObject parent, string name, Color color)
    {
        var rect = Fill(parent, name);
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = true;
        return image;
    }

    /// <summary>A button drawn as a background shape with an icon on it.</summary>
    public static Button IconButton(SceneObject parent, string name, Sprite background, Color backgroundColor, Sprite icon, Color iconColor, Vector2 anchor, Vector2 size, Vector2 position, Action? onClick, float iconFraction = 0.6f)
    {
        var button = Button(parent, name, background, backgroundColor, anchor, size, position, onClick);
        Icon(button.SceneObject, "Icon", icon, iconColor, size * iconFraction, Vector2.Zero);
        return button;
    }

    /// <summary>A price: a coin followed by a number, centred on <paramref name="position"/>. Returns the number's label.</summary>
    public static Text CoinPrice(SceneObject parent, string name, Vector2 position, float height, Color textColor, string amount = "0")
    {
        var group = Element(parent, name, Center, new Vector2(height * 3.6f, height), position);
        Icon(group.SceneObject, "Coin", Sprites.Coin, UiColors.Gold, new Vector2(height * 0.8f), new Vector2(-height * 1.15f, 0));
        var label = Label(group.SceneObject, "Amount", amount, height * 0.72f, textColor, Center, new Vector2(height * 2.3f, height), new Vector2(height * 0.55f, 0), TextAnchor.Left);
        return label;
    }

    /// <summary>Gives a label the soft dark edge that keeps it readable over the board.</summary>
    public static Text WithShadow(this Text label)
    {
        label.Shadow = TextShadow;
        return label;
    }

    /// <summary>A short message on a dark pill that hides itself after a moment; starts hidden.</summary>
    public static NoticeLabel Notice(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position, float fontSize = 36)
    {
        var back = Image(parent, name, Sprites.Pill, UiColors.Dimmer, anchor, size, position);
        var notice = back.SceneObject.AddComponent<NoticeLabel>();
        notice.label = FillLabel(back.SceneObject, "Text", "", fontSize, UiColors.Text);
        back.SceneObject.SetActive(false);
        return notice;
    }
}
