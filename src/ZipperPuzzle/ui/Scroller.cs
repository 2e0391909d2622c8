namespace ZipperPuzzle.UI;

/// <summary>
/// Turns the children of an interface container into a sideways carousel: a swipe moves every panel, panels
/// grow near the centre, and on release the panel nearest the centre slides onto it while the page dots follow.
/// The container stands at x = 0 with unit world scale and its panels are anchored at its origin, so a panel's
/// anchored x and its world x agree. Besides the swipe, <see cref="GoTo"/> (a tapped dot or card) and the Left
/// and Right arrow keys slide a chosen panel onto the centre the same way. Panels further than one place from the
/// centre fade out (through a <see cref="CanvasGroup"/> on the panel, where it has one), so the carousel shows the
/// centred panel and its two neighbours whole instead of a panel cut by the window's edge.
/// </summary>
public sealed class Scroller : Component
{
    public float minScale = 1f;
    public float maxScale = 1.5f;
    public float distanceScaling = 3f;
    public float panelSpace = 3f;
    public float swipeThresholdX = 5f;
    public float swipeThresholdY = 30f;
    public float snapTime = 0.3f;
    public float scrollSpeedFactor = 0.25f;
    public Vector3 centerPoint = Vector3.Zero;
    public Vector3 originalScale = Vector3.One;
    public int currentPanelIndex;

    /// <summary>The page dots in panel order; a dot's first child is its highlight.</summary>
    public SceneObject[] indexPages = [];

    public List<SceneObject> listPanels = [];
    public SceneObject? currentPanel;
    public Vector3 startPos;
    public Vector3 endPos;
    public float startTime;
    public float endTime;
    public bool hasMoved;

    public const string PreviousKey = "Left";
    public const string NextKey = "Right";

    private RoutineHandle? _snap;

    /// <summary>The panel centred last, or being slid onto the centre.</summary>
    public int CurrentIndex => currentPanel is not null ? currentPanel.Transform.GetSiblingIndex() : currentPanelIndex;

    /// <summary>
    /// Slides panel <paramref name="index"/> onto the centre and lights its dot; an index out of range, or a tap that
    /// ends a swipe, is ignored.
    /// </summary>
    public void GoTo(int index)
    {
        // The release that ends a swipe is no tap; a press that went down this very frame starts afresh.
        bool endsSwipe = hasMoved && !Host.Input.WentDown;
        if (endsSwipe || index < 0 || index >= listPanels.Count)
        {
            return;
        }

        SnapTo(listPanels[index]);
    }

    protected internal override void Start()
    {
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var panel = Transform.GetChild(i).SceneObject;
            listPanels.Add(panel);
            panel.Transform.LocalScale = originalScale * minScale;
            RectOf(panel).AnchoredPosition = new Vector2(centerPoint.X + panelSpace * (i - currentPanelIndex), centerPoint.Y);
            FadeByDistance(panel, MathF.Abs(panelSpace * (i - currentPanelIndex)));
        }

        if (currentPanelIndex >= 0 && currentPanelIndex < listPanels.Count)
        {
            listPanels[currentPanelIndex].Transform.LocalScale = originalScale * maxScale;
        }

