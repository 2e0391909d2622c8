using ZipperPuzzle.Desktop.Cli;
using ZipperPuzzle.Desktop.Hosting;
using ZipperPuzzle.Desktop.Sheets;

namespace ZipperPuzzle.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        // First of all, before anything is printed: a windowed Windows program has a console only when asked.
        var consoleSeen = WindowsConsole.Prepare(asked: args.Contains(WindowsConsole.Option));
        var parsed = CommandLine.Parse(args, SceneCatalog.Names);
        using var logFile = LogFileFor(parsed.Options);
        var errors = new LoggedErrors(Console.Error, logFile);
        Console.SetError(errors);
        var exitCode = Run(parsed);
        Console.Error.Flush();
        if (exitCode != 0 && !consoleSeen)
        {
            ErrorBox.Show(errors.Errors, logFile.Written ? logFile.Path : null);
        }

        return exitCode;
    }

    private static int Run(CommandLineResult parsed)
    {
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

    /// <summary>
    /// The log in the player's data folder. A run that leaves that folder alone (a level file, a test scene, a
    /// contact sheet) keeps none; an import, whose refusal saves nothing, and a command line that could not be read
    /// log only into a folder that is already there.
    /// </summary>
    private static GameLogFile LogFileFor(LaunchOptions? options) => options switch
    {
        null => new GameLogFile(DataFolder.DefaultPath(), createFolder: false),
        { ImportCode: not null } => new GameLogFile(options.DataDirectory, createFolder: false),
        { ContactSheetFolder: not null } => new GameLogFile(null, createFolder: false),
        _ => new GameLogFile(SceneCatalog.Resolve(options).UsesPlayerData ? options.DataDirectory : null, createFolder: true),
    };
}
