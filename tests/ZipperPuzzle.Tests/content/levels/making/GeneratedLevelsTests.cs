/*
 * Checks level generation through GeneratedLevels.Make, with seeded random sources so that a run
 * can be repeated. One test makes a two-board level and holds its data against the analysis and
 * the compiled boards; the other lets no board fit and follows the retries until Make returns
 * null.
 */
using ZipperPuzzle.Content.Levels.Making;
using ZipperPuzzle.Content.Levels.Rules;
using ZipperPuzzle.Puzzles.Generate;

namespace ZipperPuzzle.Tests.Content.Levels.Making;

public class GeneratedLevelsTests
{
    [Fact]
    public void A_recipe_with_the_hand_shows_the_hint_path_on_its_first_board_with_its_line_and_the_level_compiles()
    {
        var recipe = new LevelRecipe("Hand", [new BoardRequest(["polygon"], 0, 3, 5), new BoardRequest(["grid"], 0, 4, 6)], Palette: 1,
            Tutorial: true, Instruction: "Tap a node");

        var made = GeneratedLevels.Make(recipe, new Random(5))!;

        var (first, second) = (made.Data.Boards[0], made.Data.Boards[1]);
        Assert.Equal(first.HintPath, first.Tutorial);
        Assert.Equal("Tap a node", first.Instruction);
        Assert.Equal((null, null), (second.Tutorial, second.Instruction));
        Assert.Equal(-GeneratedLevels.BoardSpacing, second.XPos);
        Assert.Equal((made.Numbers.Moves, 2), (made.Data.Moves, made.Boards.Count));
        // Solves the compiled boards afresh, so the optimum kept in the analysis must equal the
        // sum of their solutions.
        Assert.Equal(made.Analysis.OptimalMoves, BoardCompiler.Compile(made.Data)!.Sum(b => new Puzzles.Solving.BoardSolver(b).Solve().Moves));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_board_nothing_fits_is_widened_as_often_as_asked_each_time_said_and_then_given_up(int widenings)
    {
        var said = new List<string>();

        // A judgedPerBoard of 0 lets no board fit, so 3 widenings give three messages and 0 give
        // none.
        var made = GeneratedLevels.Make(new LevelRecipe("None", [new BoardRequest(["polygon"], 0, 3, 5)]), new Random(1),
            judgedPerBoard: 0, widenings: widenings, progress: said.Add);

        Assert.Null(made);
        Assert.Equal(widenings, said.Count(s => s.Contains("board 1: nothing fitted", StringComparison.Ordinal)));
    }
}
