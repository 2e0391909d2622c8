using Raylib_cs;
using Image = Raylib_cs.Image;

namespace ZipperPuzzle.Desktop.Rendering;

/// <summary>
/// The shipped TTF rasterised once at a large size and drawn scaled down with bilinear filtering, so text stays
/// crisp at every size the game asks for. Rasterising needs no window, so it runs on a worker thread while the
/// window opens (<see cref="RasterizeInBackground"/>); only the upload of the atlas waits for the window.
/// </summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    /// <summary>The size the game's main font is rasterised at; a font that fills in its missing glyphs is rasterised to match its em.</summary>
    public const int AtlasPixelSize = 96;

    // As raylib pads the glyphs of the fonts it loads itself, so filtering never bleeds a neighbour in.
    private const int GlyphPadding = 4;

    private FontAtlas(Font font) => Font = font;

    public Font Font { get; }

    /// <summary>Starts rasterising the font file; the task fails with a message for the player when the file is unusable.</summary>
    public static Task<Glyphs> RasterizeInBackground(string path, int[] codepoints, int pixelSize = AtlasPixelSize) =>
        Task.Run(() => Glyphs.Rasterize(path, codepoints, pixelSize));

    /// <summary>Puts rasterised glyphs on the GPU; needs the window.</summary>
    public static FontAtlas Upload(Glyphs glyphs)
    {
        var font = glyphs.TakeIntoFont();
        if (font.Texture.Id == 0)
        {
            Raylib.UnloadFont(font);
            throw new InvalidOperationException(
                $"Cannot load the font {glyphs.Path}: its atlas did not reach the graphics card. Check that OpenGL works on this machine.");
        }

        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return new FontAtlas(font);
    }

    public void Dispose() => Raylib.UnloadFont(Font);

    /// <summary>A font's glyphs and their atlas image in main memory, owned until <see cref="Upload"/> takes them.</summary>
    internal sealed class Glyphs : IDisposable
    {
        private GlyphInfo* _glyphs;
        private Rectangle* _recs;
        private Image _atlas;
        private readonly int _count;
        private readonly int _pixelSize;

        private Glyphs(string path, GlyphInfo* glyphs, Rectangle* recs, Image atlas, int count, int pixelSize)
        {
            Path = path;
            _pixelSize = pixelSize;
            _glyphs = glyphs;
            _recs = recs;
            _atlas = atlas;
            _count = count;
        }

        public string Path { get; }

        public static Glyphs Rasterize(string path, int[] codepoints, int pixelSize)
        {
            if (!LooksLikeTrueType(path))
            {
                throw new InvalidOperationException($"Cannot load the font {path}: it is not a TrueType font. Restore assets/fonts from the source tree and rebuild.");
            }

            var size = 0;
            var data = Raylib.LoadFileData(path, ref size);
            if (data is null || size == 0)
            {
                throw new InvalidOperationException($"Cannot read the font {path}. Restore assets/fonts from the source tree and rebuild.");
            }

            GlyphInfo* glyphs;
            fixed (int* wanted = codepoints)
            {
                glyphs = Raylib.LoadFontData(data, size, pixelSize, wanted, codepoints.Length, FontType.Default);
            }

            Raylib.UnloadFileData(data);
            if (glyphs is null)
            {
                throw new InvalidOperationException($"Cannot load the font {path}: it is not a TrueType font. Restore assets/fonts from the source tree and rebuild.");
            }

            Rectangle* recs;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, pixelSize, GlyphPadding, 0);
            return new Glyphs(path, glyphs, recs, atlas, codepoints.Length, pixelSize);
        }

        // The TrueType parser trusts the file's table directory, so a file that is not a font at all is turned away
        // before it is parsed rather than left to crash the game.
        private static bool LooksLikeTrueType(string path)
        {
            Span<byte> header = stackalloc byte[12];
            try
            {
                using var file = File.OpenRead(path);
                if (file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) < header.Length)
                {
                    return false;
                }
            }
            catch (IOException)
            {
                return true; // left to the read below, which names the file
            }
            catch (UnauthorizedAccessException)
            {
                return true;
            }

            var tag = header[..4];
            return tag.SequenceEqual((ReadOnlySpan<byte>)[0, 1, 0, 0]) || tag.SequenceEqual("true"u8) || tag.SequenceEqual("OTTO"u8);
        }

        /// <summary>Hands the glyphs to a raylib font with its atlas uploaded; the font then owns them.</summary>
        public Font TakeIntoFont()
        {
            var font = new Font
            {
                BaseSize = _pixelSize,
                GlyphCount = _count,
                GlyphPadding = GlyphPadding,
                Texture = Raylib.LoadTextureFromImage(_atlas),
                Recs = _recs,
                Glyphs = _glyphs,
            };
            Raylib.UnloadImage(_atlas);
            _atlas = default;
            _glyphs = null;
            _recs = null;
            return font;
        }

        public void Dispose()
        {
            if (_glyphs is not null)
            {
                Raylib.UnloadFontData(_glyphs, _count);
                Raylib.MemFree(_recs);
                Raylib.UnloadImage(_atlas);
                _glyphs = null;
            }
        }
    }
}
