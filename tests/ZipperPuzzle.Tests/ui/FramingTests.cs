using System.Numerics;
using System.Globalization;
using Xunit.Abstractions;
using ZipperPuzzle.Board;
using ZipperPuzzle.Content.Scenes;
using ZipperPuzzle.Platform;
using ZipperPuzzle.Progress;
using ZipperPuzzle.Tests.Reliability;
using ZipperPuzzle.UI;

namespace ZipperPuzzle.Tests.UI;

/// <summary>
/// Every board of every shipped level, in windows of every usual shape, resized live from one to the next: the
/// board's drawn bounds fill the play area and stay clear of every interface element drawn over the level.
/// </summary>
public class FramingTests(ITestOutputHelper output)
{
    private const float MinFill = 0.70f;

    private static readonly (int Width, int Height)[] Sizes =
        [(540, 960), (360, 800), (720, 1280), (1080, 1920), (800, 800), (960, 540), (1440, 900), (1920, 1080)];

    private static readonly Lazy<GameSetup> Shipped = new(() =>
        GameSetup.Load(Path.GetDirectoryName(Path.GetDirectoryName(LevelFiles.Shipped[0]))!));

    [Fact]
    public void Every_board_of_every_level_fills_the_play_area_clear_of_the_interface_at_every_size()
    {
        var setup = Shipped.Value;
        int levels = setup.Catalogue.GetAllLevelCount();
        var worst = Sizes.ToDictionary(s => s, _ => (Fill: float.MaxValue, Where: ""));
        var faults = new List<string>();

        for (int i = 0; i < levels; i++)
        {
            var host = Boot(setup, i, Sizes[0]);
            var level = LevelManager.Instance!.CurrentLevel!;
            for (int board = 0; board < level.subLevels.Length; board++)
            {
                if (board > 0)
                {
                    level.LevelComplete();
                    host.RunSeconds(1.6);
                }

                foreach (var size in Sizes)
                {
                    host.SetScreenSize(size.Width, size.Height);
                    host.RunFrames(2);
                    var where = $"level {i + 1} board {board + 1} at {size.Width}x{size.Height}";
                    var drawn = DrawnBounds(level.subLevels[board].subLevel);
                    var area = PlayArea.Of(host.Screen);
                    float fill = MathF.Max(drawn.Width / area.Width, drawn.Height / area.Height);
                    if (fill < worst[size].Fill)
                    {
                        worst[size] = (fill, where);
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
                }
            }
        }

        foreach (var ((w, h), (fill, where)) in worst)
        {
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{w}x{h}: worst fill {fill:P1} ({where})"));
        }

        output.WriteLine($"{faults.Count} fault(s)");
        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults.Take(40)));
    }

    [Theory]
    [InlineData(540, 960, false)]
    [InlineData(960, 540, true)]
    [InlineData(800, 800, false)]
    public void The_interface_moves_to_the_sides_in_a_window_wider_than_tall(int width, int height, bool sides)
    {
        var host = Boot(Shipped.Value, 5, (width, height));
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

    [Fact]
    public void A_tap_lands_on_the_node_drawn_under_it_with_the_board_shifted_off_centre()
    {
        var host = Boot(Shipped.Value, 5, (960, 540));
        var camera = Camera.Main!;
        Assert.NotEqual(Vector2.Zero, camera.LensShift);

        var node = LevelManager.Instance!.CurrentLevel!.GetCurrentSubLevel().SceneObject.GetComponentsInChildren<Node>()[0];
        var point = camera.WorldToScreenPoint(node.Transform.Position);
        var ray = camera.ScreenPointToRay(new Vector2(point.X, point.Y));
        var toNode = Vector3.Normalize(node.Transform.Position - camera.Transform.Position);
        Assert.True(Vector3.Dot(ray.Direction, toNode) > 0.99999f);
    }

    private static GameHost Boot(GameSetup setup, int playerLevel, (int Width, int Height) size)
    {
        var store = new InMemoryKeyValueStore();
        store.SetInt(LevelManager.PlayerLevelKey, playerLevel);
        var host = new GameHost(new HostOptions { Store = store, ScreenWidth = size.Width, ScreenHeight = size.Height });
        GameBoot.Start(host, setup);
        host.RunSeconds(1);
        return host;
    }

    /// <summary>The screen rectangle of everything the board draws, from its models' bounds through the camera.</summary>
    private static Rect DrawnBounds(SubLevel board)
    {
        var camera = Camera.Main!;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var renderer in board.SceneObject.GetComponentsInChildren<MeshRenderer>())
        {
            if (renderer.Mesh is not { } mesh || !renderer.IsActiveAndEnabled)
            {
                continue;
            }

            var b = mesh.LocalBounds;
            for (int c = 0; c < 8; c++)
            {
                var local = new Vector3((c & 1) == 0 ? b.Min.X : b.Max.X, (c & 2) == 0 ? b.Min.Y : b.Max.Y, (c & 4) == 0 ? b.Min.Z : b.Max.Z);
                var p = camera.WorldToScreenPoint(renderer.Transform.TransformPoint(local));
                min = Vector2.Min(min, new Vector2(p.X, p.Y));
                max = Vector2.Max(max, new Vector2(p.X, p.Y));
            }
        }

        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>
    /// The visible pictures and texts of the level's interface that overlap the board. Full-screen layers (the
    /// fade cover, dimmers) are not over the board in this sense, and in a portrait window the helpers'
    /// introduction tips, shown for ten seconds on their first level, may cover it.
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
                if (!drawn || IsFullScreen(rect) || (IsTip(rect) && !HudLayout.IsLandscape(GameHost.Current!.Screen)) || IsFaded(rect))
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

    private static bool IsTip(RectTransform rect)
    {
        for (var t = rect.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.Name.EndsWith(" Tip", StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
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
