using System.Numerics;
using System.Globalization;
using Xunit.Abstractions;
using TarnNamespace;
using ZipperPuzzle.Board;
using ZipperPuzzle.Progress;
using ZipperPuzzle.UI;

namespace ZipperPuzzle.Tests.UI;

/// <summary>
/// Every board of every shipped level, in windows of every usual shape, resized live from one to the next: the
/// board's drawn bounds fill the play area and stay clear of every interface element drawn over the level, at every
/// interface size the settings offer, changed live as a player would.
/// </summary>
public class FramingTests(ITestOutputHelper output)
{
    private const float MinFill = 0.70f;

    private static readonly (int Width, int Height)[] Sizes =
        [(540, 960), (360, 800), (720, 1280), (1080, 1920), (800, 800), (960, 540), (1440, 900), (1920, 1080), (1280, 800), (1280, 720)];

    /// <summary>The shapes checked again with the interface enlarged: each shape the layout arranges differently.</summary>
    private static readonly (int Width, int Height)[] EnlargedSizes = [(540, 960), (360, 800), (800, 800), (960, 540), (1920, 1080), (1280, 800)];

    private static readonly float[] EnlargedScales = [1.25f, 1.5f];

    private static IEnumerable<((int Width, int Height) Size, float Scale)> Windows() =>
        Sizes.Select(s => (s, 1f)).Concat(EnlargedScales.SelectMany(scale => EnlargedSizes.Select(s => (s, scale))));

