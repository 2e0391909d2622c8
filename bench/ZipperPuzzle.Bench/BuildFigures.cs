/*
 * Times two costs of the busiest level and holds the median of each under 2 ms: instantiating its
 * template in a host with no game booted, and restarting it in a booted game. Both loops count up
 * from a negative index and store only from zero, so the first half of the passes is warm-up.
 */
using System.Diagnostics;
using System.Numerics;
using ZipperPuzzle.Progress;

namespace ZipperPuzzle.Bench;

/// <summary>Building a copy of the busiest level, and restarting it in the booted game.</summary>
internal static class BuildFigures
{
    private const int Rounds = 200;

    public static void Run(ShippedCatalogue catalogue, int busiest, Report report)
    {
        var template = catalogue.Levels[busiest].Template;
        var host = new GameHost(QuietServices.Options());
        var times = new double[Rounds];
        for (int i = -Rounds; i < Rounds; i++)
        {
            // Only the instantiation is timed. Destroying the copy and stepping the host come
            // after the clock stops, and clear the scene for the next pass.
            var clock = Stopwatch.StartNew();
            var copy = template.Instantiate(Vector3.Zero, Quaternion.Identity);
            clock.Stop();
            host.Registry.DestroyNow(copy);
            host.Step();
            if (i >= 0)
            {
                times[i] = clock.Elapsed.TotalMilliseconds;
            }
        }

        Array.Sort(times);
        report.Figure("building a copy of the busiest level", $"{times[Rounds / 2]:0.000} ms (median)", "under 2 ms", times[Rounds / 2] < 2);
        report.Note($"slowest of {Rounds}: {times[^1]:0.000} ms");

        // A restart as the retry button makes it: the old copy goes at the next frame and the new one is built.
        var game = new GameHost(QuietServices.Options());
        catalogue.Boot(game, busiest);
        game.RunSeconds(3);
        var restarts = new double[Rounds / 4];
        // The array holds 200 / 4 = 50 entries, so i runs from -50 to 49.
        for (int i = -restarts.Length; i < restarts.Length; i++)
        {
            var built = LevelManager.Instance!.CurrentLevel;
            var clock = Stopwatch.StartNew();
            LevelManager.Instance.RestartLevel();
            // The new level arrives during a later step, so the measurement includes these frames.
            // The loop relies on a restart putting a different object in CurrentLevel.
            while (LevelManager.Instance.CurrentLevel == built)
            {
                game.Step();
            }

            clock.Stop();
            game.RunSeconds(1);
            if (i >= 0)
            {
                restarts[i] = clock.Elapsed.TotalMilliseconds;
            }
        }

        Array.Sort(restarts);
        double median = restarts[restarts.Length / 2];
        report.Figure("a restart (old copy unloaded, new one built and started)", $"{median:0.000} ms (median)", "under 2 ms", median < 2);
        report.Note($"the call and the frames until the new copy stands; slowest of {restarts.Length}: {restarts[^1]:0.000} ms");
    }
}
