using System.Globalization;
using System.Text.RegularExpressions;

namespace ZipperPuzzle.Bench;

/// <summary>
/// What the window's looks cost a frame: the built desktop game plays the busiest level with --stats, with and
/// without the depth effects (contact shadows, outlines, backdrop shading) and with each antialiasing, and the
/// median of its per-second draw and process CPU figures is reported for each.
/// </summary>
internal static partial class WindowDrawFigures
{
    private const int Frames = 420;

    /// <summary>The first seconds hold the start and the level's fade; they are left out.</summary>
    private const int SkippedSeconds = 3;

    private static readonly (string Name, string[] Arguments)[] Runs =
    [
        ("window frame, flat look, no antialiasing", ["--flat", "--antialias", "off"]),
        ("window frame, depth effects, no antialiasing", ["--antialias", "off"]),
        ("window frame, depth effects, edge filter (fxaa)", ["--antialias", "fxaa"]),
        ("window frame, depth effects, 4x multisampling", ["--antialias", "msaa4x"]),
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

        foreach (var (name, arguments) in Runs)
        {
            string[] all = [dll, "--level", levelFile, "--size", "540x960", "--frames", $"{Frames}", "--seed", "1", "--stats", .. arguments];
            var (output, exitCode, errors) = DesktopBuild.Start(all);
            var seconds = StatsLine().Matches(output).Skip(SkippedSeconds).ToArray();
            if (exitCode != 0 || seconds.Length == 0)
            {
                report.Figure(name, "not reported", "(no bound)", null);
                report.Note($"exit code {exitCode}: {errors.Trim()}");
                continue;
            }

            var draw = Median(seconds.Select(m => Number(m, "draw")));
            var cpu = Median(seconds.Select(m => Number(m, "cpu")));
            report.Figure(name, $"draw {draw:0.0} ms, CPU {cpu:0.0} ms/frame", "(no bound)", null);
        }

        report.Note("draw: the renderer's own time; CPU: the whole process, which on a software renderer includes its drawing threads");
    }

    private static double Number(Match match, string group) => double.Parse(match.Groups[group].Value, CultureInfo.InvariantCulture);

    private static double Median(IEnumerable<double> values)
    {
        double[] sorted = [.. values.Order()];
        return sorted[sorted.Length / 2];
    }

    [GeneratedRegex(@"draw (?<draw>[0-9.]+) ms \| cpu (?<cpu>[0-9.]+) ms/frame")]
    private static partial Regex StatsLine();
}
