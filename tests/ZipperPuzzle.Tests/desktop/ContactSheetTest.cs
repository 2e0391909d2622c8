using ZipperPuzzle.Tests.Reliability;

namespace ZipperPuzzle.Tests.Desktop;

/// <summary>The contact sheets are written as the screenshot is: only to plain files, whole or not at all.</summary>
public sealed class ContactSheetTest : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("zipper-sheets-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>A link or a named pipe where a sheet goes stops the run at once, before a picture is drawn, and nothing outside is touched.</summary>
    [WindowTheory]
    [InlineData("link", "it is a symbolic link, and the game does not write through links")]
    [InlineData("pipe", "it is a named pipe, a socket or a device, not a plain file")]
    public void A_link_or_pipe_in_the_sheet_folder_is_refused_and_left_alone(string planted, string reason)
    {
        var sheets = Directory.CreateDirectory(Path.Combine(_folder, "sheets")).FullName;
        var victim = Path.Combine(_folder, "victim.txt");
        File.WriteAllText(victim, "keep me");
        var entry = Path.Combine(sheets, "screens-125.png");
        if (planted == "link")
        {
            File.CreateSymbolicLink(entry, victim);
        }
        else
        {
            SpecialFiles.Fifo(entry);
        }

        var run = DesktopProcess.Run("--contact-sheet", sheets, "--size", "64x64");

        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Contains($"error: Cannot write the contact sheet to {entry}: {reason}.", run.Errors);
        Assert.Equal("keep me", File.ReadAllText(victim));
        Assert.False(File.Exists(Path.Combine(sheets, "levels-1.png")), "Sheets were drawn before the folder was found unfit.");
    }

    [WindowFact(NeedsSmallDisk = true)]
    public void A_sheet_that_does_not_fit_on_the_disk_is_an_error_and_leaves_no_file()
    {
        using var disk = new SmallDisk();
        disk.Fill();

        var run = DesktopProcess.Run("--contact-sheet", disk.Folder, "--size", "64x64");

        var sheet = disk.File("levels-1.png");
        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Contains($"error: Cannot write the contact sheet to {sheet}: No space left on device", run.Errors);
        Assert.False(File.Exists(sheet), "A cut-off sheet was left behind.");
    }
}
