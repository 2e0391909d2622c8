namespace ZipperPuzzle.UI;

/// <summary>
/// A full-screen sheet over the map (how to play, the daily board, the endless run) that keys treat like a popup:
/// while one is open the focus stays on its buttons and Escape presses its close button, as a click would.
/// </summary>
public sealed class ClosableSheet : Component
{
    /// <summary>The button that closes the sheet.</summary>
    public Button closeButton = null!;

    /// <summary>False where the sheet reads Backspace itself (typing a seed): then only Escape closes it.</summary>
    public bool backKeyCloses = true;

    private static readonly List<ClosableSheet> Open = [];

    static ClosableSheet() => StaticState.Register(Open.Clear);

    /// <summary>The open sheet drawn on top, if any.</summary>
    internal static ClosableSheet? Topmost()
    {
        // The sheets are siblings on the home canvas, so the last one is drawn on top.
        ClosableSheet? top = null;
        foreach (var sheet in Open)
        {
            if (sheet.SceneObject.ActiveInHierarchy && (top is null || sheet.Transform.GetSiblingIndex() > top.Transform.GetSiblingIndex()))
            {
                top = sheet;
            }
        }

        return top;
    }

    protected internal override void OnEnable()
    {
        if (!Open.Contains(this))
        {
            Open.Add(this);
        }
    }

    protected internal override void OnDisable() => Open.Remove(this);

    protected internal override void OnDestroy() => Open.Remove(this);
}
