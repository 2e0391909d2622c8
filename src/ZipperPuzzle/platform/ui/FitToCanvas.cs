using System.Numerics;

namespace ZipperPuzzle.Platform.UI;

/// <summary>
/// Keeps an interface block (a popup card, a panel, a sheet over the whole screen) whole on its parent: where the
/// parent is smaller than the block needs, as in a small window or with an enlarged interface, the block shrinks
/// evenly about its pivot until it stands inside with <see cref="margin"/> to spare. It never grows beyond its own
/// size. A block stretched over its parent is laid out in at least <see cref="designRoom"/>: below that it shrinks
/// and is given more room in its own units, so it still covers its parent exactly.
/// </summary>
public sealed class FitToCanvas : Component
{
    /// <summary>Room kept free between the block and each edge of its parent, in canvas units.</summary>
    public float margin = 24;

    /// <summary>
    /// Where the block stands when it is at rest; a block that slides in is fitted for where it stops, not for
    /// where it is on the way. Unset, where it stands now.
    /// </summary>
    public Vector2? restingPosition;

    /// <summary>
    /// A top corner of the parent kept clear, on both sides (where a counter stands over every screen): the block
    /// shrinks to stand either below the corners or between them, whichever leaves it larger. Zero keeps none.
    /// </summary>
    public Vector2 cornerRoom;

    /// <summary>The least room, in canvas units, a stretched block's own layout needs along each axis (0 = any).</summary>
    public Vector2 designRoom;

    private RectTransform _rect = null!;

    /// <summary>The factor the block is drawn at now: 1 where it fits, less where it had to shrink.</summary>
    public float Factor { get; private set; } = 1f;

    /// <summary>The scale the block was given before any fitting: the fit multiplies it.</summary>
    private Vector3 _ownScale;

    protected internal override void Awake()
    {
        _rect = SceneObject.RequireComponent<RectTransform>();
        _ownScale = Transform.LocalScale;
    }

    protected internal override void Start() => Fit();

    protected internal override void Update() => Fit();

    private void Fit()
    {
        float factor = MathF.Min(AxisFactor(0, margin, margin), AxisFactor(1, margin, margin));
        if (cornerRoom != Vector2.Zero && _rect.AnchorMin == _rect.AnchorMax)
        {
            float below = MathF.Min(factor, AxisFactor(1, margin, MathF.Max(margin, cornerRoom.Y)));
            float between = MathF.Min(factor, AxisFactor(0, MathF.Max(margin, cornerRoom.X), MathF.Max(margin, cornerRoom.X)));
            factor = MathF.Max(below, between);
        }

        if (factor != Factor)
        {
            Factor = factor;
            Transform.LocalScale = _ownScale * factor;
        }

        if (_rect.AnchorMin != _rect.AnchorMax)
        {
            // A stretched block keeps covering its parent at its smaller scale.
            var stretch = _rect.AnchorMax - _rect.AnchorMin;
            var cover = _rect.ParentSize * stretch * ((1 / factor) - 1);
            if (_rect.SizeDelta != cover)
            {
                _rect.SizeDelta = cover;
            }
        }
    }

    /// <summary>
    /// The largest factor up to 1 at which the block's extent along one axis stays inside its parent, with the given
    /// room kept free before (left, below) and after (right, above) it.
    /// </summary>
    private float AxisFactor(int axis, float roomBefore, float roomAfter)
    {
        float anchorMin = Component(_rect.AnchorMin, axis);
        float anchorMax = Component(_rect.AnchorMax, axis);
        float parent = Component(_rect.ParentSize, axis);
        if (anchorMin != anchorMax)
        {
            float room = Component(designRoom, axis);
            return room > 0 && parent > 0 ? Math.Clamp(parent * (anchorMax - anchorMin) / room, 0.1f, 1f) : 1f;
        }

        float size = Component(_rect.SizeDelta, axis) * Component(_ownScale, axis);
        if (parent <= 0 || size <= 0)
        {
            return 1f;
        }

        float pivot = Component(_rect.Pivot, axis);
        float at = (parent * anchorMin) + Component(restingPosition ?? _rect.AnchoredPosition, axis);
        float before = pivot * size;
        float after = (1 - pivot) * size;
        float factor = 1f;
        if (before > 0)
        {
            factor = MathF.Min(factor, (at - roomBefore) / before);
        }

        if (after > 0)
        {
            factor = MathF.Min(factor, (parent - roomAfter - at) / after);
        }

        return Math.Clamp(factor, 0.1f, 1f);
    }

    private static float Component(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static float Component(Vector3 v, int axis) => axis == 0 ? v.X : v.Y;
}
