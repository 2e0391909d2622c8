/*
 * Runs the solver once over each level's data, timing every call, and reports the slowest level by
 * file name with the total beneath it.
 */
using System.Diagnostics;
using ZipperPuzzle.Levels.Format;
using ZipperPuzzle.Levels.Solving;

namespace ZipperPuzzle.Bench;

/// <summary>The authoring tool's solver over every level of the catalogue.</summary>
internal static class SolveFigures
{
    public static void Run(ShippedCatalogue catalogue, Report report)
    {
        double slowest = 0;
        double total = 0;
        string slowestName = "";
        int unsolved = 0;
        foreach (var template in catalogue.Levels)
        {
            var problems = new List<Problem>();
            var clock = Stopwatch.StartNew();
            var analysis = LevelSolver.Of(template.Data!, problems);
            clock.Stop();
            // No analysis at all counts the same as one with an unsolved part. The time still goes
            // into the total and may be the slowest.
            if (analysis is null || !analysis.AllSolved)
            {
                unsolved++;
            }

            double ms = clock.Elapsed.TotalMilliseconds;
            total += ms;
            if (ms > slowest)
            {
                (slowest, slowestName) = (ms, Path.GetFileName(template.FilePath));
            }
        }

        // Speed alone is not enough: a slowest level of 400 ms with one level unsolved is still a
        // miss.
        report.Figure("solving the slowest catalogue level", $"{slowest:0.0} ms ({slowestName})", "well under 1 s", slowest < 1000 && unsolved == 0);
        report.Note($"all {catalogue.Levels.Count} levels: {total:0} ms, {unsolved} without a solution (optimal taps and good starts of every board)");
    }
}
