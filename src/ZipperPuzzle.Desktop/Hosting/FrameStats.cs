using System.Diagnostics;
using System.Globalization;

namespace ZipperPuzzle.Desktop.Hosting;

/// <summary>With --stats, one line a second: frame rate, frames so far, core update and draw times, draw calls.</summary>
internal sealed class FrameStats(TextWriter output)
{
    private readonly Stopwatch _window = Stopwatch.StartNew();
    private int _frames;
    private double _updateMs;
    private double _drawMs;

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

        output.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"fps {_frames / seconds:F1} | frames {frameCount} | update {_updateMs / _frames:F2} ms | draw {_drawMs / _frames:F2} ms | draw calls {drawCalls}"));
        _frames = 0;
        _updateMs = 0;
        _drawMs = 0;
        _window.Restart();
    }
}
