using System.Text.Json;
using ZipperPuzzle.Levels.Connect;
using ZipperPuzzle.Levels.Format;

namespace ZipperPuzzle.Levels.Commands;

/// <summary>`connect`: finds every zipper's two nodes by ray casts and writes them into the level files.</summary>
public static class ConnectRunner
{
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
            for (int i = 0; i < level.Boards.Count; i++)
            {
                var board = level.Boards[i];
                var found = ConnectionFinder.Find(board);
                int changed = CountChanged(board.Connections, found);
                if (changed > 0)
                {
                    text = JsonSplice.Replace(text, ["boards", i, "connections"],
                        indent => LevelJson.Format(JsonSerializer.SerializeToNode(found, LevelJson.Options), indent));
                    notes.Add($"board {i + 1}: {changed} of {found.Count} connections changed");
                }

                var offsets = RotationOffsets.Of(board, found);
                for (int c = 0; c < found.Count; c++)
                {
                    if (offsets[c] is null)
                    {
                        notes.Add($"board {i + 1}: zipper {found[c].Zipper} found no node at its " +
                                  $"{(found[c].NodeA is null ? "front" : "back")}; move the slot between two nodes and face it along them");
                        failures++;
                    }
                }
            }

            if (notes.Count == 0)
            {
                output.WriteLine($"{file}: connections up to date");
                continue;
            }

            File.WriteAllText(file, text);
            output.WriteLine($"{file}: {string.Join("; ", notes)}");
        }

        return failures == 0 ? 0 : 1;
    }

    internal static void Report(TextWriter error, IEnumerable<Problem> problems)
    {
        foreach (var problem in problems)
        {
            error.WriteLine(problem);
        }
    }

    private static int CountChanged(IReadOnlyList<ConnectionFile> old, IReadOnlyList<ConnectionFile> found)
    {
        int changed = Math.Abs(old.Count - found.Count);
        for (int i = 0; i < Math.Min(old.Count, found.Count); i++)
        {
            if (old[i].Zipper != found[i].Zipper || old[i].NodeA != found[i].NodeA || old[i].NodeB != found[i].NodeB)
            {
                changed++;
            }
        }

        return changed;
    }
}
