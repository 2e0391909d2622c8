using ZipperPuzzle.Progress;
namespace ZipperPuzzle.UI.Editor;

/// <summary>One place of the editor's grid: a tap on its collider (a click, or Enter with the focus on it) hands the place to the editor screen.</summary>
public sealed class EditorCell : Component
{
    public GridCell cell;

    public EditorScreen screen = null!;

    protected internal override void OnTap()
    {
        if (!SceneLoader.IsProcessing && DialoguePanel.Topmost is null)
        {
            screen.CellTapped(cell);
        }
    }
}
