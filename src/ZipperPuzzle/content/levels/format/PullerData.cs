namespace ZipperPuzzle.Content.Levels.Format;

/// <summary>The zip puller's settings; every field has a default.</summary>
public sealed class PullerData
{
    public static readonly Vector3 DefaultOffset = new(0f, 1.05f, 0f);

    public Vector3 Offset { get; set; } = DefaultOffset;

    public float MoveDuration { get; set; } = 0.5f;

    /// <summary>Progress over normalised time for opening moves.</summary>
    public List<Keyframe> SpeedAnimateOpen { get; set; } = DefaultOpenCurve();

    /// <summary>Progress over normalised time for closing moves and lock runs.</summary>
    public List<Keyframe> SpeedAnimateClose { get; set; } = DefaultCloseCurve();

    /// <summary>A gentle ease in and out: the puller leaves softly and settles on the node.</summary>
    public static List<Keyframe> DefaultOpenCurve() => [new(0f, 0f, 0f, 0f), new(1f, 1f, 0f, 0f)];

    /// <summary>A quicker start that eases out, as if the zipper is pulled back shut.</summary>
    public static List<Keyframe> DefaultCloseCurve() => [new(0f, 0f, 2f, 2f), new(1f, 1f, 0f, 0f)];
}
