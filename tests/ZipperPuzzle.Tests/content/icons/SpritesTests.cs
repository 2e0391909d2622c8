/*
 * Checks the icon drawings as data, without rendering them. Each icon name becomes a theory case,
 * which turns the icon's parts into boxes through Extents and tests them against the unit square.
 * A separate test keeps the names distinct, which the lookup by name relies on.
 */
using System.Numerics;
using ZipperPuzzle.Content.Icons;
using ZipperPuzzle.Platform;

namespace ZipperPuzzle.Tests.Content.Icons;

public class SpritesTests
{
    public static TheoryData<string> IconNames => [.. Sprites.Icons.Select(s => s.Name)];

    [Theory]
    [MemberData(nameof(IconNames))]
    public void EveryIconStaysInsideItsBox(string name)
    {
        var sprite = Sprites.Icons.Single(s => s.Name == name);
        Assert.NotEmpty(sprite.Parts);
        foreach (var part in sprite.Parts)
        {
            foreach (var (min, max) in Extents(part))
            {
                // The 0.001 slack takes up float rounding in sums such as centre plus radius.
                Assert.True(min.X >= -0.001f && min.Y >= -0.001f && max.X <= 1.001f && max.Y <= 1.001f,
                    $"{name}: a {part.GetType().Name} reaches {min}..{max}, outside the unit box");
                // A box with Min.X 0.8 and Max.X 0.2 lies inside the unit square and passes the
                // check above, so the order needs its own.
                Assert.True(min.X <= max.X && min.Y <= max.Y, $"{name}: a {part.GetType().Name} is turned inside out ({min}..{max})");
            }
        }
    }

    [Fact]
    public void IconNamesAreDistinct() =>
        Assert.Equal(Sprites.Icons.Count, Sprites.Icons.Select(s => s.Name).Distinct().Count());

    private static IEnumerable<(Vector2 Min, Vector2 Max)> Extents(IconPrimitive part)
    {
        switch (part)
        {
            case IconRect r:
                yield return (r.Min, r.Max);
                break;
            case IconRoundedRect r:
                yield return (r.Min, r.Max);
                break;
            case IconEllipse e:
                yield return (e.Centre - e.Radii, e.Centre + e.Radii);
                break;
            case IconArc a:
                // Only the centre and outer radius count, so the full circle must fit even if less
                // of it is drawn.
                yield return (a.Centre - new Vector2(a.Outer), a.Centre + new Vector2(a.Outer));
                break;
            case IconTriangle t:
                yield return (Vector2.Min(t.A, Vector2.Min(t.B, t.C)), Vector2.Max(t.A, Vector2.Max(t.B, t.C)));
                break;
            case IconPolyline l:
                // Half the line's thickness spills past its points: x from 0.1 to 0.9 at thickness
                // 0.2 reaches 0.0 to 1.0.
                yield return Bounds(l.Points.ToArray(), l.Thickness / 2);
                break;
            case IconPolygon p:
                yield return Bounds(p.Outline.ToArray(), 0f);
                break;
            default:
                throw new InvalidOperationException($"no extent for {part.GetType().Name}");
        }
    }

    /// <summary>
    /// Aggregate has no seed here, so an empty point list throws and fails the test.
    /// </summary>
    private static (Vector2, Vector2) Bounds(Vector2[] points, float margin) =>
        (points.Aggregate(Vector2.Min) - new Vector2(margin), points.Aggregate(Vector2.Max) + new Vector2(margin));
}
