namespace ZipperPuzzle.Content.Levels.Format;

/// <summary>Sizes the board's models and colliders share, so the loader's geometry matches what is built.</summary>
public static class BoardDimensions
{
    public const float NodeRadius = 0.42f;
    public const float NodeHeight = 0.22f;

    /// <summary>The node's tap and connection-ray collider, centred on the node.</summary>
    public static readonly Vector3 NodeColliderSize = new(1.0f, 0.6f, 1.0f);

    /// <summary>How far a zipper's connection rays reach.</summary>
    public const float ConnectionRayLength = 100f;

    public const float ZipperHalfWidth = 0.28f;

    /// <summary>A zipper stops this far short of the node disc at each end.</summary>
    public const float ZipperEndGap = 0.38f;

    public const float MinZipperHalfLength = 0.2f;

    public const float DefaultZipperHalfLength = 1f;
}
