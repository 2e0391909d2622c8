namespace ZipperPuzzle.UI;

/// <summary>
/// The player's "Reduce motion" switch, kept in the store: with it on the camera never nudges, the victory confetti
/// is short, and nothing sways or breathes while idle; what moves to show the game's state (a puller's run, a
/// zipper opening, the tutorial's tapping hand) still moves.
/// </summary>
public static class MotionSetting
{
    public const string ReduceMotionKey = "Reduce Motion";

    /// <summary>Whether motion is reduced; off until the player switches it on, and off with no game running.</summary>
    public static bool IsReduced => GameHost.Current?.Store.GetInt(ReduceMotionKey, 0) == 1;

    public static void Toggle() => GameHost.Running.Store.SetInt(ReduceMotionKey, IsReduced ? 0 : 1);
}
