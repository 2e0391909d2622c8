using System.Numerics;
using ZipperPuzzle.Board;
using ZipperPuzzle.Content;
using ZipperPuzzle.Platform;
using ZipperPuzzle.Progress;

namespace ZipperPuzzle.Tests.Scoring;

/// <summary>
/// A level of bare boards and nodes, placed by hand as the level being played, for the scoring managers to work
/// on: each node has its hint badge and label, each board its hint path and zippers.
/// </summary>
internal sealed class StandInBoard
{
    private StandInBoard(Level level, SubLevel[] boards)
    {
        Level = level;
        Boards = boards;
    }

    public Level Level { get; }

    public SubLevel[] Boards { get; }

    public SubLevel Current => Level.GetCurrentSubLevel();

    /// <summary>Builds a level with one board per entry, each with that many nodes, and makes it the current level.</summary>
    public static StandInBoard Create(params int[] nodesPerBoard)
    {
        var manager = LevelManager.Instance ?? new SceneObject("LevelManager").AddComponent<LevelManager>();
        var level = new SceneObject("Level").AddComponent<Level>();
        level.moves = 10;
        level.starIndexOnMoveBar = [2, 4, 6];
        var boards = nodesPerBoard.Select((count, b) => Board(level.SceneObject, b, count)).ToArray();
        level.subLevels = [.. boards.Select(board => new Level.SubLevelStruct { subLevel = board })];
        manager.CurrentLevel = level;

        // The level's start frame, as a level copy gets before the player can touch it.
        level.Host.Step();
        return new StandInBoard(level, boards);
    }

    public Node[] Nodes(int board = 0) => [.. Boards[board].SceneObject.GetComponentsInChildren<Node>(includeInactive: true)];

    public void SetPath(int board, params int[] nodeIndices)
    {
        var nodes = Nodes(board);
        Boards[board].nodeMaster.hint.nodeWayPoints = [.. nodeIndices.Select(i => nodes[i])];
    }

    public Connection Join(Node a, Node b, bool open = false)
    {
        var zipper = BoardPieces.Zipper("Zipper", (a.Transform.Position + b.Transform.Position) / 2, 0, 0.5f, Current.SceneObject, new BoardMaterials());
        var con = new Connection { nodeA = a, nodeB = b, IsOpen = open, zipAnim = zipper };
        Current.zipManager.connections.Add(con);
        return con;
    }

    private static SubLevel Board(SceneObject level, int index, int nodeCount)
    {
        var root = new SceneObject($"Board {index}").Under(level);
        var board = root.AddComponent<SubLevel>();
        board.zipManager = root.AddComponent<ZipManager>();
        board.nodeMaster = root.AddComponent<NodeMaster>();
        board.zipManager.zipHandler = BoardPieces.Puller(root, new BoardMaterials());
        var container = new SceneObject("Nodes").Under(root);
        for (int i = 0; i < nodeCount; i++)
        {
            var node = new SceneObject($"Node {index}.{i}").Under(container).At(new Vector3(i * 2, 0, 0)).AddComponent<Node>();
            var badge = new SceneObject("Hint Badge").Under(node.SceneObject);
            node.hintText = new SceneObject("Hint Text").Under(badge).AddComponent<TextLabel>();
            node.hintObject = badge;
            badge.SetActive(false);
        }

        return board;
    }
}
