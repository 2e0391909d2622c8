using System.Numerics;

namespace ZipperPuzzle.Platform.UI;

/// <summary>
/// Lays out every canvas once a frame and routes the pointer: a press that lands on a picture that catches the
/// pointer belongs to the interface (and presses the button under it); any other press goes to the world.
/// </summary>
public sealed class UiSystem
{
    private readonly GameHost _host;
    private readonly List<Canvas> _canvases = [];
    private Button? _pressed;

    internal UiSystem(GameHost host) => _host = host;

    /// <summary>How much larger than its fitted size the player wants the interface (1 = as fitted).</summary>
    public float InterfaceScale { get; set; } = 1f;

    /// <summary>
    /// The least room, in canvas units, the interface's layout can arrange itself in: an enlarged interface grows
    /// only while every canvas keeps at least this much. Below the room a screen was drawn for, its blocks shrink
    /// back to fit (see <see cref="FitToCanvas"/>) and the in-level interface rearranges.
    /// </summary>
    public Vector2 SmallestCanvas { get; set; } = new(720, 720);

    /// <summary>Canvases on active objects, in drawing order (sort order, then creation order).</summary>
    public IReadOnlyList<Canvas> ActiveCanvases
    {
        get
        {
            CollectCanvases();
            return _canvases;
        }
    }

    /// <summary>True when a press at this point would land on the interface.</summary>
    public bool IsOverInterface(Vector2 screen) => HitTest(screen) is not null;

    /// <summary>The button a press at this point would press, if any: the one under the topmost picture there.</summary>
    public Button? ButtonAt(Vector2 screen) => HitTest(screen) is { } hit ? FindButton(hit) : null;

    internal void Layout()
    {
        CollectCanvases();
        foreach (var canvas in _canvases)
        {
            LayoutTree(canvas.Transform);
        }
    }

    /// <summary>True when a press at this point lands on the element (or a child of it) and the element takes presses now.</summary>
    internal bool Catches(Component element, Vector2 screen)
    {
        for (var t = HitTest(screen)?.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject == element.SceneObject)
            {
                return element.IsActiveAndEnabled && IsInteractable(element);
            }
        }

        return false;
    }

    /// <summary>Handles a press; returns true when the interface took it.</summary>
    internal bool PointerDown(Vector2 screen)
    {
        var hit = HitTest(screen);
        if (hit is null)
        {
            return false;
        }

        _pressed = FindButton(hit);
        if (_pressed is not null)
        {
            _pressed.IsPressed = true;
        }

        return true;
    }

    internal void PointerUp(Vector2 screen)
    {
        var button = _pressed;
        _pressed = null;
        if (button is null)
        {
            return;
        }

        button.IsPressed = false;
        var rect = button.GetComponent<RectTransform>();
        if (button.IsLive && button.IsActiveAndEnabled && rect is not null && rect.GetScreenRect().Contains(screen) && IsInteractable(button))
        {
            button.Click();
        }
    }

    private static Button? FindButton(SceneObject hit)
    {
        for (var t = hit.Transform; t is not null; t = t.Parent)
        {
            var button = t.SceneObject.GetComponent<Button>();
            if (button is not null)
            {
                return button.IsActiveAndEnabled && button.Interactable && IsInteractable(button) ? button : null;
            }
        }

        return null;
    }

    private static bool IsInteractable(Component c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var group = t.SceneObject.GetComponent<CanvasGroup>();
            if (group is not null && (!group.Interactable || group.Alpha <= 0))
            {
                return false;
            }
        }

        return true;
    }

    private void CollectCanvases()
    {
        _canvases.Clear();
        foreach (var c in _host.Registry.Components)
        {
            if (c is Canvas canvas && canvas.IsActiveAndEnabled && canvas.Transform.Parent is null)
            {
                _canvases.Add(canvas);
            }
        }

        // Stable: equal sort orders keep creation order.
        for (int i = 1; i < _canvases.Count; i++)
        {
            var item = _canvases[i];
            int j = i - 1;
            while (j >= 0 && _canvases[j].SortOrder > item.SortOrder)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }

            _canvases[j + 1] = item;
        }
    }

    private static void LayoutTree(Transform node)
    {
        if (!node.SceneObject.ActiveSelf)
        {
            return;
        }

        var rect = node.SceneObject.GetComponent<RectTransform>();
        rect?.Sync();
        var layout = node.SceneObject.GetComponent<HorizontalLayoutGroup>();
        if (rect is not null && layout is not null && layout.IsActiveAndEnabled)
        {
            var fitter = node.SceneObject.GetComponent<ContentSizeFitter>();
            if (fitter is not null && fitter.IsActiveAndEnabled && fitter.FitWidth)
            {
                float width = layout.ContentWidth() - rect.ParentSize.X * (rect.AnchorMax.X - rect.AnchorMin.X);
                if (MathF.Abs(rect.SizeDelta.X - width) > 0.001f)
                {
                    rect.SizeDelta = new Vector2(width, rect.SizeDelta.Y);
                }
            }

            for (int i = 0; i < node.ChildCount; i++)
            {
                node.GetChild(i).SceneObject.GetComponent<RectTransform>()?.Sync();
            }

            layout.Arrange(rect);
        }

        for (int i = 0; i < node.ChildCount; i++)
        {
            LayoutTree(node.GetChild(i));
        }
    }

    /// <summary>The topmost object under the point whose picture catches the pointer.</summary>
    private SceneObject? HitTest(Vector2 screen)
    {
        CollectCanvases();
        for (int i = _canvases.Count - 1; i >= 0; i--)
        {
            var hit = HitTree(_canvases[i].Transform, screen);
            if (hit is not null)
            {
                return hit;
            }
        }

        return null;
    }

    private static SceneObject? HitTree(Transform node, Vector2 screen)
    {
        var so = node.SceneObject;
        if (!so.ActiveSelf)
        {
            return null;
        }

        var group = so.GetComponent<CanvasGroup>();
        if (group is not null && !group.BlocksRaycasts)
        {
            return null;
        }

        // Later children draw on top, so they are hit first.
        for (int i = node.ChildCount - 1; i >= 0; i--)
        {
            var hit = HitTree(node.GetChild(i), screen);
            if (hit is not null)
            {
                return hit;
            }
        }

        var image = so.GetComponent<Image>();
        var rect = so.GetComponent<RectTransform>();
        if (image is { Enabled: true, RaycastTarget: true } && image.IsActiveAndEnabled && rect is not null && rect.GetScreenRect().Contains(screen))
        {
            return so;
        }

        return null;
    }
}
