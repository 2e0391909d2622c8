using System.Numerics;
using ZipperPuzzle.Content.Levels;
using ZipperPuzzle.Levels.Screen;
using ZipperPuzzle.Puzzles.Generate;

namespace ZipperPuzzle.Levels.Generate;

/// <summary>
/// Lays a designed board out as a board of a level file: node ids n0.., a zipper slot z0.. at the middle of each
/// zipper facing along it, each lock on its first zipper and its key raised a little above its node.
/// </summary>
public static class DesignWriter
{
    public const float KeyLift = 0.35f;
    public const float LockLift = 0.15f;

    public static BoardData ToBoard(BoardDesign design, float xPos)
    {
        var nodes = design.Nodes.Select(Round).ToList();
        var board = new BoardData
        {
            Fov = Framing.HorizontalFovFor(nodes),
            XPos = xPos,
            OpenMechanicVictory = design.OpenMechanicVictory,
            Nodes = [.. nodes.Select((p, i) => new NodeData { Id = BoardDesign.NodeId(i), Position = p })],
            Connections = [],
        };

        for (int i = 0; i < design.Edges.Count; i++)
        {
            var (a, b) = design.Edges[i];
            var middle = (nodes[a] + nodes[b]) / 2;
            float yaw = MathF.Atan2(nodes[b].X - nodes[a].X, nodes[b].Z - nodes[a].Z) * 180 / MathF.PI;
            board.Zippers.Add(new ZipperSlotData { Id = BoardDesign.ZipperId(i), Position = Round(middle), Yaw = MathF.Round((yaw + 360) % 360, 2) });
            board.Connections.Add(new ConnectionData { Zipper = BoardDesign.ZipperId(i), NodeA = BoardDesign.NodeId(b), NodeB = BoardDesign.NodeId(a) });
        }

        for (int l = 0; l < design.Locks.Count; l++)
        {
            var (key, edges) = design.Locks[l];
            var slot = board.Zippers[edges[0]].Position;
            board.Locks.Add(new LockData
            {
                Id = BoardDesign.LockId(l),
                LockPosition = slot with { Y = Round1(slot.Y + LockLift) },
                KeyPosition = nodes[key] with { Y = Round1(nodes[key].Y + KeyLift) },
                Zippers = [.. edges.Select(BoardDesign.ZipperId)],
            });
        }

        board.Portals = [.. design.Portals.Select(p => new PortalPairData { NodeA = BoardDesign.NodeId(p.A), NodeB = BoardDesign.NodeId(p.B) })];
        return board;
    }

    private static Vector3 Round(Vector3 v) => new(Round1(v.X), Round1(v.Y), Round1(v.Z));

    private static float Round1(float v) => MathF.Round(v, 3) is var r && r == 0 ? 0 : r;
}
