using ZipperPuzzle.Progress;
using ZipperPuzzle.Tests.Content.Scenes.LevelMap;
using ZipperPuzzle.UI;

namespace ZipperPuzzle.Tests.UI;

/// <summary>The sheets over the map (how to play, the daily board, the endless run) answer keys as popups do.</summary>
public sealed class SheetKeysTests
{
    [Theory]
    [InlineData("HowToPlayButton", "HowToPlay")]
    [InlineData("DailyButton", "DailySheet")]
    [InlineData("EndlessButton", "EndlessSheet")]
    public void Escape_closes_an_open_sheet_and_the_arrows_meanwhile_leave_the_map_alone(string opener, string sheetName)
    {
        var map = MapFixture.Open(playerLevel: 3, templateCount: 6);
        map.FadeInAndRun();
        map.Host.Tap(map.Find(opener));
        var sheet = map.Find(sheetName);
        Assert.True(sheet.ActiveSelf);
        int chosen = map.Map.levelIndexToPlay;

        Press(map, "Down");
        map.Host.RunSeconds(0.5);
        Assert.Equal(chosen, map.Map.levelIndexToPlay);
        Assert.True(sheet.ActiveSelf);

        Press(map, "Escape");
        Assert.False(sheet.ActiveSelf);
        Assert.True(map.Map.IsActiveAndEnabled, "Escape on a sheet should only close it.");
    }

    [Fact]
    public void On_the_endless_sheet_backspace_takes_a_digit_back_instead_of_closing()
    {
        var map = MapFixture.Open(playerLevel: 0, templateCount: 6);
        map.FadeInAndRun();
        map.Host.Tap(map.Find("EndlessButton"));
        foreach (var key in new[] { "4", "2", "Backspace" })
        {
            Press(map, key);
        }

        Assert.True(map.Find("EndlessSheet").ActiveSelf);
        Assert.Equal("Seed: 4_", map.Find("EndlessSheet").RequireComponent<EndlessPanel>().seedText.Value);
    }

    [Fact]
    public void Tab_reaches_the_daily_button_and_enter_then_plays_the_daily_board_once()
    {
        var map = MapFixture.Open(playerLevel: 0, templateCount: 6);
        map.FadeInAndRun();
        var daily = map.Find("DailyButton");
        for (int i = 0; i < 10 && FocusNavigator.Instance!.Focused != daily; i++)
        {
            Press(map, "Tab");
        }

        Assert.Equal(daily, FocusNavigator.Instance!.Focused);
        Press(map, "Enter");
        map.Host.Step();
        Assert.True(map.Find("DailySheet").ActiveSelf);

        // The sheet's PLAY takes the focus, so the next Enter plays, and only once.
        Press(map, "Enter");
        Assert.True(map.Host.RunUntil(() => map.Game.Levels.SideRun is DailyRun && !SceneLoader.IsProcessing, 5));
    }

    private static void Press(MapFixture map, string key)
    {
        map.Host.Keys.Press(key);
        map.Host.Step();
    }
}