    [Fact]
    public void Every_board_of_every_level_fills_the_play_area_clear_of_the_interface_at_every_size()
    {
        var setup = ShippedGame.Setup;
        int levels = setup.Catalogue.GetAllLevelCount();
        var worst = Windows().ToDictionary(w => w, _ => (Fill: float.MaxValue, Where: ""));
        var faults = new List<string>();
        var areas = new List<Rect>();
        var turned = new List<string>();

        for (int i = 0; i < levels; i++)
        {
            var host = Boot(i, Sizes[0]);
            var level = LevelManager.Instance!.CurrentLevel!;
            for (int board = 0; board < level.subLevels.Length; board++)
            {
                if (board > 0)
                {
                    level.LevelComplete();
                    host.RunSeconds(1.6);
                }

                foreach (var window in Windows())
                {
                    var (size, scale) = window;
                    host.SetScreenSize(size.Width, size.Height);
                    host.Ui.InterfaceScale = scale;
                    host.RunFrames(2);
                    var where = string.Create(CultureInfo.InvariantCulture, $"level {i + 1} board {board + 1} at {size.Width}x{size.Height}, interface {scale:P0}");
                    var drawn = DrawnBounds(level.subLevels[board].subLevel);
                    PlayArea.Choices(host.Screen, areas);
                    var area = areas.Where(a => Inside(drawn, a)).DefaultIfEmpty(areas[0]).MaxBy(a => BoardFraming.Fill(drawn, a));
                    float fill = BoardFraming.Fill(drawn, area);
                    if (fill < worst[window].Fill)
                    {
                        worst[window] = (fill, where);
                    }

                    if (fill < MinFill)
                    {
                        faults.Add($"{where}: fills {fill:P0} of the play area");
                    }

                    if (!Inside(drawn, area) || !Inside(drawn, new Rect(0, 0, size.Width, size.Height)))
                    {
                        faults.Add($"{where}: drawn at {Show(drawn)}, outside the play area {Show(area)}");
                    }

                    faults.AddRange(InterfaceOver(drawn).Select(name => $"{where}: under {name}"));
                    if (BoardFraming.Instance!.Turned)
                    {
                        turned.Add(where);
                    }
                }
            }
        }

        foreach (var (((w, h), scale), (fill, where)) in worst)
        {
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{w}x{h} at {scale:P0}: worst fill {fill:P1} ({where})"));
        }

        output.WriteLine($"{turned.Count} board(s) seen from the side: {string.Join("; ", turned.Take(30))}");
        output.WriteLine($"{faults.Count} fault(s)");
        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults.Take(40)));
    }

    /// <summary>
    /// Two boards side by side (level 108) are much wider than tall: in landscape they run under the corner
    /// buttons and the level number and take most of the window's width, the interface enlarged too.
    /// </summary>
    [Theory]
    [InlineData(960, 540, 1f)]
    [InlineData(960, 540, 1.5f)]
    [InlineData(1920, 1080, 1.5f)]
    public void A_wide_board_takes_most_of_a_landscape_windows_width(int width, int height, float scale)
    {
        var host = Boot(107, (width, height));
        host.Ui.InterfaceScale = scale;
        host.RunFrames(2);

        var drawn = DrawnBounds(LevelManager.Instance!.CurrentLevel!.GetCurrentSubLevel());
        Assert.True(drawn.Width >= width * 0.55f, $"board {Show(drawn)} in a {width}x{height} window");
        Assert.Empty(InterfaceOver(drawn));
    }

    /// <summary>
    /// The same two boards in a portrait window are seen from their side, so they run up the window's height rather
    /// than across a thin strip of it (18 % of the height from the front); in landscape they stay in front.
    /// </summary>
    [Theory]
    [InlineData(540, 960, true)]
    [InlineData(360, 800, true)]
    [InlineData(960, 540, false)]
    public void A_wide_board_in_a_portrait_window_is_seen_from_its_side(int width, int height, bool turned)
    {
        var host = Boot(107, (width, height));
        var drawn = DrawnBounds(LevelManager.Instance!.CurrentLevel!.GetCurrentSubLevel());

        Assert.Equal(turned, BoardFraming.Instance!.Turned);
        if (turned)
        {
            Assert.True(drawn.Height >= height * 0.45f, $"board {Show(drawn)} in a {width}x{height} window");
        }

        var areas = new List<Rect>();
        PlayArea.Choices(host.Screen, areas);
        Assert.True(areas.Any(a => Inside(drawn, a)), $"board {Show(drawn)} outside every play area");
        Assert.Empty(InterfaceOver(drawn));
    }

    /// <summary>
    /// Generated boards have no author's framing: in a 9:16 window too they fill the play area's limiting side
    /// as a fitted board does, not the looser angle a rule of thumb gives them.
    /// </summary>
    [Theory]
    [InlineData("daily", 0)]
    [InlineData("daily", 3)]
    [InlineData("endless", 0)]
    [InlineData("endless", 4)]
    public void A_generated_board_fills_a_portrait_play_area(string run, int which)
    {
        var host = Boot(3, (540, 960));
        var levels = LevelManager.Instance!;
        levels.PlaySideRun(run == "daily" ? new DailyRun(new DateOnly(2027, 1, 6).AddDays(which)) : new EndlessRun(1000 + which));
        Assert.True(host.RunUntil(() => levels.CurrentLevel is { IsLive: true } level && level.subLevels.Length > 0, 10));
        host.RunSeconds(3); // the loading cover lifts

        var board = levels.CurrentLevel!.GetCurrentSubLevel();
        var drawn = DrawnBounds(board);
        var area = PlayArea.Of(host.Screen);
        Assert.True(BoardFraming.Fill(drawn, area) >= 0.88f, $"{run} board at {Show(drawn)} fills {BoardFraming.Fill(drawn, area):P0} of {Show(area)}");
        Assert.True(Inside(drawn, area), $"{run} board at {Show(drawn)} outside {Show(area)}");
        Assert.Empty(InterfaceOver(drawn));
    }

    [Theory]
    [InlineData(540, 960, false)]
    [InlineData(960, 540, true)]
    [InlineData(800, 800, false)]
    public void The_interface_moves_to_the_sides_in_a_window_wider_than_tall(int width, int height, bool sides)
    {
        var host = Boot(5, (width, height));
        var screen = host.Screen;
        var area = PlayArea.Of(screen);

        // In landscape the board keeps the whole height but for the moves above it; in portrait the whole width.
        if (sides)
        {
            Assert.True(area.X > 0 && area.XMax < screen.Width, $"play area {Show(area)}");
            Assert.True(area.Height > screen.Height * 0.7f, $"play area {Show(area)}");
        }
        else
        {
            Assert.Equal(new Vector2(0, screen.Width), new Vector2(area.X, area.XMax));
        }

        Assert.Empty(InterfaceOver(DrawnBounds(LevelManager.Instance!.CurrentLevel!.GetCurrentSubLevel())));
    }

    /// <summary>9:16 and windows within 2 % of it show the board's authored angle unshifted; other shapes fit it.</summary>
    [Theory]
    [InlineData(540, 960, true)]
    [InlineData(1080, 1920, true)]
    [InlineData(549, 960, true)]
    [InlineData(600, 960, false)]
    [InlineData(360, 800, false)]
    [InlineData(960, 540, false)]
    public void A_window_of_nine_by_sixteen_shows_the_boards_authored_field_of_view(int width, int height, bool authored)
    {
        var host = Boot(5, (width, height));
        var camera = Camera.Main!;
        float fov = LevelManager.Instance!.CurrentLevel!.subLevels[0].fov;
        bool shown = MathF.Abs(camera.FieldOfView - PerspectiveSize.VerticalFieldOfView(fov)) < 0.01f && camera.LensShift == Vector2.Zero;

        Assert.Equal(authored, shown);
        Assert.Equal(authored, BoardFraming.IsAuthoredShape(host.Screen));
    }

    /// <summary>A helper's introduction tip stands above its button for the level's first seconds, clear of the board.</summary>
    [Theory]
    [InlineData(1, "Hint Tip", 540, 960)]
    [InlineData(2, "Retry Tip", 800, 800)]
    [InlineData(4, "Skip Tip", 360, 800)]
    [InlineData(4, "Skip Tip", 960, 540)]
    public void A_helpers_introduction_tip_never_covers_the_board(int playerLevel, string tip, int width, int height)
    {
        Boot(playerLevel, (width, height));

        var shown = GameHost.Current!.Ui.ActiveCanvases
            .SelectMany(c => c.SceneObject.GetComponentsInChildren<RectTransform>())
            .Where(r => r.SceneObject.Name == tip && r.SceneObject.ActiveInHierarchy);
        Assert.Single(shown);
        Assert.Empty(InterfaceOver(DrawnBounds(LevelManager.Instance!.CurrentLevel!.GetCurrentSubLevel())));
    }

    [Fact]
    public void A_tap_lands_on_the_node_drawn_under_it_with_the_board_shifted_off_centre()
    {
        var host = Boot(5, (960, 540));
        var camera = Camera.Main!;
        Assert.NotEqual(Vector2.Zero, camera.LensShift);

        var node = LevelManager.Instance!.CurrentLevel!.GetCurrentSubLevel().SceneObject.GetComponentsInChildren<Node>()[0];
        var point = camera.WorldToScreenPoint(node.Transform.Position);
        var ray = camera.ScreenPointToRay(new Vector2(point.X, point.Y));
        var toNode = Vector3.Normalize(node.Transform.Position - camera.Transform.Position);
        Assert.True(Vector3.Dot(ray.Direction, toNode) > 0.99999f);
    }

    private static GameHost Boot(int playerLevel, (int Width, int Height) size) => ShippedGame.Boot(playerLevel, size.Width, size.Height);

    /// <summary>The screen rectangle of everything the board draws, from its models' bounds through the camera.</summary>
    private static Rect DrawnBounds(SubLevel board) => ScreenBounds.Of(Camera.Main!, board.SceneObject);

    /// <summary>
    /// The visible pictures and texts of the level's interface that overlap the board. Full-screen layers (the
    /// fade cover, dimmers) are not over the board in this sense.
    /// </summary>
    private static List<string> InterfaceOver(Rect board)
    {
        var over = new List<string>();
        foreach (var canvas in GameHost.Current!.Ui.ActiveCanvases)
        {
            foreach (var rect in canvas.SceneObject.GetComponentsInChildren<RectTransform>())
            {
                bool drawn = rect.GetComponent<Image>() is { Enabled: true } image && image.Color.A > 0.01f
                    || rect.GetComponent<Text>() is { Enabled: true } text && text.Value.Length > 0;
                if (!drawn || IsFullScreen(rect) || IsFaded(rect))
                {
                    continue;
                }

                var r = rect.GetScreenRect();
                if (r.X < board.XMax && r.XMax > board.X && r.Y < board.YMax && r.YMax > board.Y)
                {
                    over.Add($"{rect.SceneObject.Name} at {Show(r)} (board at {Show(board)})");
                }
            }
        }

        return over;
    }

    private static bool IsFullScreen(RectTransform rect)
    {
        var r = rect.GetScreenRect();
        var screen = GameHost.Current!.Screen;
        return r.Width >= screen.Width * 0.99f && r.Height >= screen.Height * 0.99f;
    }

    private static bool IsFaded(RectTransform rect)
    {
        for (var t = rect.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<CanvasGroup>() is { Alpha: <= 0.01f })
            {
                return true;
            }
        }

        return false;
    }

    private static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMax <= outer.YMax + 0.5f;

    private static string Show(Rect r) => string.Create(CultureInfo.InvariantCulture, $"({r.X:0},{r.Y:0} {r.Width:0}x{r.Height:0})");
}
