using ZipperPuzzle.Content.Levels.Format;
using System.Globalization;
using Raylib_cs;
using ZipperPuzzle.Content.Catalogue;
using ZipperPuzzle.Content.Scenes;
using ZipperPuzzle.Desktop.Cli;
using ZipperPuzzle.Desktop.Hosting;
using ZipperPuzzle.Desktop.Rendering;
using ZipperPuzzle.Platform;
using ZipperPuzzle.Progress;
using ZipperPuzzle.UI;

namespace ZipperPuzzle.Desktop.Sheets;

/// <summary>
/// Renders every level's first moment and every screen and popup at one window size, and lays the pictures out
/// as captioned grids in a few PNGs (levels-1.png, levels-2.png, …, screens.png, and the screens again at each larger interface size), so the whole game can be looked
/// at in one picture per window shape. Each picture is drawn off screen at the full size, then scaled down.
/// </summary>
internal sealed class ContactSheet
{
    private const int Columns = 5;
    /// <summary>
    /// Five full rows of Columns; a longer list of levels goes on to the next numbered sheet.
    /// </summary>
    private const int ShotsPerSheet = 25;
    /// <summary>
    /// Height of the strip above each picture, which has to hold the caption's 20 pixel text and
    /// its 4 pixel offset.
    /// </summary>
    private const int CaptionHeight = 28;
    private const int Gap = 6;

    /// <summary>The longer side of one picture on the sheet, in pixels.</summary>
    private const int CellLongSide = 480;

    private readonly LaunchOptions _options;
    private readonly TextWriter _output;
    private readonly TextWriter _errors;

    /// <summary>The size the pictures are drawn at: --size, within what the screen and driver allow.</summary>
    private WindowSize _size;

    public ContactSheet(LaunchOptions options, TextWriter output, TextWriter errors)
    {
        _options = options;
        _output = output;
        _errors = errors;
    }

    public int Run(string folder)
    {
        var assets = AssetFolder.Locate(out var error);
        if (assets is null)
        {
            return Fail(error!);
        }

        GameSetup setup;
        try
        {
            setup = GameSetup.Load(assets.Root);
        }
        catch (Exception e) when (e is CatalogueException or LevelFormatException)
        {
            return Fail(e.Message + Environment.NewLine + GameLauncher.FixFileAdvice);
        }

        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Fail($"Cannot make the contact sheet folder {folder}: {e.Message} Pass --contact-sheet a folder you can write to.");
        }

        // The sheets are held to the screenshot's rules: plain files only, never through a link planted in the
        // folder, and checked before any picture is drawn.
        int levelCount = setup.Catalogue.GetAllLevelCount();
        var sheetNames = SheetNames(levelCount);
        foreach (var name in sheetNames)
        {
            if (ScreenshotFile.CheckWritable(Path.Combine(folder, name), "the contact sheet", followLinks: false, "Pass --contact-sheet a folder you can write to, or remove what stands in the way.") is { } problem)
            {
                return Fail(problem);
            }
        }

        // The window only carries the GL context: the pictures are drawn at the asked size off screen.
        using var window = GameWindow.Open(new WindowSize(320, 240), Antialiasing.Off, assets.IconPath, out error);
        if (window is null)
        {
            return Fail(error!);
        }

        var limits = ScreenLimits.ForPictures();
        _size = limits.Fit(_options.Size);
        if (_size != _options.Size)
        {
            _errors.WriteLine($"warning: --size {_options.Size} is larger than this screen allows ({limits}); the sheets are drawn at {_size}.");
        }

        using var renderer = new SceneRenderer(PendingFonts.Start(assets.Fonts));
        var target = Raylib.LoadRenderTexture(_size.Width, _size.Height);
        try
        {
            var levels = SheetShots.Levels(levelCount);
            int sheets = LevelSheetCount(levelCount);
            for (int s = 0; s < sheets; s++)
            {
                var part = levels.Skip(s * ShotsPerSheet).Take(ShotsPerSheet).ToList();
                var path = Path.Combine(folder, sheetNames[s]);
                if (Write(path, part, setup, renderer, target) is { } writeError)
                {
                    return Fail(writeError);
                }
            }

            foreach (int percent in InterfaceSizeSetting.Percents)
            {
                var screens = Path.Combine(folder, ScreensSheetName(percent));
                if (Write(screens, SheetShots.Screens(percent), setup, renderer, target) is { } screensError)
                {
                    return Fail(screensError);
                }
            }

            return DesktopGame.ExitOk;
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }

