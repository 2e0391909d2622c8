using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace ZipperPuzzle.Desktop.Rendering;

/// <summary>
/// Draws each sprite shape as vector art filling a screen rectangle. Plain shapes stretch to the rectangle;
/// icons keep their proportions in the largest centred square. Details inside an icon are a darker tone of its
/// colour. An outline is the same shape drawn a little larger underneath.
/// </summary>
internal sealed class SpritePainter(Painter2D paint)
{
    private const float DetailShade = 0.62f;

    private static readonly float[] MapFolds = [0.08f, 0.36f, 0.64f, 0.92f];

    private readonly Vector2[] _outline = new Vector2[64];

    public void Draw(Sprite? sprite, Rectangle rect, RColor color)
    {
        if (color.A == 0 || rect.Width <= 0 || rect.Height <= 0)
        {
            return;
        }

        if (sprite is null)
        {
            paint.Rect(rect, color);
            return;
        }

        if (sprite.Outline is { } outlineColor)
        {
            var width = MathF.Max(1.5f, sprite.OutlineWidth * MathF.Min(rect.Width, rect.Height));
            var outer = new Rectangle(rect.X - width, rect.Y - width, rect.Width + 2 * width, rect.Height + 2 * width);
            var outline = outlineColor.ToRaylib(color.A / 255f);
            DrawShape(sprite.Shape, outer, outline, outline, sprite.CornerRadius, width);
        }

        DrawShape(sprite.Shape, rect, color, color.Scaled(DetailShade), sprite.CornerRadius, 0f);
    }

    private void DrawShape(SpriteShape shape, Rectangle rect, RColor color, RColor detail, float cornerRadius, float grow)
    {
        var centre = new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
        var box = new IconBox(centre, MathF.Min(rect.Width, rect.Height));
        switch (shape)
        {
            case SpriteShape.Rect:
                paint.Rect(rect, color);
                break;
            case SpriteShape.RoundedRect:
                var shorter = MathF.Min(rect.Width, rect.Height) - 2 * grow;
                paint.RoundedRect(rect, Math.Clamp(cornerRadius, 0f, 0.5f) * shorter + grow, color);
                break;
            case SpriteShape.Circle:
                paint.Ellipse(centre, rect.Width / 2, rect.Height / 2, color);
                break;
            case SpriteShape.Ring:
                paint.Ring(centre, box.Side * 0.5f - box.Side * 0.14f - 2 * grow, box.Side * 0.5f, 0, 360, color);
                break;
            case SpriteShape.Coin:
                paint.Ellipse(centre, box.Side / 2, box.Side / 2, color);
                paint.Ring(centre, box.Side * 0.30f, box.Side * 0.37f, 0, 360, detail);
                break;
            case SpriteShape.Star:
                Star(box, color);
                break;
            case SpriteShape.Triangle:
                paint.Triangle(box.At(0.5f, 0.06f), box.At(0.96f, 0.9f), box.At(0.04f, 0.9f), color);
                break;
            case SpriteShape.Heart:
                Heart(box, color);
                break;
            case SpriteShape.Check:
                Polyline(box, 0.15f, color, (0.16f, 0.52f), (0.41f, 0.77f), (0.85f, 0.25f));
                break;
            case SpriteShape.Cross:
                Polyline(box, 0.16f, color, (0.2f, 0.2f), (0.8f, 0.8f));
                Polyline(box, 0.16f, color, (0.8f, 0.2f), (0.2f, 0.8f));
                break;
            case SpriteShape.Lock:
                Lock(box, color, detail);
                break;
            case SpriteShape.Play:
                paint.Triangle(box.At(0.26f, 0.1f), box.At(0.88f, 0.5f), box.At(0.26f, 0.9f), color);
                break;
            case SpriteShape.Gear:
                Gear(box, color, detail);
                break;
            case SpriteShape.Home:
                paint.Triangle(box.At(0.5f, 0.06f), box.At(0.97f, 0.5f), box.At(0.03f, 0.5f), color);
                paint.Rect(box.Rect(0.16f, 0.46f, 0.84f, 0.94f), color);
                paint.Rect(box.Rect(0.41f, 0.64f, 0.59f, 0.94f), detail);
                break;
            case SpriteShape.Bulb:
                paint.Ellipse(box.At(0.5f, 0.38f), box.Side * 0.31f, box.Side * 0.31f, color);
                paint.Rect(box.Rect(0.35f, 0.55f, 0.65f, 0.78f), color);
                paint.RoundedRect(box.Rect(0.37f, 0.8f, 0.63f, 0.93f), box.Side * 0.05f, detail);
                break;
            case SpriteShape.Retry:
                CircularArrow(box, color, clockwise: true);
                break;
            case SpriteShape.Undo:
                CircularArrow(box, color, clockwise: false);
                break;
            case SpriteShape.Skip:
                paint.Triangle(box.At(0.12f, 0.14f), box.At(0.66f, 0.5f), box.At(0.12f, 0.86f), color);
                paint.Rect(box.Rect(0.7f, 0.14f, 0.86f, 0.86f), color);
                break;
            case SpriteShape.Plus:
                paint.Rect(box.Rect(0.41f, 0.1f, 0.59f, 0.9f), color);
                paint.Rect(box.Rect(0.1f, 0.41f, 0.9f, 0.59f), color);
                break;
            case SpriteShape.Music:
                Music(box, color);
                break;
            case SpriteShape.Speaker:
                Speaker(box, color);
                break;
            case SpriteShape.Vibrate:
                Vibrate(box, color, detail);
                break;
            case SpriteShape.Map:
                Map(box, color, detail);
                break;
            case SpriteShape.Hand:
                Hand(box, color);
                break;
            default:
                paint.Rect(rect, color);
                break;
        }
    }

