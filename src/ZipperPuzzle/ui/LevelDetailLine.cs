namespace ZipperPuzzle.UI;

/// <summary>
/// The small line under the level label (an endless run's seed). It hangs under the label; while the board
/// squares show there too, it stands beside them in a portrait window and under them in a landscape one, so the
/// two never overlap.
/// </summary>
public sealed class LevelDetailLine : Component
{
    public RectTransform label = null!;
    public RectTransform squares = null!;
    public Text text = null!;
    public float gap = 24;

    private Vector2 _underLabel;

    protected internal override void Start() => _underLabel = Rect.AnchoredPosition;

    protected internal override void Update()
    {
        var (position, alignment) = Place();
        if (Rect.AnchoredPosition != position)
        {
            Rect.AnchoredPosition = position;
        }

        text.Alignment = alignment;
    }

    private RectTransform Rect => SceneObject.GetComponent<RectTransform>()!;

    private (Vector2, TextAnchor) Place()
    {
        if (!squares.SceneObject.ActiveSelf || text.Value.Length == 0)
        {
            return (_underLabel, TextAnchor.Center);
        }

        // Both are placed from the same anchor in every window shape; this line hangs from the label's bottom edge.
        var squaresCentre = squares.AnchoredPosition - label.AnchoredPosition + new Vector2(0, label.SizeDelta.Y / 2);
        var size = Rect.SizeDelta;
        return HudLayout.IsLandscape(Host.Screen)
            ? (squaresCentre - new Vector2(0, (squares.SizeDelta.Y / 2) + (gap / 3) + (size.Y / 2)), TextAnchor.Center)
            : (squaresCentre + new Vector2((squares.SizeDelta.X / 2) + gap + (size.X / 2), 0), TextAnchor.Left);
    }
}
