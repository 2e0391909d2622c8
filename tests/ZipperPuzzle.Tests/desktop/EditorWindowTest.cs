/*
 * Plays one script of key presses and taps in the real window, then judges the run by what it left
 * on disk. The script draws three nodes and two zippers, wins the test-play, copies the code,
 * deletes the saved level and pastes the code back. After the process exits, the test reads
 * my-levels.json and decodes the code found there to see that the same board came through.
 */
using System.Text.Json;
using ZipperPuzzle.Content.Sharing;

namespace ZipperPuzzle.Tests.Desktop;

/// <summary>
/// The editor in the real window, with keys alone: a small board made, test-played to a win, its code copied to the
/// system clipboard, then (the saved level deleted) pasted back from the clipboard as an import.
/// </summary>
public sealed class EditorWindowTest : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("zipper-editor-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void ABoardMadeWithKeysIsTestPlayedToAWinAndItsCodeGoesThroughTheClipboard()
    {
        var script = Path.Combine(_folder, "make-and-share.txt");
        var shot = Path.Combine(_folder, "my-levels.png");
        var dataDir = Path.Combine(_folder, "data");
        // Each line starts with the frame it acts on. The wide gaps, such as 30 to 300 and 1300 to
        // 1600, give screens time to change, so a step moved later may push those after it.
        File.WriteAllText(script, $"""
            # to the map, then the editor
            30 key Backspace
            300 key C
            # nodes at (0,0), (2,0) and (2,-2), then zippers from (2,-2) to (2,0) and on to (0,0)
            580 key Enter
            590 key Right
            595 key Right
            600 key Enter
            610 key Down
            615 key Down
            620 key Enter
            630 key Z
            640 key Enter
            650 key Up
            655 key Up
            660 key Enter
            670 key Left
            675 key Left
            680 key Enter
            # test-play: open both zippers from the first node, then Next back to the editor
            710 key T
            1000 key Enter
            1040 key Right
            1045 key Enter
            1090 key Down
            1095 key Enter
            1300 key Enter
            # copy the code (saving the level), delete the saved level in My levels, paste the code back
            1600 key C
            1620 key M
            1650 tap 420 705
            1670 tap 420 705
            1690 tap 270 762
            1720 screenshot {shot}
            """);

        // The run ends ten frames after the screenshot at 1720. The taps at (420, 705) and (270,
        // 762) are placed for a 540x960 window, so the size and the script must change together.
        var run = DesktopProcess.Run("--frames", "1730", "--size", "540x960", "--seed", "7", "--data-dir", dataDir, "--script", script);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(File.Exists(shot), $"No screenshot at {shot}.\n{run}");
        using var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(dataDir, "my-levels.json")));
        var level = Assert.Single(saved.RootElement.GetProperty("levels").EnumerateArray());
        Assert.True(level.GetProperty("imported").GetBoolean(), "The level in My levels should be the one pasted from the clipboard.");
        var pasted = SharedLevels.FromCode(level.GetProperty("code").GetString(), "pasted");
        Assert.True(pasted.IsValid, pasted.Error);
        // Two zippers opened in one pass, (0,0) to (2,0) to (2,-2), make a par of 2.
        Assert.Equal(2, pasted.Level.Par);
        Assert.Equal(3, Assert.Single(pasted.Level.Design.Boards).Nodes.Count);
    }
}
