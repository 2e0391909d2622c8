namespace ZipperPuzzle.Desktop.Rendering;

/// <summary>
/// Each mesh's own bounds, measured again only when its vertices move: measuring walks every vertex, and the
/// shadows and the view test ask for them every frame.
/// </summary>
internal sealed class MeshBounds
{
    private readonly Dictionary<int, (int Version, Bounds Bounds)> _known = [];

    public Bounds Of(Platform.Rendering.Mesh mesh)
    {
        if (_known.TryGetValue(mesh.Id, out var known) && known.Version == mesh.Version)
        {
            return known.Bounds;
        }

        var bounds = mesh.LocalBounds;
        _known[mesh.Id] = (mesh.Version, bounds);
        return bounds;
    }

    /// <summary>Forgets every mesh; those still drawn are measured again on their next frame.</summary>
    public void Clear() => _known.Clear();
}
