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

    public bool CastsShadows { get; set; }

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
