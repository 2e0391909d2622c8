namespace ZipperPuzzle.UI;

/// <summary>
/// Moves panels on and off the screen: slides popups in from the left over a dimmer and out to the right, fades
/// groups of elements, and swaps two panels element by element.
/// </summary>
public sealed class PanelManager() : SingletonComponent<PanelManager>(DuplicateRule.DestroyObject)
{
    /// <summary>The full-screen dimmer behind popups; disabled while no popup is open.</summary>
    public Image blackScreen = null!;

    /// <summary>Only its alpha is used: the dimmer's opacity while a popup is open.</summary>
    public Color screenColor = Color.Black.WithAlpha(0.6f);

    private const float SlideDistance = 600f;
    private const float SlideDuration = 0.5f;
    private const float DimmerFadeIn = 0.3f;
    private const float DimmerFadeOut = 0.5f;
    private const float GroupFade = 0.2f;
    private const float ElementInterval = 0.05f;
    private const float SwapPause = 0.1f;
    private const float OffScreenHeight = 10f;

    /// <summary>Dims the screen and slides <paramref name="panel"/> in from the left.</summary>
    public void LoadPanel(SceneObject panel)
    {
        blackScreen.Enabled = true;
        blackScreen.RaycastTarget = true;
        blackScreen.TweenFade(screenColor.A, DimmerFadeIn);
        var rect = panel.RequireComponent<RectTransform>();
        rect.AnchoredPosition = new Vector2(-SlideDistance, 0);
        rect.TweenAnchorPos(Vector2.Zero, SlideDuration).SetEase(Ease.OutExpo);
    }

    /// <summary>Slides <paramref name="panel"/> out to the right and destroys it; with <paramref name="isFade"/> the dimmer goes too.</summary>
    public void ClosePanel(SceneObject panel, bool isFade)
    {
        // The board takes taps again from this moment: while they slide and fade out, neither the popup nor the
        // dimmer catches a press.
        if (isFade)
        {
            blackScreen.RaycastTarget = false;
            blackScreen.TweenFade(0, SlideDuration);
        }

        (panel.GetComponent<CanvasGroup>() ?? panel.AddComponent<CanvasGroup>()).BlocksRaycasts = false;
        var rect = panel.RequireComponent<RectTransform>();
        rect.TweenAnchorPos(new Vector2(SlideDistance, 0), SlideDuration).SetEase(Ease.InExpo).OnComplete(() =>
        {
            if (isFade)
            {
                blackScreen.Enabled = false;
            }

            Destroy(panel);
        });
    }

    /// <summary>Fades a group in and shows it, or fades it out and then hides it.</summary>
    public void SetActiveUI(CanvasGroup group, bool value)
    {
        if (value)
        {
            group.Alpha = 0;
            group.SceneObject.SetActive(true);
            group.TweenFade(1, GroupFade);
        }
        else
        {
            group.TweenFade(0, GroupFade).OnComplete(() => group.SceneObject.SetActive(false));
        }
    }

    /// <summary>
    /// Drops the old panel's elements one after another, then bounces the new panel's elements into place.
    /// Run it as a routine. An old panel without elements is simply hidden before the new one comes in.
    /// </summary>
    public IEnumerator SwapPanels(Panel newPanel, Panel oldPanel)
    {
        newPanel.Init();
        oldPanel.Init();
        bool nextStep = oldPanel.UIElements.Length == 0;
        for (int i = 0; i < oldPanel.UIElements.Length; i++)
        {
            var fall = oldPanel.UIElements[i].Transform.TweenMoveY(-OffScreenHeight, oldPanel.duration).SetEase(Ease.InBack);
            if (i == oldPanel.UIElements.Length - 1)
            {
                fall.OnComplete(() => nextStep = true);
            }

            yield return new WaitForSeconds(ElementInterval);
        }

        yield return new WaitUntil(() => nextStep);
        oldPanel.UIElementsParnet.SetActive(false);
        for (int i = 0; i < oldPanel.UIElements.Length; i++)
        {
            SetHeight(oldPanel.UIElements[i], oldPanel.UIElementsStartPosition[i].Y);
        }

        foreach (var element in newPanel.UIElements)
        {
            SetHeight(element, OffScreenHeight);
        }

        yield return new WaitForSeconds(SwapPause);
        newPanel.UIElementsParnet.SetActive(true);
        for (int j = 0; j < newPanel.UIElements.Length; j++)
        {
            newPanel.UIElements[j].Transform.TweenMoveY(newPanel.UIElementsStartPosition[j].Y, newPanel.duration).SetEase(Ease.OutBack);
            yield return new WaitForSeconds(ElementInterval);
        }
    }

    protected internal override void Start() => blackScreen.Enabled = false;

    private static void SetHeight(SceneObject element, float y)
    {
        var position = element.Transform.Position;
        element.Transform.Position = position with { Y = y };
    }
}
