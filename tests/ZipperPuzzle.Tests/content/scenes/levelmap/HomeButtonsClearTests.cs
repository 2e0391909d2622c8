/*
 * Checks on the running game that interface buttons do not overlap what the player must see on the
 * map screen. Both tests boot the game, open the map, let it run for five seconds and then compare
 * screen rectangles. The first sets the play buttons against the current level's button on the
 * map; the second sets the corner buttons against the coin counter. The window sizes come from
 * TextFitTests, so a size added there is tested here too.
 */
using System.Globalization;
using System.Numerics;
using ZipperPuzzle.Progress;
using ZipperPuzzle.Tests.UI;
using ZipperPuzzle.UI;

namespace ZipperPuzzle.Tests.Content.Scenes.LevelMap;

/// <summary>On the map, PLAY and the buttons under it leave the current level's button (and its ring) in sight.</summary>
public class HomeButtonsClearTests
{
    [Theory]
    [MemberData(nameof(TextFitTests.Sizes), MemberType = typeof(TextFitTests))]
    public void The_play_daily_and_endless_buttons_do_not_cover_the_current_level(int width, int height)
    {
        foreach (int playerLevel in new[] { 0, 4 })
        {
            var host = ShippedGame.Boot(playerLevel, width, height);
            GameUIManager.Instance!.SelectLevelButton();
            host.RunSeconds(5);

            var map = LevelMapManager.Instance!;
            // The world objects are projected through the map camera into screen coordinates, so
            // they can be compared with the interface rectangles below.
            var current = Drawn(map.myCam, map.nodeButtons[playerLevel], map.selectLevelCircle);
            foreach (var canvas in host.Ui.ActiveCanvases)
            {
                foreach (var rect in canvas.SceneObject.GetComponentsInChildren<RectTransform>())
                {
                    if (rect.SceneObject.Name is not ("PlayButton" or "DailyButton" or "EndlessButton"))
                    {
                        continue;
                    }

                    var r = rect.GetScreenRect();
                    // The comparisons are strict, so rectangles that only share an edge do not
                    // overlap: a button ending at 300 is clear of one starting at 300.
                    bool overlaps = r.X < current.XMax && r.XMax > current.X && r.Y < current.YMax && r.YMax > current.Y;
                    Assert.False(overlaps, string.Create(CultureInfo.InvariantCulture,
                        $"level {playerLevel + 1}: {rect.SceneObject.Name} at ({r.X:0},{r.Y:0} {r.Width:0}x{r.Height:0}) covers its button at ({current.X:0},{current.Y:0} {current.Width:0}x{current.Height:0})"));
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(TextFitTests.SizesAndInterface), MemberType = typeof(TextFitTests))]
    public void The_corner_buttons_of_the_home_screen_stand_clear_of_the_coin_counter(int width, int height, int interfacePercent)
    {
        // The interface size goes in through the stored setting, as a percentage, so the layout is
        // tested with the value as the game reads it.
        var host = ShippedGame.Boot(4, width, height, store => store.SetInt(InterfaceSizeSetting.InterfaceSizeKey, interfacePercent));
        GameUIManager.Instance!.SelectLevelButton();
        host.RunSeconds(5);

        var rects = host.Ui.ActiveCanvases.SelectMany(c => c.SceneObject.GetComponentsInChildren<RectTransform>()).ToList();
        // Single throws unless exactly one element has this name, so a missing or doubled counter
        // fails the test.
        var coins = rects.Single(r => r.SceneObject.Name == "Coin Counter").GetScreenRect();
        string[] corner = ["SettingsButton", "HowToPlayButton", "MyLevelsButton", "RecordsButton"];
        foreach (var rect in rects.Where(r => corner.Contains(r.SceneObject.Name)))
        {
            var r = rect.GetScreenRect();
            bool overlaps = r.X < coins.XMax && r.XMax > coins.X && r.Y < coins.YMax && r.YMax > coins.Y;
            Assert.False(overlaps, string.Create(CultureInfo.InvariantCulture,
                $"{width}x{height} at {interfacePercent} %: {rect.SceneObject.Name} at ({r.X:0},{r.Y:0} {r.Width:0}x{r.Height:0}) is under the coins at ({coins.X:0},{coins.Y:0} {coins.Width:0}x{coins.Height:0})"));
        }
    }

    private static Rect Drawn(Camera camera, params SceneObject[] objects) => ScreenBounds.Of(camera, objects);
}
