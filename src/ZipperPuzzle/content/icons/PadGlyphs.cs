using System.Numerics;

namespace ZipperPuzzle.Content.Icons;

/// <summary>
/// The pad's buttons as the common pads print them, for hints shown while a pad is in use: a face button is a ring
/// with its letter or shape (A/B/X/Y, the PlayStation cross, circle, square and triangle, Nintendo's A right and B
/// bottom), a shoulder or a trigger a rounded tab with its name (LB, L1, L; RT, R2, ZR), a stick pressed in its
/// cap with L or R, Start three lines (a plus on a Nintendo pad), Back two windows (a minus) and the d-pad a cross
/// with the pressed arm dark. The letters are strokes, so a glyph is one picture in one colour.
/// </summary>
public static class PadGlyphs
{
    private const float Stroke = 0.085f;
    private const float Dark = 0.45f;

    private static readonly Dictionary<(PadFamily, PadButton), Sprite> Cache = [];

    /// <summary>What the button is called on a pad of the family ("A", "Cross", "LB", "L1"...).</summary>
    public static string NameOf(PadFamily family, PadButton button) => PadFamilies.NameOf(family, button);

    /// <summary>The picture of the button on a pad of the family (built once, then kept).</summary>
    public static Sprite Of(PadFamily family, PadButton button)
    {
        if (!Cache.TryGetValue((family, button), out var sprite))
        {
            sprite = new Sprite("pad " + NameOf(family, button), Build(family, button));
            Cache[(family, button)] = sprite;
        }

        return sprite;
    }

    private static IconPrimitive[] Build(PadFamily family, PadButton button)
    {
        string name = NameOf(family, button);
        return button switch
        {
            PadButton.DPadUp or PadButton.DPadDown or PadButton.DPadLeft or PadButton.DPadRight => DPad(button),
            PadButton.LeftShoulder or PadButton.RightShoulder => [new IconRoundedFrame(P(0.04f, 0.2f), P(0.96f, 0.8f), 0.25f, Stroke), .. Word(name, 0.5f, 0.33f, 0.34f)],
            PadButton.LeftTrigger or PadButton.RightTrigger => Trigger(name),
            PadButton.LeftStickPress or PadButton.RightStickPress => Stick(button == PadButton.LeftStickPress ? "L" : "R"),
            PadButton.Back => Back(family),
            PadButton.Start => Start(family),
            _ => [new IconArc(P(0.5f, 0.5f), 0.5f - Stroke, 0.5f), .. FaceSymbol(name)],
        };
    }

    private static IconPrimitive[] FaceSymbol(string name) => name switch
    {
        "Cross" => [Line(0.32f, 0.32f, 0.68f, 0.68f), Line(0.68f, 0.32f, 0.32f, 0.68f)],
        "Circle" => [new IconArc(P(0.5f, 0.5f), 0.2f - (Stroke / 2), 0.2f + (Stroke / 2))],
        "Square" => [new IconRoundedFrame(P(0.32f, 0.32f), P(0.68f, 0.68f), 0.02f, Stroke)],
        "Triangle" => [new IconPolyline(Stroke, P(0.5f, 0.29f), P(0.7f, 0.65f), P(0.3f, 0.65f), P(0.5f, 0.29f))],
        _ => Word(name, 0.5f, 0.3f, 0.4f),
    };

    private static IconPrimitive[] Start(PadFamily family) => family == PadFamily.Nintendo
        ? [new IconArc(P(0.5f, 0.5f), 0.5f - Stroke, 0.5f), Line(0.5f, 0.3f, 0.5f, 0.7f), Line(0.3f, 0.5f, 0.7f, 0.5f)]
        : [new IconRoundedFrame(P(0.1f, 0.22f), P(0.9f, 0.78f), 0.25f, Stroke), Line(0.34f, 0.38f, 0.66f, 0.38f), Line(0.34f, 0.5f, 0.66f, 0.5f), Line(0.34f, 0.62f, 0.66f, 0.62f)];

    // A trigger: a tab rounder at its top than a shoulder, with its name.
    private static IconPrimitive[] Trigger(string name) =>
        [new IconRoundedFrame(P(0.12f, 0.1f), P(0.88f, 0.9f), 0.38f, Stroke), .. Word(name, 0.5f, 0.36f, 0.3f)];

    // A stick pressed in: its cap seen from above, with its side's letter.
    private static IconPrimitive[] Stick(string side) =>
        [new IconArc(P(0.5f, 0.5f), 0.5f - Stroke, 0.5f), new IconArc(P(0.5f, 0.5f), 0.34f - (Stroke / 2), 0.34f + (Stroke / 2)) { Opacity = 0.5f }, .. Word(side, 0.5f, 0.34f, 0.32f)];

