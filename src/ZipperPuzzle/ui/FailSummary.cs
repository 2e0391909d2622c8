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
        open >= total ? $"All {total} zippers open"
        : open == 0 ? $"All {total} zippers still closed"
        : $"{open} of {total} zippers open, {total - open} still closed";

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
