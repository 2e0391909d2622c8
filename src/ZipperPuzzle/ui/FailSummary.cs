using ZipperPuzzle.Progress;
using ZipperPuzzle.Scoring;

namespace ZipperPuzzle.UI;

/// <summary>
/// The fail panel's account of the level that ran out of moves: how far the board got ("4 of 6 zippers open") and
/// what it would have taken (the level's best possible, where the solver knows it).
/// </summary>
public sealed class FailSummary : Component
{
    public Text stateText = null!;
    public Text parText = null!;

    /// <summary>The line for a level with <paramref name="open"/> of <paramref name="total"/> zippers open.</summary>
    public static string StateWords(int open, int total) =>
        open >= total ? Translations.Format("All {0} zippers open", total)
        : open == 0 ? Translations.Format("All {0} zippers still closed", total)
        : Translations.Format("{0} of {1} zippers open, {2} still closed", open, total, total - open);

    protected internal override void OnEnable()
    {
        var level = LevelManager.Instance!.CurrentLevel;
        if (level is null)
        {
            stateText.Value = "";
            parText.SceneObject.SetActive(false);
            return;
        }

        int open = 0, total = 0;
        foreach (var board in level.subLevels)
        {
            foreach (var zipper in board.subLevel.zipManager.connections)
            {
                total++;
                open += zipper.IsOpen ? 1 : 0;
            }
        }

        stateText.Value = StateWords(open, total);
        int? par = LevelOracle.Of(level)?.Par;
        parText.SceneObject.SetActive(par is not null);
        if (par is { } best)
        {
            parText.Value = FinishPanel.ParWords(best, best).Par;
        }
    }
}
