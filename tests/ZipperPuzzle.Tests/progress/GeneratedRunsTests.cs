/*
 * Checks the generated boards, dated and endless, against each other and against the shipped
 * levels. Boards are compiled from level data and reduced by CanonicalForm to a string, so two
 * boards count as the same puzzle when their strings are equal. The daily tests walk consecutive
 * dates, first comparing classes only and then whole boards, while the endless test plays ten
 * levels ahead for several seeds. Nothing is played through a host here; the makers are called
 * directly.
 */
using ZipperPuzzle.Content.Catalogue;
using ZipperPuzzle.Content.Levels.Making;
using ZipperPuzzle.Content.Levels.Reading;
using ZipperPuzzle.Content.Levels.Rules;
using ZipperPuzzle.Progress;
using ZipperPuzzle.Puzzles.Canonical;
using ZipperPuzzle.Puzzles.Players;

namespace ZipperPuzzle.Tests.Progress;

/// <summary>What the daily board and the endless run make: boards a player has not met, at a difficulty that does not fall back.</summary>
public class GeneratedRunsTests
{
    [Fact]
    public void Dates_of_different_stretches_within_a_year_never_share_a_class_of_puzzle()
    {
        // Checks 1095 dates, each against the UniqueDays dates before it. Two dates within one
        // stretch are passed over, so only pairs from different stretches must differ in class.
        var first = new DateOnly(2026, 6, 1);
        for (int d = 0; d < 3 * 365; d++)
        {
            var date = first.AddDays(d);
            for (int back = 1; back <= DailyBoard.UniqueDays; back++)
            {
                var earlier = date.AddDays(-back);
                if (DailyBoard.StretchOf(earlier) != DailyBoard.StretchOf(date))
                {
                    Assert.NotEqual(DailyBoard.ClassOn(date), DailyBoard.ClassOn(earlier));
                }
            }
        }
    }

    [Fact]
    public void No_daily_board_repeats_a_board_of_an_earlier_date_or_of_a_shipped_level()
    {
        // Over these dates the maker used to repeat fourteen whole boards; they span the turn of a stretch.
        var catalogue = CataloguePuzzles.Of(ShippedGame.Setup.Catalogue).Value;
        var shipped = ShippedForms();
        var seen = new Dictionary<string, DateOnly>();
        var start = new DateOnly(2027, 12, 6);
        for (int d = 0; d < 60; d++)
        {
            var date = start.AddDays(d);
            var boards = BoardCompiler.Compile(DailyBoard.Make(date, catalogue).Data)!;
            foreach (var board in boards)
            {
                string form = CanonicalForm.Of(board);
                Assert.DoesNotContain(form, shipped);
                Assert.False(seen.TryGetValue(form, out var before), $"{date:yyyy-MM-dd} repeats a board of {before:yyyy-MM-dd}");
                // Filled inside the board loop, so a second board of the same date is checked
                // against the first as well as against earlier dates.
                seen[form] = date;
                // Ties the class promised from the date alone to the class measured on the board
                // made, without which the first test would prove nothing about real boards.
                Assert.Equal(DailyBoard.ClassOn(date), DailyBoard.ClassOf(board));
            }
        }
    }

    [Theory]
    [InlineData(7)]
    [InlineData(777)]
    [InlineData(500000)]
    [InlineData(999999)]
    [InlineData(0)]
    [InlineData(42)]
    [InlineData(31337)]
    [InlineData(204060)]
    public void An_endless_run_shows_no_board_twice_and_its_difficulty_falls_at_most_ten_points(int seed)
    {
        var seen = new HashSet<string>();
        // Null only before the first level, which has nothing to fall from. After that each score
        // is held against the level just before it, not against the best so far, so a previous
        // score of 50 and a MaxFall of 10 let 40 pass and 39 fail.
        int? previous = null;
        for (int index = 0; index < 10; index++)
        {
            var level = EndlessLevels.Make(seed, index);
            foreach (var board in BoardCompiler.Compile(level.Data)!)
            {
                Assert.True(seen.Add(CanonicalForm.Of(board)), $"level {index + 1} repeats a board of an earlier level");
            }

            int score = DifficultyMeasure.Of(level.Analysis).Score;
            Assert.True(previous is null || score >= previous - EndlessLevels.MaxFall, $"level {index + 1} scores {score}, after {previous}");
            previous = score;
        }
    }

    /// <summary>
    /// Compiles every board of each shipped level file to its canonical form, the same key the
    /// daily boards are looked up by.
    /// </summary>
    private static HashSet<string> ShippedForms() =>
        [.. Reliability.LevelFiles.Shipped.SelectMany(f => BoardCompiler.Compile(LevelLoader.Load(f).Data!)!).Select(CanonicalForm.Of)];
}
