using System.Numerics;
using Raylib_cs;
using Material = ZipperPuzzle.Platform.Rendering.Material;

namespace ZipperPuzzle.Desktop.Rendering;

/// <summary>
/// Draws every mesh renderer, one draw per material slot: opaque slots first (each outlined one over its dark
/// shell), then the contact shadows on the ground, then see-through slots from far to near without writing depth,
/// so they blend over what is behind them.
/// </summary>
internal sealed class WorldPass(MeshCache meshes, MeshBounds bounds, LitShader shader, ContactShadows shadows, DrawCallCounter drawCalls)
{
    // Room around a mesh's bounds for its outline and its shadow on the ground, so neither is cut at the edge.
    private const float OffScreenMargin = 1f;

    private static readonly Vector3 AwayFromLight = Vector3.Normalize(
        new Vector3(-LitShader.TowardLightInWorld.X, 0f, -LitShader.TowardLightInWorld.Z));

    private readonly List<TransparentSlot> _transparent = [];
    private readonly List<MeshRenderer> _casters = [];

    /// <summary>Whether contact shadows, outlines and the screen-edge shading are drawn.</summary>
    public bool Depth { get; set; } = true;

    public void Draw(IReadOnlyList<MeshRenderer> renderers, ViewCamera view, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(view.GpuProjection);
        Rlgl.SetMatrixModelView(view.GpuView);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        shader.SetViewport(width, height);

        // The mirrored x turns every triangle's winding around; the meshes are closed, so draw both sides.
        Rlgl.DisableBackfaceCulling();

        _transparent.Clear();
        _casters.Clear();
        float? groundY = null;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];

            // What lies wholly off screen is not drawn, so its mesh never reaches the GPU or leaves it soon after;
            // a level map holds a button and a zipper for every level played.
            if (renderer.ReceivesShadows is false
                && view.IsOutside(bounds.Of(renderer.Mesh!), renderer.Transform.LocalToWorldMatrix, OffScreenMargin))
            {
                continue;
            }

            if (Depth && renderer.OutlineWidth > 0f)
            {
                DrawOutline(renderer);
            }

            DrawOpaque(renderer, view);
            if (renderer.CastsShadows)
            {
                _casters.Add(renderer);
            }
            else if (renderer.ReceivesShadows && groundY is null)
            {
                groundY = TopOf(renderer);
            }
        }

        if (Depth && groundY is { } ground)
        {
            shadows.Draw(_casters, ground, AwayFromLight);
            drawCalls.Mesh();
        }

        if (_transparent.Count > 0)
        {
            _transparent.Sort(static (a, b) => b.Depth.CompareTo(a.Depth));
            Rlgl.DisableDepthMask();
            foreach (var slot in _transparent)
            {
                DrawSlot(slot.Renderer.Mesh!, slot.Slot, slot.Material, slot.Model);
            }

            Rlgl.EnableDepthMask();
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
    }

    private void DrawOpaque(MeshRenderer renderer, ViewCamera view)
    {
        var mesh = renderer.Mesh!;
        var materials = renderer.SharedMaterials;
        var world = renderer.Transform.LocalToWorldMatrix;
        var model = ViewCamera.ToGpuModel(world);
        var slots = Math.Min(mesh.SubMeshes.Length, materials.Count);

        for (var s = 0; s < slots; s++)
        {
            var material = materials[s];
            if (material.BaseColor.A < 0.999f)
            {
                var centre = Vector3.Transform(Vector3.Zero, world);
                _transparent.Add(new TransparentSlot(renderer, s, material, model, view.Depth(centre)));
                continue;
            }

            DrawSlot(mesh, s, material, model);
        }
    }

    private static float TopOf(MeshRenderer renderer)
    {
        var bounds = renderer.Mesh!.LocalBounds;
        return Vector3.Transform(new Vector3(bounds.Center.X, bounds.Max.Y, bounds.Center.Z), renderer.Transform.LocalToWorldMatrix).Y;
    }

    /// <summary>
    /// The mesh grown about its middle by the outline width and drawn in the outline colour with only its far
    /// faces, so just the rim that sticks out around the real mesh shows.
    /// </summary>
    private void DrawOutline(MeshRenderer renderer)
    {
        var mesh = renderer.Mesh!;
        var bounds = mesh.LocalBounds;
        var half = Vector3.Max(bounds.Size * 0.5f, new Vector3(1e-3f));
        // Less in height, so a flat piece gets an even ring rather than a thick dark base.
        var width = renderer.OutlineWidth;
        var grow = (half + new Vector3(width, width * 0.4f, width)) / half;
        var local = Matrix4x4.CreateTranslation(-bounds.Center) * Matrix4x4.CreateScale(grow) * Matrix4x4.CreateTranslation(bounds.Center);
        var model = ViewCamera.ToGpuModel(local * renderer.Transform.LocalToWorldMatrix);
        var gpuMaterial = shader.Prepare(renderer.OutlineColor.ToRaylib(), unlit: true);

        // Drawing space is mirrored, so the faces turned towards the camera are the ones GL calls back faces.
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(1);
        for (var s = 0; s < mesh.SubMeshes.Length; s++)
        {
            foreach (var part in meshes.Slot(mesh, s))
            {
                Raylib.DrawMesh(part, gpuMaterial, model);
                drawCalls.Mesh();
            }
        }

        Rlgl.SetCullFace(1);
        Rlgl.DisableBackfaceCulling();
    }

    private void DrawSlot(Platform.Rendering.Mesh mesh, int slot, Material material, Matrix4x4 model)
    {
        var gpuMaterial = shader.Prepare(material.BaseColor.ToRaylib(), material.Unlit, Depth ? material.Vignette : 0f);
        foreach (var part in meshes.Slot(mesh, slot))
        {
            Raylib.DrawMesh(part, gpuMaterial, model);
            drawCalls.Mesh();
        }
    }

    private readonly record struct TransparentSlot(
        MeshRenderer Renderer, int Slot, Material Material, Matrix4x4 Model, float Depth);
}
