namespace ZipperPuzzle.UI;

/// <summary>
/// The interface canvas that lives across scene loads. Popups and flying coins are placed on it; each scene
/// hands it that scene's interface camera when it starts.
/// </summary>
public sealed class PublicCanvas : Component
{
    public Canvas? publicCanvas;

    /// <summary>Raised by <see cref="OnStateOff"/>; nothing subscribes unless a screen sets it.</summary>
    public Action? OnStateOffUIEvent;

    public void Initialized(Camera camera)
    {
        if (publicCanvas is not null)
        {
            publicCanvas.WorldCamera = camera;
        }
    }

    public void OnStateOff() => OnStateOffUIEvent?.Invoke();
}
