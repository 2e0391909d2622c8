namespace ZipperPuzzle.Scoring;

/// <summary>The parts and settings of the move bar: one cell per move, laid out in a row that stops growing.</summary>
public struct MoveBarStruct
{
    /// <summary>One cell: an interface image.</summary>
    public Template bitBar;

    /// <summary>Holds and lays out the cells in creation order.</summary>
    public SceneObject bitParent;

    /// <summary>The picture of a cell whose move is still available.</summary>
    public Sprite fullBitImg;

    /// <summary>The picture of a cell whose move is spent.</summary>
    public Sprite emptyBitImg;

    /// <summary>Makes the container grow with its cells while it is on.</summary>
    public ContentSizeFitter contentSize;

    /// <summary>The cell number (counting from 0) at which the container stops growing.</summary>
    public int maxBitSize;
}
