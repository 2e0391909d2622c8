namespace ZipperPuzzle.UI;

/// <summary>The row of small squares that marks which board of a multi-board level is being played.</summary>
public sealed class MultistepStruct
{
    /// <summary>Holds and lays out the squares; hidden for a level with a single board.</summary>
    public SceneObject parent = null!;

    /// <summary>One square; its first child is the marker of the board being played.</summary>
    public Template squareTemplate = null!;

    private SceneObject[] sqaureSubLevel = [];

    /// <summary>The squares of the current level, in board order.</summary>
    internal IReadOnlyList<SceneObject> Squares => sqaureSubLevel;

    public void Init(int subLevelCount)
    {
        if (subLevelCount <= 1)
        {
            parent.SetActive(false);
            return;
        }

        parent.SetActive(true);
        Rest(subLevelCount);
        for (int i = 0; i < subLevelCount; i++)
        {
            sqaureSubLevel[i] = Component.Instantiate(squareTemplate, parent.Transform);
        }

        Adjust(0);
    }

    public void Adjust(int indexSubLevel)
    {
        for (int k = 0; k < sqaureSubLevel.Length; k++)
        {
            var square = sqaureSubLevel[k];
            if (square.Transform.ChildCount > 0)
            {
                square.Transform.GetChild(0).SceneObject.SetActive(k == indexSubLevel);
            }
        }
    }

    private void Rest(int subLevelCount)
    {
        sqaureSubLevel = new SceneObject[subLevelCount];
        foreach (var child in parent.Transform.Children.ToArray())
        {
            // Hidden at once so the row is laid out without them before they are gone at the end of the frame.
            child.SceneObject.SetActive(false);
            Component.Destroy(child.SceneObject);
        }
    }
}
