using ZipperPuzzle.Content.Icons;
using ZipperPuzzle.UI;

namespace ZipperPuzzle.Content.Tutorials;

/// <summary>
/// The tutorial's pointing hand: a picture facing the player, its fingertip on the point it shows, with a soft
/// shadow and a tap ripple under it. Its pieces are drawn in the order they are built: shadow, ripple, the hand's
/// dark edge, skin, cuff.
/// </summary>
public static class HandModel
{
    public static readonly Color Skin = Color.FromRgb(255, 224, 196);
    public static readonly Color Cuff = Color.FromRgb(76, 150, 240);
    public static readonly Color Edge = Color.FromRgb(48, 36, 44);
    public static readonly Color RippleColor = Color.White;

    /// <summary>The side of the hand picture's box in world units, before the hand's own scale.</summary>
    public const float PictureSize = 2.2f;

    /// <summary>The name of the skin's picture under the hand.</summary>
    public const string SkinName = "Skin";

    private static readonly Sprite RippleRing = new("tap-ripple", [new IconArc(new Vector2(0.5f, 0.5f), 0.4f, 0.5f)], Outline: new Color(0.1f, 0.1f, 0.2f, 0.55f), OutlineWidth: 0.04f);

    /// <summary>
    /// A hand whose fingertip rests at its position plus <paramref name="reach"/> (world units, not turned or
    /// scaled with the hand): the point it shows, wherever the hand itself hovers.
    /// </summary>
    public static SceneObject Build(Vector3 reach)
    {
        var hand = new SceneObject("Hand");
        var shadow = Picture(hand, "Shadow", Sprites.HandEdge, Color.Black, reach);
        var ripple = Picture(hand, "Ripple", RippleRing, RippleColor, reach);
        ripple.Pivot = new Vector2(0.5f, 0.5f);
        ripple.Opacity = 0f;
        Picture(hand, "Edge", Sprites.HandEdge, Edge, reach);
        Picture(hand, SkinName, Sprites.HandSkin, Skin, reach);
        Picture(hand, "Cuff", Sprites.HandCuff, Cuff, reach);

        var pointing = hand.AddComponent<PointingHand>();
        pointing.shadow = shadow;
        pointing.ripple = ripple;
        pointing.fingertip = Sprites.HandFingertip;
        (pointing.inkMin, pointing.inkMax) = IconGeometry.Bounds(Sprites.HandEdge.Parts);
        pointing.layers = [.. new[] { shadow }.Concat(hand.GetComponentsInChildren<WorldSprite>().Where(p => p != shadow && p != ripple))
            .Select(p => new PointingHand.Layer { picture = p, poses = Poses(p.Sprite!) })];
        return hand;
    }

    private static readonly Dictionary<Sprite, Sprite[]> PoseCache = [];

    /// <summary>The picture as the hand reaching in from each side, by <see cref="PointingFrom"/>.</summary>
    public static Sprite[] Poses(Sprite upright)
    {
        lock (PoseCache)
        {
            if (!PoseCache.TryGetValue(upright, out var poses))
            {
                poses = [.. Enum.GetValues<PointingFrom>().Select(from => from == PointingFrom.Below
                    ? upright
                    : upright with { Name = $"{upright.Name}-from-{from.ToString().ToLowerInvariant()}", Parts = IconGeometry.Moved(upright.Parts, p => PointingHand.Turn(p, from), PointingHand.SwapsAxes(from)) })];
                PoseCache[upright] = poses;
            }

            return poses;
        }
    }

    private static WorldSprite Picture(SceneObject hand, string name, Sprite sprite, Color color, Vector3 reach)
    {
        var picture = new SceneObject(name).Under(hand).AddComponent<WorldSprite>();
        picture.Sprite = sprite;
        picture.Color = color;
        picture.Size = PictureSize;
        picture.Pivot = Sprites.HandFingertip;
        picture.AnchorOffset = reach;
        return picture;
    }
}
