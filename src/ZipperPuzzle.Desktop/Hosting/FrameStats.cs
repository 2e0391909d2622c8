using System.Diagnostics;
using System.Globalization;

namespace ZipperPuzzle.Desktop.Hosting;

/// <summary>
/// With --stats, how long the start took, then one line a second: frame rate, frames so far, core update and draw times, draw calls, the
/// processor time a frame cost the whole process (every thread, the graphics driver's included: a software renderer shows here), and the
/// managed memory a frame allocated on the game's thread (a steady frame should allocate nothing), and the resident size with the managed
/// heap's share of it (and what the collector has committed) and, on Linux, the C heap's.
/// </summary>
internal sealed class FrameStats(TextWriter output)
{
    private readonly Stopwatch _window = Stopwatch.StartNew();
    private int _frames;
    private double _updateMs;
    private double _drawMs;
    private long _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
    private TimeSpan _cpuAtStart = Environment.CpuUsage.TotalTime;

    /// <summary>How long the start took, from the process starting to the first frame on screen; printed once.</summary>
    public void FirstFrameDrawn()
    {
        using var process = Process.GetCurrentProcess();
        var startup = DateTime.Now - process.StartTime;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"startup: first frame drawn {startup.TotalMilliseconds:F0} ms after the process started"));
    }

    public void Record(double updateMs, double drawMs, long frameCount, int drawCalls)
    {
        _frames++;
        _updateMs += updateMs;
        _drawMs += drawMs;
        var seconds = _window.Elapsed.TotalSeconds;
        if (seconds < 1.0)
        {
            return;
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var cpu = Environment.CpuUsage.TotalTime;
        var gc = GC.GetGCMemoryInfo();
        output.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"fps {_frames / seconds:F1} | frames {frameCount} | update {_updateMs / _frames:F2} ms | draw {_drawMs / _frames:F2} ms | cpu {(cpu - _cpuAtStart).TotalMilliseconds / _frames:F1} ms/frame | draw calls {drawCalls} | alloc {(allocated - _allocatedAtStart) / _frames} B/frame | resident {Environment.WorkingSet / (1024 * 1024)} MB (managed heap {gc.HeapSizeBytes / (1024 * 1024)} MB of {gc.TotalCommittedBytes / (1024 * 1024)} MB committed{NativeShare()})"));
        // Read again once the line is written, so the report's own strings are not counted as the frames'.
        _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        _cpuAtStart = cpu;
        _frames = 0;
        _updateMs = 0;
        _drawMs = 0;
        _window.Restart();
    }

    private static string NativeShare() =>
        NativeHeap.InUseBytes() is { } bytes ? string.Create(CultureInfo.InvariantCulture, $", C heap {bytes / (1024 * 1024)} MB in use") : "";
}