    private void Star(IconBox box, RColor color)
    {
        for (var i = 0; i < 10; i++)
        {
            var angle = (-90f + i * 36f) * MathF.PI / 180f;
            var radius = i % 2 == 0 ? 0.5f : 0.21f;
            _outline[i] = box.At(0.5f + radius * MathF.Cos(angle), 0.54f + radius * MathF.Sin(angle));
        }

        paint.Fan(box.At(0.5f, 0.54f), _outline.AsSpan(0, 10), color);
    }

    private void Heart(IconBox box, RColor color)
    {
        const int Points = 48;
        for (var i = 0; i < Points; i++)
        {
            var t = i * MathF.Tau / Points;
            var x = 16f * MathF.Pow(MathF.Sin(t), 3);
            var y = 13f * MathF.Cos(t) - 5f * MathF.Cos(2 * t) - 2f * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            _outline[i] = box.At(0.5f + x / 34f, 0.44f - y / 34f);
        }

        paint.Fan(box.At(0.5f, 0.5f), _outline.AsSpan(0, Points), color);
    }

    private void Lock(IconBox box, RColor color, RColor detail)
    {
        paint.Ring(box.At(0.5f, 0.42f), box.Side * 0.17f, box.Side * 0.27f, 180, 360, color);
        paint.Rect(box.Rect(0.23f, 0.41f, 0.33f, 0.5f), color);
        paint.Rect(box.Rect(0.67f, 0.41f, 0.77f, 0.5f), color);
        paint.RoundedRect(box.Rect(0.14f, 0.47f, 0.86f, 0.94f), box.Side * 0.08f, color);
        paint.Ellipse(box.At(0.5f, 0.66f), box.Side * 0.07f, box.Side * 0.07f, detail);
        paint.Rect(box.Rect(0.465f, 0.66f, 0.535f, 0.82f), detail);
    }

    private void Gear(IconBox box, RColor color, RColor detail)
    {
        var centre = box.At(0.5f, 0.5f);
        for (var i = 0; i < 8; i++)
        {
            var degrees = i * 45f;
            var angle = degrees * MathF.PI / 180f;
            var toothCentre = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * box.Side * 0.38f;
            paint.RotatedRect(toothCentre, new Vector2(box.Side * 0.2f, box.Side * 0.19f), degrees, color);
        }

        paint.Ellipse(centre, box.Side * 0.35f, box.Side * 0.35f, color);
        paint.Ellipse(centre, box.Side * 0.13f, box.Side * 0.13f, detail);
    }

    private void CircularArrow(IconBox box, RColor color, bool clockwise)
    {
        var centre = box.At(0.5f, 0.53f);
        var inner = box.Side * 0.25f;
        var outer = box.Side * 0.37f;

        // Screen angles grow clockwise (y is down). The arc leaves a gap at the top; the head sits at the end the
        // arrow turns towards.
        const float From = -60f;
        const float To = 240f;
        paint.Ring(centre, inner, outer, From, To, color);

        var tipAngle = (clockwise ? To : From) * MathF.PI / 180f;
        var radial = new Vector2(MathF.Cos(tipAngle), MathF.Sin(tipAngle));
        var along = clockwise ? new Vector2(-radial.Y, radial.X) : new Vector2(radial.Y, -radial.X);
        var mid = centre + radial * (inner + outer) / 2;
        var half = box.Side * 0.14f;
        paint.Triangle(mid + radial * half, mid - radial * half, mid + along * box.Side * 0.16f, color);
    }

