/*
 * Steps through the map with the arrow keys and checks after each press that the chosen level is
 * the expected one and is drawn well inside the window. The map opens at index 8, so Down leads to
 * lower indices and Up back again.
 */
using System.Globalization;
using ZipperPuzzle.Progress;
using ZipperPuzzle.UI;

namespace ZipperPuzzle.Tests.Content.Scenes.LevelMap;

/// <summary>The level the arrow keys choose on the map stands in the middle of the window, its stars in sight.</summary>
public class ChosenLevelInViewTests
{
    [Theory]
    [InlineData(540, 960, 1f)]
    [InlineData(960, 540, 1f)]
    [InlineData(1920, 1080, 1f)]
    [InlineData(960, 540, 1.5f)]
    public void Each_level_the_arrows_choose_stands_in_the_middle_band(int width, int height, float scale)
    {
        var host = ShippedGame.Boot(8, width, height);
        host.Ui.InterfaceScale = scale;
        GameUIManager.Instance!.SelectLevelButton();
        host.RunSeconds(5);
        var map = LevelMapManager.Instance!;

        foreach (var (key, chosen) in new[] { ("Down", 7), ("Down", 6), ("Down", 5), ("Down", 4), ("Up", 5), ("Up", 6) })
        {
            host.Keys.Press(key);
            // Gives the map time to move before its position is measured.
            host.RunFrames(20);
            Assert.Equal(chosen, map.levelIndexToPlay);

            var drawn = ScreenBounds.Of(map.myCam, map.nodeButtons[chosen], map.selectLevelCircle);
            string where = string.Create(CultureInfo.InvariantCulture, $"level {chosen + 1} at ({drawn.X:0},{drawn.Y:0} {drawn.Width:0}x{drawn.Height:0}) in {width}x{height}");
            // In a window 960 high, the button and its ring must lie between 144 and 816.
            Assert.True(drawn.Y >= height * 0.15f && drawn.YMax <= height * 0.85f, where);
            Assert.InRange(drawn.Center.X, width * 0.1f, width * 0.9f);
        }
    }
}
