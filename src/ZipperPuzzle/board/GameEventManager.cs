using ZipperPuzzle.Progress;

namespace ZipperPuzzle.Board;

/// <summary>
/// The level-state hub: the flags every part reads before acting on input, the four moments of a level's life
/// (start, complete, failed, restart) and the node-selected event. Each moment is also reported to analytics.
/// </summary>
public static class GameEventManager
{
    public static bool CanTouchPlay = true;

    static GameEventManager() => StaticState.Register(Reset);

    public static event Action? LevelCompleteEvent;

    public static event Action? LevelStartEvent;

    public static event Action? LevelFailedEvent;

    public static event Action? LevelRestartEvent;

    public static event Action<SceneObject>? StartIntersectionSelectedEvent;

    public static bool IsLevelStart { get; private set; }

    public static bool IsLevelFinish { get; private set; }

    public static bool IsLevelFaild { get; private set; }

    /// <summary>
    /// Set while <see cref="LevelRestartEvent"/> is raised for a level rebuilt to be played up to a position again
    /// (an undo, a resume), which is no retry the player asked for.
    /// </summary>
    public static bool IsRebuilding { get; private set; }

    private static GameHost Host => GameHost.Running;

    /// <summary>The parameters text of every event report: "Level " and the stored player level.</summary>
    private static string LevelParameters => "Level " + Host.Store.GetIntWithin(LevelManager.PlayerLevelKey, 0, 0, int.MaxValue, Host.Log);

    public static void LevelStart()
    {
        CanTouchPlay = true;
        IsLevelStart = true;
        IsLevelFinish = false;
        IsLevelFaild = false;
        LevelStartEvent?.Invoke();
        Host.Publisher.GameplayStarted();
        Host.Publisher.LevelStarted(LevelManager.Instance?.UniqeLevelIndex ?? 0);
        Host.Events.LogEvent("Level Start", LevelParameters);
    }

    public static void LevelComplete()
    {
        if (IsLevelFaild)
        {
            return;
        }

        IsLevelFinish = true;
        IsLevelStart = false;
        LevelCompleteEvent?.Invoke();
        Host.Publisher.LevelCompleted();
        Host.Events.LogEvent("Level Complete", LevelParameters);
    }

    public static void LevelFailed()
    {
        IsLevelFaild = true;
        Host.Events.LogEvent("Level Lose", LevelParameters);
        LevelFailedEvent?.Invoke();
        CanTouchPlay = false;
    }

    public static void LevelRestart()
    {
        CanTouchPlay = true;
        IsLevelFaild = false;
        LevelRestartEvent?.Invoke();
        Host.Publisher.LevelFailed();
        Host.Publisher.GameplayStarted();
        Host.Publisher.LevelStarted((LevelManager.Instance?.UniqeLevelIndex ?? 0) + 1);
    }

    /// <summary>
    /// The level was built again to be played up to a position (an undo, a resume): the restart listeners put
    /// their state back as for a retry, and nothing is reported, as the player neither failed nor started anew.
    /// </summary>
    public static void LevelRebuilt()
    {
        CanTouchPlay = true;
        IsLevelFaild = false;
        IsRebuilding = true;
        try
        {
            LevelRestartEvent?.Invoke();
        }
        finally
        {
            IsRebuilding = false;
        }
    }

    public static void StartIntersectionSelected(SceneObject startIntersection) =>
        StartIntersectionSelectedEvent?.Invoke(startIntersection);

    /// <summary>Clears the level-state flags before the level is left; taps and subscriptions stay as they are.</summary>
    public static void KillEvents()
    {
        IsLevelStart = false;
        IsLevelFinish = false;
        IsLevelFaild = false;
    }

    private static void Reset()
    {
        IsLevelStart = false;
        IsLevelFinish = false;
        IsLevelFaild = false;
        CanTouchPlay = true;
        LevelCompleteEvent = null;
        LevelStartEvent = null;
        LevelFailedEvent = null;
        LevelRestartEvent = null;
        StartIntersectionSelectedEvent = null;
    }
}
