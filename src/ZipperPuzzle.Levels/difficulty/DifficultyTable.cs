/*
 * Turns difficulty measurements into aligned text. Write prints a row per level and then a row per
 * group of ten, WriteRules prints the outcome of CurveRules.Check and returns whether all rules
 * are met, and Rates gives one level's player rates on a single line. Headers, rows and Rates all
 * walk the same Players array, which keeps names and figures in step.
 */
using ZipperPuzzle.Puzzles.Ideas;
using ZipperPuzzle.Puzzles.Players;

namespace ZipperPuzzle.Levels.Difficulty;

/// <summary>The difficulty of a catalogue as tables: one row per level, one per ten levels, then the curve's rules.</summary>
public static class DifficultyTable
{
    /// <summary>
    /// The order here is the order of the columns. Names longer than seven characters would push
    /// the table header out of line.
    /// </summary>
    private static readonly (PlayerKind Kind, string Name)[] Players =
    [
        (PlayerKind.Random, "random"), (PlayerKind.Greedy, "greedy"), (PlayerKind.LookAhead1, "ahead1"),
        (PlayerKind.LookAhead2, "ahead2"), (PlayerKind.LookAhead3, "ahead3"),
    ];

    /// <summary>Each player's win and three-star rates, as "random 40/25 greedy ...", in percent.</summary>
    public static string Rates(DifficultyScore score) =>
        string.Join("  ", Players.Select(p => $"{p.Name} {Percent(score.Of(p.Kind).Wins)}/{Percent(score.Of(p.Kind).ThreeStars)}"));

    /// <summary>
    /// Expects levels in catalogue order, since an idea is listed as new at the first row that
    /// shows it.
    /// </summary>
    public static void Write(IReadOnlyList<MeasuredLevel> levels, TextWriter output)
    {
        output.WriteLine("Per level (player columns: % of tries won / % won with three stars):");
        output.WriteLine($"{"level",5} {"boards",6} {"zippers",7} {"best",4} {"score",5} {"badge",-8} " +
                         string.Join(" ", Players.Select(p => $"{p.Name,7}")) + "  new ideas");
        var seen = new HashSet<PuzzleIdea>();
        foreach (var l in levels)
        {
            // HashSet.Add returns true only the first time, so this filters and records at once.
            // ToList makes it run just once; a lazy query would find nothing new when read again
            // for the join.
            var fresh = l.Ideas.Where(seen.Add).ToList();
            // Each pair of rates is joined before it is padded, and the widest, 100/100, exactly
            // fills the seven characters.
            output.WriteLine($"{l.Number,5} {l.Analysis.Boards.Count,6} {l.Analysis.ZipperCount,7} {l.Analysis.OptimalMoves,4} " +
                             $"{l.Difficulty.Score,5} {l.Difficulty.Badge,-8} " +
                             string.Join(" ", Players.Select(p => $"{Percent(l.Difficulty.Of(p.Kind).Wins) + "/" + Percent(l.Difficulty.Of(p.Kind).ThreeStars),7}")) +
                             (fresh.Count > 0 ? "  " + string.Join(", ", fresh) : ""));
        }

        output.WriteLine();
        output.WriteLine("Per ten levels (mean score, lowest and highest; mean % of tries won by the greedy and the best player):");
        output.WriteLine($"{"levels",-8} {"mean",5} {"low",4} {"high",4} {"greedy",6} {"best",5} {"best3*",6}");
        foreach (var d in CurveRules.Decades(levels))
        {
            // The label uses the numbers really in the group, so a short last group of 25 levels
            // reads 21-25. Rates are averaged as shares and rounded only afterwards.
            output.WriteLine($"{d[0].Number + "-" + d[^1].Number,-8} {d.Average(l => l.Difficulty.Score),5:F1} {d.Min(l => l.Difficulty.Score),4} " +
                             $"{d.Max(l => l.Difficulty.Score),4} {Percent(d.Average(l => l.Difficulty.Of(PlayerKind.Greedy).Wins)),6} " +
                             $"{Percent(d.Average(l => l.Difficulty.Best.Wins)),5} {Percent(d.Average(l => l.Difficulty.Best.ThreeStars)),6}");
        }
    }

    /// <summary>
    /// The result is false as soon as one rule is broken, but every rule is printed first.
    /// </summary>
    public static bool WriteRules(IReadOnlyList<MeasuredLevel> levels, TextWriter output)
    {
        output.WriteLine();
        output.WriteLine("Curve rules:");
        var rules = CurveRules.Check(levels);
        foreach (var rule in rules)
        {
            output.WriteLine($"  {(rule.Met ? "ok    " : "BROKEN")} {rule.Rule}{(rule.Detail.Length > 0 ? ": " + rule.Detail : "")}");
        }

        return rules.All(r => r.Met);
    }

    /// <summary>
    /// Turns a share from 0 to 1 into a whole percentage without a sign. Math.Round sends halves to
    /// the even number, so 0.125 gives 12 and 0.375 gives 38.
    /// </summary>
    private static string Percent(double rate) => $"{Math.Round(rate * 100):0}";
}
