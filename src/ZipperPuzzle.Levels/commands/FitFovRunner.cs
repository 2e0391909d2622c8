/*
 * Turns the given paths into a list of level files, then measures, rewrites and reports them one
 * by one. Paths are resolved before any file is touched, so an unknown path returns 2 with nothing
 * changed. FovFitter does the measuring and the text edit; a file it cannot measure is counted and
 * skipped while the rest go on. The result is 0 without failures, otherwise 1.
 */
using ZipperPuzzle.Content.Levels.Format;
using ZipperPuzzle.Levels.Fov;

namespace ZipperPuzzle.Levels.Commands;

/// <summary>
/// `fit-fov`: sets every board's fov in the given level files (or every level file of the given folders) so the
/// board fills a 9:16 window's play area; only the fov values change in each file.
/// </summary>
public static class FitFovRunner
{
    public static int Run(IReadOnlyList<string> paths, TextWriter output, TextWriter error)
    {
        var files = new List<string>();
        foreach (string path in paths)
        {
            if (Directory.Exists(path))
            {
                // A "levels" subfolder wins over the folder itself, which keeps an assets folder's
                // catalogue.json out of the list. Deeper folders are not searched, and ordinal
                // order keeps the report the same on every machine.
                string levels = Path.Combine(path, "levels");
                string folder = Directory.Exists(levels) ? levels : path;
                files.AddRange(Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal));
            }
            else if (File.Exists(path))
            {
                files.Add(path);
            }
            else
            {
                error.WriteLine($"{path}: no such file or folder; give level files (.json) or a folder of them (an assets folder works)");
                return 2;
            }
        }

        int failures = 0;
        foreach (string file in files)
        {
            IReadOnlyList<BoardFov> boards;
            try
            {
                boards = FovFitter.Measure(file);
            }
            catch (Exception e) when (e is LevelFormatException or InvalidOperationException or IOException)
            {
                error.WriteLine($"{file}: {e.Message}; the file is left as it was");
                failures++;
                continue;
            }

            string text = File.ReadAllText(file);
            string fitted = FovFitter.Apply(text, boards);
            // A file that already fits is not rewritten.
            if (fitted != text)
            {
                File.WriteAllText(file, fitted);
            }

            var notes = boards.Select(b => b.Needed is { } n
                ? $"board {b.Board + 1}: {FovFitter.Degrees(b.Authored)}° -> {FovFitter.Degrees(n)}°, fills {FovFitter.Percent(b.NeededFill)}"
                : $"board {b.Board + 1}: no angle frames it");
            output.WriteLine($"{file}: {string.Join("; ", notes)}");
            foreach (var board in boards)
            {
                // Failures are counted per board, after the file has been written, so a poorly
                // filled board still gets its new fov but makes the run return 1.
                if (board.Needed is null || board.NeededFill < FovFitter.MinFill)
                {
                    error.WriteLine($"{file}: {FovFitter.Check(board)}");
                    failures++;
                }
            }
        }

        return failures == 0 ? 0 : 1;
    }
}
