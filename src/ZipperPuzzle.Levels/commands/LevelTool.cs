using System.CommandLine;

namespace ZipperPuzzle.Levels.Commands;

public static class LevelTool
{
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        var root = new RootCommand("Authoring tool for Zipper Puzzle levels.");
        var configuration = new InvocationConfiguration { Output = output, Error = error };
        return root.Parse(args).Invoke(configuration);
    }
}
