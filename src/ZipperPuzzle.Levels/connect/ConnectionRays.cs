using ZipperPuzzle.Content.Levels.Building;
using ZipperPuzzle.Content.Levels.Format;
using ZipperPuzzle.Board;

namespace ZipperPuzzle.Levels.Connect;

/// <summary>A zipper's two ends as the board's own ray casts find them, and the base yaw its model then takes.</summary>
public sealed record FoundConnection(ConnectionData Connection, float? RotationOffset);

/// <summary>
/// Builds the level as the game builds it, on a host of its own, and asks every board's move rules to find their
/// connections (a ray from each zipper slot forward and one backward against the node colliders) and to turn
/// their zipper models, exactly as the board's editor commands do.
/// </summary>
public static class ConnectionRays
{
    public static List<List<FoundConnection>> Find(LevelData level)
    {
        var host = new GameHost(new HostOptions());
        host.MakeCurrent();
        var root = LevelBuilder.Build(level);
        var built = root.GetComponent<Level>()!;
        var boards = new List<List<FoundConnection>>();
        foreach (var sub in built.subLevels)
        {
            var rules = sub.subLevel.zipManager;
            rules.AdjustConnections();
            rules.SetRotationOffset();
            boards.Add([.. rules.connections.Select(c => new FoundConnection(
                new ConnectionData
                {
                    Zipper = c.zipAnim.Transform.Parent!.SceneObject.Name,
                    NodeA = c.nodeA?.SceneObject.Name,
                    NodeB = c.nodeB?.SceneObject.Name,
                },
                c.nodeA is null || c.nodeB is null ? null : c.RotationOffset))]);
        }

        return boards;
    }

    /// <summary>How many of the connections differ from those found (a missing list counts every zipper).</summary>
    public static int CountChanged(IReadOnlyList<ConnectionData>? old, IReadOnlyList<FoundConnection> found)
    {
        if (old is null)
        {
            return found.Count;
        }

        int changed = Math.Abs(old.Count - found.Count);
        for (int i = 0; i < Math.Min(old.Count, found.Count); i++)
        {
            var f = found[i].Connection;
            if (old[i].Zipper != f.Zipper || old[i].NodeA != f.NodeA || old[i].NodeB != f.NodeB)
            {
                changed++;
            }
        }

        return changed;
    }
}
