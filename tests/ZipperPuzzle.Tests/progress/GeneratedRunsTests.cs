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

    /// <summary>
    /// Latest first: a player who opens the game late in a stretch has the dates before it made at once, side by
    /// side, and those must keep apart from each other as much as dates made one a day.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void No_daily_board_repeats_a_board_of_an_earlier_date_or_of_a_shipped_level(bool latestFirst)
    {
        // Over these dates the maker used to repeat fourteen whole boards; they span the turn of a stretch.
        var catalogue = CataloguePuzzles.Of(ShippedGame.Setup.Catalogue).Value;
        var shipped = ShippedForms();
        var seen = new Dictionary<string, DateOnly>();
        var start = new DateOnly(2027, 12, 6);
        if (latestFirst)
        {
            // A catalogue of its own, so nothing made for the other case is kept for this one; the latest date
            // of each stretch comes first and makes the dates of its stretch before it.
            catalogue = new PuzzleSet(catalogue);
            for (int d = 59; d >= 0; d--)
            {
                DailyBoard.Make(start.AddDays(d), catalogue);
            }
        }

        for (int d = 0; d < 60; d++)
        {
            var date = start.AddDays(d);
            var boards = BoardCompiler.Compile(DailyBoard.Make(date, catalogue).Data)!;
            var wanted = DailyBoard.RecipeFor(date).Boards;
            foreach (var (board, want) in boards.Zip(wanted, (b, w) => (b, w)))
            {
                // A date whose first try repeats an earlier board takes another of the same size (or a little
                // looser, as the maker allows when nothing fits): the day's board does not grow for it.
                Assert.InRange(board.ZipperCount, want.MinZippers - 1, want.MaxZippers + 1);
                string form = CanonicalForm.Of(board);
                Assert.DoesNotContain(form, shipped);
                Assert.False(seen.TryGetValue(form, out var before), $"{date:yyyy-MM-dd} repeats a board of {before:yyyy-MM-dd}");
                seen[form] = date;
                Assert.Equal(DailyBoard.ClassOn(date), DailyBoard.ClassOf(board));
            }
        }
    }

    /// <summary>From a plain board on Monday to a lock and a portal pair on Sunday; the Wednesday is one a flat family could make.</summary>
    [Theory]
    [InlineData("2027-01-04", DayOfWeek.Monday, 1, 0, 0, false)]
    [InlineData("2027-01-05", DayOfWeek.Tuesday, 1, 1, 0, false)]
    [InlineData("2027-02-03", DayOfWeek.Wednesday, 1, 0, 0, true)]
    [InlineData("2027-01-07", DayOfWeek.Thursday, 1, 0, 1, false)]
    [InlineData("2027-01-08", DayOfWeek.Friday, 1, 1, 0, false)]
    [InlineData("2027-01-09", DayOfWeek.Saturday, 2, 0, 0, false)]
    [InlineData("2027-01-10", DayOfWeek.Sunday, 1, 1, 1, false)]
    public void Each_day_of_the_week_makes_its_own_kind_of_daily_level(string day, DayOfWeek weekday, int boards, int locks, int portalPairs, bool raised)
    {
        var date = DateOnly.Parse(day, System.Globalization.CultureInfo.InvariantCulture);
        var level = DailyBoard.MakeWithPuzzles(date, DailyBoard.NoCatalogue);

        Assert.Equal(weekday, date.DayOfWeek);
        Assert.Equal(boards, level.Puzzles.Length);
        Assert.All(level.Puzzles, b => Assert.Equal((locks, portalPairs), (b.Locks.Length, b.Portals.Length)));
        if (raised)
        {
            Assert.All(level.Level.Data.Boards, b => Assert.True(b.Nodes.Select(n => MathF.Round(n.Position.Y, 2)).Distinct().Count() > 1, "a flat board"));
        }
    }

    [Fact]
    public void A_daily_made_for_another_catalogue_avoids_that_catalogues_boards_too()
    {
        var first = DailyBoard.MakeWithPuzzles(DailyBoard.Epoch, DailyBoard.NoCatalogue);
        var catalogue = new PuzzleSet();
        foreach (var board in first.Puzzles)
        {
            catalogue.Add(board);
        }

        var again = DailyBoard.MakeWithPuzzles(DailyBoard.Epoch, catalogue);

        Assert.DoesNotContain(again.Puzzles, catalogue.Contains);
        Assert.Equal(DailyBoard.ClassOn(DailyBoard.Epoch), DailyBoard.ClassOf(again.Puzzles[0]));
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

    private static HashSet<string> ShippedForms() =>
        [.. Reliability.LevelFiles.Shipped.SelectMany(f => BoardCompiler.Compile(LevelLoader.Load(f).Data!)!).Select(CanonicalForm.Of)];
}
