using System.Diagnostics;
using System.Runtime.InteropServices;
using ZipperPuzzle.Bench;

// Prints each figure beside its bound. Run it in Release: dotnet run -c Release --project bench/ZipperPuzzle.Bench
string root = Repository.Root();
var report = new Report(Console.Out);
report.Header(
    $"Zipper Puzzle benchmarks: .NET {Environment.Version}, {RuntimeInformation.OSDescription}, {Environment.ProcessorCount} cores, " +
    $"{(Debugger.IsAttached || IsDebugBuild() ? "DEBUG BUILD (figures are not meaningful)" : "Release")}");

var catalogue = ShippedCatalogue.Load(root);
var survey = catalogue.Survey();
int busiest = survey.Index;
report.Header($"busiest catalogue level (most objects per copy, {survey.Objects}): {catalogue.Describe(busiest)}");

if (args.Contains("--where"))
{
    AllocationTrace.Run(catalogue, busiest);
    return 0;
}

FrameFigures.Run(catalogue, busiest, report);
BuildFigures.Run(catalogue, busiest, report);
report.Figure(
    "first copy of a level in the run, slowest",
    $"{survey.SlowestFirstBuildMs:0.000} ms",
    "(no bound)",
    null);
report.Note($"{Path.GetFileName(catalogue.Levels[survey.SlowestIndex].FilePath)}, each level built once in catalogue order, zipper shapes made on first use (the first level, which also compiles the code, left out)");
SolveFigures.Run(catalogue, report);
StartupFigure.Run(root, report);
return report.Misses == 0 ? 0 : 1;

static bool IsDebugBuild() =>
    typeof(Report).Assembly.GetCustomAttributes(typeof(DebuggableAttribute), false) is [DebuggableAttribute { IsJITOptimizerDisabled: true }];
