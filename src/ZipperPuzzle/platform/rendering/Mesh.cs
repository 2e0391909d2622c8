using System.Numerics;

namespace ZipperPuzzle.Platform.Rendering;

/// <summary>
/// Triangles built in code: positions, normals, optional UVs and vertex colours, and one index list per material
/// slot. Code that changes vertices in place calls <see cref="MarkChanged"/> so the front end uploads again.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] positions, Vector3[] normals, int[][] subMeshes, Vector2[]? uvs = null, Color[]? colors = null)
    {
        if (normals.Length != positions.Length)
        {
            throw new ArgumentException($"Mesh '{name}': {normals.Length} normals for {positions.Length} positions.");
        }

        foreach (var indices in subMeshes)
        {
            if (indices.Length % 3 != 0)
            {
                throw new ArgumentException($"Mesh '{name}': an index list is not made of whole triangles.");
            }

            foreach (int i in indices)
            {
                if ((uint)i >= (uint)positions.Length)
                {
                    throw new ArgumentException($"Mesh '{name}': index {i} is outside its {positions.Length} vertices.");
                }
            }
        }

        Name = name;
        Positions = positions;
        Normals = normals;
        SubMeshes = subMeshes;
        Uvs = uvs;
        Colors = colors;
        Id = Interlocked.Increment(ref _nextId);
    }

    private static int _nextId;

    public int Id { get; }

    public string Name { get; }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    public Vector2[]? Uvs { get; }

    public Color[]? Colors { get; }

    /// <summary>Triangle indices per material slot.</summary>
    public int[][] SubMeshes { get; }

    public int SubMeshCount => SubMeshes.Length;

    public int Version { get; private set; }

    public Bounds LocalBounds => Bounds.FromPoints(Positions);

    public void MarkChanged() => Version++;
}
