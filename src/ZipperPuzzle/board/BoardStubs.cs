// Placeholder surface of the board so the other parts compile while it is being written; each type moves
// into a file of its own when it is built.
#pragma warning disable CS0067, CA1822
namespace ZipperPuzzle.Board;

/// <summary>
/// Links a level to its boards and each board to its rules: Level picks a SubLevel from its
/// subLevels array by index, and the SubLevel leads on to the ZipManager, NodeMaster and
/// PortalManager. Callers share state through public fields, which must be assigned before use
/// where they start as null!.
/// </summary>
public sealed class SubLevel : Component
{
    public ZipManager zipManager = null!;
    public NodeMaster nodeMaster = null!;
    public PortalManager portalManager = null!;
}

public sealed partial class NodeMaster : Component
{
    public Hint hint = new();
    public StartNode startNode = new();

    public sealed class StartNode
    {
        public Node[] correctNodes = [];

        /// <summary>
        /// An empty list accepts any node. Otherwise the node must be listed: the second entry
        /// gives index 1 and passes, an unlisted node gives -1 and fails.
        /// </summary>
        public bool CheckCorrectNode(Node node) => correctNodes.Length == 0 || Array.IndexOf(correctNodes, node) >= 0;
    }
}

public sealed partial class Node : Component
{
    public ZipManager zipManager = null!;
    public SubLevel subLevel = null!;
    public bool zipPullerPlaced;

    public bool IsPortal { get; set; }
}

public sealed class ZipManager : Component
{
    public bool openMechanicVictory = true;
    public ZipHandler zipHandler = null!;
    public List<Connection> connections = [];
    public Node? currentNode;
    public int totalOpen;

    public bool NodeClicked(Node selectedNode, bool isUndoMove) => false;

    public void SetCurrentNode(Node node) => currentNode = node;

    public void TriggerZipperIdleAnim()
    {
    }

    public void UnlockLock(SceneObject key)
    {
    }
}

public sealed class Connection
{
    public Node? nodeA;
    public Node? nodeB;

    public bool IsOpen { get; set; }
}

public sealed class ZipHandler : Component
{
    public bool IsMoving => false;
}

public sealed class PortalManager : Component
{
    /// <summary>
    /// Static, so one flag covers all boards; HintPathPlayer names no node while it is true.
    /// </summary>
    public static bool portalOn;
}

public sealed class Level : Component
{
    public int moves;
    public int[] starIndexOnMoveBar = [];
    public SubLevelStruct[] subLevels = [];
    /// <summary>
    /// Doubles as the index of the board in play, so it can reach subLevels.Length; Autoplayer
    /// clamps it and HintPathPlayer checks it before indexing.
    /// </summary>
    public int subLevelPassed;

    public SubLevel GetSubLevel(int index) => subLevels[index].subLevel;

    /// <summary>
    /// Has no range check: with three boards, a subLevelPassed of 3 throws.
    /// </summary>
    public SubLevel GetCurrentSubLevel() => subLevels[subLevelPassed].subLevel;

    public void LevelComplete()
    {
    }

    public void InitZippersAfterRestart()
    {
    }

    /// <summary>
    /// A value type, so changing a local copy leaves the array element as it was.
    /// </summary>
    public struct SubLevelStruct
    {
        public SubLevel subLevel;
        public float fov;
        /// <summary>
        /// The local X of the boards' parent at which this board is in view.
        /// </summary>
        public float xPos;
    }
}

public sealed class CameraController : Component
{
    public static CameraController? Instance { get; private set; }

    public Camera? cameraUi;

    public void AdjustFOV(float _hfov)
    {
    }
}

public sealed class ZipperSFXManager : Component
{
    public static ZipperSFXManager? Instance { get; private set; }

    public float PlayOpenAudio() => 0;

    public float PlayCloseAudio() => 0;

    public void Pause()
    {
    }
}
