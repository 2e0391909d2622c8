namespace ZipperPuzzle.UI;

/// <summary>Opens the game's popups, each a fresh copy of its template placed on the shared canvas.</summary>
public sealed class DialogueManager() : SingletonComponent<DialogueManager>(DuplicateRule.DestroyObject)
{
    /// <summary>
    /// The canvas node under which popups are placed. A scene built before the persistent objects leaves it unset,
    /// and then the shared canvas of <see cref="GameConfing"/> is taken at the first use.
    /// </summary>
    public SceneObject? publicCanvas;

    /// <summary>The popup templates by kind, as the scene builder registers them.</summary>
    public readonly Dictionary<Popup, Template> templates = [];

    public enum Popup
    {
        shop = 0,
        setting = 1,
        skipLevel = 2,
        controls = 3,
    }

    /// <summary>Opens a new copy of the chosen popup and returns it (null for an unknown popup or with no canvas).</summary>
    public SceneObject? OpenDialogue(Popup popup)
    {
        var canvas = GetPublicCanvas();
        if (!templates.TryGetValue(popup, out var template) || canvas is null)
        {
            return null;
        }

        var copy = Instantiate(template, Vector3.Zero, Quaternion.Identity);
        copy.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        return copy;
    }

    public SceneObject? GetPublicCanvas() => publicCanvas ??= GameConfing.Instance!.publicCanvas?.publicCanvas?.SceneObject;
}
