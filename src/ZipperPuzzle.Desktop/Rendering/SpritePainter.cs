/*
 * Turns a sprite's parts, given in unit coordinates, into pixel shapes and hands them to the
 * shared 2D painter. Draw sends the parts through DrawParts once, or twice when the sprite has an
 * outline: first in a larger rectangle in the outline colour, then at true size on top, so just
 * the rim stays visible. Each pass builds one PixelBox that maps unit points to the screen, and
 * DrawPart picks the paint call by the part's type. The grow value carries the outline width in
 * pixels and is 0 in the fill pass, so the same formulas serve both.
 */
using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace ZipperPuzzle.Desktop.Rendering;

/// <summary>
/// Draws a sprite's primitives into a screen rectangle. The outline pass draws the same primitives in a rectangle
/// grown by the outline width, with round corners and ring holes adjusted so the outline keeps an even width.
/// </summary>
internal sealed class SpritePainter(Painter2D paint)
{
    /// <summary>
    /// Scratch space reused by each polygon to avoid an allocation per draw. Only the entries
    /// written for the current polygon are valid, and an outline may hold at most
    /// IconPolygon.MaxPoints points.
    /// </summary>
    private readonly Vector2[] _points = new Vector2[IconPolygon.MaxPoints];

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
            // The width follows the shorter side but never drops below 1.5 pixels: in a 100 by 60
            // rectangle, 0.05 gives 3 pixels, while 0.02 would give 1.2 and becomes 1.5.
            var width = MathF.Max(1.5f, sprite.OutlineWidth * MathF.Min(rect.Width, rect.Height));
            var outer = new Rectangle(rect.X - width, rect.Y - width, rect.Width + 2 * width, rect.Height + 2 * width);
            DrawParts(sprite, outer, outlineColor.ToRaylib(color.A / 255f), width, outlinePass: true);
        }

        DrawParts(sprite, rect, color, 0f, outlinePass: false);
    }

    private void DrawParts(Sprite sprite, Rectangle rect, RColor color, float grow, bool outlinePass)
    {
        var box = PixelBox.In(rect, sprite.Fit);
        var parts = sprite.Parts;
        for (var i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            // Shade is left out of the outline pass so that the rim has one tone across
            // differently shaded parts; opacity still applies in both.
            var tone = outlinePass ? color : color.Scaled(part.Shade);
            DrawPart(part, box, tone.Faded(part.Opacity), grow);
        }
    }

    private void DrawPart(IconPrimitive part, PixelBox box, RColor color, float grow)
    {
        switch (part)
        {
            case IconRect r:
                paint.Rect(box.Rect(r.Min, r.Max), color);
                break;
            case IconRoundedRect r:
                // Taking 2 * grow off recovers the ungrown side, and adding grow keeps the corner
                // concentric with the fill's. With a 100 pixel sprite, radius 0.2 and grow 3, the
                // box is 106 and the radius 23, against 20 in the fill.
                paint.RoundedRect(box.Rect(r.Min, r.Max), Math.Clamp(r.Radius, 0f, 0.5f) * (box.Shorter - 2 * grow) + grow, color);
                break;
            case IconRoundedFrame f:
                DrawRoundedFrame(f, box, color, grow);
                break;
            case IconEllipse e:
                paint.Ellipse(box.At(e.Centre), e.Radii.X * box.Size.X, e.Radii.Y * box.Size.Y, color);
                break;
            case IconArc a:
                paint.Ring(box.At(a.Centre), a.Inner * box.Shorter - 2 * grow, a.Outer * box.Shorter, a.FromDegrees, a.ToDegrees, color);
                break;
            case IconTriangle t:
                paint.Triangle(box.At(t.A), box.At(t.B), box.At(t.C), color);
                break;
            case IconPolyline l:
                var points = l.Points;
                for (var i = 0; i + 1 < points.Length; i++)
                {
                    paint.Line(box.At(points[i]), box.At(points[i + 1]), l.Thickness * box.Shorter, color);
                }

                break;
            case IconPolygon p:
                var outline = p.Outline;
                for (var i = 0; i < outline.Length; i++)
                {
                    _points[i] = box.At(outline[i]);
                }

                // The slice keeps points left over from a longer, earlier polygon out of the fan.
                paint.Fan(box.At(p.Centre), _points.AsSpan(0, outline.Length), color);
                break;
        }
    }

    /// <summary>
    /// A round-cornered band: four straight strokes and four quarter rings. The outline pass draws it on the same
    /// middle line, thicker by the outline on both sides, so the edge shows inside the band as well as outside.
    /// </summary>
    private void DrawRoundedFrame(IconRoundedFrame frame, PixelBox box, RColor color, float grow)
    {
        // Undoes the outline's growth, so both passes compute the same middle line and only the
        // thickness differs.
        var own = new PixelBox(box.Origin + new Vector2(grow), box.Size - new Vector2(2 * grow));
        var line = own.Rect(frame.Min, frame.Max);
        float thickness = (frame.Thickness * own.Shorter) + (2 * grow);
        // The lower limit keeps the inner ring radius from going negative; the upper one keeps the
        // straight strokes from running backwards.
        float radius = Math.Clamp(frame.Radius * own.Shorter, thickness / 2, MathF.Min(line.Width, line.Height) / 2);
        float left = line.X, top = line.Y, right = line.X + line.Width, bottom = line.Y + line.Height;
        paint.Bar(new Vector2(left + radius, top), new Vector2(right - radius, top), thickness, color);
        paint.Bar(new Vector2(left + radius, bottom), new Vector2(right - radius, bottom), thickness, color);
        paint.Bar(new Vector2(left, top + radius), new Vector2(left, bottom - radius), thickness, color);
        paint.Bar(new Vector2(right, top + radius), new Vector2(right, bottom - radius), thickness, color);
        float inner = radius - (thickness / 2), outer = radius + (thickness / 2);
        paint.Ring(new Vector2(left + radius, top + radius), inner, outer, 180f, 270f, color);
        paint.Ring(new Vector2(right - radius, top + radius), inner, outer, 270f, 360f, color);
        paint.Ring(new Vector2(right - radius, bottom - radius), inner, outer, 0f, 90f, color);
        paint.Ring(new Vector2(left + radius, bottom - radius), inner, outer, 90f, 180f, color);
    }

    /// <summary>A picture's unit box on screen: (0, 0) at <see cref="Origin"/>, (1, 1) at Origin + Size.</summary>
    private readonly record struct PixelBox(Vector2 Origin, Vector2 Size)
    {
        public float Shorter => MathF.Min(Size.X, Size.Y);

        public static PixelBox In(Rectangle rect, SpriteFit fit)
        {
            if (fit == SpriteFit.Stretch)
            {
                return new PixelBox(new Vector2(rect.X, rect.Y), new Vector2(rect.Width, rect.Height));
            }

            // Other fits use the largest centred square: a 100 by 60 rectangle at (0, 0) gives
            // side 60 and origin (20, 0).
            var side = MathF.Min(rect.Width, rect.Height);
            var centre = new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
            return new PixelBox(centre - new Vector2(side / 2), new Vector2(side));
        }

        public Vector2 At(Vector2 point) => Origin + point * Size;

        public Rectangle Rect(Vector2 min, Vector2 max)
        {
            var a = At(min);
            var b = At(max);
            return new Rectangle(a.X, a.Y, b.X - a.X, b.Y - a.Y);
        }
    }
}
