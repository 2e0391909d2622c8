/*
 * Plays the busiest level frame by frame and reports bytes allocated and time spent, keeping
 * frames with a move apart from steady ones. After warm-up, each round adds its steady times to
 * one shared list and leaves its own mean behind. The reported core time is the median of those
 * means, while the percentiles come from all steady frames together.
 */
using System.Diagnostics;

namespace ZipperPuzzle.Bench;

/// <summary>Managed allocation and core time of frames of steady play on the busiest level.</summary>
internal static class FrameFigures
{
    /// <summary>
    /// About 16.67 ms, so the 1 % bound below allows a steady frame some 167 µs.
    /// </summary>
    private const double FrameBudgetMs = 1000.0 / 60;
    private const int MinWarmUpFrames = 1200;
    private static readonly TimeSpan WarmUpTime = TimeSpan.FromSeconds(3);
    private const int Rounds = 5;
    private const int FramesPerRound = 1200;

    public static void Run(ShippedCatalogue catalogue, int busiest, Report report)
    {
        var play = SteadyPlay.Start(catalogue, busiest);

        // Long enough in real time for the runtime to finish recompiling the hot paths with full optimisation.
        var warmUp = Stopwatch.StartNew();
        int warmUpFrames = 0;
        // Both minimums must be met: a fast machine keeps playing until the three seconds are up,
        // a slow one until it has run 1200 frames.
        while (warmUpFrames < MinWarmUpFrames || warmUp.Elapsed < WarmUpTime)
        {
            play.Frame();
            warmUpFrames++;
        }

        var steadyTimes = new List<double>(Rounds * FramesPerRound);
        var roundMeans = new double[Rounds];
        int moveFrames = 0;
        int allocatingFrames = 0;
        long steadyBytes = 0;
        long moveBytes = 0;
        double moveMs = 0;
        var clock = new Stopwatch();
        for (int round = 0; round < Rounds; round++)
        {
            // Garbage left by the previous round is collected here, so that it is less likely to
            // be collected inside a timed frame.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            int first = steadyTimes.Count;
            for (int i = 0; i < FramesPerRound; i++)
            {
                // This counter covers the current thread only, so allocations a frame causes on
                // other threads are not in the figure. The list is appended to after the second
                // reading and stays out of it too.
                long before = GC.GetAllocatedBytesForCurrentThread();
                clock.Restart();
                bool move = play.Frame();
                clock.Stop();
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                if (move)
                {
                    moveFrames++;
                    moveBytes += bytes;
                    moveMs += clock.Elapsed.TotalMilliseconds;
                    continue;
                }

                steadyTimes.Add(clock.Elapsed.TotalMilliseconds);
                steadyBytes += bytes;
                if (bytes > 0)
                {
                    allocatingFrames++;
                }
            }

            // Skipping the entries of earlier rounds leaves this round's steady frames alone.
            roundMeans[round] = steadyTimes.Skip(first).Average();
        }

        var times = steadyTimes.ToArray();
        Array.Sort(times);
        Array.Sort(roundMeans);
        // With five sorted means this is index 2, so one disturbed round cannot shift the figure
        // far.
        double mean = roundMeans[Rounds / 2];
        report.Figure(
            "managed bytes per steady frame (puller, zippers, confetti)",
            $"{(double)steadyBytes / times.Length:0.#} B/frame",
            "0 B/frame",
            steadyBytes == 0);
        report.Note($"over {times.Length} steady frames after {warmUpFrames} warm-up frames; {allocatingFrames} of them allocated");
        report.Figure(
            "core time of a steady frame, share of 16.7 ms",
            $"{mean * 1000:0} µs = {mean / FrameBudgetMs:0.00%}",
            "under 1 %",
            mean / FrameBudgetMs < 0.01);
        report.Note(
            $"median of {Rounds} rounds' means (they ran {roundMeans[0] * 1000:0} to {roundMeans[^1] * 1000:0} µs); " +
            $"per frame: median {Percentile(times, 0.5) * 1000:0} µs, 99th percentile {Percentile(times, 0.99) * 1000:0} µs");
        report.Figure(
            "a frame with a move (tap, routines started)",
            $"{moveMs / moveFrames * 1000:0} µs, {moveBytes / moveFrames} B",
            "(no bound)",
            null);
        report.Note($"{moveFrames} moves measured");
    }

    /// <summary>
    /// Needs ascending input. For 1000 values, p = 0.5 reads index 500, and p = 1 is held to index
    /// 999 instead of running past the end.
    /// </summary>
    private static double Percentile(double[] sorted, double p) => sorted[Math.Min(sorted.Length - 1, (int)(p * sorted.Length))];
}
