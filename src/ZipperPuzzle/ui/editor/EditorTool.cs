namespace ZipperPuzzle.UI.Editor;

/// <summary>What a tap on the grid does in the editor.</summary>
public enum EditorTool
{
    /// <summary>Place a node on an empty place; pick one up and tap an empty place to move it.</summary>
    Node,

    /// <summary>Tap a node, then another: a zipper between them (or the one there taken away).</summary>
    Zipper,

    /// <summary>Tap the node the key sits on, then the two ends of each zipper it locks.</summary>
    Lock,

    /// <summary>Tap two nodes: a portal pair between them (or the pair there taken away).</summary>
    Portal,
}
