using Raylib_cs;

namespace ZipperPuzzle.Desktop.Rendering;

/// <summary>
/// The shipped TTF rasterised once at a large size and drawn scaled down with bilinear filtering, so text stays
/// crisp at every size the game asks for.
/// </summary>
internal sealed class FontAtlas : IDisposable
{
    private const int AtlasPixelSize = 96;

    private FontAtlas(Font font) => Font = font;

    public Font Font { get; }

    public static FontAtlas Load(string path)
    {
        var codepoints = Codepoints();
        var font = Raylib.LoadFontEx(path, AtlasPixelSize, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            throw new InvalidOperationException(
                $"Cannot load the font {path}. Restore assets/fonts from the source tree and rebuild.");
        }

        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return new FontAtlas(font);
    }

    public void Dispose() => Raylib.UnloadFont(Font);

    // Printable ASCII, Latin-1 and the few symbols the game's text uses.
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++)
        {
            list.Add(c);
        }

        for (var c = 160; c <= 255; c++)
        {
            list.Add(c);
        }

        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x00D7, 0x2605, 0x2713]);
        return [.. list.Distinct()];
    }
}
