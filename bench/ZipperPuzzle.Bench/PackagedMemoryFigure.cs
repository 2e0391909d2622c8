using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace ZipperPuzzle.Bench;

/// <summary>
/// Whether the packaged game's memory stays flat as levels go by, drawing included (meshes on the GPU, fonts,
/// the driver's own): the Linux package autoplays all levels at fixed steps in a small window, and its resident
/// size is read from outside as it reports winning the 5th level and the last.
/// </summary>
internal static partial class PackagedMemoryFigure
{
    private const string Name = "packaged game: resident growth, level 5 to the last";
    private const double BoundMb = 20;
    private const int EarlyLevel = 5;

    // Far more frames than any level takes; only a game that stopped playing gets near it.
    private const int FramesPerLevel = 60 * 120;

    public static void Run(string root, int levels, Report report)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            report.Figure(Name, "skipped: no display", $"under {BoundMb} MB", null);
            return;
        }

        string game = Path.Combine(root, "dist", "linux-x64", "zipper-puzzle", "zipper-puzzle");
        if (!File.Exists(game))
        {
            report.Figure(Name, "skipped: not built", $"under {BoundMb} MB", null);
            report.Note("build it first: bash packaging/package.sh linux-x64");
            return;
        }

        var data = Directory.CreateTempSubdirectory("zipper-puzzle-bench-");
        try
        {
            // A small window without multisampling: the figure is about memory, and a software renderer draws a
            // small window fast, so all levels take minutes rather than a quarter of an hour.
            var start = new ProcessStartInfo(game) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (string argument in (string[])["--autoplay", "--fixed-step", "--size", "180x320", "--antialias", "off",
                "--frames", (FramesPerLevel * levels).ToString(CultureInfo.InvariantCulture), "--data-dir", data.FullName])
            {
                start.ArgumentList.Add(argument);
            }

            using var process = Process.Start(start)!;
            var errors = process.StandardError.ReadToEndAsync();
            double? early = null;
            double? last = null;
            int won = 0;
            var watch = Stopwatch.StartNew();
            while (last is null && process.StandardOutput.ReadLine() is { } line)
            {
                if (WinLine().Match(line) is not { Success: true } win)
                {
                    continue;
                }

                won = int.Parse(win.Groups["level"].Value, CultureInfo.InvariantCulture);
                if (won == EarlyLevel)
                {
                    early = ResidentMb(process);
                }
                else if (won == levels)
                {
                    last = ResidentMb(process);
                }
            }

            if (!process.HasExited)
            {
                process.Kill();
            }

            process.WaitForExit();
            if (early is not { } at5 || last is not { } atEnd)
            {
                report.Figure(Name, $"stopped after {won} levels", $"under {BoundMb} MB", false);
                report.Note(errors.Result.Trim());
                return;
            }

            report.Growth(Name, at5, atEnd, BoundMb);
            report.Note(string.Create(CultureInfo.InvariantCulture, $"all {levels} levels autoplayed by the Linux package in {watch.Elapsed.TotalSeconds:0} s, resident size read from outside"));
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    private static double ResidentMb(Process process)
    {
        process.Refresh();
        return process.WorkingSet64 / (1024.0 * 1024.0);
    }

    [GeneratedRegex(@"^level (?<level>[0-9]+): won")]
    private static partial Regex WinLine();
}
