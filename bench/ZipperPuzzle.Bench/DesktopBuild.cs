using System.Diagnostics;

namespace ZipperPuzzle.Bench;

/// <summary>The Release build of the desktop game, run to its end with its output read back.</summary>
internal static class DesktopBuild
{
    public static string Path(string root) =>
        System.IO.Path.Combine(root, "src", "ZipperPuzzle.Desktop", "bin", "Release", "net10.0", "ZipperPuzzle.Desktop.dll");

    /// <summary>Runs <c>dotnet</c> with the arguments on a throw-away data folder of its own.</summary>
    public static (string Output, int ExitCode, string Errors) Start(IEnumerable<string> arguments)
    {
        var data = Directory.CreateTempSubdirectory("zipper-puzzle-bench-");
        try
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var argument in arguments)
            {
                start.ArgumentList.Add(argument);
            }

            start.ArgumentList.Add("--data-dir");
            start.ArgumentList.Add(data.FullName);
            using var process = Process.Start(start)!;
            var errors = process.StandardError.ReadToEndAsync();
            var output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            return (output, process.ExitCode, errors.Result);
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }
}
