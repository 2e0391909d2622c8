/*
 * Makes the game stop during start-up and checks its exit code, its message and what it leaves on
 * disk. Most tests first plant an obstacle in a temporary folder, such as a broken file, a held
 * lock, a named pipe or a link, then run the game through DesktopProcess without a display. A
 * start that meets no obstacle ends at "Cannot open the game window", which some tests use as
 * proof that everything before it passed. Where "   at " is checked for, no stack trace may reach
 * the player.
 */
using System.Text.Json;
using ZipperPuzzle.Tests.Reliability;

namespace ZipperPuzzle.Tests.Desktop;

/// <summary>
/// What stops the game before its window opens: a broken catalogue or level file, a data folder already in use,
/// a bad input script. Each run has no display, so reaching the window would show up as a display error.
/// </summary>
public sealed class StartupTest : IDisposable
{
    /// <summary>
    /// Compared word for word with what the game prints for a broken catalogue or level, so the two
    /// texts must change together.
    /// </summary>
    private const string FixAdvice = "Fix or restore the file named above, then start the game again.";

    private readonly string _folder = Directory.CreateTempSubdirectory("zipper-startup-").FullName;

    /// <summary>
    /// Only the path is made here. Some tests create the folder to plant something in it, while the
    /// broken level test relies on its absence.
    /// </summary>
    private string DataDir => Path.Combine(_folder, "data");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Each row holds the catalogue's text, the file the error must name and part of the fault. The
    /// first is JSON cut off in the middle, the second names a file that is not there, and the
    /// third names the broken.json that the test writes.
    /// </summary>
    public static TheoryData<string, string, string> BrokenCatalogues => new()
    {
        { "{ \"worlds\": [", "catalogue.json", "line " },
        { Catalogue("levels/missing.json"), "catalogue.json", "levels/missing.json\" does not exist" },
        { Catalogue("levels/broken.json"), "levels/broken.json", "cannot be played" },
    };

    [Theory]
    [MemberData(nameof(BrokenCatalogues))]
    public void BrokenCatalogueOrLevelStopsTheStartNamingTheFile(string catalogue, string named, string fault)
    {
        var game = Path.Combine(_folder, "game");
        // CopyGame puts the top-level files straight into this folder without creating it, so it
        // must exist first. A copy is used because the test overwrites shipped assets.
        Directory.CreateDirectory(game);
        DesktopProcess.CopyGame(game);
        File.WriteAllText(Path.Combine(game, "assets", "catalogue.json"), catalogue);
        Directory.CreateDirectory(Path.Combine(game, "assets", "levels"));
        File.WriteAllText(Path.Combine(game, "assets", "levels", "broken.json"), "{ \"name\": ");

        var run = DesktopProcess.RunCopyWithoutDisplay(game, "--data-dir", DataDir);

        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Contains(named, run.Errors);
        Assert.Contains(fault, run.Errors);
        Assert.Contains(FixAdvice, run.Errors);
        // A display error would mean that the game had got as far as its window before noticing
        // the bad file.
        Assert.DoesNotContain("display", run.Errors);
        Assert.DoesNotContain("   at ", run.Errors);
    }

    [Fact]
    public void BrokenLevelFileStopsTheStartAndLeavesTheDataFolderAlone()
    {
        // The space in the name also checks that the path reaches the game, and comes back in the
        // message, in one piece.
        var level = Path.Combine(_folder, "broken level.json");
        File.WriteAllText(level, "[1, 2");

        var run = DesktopProcess.RunWithoutDisplay("--level", level, "--data-dir", DataDir);

        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Contains(level, run.Errors);
        Assert.Contains(FixAdvice, run.Errors);
        Assert.False(Directory.Exists(DataDir), "A trial run of one level file created the player's data folder.");
    }

