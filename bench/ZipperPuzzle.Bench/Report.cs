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
        if (holds == false)
        {
            Misses++;
        }

        output.WriteLine($"  {name,-58} {measured,-26} {bound,-22} {verdict}");
    }

    public void Note(string line) => output.WriteLine("      " + line);
}

internal static class Repository
{
    public static string Root()
    {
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
