using ZipperPuzzle.Content.Catalogue;
using ZipperPuzzle.Content.Levels.Making;
using System.Diagnostics;
using ZipperPuzzle.Content.Scenes;

namespace ZipperPuzzle.Bench;

/// <summary>How long the game takes to make its daily board and the levels of an endless run.</summary>
internal static class GeneratedFigures
{
    public const int EndlessLevelCount = 16;

    /// <summary>A stretch far from the one any other figure touches, so its dates are made cold.</summary>
    private const int MeasuredStretch = 20;

    public static void Run(GameSetup setup, Report report)
    {
        var forms = Stopwatch.StartNew();
        var catalogue = CataloguePuzzles.Of(setup.Catalogue).Value;
        double formsMs = forms.Elapsed.TotalMilliseconds;

        // The first board of a run also pays for compiling the generator; the game makes it away from the frame.
        DailyBoard.Make(DailyBoard.Epoch.AddDays(-1), catalogue);

        // The last date of each kind in a stretch is the worst first open of a session for that kind: the earlier
        // dates of its kind in the stretch are made first. Latest first, so each kind's first measure pays for all.
        var first = DailyBoard.Epoch.AddDays(MeasuredStretch * DailyBoard.StretchDays);
        var colds = new List<(double Ms, DateOnly Date)>();
        for (int d = DailyBoard.StretchDays - 1; d >= DailyBoard.StretchDays - 7; d--)
        {
            var cold = Stopwatch.StartNew();
            DailyBoard.Make(first.AddDays(d), catalogue);
            colds.Add((cold.Elapsed.TotalMilliseconds, first.AddDays(d)));
        }

        var worst = colds.MaxBy(c => c.Ms);

        // The dates of the next stretch one after another, as a game left running makes them day by day.
        var next = first.AddDays(DailyBoard.StretchDays);
        var days = new List<double>();
        for (int d = 0; d < DailyBoard.StretchDays; d++)
        {
            var clock = Stopwatch.StartNew();
            DailyBoard.Make(next.AddDays(d), catalogue);
            days.Add(clock.Elapsed.TotalMilliseconds);
        }

        days.Sort();
        report.Figure("the catalogue's puzzles, worked out once a session", $"{formsMs:0} ms", "(no bound)", null);
        report.Figure("the daily board, first open of a session (worst date)", $"{worst.Ms:0} ms ({worst.Date.DayOfWeek})", "(no bound)", null);
        report.Note($"the earlier dates of its stretch with as many locks and portals are made first; by day of the week: " +
                    string.Join(", ", colds.OrderBy(c => c.Date).Select(c => $"{c.Date.DayOfWeek.ToString()[..3]} {c.Ms:0} ms")));
        report.Figure("the daily board, its stretch made up to the day before", $"{days[days.Count / 2]:0.0} ms (median)", "under 100 ms", days[days.Count / 2] < 100);
        report.Note($"slowest date {days[^1]:0} ms; the daily sheet starts it away from the frame as it opens, {Environment.ProcessorCount} cores");

        var levels = new List<double>();
        var run = new EndlessLevels(424242);
        for (int k = 0; k < EndlessLevelCount; k++)
        {
            var clock = Stopwatch.StartNew();
            run.Level(k);
            levels.Add(clock.Elapsed.TotalMilliseconds);
        }

        report.Figure($"making an endless level (levels 1 to {EndlessLevelCount})", $"{levels.Max():0.0} ms (slowest)", "(no bound)", null);
        report.Note($"level 1 {levels[0]:0.0} ms, level {EndlessLevelCount} {levels[^1]:0.0} ms; made away from the frame while the finish panel is up");
    }
}
