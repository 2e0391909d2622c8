namespace ZipperPuzzle.UI;

/// <summary>
/// The ring that marks the keyboard and gamepad focus, on a canvas of its own above the popups: a round ring for
/// a thing on the board or map, a rounded frame for a button. It is drawn light with a dark edge, so it reads on
/// light and dark palettes alike.
/// </summary>
public sealed class FocusRing : Component
{
    /// <summary>How far the ring stands out from what it marks, in canvas units.</summary>
    public float padding = 18f;

    public Image roundRing = null!;

    public Image buttonFrame = null!;

    public Canvas canvas = null!;

    /// <summary>Marks <paramref name="target"/> (hides the ring for null); <paramref name="round"/> for a world object.</summary>
    public void Show(SceneObject? target, bool round)
    {
        var rect = target is null ? null : ScreenRectOf(target);
        var shown = round ? roundRing : buttonFrame;
        var hidden = round ? buttonFrame : roundRing;
        hidden.SceneObject.SetActive(false);
        if (rect is not { } screen)
        {
            shown.SceneObject.SetActive(false);
            return;
        }

        float scale = canvas.ScaleFactor;
        var size = new Vector2(screen.Width, screen.Height) / scale + new Vector2(2 * padding);
        if (round)
        {
            size = new Vector2(MathF.Max(size.X, size.Y));
        }

        var element = shown.SceneObject.RequireComponent<RectTransform>();
        element.SizeDelta = size;
        element.AnchoredPosition = screen.Center / scale;
        shown.SceneObject.SetActive(true);
    }

    private static Rect? ScreenRectOf(SceneObject target)
    {
        if (target.GetComponent<RectTransform>() is { RootCanvas: not null } rect)
        {
            return rect.GetScreenRect();
        }

        var camera = Camera.Main;
        if (camera is null)
        {
            return null;
        }

        var bounds = target.GetComponent<Collider>()?.WorldBounds ?? new Bounds(target.Transform.Position, target.Transform.Position);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int corner = 0; corner < 8; corner++)
        {
            var world = new Vector3(
                (corner & 1) == 0 ? bounds.Min.X : bounds.Max.X,
                (corner & 2) == 0 ? bounds.Min.Y : bounds.Max.Y,
                (corner & 4) == 0 ? bounds.Min.Z : bounds.Max.Z);
            var p = camera.WorldToScreenPoint(world);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }

        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
