using System.Numerics;
using ZipperPuzzle.Content.Levels;

namespace ZipperPuzzle.Levels.Screen;

/// <summary>The framing the game gives generated boards (<see cref="BoardFraming"/>), as the tool's commands use it.</summary>
public static class Framing
{
    public static readonly Vector3 CameraPosition = BoardFraming.CameraPosition;
    public static readonly float CameraPitch = BoardFraming.CameraPitch;

    public const float ScreenShape = BoardFraming.ScreenShape;

    public const float NodeMargin = BoardFraming.NodeMargin;

    public static float HorizontalFovFor(IEnumerable<Vector3> nodes) => BoardFraming.HorizontalFovFor(nodes);
}
