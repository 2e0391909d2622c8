/*
 * Starts the built game as a child process with wrong or special options and checks its exit code,
 * its printed text and the files it leaves. The tests expect 2 for a command line that is refused,
 * 1 for a well-formed one whose work cannot be done, and 0 for an import that is added or already
 * there. Files and data folders go into a temporary folder that Dispose deletes.
 */
namespace ZipperPuzzle.Tests.Desktop;

/// <summary>
/// The game's command line, through the real executable. These fail before any window opens, so they need no
/// display.
/// </summary>
public sealed class CommandLineTest : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("zipper-cli-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("--size", "12")]
    [InlineData("--size", "540x")]
    [InlineData("--size", "10x10")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "many")]
    [InlineData("--seed", "1.5")]
    [InlineData("--scene", "no-such-scene")]
    [InlineData("--screenshot", "shot.jpg")]
    [InlineData("--level", "no-such-level.json")]
    [InlineData("--script", "no-such-script.txt")]
    [InlineData("--language", "xx")]
    public void BadValueNamesTheOptionAndExitsWithUsageError(string option, string value)
    {
        // The data folder is set as well, so a value accepted by mistake would start the game on
        // the temporary folder and not on the player's own.
        var run = DesktopProcess.Run(option, value, "--data-dir", _folder);

        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains(option + " expects", run.Errors);
        Assert.Contains($"'{value}'", run.Errors);
    }

    [Fact]
    public void UnknownOptionIsAUsageError()
    {
        var run = DesktopProcess.Run("--colour", "red");

        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains("--colour", run.Errors);
        Assert.Contains("--help", run.Errors);
    }

    [Theory]
    [InlineData("--level")]
    [InlineData("--autoplay")]
    public void TestSceneRefusesOptionsThatPlayTheGame(string option)
    {
        var level = Path.Combine(_folder, "level.json");
        // The file has to exist, or --level could be refused for a missing file before its clash
        // with --scene is noticed.
        File.WriteAllText(level, "{}");
        string[] args = option == "--level" ? ["--scene", "render-check", option, level] : ["--scene", "render-check", option];

        var run = DesktopProcess.RunWithoutDisplay(args);

        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains($"so {option} has nothing to play", run.Errors);
    }

    [Fact]
    public void ImportAddsASharedLevelToMyLevelsAndSaysSoWithoutStartingTheGame()
    {
        string data = Path.Combine(_folder, "data");
        string code = Puzzles.Sharing.ShareCode.Encode(new(0, [Puzzles.Tests.Sharing.SketchedDesigns.TenZippers()]));

        // The code goes in first in lower case and then as encoded; the second run must recognise
        // the same puzzle and still exit with 0.
        var added = DesktopProcess.RunWithoutDisplay("--import", code.ToLowerInvariant(), "--data-dir", data);
        var again = DesktopProcess.RunWithoutDisplay("--import", code, "--data-dir", data);

        Assert.True(added.ExitCode == 0, added.ToString());
        Assert.Contains("Added \"Imported 1\" to My levels", added.Output);
        Assert.True(again.ExitCode == 0, again.ToString());
        Assert.Contains("the same puzzle as \"Imported 1\" in My levels", again.Output);
        // This comparison is case-sensitive, so the file must hold the code as Encode wrote it,
        // although it was added in lower case.
        Assert.Contains(code, File.ReadAllText(Path.Combine(data, "my-levels.json")));
    }

    [Theory]
    [InlineData("1ZZZZZZZZ", "does not add up")]
    [InlineData("", "empty")]
    public void ARefusedImportSaysWhyExitsWithOneAndSavesNothing(string code, string reason)
    {
        string data = Path.Combine(_folder, "data");

        var run = DesktopProcess.RunWithoutDisplay("--import", code, "--data-dir", data);

        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Contains("Not imported: ", run.Errors);
        Assert.Contains(reason, run.Errors);
        // Nothing in the test creates this folder, so its absence shows that a refused import
        // writes nothing at all.
        Assert.False(Directory.Exists(data));
    }

    [Fact]
    public void UnwritableScreenshotFailsBeforeTheWindowOpens()
    {
        // A plain file standing where a folder is needed makes the path impossible to write for
        // any user, which removing permissions would not do for root.
        var blocker = Path.Combine(_folder, "not-a-folder");
        File.WriteAllText(blocker, "");

        var run = DesktopProcess.Run("--screenshot", Path.Combine(blocker, "shot.png"), "--data-dir", Path.Combine(_folder, "data"));

        // The exit code is 1 and not 2 because the value is well formed: it ends in .png, unlike
        // shot.jpg above, and only the writing fails.
        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Contains("Cannot write the screenshot", run.Errors);
        Assert.Contains("--screenshot", run.Errors);
    }

    [Fact]
    public void DataFolderThatIsAFileIsRefused()
    {
        var file = Path.Combine(_folder, "data");
        File.WriteAllText(file, "");

        var run = DesktopProcess.Run("--data-dir", file);

        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Contains("--data-dir", run.Errors);
    }
}