        SetIndexPage(currentPanelIndex);
    }

    protected internal override void Update()
    {
        var keys = Host.Keys;
        if (keys.WentDown(PreviousKey))
        {
            GoTo(CurrentIndex - 1);
        }
        else if (keys.WentDown(NextKey))
        {
            GoTo(CurrentIndex + 1);
        }

        var input = Host.Input;
        var pointer = new Vector3(input.Position, 0);
        if (input.WentDown)
        {
            startPos = pointer;
            startTime = Host.Clock.TimeF;
            hasMoved = false;
        }
        else if (input.IsHeld)
        {
            endPos = pointer;
            endTime = Host.Clock.TimeF;
            if (IsSwipeStep())
            {
                SwipeStep();
            }
        }

        if (input.WentUp && hasMoved && FindPanelNearestToCenter() is { } nearest)
        {
            SnapTo(nearest);
        }
    }

    private void SnapTo(SceneObject panel)
    {
        currentPanel = panel;
        SetIndexPage(panel.Transform.GetSiblingIndex());
        // A new snap replaces one still sliding, so the two never add up past the chosen panel.
        if (_snap is not null)
        {
            StopRoutine(_snap);
        }

        _snap = StartRoutine(SnapAndRotate(centerPoint.X - RectOf(panel).AnchoredPosition.X));
    }

    private bool IsSwipeStep() =>
        MathF.Abs(startPos.X - endPos.X) >= swipeThresholdX &&
        MathF.Abs(startPos.Y - endPos.Y) <= swipeThresholdY &&
        // In a very long session two frames can read the same game time; wait for it to move on.
        endTime > startTime;

    private void SwipeStep()
    {
        hasMoved = true;
        float direction = endPos.X > startPos.X ? 1 : -1;
        float travel = MathF.Abs(startPos.X - endPos.X);
        float distance = travel / (endTime - startTime) / 10f * scrollSpeedFactor * Host.Clock.DeltaTime;
        MoveAll(new Vector2(direction * distance, 0));
        startPos = endPos;
        startTime = endTime;
    }

    private void SetIndexPage(int currentInex)
    {
        for (int i = 0; i < indexPages.Length; i++)
        {
            indexPages[i].Transform.GetChild(0).SceneObject.SetActive(i == currentInex);
        }
    }

    private void MoveAll(Vector2 moveVector)
    {
        foreach (var panel in listPanels)
        {
            MoveAndScale(RectOf(panel), moveVector);
        }
    }

    private void MoveAndScale(RectTransform rectT, Vector2 moveVector)
    {
        rectT.AnchoredPosition += moveVector;
        float away = MathF.Abs(rectT.Transform.Position.X - centerPoint.X);
        float halfZone = distanceScaling * 0.5f;
        float factor = minScale;
        if (away < halfZone)
        {
            float t = MathX.Clamp01(1 - away / halfZone);
            factor = minScale + (maxScale - minScale) * t;
        }

        rectT.Transform.LocalScale = originalScale * factor;
        FadeByDistance(rectT.SceneObject, away);
    }

    /// <summary>Full within one place of the centre, gone by half a place further, and not tappable once faded.</summary>
    private void FadeByDistance(SceneObject panel, float away)
    {
        if (panel.GetComponent<CanvasGroup>() is not { } group)
        {
            return;
        }

        float alpha = MathX.Clamp01(1 - ((away - panelSpace) / (panelSpace * 0.5f)));
        group.Alpha = alpha;
        group.BlocksRaycasts = alpha > 0.5f;
    }

    /// <summary>The panel whose world x is nearest the centre; the earlier one wins a tie.</summary>
    private SceneObject? FindPanelNearestToCenter()
    {
        SceneObject? nearest = null;
        float best = float.PositiveInfinity;
        foreach (var panel in listPanels)
        {
            float away = MathF.Abs(panel.Transform.Position.X - centerPoint.X);
            if (away < best)
            {
                best = away;
                nearest = panel;
            }
        }

        return nearest;
    }

    /// <summary>Slides every panel by <paramref name="snapDistance"/> at a constant speed over about <see cref="snapTime"/>.</summary>
    private IEnumerator SnapAndRotate(float snapDistance)
    {
        float total = MathF.Abs(snapDistance);
        float speed = total / snapTime;
        float sign = MathF.Sign(snapDistance);
        float moved = 0;
        while (MathF.Abs(moved) < total)
        {
            float step = sign * MathF.Min(speed * Host.Clock.DeltaTime, total - MathF.Abs(moved));
            MoveAll(new Vector2(step, 0));
            moved += step;
            yield return null;
        }
    }

    private static RectTransform RectOf(SceneObject panel) => panel.RequireComponent<RectTransform>();
}
