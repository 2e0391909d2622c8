using ZipperPuzzle.Puzzles.Numbers;
using ZipperPuzzle.Puzzles.Players;
using ZipperPuzzle.Puzzles.Rules;
using ZipperPuzzle.Puzzles.Solving;

namespace ZipperPuzzle.Puzzles.Tests.Players;

public class DifficultyMeasureTests
{
    private static readonly PuzzleBoard Triangle = TinyBoards.Make("a b c", "a-b b-c c-a");

    // The loop waits for the key on t, the zipper to t for the key on s: only s starts, and the zipper a-t must be
    // opened, closed and opened again.
    private static readonly PuzzleBoard Detour = TinyBoards.Make("s a t x y", "s-a a-t a-x x-y y-a", [("t", "a-x y-a"), ("s", "a-t")]);

    // A bow tie: two triangles that share one node, openable from every node, and a wide one to get lost on.
    private static readonly PuzzleBoard Bow = TinyBoards.Make("m a b c d", "m-a a-b b-m m-c c-d d-m");

    [Fact]
    public void The_same_seed_gives_the_same_score_and_rates()
    {
        var level = LevelAnalysis.Of([Detour, Bow]);

        var first = DifficultyMeasure.Of(level, seed: 7);
        var again = DifficultyMeasure.Of(level, seed: 7);

        Assert.Equal(first.Score, again.Score);
        Assert.Equal(first.Players, again.Players);
    }

    [Fact]
    public void A_triangle_is_won_by_every_player_but_the_random_one_and_a_lock_detour_is_much_harder()
    {
        var triangle = DifficultyMeasure.Of(LevelAnalysis.Of([Triangle]));
        var detour = DifficultyMeasure.Of(LevelAnalysis.Of([Detour]));

        Assert.All(triangle.Players.Where(p => p.Player != PlayerKind.Random), p => Assert.Equal(1.0, p.Wins));
        Assert.Equal(1.0, triangle.Of(PlayerKind.Greedy).ThreeStars);
        Assert.Equal(Badge.easy, triangle.Badge);
        Assert.True(detour.Score > triangle.Score + 20, $"detour {detour.Score}, triangle {triangle.Score}");
        Assert.True(detour.Of(PlayerKind.Greedy).Wins < 0.5);
    }

    [Fact]
    public void Rates_count_only_tries_won_within_the_budget_and_three_stars_only_at_the_optimum()
    {
        var score = DifficultyMeasure.Of(LevelAnalysis.Of([Detour, Bow, Triangle]));

        Assert.All(score.Players, p => Assert.InRange(p.ThreeStars, 0, p.Wins));
        Assert.InRange(score.Score, 0, 100);
    }

    [Theory]
    [InlineData(0, Badge.easy)]
    [InlineData(19, Badge.easy)]
    [InlineData(20, Badge.normal)]
    [InlineData(39, Badge.normal)]
    [InlineData(40, Badge.hard)]
    [InlineData(59, Badge.hard)]
    [InlineData(60, Badge.veryHard)]
    [InlineData(100, Badge.veryHard)]
    public void Badges_come_from_fixed_score_bands(int score, Badge badge) =>
        Assert.Equal(badge, DifficultyMeasure.BadgeFor(score));

    [Fact]
    public void A_player_that_runs_out_of_moves_loses()
    {
        var player = new SimulatedPlayer(PlayerKind.LookAhead3, new Random(1));

        // The detour needs 7 moves; a budget of 7 allows only 6.
        Assert.False(player.Play([Detour], budget: 7).Won);
        Assert.Equal(6, player.Play([Detour], budget: 7).MovesUsed);
    }
}
