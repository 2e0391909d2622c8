using ZipperPuzzle.Platform.UI;

namespace ZipperPuzzle.Platform.Rendering;

/// <summary>
/// A flat picture standing in the world and always facing the viewer, drawn over the world like a text label.
/// Its box is <see cref="Size"/> world units on a side, times the object's scale; <see cref="Pivot"/> is the point
/// of the picture's unit box that sits on the anchor, which is the object's position plus <see cref="AnchorOffset"/>.
/// </summary>
public sealed class WorldSprite : Component
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public float Size { get; set; } = 1f;

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>From the object's position to the anchor, in world units; neither turned nor scaled with the object.</summary>
    public Vector3 AnchorOffset { get; set; }

    /// <summary>Multiplies the colour's own opacity.</summary>
    public float Opacity { get; set; } = 1f;

    /// <summary>The anchor point in the world.</summary>
    public Vector3 Anchor => Transform.Position + AnchorOffset;
}