    [Fact]
    public void SecondCopyOnTheSameDataFolderIsTurnedAway()
    {
        // The test process itself plays the first copy: it holds the lock until the child has
        // exited, and the using block then releases it.
        Assert.True(DataFolderLock.TryAcquire(DataDir, out var held));
        using (held)
        {
            var run = DesktopProcess.RunWithoutDisplay("--data-dir", DataDir);

            Assert.True(run.ExitCode == 1, run.ToString());
            var firstLine = run.Errors.Split('\n')[0];
            Assert.Equal("error: Zipper Puzzle is already running with this data folder: " + DataDir, firstLine);
            Assert.Contains("--data-dir", run.Errors);
        }
    }

    [Theory]
    [InlineData("frame 10 tap 1 2", "is not a frame number")]
    [InlineData("0 tap 1 2", "is not a frame number")]
    [InlineData("10", "has no command")]
    [InlineData("10 swipe 1 2", "unknown command 'swipe'")]
    [InlineData("10 tap 270", "tap expects two numbers")]
    [InlineData("10 tap -1 20", "tap expects two numbers")]
    [InlineData("10 key F13", "key expects one key name")]
    [InlineData("10 node first a", "node expects a board number")]
    [InlineData("10 node 0", "node expects a board number")]
    [InlineData("10 screenshot shot.jpg", "screenshot expects a file path ending in .png")]
    [InlineData("500 key H", "comes after the run's last frame (100")]
    public void BadScriptLineIsReportedWithItsLineNumber(string line, string problem)
    {
        var script = Path.Combine(_folder, "script.txt");
        File.WriteAllLines(script, ["# taps for a screenshot", "", "5 key Space   # fine", line, "20 tap 10 10"]);

        // The limit of 100 frames is what makes the otherwise valid "500 key H" an error.
        var run = DesktopProcess.RunWithoutDisplay("--script", script, "--frames", "100", "--data-dir", DataDir);

        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Contains($"{script}: line 4: ", run.Errors);
        Assert.Contains(problem, run.Errors);
    }

    [LinuxTheory]
    [InlineData("--level", "folder", 2, "--level expects a level file; '{0}' is a folder, not a file")]
    [InlineData("--level", "pipe", 2, "--level expects a level file; '{0}' is a named pipe, not a file")]
    [InlineData("--level", "/dev/zero", 2, "--level expects a level file; '/dev/zero' is a device, not a file")]
    [InlineData("--script", "pipe", 2, "--script expects a script file; '{0}' is a named pipe, not a file")]
    [InlineData("--screenshot", "pipe", 1, "Cannot write the screenshot to {0}: it is a named pipe, a socket or a device, not a plain file.")]
    public void An_option_naming_no_plain_file_is_refused_at_once(string option, string kind, int exitCode, string message)
    {
        // A kind that is neither "folder" nor "pipe" is itself the path, as with /dev/zero. The
        // pipe's name ends in .png so that --screenshot gets past its check of the ending and
        // reaches the check of the file type.
        string path = kind switch
        {
            "folder" => _folder,
            "pipe" => SpecialFiles.Fifo(Path.Combine(_folder, "pipe.png")),
            _ => kind,
        };

        // Opening a named pipe for reading normally waits for a writer, so a game that opened it
        // before checking would hang until DesktopProcess gave up.
        var run = DesktopProcess.RunWithoutDisplay(option, path, "--data-dir", DataDir);

        Assert.True(run.ExitCode == exitCode, run.ToString());
        Assert.Contains(string.Format(System.Globalization.CultureInfo.InvariantCulture, message, path), run.Errors);
        Assert.DoesNotContain("   at ", run.Errors);
    }

