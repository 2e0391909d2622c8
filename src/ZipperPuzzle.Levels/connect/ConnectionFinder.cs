using System.Numerics;
using ZipperPuzzle.Levels.Format;
using ZipperPuzzle.Levels.Puzzle;
using ZipperPuzzle.Platform;

namespace ZipperPuzzle.Levels.Connect;

/// <summary>
/// Finds each zipper slot's two nodes the way the board's editor command does: from the slot, a ray along its
/// forward axis and one along its backward axis, at most <see cref="RayLength"/> units, against the node colliders;
/// the node hit forward is the front end (nodeA), the one hit backward the back end (nodeB).
/// </summary>
public static class ConnectionFinder
{
    public const float RayLength = 100f;

    /// <summary>The box every node's tap collider has, centred on the node.</summary>
    public static readonly Vector3 NodeColliderSize = new(0.9f, 1.2f, 0.9f);

    public static List<ConnectionFile> Find(BoardFile board)
    {
        var host = new GameHost(new HostOptions());
        var nodeOf = new Dictionary<SceneObject, string>();
        foreach (var node in board.Nodes)
        {
            var obj = host.CreateObject(node.Id);
            obj.Layer = Layers.Node;
            obj.Transform.Position = BoardCompiler.ToVector(node.Position);
            obj.AddComponent<BoxCollider>().Size = NodeColliderSize;
            nodeOf[obj] = node.Id;
        }

        var mask = LayerMask.Of(Layers.Node);
        var connections = new List<ConnectionFile>();
        foreach (var slot in board.Zippers)
        {
            var slotObject = host.CreateObject(slot.Id);
            slotObject.Transform.Position = BoardCompiler.ToVector(slot.Position);
            slotObject.Transform.EulerAngles = new Vector3(0, slot.Yaw, 0);
            var origin = slotObject.Transform.Position;
            var forward = slotObject.Transform.Forward;
            connections.Add(new ConnectionFile
            {
                Zipper = slot.Id,
                NodeA = host.Physics.Raycast(origin, forward, out var front, RayLength, mask) ? nodeOf[front.SceneObject] : null,
                NodeB = host.Physics.Raycast(origin, -forward, out var back, RayLength, mask) ? nodeOf[back.SceneObject] : null,
            });
        }

        return connections;
    }

    public static bool SameAs(IReadOnlyList<ConnectionFile> a, IReadOnlyList<ConnectionFile> b) =>
        a.Count == b.Count && a.Zip(b).All(p => p.First.Zipper == p.Second.Zipper && p.First.NodeA == p.Second.NodeA && p.First.NodeB == p.Second.NodeB);
}
