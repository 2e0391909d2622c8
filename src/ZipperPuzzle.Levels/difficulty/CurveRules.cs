/*
 * Tests a measured catalogue against the rules of its difficulty curve and returns a CurveRule for
 * each, with the levels that break it in the detail. Check runs them all: rules that judge one
 * level at a time go through Each, while the idea and ten-level rules have their own methods. The
 * list must be in level order without gaps, level n at index n - 1, because the code finds
 * neighbours by number and groups of ten by position.
 */
using ZipperPuzzle.Puzzles.Ideas;
using ZipperPuzzle.Puzzles.Players;

namespace ZipperPuzzle.Levels.Difficulty;

/// <summary>One rule of the catalogue's difficulty curve and whether the catalogue keeps it.</summary>
public sealed record CurveRule(string Rule, bool Met, string Detail);

/// <summary>
/// The rules a catalogue's difficulty curve keeps: each idea brought in alone before it is mixed with others, every
/// ten levels harder on average than the ten before, no steep fall between neighbours, no give-aways after the
/// first twenty levels, early levels the best player mostly wins, and three stars always within that player's reach.
/// </summary>
public static class CurveRules
{
    /// <summary>
    /// The largest drop in score still allowed: 80 to 50 passes, 80 to 49 breaks the rule.
    /// </summary>
    public const int MaxFall = 30;
    /// <summary>
    /// Inclusive: level 21 is the first one held to the greedy and open-start rules.
    /// </summary>
    public const int GreedyFrom = 21;
    public const double GreedyMaxWins = 0.6;
    /// <summary>
    /// Exclusive: level 59 is the last one held to the minimum win rate.
    /// </summary>
    public const int BestWinsBefore = 60;
    /// <summary>
    /// Win and three-star limits are shares from 0 to 1, and a rate exactly on the limit passes.
    /// </summary>
    public const double BestMinWins = 0.5;
    public const double BestMinThreeStars = 0.1;

    public static List<CurveRule> Check(IReadOnlyList<MeasuredLevel> levels)
    {
        var rules = new List<CurveRule> { IdeasAlone(levels), DecadesRise(levels) };
        // Level n is at index n - 1, so Number - 2 is the level before it: level 2 looks at
        // levels[0]. The test for Number > 1 comes first to keep level 1 from reading index -1.
        rules.Add(Each(levels, "no fall of more than 30 points between neighbours",
            l => l.Number > 1 && levels[l.Number - 2].Difficulty.Score - l.Difficulty.Score > MaxFall,
            l => $"{l.Number - 1} -> {l.Number}: {levels[l.Number - 2].Difficulty.Score} -> {l.Difficulty.Score}"));
        rules.Add(Each(levels, $"from level {GreedyFrom} the greedy player wins at most {GreedyMaxWins:P0}",
            l => l.Number >= GreedyFrom && l.Difficulty.Of(PlayerKind.Greedy).Wins > GreedyMaxWins,
            l => $"{l.Number}: {l.Difficulty.Of(PlayerKind.Greedy).Wins:P0}"));
        rules.Add(Each(levels, $"from level {GreedyFrom} no board is a three-star start at every node",
            l => l.Number >= GreedyFrom && l.HasBoardOpenFromEveryNode,
            l => $"{l.Number}"));
        rules.Add(Each(levels, $"before level {BestWinsBefore} the best player wins at least {BestMinWins:P0}",
            l => l.Number < BestWinsBefore && l.Difficulty.Best.Wins < BestMinWins,
            l => $"{l.Number}: {l.Difficulty.Best.Wins:P0}"));
        rules.Add(Each(levels, $"the best player earns three stars at least {BestMinThreeStars:P0} of its tries",
            l => l.Difficulty.Best.ThreeStars < BestMinThreeStars,
            l => $"{l.Number}: {l.Difficulty.Best.ThreeStars:P0}"));
        return rules;
    }

