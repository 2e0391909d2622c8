using ZipperPuzzle.Desktop.Cli;
using ZipperPuzzle.Desktop.Hosting;

namespace ZipperPuzzle.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        var parsed = CommandLine.Parse(args, SceneCatalog.Names);
        if (parsed.Printout is { } printout)
        {
            return printout.Invoke();
        }

        if (parsed.Options is not { } options)
        {
            foreach (var error in parsed.Errors)
            {
                Console.Error.WriteLine("error: " + error);
            }

            Console.Error.WriteLine("Run with --help to see every option.");
            return CommandLine.ExitBadUsage;
        }

        var launcher = SceneCatalog.Resolve(options);
        return new DesktopGame(options, launcher, Console.Out, Console.Error).Run();
    }
}
