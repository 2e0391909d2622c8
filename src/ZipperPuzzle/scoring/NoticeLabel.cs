/*
 * Show writes the text, activates the object and starts a countdown routine that deactivates it
 * again; Hide cancels the countdown and deactivates at once.
 */
namespace ZipperPuzzle.Scoring;

/// <summary>A short message on the interface that hides itself after a moment.</summary>
public sealed class NoticeLabel : Component
{
    public Text label = null!;
    public float visibleSeconds = 2f;

    private RoutineHandle? _hide;

    public string? Showing => SceneObject.ActiveSelf ? label.Value : null;

    public void Show(string message)
    {
        label.Value = message;
        SceneObject.SetActive(true);
        // Without this the earlier countdown would cut the new message short: with 2 seconds,
        // shown at 0 and again at 1.5, it leaves at 3.5.
        StopRoutine(_hide);
        _hide = StartRoutine(HideLater());
    }

    public void Hide()
    {
        StopRoutine(_hide);
        SceneObject.SetActive(false);
    }

    private IEnumerator HideLater()
    {
        yield return new WaitForSeconds(visibleSeconds);
        SceneObject.SetActive(false);
    }
}
