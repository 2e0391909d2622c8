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
    FrameTrace.Run(catalogue, busiest);
    return 0;
}

// --package measures the Linux package alone: its start against a bare window and its memory over all levels
// (about twenty minutes under a software renderer); --startup only its start.
if (args.Contains("--package") || args.Contains("--startup"))
{
    StartupFigure.Run(root, report);
    if (args.Contains("--package"))
    {
        PackagedMemoryFigure.Run(root, catalogue.Levels.Count, report);
    }

    return report.Misses == 0 ? 0 : 1;
}

FrameFigures.Run(catalogue, busiest, report);
MapFigures.Run(catalogue, report);
BuildFigures.Run(catalogue, busiest, report);
// The first build of the run also compiles the building code, so it is left out.
double[] firstBuilds = [.. survey.FirstBuildMs.Skip(1).Order()];
report.Figure(
    "first copy of each level in a run (zipper shapes made)",
    $"{firstBuilds[firstBuilds.Length / 2]:0.000} ms (median)",
    "(no bound)",
    null);
report.Note($"slowest {firstBuilds[^1]:0.000} ms; a level's zipper shapes are made once per run, later copies reuse them");
SolveFigures.Run(catalogue, report);
MemoryFigure.Run(catalogue, report);
GeneratedFigures.Run(catalogue.Setup, report);
StartupFigure.Run(root, report);
PackagedMemoryFigure.Run(root, catalogue.Levels.Count, report);
WindowDrawFigures.Run(root, catalogue.Levels[busiest].FilePath, report);
return report.Misses == 0 ? 0 : 1;

static bool IsDebugBuild() =>
    typeof(Report).Assembly.GetCustomAttributes(typeof(DebuggableAttribute), false) is [DebuggableAttribute { IsJITOptimizerDisabled: true }];
