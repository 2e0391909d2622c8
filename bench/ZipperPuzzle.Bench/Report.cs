/*
 * Prints the bench's results as aligned lines and counts the bounds that were missed, which the
 * program turns into its exit code. Repository finds the folder that the assets and builds are
 * looked up from.
 */
using System.Globalization;

namespace ZipperPuzzle.Bench;

/// <summary>One line per figure: what was measured, the measurement, the bound, and whether it holds.</summary>
internal sealed class Report(TextWriter output)
{
    public int Misses { get; private set; }

    public void Header(string line) => output.WriteLine(line);

    public void Figure(string name, string measured, string bound, bool? holds)
    {
        string verdict = holds switch
        {
            true => "ok",
            false => "MISSED",
            null => "",
        };
        // Null means nothing was judged, as for a skipped figure, and does not count as a miss.
        if (holds == false)
        {
            Misses++;
        }

        // Padding sets a minimum width only; a longer text is printed whole and pushes the later
        // columns right.
        output.WriteLine($"  {name,-58} {measured,-26} {bound,-22} {verdict}");
    }

    public void Note(string line) => output.WriteLine("      " + line);

    /// <summary>A resident-memory growth figure: the size after level 5 and after the last, held to its bound.</summary>
    public void Growth(string name, double afterLevel5Mb, double afterLastMb, double boundMb)
    {
        // From 100 to 112.5 MB prints +12.5 and holds under 20. Shrinking gives a negative number
        // and holds too.
        double growth = afterLastMb - afterLevel5Mb;
        Figure(
            name,
            string.Create(CultureInfo.InvariantCulture, $"{growth:+0.0;-0.0} MB ({afterLevel5Mb:0} to {afterLastMb:0} MB)"),
            $"under {boundMb} MB",
            growth < boundMb);
    }
}

internal static class Repository
{
    public static string Root()
    {
        // Climbs from the folder of the running binaries, so the working directory does not
        // matter.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "ZipperPuzzle.sln")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException($"No ZipperPuzzle.sln above {AppContext.BaseDirectory}; run the bench from the repository.");
    }
}
