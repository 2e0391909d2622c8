namespace ZipperPuzzle.Tests.Desktop;

/// <summary>
/// The game on a display scaled 200 %: the window opens twice as large in pixels and draws every one of them,
/// the same picture as a window of that many pixels on a screen at 100 %, and a first start takes the larger
/// interface the system's scale asks for.
/// </summary>
public sealed class HighDpiTest : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("zipper-highdpi-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void A_window_on_a_screen_scaled_2x_draws_at_full_resolution_with_the_interface_the_scale_asks_for()
    {
        using var screen = ScaledScreen.Start();
        screen.SetDpi(192);
        var scaledData = Path.Combine(_folder, "scaled");
        var scaled = Shot(screen, "540x960", scaledData);
        Assert.Contains("\"Interface Size\": 150", File.ReadAllText(Path.Combine(scaledData, "store.json")));

        // The same frame at 100 %: a window of as many pixels, with the interface size the scaled start chose.
        screen.SetDpi(96);
        var plainData = Directory.CreateDirectory(Path.Combine(_folder, "plain")).FullName;
        File.WriteAllText(Path.Combine(plainData, "store.json"), """{ "version": 1, "values": { "Interface Size": 150 } }""");
        var plain = Shot(screen, "1080x1920", plainData);

        Assert.Equal((1080, 1920), (scaled.Width, scaled.Height));
        Assert.Equal((plain.Width, plain.Height), (scaled.Width, scaled.Height));
        Assert.True(MeanDifference(scaled, plain) < 2.0, $"The 2x frame differs from the 100 % one by {MeanDifference(scaled, plain):0.0} a channel on average.");
    }

    private PngImage Shot(ScaledScreen screen, string size, string data)
    {
        var path = Path.Combine(_folder, size + ".png");
        var run = DesktopProcess.RunOn(
            screen.Display, "--size", size, "--antialias", "fxaa", "--fixed-step", "--seed", "3", "--frames", "90", "--screenshot", path, "--data-dir", data);
        Assert.True(run.ExitCode == 0, run.ToString());
        return PngImage.Load(path);
    }

    private static double MeanDifference(PngImage a, PngImage b)
    {
        long total = 0;
        for (int y = 0; y < a.Height; y += 4)
        {
            for (int x = 0; x < a.Width; x += 4)
            {
                var (r1, g1, b1, _) = a[x, y];
                var (r2, g2, b2, _) = b[x, y];
                total += Math.Abs(r1 - r2) + Math.Abs(g1 - g2) + Math.Abs(b1 - b2);
            }
        }

        return total / (3.0 * (a.Width / 4) * (a.Height / 4));
    }
}
