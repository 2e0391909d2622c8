using ZipperPuzzle.Content.Levels.Format;

namespace ZipperPuzzle.Content.Levels.Rules;

/// <summary>
/// Finds the nodes at a zipper's two ends the way the board's own connection rays do: from the slot's position
/// along its forward axis (nodeA) and its backward axis (nodeB), the nearest node collider within reach. It works on
/// the file's data alone, against this board's nodes, so a level can be built with its connections already known.
/// </summary>
public static class ConnectionFinder
{
    public static List<ConnectionData> Find(BoardData board)
    {
        var connections = new List<ConnectionData>(board.Zippers.Count);
        foreach (var slot in board.Zippers)
        {
            var forward = Forward(slot.Yaw);
            connections.Add(new ConnectionData
            {
                Zipper = slot.Id,
                NodeA = Nearest(board, slot.Position, forward),
                NodeB = Nearest(board, slot.Position, -forward),
            });
        }

        return connections;
    }

    public static Vector3 Forward(float yawDegrees) => Vector3.Transform(Vector3.UnitZ, MathX.AngleAxis(yawDegrees, Vector3.UnitY));

    private static string? Nearest(BoardData board, Vector3 origin, Vector3 direction)
    {
        string? best = null;
        float bestDistance = BoardDimensions.ConnectionRayLength;
        var half = BoardDimensions.NodeColliderSize * 0.5f;
        foreach (var node in board.Nodes)
        {
            if (HitBox(origin, direction, node.Position - half, node.Position + half, out float distance) && distance <= bestDistance)
            {
                if (best is null || distance < bestDistance)
                {
                    best = node.Id;
                    bestDistance = distance;
                }
            }
        }

        return best;
    }

    private static bool HitBox(Vector3 origin, Vector3 direction, Vector3 min, Vector3 max, out float distance)
    {
        float tMin = 0;
        float tMax = float.PositiveInfinity;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = origin[axis];
            float d = direction[axis];
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < min[axis] || o > max[axis])
                {
                    distance = 0;
                    return false;
                }

                continue;
            }

            float t1 = (min[axis] - o) / d;
            float t2 = (max[axis] - o) / d;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }

            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax)
            {
                distance = 0;
                return false;
            }
        }

        distance = tMin;
        return true;
    }
}