    /// <summary>The level that first shows each idea, and the ideas first seen with it.</summary>
    public static Dictionary<PuzzleIdea, (int Level, PuzzleIdea[] AlsoNew)> FirstShown(IReadOnlyList<MeasuredLevel> levels)
    {
        var first = new Dictionary<PuzzleIdea, (int, PuzzleIdea[])>();
        var seen = new HashSet<PuzzleIdea>();
        foreach (var level in levels)
        {
            // Made into an array before the loop, because seen grows inside it and a lazy query
            // would lose ideas halfway. If a level shows A, B and C and only A is known, B is
            // stored with [C] and C with [B].
            var fresh = level.Ideas.Where(i => !seen.Contains(i)).ToArray();
            foreach (var idea in fresh)
            {
                first[idea] = (level.Number, [.. fresh.Where(f => f != idea)]);
                seen.Add(idea);
            }
        }

        return first;
    }

    /// <summary>
    /// Met only if no two ideas arrive in the same level and every PuzzleIdea value appears
    /// somewhere, so adding a value to that enum breaks the rule until a level shows it.
    /// </summary>
    private static CurveRule IdeasAlone(IReadOnlyList<MeasuredLevel> levels)
    {
        var first = FirstShown(levels);
        var together = first.Where(f => f.Value.AlsoNew.Length > 0).Select(f => $"{f.Key} with {string.Join(", ", f.Value.AlsoNew)} at {f.Value.Level}").Distinct().ToList();
        var missing = Enum.GetValues<PuzzleIdea>().Where(i => !first.ContainsKey(i)).ToList();
        string detail = string.Join("; ", first.OrderBy(f => f.Value.Level).Select(f => $"{f.Key} {f.Value.Level}"));
        if (missing.Count > 0)
        {
            detail += $"; never shown: {string.Join(", ", missing)}";
        }

        return new CurveRule("each idea is first shown alone", together.Count == 0 && missing.Count == 0,
            together.Count == 0 ? detail : "new together: " + string.Join("; ", together));
    }

    private static CurveRule DecadesRise(IReadOnlyList<MeasuredLevel> levels)
    {
        var means = Decades(levels).Select(d => d.Average(l => l.Difficulty.Score)).ToList();
        // An equal mean counts as a break too, since each group must be strictly harder. Index i
        // is the later group, so i = 2 is labelled 21-30. Math.Max covers an empty list, where a
        // count of -1 would make Range throw.
        var falls = Enumerable.Range(1, Math.Max(0, means.Count - 1)).Where(i => means[i] <= means[i - 1])
            .Select(i => $"{(i * 10) + 1}-{(i * 10) + 10}: {means[i]:F1} after {means[i - 1]:F1}").ToList();
        return new CurveRule("the mean score of every ten levels is above the ten before", falls.Count == 0,
            falls.Count == 0 ? string.Join(" < ", means.Select(m => m.ToString("F1"))) : string.Join("; ", falls));
    }

    /// <summary>
    /// Groups by position in the list, not by Number. The last group may be short: 25 levels give
    /// 10, 10 and 5, and those 5 are still averaged and compared.
    /// </summary>
    public static IEnumerable<IReadOnlyList<MeasuredLevel>> Decades(IReadOnlyList<MeasuredLevel> levels) =>
        levels.Chunk(10);

    /// <summary>
    /// The predicate returns true for a level that breaks the rule. describe runs only for those
    /// levels, which is why the fall rule's text can read the previous level without a check of its
    /// own.
    /// </summary>
    private static CurveRule Each(IReadOnlyList<MeasuredLevel> levels, string rule, Func<MeasuredLevel, bool> breaks, Func<MeasuredLevel, string> describe)
    {
        var broken = levels.Where(breaks).Select(describe).ToList();
        return new CurveRule(rule, broken.Count == 0, broken.Count == 0 ? "" : string.Join(", ", broken));
    }
}
