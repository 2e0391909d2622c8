namespace ZipperPuzzle.UI;

/// <summary>A screen's group of elements that <see cref="PanelManager.SwapPanels"/> drops out or bounces in.</summary>
public sealed class Panel
{
    /// <summary>Seconds each element takes to slide when this panel leaves or enters.</summary>
    public float duration;

    /// <summary>The parent of the elements; shown while the panel is on screen.</summary>
    public SceneObject UIElementsParnet = null!;

    /// <summary>The elements that slide, in the order in which they move.</summary>
    public SceneObject[] UIElements = [];

    /// <summary>The world positions of <see cref="UIElements"/>, recorded by <see cref="Init"/>.</summary>
    public Vector3[] UIElementsStartPosition = [];

    public void Init()
    {
        UIElementsStartPosition = new Vector3[UIElements.Length];
        for (int j = 0; j < UIElements.Length; j++)
        {
            UIElementsStartPosition[j] = UIElements[j].Transform.Position;
        }
    }
}
