namespace ZipperPuzzle.UI.Editor;

/// <summary>
/// The level being made and where the editor stood, kept while the player test-plays it in the gameplay scene,
/// so the editor comes back exactly where it was left, with its undo history.
/// </summary>
public static class EditorSession
{
    static EditorSession()
    {
        StaticState.Register(() =>
        {
            Changed = null;
            Clear();
        });
        Clear();
    }

    /// <summary>Raised after every change to the level being made, and when another level is opened.</summary>
    public static event Action? Changed;

    public static DraftEditor Editor { get; private set; } = null!;

    public static GridCell Cursor { get; set; }

    public static EditorTool Tool { get; set; }

    /// <summary>The level's id in My levels once saved; null for a level never saved.</summary>
    public static string? SavedId { get; set; }

    /// <summary>The name given to a level not saved yet, kept for its first save; null for the default name.</summary>
    public static string? Name { get; set; }

    /// <summary>The level as it stood when its author last won it in a test-play; sharing needs that win.</summary>
    public static DraftLevel? WonLevel { get; set; }

    /// <summary>The moves and stars of that win.</summary>
    public static (int Moves, int Stars) Win { get; set; }

    /// <summary>The level as it stood when it was last saved (or opened from My levels); null when never saved.</summary>
    public static DraftLevel? SavedLevel { get; set; }

    /// <summary>Whether the level as it stands now differs from the one last saved.</summary>
    public static bool HasUnsavedChanges => SavedLevel is null ? Editor.CanUndo : !SavedLevel.Equals(Editor.Level);

    /// <summary>Whether the author has won the level exactly as it stands now.</summary>
    public static bool AuthorHasWon => WonLevel is not null && WonLevel.Equals(Editor.Level);

    /// <summary>Starts on a level (a new one when null), forgetting the last one's history.</summary>
    public static void Open(DraftLevel? level, bool authorHasWon = false, string? savedId = null)
    {
        SavedId = savedId;
        Name = null;
        Editor = new DraftEditor(level);
        Editor.Changed += () => Changed?.Invoke();
        WonLevel = authorHasWon ? Editor.Level : null;
        Win = default;
        SavedLevel = savedId is null ? null : Editor.Level;
        Cursor = default;
        Tool = EditorTool.Node;
        Changed?.Invoke();
    }

    private static void Clear() => Open(null);
}
