using System.Diagnostics;

namespace ZipperPuzzle.Bench;

/// <summary>Managed allocation and core time of frames of steady play on the busiest level.</summary>
internal static class FrameFigures
{
    private const double FrameBudgetMs = 1000.0 / 60;
    private const int WarmUpFrames = 1200;
    private const int MeasuredFrames = 6000;

    public static void Run(ShippedCatalogue catalogue, int busiest, Report report)
    {
        var play = SteadyPlay.Start(catalogue, busiest);
        for (int i = 0; i < WarmUpFrames; i++)
        {
            play.Frame();
        }

        var steadyTimes = new double[MeasuredFrames];
        int steadyFrames = 0;
        int moveFrames = 0;
        int allocatingFrames = 0;
        long steadyBytes = 0;
        long moveBytes = 0;
        double moveMs = 0;
        var clock = new Stopwatch();
        for (int i = 0; i < MeasuredFrames; i++)
        {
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

            steadyTimes[steadyFrames++] = clock.Elapsed.TotalMilliseconds;
            steadyBytes += bytes;
            if (bytes > 0)
            {
                allocatingFrames++;
            }
        }

        var times = steadyTimes[..steadyFrames];
        Array.Sort(times);
        double mean = times.Average();
        double perSteadyFrame = (double)steadyBytes / steadyFrames;
        report.Figure(
            "managed bytes per steady frame (puller, zippers, confetti)",
            $"{perSteadyFrame:0.#} B/frame",
            "0 B/frame",
            steadyBytes == 0);
        report.Note($"over {steadyFrames} steady frames after {WarmUpFrames} warm-up frames; {allocatingFrames} of them allocated");
        report.Figure(
            "core time of a steady frame, share of 16.7 ms",
            $"{mean * 1000:0} µs = {mean / FrameBudgetMs:0.00%}",
            "under 1 %",
            mean / FrameBudgetMs < 0.01);
        report.Note($"median {Percentile(times, 0.5) * 1000:0} µs, 99th percentile {Percentile(times, 0.99) * 1000:0} µs, slowest {times[^1] * 1000:0} µs");
        report.Figure(
            "a frame with a move (tap, routines started)",
            $"{moveMs / moveFrames * 1000:0} µs, {moveBytes / moveFrames} B",
            "(no bound)",
            null);
        report.Note($"{moveFrames} moves measured");
    }

    private static double Percentile(double[] sorted, double p) => sorted[Math.Min(sorted.Length - 1, (int)(p * sorted.Length))];
}
