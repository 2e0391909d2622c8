using ZipperPuzzle.Content.Levels.Format;
using ZipperPuzzle.Content.Sharing;
using ZipperPuzzle.UI.Editor;

namespace ZipperPuzzle.Progress;

/// <summary>
/// A level being made, played in the real gameplay scene (HUD, stars, par, dead-end warning) by its author. Leaving
/// it goes back to the editor; a win is what lets the level be shared. It pays no coins and leaves every record alone.
/// </summary>
public sealed class EditorTestRun : SideRun
{
    public const string TestLabel = "TEST PLAY";

    private readonly DraftLevel _played;

    private EditorTestRun(DraftLevel played, LevelTemplate level)
    {
        _played = played;
        Level = level;
    }

    public override string Label => T(TestLabel);

    public override LevelTemplate Level { get; }

    public override int PreviousRating => 0;

    public override string ReturnScene => SceneLoader.EditorSceneName;

    public override bool PaysCoins => false;

    /// <summary>Whether the author won this test-play.</summary>
    public bool Won { get; private set; }

    /// <summary>The test-play of the level as it stands, or why it cannot be played (the checks or the solver refuse it).</summary>
    public static EditorTestRun? For(DraftLevel played, out string? problem)
    {
        var made = SharedLevels.FromDesign(DraftEditor.ToDesign(played), "test play");
        if (!made.IsValid)
        {
            problem = made.Error;
            return null;
        }

        problem = null;
        return new EditorTestRun(played, TemplateOf(made.Level.Level.Data, "the level being made"));
    }

    public override void Completed(int rating, int movesUsed)
    {
        Won = true;
        EditorSession.WonLevel = _played;
        EditorSession.Win = (movesUsed, rating);

        // A level saved as it was played keeps the win at once; otherwise saving it does.
        if (EditorSession.SavedId is { } id && _played.Equals(EditorSession.SavedLevel))
        {
            MyLevels.Current.RecordWin(id, movesUsed, rating);
        }
    }
}
