/*
 * Checks a folder of levels and prints one result line per level, then the catalogue's own
 * problems and a summary. The entries come from the catalogue if the folder has one, otherwise
 * from its .json files. Run gathers problems for each entry from LevelCheck, the listed badge and
 * a RepeatCheck shared by the whole loop, and a level passes only if that list stays empty. The
 * exit code is 2 when there is nothing to check, 1 when any level or the catalogue has a problem,
 * and 0 otherwise.
 */
using System.Diagnostics;
using ZipperPuzzle.Content.Catalogue;
using ZipperPuzzle.Levels.Validate;
using ZipperPuzzle.Progress;

namespace ZipperPuzzle.Levels.Commands;

/// <summary>
/// `validate`: every level of an assets folder (the ones its catalogue lists, or every .json file of a plain
/// folder) checked end to end, and no board the same puzzle as any other, one line each, then a summary.
/// </summary>
public static class ValidateRunner
{
    public static int Run(string dir, bool play, TextWriter output, TextWriter error)
    {
        if (!Directory.Exists(dir))
        {
            error.WriteLine($"{dir}: no such folder; give the assets folder (the one holding catalogue.json) or a folder of level files");
            return 2;
        }

        var clock = Stopwatch.StartNew();
        var catalogueProblems = new List<string>();
        bool hasCatalogue = File.Exists(Path.Combine(dir, CatalogueReader.FileName));
        // Ordinal sorting keeps the order of a plain folder the same on every machine. The easy
        // paired with each file there is compared with nothing, since the badge test runs only
        // with a catalogue.
        var entries = hasCatalogue
            ? CatalogueCheck.Entries(dir, catalogueProblems)
            : [.. Directory.GetFiles(dir, "*.json").Order(StringComparer.Ordinal).Select(f => (f, LevelDifficulty.easy))];
        // A catalogue that yields problems but no entries goes on, so that its problems are
        // printed and the result is 1, not 2.
        if (entries.Count == 0 && catalogueProblems.Count == 0)
        {
            error.WriteLine($"{dir}: holds no catalogue.json and no level files; nothing to check");
            return 2;
        }

        int passed = 0;
        var failed = new List<string>();
        // Created once outside the loop, because a repeat can only be noticed by something that
        // lasts from level to level.
        var repeats = new RepeatCheck();
        for (int i = 0; i < entries.Count; i++)
        {
            var (file, listed) = entries[i];
            var report = LevelCheck.Run(file, play);
            var problems = report.Problems.ToList();
            if (hasCatalogue && report.Difficulty is { } difficulty && CatalogueCheck.BadgeProblem(listed, difficulty) is { } badge)
            {
                problems.Add("catalogue: " + badge);
            }

            string name = Path.GetRelativePath(dir, file);
            // Depends only on an analysis being there, so a level that has already failed another
            // check is still compared for repeats.
            if (report.Analysis is { } analysis)
            {
                problems.AddRange(repeats.Check(name, analysis));
            }

            if (problems.Count == 0)
            {
                passed++;
                output.WriteLine($"[{i + 1}/{entries.Count}] {name}: ok, {Describe(report)}");
            }
            else
            {
                failed.Add(name);
                output.WriteLine($"[{i + 1}/{entries.Count}] {name}: FAILED");
                foreach (string p in problems)
                {
                    output.WriteLine($"    {p}");
                }
            }
        }

        // These are not counted among the failed levels, so a run with 0 failed can still return
        // 1.
        foreach (string p in catalogueProblems)
        {
            output.WriteLine($"catalogue: {p}");
        }

        output.WriteLine($"{entries.Count} levels: {passed} passed, {failed.Count} failed" +
                         (hasCatalogue ? $"; catalogue {(catalogueProblems.Count == 0 ? "ok" : $"has {catalogueProblems.Count} problems")}" : "") +
                         $" ({clock.Elapsed.TotalSeconds:F1} s)");
        return failed.Count == 0 && catalogueProblems.Count == 0 ? 0 : 1;
    }

    /// <summary>
    /// Needs a report whose Analysis, Numbers and Difficulty are set; Run calls it only for levels
    /// without problems. Replay may be null, and then the part about playing is left out.
    /// </summary>
    private static string Describe(LevelReport report)
    {
        var a = report.Analysis!;
        string played = report.Replay is { } r ? $", played in {r.GameSeconds:F0} s of game time with {r.Stars} stars" : "";
        return $"{a.Boards.Count} board(s), {a.OptimalMoves} moves at best, budget {report.Numbers!.Moves}, score {report.Difficulty!.Score} {report.Difficulty.Badge}{played} " +
               $"({report.Elapsed.TotalMilliseconds:F0} ms)";
    }
}
