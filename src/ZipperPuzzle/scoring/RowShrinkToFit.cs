namespace ZipperPuzzle.Scoring;

/// <summary>
/// Keeps a row of cells within the width its container had when its size fitter was switched off: once the
/// cells need more room the row is scaled down evenly, so a long move bar still fits the screen.
/// </summary>
public sealed class RowShrinkToFit : Component
{
    public ContentSizeFitter fitter = null!;
    public HorizontalLayoutGroup layout = null!;

    /// <summary>
    /// The row may always be this wide: a row of grouped cells is still short when its fitter is switched off,
    /// and would otherwise shrink as soon as it grew.
    /// </summary>
    public float leastWidth;

    private RectTransform _rect = null!;
    private float? _frozenWidth;

    protected internal override void Awake() => _rect = SceneObject.RequireComponent<RectTransform>();

    protected internal override void Update()
    {
        if (fitter.Enabled)
        {
            if (_frozenWidth is not null)
            {
                _frozenWidth = null;
                Transform.LocalScale = Vector3.One;
            }

            return;
        }

        _frozenWidth ??= MathF.Max(_rect.SizeDelta.X, leastWidth);
        float frozen = _frozenWidth.Value;
        float width = MathF.Max(layout.ContentWidth(), frozen);
        float scale = width > 0 ? frozen / width : 1f;
        if (_rect.SizeDelta.X != width)
        {
            _rect.SizeDelta = new Vector2(width, _rect.SizeDelta.Y);
        }

        if (Transform.LocalScale.X != scale)
        {
            Transform.LocalScale = new Vector3(scale, scale, 1);
        }
    }
}
