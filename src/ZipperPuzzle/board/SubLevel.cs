namespace ZipperPuzzle.Board;

/// <summary>One board of a level: its move rules, its hint path and start nodes, and its portal pairs.</summary>
public sealed class SubLevel : Component
{
    public ZipManager zipManager = null!;
    public NodeMaster nodeMaster = null!;
    public PortalManager portalManager = null!;
}
