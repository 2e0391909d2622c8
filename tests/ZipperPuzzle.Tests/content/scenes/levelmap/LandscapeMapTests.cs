/*
 * Checks the map layout in wide windows by comparing screen rectangles in pixels. One test holds
 * the home card against the window's edges, its own buttons, the coin counter and the levels
 * around the current one; the other measures the difficulty badges. The helpers at the end find
 * interface elements by name on the canvases of the current host, so a game must have been booted
 * before they are called.
 */
using System.Globalization;
using ZipperPuzzle.Progress;
using ZipperPuzzle.UI;

namespace ZipperPuzzle.Tests.Content.Scenes.LevelMap;

/// <summary>The map in a landscape window: the path in view from above, the home buttons on a card beside it.</summary>
public class LandscapeMapTests
{
    [Theory]
    [InlineData(960, 540, 1f)]
    [InlineData(1920, 1080, 1f)]
    [InlineData(960, 540, 1.5f)]
    [InlineData(1920, 1080, 1.5f)]
    public void The_home_buttons_stand_on_a_card_clear_of_the_edges_and_the_path(int width, int height, float scale)
    {
        var host = ShippedGame.Boot(8, width, height);
        host.Ui.InterfaceScale = scale;
        GameUIManager.Instance!.SelectLevelButton();
        host.RunSeconds(5);
        var map = LevelMapManager.Instance!;

        var card = Rect("Home Panel");
        // The margin follows the window's height: 16.2 pixels at 540 and 32.4 at 1080.
        float margin = height * 0.03f;
        Assert.True(card.X >= margin && card.Y >= margin && card.XMax <= width - margin, $"card at {Show(card)}");
        foreach (var name in new[] { "PlayButton", "DailyButton", "EndlessButton", "Chosen Level" })
        {
            var r = Rect(name);
            Assert.True(Inside(r, card), $"{name} at {Show(r)} is not on the card at {Show(card)}");
        }

        Assert.False(Overlaps(card, Rect("Coin Counter")), $"card at {Show(card)} under the coin counter at {Show(Rect("Coin Counter"))}");
        // Indices 7 to 10 are levels 8 to 11, from just before the current level to two after it.
        // Each must miss the card and be at least partly within the window's height.
        for (int i = 7; i <= 10; i++)
        {
            var drawn = ScreenBounds.Of(map.myCam, map.nodeButtons[i]);
            Assert.False(Overlaps(drawn, card), $"level {i + 1} at {Show(drawn)} is under the card at {Show(card)}");
            Assert.True(drawn.Y < height && drawn.YMax > 0, $"level {i + 1} at {Show(drawn)} is out of view");
        }

        host.Keys.Press("Down");
        host.RunFrames(20);
        // Down moves the choice from index 8 to 7, and the label counts from 1.
        Assert.Equal("LEVEL 8", Text("Chosen Level"));
    }

    /// <summary>Far levels shrink little: every difficulty badge in view is drawn at a readable height.</summary>
    [Fact]
    public void Every_difficulty_badge_in_view_is_drawn_large_enough_at_1920x1080()
    {
        var host = ShippedGame.Boot(8, 1920, 1080);
        GameUIManager.Instance!.SelectLevelButton();
        host.RunSeconds(5);
        var map = LevelMapManager.Instance!;

        int seen = 0;
        foreach (var button in map.nodeButtons)
        {
            foreach (var badge in button.RequireComponent<LevelButton>().levelDifficulty.Where(b => b.ActiveInHierarchy))
            {
                var drawn = ScreenBounds.Of(map.myCam, badge);
                // Badges wholly above or below the window are skipped; one that is partly in view
                // still counts.
                if (drawn.YMax < 0 || drawn.Y > 1080)
                {
                    continue;
                }

                seen++;
                Assert.True(drawn.Height >= 16, $"{button.Name} badge at {Show(drawn)}");
            }
        }

        // Without this count the test would pass with no badge measured at all.
        Assert.True(seen >= 3, $"{seen} badges in view");
    }

    /// <summary>
    /// Returns the first active element of that name. A missing one throws, so a renamed or hidden
    /// element fails the test instead of going unchecked.
    /// </summary>
    private static Rect Rect(string name)
    {
        foreach (var canvas in GameHost.Current!.Ui.ActiveCanvases)
        {
            foreach (var rect in canvas.SceneObject.GetComponentsInChildren<RectTransform>())
            {
                if (rect.SceneObject.Name == name && rect.SceneObject.ActiveInHierarchy)
                {
                    return rect.GetScreenRect();
                }
            }
        }

        throw new InvalidOperationException($"No shown element named '{name}'.");
    }

    private static string Text(string name)
    {
        foreach (var canvas in GameHost.Current!.Ui.ActiveCanvases)
        {
            foreach (var text in canvas.SceneObject.GetComponentsInChildren<Text>())
            {
                if (text.SceneObject.Name == name)
                {
                    return text.Value;
                }
            }
        }

        throw new InvalidOperationException($"No text named '{name}'.");
    }

    /// <summary>
    /// Shared edges count as inside, so a button may reach right up to the card's border.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.XMax <= outer.XMax && inner.YMax <= outer.YMax;

    /// <summary>
    /// Strict comparisons let rectangles touch: one ending at x 400 does not overlap one starting
    /// there.
    /// </summary>
    private static bool Overlaps(Rect a, Rect b) => a.X < b.XMax && a.XMax > b.X && a.Y < b.YMax && a.YMax > b.Y;

    /// <summary>
    /// Rounds to whole pixels for the messages only, so two edges may read the same there and still
    /// differ by a fraction.
    /// </summary>
    private static string Show(Rect r) => string.Create(CultureInfo.InvariantCulture, $"({r.X:0},{r.Y:0} {r.Width:0}x{r.Height:0})");
}
