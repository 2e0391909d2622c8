/*
 * Checks how CatalogueBuilder.Next answers a plan with a level or with null, and what it reports
 * through the progress callback. The builder remembers its accepted levels between calls, so
 * repeated calls on one builder can exhaust a small family.
 */
using ZipperPuzzle.Content.Levels.Making;
using ZipperPuzzle.Levels.Generate;
using ZipperPuzzle.Puzzles.Canonical;
using ZipperPuzzle.Puzzles.Generate;
using ZipperPuzzle.Puzzles.Ideas;

namespace ZipperPuzzle.Levels.Tests.Generate;

public class CatalogueBuilderTests
{
    [Fact]
    public void Levels_of_a_small_family_are_all_new_until_it_runs_out_and_then_the_plan_is_refused()
    {
        var progress = new List<string>();
        var builder = new CatalogueBuilder(seed: 3, progress.Add);
        var plan = new LevelPlan(1, new LevelRecipe("Small", [new BoardRequest(["polygon"], 0, 3, 3)]), null, 14);

        int made = 0;
        while (made < 30 && builder.Next(plan) is not null)
        {
            made++;
        }

        // Staying under the cap of 30 proves that a null from Next ended the loop.
        Assert.InRange(made, 2, 29);
        var forms = builder.Accepted.Select(l => CanonicalForm.Of(l.Analysis.Boards[0].Board)).ToList();
        Assert.Equal(forms.Count, forms.Distinct().Count());
        Assert.Contains("a board repeats an earlier one", progress[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void A_level_may_bring_only_the_idea_it_teaches()
    {
        var progress = new List<string>();
        var builder = new CatalogueBuilder(seed: 3, progress.Add);
        var locked = new LevelRecipe("Locked", [new BoardRequest(["polygon"], 1, 4, 6, Locks: 1)]);

        Assert.Null(builder.Next(new LevelPlan(1, locked, null, 20)));
        Assert.Contains(progress, p => p.Contains("ideas not taught yet", StringComparison.Ordinal));

        // Only the taught idea differs from the refused plan, so it alone decides the outcome.
        Assert.NotNull(builder.Next(new LevelPlan(1, locked, PuzzleIdea.Lock, 20)));
    }
}
