/*
 * Runs the built game on a real display for a fixed number of frames, then judges it by its exit
 * code, its output and the files it leaves. Pictures are checked by counting or locating pixels of
 * a certain colour, not by comparison with a stored image, so the thresholds leave room for
 * differences in rendering. Each test has its own temporary folder for scripts, screenshots and
 * saved data. Tests that need saved state, such as the window size, start the game several times
 * on one data folder.
 */
namespace ZipperPuzzle.Tests.Desktop;

/// <summary>
/// Opens the real game window and reads back its screenshots: the render check (+x on the right), the game's first
/// screen, scripted input with its screenshots, and a level file whose zippers a script opens.
/// </summary>
public sealed class WindowTest : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("zipper-window-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact(NeedsSmallDisk = true)]
    public void AScreenshotThatDoesNotFitOnTheDiskIsAnErrorAndLeavesNoFile()
    {
        using var disk = new Reliability.SmallDisk();
        // The disk is filled before the run, and the data folder lies elsewhere, so the screenshot
        // is the file that meets the full disk.
        disk.Fill();
        var shot = disk.File("shot.png");

        var run = DesktopProcess.Run(
            "--scene", "render-check", "--frames", "5", "--screenshot", shot, "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Contains($"error: Cannot write the screenshot to {shot}: No space left on device", run.Errors);
        // A partly written PNG must be removed, since it could be taken for a finished one.
        Assert.False(File.Exists(shot), "A cut-off screenshot was left behind.");
    }

    /// <summary>A damaged font file ends the start with its name and what to do, never a crash in the font reader.</summary>
    [WindowFact]
    public void AFontFileThatIsNoFontStopsTheStartNamingIt()
    {
        var game = Directory.CreateDirectory(Path.Combine(_folder, "game")).FullName;
        // This copy runs on the display, so it needs the native window libraries that the copies
        // in StartupTest go without.
        DesktopProcess.CopyGame(game, withNativeLibraries: true);
        var font = Path.Combine(game, "assets", "fonts", "DejaVuSans.ttf");
        // Only the copy's font is overwritten; the built game that other tests share stays as it
        // is.
        File.WriteAllText(font, "not a font, but long enough to look like a header");

        var run = DesktopProcess.RunCopy(game, "--frames", "5", "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Contains($"error: Cannot load the font {font}: it is not a TrueType font. Restore assets/fonts", run.Errors);
        Assert.DoesNotContain("   at ", run.Errors);
    }

    /// <summary>The window's placement and the display settings are saved beside the progress, never through a planted link.</summary>
    [WindowTheory]
    [InlineData("window.json.tmp")]
    [InlineData("display.json.tmp")]
    public void SettingsFilesAreNeverWrittenThroughALinkInTheDataFolder(string planted)
    {
        var dataDir = Directory.CreateDirectory(Path.Combine(_folder, "data")).FullName;
        var victim = Path.Combine(_folder, "victim.txt");
        File.WriteAllText(victim, "left alone");
        // The link takes the name with .tmp added, beside the settings file proper, and leads to a
        // file outside the data folder. A write that followed it would replace the victim's text.
        File.CreateSymbolicLink(Path.Combine(dataDir, planted), victim);

        var run = DesktopProcess.Run("--frames", "5", "--data-dir", dataDir);

        // The run still succeeds: a refused settings file is reported as an error text but does
        // not end the game.
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal("left alone", File.ReadAllText(victim));
        Assert.Contains("the game does not write through links", run.Errors);
    }

    // The edge filter draws the frame through a texture of its own, which must come out the right way up.
    [WindowTheory]
    [InlineData("off")]
    [InlineData("fxaa")]
    public void RenderCheckDrawsTheSceneWithPlusXOnTheRight(string antialias)
    {
        // The shots folder does not exist yet, so the game has to create it.
        var shot = Path.Combine(_folder, "shots", "render-check.png");
        var dataDir = Path.Combine(_folder, "data");

        var run = DesktopProcess.Run(
            "--scene", "render-check", "--frames", "30", "--size", "540x960", "--seed", "7",
            "--screenshot", shot, "--data-dir", dataDir, "--antialias", antialias);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(File.Exists(shot), $"No screenshot at {shot}.\n{run}");
        Assert.True(Directory.Exists(dataDir), "The data folder was not created.");

        var image = PngImage.Load(shot);
        // Compares the shape and not the pixel size: 540 / 960 is 0.5625, checked to two decimals.
        Assert.Equal(540f / 960f, image.Width / (float)image.Height, 2);

        var colours = new HashSet<int>();
        var red = new Centroid();
        var blue = new Centroid();

        // The 3D objects sit in the middle band of the screen; the interface fills the top and bottom.
        for (var y = image.Height / 5; y < image.Height * 3 / 5; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var (r, g, b, _) = image[x, y];
                // Packs the three channels into one integer, so the set counts distinct colours.
                colours.Add((r << 16) | (g << 8) | b);
                // Red must be more than twice each other channel, so shaded parts of the cube
                // still count: (120, 40, 50) passes, while a grey or a pale pink does not. The
                // floor of 50 drops nearly black pixels, whose ratios mean little. Blue is tested
                // in the same way.
                if (r > 50 && r > 2 * g && r > 2 * b)
                {
                    red.Add(x);
                }
                else if (b > 50 && b > 2 * r && b > 2 * g)
                {
                    blue.Add(x);
                }
            }
        }

        Assert.True(colours.Count > 500, $"Only {colours.Count} distinct colours: the frame looks blank.");
        // One pixel in 400, which is 1,296 for a 540 x 960 image. It scales with the image, so
        // stray coloured pixels are not taken for an object.
        var minimum = image.Width * image.Height / 400;
        Assert.True(red.Count > minimum, $"Only {red.Count} red pixels: the +x cube is missing.");
        Assert.True(blue.Count > minimum, $"Only {blue.Count} blue pixels: the -x sphere is missing.");
        // The mean column tells the side: in an image 540 wide the red must average above 270 and
        // the blue below it. A mirrored x axis would swap them and fail both checks.
        Assert.True(red.MeanX > image.Width / 2f, $"The +x cube is drawn left of centre (mean x {red.MeanX:F0} of {image.Width}): x is not mirrored.");
        Assert.True(blue.MeanX < image.Width / 2f, $"The -x sphere is drawn right of centre (mean x {blue.MeanX:F0} of {image.Width}).");

        var band = image.Height / 10;
        var titleTop = TealPixels(image, 0, band);
        // At 540 x 960 the band is the top 96 rows, and more than 25,920 of its 51,840 pixels must
        // be teal. The half left over allows for lettering and other content on the bar. This is
        // the check that catches a frame drawn upside down, which the left and right means cannot
        // see.
        Assert.True(titleTop > image.Width * band / 2, $"The teal title bar does not fill the top of the frame ({titleTop} teal pixels of {image.Width * band}): it is upside down or missing.");
    }

    private static int TealPixels(PngImage image, int fromY, int toY)
    {
        var count = 0;
        for (var y = fromY; y < toY; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var (r, g, b, _) = image[x, y];
                // Teal here means green and blue within 11 of each other and green more than three
                // times red. The low floor of 30 lets a dark teal count: (10, 90, 85) passes.
                if (g > 30 && g > 3 * r && Math.Abs(g - b) < 12)
                {
                    count++;
                }
            }
        }

        return count;
    }

    [WindowFact]
    public void GameOpensOnItsFirstLevelWithAnEmptyDataFolder()
    {
        var shot = Path.Combine(_folder, "first-screen.png");

        var run = DesktopProcess.Run("--frames", "120", "--size", "540x960", "--seed", "7", "--screenshot", shot, "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.DoesNotContain("error", run.Errors);
        var image = PngImage.Load(shot);
        var colours = new HashSet<int>();
        // Every second pixel of every second row is enough to tell a drawn screen from a blank
        // one, and reads a quarter of the image.
        for (var y = 0; y < image.Height; y += 2)
        {
            for (var x = 0; x < image.Width; x += 2)
            {
                var (r, g, b, _) = image[x, y];
                colours.Add((r << 16) | (g << 8) | b);
            }
        }

        Assert.True(colours.Count > 200, $"Only {colours.Count} distinct colours: the first screen looks blank.");
    }

    [WindowFact]
    public void ScriptTakesItsScreenshotsAtTheFramesItNamesAndStatsTellTheStartupTime()
    {
        var script = Path.Combine(_folder, "script.txt");
        var early = Path.Combine(_folder, "shots", "early.png");
        var late = Path.Combine(_folder, "shots", "late.png");
        // The lines are out of frame order on purpose for the check: frame 12 comes first, and
        // frame 5 has both a tap and a screenshot. Frame 12 is also the last of the run, so a
        // screenshot due on the final frame must still be written.
        File.WriteAllLines(script, ["12 screenshot " + late, "3 key H", "5 tap 270 480", "5 screenshot " + early]);

        var run = DesktopProcess.Run(
            "--scene", "render-check", "--frames", "12", "--size", "540x960", "--stats",
            "--script", script, "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal(540, PngImage.Load(early).Width);
        Assert.Equal(540, PngImage.Load(late).Width);
        Assert.Matches(@"startup: first frame drawn \d+ ms after the process started", run.Output);
    }

    [WindowFact]
    public void ScriptNodeTapWithNoLevelOnScreenStopsTheRunAtItsLine()
    {
        var script = Path.Combine(_folder, "script.txt");
        File.WriteAllLines(script, ["4 node 0 a"]);

        var run = DesktopProcess.Run(
            "--scene", "render-check", "--frames", "10", "--script", script, "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Contains($"{script}: line 1: no level is being played at frame 4", run.Errors);
    }

    [WindowFact]
    public void LevelFileOpensItsZippersWhenTheScriptTapsItsNodes()
    {
        var script = Path.Combine(_folder, "script.txt");
        var before = Path.Combine(_folder, "shots", "before.png");
        var after = Path.Combine(_folder, "shots", "after.png");
        // The first picture is taken ten frames before the first tap and the second 60 frames
        // after the last, on the run's final frame, so the zippers have time to open.
        File.WriteAllLines(script, ["50 screenshot " + before, "60 node 0 a", "90 node 0 b", "140 node 0 c", "200 screenshot " + after]);
        var dataDir = Path.Combine(_folder, "data");

        var run = DesktopProcess.Run(
            "--level", BoardFixture.PathOf("triangle"), "--frames", "200", "--size", "540x960", "--seed", "3",
            "--script", script, "--data-dir", dataDir);

        Assert.True(run.ExitCode == 0, run.ToString());
        // A data folder was named on the command line, yet playing a single level file must not
        // create it.
        Assert.False(Directory.Exists(dataDir), "A trial run of one level file created the player's data folder.");

        // The triangle's open zippers show their dark backing (#2d2a46) on the light ground; closed ones do not.
        var darkBefore = CountZipperBacking(PngImage.Load(before));
        var darkAfter = CountZipperBacking(PngImage.Load(after));
        // Compares the two pictures with each other, so dark pixels present in both cancel out.
        // The margin of 1,000 is far more than a few changed edge pixels.
        Assert.True(darkAfter > darkBefore + 1000, $"Backing pixels of open zippers: {darkBefore} before the taps, {darkAfter} after.");
    }

    [WindowFact]
    public void KeyScriptAloneWinsTheFirstLevelThroughTheMap()
    {
        var dataDir = Path.Combine(_folder, "data");
        // The script is read from the test's output folder, so the fixtures have to be copied
        // there by the build.
        var script = Path.Combine(AppContext.BaseDirectory, "fixtures", "scripts", "keys-win-level-1.txt");

        var run = DesktopProcess.Run("--frames", "1700", "--size", "540x960", "--seed", "7", "--script", script, "--data-dir", dataDir);

        Assert.True(run.ExitCode == 0, run.ToString());
        var store = File.ReadAllText(Path.Combine(dataDir, "store.json"));
        // Reads the saved file itself. The two keys count differently: one passed level is stored
        // as 1, while the stars of that first level stand under RATE0.
        Assert.Contains("\"Level Passed Index\": 1", store);
        Assert.Contains("\"RATE0\": 3", store);
    }

    [WindowFact]
    public void WindowOpensAtTheSizeItClosedAtAndADamagedPlacementFileOnlyCostsThePlacement()
    {
        var dataDir = Path.Combine(_folder, "data");
        var shot = Path.Combine(_folder, "reopened.png");

        var first = DesktopProcess.Run("--frames", "5", "--size", "600x720", "--seed", "7", "--data-dir", dataDir);
        // No --size this time, so the 600 x 720 shape can only come from what the first run saved.
        // Both runs must share the data folder and keep this order.
        var reopened = DesktopProcess.Run("--frames", "5", "--seed", "7", "--screenshot", shot, "--data-dir", dataDir);

        Assert.True(first.ExitCode == 0, first.ToString());
        Assert.True(reopened.ExitCode == 0, reopened.ToString());
        var image = PngImage.Load(shot);
        // 600 / 720 is about 0.83, well apart from the 0.56 of the default window, so the two
        // cannot be confused.
        Assert.Equal(600f / 720f, image.Width / (float)image.Height, 2);

        // JSON cut off after a number. The game must name the file in its errors, open at the
        // default shape and still exit with 0.
        File.WriteAllText(Path.Combine(dataDir, "window.json"), "{ \"width\": 3");
        var damaged = DesktopProcess.Run("--frames", "5", "--seed", "7", "--screenshot", shot, "--data-dir", dataDir);

        Assert.True(damaged.ExitCode == 0, damaged.ToString());
        Assert.Contains("window.json", damaged.Errors);
        // The third run wrote to the same path, so the picture has to be loaded again; the earlier
        // image still holds the second run's pixels.
        image = PngImage.Load(shot);
        Assert.Equal(540f / 960f, image.Width / (float)image.Height, 2);
        // The damaged file must also be replaced by a good one, or the same complaint would return
        // at the next start.
        Assert.Contains("\"width\": 540", File.ReadAllText(Path.Combine(dataDir, "window.json")));
    }

    private static int CountZipperBacking(PngImage image)
    {
        var count = 0;
        // Looks only at the middle of the screen, rows 288 to 671 of 960, where the board is,
        // which leaves out the interface above and below.
        for (var y = image.Height * 3 / 10; y < image.Height * 7 / 10; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var (r, g, b, _) = image[x, y];
                // The backing #2d2a46 is (45, 42, 70): dark in each channel and bluer than it is
                // red. The limits allow for shading and smoothed edges, while a light ground fails
                // on brightness and a neutral grey fails b > r.
                if (r < 90 && g < 90 && b < 120 && b > r)
                {
                    count++;
                }
            }
        }

        return count;
    }

    /// <summary>
    /// Gathers the columns of matching pixels and gives their mean, which shows on which side of
    /// the image an object lies.
    /// </summary>
    private sealed class Centroid
    {
        /// <summary>
        /// A long, because the sum grows with both the width and the number of pixels and could
        /// pass the range of an int on a large image.
        /// </summary>
        private long _sum;

        public int Count { get; private set; }

        /// <summary>
        /// Columns 100 and 300 give 200. With no pixels the result is NaN, for which both
        /// comparisons, greater and less, are false, so a missing object can never pass a check of
        /// its side.
        /// </summary>
        public float MeanX => Count == 0 ? float.NaN : _sum / (float)Count;

        public void Add(int x)
        {
            _sum += x;
            Count++;
        }
    }
}
