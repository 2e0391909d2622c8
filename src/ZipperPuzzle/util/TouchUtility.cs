namespace TarnNamespace;

/// <summary>Touch helpers. The desktop has one pointer, which stands in for the first touch.</summary>
public static class TouchUtility
{
    public enum TouchPhase
    {
        Began,
        Moved,
        Stationary,
        Ended,
    }

    /// <summary>Visits every current touch and reads its phase; it acts on none.</summary>
    public static void MultipleTouch()
    {
        var pointer = GameHost.Current?.Input;
        if (pointer is null || !(pointer.IsHeld || pointer.WentUp))
        {
            return;
        }

        _ = PhaseOf(pointer);
    }

    /// <summary>The phase of the pointer's touch in this frame.</summary>
    public static TouchPhase PhaseOf(PointerInput pointer) =>
        pointer.WentDown ? TouchPhase.Began : pointer.WentUp ? TouchPhase.Ended : TouchPhase.Stationary;
}
