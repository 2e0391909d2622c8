namespace ZipperPuzzle.UI;

/// <summary>
/// Contrast between colours as WCAG 2 measures it: (L1 + 0.05) / (L2 + 0.05) of the relative luminances, lighter
/// over darker, from 1 (none) to 21 (black on white). Text reads at 4.5 and more, shapes and icons at 3.
/// </summary>
public static class ColorContrast
{
    public const float Text = 4.5f;

    /// <summary>Large text (24 px, or 18.7 px in bold) reads at less: the same as a shape.</summary>
    public const float LargeText = 3f;
    public const float Shape = 3f;

    public static float Ratio(Color a, Color b) => Platform.Maths.Luminance.Contrast(a, b);

    /// <summary>Relative luminance of the colour's sRGB channels (alpha is not looked at: blend first with <see cref="Over"/>).</summary>
    public static float Luminance(Color c) => Platform.Maths.Luminance.Of(c);

    /// <summary>What a translucent colour looks like drawn over an opaque one.</summary>
    public static Color Over(Color top, Color below)
    {
        float a = MathX.Clamp01(top.A);
        return new Color(
            (top.R * a) + (below.R * (1 - a)),
            (top.G * a) + (below.G * (1 - a)),
            (top.B * a) + (below.B * (1 - a)),
            1);
    }

    /// <summary>
    /// <paramref name="color"/> as it is when it has <paramref name="need"/> contrast with the opaque
    /// <paramref name="background"/>; otherwise mixed towards black (on a light background) or white (on a dark
    /// one) just far enough to reach it, or as far as it goes.
    /// </summary>
    public static Color StandingOut(Color color, Color background, float need)
    {
        if (Ratio(color, background) >= need)
        {
            return color;
        }

        var toward = IsLight(background) ? Color.Black : Color.White;
        var mixed = color;
        for (int step = 1; step <= 20 && Ratio(mixed, background) < need; step++)
        {
            float t = step / 20f;
            mixed = new Color(MathX.Lerp(color.R, toward.R, t), MathX.Lerp(color.G, toward.G, t), MathX.Lerp(color.B, toward.B, t), color.A);
        }

        return mixed;
    }

    /// <summary>True when dark ink reads better on this background than light ink.</summary>
    public static bool IsLight(Color background) => Ratio(background, Color.Black) > Ratio(background, Color.White);
}
