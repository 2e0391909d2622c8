using System.Text.Json;

namespace ZipperPuzzle.Tests.Desktop;

/// <summary>
/// What the window and the contact sheets are held to: no larger than the largest monitor and the graphics driver
/// allow, no antialiasing on a software renderer from the first start, and no temporary file left by a failed save.
/// The virtual screen the tests run on is one monitor of at most 1920x1080 (1280x1024 under CI), drawn by Mesa's
/// software renderer.
/// </summary>
public sealed class WindowLimitsTest : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("zipper-limits-").FullName;

    private string DataDir => Path.Combine(_folder, "data");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>An asked size is shrunk to fit, keeping its shape; a saved one that fits no monitor is dropped for the default size.</summary>
    [WindowTheory]
    [InlineData("asked", 1f, "--size 16384x16384 is larger than this screen allows")]
    [InlineData("saved", 540f / 960f, "window.json holds a window of 16384x16384, larger than every monitor")]
    public void A_window_larger_than_every_monitor_opens_within_the_largest(string how, float shape, string warning)
    {
        var shot = Path.Combine(_folder, "shot.png");
        string[] size = ["--size", "16384x16384"];
        if (how == "saved")
        {
            Directory.CreateDirectory(DataDir);
            File.WriteAllText(Path.Combine(DataDir, "window.json"), """{ "width": 16384, "height": 16384, "x": 0, "y": 0, "fullscreen": false }""");
            size = [];
        }

        var run = DesktopProcess.Run([.. size, "--frames", "3", "--screenshot", shot, "--data-dir", DataDir]);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains(warning, run.Errors);
        var image = PngImage.Load(shot);
        Assert.True(image.Width <= 1920 && image.Height <= 1080, $"The window drew {image.Width}x{image.Height} pixels on a 1920x1080 screen.");
        Assert.Equal(shape, image.Width / (float)image.Height, 2);
        var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(DataDir, "window.json"))).RootElement;
        Assert.True(saved.GetProperty("height").GetInt32() <= 1080, "The oversized placement was saved again.");
    }

    [WindowFact]
    public void Contact_sheets_larger_than_every_monitor_are_drawn_within_the_largest()
    {
        var game = Directory.CreateDirectory(Path.Combine(_folder, "game")).FullName;
        DesktopProcess.CopyGame(game, withNativeLibraries: true);
        var levels = Enumerable.Range(1, 6).Select(n => new { difficulty = "easy", file = $"levels/level-{n:000}.json" });
        File.WriteAllText(Path.Combine(game, "assets", "catalogue.json"), JsonSerializer.Serialize(new { worlds = new[] { new { worldName = "Main", levels } } }));
        var sheets = Path.Combine(_folder, "sheets");

        var run = DesktopProcess.RunCopy(game, "--contact-sheet", sheets, "--size", "16384x16384");

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("--size 16384x16384 is larger than this screen allows", run.Errors);
        var drawn = Assert.Single(System.Text.RegularExpressions.Regex.Matches(run.Output, @"levels-1\.png: 6 pictures at (\d+)x\1\b"));
        Assert.InRange(int.Parse(drawn.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), 64, 1080);
    }

    /// <summary>Where display.json and window.json cannot be replaced (a folder stands there), the saves fail with a warning and leave nothing behind.</summary>
    [WindowFact]
    public void A_failed_settings_save_leaves_no_temporary_file()
    {
        Directory.CreateDirectory(Path.Combine(DataDir, "display.json"));
        Directory.CreateDirectory(Path.Combine(DataDir, "window.json"));

        var run = DesktopProcess.Run("--frames", "3", "--antialias", "off", "--data-dir", DataDir);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("cannot save", run.Errors, StringComparison.OrdinalIgnoreCase);
        Assert.Empty(Directory.GetFiles(DataDir, "*.json.tmp"));
    }

    /// <summary>Both the first start, before the renderer is known, and every later one draw a software renderer's frames unsmoothed and without samples.</summary>
    [WindowFact]
    public void A_software_renderer_draws_without_antialiasing_from_the_first_start()
    {
        var first = DesktopProcess.Run("--frames", "3", "--stats", "--data-dir", DataDir);
        var second = DesktopProcess.Run("--frames", "3", "--stats", "--data-dir", DataDir);

        foreach (var run in new[] { first, second })
        {
            Assert.True(run.ExitCode == 0, run.ToString());
            var renderer = run.Output.Split('\n').Single(line => line.StartsWith("renderer: ", StringComparison.Ordinal));
            Assert.Contains("(software)", renderer);
            Assert.EndsWith("antialiasing off, chosen by the game", renderer.TrimEnd());
        }
    }
}
