/*
 * Recomputes which nodes each zipper joins and rewrites only the connections that differ from the
 * file's text. Run reads each file twice, once as a parsed level for the ray casts and once as raw
 * text to compare and splice. A file that cannot be read is reported and skipped, and the rest
 * still run.
 */
using ZipperPuzzle.Levels.Connect;
using ZipperPuzzle.Levels.Format;

namespace ZipperPuzzle.Levels.Commands;

/// <summary>`connect`: finds every zipper's two nodes by the board's ray casts and writes them into the level files.</summary>
public static class ConnectRunner
{
    /// <summary>
    /// Returns 0 when every file was read and every zipper found its nodes, otherwise 1.
    /// </summary>
    public static int Run(IReadOnlyList<string> files, TextWriter output, TextWriter error)
    {
        int failures = 0;
        foreach (string file in files)
        {
            var problems = new List<Problem>();
            var level = LevelJson.Read(file, problems);
            if (level is null)
            {
                Report(error, problems);
                failures++;
                continue;
            }

            string text = File.ReadAllText(file);
            var notes = new List<string>();
            var found = ConnectionRays.Find(level);
            bool changed = false;
            for (int i = 0; i < level.Boards.Count; i++)
            {
                // A file without connections has them found by the loader as it reads; what counts is what the file holds.
                var written = FileConnections.Of(text, i);
                // Compares with the connections in the text, so a file that is up to date is left
                // untouched.
                int count = ConnectionRays.CountChanged(written, found[i]);
                if (count > 0)
                {
                    // Each splice works on the text left by the one before, so changes to several
                    // boards add up to a single write.
                    text = JsonSplice.Replace(text, ["boards", i, "connections"],
                        indent => LevelJson.Format(found[i].Select(f => f.Connection).ToList(), indent));
                    notes.Add($"board {i + 1}: {count} of {found[i].Count} connections written");
                    changed = true;
                }

                // An unconnected zipper makes the exit code 1, yet the connections of its file are
                // still written.
                foreach (var f in found[i].Where(f => f.RotationOffset is null))
                {
                    error.WriteLine($"{file}: board {i + 1}: zipper {f.Connection.Zipper} found no node at its " +
                                    $"{(f.Connection.NodeA is null ? "front" : "back")}; put the slot between two nodes and face it along them");
                    failures++;
                }
            }

            if (changed)
            {
                File.WriteAllText(file, text);
            }

            output.WriteLine($"{file}: {(notes.Count == 0 ? "connections up to date" : string.Join("; ", notes))}");
        }

        return failures == 0 ? 0 : 1;
    }

    /// <summary>
    /// Writes one problem per line.
    /// </summary>
    internal static void Report(TextWriter error, IEnumerable<Problem> problems)
    {
        foreach (var problem in problems)
        {
            error.WriteLine(problem);
        }
    }
}
