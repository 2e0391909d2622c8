using ZipperPuzzle.Content.Levels.Making;
using System.Diagnostics;
using ZipperPuzzle.Progress;

namespace ZipperPuzzle.Bench;

/// <summary>How long the game takes to make its daily board and the levels of an endless run, at start.</summary>
internal static class GeneratedFigures
{
    public const int Days = 92;
    public const int EndlessLevelCount = 16;

    public static void Run(Report report)
    {
        var start = new DateOnly(2027, 1, 1);

        // The first board of a run also pays for compiling the generator; the game makes it away from the frame.
        var cold = Stopwatch.StartNew();
        DailyBoard.Make(start.AddDays(-1));
        double coldMs = cold.Elapsed.TotalMilliseconds;
        // A first pass lets the runtime finish compiling the generator's hot code; the second is measured.
        var days = new List<double>();
        for (int pass = 0; pass < 2; pass++)
        {
            days.Clear();
            for (int d = 0; d < Days; d++)
            {
                var clock = Stopwatch.StartNew();
                DailyBoard.Make(start.AddDays(d));
                days.Add(clock.Elapsed.TotalMilliseconds);
            }
        }

        days.Sort();
        report.Figure($"making and checking the daily board ({Days} days, warm)", $"{days[days.Count / 2]:0.0} ms (median)", "under 100 ms", days[^1] < 100);
        report.Note($"slowest day {days[^1]:0.0} ms; the first board of a run (with compiling) {coldMs:0.0} ms; the daily sheet starts it away from the frame as it opens");

        var levels = new List<double>();
        for (int k = 0; k < EndlessLevelCount; k++)
        {
            var clock = Stopwatch.StartNew();
            EndlessLevels.Make(424242, k);
            levels.Add(clock.Elapsed.TotalMilliseconds);
        }

        report.Figure($"making an endless level (levels 1 to {EndlessLevelCount})", $"{levels.Max():0.0} ms (slowest)", "(no bound)", null);
        report.Note($"level 1 {levels[0]:0.0} ms, level {EndlessLevelCount} {levels[^1]:0.0} ms; made away from the frame while the fade covers the screen");
    }
}
