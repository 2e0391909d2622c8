using System.Numerics;
using Raylib_cs;
using Material = ZipperPuzzle.Platform.Rendering.Material;

namespace ZipperPuzzle.Desktop.Rendering;

/// <summary>
/// Draws every mesh renderer, one draw per material slot: opaque slots first, then see-through ones from far to
/// near without writing depth, so they blend over what is behind them.
/// </summary>
internal sealed class WorldPass(MeshCache meshes, LitShader shader, DrawCallCounter drawCalls)
{
    private readonly List<TransparentSlot> _transparent = [];

    public void Draw(IReadOnlyList<MeshRenderer> renderers, ViewCamera view)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(view.GpuProjection);
        Rlgl.SetMatrixModelView(view.GpuView);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();

        // The mirrored x turns every triangle's winding around; the meshes are closed, so draw both sides.
        Rlgl.DisableBackfaceCulling();

        _transparent.Clear();
        for (var i = 0; i < renderers.Count; i++)
        {
            DrawOpaque(renderers[i], view);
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

    private void DrawSlot(Platform.Rendering.Mesh mesh, int slot, Material material, Matrix4x4 model)
    {
        var gpuMaterial = shader.Prepare(material.BaseColor.ToRaylib(), material.Unlit);
        foreach (var part in meshes.Slot(mesh, slot))
        {
            Raylib.DrawMesh(part, gpuMaterial, model);
            drawCalls.Mesh();
        }
    }

    private readonly record struct TransparentSlot(
        MeshRenderer Renderer, int Slot, Material Material, Matrix4x4 Model, float Depth);
}
