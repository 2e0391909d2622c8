/*
 * Feeds made-up level curves to CurveRules.Check and picks single rules out of the result by name.
 * Curve builds the levels from a score function, and each test bends the scores, the greedy win
 * rate or one level's boards to press on one rule. Lookups use Single, so a renamed rule, or two
 * rules matching one prefix, makes a test throw.
 */
using ZipperPuzzle.Levels.Difficulty;
using ZipperPuzzle.Puzzles.Numbers;
using ZipperPuzzle.Puzzles.Players;
using ZipperPuzzle.Puzzles.Rules;
using ZipperPuzzle.Puzzles.Solving;

namespace ZipperPuzzle.Levels.Tests.Difficulty;

public class CurveRulesTests
{
    [Fact]
    public void A_curve_that_climbs_gently_keeps_every_rule_but_the_ideas_never_shown()
    {
        var rules = CurveRules.Check(Curve(30, n => 10 + n));

        // The curve holds only ring boards without locks, so the rule about ideas reports some as
        // never shown and is checked apart.
        Assert.All(rules.Where(r => r.Rule != "each idea is first shown alone"), r => Assert.True(r.Met, r.Rule + ": " + r.Detail));
        Assert.Contains("never shown", rules.Single(r => r.Rule == "each idea is first shown alone").Detail);
    }

    [Theory]
    [InlineData(15, 60, 29, true)] // a breather of 29 points
    [InlineData(15, 60, 31, false)]
    public void A_neighbour_may_fall_by_at_most_thirty_points(int at, int before, int fall, bool met)
    {
        // Level 14 scores 60 and level 15 scores 31 or 29. Level 16 returns to 26, a fall of at
        // most 5, so the drop into level 15 decides the result.
        var rules = CurveRules.Check(Curve(30, n => n == at - 1 ? before : n == at ? before - fall : 10 + n));

        Assert.Equal(met, rules.Single(r => r.Rule.StartsWith("no fall", StringComparison.Ordinal)).Met);
    }

    [Fact]
    public void Ten_levels_easier_on_average_than_the_ten_before_break_the_climb()
    {
        // The blocks of ten average 40, 35 and 50; the fall of 5 into levels 11 to 20 is what the
        // detail must name.
        var rule = CurveRules.Check(Curve(30, n => n <= 10 ? 40 : n <= 20 ? 35 : 50)).Single(r => r.Rule.StartsWith("the mean", StringComparison.Ordinal));

        Assert.False(rule.Met);
        Assert.Contains("11-20: 35.0 after 40.0", rule.Detail);
    }

    [Theory]
    [InlineData(20, true)]
    [InlineData(21, false)]
    public void The_greedy_player_may_win_easily_only_in_the_first_twenty_levels(int at, bool met)
    {
        var levels = Curve(30, n => 10 + n, greedyWins: n => n == at ? 0.7 : 0.2);

        Assert.Equal(met, CurveRules.Check(levels).Single(r => r.Rule.Contains("greedy", StringComparison.Ordinal)).Met);
    }

    [Fact]
    public void Two_ideas_first_shown_in_one_level_are_named()
    {
        var levels = Curve(30, n => 10 + n);
        // Index 4 is level 5. Two locked boards bring Lock and TwoBoards in together, while the
        // level keeps its score.
        levels[4] = levels[4] with { Analysis = new LevelAnalysis([Locked(), Locked()]) };

        var rule = CurveRules.Check(levels).Single(r => r.Rule == "each idea is first shown alone");

        Assert.Contains("Lock with TwoBoards at 5", rule.Detail);
    }

    /// <summary>Levels 1..count of one ring board each, with the scores and greedy win rates given.</summary>
    private static List<MeasuredLevel> Curve(int count, Func<int, int> score, Func<int, double>? greedyWins = null) =>
        [.. Enumerable.Range(1, count).Select(n => new MeasuredLevel(n, $"level {n}", new LevelAnalysis([Ring(3 + (n % 4))]),
            Score(score(n), greedyWins?.Invoke(n) ?? 0.2)))];

    private static DifficultyScore Score(int score, double greedy) => new(score, DifficultyMeasure.BadgeFor(score),
    [
        new(PlayerKind.Random, 0, 0), new(PlayerKind.Greedy, greedy, greedy), new(PlayerKind.LookAhead1, 0.5, 0.3),
        new(PlayerKind.LookAhead2, 0.8, 0.5), new(PlayerKind.LookAhead3, 0.9, 0.6),
    ]);

    /// <summary>A ring with a tail, so only the tail's end and one ring node are good starts.</summary>
    private static BoardAnalysis Ring(int size)
    {
        // Size 3 gives zippers 0-1, 1-2, 2-0 and the tail 0-3, so n0 touches three zippers, n3 one
        // and the others two.
        var zippers = Enumerable.Range(0, size).Select(i => (i, (i + 1) % size)).Append((0, size)).ToList();
        return BoardAnalysis.Of(0, new PuzzleBoard([.. Enumerable.Range(0, size + 1).Select(i => $"n{i}")], zippers, [], [], true));
    }

    /// <summary>A path a-b-c-d whose last zipper waits for the key on b.</summary>
    private static BoardAnalysis Locked()
    {
        // Mask 0b100 has bit 2 set, which picks zipper c-d; the key sits on node 1, b.
        var board = new PuzzleBoard(["a", "b", "c", "d"], [(0, 1), (1, 2), (2, 3)], [new PuzzleLock("l", 1, 0b100)], [], true);
        return BoardAnalysis.Of(0, board);
    }
}
