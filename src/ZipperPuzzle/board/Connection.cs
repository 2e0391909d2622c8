namespace ZipperPuzzle.Board;

/// <summary>One zipper of a board: the nodes at its two ends and its animation driver.</summary>
public sealed class Connection
{
    /// <summary>The node at the zipper's front end (along its slot's forward axis); none when the ray missed.</summary>
    public Node? nodeA;

    /// <summary>The node at the zipper's back end; none when the ray missed.</summary>
    public Node? nodeB;

    /// <summary>The zipper's animation driver; its scene object identifies the zipper for locks.</summary>
    public ZipperAnimacer zipAnim = null!;

    /// <summary>Every zipper starts closed.</summary>
    public bool IsOpen { get; set; }

    /// <summary>The zipper model's base yaw in degrees, facing it towards <see cref="nodeB"/>.</summary>
    public float RotationOffset { get; set; }

    public bool Joins(Node first, Node second) =>
        (nodeA == first && nodeB == second) || (nodeB == first && nodeA == second);
}
