namespace ZipperPuzzle.UI.Editor;

/// <summary>Where the editor's grid cells and height steps stand in the world.</summary>
public static class EditorGrid
{
    // Placeholder until the shared design grid lands.
    public const float Step = 0.95f;

    public static readonly float[] Heights = [0, 0.25f, 0.5f];

    /// <summary>Cells either side of the middle: the grid runs from -HalfSize to HalfSize each way.</summary>
    public const int HalfSize = 4;

    public static bool Contains(GridCell cell) => Math.Abs(cell.X) <= HalfSize && Math.Abs(cell.Z) <= HalfSize;

    public static Vector3 ToWorld(GridCell cell, int height) => new(cell.X * Step, Heights[Math.Clamp(height, 0, Heights.Length - 1)], cell.Z * Step);
}
