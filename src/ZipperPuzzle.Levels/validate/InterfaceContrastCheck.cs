using ZipperPuzzle.Content.Levels.Format;
using ZipperPuzzle.Content.UI;
using ZipperPuzzle.Levels.Format;

namespace ZipperPuzzle.Levels.Validate;

/// <summary>
/// Refuses a level background the in-level interface cannot be read on: the level number, the moves, the move
/// bar, the buttons and the tips are drawn straight on it, in the looks the game picks for a dark or a light
/// background, and each must keep its contrast there.
/// </summary>
public static class InterfaceContrastCheck
{
    public static void Check(LevelData level, List<Problem> problems)
    {
        var background = level.Colors.BackGround;
        foreach (var shortfall in HudInk.ShortfallsOn(background))
        {
            problems.Add(new Problem("colors.backGround", $"the interface cannot be read on {background.ToHex()}: {shortfall}; pick a darker or a lighter background"));
        }
    }
}
