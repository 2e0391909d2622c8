namespace ZipperPuzzle.Content.Levels.Format;

/// <summary>A zipper slot: where the zipper lies and which way its forward axis points.</summary>
public sealed class ZipperSlotData
{
    public string Id { get; set; } = "";

    public Vector3 Position { get; set; }

    /// <summary>Degrees about the vertical axis; 0 faces +z, 90 faces +x.</summary>
    public float Yaw { get; set; }
}
