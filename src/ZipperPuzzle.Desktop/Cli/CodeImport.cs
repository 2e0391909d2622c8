using ZipperPuzzle.Content.Scenes;
using ZipperPuzzle.Content.Catalogue;
using ZipperPuzzle.Content.Sharing;
using ZipperPuzzle.Desktop.Hosting;
using ZipperPuzzle.Platform.Services;
using ZipperPuzzle.Progress;

namespace ZipperPuzzle.Desktop.Cli;

/// <summary>
/// `--import CODE`: adds the level of a share code to My levels in the data folder, marked imported, and says what
/// became of it: added, the same as a campaign level or one already saved, or refused and why (exit code 1, nothing
/// saved). The game does not start.
/// </summary>
internal static class CodeImport
{
    public const int ExitRefused = 1;

    public static int Run(LaunchOptions options, string code, TextWriter output, TextWriter error)
    {
        if (ShareCodeFirst(code) is { } refusal)
        {
            error.WriteLine("Not imported: " + refusal);
            return ExitRefused;
        }

        var log = new ConsoleLog();
        string? problem = DataFolder.Prepare(options.DataDirectory);
        using var data = problem is null ? PlayerData.Open(options.DataDirectory, log, out problem) : null;
        if (data is null)
        {
            error.WriteLine(problem);
            return ExitRefused;
        }

        var levels = new MyLevels(data.Documents, log);
        if (levels.SavingProblem is { } cannotSave)
        {
            error.WriteLine("Not imported: " + cannotSave);
            return ExitRefused;
        }

        var result = levels.Import(code, shipped: Campaign());
        switch (result.Outcome)
        {
            case ImportOutcome.Added:
                output.WriteLine($"Added \"{result.Name}\" to My levels (imported).");
                return 0;
            case ImportOutcome.SameAs:
                output.WriteLine($"Not added: this level is the same puzzle as {result.Detail}.");
                return 0;
            default:
                error.WriteLine("Not imported: " + result.Detail);
                return ExitRefused;
        }
    }

    /// <summary>A code refused by its text alone is refused before the data folder is touched.</summary>
    private static string? ShareCodeFirst(string code) => Puzzles.Sharing.ShareCode.Decode(code) is { IsValid: false } read ? read.Error.ToString() : null;

    private static PuzzleTwins? Campaign()
    {
        if (AssetFolder.Locate(out _) is not { } assets)
        {
            return null;
        }

        try
        {
            return CampaignTwins.Read(assets.Root);
        }
        catch (CatalogueException)
        {
            return null;
        }
    }
}
