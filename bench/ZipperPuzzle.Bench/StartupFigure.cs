using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace ZipperPuzzle.Bench;

/// <summary>
/// How much longer the packaged game takes to draw its first frame than a bare Raylib-cs window takes to draw its
/// own (bench/BareWindow: the same window, cleared once). Both are native builds, run in turns, each a few times,
/// and compared by their medians, so a busy moment of the machine weighs on neither more than the other.
/// </summary>
internal static partial class StartupFigure
{
    private const string Name = "first frame: packaged game / bare window";
    private const double Bound = 1.3;
    // Enough starts that a busy moment of a shared machine moves the medians little.
    private const int Rounds = 15;

    public static void Run(string root, Report report)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            report.Figure(Name, "skipped: no display", $"under {Bound}", null);
            return;
        }

        string game = Path.Combine(root, "dist", "linux-x64", "zipper-puzzle", "zipper-puzzle");
        string bare = Path.Combine(root, "bench", "BareWindow", "bin", "Release", "net10.0", "linux-x64", "publish", "BareWindow");
        if (!File.Exists(game) || !File.Exists(bare))
        {
            report.Figure(Name, "skipped: not built", $"under {Bound}", null);
            report.Note("build both first: bash packaging/package.sh linux-x64 && dotnet publish -c Release -r linux-x64 bench/BareWindow");
            return;
        }

        var data = Directory.CreateTempSubdirectory("zipper-puzzle-bench-");
        try
        {
            var gameTimes = new List<double>();
            var bareTimes = new List<double>();
            for (int round = 0; round < Rounds; round++)
            {
                // Multisampled like the bare window, whatever the game would choose on this renderer.
                var gameRun = FirstFrame(game, ["--frames", "1", "--stats", "--antialias", "msaa4x", "--data-dir", data.FullName]);
                var bareRun = FirstFrame(bare, []);
                if (gameRun.Ms is not { } gameMs || bareRun.Ms is not { } bareMs)
                {
                    report.Figure(Name, "not reported", $"under {Bound}", false);
                    report.Note((gameRun.Ms is null ? gameRun.Output : bareRun.Output).Trim());
                    return;
                }

                gameTimes.Add(gameMs);
                bareTimes.Add(bareMs);
            }

            double gameMedian = Median(gameTimes);
            double bareMedian = Median(bareTimes);
            double ratio = gameMedian / bareMedian;
            report.Figure(Name, string.Create(CultureInfo.InvariantCulture, $"{ratio:0.00} ({gameMedian:0} / {bareMedian:0} ms)"), $"under {Bound}", ratio < Bound);
            report.Note(string.Create(
                CultureInfo.InvariantCulture,
                $"medians of {Rounds} starts each, in turns; process start to the first frame on screen; fastest starts {gameTimes.Min():0} / {bareTimes.Min():0} ms ({gameTimes.Min() / bareTimes.Min():0.00}); load average {LoadAverage()}"));
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    private static (double? Ms, string Output) FirstFrame(string program, string[] arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        var first = FirstFrameLine().Match(output);
        return first.Success
            ? (double.Parse(first.Groups["ms"].Value, CultureInfo.InvariantCulture), output)
            : (null, $"{Path.GetFileName(program)} exited with {process.ExitCode} and printed no first-frame time: {errors.Result}");
    }

    // The machine's own business weighs on the game's start, which spreads work over several cores, more than on
    // the bare window's, so the figure is printed with the load it was measured under.
    private static string LoadAverage()
    {
        try
        {
            return File.ReadAllText("/proc/loadavg").Split(' ')[0];
        }
        catch (IOException)
        {
            return "unknown";
        }
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }

    [GeneratedRegex(@"first frame[^0-9]*(?<ms>[0-9]+(\.[0-9]+)?) ?ms", RegexOptions.IgnoreCase)]
    private static partial Regex FirstFrameLine();
}
