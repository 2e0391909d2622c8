using System.Numerics;

namespace ZipperPuzzle.Platform.UI;

/// <summary>Lines its active children up from left to right, centred vertically; children of no width take no room.</summary>
public sealed class HorizontalLayoutGroup : Component
{
    public float Spacing { get; set; } = 8f;

    public float PaddingLeft { get; set; }

    public float PaddingRight { get; set; }

    /// <summary>Where the row sits when it is narrower than its container: 0 left, 0.5 centre, 1 right.</summary>
    public float ChildAlignment { get; set; } = 0.5f;

    internal float ContentWidth()
    {
        float width = PaddingLeft + PaddingRight;
        int count = 0;
        var row = Transform;

        // By index: a foreach over the children's read-only list would box its enumerator every frame.
        for (int i = 0; i < row.ChildCount; i++)
        {
            var child = row.GetChild(i);
            var rect = child.SceneObject.GetComponent<RectTransform>();
            // A child that takes no width (a collapsed cell) takes no spacing either.
            if (child.SceneObject.ActiveSelf && rect is not null && rect.Size.X * child.LocalScale.X > 0)
            {
                width += rect.Size.X * child.LocalScale.X;
                count++;
            }
        }

        return width + Spacing * Math.Max(0, count - 1);
    }

    internal void Arrange(RectTransform container)
    {
        float content = ContentWidth();
        float available = container.Size.X;
        float x = -container.Pivot.X * available + PaddingLeft + MathF.Max(0, available - content) * ChildAlignment;
        float yCentre = (0.5f - container.Pivot.Y) * container.Size.Y;
        var row = Transform;
        for (int i = 0; i < row.ChildCount; i++)
        {
            var child = row.GetChild(i);
            var rect = child.SceneObject.GetComponent<RectTransform>();
            if (!child.SceneObject.ActiveSelf || rect is null)
            {
                continue;
            }

            float w = rect.Size.X * child.LocalScale.X;
            float h = rect.Size.Y * child.LocalScale.Y;
            var local = new Vector2(x + rect.Pivot.X * w, yCentre + (rect.Pivot.Y - 0.5f) * h);
            var current = child.LocalPosition;
            if (current.X != local.X || current.Y != local.Y)
            {
                child.LocalPosition = new Vector3(local, current.Z);
            }

            if (w > 0)
            {
                x += w + Spacing;
            }
        }
    }
}

/// <summary>Grows its element's width to fit its layout's content while it is enabled.</summary>
public sealed class ContentSizeFitter : Component
{
    public bool FitWidth { get; set; } = true;
}
