using System.Numerics;

namespace ZipperPuzzle.Platform.UI;

/// <summary>
/// Rectangle placement of an interface element under its parent: anchors (fractions of the parent's rectangle),
/// a pivot (fraction of its own), the pivot's position relative to the anchors, and a size delta. The object's
/// transform follows the anchored position, and code that moves the transform directly moves the anchored
/// position with it.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchored;
    private Vector2 _sizeDelta = new(100, 100);
    private Vector2 _lastWritten;
    private bool _written;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set
        {
            Adopt();
            _anchorMin = value;
            Apply();
        }
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set
        {
            Adopt();
            _anchorMax = value;
            Apply();
        }
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set
        {
            Adopt();
            _pivot = value;
            Apply();
        }
    }

    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set
        {
            Adopt();
            _sizeDelta = value;
            Apply();
        }
    }

    public Vector2 AnchoredPosition
    {
        get
        {
            Adopt();
            return _anchored;
        }

        set
        {
            _anchored = value;
            Apply();
        }
    }

    /// <summary>The element's size in canvas units.</summary>
    public Vector2 Size => _sizeDelta + ParentSize * (_anchorMax - _anchorMin);

    public Vector2 ParentSize => ParentRect?.Size ?? ParentCanvas?.Size ?? Vector2.Zero;

    public Canvas? RootCanvas
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                var canvas = t.SceneObject.GetComponent<Canvas>();
                if (canvas is not null)
                {
                    return canvas;
                }
            }

            return null;
        }
    }

    private RectTransform? ParentRect => Transform.Parent?.SceneObject.GetComponent<Canvas>() is null
        ? Transform.Parent?.SceneObject.GetComponent<RectTransform>()
        : null;

    private Canvas? ParentCanvas => Transform.Parent?.SceneObject.GetComponent<Canvas>();

    private Vector2 ParentPivot => ParentRect?._pivot ?? new Vector2(0.5f, 0.5f);

    /// <summary>Sets anchors and pivot so the element fills its parent.</summary>
    public RectTransform Stretch()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = Vector2.Zero;
        _anchored = Vector2.Zero;
        Apply();
        return this;
    }

    /// <summary>Places the element by one anchor point (fractions of the parent), with a size and an offset.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 size, Vector2 anchoredPosition, Vector2? pivot = null)
    {
        _anchorMin = anchor;
        _anchorMax = anchor;
        _pivot = pivot ?? new Vector2(0.5f, 0.5f);
        _sizeDelta = size;
        _anchored = anchoredPosition;
        Apply();
        return this;
    }

    /// <summary>The element's rectangle on the screen in pixels (origin bottom left), through every scale above it.</summary>
    public Rect GetScreenRect()
    {
        var canvas = RootCanvas;
        if (canvas is null)
        {
            return default;
        }

        var size = Size;
        var lo = -_pivot * size;
        var hi = (Vector2.One - _pivot) * size;
        var a = canvas.WorldToScreen(Transform.TransformPoint(new Vector3(lo, 0)));
        var b = canvas.WorldToScreen(Transform.TransformPoint(new Vector3(hi, 0)));
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>Brings the transform in line with the anchored position (after a resize or a parent's change).</summary>
    internal void Sync()
    {
        Adopt();
        Apply();
    }

    protected internal override void Awake() => Apply();

    private Vector2 AnchorReference() => ParentSize * (Vector2.Lerp(_anchorMin, _anchorMax, _pivot) - ParentPivot);

    /// <summary>Takes over a position that code wrote to the transform directly.</summary>
    private void Adopt()
    {
        var local = new Vector2(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        if (_written && local != _lastWritten)
        {
            _anchored = local - AnchorReference();
            _lastWritten = local;
        }
    }

    private void Apply()
    {
        var local = AnchorReference() + _anchored;
        var current = Transform.LocalPosition;
        if (current.X != local.X || current.Y != local.Y)
        {
            Transform.LocalPosition = new Vector3(local, current.Z);
        }

        _lastWritten = local;
        _written = true;
    }
}
