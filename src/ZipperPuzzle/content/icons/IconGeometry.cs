using System.Numerics;

namespace ZipperPuzzle.Content.Icons;

/// <summary>Outlines and groups of primitives that icons share, in unit-box coordinates (y down).</summary>
internal static class IconGeometry
{
    /// <summary>A star's outline with its first point straight up, alternating outer and inner radius.</summary>
    public static Vector2[] StarOutline(Vector2 centre, float outer, float inner, int points)
    {
        var outline = new Vector2[points * 2];
        for (var i = 0; i < outline.Length; i++)
        {
            var angle = -MathF.PI / 2 + i * MathF.PI / points;
            var radius = i % 2 == 0 ? outer : inner;
            outline[i] = centre + radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }

        return outline;
    }

    /// <summary>The classic heart curve (32 units wide, about 30 tall), scaled and placed with its notch near <paramref name="origin"/>.</summary>
    public static Vector2[] HeartOutline(Vector2 origin, float scale, int points)
    {
        var outline = new Vector2[points];
        for (var i = 0; i < points; i++)
        {
            var t = i * MathF.Tau / points;
            var x = 16f * MathF.Pow(MathF.Sin(t), 3);
            var y = 13f * MathF.Cos(t) - 5f * MathF.Cos(2 * t) - 2f * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            outline[i] = origin + new Vector2(x, -y) * scale;
        }

        return outline;
    }

    /// <summary>Rectangular teeth around a centre, the first pointing right; size is (radial, across).</summary>
    public static IconPrimitive[] GearTeeth(Vector2 centre, float distance, Vector2 size, int count)
    {
        var teeth = new IconPrimitive[count];
        for (var i = 0; i < count; i++)
        {
            var angle = i * MathF.Tau / count;
            var radial = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var across = new Vector2(-radial.Y, radial.X);
            var middle = centre + radial * distance;
            var r = radial * size.X / 2;
            var a = across * size.Y / 2;
            teeth[i] = new IconPolygon(middle, middle - r - a, middle + r - a, middle + r + a, middle - r + a);
        }

        return teeth;
    }

    /// <summary>
    /// An arc with a gap at the top and an arrow head at the end it turns towards: clockwise for "again", the other
    /// way for "back".
    /// </summary>
    public static IconPrimitive[] CircularArrow(Vector2 centre, float inner, float outer, bool clockwise)
    {
        const float From = -60f;
        const float To = 240f;
        var tipAngle = (clockwise ? To : From) * MathF.PI / 180f;
        var radial = new Vector2(MathF.Cos(tipAngle), MathF.Sin(tipAngle));
        var along = clockwise ? new Vector2(-radial.Y, radial.X) : new Vector2(radial.Y, -radial.X);
        var mid = centre + radial * (inner + outer) / 2;
        const float HalfHead = 0.14f;
        const float HeadLength = 0.16f;
        return
        [
            new IconArc(centre, inner, outer, From, To),
            new IconTriangle(mid + radial * HalfHead, mid - radial * HalfHead, mid + along * HeadLength),
        ];
    }

    /// <summary>
    /// The same pieces with every point of the unit box moved by <paramref name="move"/>, a quarter turn or mirror
    /// of the box onto itself (<paramref name="swapsAxes"/> when it turns x into y), so rectangles stay upright.
    /// </summary>
    public static IconPrimitive[] Moved(IReadOnlyList<IconPrimitive> parts, Func<Vector2, Vector2> move, bool swapsAxes)
    {
        var moved = new IconPrimitive[parts.Count];
        for (var i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            moved[i] = part switch
            {
                IconRect r => new IconRect(Vector2.Min(move(r.Min), move(r.Max)), Vector2.Max(move(r.Min), move(r.Max))) { Shade = part.Shade, Opacity = part.Opacity },
                IconRoundedRect r => new IconRoundedRect(Vector2.Min(move(r.Min), move(r.Max)), Vector2.Max(move(r.Min), move(r.Max)), r.Radius) { Shade = part.Shade, Opacity = part.Opacity },
                IconRoundedFrame f => new IconRoundedFrame(Vector2.Min(move(f.Min), move(f.Max)), Vector2.Max(move(f.Min), move(f.Max)), f.Radius, f.Thickness) { Shade = part.Shade, Opacity = part.Opacity },
                IconEllipse e => new IconEllipse(move(e.Centre), swapsAxes ? new Vector2(e.Radii.Y, e.Radii.X) : e.Radii) { Shade = part.Shade, Opacity = part.Opacity },
                IconArc a => MovedArc(a, move),
                IconTriangle t => new IconTriangle(move(t.A), move(t.B), move(t.C)) { Shade = part.Shade, Opacity = part.Opacity },
                IconPolyline l => new IconPolyline(l.Thickness, [.. MovedPoints(l.Points, move)]) { Shade = part.Shade, Opacity = part.Opacity },
                IconPolygon p => new IconPolygon(move(p.Centre), [.. MovedPoints(p.Outline, move)]) { Shade = part.Shade, Opacity = part.Opacity },
                var other => throw new ArgumentException($"No moved form for {other.GetType().Name}.", nameof(parts)),
            };
        }

        return moved;
    }

