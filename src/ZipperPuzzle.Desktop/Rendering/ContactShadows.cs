using System.Numerics;
using Raylib_cs;

namespace ZipperPuzzle.Desktop.Rendering;

/// <summary>
/// Soft dark patches on the ground under the renderers that cast them: the footprint of each mesh's own bounds,
/// turned with it, widened and faded the higher it stands, nudged away from the light. All of them go out in one
/// batch after the opaque world, tested against its depth so what stands on a shadow hides it.
/// </summary>
internal sealed unsafe class ContactShadows(MeshBounds bounds) : IDisposable
{
    private const int TextureSize = 64;

    /// <summary>Just above the ground, so the patch never fights it for depth.</summary>
    private const float Lift = 0.01f;

    private const float Softness = 0.14f;
    private const float Darkness = 0.5f;

    /// <summary>Height above the ground at which a shadow has faded out.</summary>
    private const float FadeHeight = 2.2f;

    private readonly Texture2D _texture = MakeTexture();

    public void Draw(IReadOnlyList<MeshRenderer> casters, float groundY, Vector3 awayFromLight)
    {
        if (casters.Count == 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.SetTexture(_texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (var i = 0; i < casters.Count; i++)
        {
            Quad(casters[i], groundY, awayFromLight);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    private void Quad(MeshRenderer renderer, float groundY, Vector3 awayFromLight)
    {
        var box = bounds.Of(renderer.Mesh!);
        var world = renderer.Transform.LocalToWorldMatrix;
        var bottom = Vector3.Transform(new Vector3(box.Center.X, box.Min.Y, box.Center.Z), world);
        var height = MathF.Max(0f, bottom.Y - groundY);
        var fade = 1f - height / FadeHeight;
        if (fade <= 0f)
        {
            return;
        }

        // The mesh's footprint in its own turn, grown by the soft edge and by its height.
        var grow = Softness + height * 0.18f;
        var min = new Vector3(box.Min.X, box.Min.Y, box.Min.Z);
        var max = new Vector3(box.Max.X, box.Min.Y, box.Max.Z);
        var c00 = Vector3.Transform(min, world);
        var c10 = Vector3.Transform(new Vector3(max.X, min.Y, min.Z), world);
        var c11 = Vector3.Transform(max, world);
        var c01 = Vector3.Transform(new Vector3(min.X, min.Y, max.Z), world);
        var centre = (c00 + c10 + c11 + c01) * 0.25f;
        var shift = awayFromLight * (0.12f + height * 0.35f);
        var y = groundY + Lift;

        var alpha = (byte)(255f * Darkness * fade * fade);
        Rlgl.Color4ub(0, 0, 0, alpha);
        Corner(c00, centre, grow, shift, y, 0f, 0f);
        Corner(c01, centre, grow, shift, y, 0f, 1f);
        Corner(c11, centre, grow, shift, y, 1f, 1f);
        Corner(c10, centre, grow, shift, y, 1f, 0f);
    }

    private static void Corner(Vector3 corner, Vector3 centre, float grow, Vector3 shift, float y, float u, float v)
    {
        var flat = new Vector2(corner.X - centre.X, corner.Z - centre.Z);
        var length = flat.Length();
        var outward = length > 1e-5f ? flat / length : Vector2.Zero;
        var at = new Vector2(corner.X, corner.Z) + outward * grow * 1.41f + new Vector2(shift.X, shift.Z);
        Rlgl.TexCoord2f(u, v);

        // Drawing space mirrors the world's x.
        Rlgl.Vertex3f(-at.X, y, at.Y);
    }

    /// <summary>A white square whose opacity falls off smoothly from a flat middle to nothing at its edges.</summary>
    private static Texture2D MakeTexture()
    {
        var pixels = new byte[TextureSize * TextureSize * 4];
        for (var y = 0; y < TextureSize; y++)
        {
            for (var x = 0; x < TextureSize; x++)
            {
                var dx = MathF.Abs((x + 0.5f) / TextureSize * 2f - 1f);
                var dy = MathF.Abs((y + 0.5f) / TextureSize * 2f - 1f);

                // A rounded square: the flat middle reaches 0.3 of the way out, then a smooth fall to the edge.
                var qx = MathF.Max(dx - 0.3f, 0f);
                var qy = MathF.Max(dy - 0.3f, 0f);
                var distance = MathF.Sqrt(qx * qx + qy * qy) / 0.7f;
                var t = Math.Clamp(1f - distance, 0f, 1f);
                var i = (y * TextureSize + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(255f * t * t * (3f - 2f * t));
            }
        }

        fixed (byte* data = pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = data,
                Width = TextureSize,
                Height = TextureSize,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }
    }

    public void Dispose() => Raylib.UnloadTexture(_texture);
}
