using System.Collections.Concurrent;
using ZipperPuzzle.Content.Sharing;
using ZipperPuzzle.Puzzles.Numbers;
using ZipperPuzzle.Puzzles.Players;
using ZipperPuzzle.Puzzles.Sharing;

namespace ZipperPuzzle.UI;

/// <summary>A saved level's par and badge as the solver and the simulated players find them; a level that cannot be won has neither.</summary>
public sealed record LevelFacts(bool Winnable, int Par, Badge Badge)
{
    /// <summary>A badge as the game's texts name it: "easy", "normal", "hard", "very hard".</summary>
    public static string Words(Badge badge) => badge switch { Badge.veryHard => T("very hard"), Badge.hard => T("hard"), Badge.normal => T("normal"), Badge.easy => T("easy"), _ => badge.ToString() };
}

/// <summary>
/// Works out the par and badge of saved levels away from the frame, once per code (the code is the whole puzzle,
/// so the answer never goes stale), for the My levels sheet.
/// </summary>
public static class SavedLevelFacts
{
    private static readonly ConcurrentDictionary<string, Task<LevelFacts>> Known = new(StringComparer.Ordinal);

    static SavedLevelFacts() => StaticState.Register(Known.Clear);

    /// <summary>The facts once worked out; null while they are being (the first call starts the work).</summary>
    public static LevelFacts? Of(string code)
    {
        var task = Known.GetOrAdd(code, static c => Task.Run(() => Work(c)));
        return task.IsCompletedSuccessfully ? task.Result : task.IsCompleted ? new LevelFacts(false, 0, default) : null;
    }

    private static LevelFacts Work(string code)
    {
        var read = SharedLevels.FromCode(code, "saved");
        return read.IsValid
            ? new LevelFacts(true, read.Level.Par, DifficultyMeasure.Of(read.Level.Level.Analysis).Badge)
            : new LevelFacts(false, 0, default);
    }
}