    // The small button left of the middle: two windows (View, Create), a minus on a Nintendo pad.
    private static IconPrimitive[] Back(PadFamily family) => family == PadFamily.Nintendo
        ? [new IconArc(P(0.5f, 0.5f), 0.5f - Stroke, 0.5f), Line(0.3f, 0.5f, 0.7f, 0.5f)]
        : [new IconRoundedFrame(P(0.1f, 0.22f), P(0.9f, 0.78f), 0.25f, Stroke), new IconRoundedFrame(P(0.3f, 0.36f), P(0.52f, 0.58f), 0.02f, Stroke * 0.7f), new IconRoundedFrame(P(0.46f, 0.44f), P(0.7f, 0.66f), 0.02f, Stroke * 0.7f)];

    private static IconPrimitive[] DPad(PadButton pressed)
    {
        const float a = 0.36f;
        const float b = 0.64f;
        var arm = pressed switch
        {
            PadButton.DPadUp => new IconRect(P(a, 0.02f), P(b, a)),
            PadButton.DPadDown => new IconRect(P(a, b), P(b, 0.98f)),
            PadButton.DPadLeft => new IconRect(P(0.02f, a), P(a, b)),
            _ => new IconRect(P(b, a), P(0.98f, b)),
        };
        return
        [
            new IconRect(P(a, 0.02f), P(b, 0.98f)) { Opacity = 0.55f },
            new IconRect(P(0.02f, a), P(0.98f, b)) { Opacity = 0.55f },
            new IconRect(P(arm.Min.X, arm.Min.Y), P(arm.Max.X, arm.Max.Y)) { Shade = Dark },
        ];
    }

    /// <summary>The characters of a short name as strokes, side by side, centred on <paramref name="centreX"/>, from <paramref name="top"/> down, each this tall.</summary>
    private static IconPrimitive[] Word(string word, float centreX, float top, float height)
    {
        float width = height * 0.62f;
        float gap = height * 0.22f;
        float left = centreX - (((word.Length * width) + ((word.Length - 1) * gap)) / 2);
        var parts = new List<IconPrimitive>();
        for (int i = 0; i < word.Length; i++)
        {
            parts.AddRange(Letter(word[i], left + (i * (width + gap)), top, width, height));
        }

        return [.. parts];
    }

    private static IconPrimitive[] Letter(char c, float x, float y, float w, float h)
    {
        float t = Stroke * (h < 0.3f ? 0.8f : 1f);
        IconPolyline L(params Vector2[] points) => new(t, points);
        Vector2 At(float u, float v) => P(x + (u * w), y + (v * h));

        // A bowl on the right of a letter's stem, from v0 down to v1 (B's and R's).
        IconPrimitive[] Bowl(float v0, float v1)
        {
            float r = (v1 - v0) * h / 2;
            var centre = P(x + w - r, y + ((v0 + v1) * h / 2));
            return
            [
                L(At(0, v0), new Vector2(centre.X, At(0, v0).Y)),
                L(At(0, v1), new Vector2(centre.X, At(0, v1).Y)),
                new IconArc(centre, r - (t / 2), r + (t / 2), -90f, 90f),
            ];
        }

        return c switch
        {
            'A' => [L(At(0, 1), At(0.5f, 0), At(1, 1)), L(At(0.22f, 0.64f), At(0.78f, 0.64f))],
            'B' => [L(At(0, 0), At(0, 1)), .. Bowl(0, 0.48f), .. Bowl(0.48f, 1)],
            'X' => [L(At(0, 0), At(1, 1)), L(At(1, 0), At(0, 1))],
            'Y' => [L(At(0, 0), At(0.5f, 0.5f), At(1, 0)), L(At(0.5f, 0.5f), At(0.5f, 1))],
            'L' => [L(At(0.1f, 0), At(0.1f, 1), At(1, 1))],
            'R' => [L(At(0, 0), At(0, 1)), .. Bowl(0, 0.52f), L(At(0.4f, 0.52f), At(1, 1))],
            '1' => [L(At(0.2f, 0.22f), At(0.6f, 0), At(0.6f, 1))],
            '2' => [new IconArc(P(x + (w / 2), y + (h * 0.27f)), (w / 2) - (t / 2), (w / 2) + (t / 2), 180f, 360f), L(At(1, 0.27f), At(0, 1), At(1, 1))],
            '3' => [new IconArc(P(x + (w * 0.45f), y + (h * 0.25f)), (h * 0.25f) - (t / 2), (h * 0.25f) + (t / 2), -150f, 90f),
                new IconArc(P(x + (w * 0.45f), y + (h * 0.75f)), (h * 0.25f) - (t / 2), (h * 0.25f) + (t / 2), -90f, 150f)],
            'T' => [L(At(0, 0), At(1, 0)), L(At(0.5f, 0), At(0.5f, 1))],
            'Z' => [L(At(0, 0), At(1, 0), At(0, 1), At(1, 1))],
            _ => [],
        };
    }

    private static IconPolyline Line(float x0, float y0, float x1, float y1) => new(Stroke, P(x0, y0), P(x1, y1));

    private static Vector2 P(float x, float y) => new(x, y);
}
