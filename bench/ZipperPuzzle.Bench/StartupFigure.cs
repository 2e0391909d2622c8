using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace ZipperPuzzle.Bench;

/// <summary>Process start to the first frame drawn in the window, as the desktop game reports it with --stats.</summary>
internal static partial class StartupFigure
{
    private const string Name = "process start to the first drawn frame";

    public static void Run(string root, Report report)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            report.Figure(Name, "skipped: no display", "(no bound)", null);
            return;
        }

        string dll = Path.Combine(root, "src", "ZipperPuzzle.Desktop", "bin", "Release", "net10.0", "ZipperPuzzle.Desktop.dll");
        if (!File.Exists(dll))
        {
            report.Figure(Name, "skipped: desktop not built", "(no bound)", null);
            report.Note($"build it first: dotnet build -c Release src/ZipperPuzzle.Desktop ({dll})");
            return;
        }

        var data = Directory.CreateTempSubdirectory("zipper-puzzle-bench-");
        try
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (string argument in new[] { dll, "--frames", "120", "--stats", "--data-dir", data.FullName })
            {
                start.ArgumentList.Add(argument);
            }

            var clock = Stopwatch.StartNew();
            using var process = Process.Start(start)!;
            var errors = process.StandardError.ReadToEndAsync();
            string output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            clock.Stop();

            var first = FirstFrameLine().Match(output);
            if (first.Success)
            {
                double ms = double.Parse(first.Groups["ms"].Value, CultureInfo.InvariantCulture);
                report.Figure(Name, $"{ms:0} ms", "(no bound)", null);
            }
            else
            {
                report.Figure(Name, $"not reported (whole run {clock.ElapsedMilliseconds} ms)", "(no bound)", null);
                report.Note("the desktop printed no first-frame time with --stats; the figure in brackets is start to exit of 120 frames");
                if (process.ExitCode != 0)
                {
                    report.Note($"exit code {process.ExitCode}: {errors.Result.Trim()}");
                }
            }
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    [GeneratedRegex(@"first frame[^0-9]*(?<ms>[0-9]+(\.[0-9]+)?) ?ms", RegexOptions.IgnoreCase)]
    private static partial Regex FirstFrameLine();
}