    private void Music(IconBox box, RColor color)
    {
        paint.Ellipse(box.At(0.3f, 0.78f), box.Side * 0.13f, box.Side * 0.1f, color);
        paint.Ellipse(box.At(0.74f, 0.7f), box.Side * 0.13f, box.Side * 0.1f, color);
        paint.Rect(box.Rect(0.37f, 0.2f, 0.43f, 0.78f), color);
        paint.Rect(box.Rect(0.81f, 0.12f, 0.87f, 0.7f), color);
        _outline[0] = box.At(0.37f, 0.2f);
        _outline[1] = box.At(0.87f, 0.12f);
        _outline[2] = box.At(0.87f, 0.26f);
        _outline[3] = box.At(0.37f, 0.34f);
        paint.Fan(box.At(0.62f, 0.23f), _outline.AsSpan(0, 4), color);
    }

    private void Speaker(IconBox box, RColor color)
    {
        paint.Rect(box.Rect(0.08f, 0.36f, 0.3f, 0.64f), color);
        _outline[0] = box.At(0.28f, 0.36f);
        _outline[1] = box.At(0.56f, 0.12f);
        _outline[2] = box.At(0.56f, 0.88f);
        _outline[3] = box.At(0.28f, 0.64f);
        paint.Fan(box.At(0.42f, 0.5f), _outline.AsSpan(0, 4), color);
        var centre = box.At(0.56f, 0.5f);
        paint.Ring(centre, box.Side * 0.13f, box.Side * 0.19f, -50, 50, color);
        paint.Ring(centre, box.Side * 0.27f, box.Side * 0.33f, -50, 50, color);
    }

    private void Vibrate(IconBox box, RColor color, RColor detail)
    {
        paint.RoundedRect(box.Rect(0.32f, 0.1f, 0.68f, 0.9f), box.Side * 0.06f, color);
        paint.Rect(box.Rect(0.37f, 0.19f, 0.63f, 0.76f), detail);
        var thickness = box.Side * 0.06f;
        Polyline(box, thickness / box.Side, color, (0.22f, 0.3f), (0.22f, 0.7f));
        Polyline(box, thickness / box.Side, color, (0.1f, 0.4f), (0.1f, 0.6f));
        Polyline(box, thickness / box.Side, color, (0.78f, 0.3f), (0.78f, 0.7f));
        Polyline(box, thickness / box.Side, color, (0.9f, 0.4f), (0.9f, 0.6f));
    }

    private void Map(IconBox box, RColor color, RColor detail)
    {
        // A folded map: three panels, the middle one in shade.
        var xs = MapFolds;
        for (var i = 0; i < 3; i++)
        {
            var up = i % 2 == 0;
            _outline[0] = box.At(xs[i], up ? 0.14f : 0.2f);
            _outline[1] = box.At(xs[i + 1], up ? 0.2f : 0.14f);
            _outline[2] = box.At(xs[i + 1], up ? 0.86f : 0.8f);
            _outline[3] = box.At(xs[i], up ? 0.8f : 0.86f);
            paint.Fan(box.At((xs[i] + xs[i + 1]) / 2, 0.5f), _outline.AsSpan(0, 4), i == 1 ? detail : color);
        }
    }

    private void Hand(IconBox box, RColor color)
    {
        // A pointing hand: palm, a raised index finger and folded fingers.
        paint.RoundedRect(box.Rect(0.3f, 0.48f, 0.82f, 0.94f), box.Side * 0.12f, color);
        paint.RoundedRect(box.Rect(0.3f, 0.06f, 0.46f, 0.62f), box.Side * 0.08f, color);
        paint.RoundedRect(box.Rect(0.48f, 0.36f, 0.62f, 0.6f), box.Side * 0.07f, color);
        paint.RoundedRect(box.Rect(0.64f, 0.4f, 0.78f, 0.62f), box.Side * 0.07f, color);
        paint.RoundedRect(box.Rect(0.14f, 0.52f, 0.34f, 0.68f), box.Side * 0.07f, color);
    }

    private void Polyline(IconBox box, float thickness, RColor color, params ReadOnlySpan<(float X, float Y)> points)
    {
        for (var i = 0; i + 1 < points.Length; i++)
        {
            paint.Line(box.At(points[i].X, points[i].Y), box.At(points[i + 1].X, points[i + 1].Y), thickness * box.Side, color);
        }
    }

    /// <summary>The square an icon is designed in: (0, 0) top-left to (1, 1) bottom-right.</summary>
    private readonly record struct IconBox(Vector2 Centre, float Side)
    {
        public Vector2 At(float x, float y) => Centre + new Vector2((x - 0.5f) * Side, (y - 0.5f) * Side);

        public Rectangle Rect(float x0, float y0, float x1, float y1)
        {
            var a = At(x0, y0);
            return new Rectangle(a.X, a.Y, (x1 - x0) * Side, (y1 - y0) * Side);
        }
    }
}
