/*
 * Holds an immutable colour and converts it to and from byte channels and hex text; FromRgb,
 * WithAlpha and Lerp let out-of-range values through, while ToHex clamps them.
 */
namespace ZipperPuzzle.Platform.Maths;

/// <summary>A colour of four floats, each 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A)
{
    public static readonly Color White = new(1, 1, 1, 1);
    public static readonly Color Black = new(0, 0, 0, 1);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(1, 0, 0, 1);
    public static readonly Color Green = new(0, 1, 0, 1);
    public static readonly Color Blue = new(0, 0, 1, 1);
    public static readonly Color Yellow = new(1, 0.92f, 0.016f, 1);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    public static Color FromRgb(int r, int g, int b, float alpha = 1f) => new(r / 255f, g / 255f, b / 255f, alpha);

    /// <summary>Parses "#rrggbb" or "#rrggbbaa".</summary>
    public static bool TryParseHex(string? text, out Color color)
    {
        color = default;
        if (text is null || text.Length is not (7 or 9) || text[0] != '#')
        {
            return false;
        }

        var values = new int[4];
        // Six digits fill only the first three entries, so this one stays 255 and the colour is
        // opaque; eight digits overwrite it.
        values[3] = 255;
        for (int i = 0; i < (text.Length - 1) / 2; i++)
        {
            if (!int.TryParse(text.AsSpan(1 + i * 2, 2), System.Globalization.NumberStyles.HexNumber, null, out values[i]))
            {
                return false;
            }
        }

        color = new Color(values[0] / 255f, values[1] / 255f, values[2] / 255f, values[3] / 255f);
        return true;
    }

    public string ToHex()
    {
        static int Byte(float v) => (int)MathF.Round(Math.Clamp(v, 0, 1) * 255);
        string rgb = $"#{Byte(R):x2}{Byte(G):x2}{Byte(B):x2}";
        // Alpha is written only below 1: opaque white gives #ffffff, and white at alpha 0.5 gives
        // #ffffff80, since 127.5 rounds to 128.
        return A >= 1f ? rgb : rgb + $"{Byte(A):x2}";
    }

    /// <summary>
    /// t is not clamped: 0 gives a, 1 gives b, and 1.5 goes half the distance again past b.
    /// </summary>
    public static Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}
