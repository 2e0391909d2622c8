using ZipperPuzzle.Content.Icons;
using ZipperPuzzle.UI;
using ZipperPuzzle.UI.Controls;

namespace ZipperPuzzle.Content.UI;

/// <summary>Controls named on screen: the key on a key cap or the pad button's picture, with what it does beside it.</summary>
public static class ControlHintContent
{
    /// <summary>One hint of a row: the key (null when the keyboard has none), the pad button (null when the pad has none), what it does.</summary>
    public sealed record Entry(string Name, string? Key, PadButton? Button, string? Caption);

    // Wide enough for the bold font's widest letters, so a key's name never spills out of its cap.
    private const float CharacterWidth = 0.6f;
    private const float Gap = 22;

    /// <summary>Hints side by side, centred on <paramref name="centre"/>, each <paramref name="height"/> tall.</summary>
    public static ControlHint[] Row(SceneObject parent, Vector2 centre, float height, Color ink, params Entry[] entries)
    {
        float[] widths = [.. entries.Select(e => Width(e, height))];
        float x = centre.X - ((widths.Sum() + (Gap * (entries.Length - 1))) / 2);
        var hints = new ControlHint[entries.Length];
        for (int i = 0; i < entries.Length; i++)
        {
            hints[i] = Build(parent, entries[i], new Vector2(x + (widths[i] / 2), centre.Y), height, ink);
            x += widths[i] + Gap;
        }

        return hints;
    }

    /// <summary>A hint centred on <paramref name="position"/>: its picture (or key cap), then its caption, if any.</summary>
    public static ControlHint Build(SceneObject parent, Entry entry, Vector2 position, float height, Color ink)
    {
        float width = Width(entry, height);
        var root = UiFactory.Element(parent, entry.Name, UiFactory.Center, new Vector2(width, height), position).SceneObject;
        var hint = root.AddComponent<ControlHint>();
        hint.pictureOf = PadGlyphs.Of;
        hint.key = entry.Key;
        hint.padButton = entry.Button;

        float slot = Slot(entry, height);
        float left = -width / 2;
        hint.padPicture = UiFactory.Image(root, "Pad Picture", null, ink, UiFactory.Center, new Vector2(height), new Vector2(left + (slot / 2), 0));
        hint.keyCap = UiFactory.Image(root, "Key Cap", Sprites.KeyCap, ink, UiFactory.Center, new Vector2(slot, height), new Vector2(left + (slot / 2), 0));
        hint.keyName = UiFactory.FillLabel(hint.keyCap.SceneObject, "Key Name", "", KeyFont(height), ink);
        if (!string.IsNullOrEmpty(entry.Caption))
        {
            // Left-aligned in a box with room to spare, so a wider font than reckoned runs on rather than wraps.
            float captionLeft = (-width / 2) + slot + (height * 0.25f);
            float captionWidth = ((width / 2) - captionLeft) * 1.3f;
            hint.caption = UiFactory.Label(root, "Caption", entry.Caption, CaptionFont(height), ink, UiFactory.Center,
                new Vector2(captionWidth, height), new Vector2(captionLeft + (captionWidth / 2), 0), TextAnchor.Left);
        }

        return hint;
    }

    /// <summary>
    /// The pad button that does what <paramref name="parent"/> does, on a light disc in its corner, shown only while
    /// the pad is in use; for an action, the button the player bound it to.
    /// </summary>
    public static ControlHint Badge(SceneObject parent, ControlAction? action, PadButton? button, float size, Vector2 anchor, Vector2 position)
    {
        var root = UiFactory.Element(parent, "Pad Badge", anchor, new Vector2(size), position).SceneObject;
        var hint = root.AddComponent<ControlHint>();
        hint.pictureOf = PadGlyphs.Of;
        hint.action = action;
        hint.padButton = button;
        var disc = UiFactory.Image(root, "Disc", Sprites.Circle, UiColors.Panel, UiFactory.Center, new Vector2(size), Vector2.Zero).SceneObject;
        hint.padBacking = disc;
        hint.padPicture = UiFactory.Icon(disc, "Pad Picture", Sprites.Circle, UiColors.DarkText, new Vector2(size * 0.86f), Vector2.Zero);
        return hint;
    }

    private static float KeyFont(float height) => height * 0.5f;

    private static float CaptionFont(float height) => height * 0.52f;

    /// <summary>Room for the picture or the key cap, whichever is wider.</summary>
    private static float Slot(Entry entry, float height) =>
        entry.Key is null ? height : MathF.Max(height, (height * 0.75f) + (ControlHint.KeyCapName(entry.Key).Length * KeyFont(height) * CharacterWidth));

    private static float Width(Entry entry, float height) =>
        Slot(entry, height) + (string.IsNullOrEmpty(entry.Caption) ? 0 : (height * 0.25f) + (entry.Caption.Length * CaptionFont(height) * CharacterWidth));
}
