namespace ZipperPuzzle.Platform.UI;

/// <summary>An opacity for a whole interface subtree; nested groups multiply.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;

    /// <summary>While false, presses pass through the subtree.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    public bool Interactable { get; set; } = true;
}
