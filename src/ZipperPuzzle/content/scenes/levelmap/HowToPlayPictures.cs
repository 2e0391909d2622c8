using ZipperPuzzle.Content.Icons;
using ZipperPuzzle.Content.UI;

namespace ZipperPuzzle.Content.Scenes.LevelMap;

/// <summary>
/// The small board pictures of the how-to-play cards, in card units (a card is 2.4 wide): two nodes joined by a
/// zipper, and what the card teaches drawn on them.
/// </summary>
internal static class HowToPlayPictures
{
    private const float NodeSize = 0.42f;
    private const float Half = 0.68f;

    private static readonly Color NodeFill = Color.FromRgb(250, 248, 240);
    private static readonly Color Edge = Color.FromRgb(45, 42, 70);
    private static readonly Color Backing = Color.FromRgb(60, 56, 92);
    private static readonly Color Teeth = Color.FromRgb(206, 210, 222);

    private static readonly Sprite Node = Sprites.Circle with { Name = "mini-node", Outline = Edge, OutlineWidth = 0.12f };
    private static readonly Sprite Tape = Sprites.Pill with { Name = "mini-tape", Outline = Edge, OutlineWidth = 0.18f };

    public static void Tap(SceneObject picture)
    {
        ClosedZipper(picture);
        Nodes(picture);
        Puller(picture, -Half);
        Hand(picture, new Vector2(Half, 0));
    }

    public static void Open(SceneObject picture)
    {
        // The tape parted behind the puller: its two halves apart over the dark backing.
        UiFactory.Icon(picture, "Backing", Sprites.Pill, Backing, new Vector2(2 * Half, 0.26f), Vector2.Zero);
        UiFactory.Icon(picture, "Upper", Sprites.Pill, UiColors.Accent, new Vector2(2 * Half, 0.09f), new Vector2(0, 0.15f));
        UiFactory.Icon(picture, "Lower", Sprites.Pill, UiColors.Accent, new Vector2(2 * Half, 0.09f), new Vector2(0, -0.15f));
        Nodes(picture);
        Puller(picture, Half);
        UiFactory.Icon(picture, "Done", Sprites.Check, UiColors.Good, new Vector2(0.42f, 0.42f), new Vector2(0, 0.42f));
    }

    public static void KeyAndLock(SceneObject picture)
    {
        ClosedZipper(picture);
        Nodes(picture);
        UiFactory.Icon(picture, "Lock", Sprites.Lock, UiColors.Gold, new Vector2(0.44f, 0.44f), new Vector2(0, 0.03f));
        UiFactory.Icon(picture, "Key", Sprites.Key, UiColors.Gold, new Vector2(0.46f, 0.46f), new Vector2(0, 0.46f));
        Puller(picture, -Half);
    }

    public static void Portal(SceneObject picture)
    {
        foreach (float x in (ReadOnlySpan<float>)[-Half, Half])
        {
            UiFactory.Icon(picture, "Portal", Sprites.Circle, Color.FromRgb(46, 26, 90), new Vector2(NodeSize, NodeSize), new Vector2(x, -0.1f));
            UiFactory.Icon(picture, "Glow", Sprites.Ring, UiColors.Purple, new Vector2(NodeSize + 0.08f, NodeSize + 0.08f), new Vector2(x, -0.1f));
        }

        // The puller's jump from one portal to the other, in a row of rising and falling dots.
        for (int i = 1; i < 6; i++)
        {
            float t = i / 6f;
            var at = new Vector2((t - 0.5f) * 2 * Half, -0.1f + 0.5f * MathF.Sin(t * MathF.PI));
            UiFactory.Icon(picture, "Jump", Sprites.Circle, UiColors.Purple, new Vector2(0.08f, 0.08f), at);
        }

        Puller(picture, Half, lift: -0.1f);
    }

    private static void ClosedZipper(SceneObject picture)
    {
        UiFactory.Icon(picture, "Tape", Tape, UiColors.Accent, new Vector2(2 * Half, 0.2f), Vector2.Zero);
        UiFactory.Icon(picture, "Teeth", Sprites.Square, Teeth, new Vector2(2 * Half - 0.3f, 0.05f), Vector2.Zero);
    }

    private static void Nodes(SceneObject picture)
    {
        UiFactory.Icon(picture, "NodeA", Node, NodeFill, new Vector2(NodeSize, NodeSize), new Vector2(-Half, 0));
        UiFactory.Icon(picture, "NodeB", Node, NodeFill, new Vector2(NodeSize, NodeSize), new Vector2(Half, 0));
    }

    private static void Puller(SceneObject picture, float x, float lift = 0f) =>
        UiFactory.Icon(picture, "Puller", Sprites.Rounded("mini-puller", 0.3f) with { Outline = Edge, OutlineWidth = 0.15f }, UiColors.AccentDark, new Vector2(0.2f, 0.3f), new Vector2(x, lift + 0.12f));

    /// <summary>The pointing hand with its fingertip on <paramref name="target"/>.</summary>
    private static void Hand(SceneObject picture, Vector2 target)
    {
        const float Size = 0.62f;
        var tip = Sprites.HandFingertip;
        // The hand's box is centred away from its fingertip; interface y grows upwards, the box's downwards.
        var centre = target + new Vector2((0.5f - tip.X) * Size, -(0.5f - tip.Y) * Size);
        UiFactory.Icon(picture, "HandEdge", Sprites.HandEdge, Edge, new Vector2(Size, Size), centre);
        UiFactory.Icon(picture, "Hand", Sprites.HandSkin, Color.FromRgb(255, 224, 196), new Vector2(Size, Size), centre);
        UiFactory.Icon(picture, "Cuff", Sprites.HandCuff, UiColors.Blue, new Vector2(Size, Size), centre);
    }
}