    [LinuxTheory]
    [InlineData("store.json", "Cannot read the saved progress {0}: it is a named pipe, not a plain file. Nothing was changed.")]
    [InlineData(".lock", "its lock file {0} is not the game's own (it is a symbolic link, and the game does not write through links)")]
    public void A_data_folder_entry_that_is_no_file_of_the_game_stops_the_start_and_is_left_alone(string name, string message)
    {
        var victim = Path.Combine(_folder, "victim.txt");
        File.WriteAllText(victim, "keep me\n");
        // The data folder is created here because the entry has to be in place before the game
        // first looks.
        var entry = Path.Combine(Directory.CreateDirectory(DataDir).FullName, name);
        if (name == "store.json")
        {
            SpecialFiles.Fifo(entry);
        }
        else
        {
            File.CreateSymbolicLink(entry, victim);
        }

        var run = DesktopProcess.RunWithoutDisplay("--data-dir", DataDir);

        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Contains(string.Format(System.Globalization.CultureInfo.InvariantCulture, message, entry), run.Errors);
        // In the .lock case this file is the link's target, so a write through the link would show
        // up here.
        Assert.Equal("keep me\n", File.ReadAllText(victim));
        Assert.DoesNotContain("   at ", run.Errors);
    }

    [Fact]
    public void A_script_may_name_the_escape_key_esc()
    {
        var script = Path.Combine(_folder, "script.txt");
        // Covers the short name and a lower-case spelling of the long one.
        File.WriteAllLines(script, ["5 key Esc", "6 key escape"]);

        var run = DesktopProcess.RunWithoutDisplay("--script", script, "--frames", "10", "--data-dir", DataDir);

        // Past the script, the run stops only for want of a display.
        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Contains("Cannot open the game window: no display", run.Errors);
    }

    [Fact]
    public void An_error_that_stops_the_start_reaches_the_log_file_in_the_data_folder()
    {
        // Nothing is planted here; the missing display is the error that has to be logged.
        var run = DesktopProcess.RunWithoutDisplay("--data-dir", DataDir);

        Assert.True(run.ExitCode == 1, run.ToString());
        // Single also requires that just one error line is printed. A trailing carriage return is
        // cut off so that the text can be compared with the log's last line, which has the time in
        // front.
        var printed = run.Errors.Split('\n').Single(line => line.StartsWith("error: ", StringComparison.Ordinal)).TrimEnd('\r');
        var logged = File.ReadAllLines(Path.Combine(DataDir, "zipper-puzzle.log"));
        Assert.EndsWith(" " + printed, logged[^1]);
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\dZ error: Cannot open the game window", logged[^1]);
    }

    [LinuxTheory]
    [InlineData("full")]
    [InlineData("link")]
    public void The_log_stays_small_and_is_never_written_through_a_link(string kind)
    {
        var log = Path.Combine(Directory.CreateDirectory(DataDir).FullName, "zipper-puzzle.log");
        var victim = Path.Combine(_folder, "victim.txt");
        File.WriteAllText(victim, "keep me\n");
        // 307,200 characters, enough to make the game move the log aside at its next start.
        var fullLog = new string('x', 300 * 1024);
        if (kind == "full")
        {
            File.WriteAllText(log, fullLog);
        }
        else
        {
            File.CreateSymbolicLink(log, victim);
        }

        var run = DesktopProcess.RunWithoutDisplay("--data-dir", DataDir);

        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Equal("keep me\n", File.ReadAllText(victim));
        if (kind == "full")
        {
            // The old text must survive whole under .old, and the new log must hold only this
            // run's line.
            Assert.Equal(fullLog, File.ReadAllText(log + ".old"));
            Assert.Contains("Cannot open the game window", Assert.Single(File.ReadAllLines(log)));
        }
        else
        {
            // A link target that is still there shows that the game did not replace the link with
            // a log of its own.
            Assert.NotNull(new FileInfo(log).LinkTarget);
        }
    }

    /// <summary>Six entries, enough to play, the first naming <paramref name="firstLevel"/>.</summary>
    private static string Catalogue(string firstLevel)
    {
        // The other five entries name broken.json, so the missing file in the first entry must be
        // reported ahead of their fault.
        var levels = Enumerable.Repeat(new { difficulty = "easy", file = "levels/broken.json" }, 5)
            .Prepend(new { difficulty = "easy", file = firstLevel });
        // The serializer writes the anonymous types' member names unchanged, so renaming worlds,
        // worldName, levels, difficulty or file here would change the catalogue's format.
        return JsonSerializer.Serialize(new { worlds = new[] { new { worldName = "Main", levels } } });
    }
}
