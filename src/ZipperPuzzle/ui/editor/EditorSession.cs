namespace ZipperPuzzle.UI.Editor;

/// <summary>
/// The level being made and where the editor stood, kept while the player test-plays it in the gameplay scene,
/// so the editor comes back exactly where it was left, with its undo history.
/// </summary>
public static class EditorSession
{
    static EditorSession() => StaticState.Register(Clear);

    public static DraftEditor Editor { get; private set; } = new();

    public static GridCell Cursor { get; set; }

    public static EditorTool Tool { get; set; }

    /// <summary>The level's id in My levels once saved; null for a level never saved.</summary>
    public static string? SavedId { get; set; }

    /// <summary>The level as it stood when its author last won it in a test-play; sharing needs that win.</summary>
    public static DraftLevel? WonLevel { get; set; }

    /// <summary>Whether the author has won the level exactly as it stands now.</summary>
    public static bool AuthorHasWon => WonLevel is not null && WonLevel.Equals(Editor.Level);

    /// <summary>Starts on a level (a new one when null), forgetting the last one's history.</summary>
    public static void Open(DraftLevel? level, bool authorHasWon = false, string? savedId = null)
    {
        SavedId = savedId;
        Editor = new DraftEditor(level);
        WonLevel = authorHasWon ? Editor.Level : null;
        Cursor = default;
        Tool = EditorTool.Node;
    }

    private static void Clear() => Open(null);
}
