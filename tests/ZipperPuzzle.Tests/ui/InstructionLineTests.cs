using System.Globalization;
using ZipperPuzzle.Board;
using ZipperPuzzle.Progress;
using ZipperPuzzle.UI;

namespace ZipperPuzzle.Tests.UI;

/// <summary>Level 1's line of instruction is HUD text: on screen, clear of the rest of the HUD, gone after the first move.</summary>
public class InstructionLineTests
{
    [Theory]
    [MemberData(nameof(TextFitTests.Sizes), MemberType = typeof(TextFitTests))]
    public void The_first_level_shows_its_line_on_screen_clear_of_the_move_bar_and_the_level_label(int width, int height)
    {
        var host = Boot(width, height);
        var line = LineText(host);
        Assert.NotNull(line);
        Assert.Equal("Follow the hand to unzip", line.Value);

        var box = line.SceneObject.RequireComponent<RectTransform>().GetScreenRect();
        Assert.True(box.X >= 0 && box.Y >= 0 && box.XMax <= width && box.YMax <= height, $"line at {Show(box)}");
        foreach (var other in HudPictures(host))
        {
            var r = other.GetScreenRect();
            bool overlaps = r.X < box.XMax && r.XMax > box.X && r.Y < box.YMax && r.YMax > box.Y;
            Assert.False(overlaps, $"{other.SceneObject.Name} at {Show(r)} is under the line at {Show(box)}");
        }
    }

    [Fact]
    public void The_line_leaves_after_the_first_move_and_the_board_keeps_its_frame()
    {
        var host = Boot(540, 960);
        var area = PlayArea.Of(host.Screen);
        var board = LevelManager.Instance!.CurrentLevel!.GetCurrentSubLevel();
        var tutorial = board.SceneObject.GetComponentInChildren<Tutorial>()!;

        // Follow the hand: the first point places the puller, the second is the first move.
        foreach (var point in tutorial.points.Take(2))
        {
            host.Tap(point);
            host.RunSeconds(1.5);
        }

        Assert.Null(LineText(host));
        Assert.Equal(area, PlayArea.Of(host.Screen));
    }

    private static GameHost Boot(int width, int height) => ShippedGame.Boot(0, width, height);

    /// <summary>The instruction's text if it is drawn on an active canvas now.</summary>
    private static Text? LineText(GameHost host) => host.Ui.ActiveCanvases
        .SelectMany(c => c.SceneObject.GetComponentsInChildren<Text>())
        .FirstOrDefault(t => t.SceneObject.Name == "Instruction Line" && t.Enabled && t.Value.Length > 0);

    /// <summary>The drawn texts and pictures of the move bar and the top bar's level number.</summary>
    private static IEnumerable<RectTransform> HudPictures(GameHost host)
    {
        foreach (var canvas in host.Ui.ActiveCanvases)
        {
            foreach (var rect in canvas.SceneObject.GetComponentsInChildren<RectTransform>())
            {
                bool drawn = rect.GetComponent<Image>() is { Enabled: true } image && image.Color.A > 0.01f
                    || rect.GetComponent<Text>() is { Enabled: true } text && text.Value.Length > 0;
                if (drawn && (rect.SceneObject.Name == "Level Label" || IsUnder(rect.Transform, "Move Bar")))
                {
                    yield return rect;
                }
            }
        }
    }

    private static bool IsUnder(Transform start, string name)
    {
        for (var t = start; t is not null; t = t.Parent)
        {
            if (t.SceneObject.Name == name)
            {
                return true;
            }
        }

        return false;
    }

    private static string Show(Rect r) => string.Create(CultureInfo.InvariantCulture, $"({r.X:0},{r.Y:0} {r.Width:0}x{r.Height:0})");
}