    /// <summary>The smallest upright box (in the unit box) that holds every piece.</summary>
    public static (Vector2 Min, Vector2 Max) Bounds(IReadOnlyList<IconPrimitive> parts)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        void Add(Vector2 a, Vector2 b)
        {
            min = Vector2.Min(min, Vector2.Min(a, b));
            max = Vector2.Max(max, Vector2.Max(a, b));
        }

        foreach (var part in parts)
        {
            switch (part)
            {
                case IconRect r: Add(r.Min, r.Max); break;
                case IconRoundedRect r: Add(r.Min, r.Max); break;
                case IconRoundedFrame f: Add(f.Min - new Vector2(f.Thickness / 2), f.Max + new Vector2(f.Thickness / 2)); break;
                case IconEllipse e: Add(e.Centre - e.Radii, e.Centre + e.Radii); break;
                case IconArc a: Add(a.Centre - new Vector2(a.Outer), a.Centre + new Vector2(a.Outer)); break;
                case IconTriangle t: Add(t.A, t.B); Add(t.C, t.C); break;
                case IconPolyline l:
                    foreach (var point in l.Points)
                    {
                        Add(point - new Vector2(l.Thickness / 2), point + new Vector2(l.Thickness / 2));
                    }

                    break;
                case IconPolygon g:
                    foreach (var point in g.Outline)
                    {
                        Add(point, point);
                    }

                    break;
            }
        }

        return (min, max);
    }

    private static IconArc MovedArc(IconArc a, Func<Vector2, Vector2> move)
    {
        if (a.ToDegrees - a.FromDegrees >= 360f)
        {
            return new IconArc(move(a.Centre), a.Inner, a.Outer, a.FromDegrees, a.ToDegrees) { Shade = a.Shade, Opacity = a.Opacity };
        }

        // Angles grow clockwise on screen; a mirror runs the arc the other way round, so its ends swap.
        var centre = move(a.Centre);
        float from = AngleOf(move(a.Centre + Direction(a.FromDegrees)) - centre);
        float to = AngleOf(move(a.Centre + Direction(a.ToDegrees)) - centre);
        float sweep = a.ToDegrees - a.FromDegrees;
        bool mirrored = MathF.Abs(Wrap(to - from) - Wrap(sweep)) > 0.5f;
        float start = mirrored ? to : from;
        return new IconArc(centre, a.Inner, a.Outer, start, start + sweep) { Shade = a.Shade, Opacity = a.Opacity };
    }

    private static Vector2 Direction(float degrees) => new(MathF.Cos(degrees * MathF.PI / 180f), MathF.Sin(degrees * MathF.PI / 180f));

    private static float AngleOf(Vector2 v) => MathF.Atan2(v.Y, v.X) * 180f / MathF.PI;

    private static float Wrap(float degrees) => ((degrees % 360f) + 360f) % 360f;

    private static Vector2[] MovedPoints(ReadOnlySpan<Vector2> points, Func<Vector2, Vector2> move)
    {
        var moved = new Vector2[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            moved[i] = move(points[i]);
        }

        return moved;
    }

    /// <summary>
    /// The same pieces grown outwards by <paramref name="by"/> (a fraction of the box's side): drawn underneath in a
    /// dark colour they make an outline of even width around the whole picture, however thin its parts.
    /// </summary>
    public static IconPrimitive[] Grown(IReadOnlyList<IconPrimitive> parts, float by)
    {
        var grown = new IconPrimitive[parts.Count];
        var corner = new Vector2(by);
        for (var i = 0; i < parts.Count; i++)
        {
            grown[i] = parts[i] switch
            {
                IconRect r => new IconRect(r.Min - corner, r.Max + corner),
                IconRoundedRect r => new IconRoundedRect(r.Min - corner, r.Max + corner, r.Radius + by),
                IconEllipse e => new IconEllipse(e.Centre, e.Radii + corner),
                IconArc a => new IconArc(a.Centre, MathF.Max(0f, a.Inner - by), a.Outer + by, a.FromDegrees, a.ToDegrees),
                IconPolyline l => new IconPolyline(l.Thickness + 2 * by, [.. l.Points]),
                IconTriangle t => GrownTriangle(t, by),
                IconPolygon p => new IconPolygon(p.Centre, [.. Away(p.Centre, p.Outline, by)]),
                var other => throw new ArgumentException($"No grown form for {other.GetType().Name}.", nameof(parts)),
            };
        }

        return grown;
    }

    private static IconPolygon GrownTriangle(IconTriangle t, float by)
    {
        var centre = (t.A + t.B + t.C) / 3f;
        // A corner moves further than the sides it joins: about twice as far for a triangle's sharp corners.
        return new IconPolygon(centre, [.. Away(centre, [t.A, t.B, t.C], 2 * by)]);
    }

    private static Vector2[] Away(Vector2 centre, ReadOnlySpan<Vector2> outline, float by)
    {
        var moved = new Vector2[outline.Length];
        for (var i = 0; i < outline.Length; i++)
        {
            var direction = outline[i] - centre;
            moved[i] = direction.LengthSquared() > 0f ? outline[i] + Vector2.Normalize(direction) * by : outline[i];
        }

        return moved;
    }
}
