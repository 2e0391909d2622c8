namespace ZipperPuzzle.Board;

/// <summary>
/// A board's portal pairs: marks their nodes as portals and, when the puller arrives on a portal node with a
/// teleport pending, throws it to the other node of the pair.
/// </summary>
public sealed class PortalManager : Component
{
    /// <summary>A teleport is pending: the puller is travelling to a portal node. One flag for the whole game.</summary>
    public static bool portalOn;

    public PortalConnection[] connections = [];
    public SubLevel subLevel = null!;
    public ZipHandler zipHandler = null!;

    static PortalManager() => StaticState.Register(() => portalOn = false);

    /// <summary>The two ends of one portal pair.</summary>
    public struct PortalConnection
    {
        public Node nodeA;
        public Node nodeB;
    }

    /// <summary>Performs the pending teleport, if any, from the node the puller has just reached.</summary>
    public void OnReachToNodePuller(Node targetNode)
    {
        if (!portalOn)
        {
            return;
        }

        // The pending teleport belongs to whichever board's puller is heading for a portal; an arrival elsewhere
        // leaves it to that board.
        var peer = FindPeerNode(targetNode);
        if (peer is null)
        {
            return;
        }

        zipHandler.Teleport(peer);
        subLevel.zipManager.SetCurrentNode(peer);
        portalOn = false;
    }

    /// <summary>The other end of the first pair that holds <paramref name="targetNode"/>, as the board's rules pair them; none if no pair does.</summary>
    public Node? FindPeerNode(Node targetNode)
    {
        var rules = SceneObject.RequireComponent<SubLevel>().zipManager;
        int node = Array.IndexOf(rules.nodes, targetNode);
        int peer = node < 0 ? -1 : rules.puzzle.PortalPeer[node];
        return peer < 0 ? null : rules.NodeAt(peer);
    }

    // The portal marks are set as soon as the level copy exists, so that every node already reads its mark when
    // it starts, whatever order the board's components start in.
    protected internal override void Awake()
    {
        foreach (var pair in connections)
        {
            pair.nodeA.IsPortal = true;
            pair.nodeB.IsPortal = true;
        }
    }

    protected internal override void Start()
    {
        subLevel = SceneObject.RequireComponent<SubLevel>();
        zipHandler = subLevel.zipManager.zipHandler;
        zipHandler.ReachToTargetNodeEvent += OnReachToNodePuller;
    }

    protected internal override void OnDestroy()
    {
        if (zipHandler is not null)
        {
            zipHandler.ReachToTargetNodeEvent -= OnReachToNodePuller;
        }

        portalOn = false;
    }
}
