/*
 * Drives the level map with simulated taps, key presses and a gamepad, and checks which sheet is
 * open, what the seed text reads and where the focus sits. Each test opens its own map and calls
 * FadeInAndRun before sending input, then reads the result from scene objects found by name. Focus
 * is followed through the static FocusNavigator.Instance, which TabTo steers by pressing Tab.
 */
using ZipperPuzzle.Platform.Input;
using ZipperPuzzle.Progress;
using ZipperPuzzle.Tests.Content.Scenes.LevelMap;
using ZipperPuzzle.UI;
using ZipperPuzzle.UI.Controls;
using static ZipperPuzzle.Tests.TestScene;

namespace ZipperPuzzle.Tests.UI;

/// <summary>The sheets over the map (how to play, the daily board, the endless run) answer keys as popups do.</summary>
public sealed class SheetKeysTests
{
    [Theory]
    [InlineData("HowToPlayButton", "HowToPlay")]
    [InlineData("DailyButton", "DailySheet")]
    [InlineData("EndlessButton", "EndlessSheet")]
    public void Escape_closes_an_open_sheet_as_it_would_a_popup(string opener, string sheetName)
    {
        var map = MapFixture.Open(playerLevel: 3, templateCount: 6);
        map.FadeInAndRun();
        map.Host.Tap(map.Find(opener));
        var sheet = map.Find(sheetName);
        Assert.True(sheet.ActiveSelf);

        Press(map.Host, "Escape");
        Assert.False(sheet.ActiveSelf);
        Assert.True(map.Map.IsActiveAndEnabled, "Escape on a sheet should only close it.");
    }

    [Fact]
    public void On_the_endless_sheet_backspace_takes_a_digit_back_and_the_pads_b_closes_it()
    {
        var map = MapFixture.Open(playerLevel: 0, templateCount: 6);
        map.FadeInAndRun();
        map.Host.Tap(map.Find("EndlessButton"));
        // Typing 4, then 2, then Backspace must leave just the 4. If Backspace also counted as the
        // way back here, the sheet would close, which the ActiveSelf check rules out.
        foreach (var key in new[] { "4", "2", "Backspace" })
        {
            Press(map.Host, key);
        }

        Assert.True(map.Find("EndlessSheet").ActiveSelf);
        Assert.Equal("Seed: 4_", map.Find("EndlessSheet").RequireComponent<EndlessPanel>().seedText.Value);

        // The pad has no digits to take back: its B closes the sheet and leaves the seed typed so far.
        map.Host.Gamepad.Connect("test pad");
        map.Host.Gamepad.Press(PadButton.FaceRight);
        map.Host.Step();
        Assert.False(map.Find("EndlessSheet").ActiveSelf);
        Assert.Equal("Seed: 4_", map.Find("EndlessSheet").RequireComponent<EndlessPanel>().seedText.Value);
    }

    [Fact]
    public void Rebound_home_letters_open_their_sheets_and_a_way_back_moved_off_backspace_closes_the_endless_sheet()
    {
        var map = MapFixture.Open(playerLevel: 0, templateCount: 6);
        map.FadeInAndRun();
        // The keys are rebound while the map is already running, so the presses below must work
        // without the map being opened again.
        var bindings = ControlBindings.Current;
        bindings.BindKey(ControlAction.Endless, "G");
        bindings.BindKey(ControlAction.Back, "Q");
        bindings.BindKey(ControlAction.NewSeed, "K");
        var sheet = map.Find("EndlessSheet");

        // E must do nothing once Endless is on G. Pressing G alone would not tell a moved key from
        // an added one.
        Press(map.Host, "E");
        Assert.False(sheet.ActiveSelf);
        Press(map.Host, "G");
        Assert.True(sheet.ActiveSelf);

        var panel = sheet.RequireComponent<EndlessPanel>();
        // Back is on Q by now, yet Backspace still removes the 2 from 42: taking back a digit does
        // not hang on the Back binding.
        foreach (var key in new[] { "4", "2", "Backspace" })
        {
            Press(map.Host, key);
        }

        Assert.Equal("Seed: 4_", panel.seedText.Value);
        // N must leave the seed alone because NewSeed has moved to K, which then has to change it.
        Press(map.Host, "N");
        Assert.Equal("Seed: 4_", panel.seedText.Value);
        Press(map.Host, "K");
        Assert.NotEqual("Seed: 4_", panel.seedText.Value);
        Press(map.Host, "Q");
        Assert.False(sheet.ActiveSelf);
    }

    [Fact]
    public void Typing_into_a_full_seed_starts_a_new_one()
    {
        var map = MapFixture.Open(playerLevel: 0, templateCount: 6);
        map.FadeInAndRun();
        map.Host.Tap(map.Find("EndlessButton"));
        var sheet = map.Find("EndlessSheet").RequireComponent<EndlessPanel>();
        // The seed is full when the 7 arrives, so that digit replaces what was typed and the
        // result is 7, not a longer or cut-off number.
        foreach (var key in "1234567")
        {
            Press(map.Host, key.ToString());
        }

        Assert.Equal(("Seed: 7_", 7), (sheet.seedText.Value, sheet.Seed));
    }

    [Fact]
    public void Tab_reaches_the_daily_button_and_enter_presses_only_what_has_the_focus_on_its_sheet()
    {
        var map = MapFixture.Open(playerLevel: 0, templateCount: 6);
        map.FadeInAndRun();
        var daily = map.Find("DailyButton");
        TabTo(map, daily);
        Press(map.Host, "Enter");
        map.Host.Step();
        Assert.True(map.Find("DailySheet").ActiveSelf);

        // The sheet's PLAY takes the focus first; moved to the close button, Enter closes and plays nothing.
        Press(map.Host, "Down");
        Assert.Equal(map.Find("PlayDaily"), FocusNavigator.Instance!.Focused);
        // Found through the daily sheet's own Card rather than by name across the map, so the
        // focus goes to this sheet's close button.
        TabTo(map, map.Find("DailySheet").Transform.Find("Card")!.Find("Close")!.SceneObject);
        Press(map.Host, "Enter");
        map.Host.RunSeconds(1);
        Assert.False(map.Find("DailySheet").ActiveSelf);
        Assert.Null(map.Game.Levels.SideRun);

        // Opened again, Enter plays the daily board.
        TabTo(map, daily);
        Press(map.Host, "Enter");
        map.Host.Step();
        Press(map.Host, "Enter");
        Assert.True(map.Host.RunUntil(() => map.Game.Levels.SideRun is DailyRun && !SceneLoader.IsProcessing, 5));
    }

    /// <summary>
    /// Presses Tab until the target has the focus, and not at all if it has it already. The limit
    /// of 12 presses turns an unreachable target into a failed assertion instead of an endless
    /// loop; a target further along the tab order needs a higher limit.
    /// </summary>
    private static void TabTo(MapFixture map, SceneObject target)
    {
        for (int i = 0; i < 12 && FocusNavigator.Instance!.Focused != target; i++)
        {
            Press(map.Host, "Tab");
        }

        Assert.Equal(target, FocusNavigator.Instance!.Focused);
    }
}
