namespace ZipperPuzzle.UI;

/// <summary>
/// Marks an interface element that stands at an edge of the gameplay screen (the top bar, the helper buttons, a
/// side column). Its rectangle is kept free of the board: <see cref="PlayArea"/> is the screen less these.
/// </summary>
public sealed class InterfaceEdge : Component
{
    private static readonly List<InterfaceEdge> Shown = [];

    private RectTransform? _rect;

    static InterfaceEdge() => StaticState.Register(Shown.Clear);

    /// <summary>The edge elements on active objects now, in the order they were shown.</summary>
    public static IReadOnlyList<InterfaceEdge> Active => Shown;

    public Rect ScreenRect => (_rect ??= SceneObject.RequireComponent<RectTransform>()).GetScreenRect();

    protected internal override void OnEnable()
    {
        if (!Shown.Contains(this))
        {
            Shown.Add(this);
        }
    }

    protected internal override void OnDisable() => Shown.Remove(this);

    protected internal override void OnDestroy() => Shown.Remove(this);
}
