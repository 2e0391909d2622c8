using ZipperPuzzle.Content.Levels.Making;
using ZipperPuzzle.Content.Levels.Reading;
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

    public EditorTestRun(DraftLevel played)
    {
        _played = played;
        Level = TemplateOf(GeneratedLevels.FromDesign("test play", DraftEditor.ToDesign(played)), "the level being made");
    }

    public override string Label => TestLabel;

    public override LevelTemplate Level { get; }

    public override int PreviousRating => 0;

    public override string ReturnScene => Content.Scenes.Editor.EditorScene.Name;

    public override bool PaysCoins => false;

    /// <summary>Whether the author won this test-play.</summary>
    public bool Won { get; private set; }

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
