namespace ZipperPuzzle.Platform.Rendering;

/// <summary>
/// Draws a mesh with one material per slot. <see cref="SharedMaterials"/> may be shared between renderers;
/// the first read of <see cref="Materials"/> gives this renderer private copies, which it uses from then on.
/// </summary>
public class MeshRenderer : Component
{
    private Material[] _materials = [];
    private bool _ownsCopies;

    public Mesh? Mesh { get; set; }

    public IReadOnlyList<Material> SharedMaterials => _materials;

    /// <summary>This renderer's own copies of its materials, made on first access.</summary>
    public IReadOnlyList<Material> Materials
    {
        get
        {
            if (!_ownsCopies)
            {
                _materials = Array.ConvertAll(_materials, m => m.Clone());
                _ownsCopies = true;
            }

            return _materials;
        }
    }

    public Material? SharedMaterial => _materials.Length > 0 ? _materials[0] : null;

    /// <summary>Drops a soft contact shadow onto the ground below it.</summary>
    public bool CastsShadows { get; set; }

    /// <summary>The ground contact shadows fall on; its height is where they are drawn.</summary>
    public bool ReceivesShadows { get; set; }

    /// <summary>How far, in world units, a dark edge reaches out around the mesh's silhouette; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    public Color OutlineColor { get; set; } = new(0.12f, 0.1f, 0.18f, 1f);

    public void SetSharedMaterials(params Material[] materials)
    {
        _materials = materials;
        _ownsCopies = false;
    }
}

/// <summary>A renderer whose mesh a clip deforms in place; drawn like any mesh renderer.</summary>
public sealed class SkinnedMeshRenderer : MeshRenderer
{
}
