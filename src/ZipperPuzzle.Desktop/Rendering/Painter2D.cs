using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace ZipperPuzzle.Desktop.Rendering;

/// <summary>Filled 2D primitives in framebuffer pixels from the top-left, counted into the frame's draw calls.</summary>
internal sealed class Painter2D(DrawCallCounter drawCalls)
{
    private const int CurveSegments = 40;
    private const int MaxFanPoints = 96;

    private readonly Vector2[] _fan = new Vector2[MaxFanPoints];
    private readonly uint _shapesTexture = Raylib.GetShapesTexture().Id;

    public void Rect(Rectangle rect, RColor color)
    {
        if (Visible(color))
        {
            Raylib.DrawRectangleRec(rect, color);
        }
    }

    public void RoundedRect(Rectangle rect, float radius, RColor color)
    {
        if (!Visible(color))
        {
            return;
        }

        var shorter = MathF.Min(rect.Width, rect.Height);
        if (radius <= 0.5f || shorter <= 1f)
        {
            Raylib.DrawRectangleRec(rect, color);
            return;
        }

        // raylib's roundness is the corner radius as a fraction of half the shorter side.
        Raylib.DrawRectangleRounded(rect, Math.Clamp(2f * radius / shorter, 0f, 1f), 12, color);
    }

    public void Ellipse(Vector2 centre, float radiusX, float radiusY, RColor color)
    {
        if (!Visible(color))
        {
            return;
        }

        if (MathF.Abs(radiusX - radiusY) < 0.5f)
        {
            Raylib.DrawCircleV(centre, radiusX, color);
            return;
        }

        _fan[0] = centre;
        for (var i = 0; i <= CurveSegments; i++)
        {
            var angle = -i * MathF.Tau / CurveSegments;
            _fan[i + 1] = centre + new Vector2(MathF.Cos(angle) * radiusX, MathF.Sin(angle) * radiusY);
        }

        Raylib.DrawTriangleFan(_fan, CurveSegments + 2, color);
    }

    /// <summary>A band between two radii; angles in degrees, 0 pointing right, growing clockwise on screen.</summary>
    public void Ring(Vector2 centre, float inner, float outer, float fromDegrees, float toDegrees, RColor color)
    {
        if (Visible(color) && outer > inner)
        {
            Raylib.DrawRing(centre, inner, outer, fromDegrees, toDegrees, CurveSegments, color);
        }
    }

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, RColor color)
    {
        if (Visible(color))
        {
            Raylib.DrawTriangle(a, b, c, color);
        }
    }

    /// <summary>A shape every point of whose outline can be seen from <paramref name="centre"/>.</summary>
    public void Fan(Vector2 centre, ReadOnlySpan<Vector2> outline, RColor color)
    {
        if (!Visible(color) || outline.Length + 2 > _fan.Length)
        {
            return;
        }

        _fan[0] = centre;
        for (var i = 0; i < outline.Length; i++)
        {
            // raylib wants the fan counter-clockwise as seen on screen (y down).
            _fan[i + 1] = outline[outline.Length - 1 - i];
        }

        _fan[outline.Length + 1] = _fan[1];
        Raylib.DrawTriangleFan(_fan, outline.Length + 2, color);
    }

    /// <summary>A straight stroke with square ends, where it meets other strokes or rings edge to edge.</summary>
    public void Bar(Vector2 from, Vector2 to, float thickness, RColor color)
    {
        if (Visible(color) && from != to)
        {
            Raylib.DrawLineEx(from, to, thickness, color);
        }
    }

    public void Line(Vector2 from, Vector2 to, float thickness, RColor color)
    {
        if (!Visible(color))
        {
            return;
        }

        Raylib.DrawLineEx(from, to, thickness, color);
        Raylib.DrawCircleV(from, thickness / 2f, color);
        Raylib.DrawCircleV(to, thickness / 2f, color);
    }

    public void RotatedRect(Vector2 centre, Vector2 size, float degrees, RColor color)
    {
        if (Visible(color))
        {
            Raylib.DrawRectanglePro(new Rectangle(centre.X, centre.Y, size.X, size.Y), size / 2f, degrees, color);
        }
    }

    private bool Visible(RColor color)
    {
        if (color.A == 0)
        {
            return false;
        }

        drawCalls.Batched(_shapesTexture);
        return true;
    }
}
