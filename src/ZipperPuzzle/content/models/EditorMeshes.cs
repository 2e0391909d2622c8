using ZipperPuzzle.Content.Levels.Format;
namespace ZipperPuzzle.Content.Models;

/// <summary>The editor's own simple pieces: a grid dot, the cursor's ring, a unit tape and a unit post to scale.</summary>
public static class EditorMeshes
{
    public static readonly Mesh Dot = new MeshParts().Cylinder(Vector3.Zero, 0.1f, 0.02f, 12).ToMesh("Editor Dot");

    public static readonly Mesh Ring = new MeshParts().Torus(Vector3.Zero, BoardDimensions.NodeRadius + 0.08f, 0.05f, 28, 8).ToMesh("Editor Ring");

    /// <summary>One unit long along z, one wide and one thick: scaled to each zipper.</summary>
    public static readonly Mesh Tape = new MeshParts().Box(Vector3.Zero, Vector3.One).ToMesh("Editor Tape");

    /// <summary>One unit tall: scaled to the height of the node it holds up.</summary>
    public static readonly Mesh Post = new MeshParts().Cylinder(Vector3.Zero, 0.08f, 1f, 10).ToMesh("Editor Post");
}
