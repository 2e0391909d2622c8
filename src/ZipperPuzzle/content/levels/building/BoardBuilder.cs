/*
 * Turns one board's data into a tree of scene objects and hands back its SubLevel. Build puts the
 * managers on the root, then has one helper each make the nodes, zippers, locks and puller. The
 * helpers that make nodes and zippers return dictionaries keyed by file id, and the later steps
 * use these to turn ids in the data into live objects. So pieces have to exist before the
 * connections, locks, portals and hints that refer to them. Ids are compared ordinally, so "a1"
 * and "A1" are different.
 */
using ZipperPuzzle.Content.Levels.Rules;
using ZipperPuzzle.Board;
using ZipperPuzzle.Content.Levels.Format;
using ZipperPuzzle.Content.Models;
using ZipperPuzzle.Content.Tutorials;

namespace ZipperPuzzle.Content.Levels.Building;

/// <summary>
/// Builds one board of a level file: the board root (board, portals, move rules and hint nodes on one object),
/// its nodes two levels below the root, its zipper slots, locks and keys, and its puller, all wired together.
/// </summary>
internal static class BoardBuilder
{
    /// <summary>
    /// Needs data.Connections to be filled in and throws InvalidOperationException when it is null.
    /// Portal, hint, start and tutorial ids are looked up by indexer, so one that names no node
    /// throws KeyNotFoundException.
    /// </summary>
    public static SubLevel Build(BoardData data, int index, SceneObject parent, BoardMaterials materials)
    {
        // The minus sign cancels the parent's slide: with XPos 12 the root sits at -12, and a
        // parent at 12 brings it to 0.
        var root = new SceneObject($"Board {index}").Under(parent).At(new Vector3(-data.XPos, 0, 0));
        var subLevel = root.AddComponent<SubLevel>();
        var portals = root.AddComponent<PortalManager>();
        var zipManager = root.AddComponent<ZipManager>();
        var nodeMaster = root.AddComponent<NodeMaster>();
        subLevel.zipManager = zipManager;
        subLevel.nodeMaster = nodeMaster;
        subLevel.portalManager = portals;

        var nodes = BuildNodes(data, root, materials);
        // The loader has filled in the connections of boards whose file lists none.
        var connections = data.Connections
            ?? throw new InvalidOperationException($"Board {index} has no connections; build levels from LevelLoader, which finds the missing ones.");
        var zippers = BuildZippers(data, connections, root, materials);

        zipManager.subLevel = subLevel;
        zipManager.openMechanicVictory = data.OpenMechanicVictory;
        zipManager.nodeMask = LayerMask.Of(Layers.Node);
        // Found by name, so BuildZippers must have run and its container must keep the name
        // "Zippers".
        zipManager.zippersParent = root.Transform.Find("Zippers")!.SceneObject;
        zipManager.connections = ConnectionsInSlotOrder(data, connections, nodes, zippers);
        zipManager.locks = BuildLocks(data, zippers, root, materials);
        zipManager.zipHandler = BuildPuller(data.Puller, root, materials);
        zipManager.puzzle = BoardCompiler.ForPlay(data);
        zipManager.nodes = [.. data.Nodes.Select(n => nodes[n.Id])];

        portals.connections = [.. data.Portals.Select(p => new PortalManager.PortalConnection { nodeA = nodes[p.NodeA], nodeB = nodes[p.NodeB] })];
        nodeMaster.hint.nodeWayPoints = [.. data.HintPath.Select(id => nodes[id])];
        nodeMaster.startNode.correctNodes = [.. data.CorrectStartNodes.Select(id => nodes[id])];
        // Both a null and an empty tutorial list skip the hand.
        if (data.Tutorial is { Count: > 0 } tutorial)
        {
            // Under the board's root, so the hand slides away with its board.
            TutorialBuilder.Attach(root, [.. tutorial.Select(id => nodes[id].SceneObject)]);
        }

        if (data.Instruction is { } instruction)
        {
            // Takes the puller built above, so this has to come after zipHandler is set.
            TutorialBuilder.AttachInstruction(root, instruction, zipManager.zipHandler);
        }

        return subLevel;
    }

    private static Dictionary<string, Node> BuildNodes(BoardData data, SceneObject root, BoardMaterials materials)
    {
        // Collected before any node is made, because a node is told whether it is a portal at
        // creation. A node in several pairs is still marked once.
        var portalIds = new HashSet<string>(StringComparer.Ordinal);
        foreach (var pair in data.Portals)
        {
            portalIds.Add(pair.NodeA);
            portalIds.Add(pair.NodeB);
        }

        var container = new SceneObject("Nodes").Under(root);
        var nodes = new Dictionary<string, Node>(StringComparer.Ordinal);
        foreach (var node in data.Nodes)
        {
            nodes[node.Id] = BoardPieces.Node(node.Id, node.Position, container, portalIds.Contains(node.Id), materials);
        }

        return nodes;
    }

