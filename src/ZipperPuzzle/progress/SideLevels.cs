using ZipperPuzzle.Content.Levels.Format;

namespace ZipperPuzzle.Progress;

/// <summary>
/// Where the daily board and the endless run get their levels from. Progress keeps the runs and their records;
/// the level maker is content, which plugs itself in here when the game boots, so the runtime names no maker.
/// </summary>
public static class SideLevels
{
    /// <summary>The daily level of a date, made away from the frame (the same task again for the same date).</summary>
    public static Func<DateOnly, Task<LevelData>> Daily { get; set; } = _ => throw NotPluggedIn();

    /// <summary>Level <c>index</c> (from 0) of the endless run of <c>seed</c>; safe to call from a worker.</summary>
    public static Func<int, int, LevelData> Endless { get; set; } = (_, _) => throw NotPluggedIn();

    /// <summary>A playable template of a made level, named by where it comes from; on the game's thread.</summary>
    public static Func<LevelData, string, LevelTemplate> Template { get; set; } = (_, _) => throw NotPluggedIn();

    private static InvalidOperationException NotPluggedIn() =>
        new("No level maker is plugged in: the game's boot does that before the daily board or an endless run is played.");
}
