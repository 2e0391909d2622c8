/*
 * Converts colours to raylib's bytes and adjusts them, clamping and rounding each channel it
 * computes.
 */
using RColor = Raylib_cs.Color;

namespace ZipperPuzzle.Desktop.Rendering;

internal static class ColorConversion
{
    /// <summary>The core's 0..1 colour as raylib bytes, with its alpha multiplied by <paramref name="alpha"/>.</summary>
    public static RColor ToRaylib(this Platform.Maths.Color color, float alpha = 1f) =>
        new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A * alpha));

    /// <summary>
    /// Alpha stays as it was, so shading never changes transparency: 200 at 0.85 becomes 170.
    /// </summary>
    public static RColor Scaled(this RColor color, float factor) =>
        new(ToByte(color.R / 255f * factor), ToByte(color.G / 255f * factor), ToByte(color.B / 255f * factor), color.A);

    public static RColor Faded(this RColor color, float opacity) =>
        opacity >= 1f ? color : new(color.R, color.G, color.B, ToByte(color.A / 255f * opacity));

    /// <summary>
    /// Clamping first keeps the cast within a byte; 0.5 gives 127.5, rounded to 128.
    /// </summary>
    private static byte ToByte(float value) => (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);
}
