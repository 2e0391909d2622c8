/*
 * Warms the busiest level up, then takes the host's frame apart and runs each phase through
 * Measure, which adds its bytes and microseconds to two dictionaries keyed by phase name. After
 * 600 traced frames the totals are printed as averages per frame. The order of phases has to match
 * the host's own frame, or the trace describes a different game.
 */
namespace ZipperPuzzle.Bench;

/// <summary>
/// With --where: runs steady frames phase by phase, as the host's frame runs them, and lists which phase (and
/// which component's update) allocated and where the time goes, to find what a steady frame spends.
/// </summary>
internal static class FrameTrace
{
    private const int Frames = 600;

    public static void Run(ShippedCatalogue catalogue, int busiest)
    {
        var play = SteadyPlay.Start(catalogue, busiest);
        var host = play.Host;
        for (int i = 0; i < 1200; i++)
        {
            play.Frame();
        }

        var byPhase = new Dictionary<string, long>(StringComparer.Ordinal);
        var timeByPhase = new Dictionary<string, double>(StringComparer.Ordinal);
        var clock = new System.Diagnostics.Stopwatch();
        // The caller creates the delegate and the phase name before the first reading, and the
        // dictionaries are updated after the last, so neither counts as the phase's own
        // allocation. The clock keeps its reading until the next call.
        void Measure(string phase, Action action)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            action();
            clock.Stop();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            byPhase[phase] = byPhase.GetValueOrDefault(phase) + bytes;
            timeByPhase[phase] = timeByPhase.GetValueOrDefault(phase) + clock.Elapsed.TotalMicroseconds;
        }

        int traced = 0;
        while (traced < Frames)
        {
            // Frames outside travel run whole and untraced. They do not raise the count, so
            // dividing by Frames later is right.
            if (!play.IsTravelling)
            {
                play.Frame();
                continue;
            }

            traced++;
            host.Clock.Advance(GameHost.FixedStep);
            host.Input.BeginFrame();
            host.Keys.BeginFrame();
            Measure("scene loads", host.Scenes.ProcessPending);
            Measure("starts", host.Registry.RunStarts);
            // The copy lets an update add or remove components without breaking the enumeration,
            // and is made outside any measured phase.
            foreach (var c in host.Registry.Components.ToArray())
            {
                if (c.HasStarted && c.IsActiveAndEnabled)
                {
                    Measure("update " + c.GetType().Name, c.Update);
                    // Reuses the reading Measure just left in the clock. An update's time
                    // therefore appears in its own row and in this total, and the rows must not be
                    // summed.
                    timeByPhase["updates (all)"] = timeByPhase.GetValueOrDefault("updates (all)") + clock.Elapsed.TotalMicroseconds;
                }
            }

            Measure("routines", host.Routines.ResumeAfterUpdate);
            Measure("tweens", () => host.Tweens.Advance(host.Clock.DeltaTime));
            Measure("physics", () => host.Physics.Step(host.Clock.DeltaTime));
            Measure("layout", host.Ui.Layout);
            Measure("audio", host.Audio.Update);
            // The flag is up only while the end-of-frame routines run.
            host.Clock.InEndOfFrame = true;
            Measure("end-of-frame routines", host.Routines.ResumeEndOfFrame);
            host.Clock.InEndOfFrame = false;
            Measure("destruction", host.Registry.ProcessDestroyQueue);
        }

        foreach (var (phase, bytes) in byPhase.Where(p => p.Value > 0).OrderByDescending(p => p.Value))
        {
            Console.WriteLine($"  {phase,-40} {(double)bytes / Frames,8:0.#} B/frame");
        }

        foreach (var (phase, micros) in timeByPhase.OrderByDescending(p => p.Value).Take(15))
        {
            Console.WriteLine($"  {phase,-40} {micros / Frames,8:0.0} µs/frame");
        }
    }
}
