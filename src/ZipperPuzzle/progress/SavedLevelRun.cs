using ZipperPuzzle.Content.Levels.Format;
using ZipperPuzzle.Content.Sharing;

namespace ZipperPuzzle.Progress;

/// <summary>
/// A level from My levels, played in the gameplay scene: its win, best moves and stars go to its entry in My levels,
/// it pays no coins, and leaving it goes back to the screen it was started from.
/// </summary>
public sealed class SavedLevelRun : SideRun
{
    /// <summary>The most of a level's name the HUD shows in place of the level number.</summary>
    public const int LabelLength = 14;

    private readonly SavedLevel _saved;
    private readonly string _returnScene;

    private SavedLevelRun(SavedLevel saved, LevelTemplate level, string returnScene)
    {
        _saved = saved;
        Level = level;
        _returnScene = returnScene;
    }

    public override string Label => _saved.Name.Length <= LabelLength ? _saved.Name.ToUpperInvariant() : _saved.Name[..(LabelLength - 3)].ToUpperInvariant() + "...";

    public override LevelTemplate Level { get; }

    public override int PreviousRating => MyLevels.Current.Find(_saved.Id)?.Stars ?? 0;

    public override string ReturnScene => _returnScene;

    public override bool PaysCoins => false;

    /// <summary>The run for a saved level, or why it cannot be played (a draft the solver cannot win).</summary>
    public static SavedLevelRun? For(SavedLevel saved, string returnScene, out string? problem)
    {
        var read = SharedLevels.FromCode(saved.Code, saved.Name);
        if (!read.IsValid)
        {
            problem = read.Error;
            return null;
        }

        problem = null;
        return new SavedLevelRun(saved, TemplateOf(read.Level.Level.Data, $"\"{saved.Name}\" in My levels"), returnScene);
    }

    public override void Completed(int rating, int movesUsed) => MyLevels.Current.RecordWin(_saved.Id, movesUsed, rating);
}
