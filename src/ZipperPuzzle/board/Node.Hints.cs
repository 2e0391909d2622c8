// Placeholder: the hint side of a node.
#pragma warning disable CA1822
namespace ZipperPuzzle.Board;

public sealed partial class Node
{
    public SceneObject? hintObject;
    public TextLabel? hintText;
    public RoutineHandle? hintCorunine;
    public List<int> hintNumbers = [];

    public void ShowHint(int number)
    {
    }
}

public sealed partial class NodeMaster
{
    public sealed class Hint
    {
        public Node[] nodeWayPoints = [];

        public void ActiveWayPoint(int _amount)
        {
        }
    }
}
