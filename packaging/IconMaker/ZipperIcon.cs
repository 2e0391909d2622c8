using System.Numerics;
using Raylib_cs;

namespace ZipperPuzzle.IconMaker;

/// <summary>
/// The game's icon: a zipper half open on a blue tile, its puller in the accent colour. Drawn on the processor with
/// raylib's image functions at four times the size and scaled down, which smooths the edges.
/// </summary>
internal static class ZipperIcon
{
    private const int Canvas = 1024;

    private static readonly Color Tile = new(76, 150, 240, 255);
    private static readonly Color TileShade = new(58, 122, 208, 255);
    private static readonly Color Tape = new(45, 42, 70, 255);
    private static readonly Color Tooth = new(255, 196, 54, 255);
    private static readonly Color Puller = new(255, 122, 89, 255);
    private static readonly Color PullerDark = new(214, 84, 60, 255);

    public static unsafe byte[] DrawPng(int size)
    {
        var image = Raylib.GenImageColor(Canvas, Canvas, new Color(0, 0, 0, 0));
        RoundedSquare(ref image, 40, 984, 180, TileShade);
        RoundedSquare(ref image, 40, 950, 180, Tile);

        // The closed half: two tapes side by side with their teeth interlocked down the middle.
        const float centre = Canvas / 2f;
        const float top = 140f;
        const float junction = 560f;
        const float bottom = 900f;
        const float tapeWidth = 70f;
        Quad(ref image, new(centre - tapeWidth, top), new(centre, top), new(centre, junction), new(centre - tapeWidth, junction), Tape);
        Quad(ref image, new(centre, top), new(centre + tapeWidth, top), new(centre + tapeWidth, junction), new(centre, junction), Tape);
        for (var y = top + 20; y < junction - 10; y += 44)
        {
            Raylib.ImageDrawRectangle(ref image, (int)(centre - 46), (int)y, 52, 22, Tooth);
            Raylib.ImageDrawRectangle(ref image, (int)(centre - 6), (int)(y + 22), 52, 22, Tooth);
        }

        // The open half: each tape leans away from the middle, its row of teeth along its inner edge.
        foreach (var side in new[] { -1f, 1f })
        {
            var innerTop = new Vector2(centre, junction);
            var innerBottom = new Vector2(centre + side * 220, bottom);
            var across = new Vector2(side * tapeWidth, 0);
            Quad(ref image, innerTop, innerTop + across, innerBottom + across, innerBottom, Tape);
            var along = innerBottom - innerTop;
            var normal = Vector2.Normalize(new Vector2(along.Y, -along.X)) * -side;
            for (var t = 0.08f; t < 0.95f; t += 0.12f)
            {
                var at = innerTop + along * t;
                var halfAlong = Vector2.Normalize(along) * 11;
                var outward = normal * 40;
                Quad(ref image, at - halfAlong, at + halfAlong, at + halfAlong + outward, at - halfAlong + outward, Tooth);
            }
        }

        // The puller where the halves part: its body, and the tab hanging from it with a hole to pull by.
        RoundedRectangle(ref image, centre - 80, junction - 120, 160, 150, 40, PullerDark);
        RoundedRectangle(ref image, centre - 72, junction - 112, 144, 130, 34, Puller);
        RoundedRectangle(ref image, centre - 52, junction + 10, 104, 250, 50, PullerDark);
        RoundedRectangle(ref image, centre - 44, junction + 16, 88, 236, 42, Puller);
        Raylib.ImageDrawCircle(ref image, (int)centre, (int)(junction + 190), 22, PullerDark);

        Raylib.ImageResize(ref image, size, size);
        int length;
        byte* bytes;
        fixed (byte* fileType = ".png\0"u8)
        {
            bytes = Raylib.ExportImageToMemory(image, (sbyte*)fileType, &length);
        }

        try
        {
            return new ReadOnlySpan<byte>(bytes, length).ToArray();
        }
        finally
        {
            Raylib.MemFree(bytes);
            Raylib.UnloadImage(image);
        }
    }

    private static void RoundedSquare(ref Image image, float from, float to, float radius, Color color) =>
        RoundedRectangle(ref image, from, from, to - from, to - from, radius, color);

    private static void RoundedRectangle(ref Image image, float x, float y, float width, float height, float radius, Color color)
    {
        var r = (int)radius;
        Raylib.ImageDrawRectangle(ref image, (int)(x + r), (int)y, (int)(width - 2 * r), (int)height, color);
        Raylib.ImageDrawRectangle(ref image, (int)x, (int)(y + r), (int)width, (int)(height - 2 * r), color);
        foreach (var (cx, cy) in new[] { (x + r, y + r), (x + width - r, y + r), (x + r, y + height - r), (x + width - r, y + height - r) })
        {
            Raylib.ImageDrawCircle(ref image, (int)cx, (int)cy, r, color);
        }
    }

    /// <summary>A four-cornered shape as two triangles, drawn in both windings since the fill keeps only one.</summary>
    private static void Quad(ref Image image, Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color color)
    {
        Raylib.ImageDrawTriangle(ref image, a, b, c, color);
        Raylib.ImageDrawTriangle(ref image, a, c, b, color);
        Raylib.ImageDrawTriangle(ref image, a, c, d, color);
        Raylib.ImageDrawTriangle(ref image, a, d, c, color);
    }
}
