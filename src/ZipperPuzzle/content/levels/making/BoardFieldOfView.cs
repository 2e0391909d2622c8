using ZipperPuzzle.Content.Levels.Format;

namespace ZipperPuzzle.Content.Levels.Making;

/// <summary>
/// The horizontal field of view that shows a whole board on a portrait screen from the gameplay camera, which
/// stands above and behind the board and looks down at its middle. The top and bottom of the screen are kept
/// for the level's bar and buttons.
/// </summary>
public static class BoardFieldOfView
{
    public static readonly Vector3 CameraPosition = BoardCamera.Position;
    public static readonly float CameraPitch = BoardCamera.Euler.X;

    /// <summary>The portrait screen the framing is made for (height over width).</summary>
    public const float ScreenShape = 16f / 9f;

    /// <summary>Room around a node's centre that must stay on screen: its disc, the puller, a hint badge.</summary>
    public const float NodeMargin = 0.7f;

    private const float SideRoom = 0.9f;
    private const float TopRoom = 0.62f;
    private const float BottomRoom = 0.7f;
    private const float Narrowest = 32;
    private const float Widest = 110;

    public static float HorizontalFovFor(IEnumerable<Vector3> nodes)
    {
        var toCamera = Quaternion.Inverse(Quaternion.CreateFromAxisAngle(Vector3.UnitX, CameraPitch * MathF.PI / 180));
        float need = 0;
        foreach (var node in nodes)
        {
            var local = Vector3.Transform(node - CameraPosition, toCamera);
            float depth = local.Z;
            float across = (MathF.Abs(local.X) + NodeMargin) / depth / SideRoom;
            float up = local.Y >= 0
                ? (local.Y + NodeMargin) / depth / TopRoom / ScreenShape
                : (-local.Y + NodeMargin) / depth / BottomRoom / ScreenShape;
            need = MathF.Max(need, MathF.Max(across, up));
        }

        float fov = 2 * MathF.Atan(need) * 180 / MathF.PI;
        return Math.Clamp(MathF.Ceiling(fov), Narrowest, Widest);
    }
}
