/*
 * Autoplays the shipped levels in one host and compares the process's resident size at two wins to
 * see whether it grows. Each pass lets the autoplayer act, steps the host, then lets the collector
 * react to a scene change, in that order. The LevelWon handler fills in the two sizes, and the
 * second one ends the loop.
 */
using System.Diagnostics;
using System.Globalization;
using ZipperPuzzle.Autoplay;
using ZipperPuzzle.Content.Scenes;
using ZipperPuzzle.Platform.Scenes;

namespace ZipperPuzzle.Bench;

/// <summary>
/// Whether memory stays flat as levels go by: the shipped game booted afresh and autoplayed through all its levels
/// at fixed steps, with the resident size read as the game leaves it after the 5th level and after the last.
/// </summary>
internal static class MemoryFigure
{
    private const string Name = "resident memory growth, level 5 to the last";
    private const double BoundMb = 20;
    private const int EarlyLevel = 5;
    /// <summary>
    /// Comes to 7200 frames a level. The loop multiplies it by the number of levels and shares the
    /// sum, so a long level may use frames a short one left over.
    /// </summary>
    private const int FrameLimitPerLevel = 60 * 120;

    public static void Run(ShippedCatalogue catalogue, Report report)
    {
        int levels = catalogue.Levels.Count;
        var host = new GameHost(QuietServices.Options(seed: 3));
        GameBoot.Start(host, catalogue.Setup);
        var autoplay = new Autoplayer(host);
        var collector = new SceneChangeCollector(host.Scenes);
        var collections = new List<double>();
        double? early = null;
        double? last = null;
        // The two readings come from different wins, so the catalogue needs more than EarlyLevel
        // levels.
        autoplay.LevelWon += win =>
        {
            if (win.LevelNumber == EarlyLevel)
            {
                early = ResidentMb();
            }
            else if (win.LevelNumber == levels)
            {
                last = ResidentMb();
            }
        };

        for (long frame = 0; last is null && frame < (long)FrameLimitPerLevel * levels; frame++)
        {
            if (!autoplay.BeforeStep())
            {
                break;
            }

            host.Step();
            long before = Stopwatch.GetTimestamp();
            // Only steps where the collector reports having acted are kept, so the median below is
            // not diluted by idle ones.
            if (collector.AfterStep())
            {
                collections.Add(Stopwatch.GetElapsedTime(before).TotalMilliseconds);
            }
        }

        // A missing reading means play ended early. That counts as a miss, with the autoplayer's
        // own reason if it gave one.
        if (early is not { } at5 || last is not { } atEnd)
        {
            report.Figure(Name, $"stopped after {autoplay.LevelsWon} levels", $"under {BoundMb} MB", false);
            report.Note(autoplay.Failure ?? "the autoplayer ran out of frames");
            return;
        }

        report.Growth(Name, at5, atEnd, BoundMb);
        collections.Sort();
        report.Note($"all {levels} levels autoplayed in the core at fixed steps, memory given back at each scene change as the desktop does "
            + string.Create(CultureInfo.InvariantCulture, $"({collections.Count} times, median {collections[collections.Count / 2]:0.0} ms, behind the loading cover)"));
    }

    /// <summary>
    /// Covers the whole bench process, not just the host; 104,857,600 bytes give 100 MB.
    /// </summary>
    private static double ResidentMb() => Environment.WorkingSet / (1024.0 * 1024.0);
}
