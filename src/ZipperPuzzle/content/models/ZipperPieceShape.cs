namespace ZipperPuzzle.Content.Models;

/// <summary>
/// Parts the two tapes of a map zipper piece behind its slider. The slider runs from the piece's start
/// (openness 0, fully closed) to its end (openness 1); behind it the tapes spread sideways in a V that closes up
/// towards the slider.
/// </summary>
public sealed class ZipperPieceShape : Component
{
    /// <summary>How far each tape moves sideways where the piece is fully open.</summary>
    public float openWidth = 0.3f;

    /// <summary>Length along the piece over which the tapes go from closed to fully parted.</summary>
    public float openBlend = 1.8f;

    public float startZ;
    public float endZ;

    private readonly List<Tape> _tapes = [];

    public float Openness { get; private set; } = -1;

    /// <summary>Adds a tape whose mesh is posed in place; <paramref name="side"/> is −1 for the left tape, 1 for the right.</summary>
    public void AddTape(Mesh mesh, float side) => _tapes.Add(new Tape(mesh, [.. mesh.Positions], side));

    /// <summary>How far the tape at <paramref name="z"/> has parted, 0 (closed) to 1 (fully open).</summary>
    public float PartingAt(float z)
    {
        float slider = startZ + (endZ - startZ) * Openness;
        float t = MathX.Clamp01((slider - z) / openBlend);
        return t * t * (3 - 2 * t);
    }

    public void Pose(float openness)
    {
        openness = MathX.Clamp01(openness);
        if (openness == Openness)
        {
            return;
        }

        Openness = openness;
        foreach (var tape in _tapes)
        {
            var positions = tape.Mesh.Positions;
            for (int i = 0; i < positions.Length; i++)
            {
                var rest = tape.Rest[i];
                positions[i] = rest with { X = rest.X + tape.Side * openWidth * PartingAt(rest.Z) };
            }

            tape.Mesh.MarkChanged();
        }
    }

    private sealed record Tape(Mesh Mesh, Vector3[] Rest, float Side);
}
