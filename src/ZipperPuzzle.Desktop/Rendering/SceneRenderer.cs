using System.Numerics;
using Raylib_cs;

namespace ZipperPuzzle.Desktop.Rendering;

/// <summary>
/// Turns the core's state into one frame, in this order: the main camera's background, the lit world, world
/// text, particles, world pictures, then the canvases (the fade cover is simply the top canvas's full-screen image).
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly DrawCallCounter _drawCalls = new();
    private readonly SceneContents _contents = new();
    private readonly ViewCamera _view = new();
    private readonly MeshCache _meshes = new();
    private readonly LitShader _shader;
    private readonly MeshBounds _bounds = new();
    private readonly ContactShadows _shadows;
    private readonly FontSet _fonts;
    private readonly WorldPass _world;
    private readonly WorldTextPass _labels;
    private readonly ParticlePass _particles;
    private readonly WorldSpritePass _pictures;
    private readonly CanvasPass _canvases;
    private EdgeSmoothingPass? _smoothing;

    public SceneRenderer(PendingFonts fonts)
    {
        _shader = new LitShader();
        try
        {
            _fonts = FontSet.Upload(fonts, _drawCalls);
        }
        catch
        {
            _shader.Dispose();
            throw;
        }

        var paint = new Painter2D(_drawCalls);
        _shadows = new ContactShadows(_bounds);
        _world = new WorldPass(_meshes, _bounds, _shader, _shadows, _drawCalls);
        _labels = new WorldTextPass(_fonts);
        _particles = new ParticlePass(paint);
        var sprites = new SpritePainter(paint);
        _pictures = new WorldSpritePass(sprites);
        _canvases = new CanvasPass(sprites, _fonts);
    }

    /// <summary>
    /// Whether frames go through the antialiasing filter; the filter is made the first time it is asked for.
    /// </summary>
    public bool SmoothEdges
    {
        get => _smoothing is not null;
        set
        {
            if (value && _smoothing is null)
            {
                _smoothing = new EdgeSmoothingPass();
            }
            else if (!value && _smoothing is not null)
            {
                _smoothing.Dispose();
                _smoothing = null;
            }
        }
    }

    /// <summary>Leaves out the contact shadows, outlines and the backdrop's edge shading.</summary>
    public bool Flat
    {
        get => !_world.Depth;
        set => _world.Depth = !value;
    }

    /// <summary>GPU draw calls issued by the last frame.</summary>
    public int DrawCalls => _drawCalls.Count;

    public int UploadedMeshes => _meshes.Count;

    /// <summary>Frees the GPU meshes the last frame did not draw, and the bounds remembered of every mesh.</summary>
    public void ReleaseUndrawnMeshes()
    {
        _meshes.ReleaseUndrawn();
        _bounds.Clear();
    }

    /// <summary>Draws into the current frame; the caller brackets it with BeginDrawing/EndDrawing.</summary>
    public void Draw(GameHost host, int width, int height)
    {
        _fonts.Follow(Translations.Table);
        _drawCalls.BeginFrame();
        _smoothing?.Begin(width, height);
        var camera = Camera.Main;
        Raylib.ClearBackground(camera?.BackgroundColor.ToRaylib() ?? Raylib_cs.Color.Black);

        _contents.Gather(host);
        if (camera is not null)
        {
            _view.Setup(camera, width, height);
            _world.Draw(_contents.Renderers, _view, width, height);
        }

        // 2D in framebuffer pixels from the top-left, whatever scale raylib keeps for high-DPI screens.
        Rlgl.SetMatrixProjection(Raymath.MatrixOrtho(0, width, height, 0, 0, 1));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableBackfaceCulling();

        if (camera is not null)
        {
            _labels.Draw(_contents.Labels, _view);
            _particles.Draw(_contents.Particles, _view);
            _pictures.Draw(_contents.Pictures, _view);
        }

        _canvases.Draw(host, height);

        Rlgl.DrawRenderBatchActive();
        _drawCalls.CloseBatch();
        Rlgl.EnableBackfaceCulling();
        _smoothing?.End(_drawCalls);
        _meshes.EndFrame();
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _shadows.Dispose();
        _smoothing?.Dispose();
        _fonts.Dispose();
        _shader.Dispose();
    }
}
