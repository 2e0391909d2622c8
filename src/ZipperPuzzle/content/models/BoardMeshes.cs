using ZipperPuzzle.Content.Levels.Format;
namespace ZipperPuzzle.Content.Models;

/// <summary>
/// The board's models, built from simple solids. Meshes that never change shape are made once and shared;
/// each zipper makes its own (see <see cref="ZipperModel"/>).
/// </summary>
public static class BoardMeshes
{
    private const int Round = 28;

    /// <summary>The chunky body of a node.</summary>
    public static readonly Mesh NodeDisc = new MeshParts()
        .Cylinder(Vector3.Zero, BoardDimensions.NodeRadius, BoardDimensions.NodeHeight, Round)
        .ToMesh("Node Disc");

    /// <summary>The rounded rim around the top edge of a node.</summary>
    public static readonly Mesh NodeRim = new MeshParts()
        .Torus(new Vector3(0, BoardDimensions.NodeHeight * 0.5f, 0), BoardDimensions.NodeRadius, 0.05f, Round, 8)
        .ToMesh("Node Rim");

    /// <summary>The dark core of a portal node.</summary>
    public static readonly Mesh PortalCore = new MeshParts()
        .Cylinder(Vector3.Zero, BoardDimensions.NodeRadius * 0.9f, BoardDimensions.NodeHeight * 0.6f, Round)
        .ToMesh("Portal Core");

    /// <summary>The glowing ring around a portal node, with four sparks on it that show it turning.</summary>
    public static readonly Mesh PortalRing = PortalRingParts().ToMesh("Portal Ring");

    /// <summary>The flat badge a hint number stands on.</summary>
    public static readonly Mesh HintBadge = new MeshParts()
        .Cylinder(Vector3.Zero, 0.22f, 0.04f, 20)
        .ToMesh("Hint Badge");

    /// <summary>
    /// The puller's slider: a metal block (slot 1) with the loop the bag hangs from, and a ridge on top in the
    /// tape's colour (slot 0).
    /// </summary>
    public static readonly Mesh Slider = new MeshParts(2)
        .Box(Vector3.Zero, new Vector3(0.36f, 0.16f, 0.46f), slot: 1)
        .Cylinder(new Vector3(0, 0.1f, 0), 0.16f, 0.06f, 20, slot: 1)
        .Box(new Vector3(0, 0.14f, 0.14f), new Vector3(0.12f, 0.05f, 0.22f))
        .Torus(new Vector3(0, -0.1f, 0), 0.06f, 0.02f, 14, 6, slot: 1, rotation: MathX.AngleAxis(90f, Vector3.UnitZ))
        .ToMesh("Puller Slider");

    /// <summary>The pull tab hanging from the slider: a cord and ring in the nodes' colour (slot 0) and a bright metal tab (slot 1).</summary>
    public static readonly Mesh Bag = new MeshParts(2)
        .Cylinder(new Vector3(0, -0.08f, 0), 0.018f, 0.16f, 8)
        .Sphere(new Vector3(0, -0.3f, 0), 0.16f, 18, slot: 1, scale: new Vector3(1f, 1.2f, 0.75f))
        .Torus(new Vector3(0, -0.16f, 0), 0.06f, 0.025f, 14, 6)
        .ToMesh("Puller Bag");

    /// <summary>The padlock's body with its keyhole (slot 1).</summary>
    public static readonly Mesh PadlockBody = new MeshParts(2)
        .Box(new Vector3(0, 0.2f, 0), new Vector3(0.46f, 0.36f, 0.2f))
        .Box(new Vector3(0, 0.2f, 0), new Vector3(0.4f, 0.3f, 0.24f))
        .Cylinder(new Vector3(0, 0.24f, -0.11f), 0.045f, 0.04f, 12, slot: 1)
        .Box(new Vector3(0, 0.17f, -0.125f), new Vector3(0.03f, 0.08f, 0.02f), slot: 1)
        .ToMesh("Padlock Body");

    /// <summary>The padlock's shackle: an upright half ring.</summary>
    public static readonly Mesh Shackle = new MeshParts()
        .Torus(new Vector3(0, 0.38f, 0), 0.14f, 0.035f, 16, 8, arcDegrees: 180f, rotation: MathX.AngleAxis(-90f, Vector3.UnitX))
        .Cylinder(new Vector3(-0.14f, 0.36f, 0), 0.035f, 0.06f, 8)
        .Cylinder(new Vector3(0.14f, 0.36f, 0), 0.035f, 0.06f, 8)
        .ToMesh("Padlock Shackle");

    /// <summary>A key lying along z: a ring bow, a shaft and its bit.</summary>
    public static readonly Mesh Key = new MeshParts()
        .Torus(new Vector3(0, 0, -0.2f), 0.1f, 0.035f, 18, 8)
        .Box(new Vector3(0, 0, 0.06f), new Vector3(0.05f, 0.05f, 0.34f))
        .Box(new Vector3(0.05f, 0, 0.17f), new Vector3(0.07f, 0.04f, 0.04f))
        .Box(new Vector3(0.05f, 0, 0.1f), new Vector3(0.05f, 0.04f, 0.035f))
        .ToMesh("Key");

    /// <summary>The soft ground the boards stand on.</summary>
    public static readonly Mesh Background = new MeshParts()
        .Quad(new Vector3(-40, 0, -40), new Vector3(-40, 0, 40), new Vector3(40, 0, 40), new Vector3(40, 0, -40), Vector3.UnitY)
        .ToMesh("Background");

    private static MeshParts PortalRingParts()
    {
        var parts = new MeshParts().Torus(new Vector3(0, 0.06f, 0), BoardDimensions.NodeRadius + 0.02f, 0.055f, Round, 8);
        for (int i = 0; i < 4; i++)
        {
            float a = MathF.Tau * i / 4;
            var at = new Vector3(MathF.Sin(a), 0, MathF.Cos(a)) * (BoardDimensions.NodeRadius + 0.02f);
            parts.Sphere(at + new Vector3(0, 0.1f, 0), 0.06f, 10);
        }

        return parts;
    }
}
