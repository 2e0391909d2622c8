using System.Numerics;
using ZipperPuzzle.Levels.Format;
using ZipperPuzzle.Levels.Puzzle;

namespace ZipperPuzzle.Levels.Connect;

/// <summary>
/// The base yaw each zipper model gets when its board starts: the model lies along its slot, and when it faces
/// away from the back end it is turned half round, so that it always faces the back end (nodeB).
/// </summary>
public static class RotationOffsets
{
    /// <summary>Per connection, the yaw in degrees (0..360), or null for a connection missing an end (left at 0).</summary>
    public static float?[] Of(BoardFile board, IReadOnlyList<ConnectionFile> connections)
    {
        var nodes = board.Nodes.ToDictionary(n => n.Id, n => BoardCompiler.ToVector(n.Position));
        var slots = board.Zippers.ToDictionary(z => z.Id);
        var result = new float?[connections.Count];
        for (int i = 0; i < connections.Count; i++)
        {
            var c = connections[i];
            if (c.NodeA is null || c.NodeB is null || !slots.TryGetValue(c.Zipper, out var slot) || !nodes.TryGetValue(c.NodeB, out var back))
            {
                continue;
            }

            var d = BoardCompiler.ToVector(slot.Position) - back;
            d = d.Length() <= 0.00001f ? Vector3.Zero : Vector3.Normalize(d);
            float yawRadians = slot.Yaw * MathF.PI / 180f;
            var forward = new Vector3(MathF.Sin(yawRadians), 0, MathF.Cos(yawRadians));
            float yaw = (double)Vector3.Dot(d, forward) > 0.9 ? slot.Yaw + 180 : slot.Yaw;
            result[i] = ((yaw % 360) + 360) % 360;
        }

        return result;
    }
}
