using ZipperPuzzle.Desktop.Cli;
using ZipperPuzzle.Desktop.Hosting;
using ZipperPuzzle.Desktop.Sheets;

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

        if (options.ImportCode is { } code)
        {
            return CodeImport.Run(options, code, Console.Out, Console.Error);
        }

        if (options.ContactSheetFolder is { } sheetFolder)
        {
            return new ContactSheet(options, Console.Out, Console.Error).Run(sheetFolder);
        }

        var launcher = SceneCatalog.Resolve(options);
        return new DesktopGame(options, launcher, Console.Out, Console.Error).Run();
    }
}