    private string? Write(string path, IReadOnlyList<SheetShot> shots, GameSetup setup, SceneRenderer renderer, RenderTexture2D target)
    {
        var size = _size;
        float scale = CellLongSide / (float)Math.Max(size.Width, size.Height);
        int cellW = Math.Max(1, (int)(size.Width * scale));
        int cellH = Math.Max(1, (int)(size.Height * scale));
        int rows = (shots.Count + Columns - 1) / Columns;
        int columns = Math.Min(Columns, shots.Count);
        var sheet = Raylib.GenImageColor(
            Gap + (columns * (cellW + Gap)),
            Gap + (rows * (cellH + CaptionHeight + Gap)),
            new Raylib_cs.Color(24, 24, 28, 255));
        try
        {
            for (int i = 0; i < shots.Count; i++)
            {
                var picture = Render(shots[i], setup, renderer, target);
                Raylib.ImageResize(ref picture, cellW, cellH);
                int x = Gap + (i % Columns * (cellW + Gap));
                int y = Gap + (i / Columns * (cellH + CaptionHeight + Gap));
                Raylib.ImageDraw(ref sheet, picture, new Rectangle(0, 0, cellW, cellH), new Rectangle(x, y + CaptionHeight, cellW, cellH), Raylib_cs.Color.White);
                Raylib.ImageDrawText(ref sheet, shots[i].Caption, x + 4, y + 4, 20, Raylib_cs.Color.RayWhite);
                Raylib.UnloadImage(picture);
            }

            if (ScreenshotFile.Save(sheet, path, "the contact sheet", followLinks: false) is { } problem)
            {
                return problem;
            }

            _output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{path}: {shots.Count} pictures at {size}"));
            return null;
        }
        finally
        {
            Raylib.UnloadImage(sheet);
        }
    }

    private static int LevelSheetCount(int levelCount) => (levelCount + ShotsPerSheet - 1) / ShotsPerSheet;

    private static string ScreensSheetName(int percent) => percent == 100 ? "screens.png" : $"screens-{percent}.png";

    /// <summary>Every file a run writes, the level sheets first.</summary>
    private static List<string> SheetNames(int levelCount) =>
    [
        .. Enumerable.Range(1, LevelSheetCount(levelCount)).Select(n => $"levels-{n}.png"),
        .. InterfaceSizeSetting.Percents.Select(ScreensSheetName),
    ];

    /// <summary>Boots a game for the shot, brings it to its moment and draws that frame off screen.</summary>
    private Raylib_cs.Image Render(SheetShot shot, GameSetup setup, SceneRenderer renderer, RenderTexture2D target)
    {
        var size = _size;
        var store = new InMemoryKeyValueStore();
        store.SetInt(LevelManager.PlayerLevelKey, shot.PlayerLevel);
        store.SetInt(InterfaceSizeSetting.InterfaceSizeKey, shot.InterfacePercent);
        if (shot.Coins is { } coins)
        {
            store.SetInt(CoinManager.COIN_KEY, coins);
        }

        var host = new GameHost(new HostOptions
        {
            Store = store,
            Random = new SeededRandom(_options.Seed ?? 1),
            ScreenWidth = size.Width,
            ScreenHeight = size.Height,
            Language = _options.Language,
        });
        GameBoot.Start(host, setup);
        shot.Prepare(host);

        Raylib.BeginTextureMode(target);
        host.Step(GameHost.FixedStep, () => renderer.Draw(host, size.Width, size.Height));
        Raylib.EndTextureMode();

        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.ImageFlipVertical(ref image);
        return image;
    }

    private int Fail(string message)
    {
        _errors.WriteLine("error: " + message);
        return DesktopGame.ExitFailed;
    }
}
