namespace ZipperPuzzle.Platform.UI;

/// <summary>How a picture's unit box sits in the rectangle it fills.</summary>
public enum SpriteFit
{
    /// <summary>The largest square centred in the rectangle: the picture keeps its proportions.</summary>
    Square,

    /// <summary>The whole rectangle: the picture stretches with it (panels, pills, plain discs).</summary>
    Stretch,
}

/// <summary>
/// A picture for an image: vector primitives laid out in a unit box, drawn in the image's colour. An outline is the
/// same picture drawn a little larger underneath in the outline colour.
/// </summary>
public sealed record Sprite(string Name, IReadOnlyList<IconPrimitive> Parts, SpriteFit Fit = SpriteFit.Square, Color? Outline = null, float OutlineWidth = 0.06f);
