namespace ZipperPuzzle.Board;

/// <summary>A board's hint way-points and the nodes the puller may start on.</summary>
public sealed partial class NodeMaster : Component
{
    public Hint hint = new();
    public StartNode startNode = new();

    /// <summary>The nodes on which the puller may be placed at the start of the board.</summary>
    public sealed class StartNode
    {
        /// <summary>Empty means every node is a correct start.</summary>
        public Node[] correctNodes = [];

        public bool CheckCorrectNode(Node node) => correctNodes.Length == 0 || Array.IndexOf(correctNodes, node) >= 0;
    }
}
