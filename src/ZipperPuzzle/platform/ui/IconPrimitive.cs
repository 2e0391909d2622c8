using System.Numerics;

namespace ZipperPuzzle.Platform.UI;

/// <summary>
/// One filled piece of a picture, in the picture's unit box: (0, 0) is the top-left corner, (1, 1) the bottom-right.
/// Lengths that are not along an axis (corner radii, ring radii, line thickness) are fractions of the box's shorter
/// side, so a stretched box keeps round corners round.
/// </summary>
public abstract class IconPrimitive
{
    /// <summary>The factor the picture's colour is multiplied by: 1 draws in it, less draws a darker tone for details.</summary>
    public float Shade { get; init; } = 1f;

    /// <summary>The piece's opacity on top of the picture's own.</summary>
    public float Opacity { get; init; } = 1f;
}

/// <summary>An axis-aligned rectangle from <see cref="Min"/> to <see cref="Max"/>.</summary>
public sealed class IconRect(Vector2 min, Vector2 max) : IconPrimitive
{
    public Vector2 Min { get; } = min;

    public Vector2 Max { get; } = max;
}

/// <summary>A rectangle with round corners; the radius is a fraction of the box's shorter side.</summary>
public sealed class IconRoundedRect(Vector2 min, Vector2 max, float radius) : IconPrimitive
{
    public Vector2 Min { get; } = min;

    public Vector2 Max { get; } = max;

    public float Radius { get; } = radius;
}

/// <summary>
/// The band of a rectangle with round corners, drawn along the rectangle from <see cref="Min"/> to
/// <see cref="Max"/> (the band's middle line); the radius and the thickness are fractions of the box's shorter side.
/// </summary>
public sealed class IconRoundedFrame(Vector2 min, Vector2 max, float radius, float thickness) : IconPrimitive
{
    public Vector2 Min { get; } = min;

    public Vector2 Max { get; } = max;

    public float Radius { get; } = radius;

    public float Thickness { get; } = thickness;
}

/// <summary>An ellipse; its radii follow the box's width and height.</summary>
public sealed class IconEllipse(Vector2 centre, Vector2 radii) : IconPrimitive
{
    public Vector2 Centre { get; } = centre;

    public Vector2 Radii { get; } = radii;
}

/// <summary>
/// A band between two radii from one angle to another: a whole ring by default, an arc otherwise. Angles are in
/// degrees, 0 pointing right and growing clockwise on screen.
/// </summary>
public sealed class IconArc(Vector2 centre, float inner, float outer, float fromDegrees = 0f, float toDegrees = 360f) : IconPrimitive
{
    public Vector2 Centre { get; } = centre;

    public float Inner { get; } = inner;

    public float Outer { get; } = outer;

    public float FromDegrees { get; } = fromDegrees;

    public float ToDegrees { get; } = toDegrees;
}

public sealed class IconTriangle(Vector2 a, Vector2 b, Vector2 c) : IconPrimitive
{
    public Vector2 A { get; } = a;

    public Vector2 B { get; } = b;

    public Vector2 C { get; } = c;
}

/// <summary>Straight strokes through the points, with round ends.</summary>
public sealed class IconPolyline(float thickness, params Vector2[] points) : IconPrimitive
{
    private readonly Vector2[] _points = points.Length >= 2 ? points : throw new ArgumentException("A line needs at least two points.", nameof(points));

    public float Thickness { get; } = thickness;

    public ReadOnlySpan<Vector2> Points => _points;
}

/// <summary>A filled shape every point of whose outline can be seen from <see cref="Centre"/> (a star, a heart, a panel).</summary>
public sealed class IconPolygon(Vector2 centre, params Vector2[] outline) : IconPrimitive
{
    /// <summary>The most points an outline may have; the front end keeps one buffer of this size.</summary>
    public const int MaxPoints = 64;

    private readonly Vector2[] _outline = outline.Length is >= 3 and <= MaxPoints
        ? outline
        : throw new ArgumentException($"A polygon needs 3 to {MaxPoints} points, not {outline.Length}.", nameof(outline));

    public Vector2 Centre { get; } = centre;

    public ReadOnlySpan<Vector2> Outline => _outline;
}
