namespace ZipperPuzzle.Platform;

/// <summary>
/// Process-wide static state of the game (singletons, the level-state hub, pending flags) registers a reset here
/// from its static constructor. A new <see cref="GameHost"/> resets everything that has been touched so far, so
/// each host starts from a fresh game, as the process would after a restart.
/// </summary>
public static class StaticState
{
    private static readonly List<Action> Resets = [];

    public static void Register(Action reset)
    {
        lock (Resets)
        {
            Resets.Add(reset);
        }
    }

    internal static void ResetAll()
    {
        Action[] snapshot;
        lock (Resets)
        {
            snapshot = [.. Resets];
        }

        foreach (var reset in snapshot)
        {
            reset();
        }
    }
}
