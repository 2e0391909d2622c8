/*
 * Solves the levels a catalogue lists, measures them in parallel and prints difficulty tables
 * followed by the verdict on the curve's rules. Run gets the paths from CatalogueCheck and passes
 * them to Measure, which returns either a complete list or none, because the tables and rules are
 * about the catalogue as a whole.
 */
using System.Diagnostics;
using ZipperPuzzle.Levels.Difficulty;
using ZipperPuzzle.Levels.Format;
using ZipperPuzzle.Levels.Solving;
using ZipperPuzzle.Levels.Validate;
using ZipperPuzzle.Puzzles.Players;

namespace ZipperPuzzle.Levels.Commands;

/// <summary>`difficulty`: every catalogue level measured by the simulated players, as tables, and the curve's rules checked.</summary>
public static class DifficultyRunner
{
    /// <summary>
    /// Returns 2 when the folder has no catalogue, 1 when a level fails, a rule is broken or the
    /// catalogue has problems, and 0 otherwise. Catalogue problems alone do not stop the tables
    /// from being printed.
    /// </summary>
    public static int Run(string dir, TextWriter output, TextWriter error)
    {
        if (!File.Exists(Path.Combine(dir, ZipperPuzzle.Content.Catalogue.CatalogueReader.FileName)))
        {
            error.WriteLine($"{dir}: holds no catalogue.json; give the assets folder");
            return 2;
        }

        var clock = Stopwatch.StartNew();
        var catalogueProblems = new List<string>();
        var entries = CatalogueCheck.Entries(dir, catalogueProblems);
        var levels = Measure([.. entries.Select(e => e.Path)], out var problems);
        foreach (string p in catalogueProblems.Concat(problems))
        {
            error.WriteLine(p);
        }

        if (levels is null)
        {
            return 1;
        }

        DifficultyTable.Write(levels, output);
        bool met = DifficultyTable.WriteRules(levels, output);
        output.WriteLine($"{levels.Count} levels measured in {clock.Elapsed.TotalSeconds:F1} s");
        return met && catalogueProblems.Count == 0 ? 0 : 1;
    }

    /// <summary>The levels solved and measured, numbered from 1; null when one cannot be read or solved.</summary>
    public static List<MeasuredLevel>? Measure(IReadOnlyList<string> files, out List<string> problems)
    {
        var measured = new MeasuredLevel?[files.Count];
        var found = new List<string>[files.Count];
        // Each pass writes only to its own index of the two arrays, so no lock is needed and
        // results keep the order of the files, whichever thread ends first.
        Parallel.For(0, files.Count, i =>
        {
            found[i] = [];
            var list = new List<Problem>();
            var level = LevelJson.Read(files[i], list);
            var analysis = level is null ? null : LevelSolver.Of(level, list);
            if (analysis is { AllSolved: true })
            {
                measured[i] = new MeasuredLevel(i + 1, Path.GetFileName(files[i]), analysis, DifficultyMeasure.Of(analysis));
            }
            else
            {
                // Adds at least one message for a failed level, even if the reader and solver gave
                // none; the null test below relies on that.
                found[i].AddRange(list.Count > 0 ? list.Select(p => $"{files[i]}: {p}") : [$"{files[i]}: a board has no solution; run `validate` for the details"]);
            }
        });

        problems = [.. found.SelectMany(f => f)];
        // No problems means every slot was filled, which is what makes the null-forgiving cast
        // hold.
        return problems.Count == 0 ? [.. measured.Select(m => m!)] : null;
    }
}
