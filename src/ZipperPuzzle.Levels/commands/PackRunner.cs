/*
 * Moves levels between separate files and one pack of share codes. Pack turns each file into a
 * code and writes the pack only when every file gave one. Unpack goes the other way in pack order,
 * keeping an index of puzzles that starts with the catalogue's and grows with each level added, so
 * the order decides which of two equal levels counts as the repeat. Both return 0 or 1 and send
 * their progress to the output writer.
 */
using ZipperPuzzle.Content.Sharing;
using ZipperPuzzle.Levels.Format;

namespace ZipperPuzzle.Levels.Commands;

/// <summary>
/// `pack`: level files into one pack file of share codes; `unpack`: a pack's levels checked one by one (added, the same
/// as a catalogue level or an earlier one of the pack, refused and why), and with --out each added level written as a
/// level file named by its place in the pack.
/// </summary>
public static class PackRunner
{
    public static int Pack(string outFile, IReadOnlyList<string> files, string name, string author, TextWriter output, TextWriter error)
    {
        var levels = new List<PackLevel>();
        foreach (string file in files)
        {
            // A file without a code is skipped, not fatal, so the remaining files are still read
            // in the same run; the count below then stops the write.
            if (CodeRunner.Read(file, error) is not { } shared)
            {
                continue;
            }

            levels.Add(new PackLevel(LevelPack.CleanText(shared.Level.Data.Name, Path.GetFileNameWithoutExtension(file)), shared.Code));
        }

        // All or nothing: with 5 files and 2 failures it reports "2 of 5", and the pack file is
        // not touched.
        if (levels.Count < files.Count)
        {
            error.WriteLine($"{outFile}: not written, {files.Count - levels.Count} of {files.Count} levels have no share code");
            return 1;
        }

        if (levels.Count > LevelPack.MaxLevels)
        {
            error.WriteLine($"{outFile}: not written, a pack holds at most {LevelPack.MaxLevels} levels; split them into several packs");
            return 1;
        }

        var pack = new LevelPack(LevelPack.CleanText(name, "Level pack"), LevelPack.CleanText(author, "unknown"), levels);
        if (!pack.WriteFile(outFile, out string? problem))
        {
            error.WriteLine($"{outFile}: could not be written ({problem}); give a path in a folder you can write to");
            return 1;
        }

        output.WriteLine($"{outFile}: {levels.Count} levels packed as \"{pack.Name}\" by {pack.Author}");
        return 0;
    }

    /// <summary>
    /// A refused level does not stop the run, but an unreadable pack or a failed write returns 1 at
    /// once.
    /// </summary>
    public static int Unpack(string packFile, string? outDir, string assets, TextWriter output, TextWriter error)
    {
        var pack = LevelPack.ReadFile(packFile, out string? problem);
        if (pack is null)
        {
            error.WriteLine($"{packFile}: {problem}");
            return 1;
        }

        output.WriteLine($"{packFile}: \"{pack.Name}\" by {pack.Author}, {pack.Levels.Count} levels");
        var twins = CodeRunner.ShippedTwins(assets);
        int refused = 0;
        for (int i = 0; i < pack.Levels.Count; i++)
        {
            var level = pack.Levels[i];
            string head = $"{i + 1}. {level.Name}";
            var shared = SharedLevels.FromCode(level.Code, level.Name);
            if (!shared.IsValid)
            {
                output.WriteLine($"{head}: refused: {shared.Error}");
                refused++;
                continue;
            }

            // The key is made from the boards alone, so two levels that differ only in name count
            // as the same.
            string key = PuzzleTwins.KeyOf(shared.Level.Level.Analysis.Boards.Select(b => b.Board));
            if (twins.Find(key) is { } twin)
            {
                output.WriteLine($"{head}: the same as {twin}");
                continue;
            }

            // Registered only after the search, or the level would match itself. If level 5
            // repeats level 2, the search finds the entry labelled "level 2 of the pack".
            twins.Add($"level {i + 1} of the pack", key);
            string written = "";
            if (outDir is not null)
            {
                // Numbered by place in the pack, not by how many were added: when level 2 is
                // refused, the files are pack-001.json and pack-003.json.
                string file = Path.Combine(outDir, $"pack-{i + 1:000}.json");
                try
                {
                    Directory.CreateDirectory(outDir);
                    File.WriteAllText(file, LevelJson.Write(shared.Level.Level.Data));
                    written = $", written to {file}";
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // Level files written before this one stay on disk, and the levels after it
                    // are not checked.
                    error.WriteLine($"{file}: could not be written ({e.Message})");
                    return 1;
                }
            }

            output.WriteLine($"{head}: added, {shared.Level.Par} moves at best{written}");
        }

        // Repeats do not count as failures; only refused levels turn the exit code to 1.
        return refused == 0 ? 0 : 1;
    }
}
