
using ZipperPuzzle.Content.Levels.Format;
using ZipperPuzzle.Progress;
using ZipperPuzzle.Puzzles.Generate;
using ZipperPuzzle.Puzzles.Players;
using ZipperPuzzle.Puzzles.Rules;

namespace ZipperPuzzle.Content.Levels.Making;

/// <summary>
/// The levels of an endless run: level k of a run is made from the run's seed and k alone, so a seed typed in
/// again replays the same levels. Each level is the candidate, of a few made for its step, whose difficulty (as
/// simulated players find it) is nearest a target that rises with every level, and its boards grow with it.
/// </summary>
public static class EndlessLevels
{
    public const int Candidates = 3;

    /// <summary>The largest seed a player can type (six digits read and type easily).</summary>
    public const int MaxSeed = EndlessRun.MaxSeed;

    private static readonly string[] Flat = ["polygon", "grid"];
    private static readonly string[] Any = ["polygon", "grid", "wheel", "pyramid", "prism"];
    private static readonly string[] Portals = ["portal", "tree", "polygon", "wheel"];

    /// <summary>The difficulty score (0 easiest, 100 hardest) level <paramref name="index"/> aims at.</summary>
    public static int TargetScore(int index) => Math.Min(85, 10 + (6 * index));

    public static LevelRecipe RecipeFor(int index)
    {
        int size = Math.Min(3, index / 3);
        int low = Math.Min(12, 4 + index);
        int top = Math.Min(16, low + 2 + (index / 4));
        int locks = index < 3 ? 0 : index < 10 ? 1 : 2;
        BoardRequest board = index >= 6 && index % 3 == 0
            ? new(Portals, size, low, top, PortalPairs: 1, Locks: Math.Min(1, locks))
            : new(index % 2 == 0 ? Any : Flat, size, low, top, Locks: locks, Depth: index % 4 == 1);
        BoardRequest[] boards = index >= 8 && index % 4 == 0 ? [new(Flat, 1, 5, 8), board] : [board];
        return new LevelRecipe($"ENDLESS {index + 1}", boards, index);
    }

    /// <summary>Level <paramref name="index"/> (from 0) of the run with this seed.</summary>
    public static GeneratedLevelData Make(int seed, int index)
    {
        var recipe = RecipeFor(index);
        int target = TargetScore(index);
        GeneratedLevelData? best = null;
        int bestGap = int.MaxValue;
        for (int c = 0; c < Candidates * 3 && (best is null || c < Candidates); c++)
        {
            var candidate = GeneratedLevels.Make(recipe, new Random(Seeds.Mix(Seeds.Mix(seed, index), c)), DailyBoard.JudgedPerBoard);
            if (candidate is null)
            {
                continue;
            }

            int gap = Math.Abs(DifficultyMeasure.Of(candidate.Analysis).Score - target);
            if (gap < bestGap)
            {
                (best, bestGap) = (candidate, gap);
            }
        }

        return best ?? GeneratedLevels.Make(recipe with { Boards = [new(["polygon"], 1, 4, 6)] }, new Random(seed))
            ?? throw new InvalidOperationException($"no endless level could be made for seed {seed}, level {index + 1}");
    }
}