    private static Dictionary<string, ZipperAnimacer> BuildZippers(BoardData data, List<ConnectionData> connections, SceneObject root, BoardMaterials materials)
    {
        var positions = data.Nodes.ToDictionary(n => n.Id, n => n.Position, StringComparer.Ordinal);
        // ToDictionary throws on a repeated key, so two connections may not name the same zipper.
        var ends = connections.ToDictionary(c => c.Zipper, StringComparer.Ordinal);
        var container = new SceneObject("Zippers").Under(root);
        var zippers = new Dictionary<string, ZipperAnimacer>(StringComparer.Ordinal);
        foreach (var slot in data.Zippers)
        {
            // A slot without a connection leaves end null; both positions are then null and
            // HalfLength falls back to the default.
            ends.TryGetValue(slot.Id, out var end);
            float halfLength = HalfLength(slot.Position, Position(positions, end?.NodeA), Position(positions, end?.NodeB));
            zippers[slot.Id] = BoardPieces.Zipper(slot.Id, slot.Position, slot.Yaw, halfLength, container, materials);
        }

        return zippers;
    }

    /// <summary>
    /// Half the zipper's length: it is centred on its slot (so turning it end for end keeps it in place) and stops
    /// short of the nearer node at either end.
    /// </summary>
    private static float HalfLength(Vector3 slot, Vector3? a, Vector3? b)
    {
        float reach = float.PositiveInfinity;
        foreach (var end in (ReadOnlySpan<Vector3?>)[a, b])
        {
            if (end is { } p)
            {
                // Measured on the XZ plane, ignoring height. With nodes 1 and 1.5 away the nearer
                // wins, and the half length is 1 less the end gap.
                reach = MathF.Min(reach, new Vector2(p.X - slot.X, p.Z - slot.Z).Length() - BoardDimensions.ZipperEndGap);
            }
        }

        // Reach is still infinite only when neither end is known. A node closer than the gap makes
        // it negative, which the minimum catches.
        return float.IsPositiveInfinity(reach)
            ? BoardDimensions.DefaultZipperHalfLength
            : MathF.Max(BoardDimensions.MinZipperHalfLength, reach);
    }

    /// <summary>
    /// Gives null for a missing or unknown id, so a length can be worked out from one end alone.
    /// </summary>
    private static Vector3? Position(Dictionary<string, Vector3> positions, string? id) =>
        id is not null && positions.TryGetValue(id, out var p) ? p : null;

    /// <summary>
    /// Returns one entry per slot in the order of data.Zippers, whatever the order of the
    /// connections. An unconnected slot keeps its place with null nodes, so indexes still line up
    /// with the slots.
    /// </summary>
    private static List<Connection> ConnectionsInSlotOrder(
        BoardData data, List<ConnectionData> connections, Dictionary<string, Node> nodes, Dictionary<string, ZipperAnimacer> zippers)
    {
        var bySlot = connections.ToDictionary(c => c.Zipper, StringComparer.Ordinal);
        var list = new List<Connection>(data.Zippers.Count);
        foreach (var slot in data.Zippers)
        {
            bySlot.TryGetValue(slot.Id, out var con);
            list.Add(new Connection
            {
                zipAnim = zippers[slot.Id],
                nodeA = con?.NodeA is { } a ? nodes[a] : null,
                nodeB = con?.NodeB is { } b ? nodes[b] : null,
            });
        }

        return list;
    }

    /// <summary>
    /// Each entry pairs a padlock with its key, named after the lock's id plus " Key", and holds
    /// the scene objects of the zippers it lists. An unknown zipper id throws.
    /// </summary>
    private static List<LockStruct> BuildLocks(BoardData data, Dictionary<string, ZipperAnimacer> zippers, SceneObject root, BoardMaterials materials)
    {
        var container = new SceneObject("Locks").Under(root);
        var locks = new List<LockStruct>(data.Locks.Count);
        foreach (var lockData in data.Locks)
        {
            locks.Add(new LockStruct
            {
                lockAnim = BoardPieces.Padlock(lockData.Id, lockData.LockPosition, container, materials),
                keyAnim = BoardPieces.Key(lockData.Id + " Key", lockData.KeyPosition, container, materials),
                zippers = [.. lockData.Zippers.Select(id => zippers[id].SceneObject)],
            });
        }

        return locks;
    }

    /// <summary>
    /// Offset, duration and both speed curves come from the level data, while the half sizes come
    /// from BoardPieces, which also makes the puller and the padlocks.
    /// </summary>
    private static ZipHandler BuildPuller(PullerData data, SceneObject root, BoardMaterials materials)
    {
        var puller = BoardPieces.Puller(root, materials);
        puller.offset = data.Offset;
        puller.moveDuration = data.MoveDuration;
        puller.bodyHalfSize = BoardPieces.PullerHalfSize;
        puller.lockHalfSize = BoardPieces.PadlockHalfSize;
        puller.speedAnimateOpen = new AnimationCurve([.. data.SpeedAnimateOpen]);
        puller.speedAnimateClose = new AnimationCurve([.. data.SpeedAnimateClose]);
        return puller;
    }
}
