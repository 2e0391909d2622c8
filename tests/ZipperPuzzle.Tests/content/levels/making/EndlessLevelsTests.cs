/*
 * Checks the levels generated for an endless run. Some tests build real levels with
 * EndlessLevels.Make from a seed and a zero-based index, then validate, compile and solve them;
 * the last reads only the recipes and target scores, which depend on the index alone. In a recipe
 * the main board comes last, so the tests read Boards[^1].
 */
using ZipperPuzzle.Content.Levels.Checks;
using ZipperPuzzle.Content.Levels.Making;
using ZipperPuzzle.Content.Levels.Rules;
using ZipperPuzzle.Puzzles.Players;
using ZipperPuzzle.Puzzles.Solving;

namespace ZipperPuzzle.Tests.Content.Levels.Making;

public class EndlessLevelsTests
{
    /// <summary>Levels from the start of a run, its first lock, its first portal, its first two-board level and further on.</summary>
    [Theory]
    [InlineData(7, 0)]
    [InlineData(999_999, 1)]
    [InlineData(42, 3)]
    [InlineData(31337, 6)]
    [InlineData(0, 8)]
    [InlineData(204060, 12)]
    public void An_endless_level_is_as_large_as_its_place_in_the_run_asks_solvable_and_within_the_limits(int seed, int index)
    {
        // The index counts from 0 and the name from 1, so index 0 must be called "ENDLESS 1".
        var made = EndlessLevels.Make(seed, index);
        var level = made.Data;

        Assert.Equal($"ENDLESS {index + 1}", level.Name);
        LevelValidator.CheckSizes(level, "endless");
        LevelValidator.Validate(level, "endless");

        var boards = BoardCompiler.Compile(level);
        Assert.NotNull(boards);
        // Solves each compiled board afresh, so the optimum stored by the generator is checked
        // against a separate run, summed over the boards.
        var solutions = boards.Select(b => new BoardSolver(b).Solve()).ToList();
        Assert.All(solutions, s => Assert.True(s.IsSolved, $"a board of level {index + 1} cannot be solved"));
        Assert.Equal(made.Analysis.OptimalMoves, solutions.Sum(s => s.Moves));
        // The moves granted may exceed the optimum but never fall below it, or the level could not
        // be won.
        Assert.InRange(level.Moves, made.Analysis.OptimalMoves, LevelValidator.MaxMoves);

        // The run's main board comes last; widening a board nothing fitted may take a zipper or two off its range.
        var wanted = EndlessLevels.RecipeFor(index).Boards[^1];
        var main = boards[^1];
        Assert.True(main.ZipperCount >= wanted.MinZippers - GeneratedLevels.Widenings, $"level {index + 1} has {main.ZipperCount} zippers, fewer than asked");
        Assert.True(main.Locks.Length >= wanted.Locks, $"level {index + 1} has {main.Locks.Length} locks, {wanted.Locks} asked");
        Assert.True(main.Portals.Length >= wanted.PortalPairs, $"level {index + 1} has no portal");
    }

    [Fact]
    public void A_run_grows_from_small_boards_to_large_ones_and_gets_harder()
    {
        // The same seed for both, so that only the place in the run differs.
        var first = EndlessLevels.Make(555, 0);
        var later = EndlessLevels.Make(555, 13);

        Assert.True(later.Analysis.ZipperCount > first.Analysis.ZipperCount + 4, $"{first.Analysis.ZipperCount} zippers grew to {later.Analysis.ZipperCount}");
        Assert.True(
            DifficultyMeasure.Of(later.Analysis).Score > DifficultyMeasure.Of(first.Analysis).Score,
            "level 14 is no harder than level 1");
    }

    /// <summary>What each step of a run asks of its boards: more zippers, then locks, portals and a second board.</summary>
    [Fact]
    public void The_recipes_never_shrink_and_bring_in_locks_portals_and_a_second_board_at_their_steps()
    {
        for (int index = 1; index < 40; index++)
        {
            var (before, now) = (EndlessLevels.RecipeFor(index - 1).Boards[^1], EndlessLevels.RecipeFor(index).Boards[^1]);
            // Locks are left out of this comparison because they may drop: index 11 asks for two,
            // while index 12 asks for one lock and a portal.
            Assert.True(now.Size >= before.Size && now.MinZippers >= before.MinZippers, $"level {index + 1} asks for less than level {index}");
            Assert.InRange(now.MaxZippers, now.MinZippers + 2, 16);
            Assert.True(EndlessLevels.TargetScore(index) >= EndlessLevels.TargetScore(index - 1));
        }

        // Each array reads minimum zippers, maximum zippers, locks, portal pairs, size. Index 5
        // thus asks for 9 to 12 zippers, one lock, no portal and size 1.
        Assert.Equal([4, 6, 0, 0, 0], Main(0));
        Assert.Equal([9, 12, 1, 0, 1], Main(5));
        Assert.Equal([12, 16, 1, 1, 3], Main(12));
        Assert.Equal([12, 16, 2, 0, 3], Main(31));
        // Size rises by one at each of these steps up to 3 at index 9, and is still 3 at index 30.
        Assert.Equal([0, 1, 2, 3, 3], new[] { 0, 3, 6, 9, 30 }.Select(i => Main(i)[4]));
        // Locks begin at index 3, the fourth level, and a second joins at index 10.
        Assert.Equal(new[] { 0, 0, 0, 1, 1, 1, 1, 1, 1, 1, 2, 2 }, Enumerable.Range(0, 12).Select(i => Main(i)[2]));
        Assert.Equal([6, 9, 12], Enumerable.Range(0, 14).Where(i => Main(i)[3] == 1));
        Assert.Equal([8, 12, 16], Enumerable.Range(0, 18).Where(i => EndlessLevels.RecipeFor(i).Boards.Length == 2));
        Assert.Equal(["polygon", "grid"], EndlessLevels.RecipeFor(1).Boards[^1].Families);
        Assert.Equal(5, EndlessLevels.RecipeFor(2).Boards[^1].Families.Length);
        Assert.Equal([1, 5, 13], Enumerable.Range(0, 14).Where(i => EndlessLevels.RecipeFor(i).Boards[^1].Depth));
        // The target climbs from 10 and has levelled off at 85 by index 13, since index 100 asks
        // for the same.
        Assert.Equal((10, 16, 85, 85), (EndlessLevels.TargetScore(0), EndlessLevels.TargetScore(1), EndlessLevels.TargetScore(13), EndlessLevels.TargetScore(100)));

        // The pattern "is var b" matches whatever the value is; it only gives the board a name
        // inside the expression, so the empty array is never returned.
        static int[] Main(int index) => EndlessLevels.RecipeFor(index).Boards[^1] is var b ? [b.MinZippers, b.MaxZippers, b.Locks, b.PortalPairs, b.Size] : [];
    }
}
