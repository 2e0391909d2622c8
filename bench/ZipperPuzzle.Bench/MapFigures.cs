/*
 * Measures how much managed memory the game allocates per frame while the level map stands open.
 * For each window size it boots a fresh host on its own in-memory store, opens the map, steps
 * through the warm-up frames unmeasured, then sums each later step's allocation and reports it.
 */
using ZipperPuzzle.Content.Scenes;
using ZipperPuzzle.Progress;
using ZipperPuzzle.UI;

namespace ZipperPuzzle.Bench;

/// <summary>
/// Managed allocation of steady frames of the level map: the shipped game booted with the player far along (so the
/// map holds many buttons and zippers), the map opened and left standing, in a portrait and a landscape window.
/// </summary>
internal static class MapFigures
{
    private const int PlayerLevel = 120;
    private const int WarmUpFrames = 1200;
    private const int Frames = 3600;

    public static void Run(ShippedCatalogue catalogue, Report report)
    {
        foreach (var (width, height) in new[] { (540, 960), (1920, 1080) })
        {
            var store = new InMemoryKeyValueStore();
            // Must be set before the boot below. The index counts from zero, so it is capped at
            // the last level: a catalogue of 100 stores 99.
            store.SetInt(LevelManager.PlayerLevelKey, Math.Min(PlayerLevel, catalogue.Levels.Count - 1));
            var quiet = QuietServices.Options();
            var host = new GameHost(new HostOptions
            {
                Store = store,
                Publisher = quiet.Publisher,
                Events = quiet.Events,
                Vibration = quiet.Vibration,
                Log = quiet.Log,
                Audio = quiet.Audio,
                Random = quiet.Random,
                ScreenWidth = width,
                ScreenHeight = height,
            });
            GameBoot.Start(host, catalogue.Setup);
            host.RunSeconds(1);
            GameUIManager.Instance!.SelectLevelButton();
            for (int i = 0; i < WarmUpFrames; i++)
            {
                host.Step();
            }

            GC.Collect();
            GC.WaitForPendingFinalizers();
            int allocating = 0;
            long total = 0;
            for (int i = 0; i < Frames; i++)
            {
                // The counter is cumulative for this thread and collections never lower it, so the
                // difference is what the step allocated here; other threads' allocations are not
                // seen.
                long before = GC.GetAllocatedBytesForCurrentThread();
                host.Step();
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                total += bytes;
                allocating += bytes > 0 ? 1 : 0;
            }

            // The verdict uses the exact total, not the rounded text: 100 bytes over 3600 frames
            // prints as 0 B/frame yet misses.
            report.Figure(
                $"managed bytes per steady map frame, {width}x{height}",
                $"{(double)total / Frames:0.#} B/frame",
                "0 B/frame",
                total == 0);
            report.Note($"over {Frames} frames of the map at level {PlayerLevel + 1} after {WarmUpFrames} warm-up frames; {allocating} of them allocated");
        }
    }
}
