namespace ZipperPuzzle.Content.Levels.Format;

/// <summary>
/// Where the gameplay camera looks at the boards from: above and in front, 60° down at the origin. A level's field
/// of view is authored for exactly this placement, so the level format and the gameplay scene share it.
/// </summary>
public static class BoardCamera
{
    public static readonly Vector3 Position = new(0, 12, -7);
    public static readonly Vector3 Euler = new(60, 0, 0);
}
