namespace ZipperPuzzle.Platform.Maths;

/// <summary>
/// Relative luminance and the contrast ratio between colours as WCAG 2 measures them: (L1 + 0.05) / (L2 + 0.05) of
/// the lighter and the darker luminance, from 1 (none) to 21 (black on white). Alpha is not looked at.
/// </summary>
public static class Luminance
{
    /// <summary>An sRGB channel (0 to 1) in linear light.</summary>
    public static float Linear(float channel)
    {
        float c = MathX.Clamp01(channel);
        return c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
    }

    /// <summary>The relative luminance of a colour's sRGB channels.</summary>
    public static float Of(Color c) => OfLinear(Linear(c.R), Linear(c.G), Linear(c.B));

    /// <summary>The relative luminance of channels already in linear light.</summary>
    public static float OfLinear(float r, float g, float b) => (0.2126f * r) + (0.7152f * g) + (0.0722f * b);

    public static float Contrast(Color a, Color b) => ContrastOf(Of(a), Of(b));

    /// <summary>The contrast ratio of two relative luminances, in either order.</summary>
    public static float ContrastOf(float la, float lb) => (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
}
