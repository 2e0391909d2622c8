using System.Globalization;
using System.Text.RegularExpressions;

namespace ZipperPuzzle.Bench;

/// <summary>
/// What the window's looks cost a frame: the built desktop game plays the busiest level with --stats, with and
/// without the depth effects (contact shadows, outlines, backdrop shading), with each antialiasing and with the
/// game's own choice on a first start, and the median of its per-second draw and process CPU figures is reported
/// for each. The same runs, and one standing on the level map, give the window loop's managed allocation per frame.
/// </summary>
internal static partial class WindowDrawFigures
{
    private const int Frames = 420;

    /// <summary>The first seconds hold the start and the level's fade (or the way to the map); they are left out.</summary>
    private const int SkippedSeconds = 3;

    private static readonly (string Name, string[] Arguments)[] Runs =
    [
        ("window frame, flat look, no antialiasing", ["--flat", "--antialias", "off"]),
        ("window frame, depth effects, no antialiasing", ["--antialias", "off"]),
        ("window frame, depth effects, edge filter (fxaa)", ["--antialias", "fxaa"]),
        ("window frame, depth effects, 4x multisampling", ["--antialias", "msaa4x"]),
        ("window frame, the game's own choice on a first start", []),
    ];

    public static void Run(string root, string levelFile, Report report)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            report.Figure("window frame draw and CPU time", "skipped: no display", "(no bound)", null);
            return;
        }

        var dll = DesktopBuild.Path(root);
        if (!File.Exists(dll))
        {
            report.Figure("window frame draw and CPU time", "skipped: desktop not built", "(no bound)", null);
            return;
        }

        long levelAlloc = 0;
        foreach (var (name, arguments) in Runs)
        {
            string[] all = [dll, "--level", levelFile, "--size", "540x960", "--frames", $"{Frames}", "--seed", "1", "--stats", .. arguments];
            if (Measure(name, all, SkippedSeconds, report) is not { } seconds)
            {
                continue;
            }

            var draw = Median(seconds.Select(m => Number(m, "draw")));
            var cpu = Median(seconds.Select(m => Number(m, "cpu")));
            levelAlloc = Math.Max(levelAlloc, (long)seconds.Max(m => Number(m, "alloc")));
            report.Figure(name, $"draw {draw:0.0} ms, CPU {cpu:0.0} ms/frame", "(no bound)", null);
        }

        report.Note("draw: the renderer's own time; CPU: the whole process, which on a software renderer includes its drawing threads");
        report.Figure("window loop: managed bytes per steady level frame", $"{levelAlloc} B/frame", "0 B/frame", levelAlloc == 0);
        report.Note("the most of any second of the runs above, --stats' own report left out");

        // From a fresh start the first level shows; M opens the map, which is then left standing.
        var script = Path.Combine(Path.GetTempPath(), $"zipper-bench-map-{Environment.ProcessId}.txt");
        File.WriteAllText(script, "60 key M\n");
        try
        {
            string[] map = [dll, "--size", "540x960", "--frames", $"{2 * Frames}", "--seed", "1", "--stats", "--script", script];
            if (Measure("window loop: managed bytes per steady map frame", map, 2 * SkippedSeconds, report) is { } seconds)
            {
                long mapAlloc = (long)seconds.Max(m => Number(m, "alloc"));
                report.Figure("window loop: managed bytes per steady map frame", $"{mapAlloc} B/frame", "0 B/frame", mapAlloc == 0);
                report.Note("the most of any second once the map stands, from a fresh start (M pressed on the first level)");
            }
        }
        finally
        {
            File.Delete(script);
        }
    }

    /// <summary>The run's per-second lines after the first seconds, or null (reported) when it failed.</summary>
    private static Match[]? Measure(string name, string[] arguments, int skippedSeconds, Report report)
    {
        var (output, exitCode, errors) = DesktopBuild.Start(arguments);
        var seconds = StatsLine().Matches(output).Skip(skippedSeconds).ToArray();
        if (exitCode == 0 && seconds.Length > 0)
        {
            return seconds;
        }

        report.Figure(name, "not reported", "(no bound)", null);
        report.Note($"exit code {exitCode}: {errors.Trim()}");
        return null;
    }

    private static double Number(Match match, string group) => double.Parse(match.Groups[group].Value, CultureInfo.InvariantCulture);

    private static double Median(IEnumerable<double> values)
    {
        double[] sorted = [.. values.Order()];
        return sorted[sorted.Length / 2];
    }

    [GeneratedRegex(@"draw (?<draw>[0-9.]+) ms \| cpu (?<cpu>[0-9.]+) ms/frame \| draw calls \d+ \| alloc (?<alloc>[0-9]+) B/frame")]
    private static partial Regex StatsLine();
}
