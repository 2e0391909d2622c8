/*
 * Drives the game through key presses and checks where the focus, the map and the stored progress
 * end up. Some tests boot the shipped game and replay a script of keys bound to frame numbers,
 * others boot at a stored player level or start only the HUD with a settings popup. KeyScript
 * reads such a script and plays it by stepping the host, so its timing depends on the boot being
 * repeatable. The navigator, the managers and the scene loader are reached through static members,
 * so they are read after the boot that set them up.
 */
using ZipperPuzzle.Progress;
using ZipperPuzzle.UI;
using static ZipperPuzzle.Tests.TestScene;

namespace ZipperPuzzle.Tests.UI;

/// <summary>The whole game played with keys alone, as the desktop boots it on the shipped levels.</summary>
public sealed class KeyboardPlayTests
{
    [Fact]
    public void A_key_script_wins_the_first_level_through_the_map()
    {
        var host = BootShippedGame();
        var script = KeyScript.Load(ScriptPath("keys-win-level-1.txt"));

        // The frames run well past the win, because the script must also get through the finish
        // panel and back to the map.
        script.Play(host, frames: 1700);

        Assert.Equal(1, host.Store.GetInt(LevelManager.PlayerLevelKey));
        Assert.Equal(3, LevelManager.Instance!.GetLevelRate(0));
        Assert.True(LevelMapManager.Instance is { IsActiveAndEnabled: true }, "Next should have led back to the map.");
    }

    [Fact]
    public void On_the_map_the_arrows_step_along_the_free_levels_and_enter_plays_the_chosen_one()
    {
        // Levels count from 0, so a stored player level of 3 leaves levels 0 to 3 free.
        var game = GameFixture.Boot(stored: new() { [LevelManager.PlayerLevelKey] = 3 });
        game.Host.RunSeconds(2);
        game.Host.Keys.Press("M");
        game.Host.RunSeconds(5);
        var map = LevelMapManager.Instance!;
        Assert.Equal(3, map.levelIndexToPlay);

        var chosen = new List<int>();
        // Down and Left go one level back, Up and Right one forward. From 3 the first three keys
        // lead to 2, 1 and 0, the next three to 1, 2 and 3, Up stays at 3 and the last Down gives
        // 2.
        foreach (var key in new[] { "Down", "Left", "Down", "Up", "Right", "Right", "Up", "Down" })
        {
            game.Host.Keys.Press(key);
            game.Host.RunSeconds(0.5);
            chosen.Add(map.levelIndexToPlay);
        }

        // Level 0 is off screen below level 3: it is brought into view and chosen; level 4 is still locked.
        Assert.Equal([2, 1, 0, 1, 2, 3, 3, 2], chosen);
        game.Host.Keys.Press("Enter");
        game.Host.RunSeconds(5);
        Assert.Equal(2, game.Levels.LevelID);
    }

    [Fact]
    public void In_a_popup_the_arrows_and_tab_move_between_its_buttons_and_enter_presses_the_marked_one()
    {
        var hud = HudScene.Start();
        var settings = hud.OpenPopup(DialogueManager.Popup.setting).RequireComponent<SettingManager>();
        hud.Host.RunSeconds(1);

        // The close button comes first in reading order; Down reaches the sound switch, Tab then the music one.
        Press(hud.Host, "Down");
        Assert.Equal(settings.sound.turnOnButton, FocusNavigator.Instance!.Focused);
        Press(hud.Host, "Tab");
        Assert.Equal(settings.music.turnOffButton, FocusNavigator.Instance!.Focused);

        Press(hud.Host, "Enter");
        hud.Host.Step();

        // A missing key would read as 0, so the 1 proves that Enter reached the switch and the
        // choice was stored.
        Assert.Equal(1, hud.Host.Store.GetInt(SoundManager.AM_MUSIC_KEY, 0));
    }

    [Fact]
    public void Left_and_right_move_the_volume_slider_that_has_the_focus_as_a_click_on_its_track_would()
    {
        var hud = HudScene.Start();
        var volume = hud.OpenPopup(DialogueManager.Popup.setting).RequireComponent<SettingManager>().masterVolume!;
        hud.Host.RunSeconds(1);
        // Limited to ten presses, so a slider that Tab never reaches fails at the assert below
        // instead of looping forever.
        for (int i = 0; i < 10 && FocusNavigator.Instance!.Focused != volume.SceneObject; i++)
        {
            Press(hud.Host, "Tab");
        }

        Assert.Equal(volume.SceneObject, FocusNavigator.Instance!.Focused);
        float before = volume.Value;
        Press(hud.Host, "Left");
        hud.Host.Step();
        float after = volume.Value;
        Press(hud.Host, "Right");
        hud.Host.Step();

        // A press moves the value by a tenth: from 0.8, Left must land within 0.02 of 0.7, and
        // Right must return to 0.8. The starting volume therefore has to be at least about 0.1.
        Assert.Equal(before - 0.1f, after, 0.02f);
        Assert.Equal(before, volume.Value, 0.02f);
        Assert.Equal(volume.SceneObject, FocusNavigator.Instance!.Focused);
    }

    /// <summary>
    /// The result comes a moment after the winning move (the win check, then the panel's delay). An Enter pressed
    /// in between must not press the map button the focus would fall back on: the focus waits for Next.
    /// </summary>
    [Fact]
    public void Enter_a_second_after_the_winning_move_stays_for_the_finish_panel_whose_next_has_the_focus()
    {
        var host = BootShippedGame();
        // The script is cut before frame 1400 and given an early Enter at 1106. That line may
        // stand last although its frame is not, since Play looks at frame numbers and not at the
        // order of the lines.
        var lines = KeyScript.Load(ScriptPath("keys-win-level-1.txt")).Lines.Where(l => l.Frame < 1400).Append((1106, "Enter"));

        new KeyScript([.. lines]).Play(host, frames: 1300);

        // No map yet means the early Enter was not taken by the map button; only the Enter pressed
        // below may lead there.
        Assert.Null(LevelMapManager.Instance);
        Assert.True(GameUIManager.Instance!.finishPanel.panel.ActiveSelf);
        Assert.Equal("Next Button", FocusNavigator.Instance!.Focused?.Name);
        Press(host, "Enter");
        host.RunSeconds(5);
        Assert.True(LevelMapManager.Instance is { IsActiveAndEnabled: true }, "Next should have led back to the map.");
    }

    [Fact]
    public void Down_from_the_music_switch_reaches_the_volume_slider_and_up_comes_back()
    {
        var hud = HudScene.Start();
        var settings = hud.OpenPopup(DialogueManager.Popup.setting).RequireComponent<SettingManager>();
        hud.Host.RunSeconds(1);
        // Down and Tab lead from the close button over the sound switch to the music switch, where
        // the vertical moves under test begin.
        Press(hud.Host, "Down");
        Press(hud.Host, "Tab");
        Assert.Equal(settings.music.turnOffButton, FocusNavigator.Instance!.Focused);

        Press(hud.Host, "Down");
        Assert.Equal(settings.masterVolume!.SceneObject, FocusNavigator.Instance!.Focused);
        Press(hud.Host, "Up");
        Assert.Equal(settings.music.turnOffButton, FocusNavigator.Instance!.Focused);
    }

    /// <summary>Keys under the cover are lost, as clicks there would be, but the frame the cover lifts shows the ring where the next key acts.</summary>
    [Fact]
    public void When_the_cover_lifts_the_ring_already_marks_what_a_key_would_press()
    {
        var game = GameFixture.Boot(stored: new() { [LevelManager.PlayerLevelKey] = 3 });
        game.Host.RunSeconds(2);
        Press(game.Host, "Tab");
        game.Host.Keys.Press("M");
        game.Host.RunSeconds(0.5);
        Assert.True(SceneLoader.IsProcessing);
        // Pressed while the loader is still at work, this is the key that must be lost.
        Press(game.Host, "Tab");

        // Stops as soon as the loader is done, and no further step is run before the ring is
        // checked, so a ring that came a frame late would fail.
        Assert.True(game.Host.RunUntil(() => !SceneLoader.IsProcessing, 5));
        var ring = FocusNavigator.Instance!.ring!;
        Assert.Equal("PlayButton", FocusNavigator.Instance!.Focused?.Name);
        Assert.True(ring.buttonFrame.SceneObject.ActiveSelf);
        Press(game.Host, "Enter");
        game.Host.RunSeconds(5);
        // The map being gone shows that Enter pressed the button the ring had marked.
        Assert.Null(LevelMapManager.Instance);
    }

    /// <summary>
    /// The seed is fixed because the scripts name exact frames and need the same run each time.
    /// </summary>
    internal static GameHost BootShippedGame() => ShippedGame.BootFresh(seed: 5);

    internal static string ScriptPath(string name) => Path.Combine(AppContext.BaseDirectory, "fixtures", "scripts", name);
}

/// <summary>The key lines of an input script ("frame key name"), replayed before the frames they name.</summary>
internal sealed class KeyScript(IReadOnlyList<(int Frame, string Key)> lines)
{
    /// <summary>
    /// Text after a # is dropped and empty lines are skipped. "120 key Enter" becomes (120,
    /// "Enter"); a line of any other shape fails the test, quoting the raw line.
    /// </summary>
    public static KeyScript Load(string path)
    {
        var lines = new List<(int, string)>();
        foreach (var raw in File.ReadAllLines(path))
        {
            var text = raw.Split('#')[0].Trim();
            if (text.Length == 0)
            {
                continue;
            }

            var words = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            Assert.True(words.Length == 3 && words[1] == "key", $"Not a key line: '{raw}'.");
            lines.Add((int.Parse(words[0], System.Globalization.CultureInfo.InvariantCulture), words[2]));
        }

        return new KeyScript(lines);
    }

    public IReadOnlyList<(int Frame, string Key)> Lines => lines;

    /// <summary>
    /// Keys go to the host's keyboard unless the caller passes its own way of pressing them.
    /// </summary>
    public void Play(GameHost host, int frames, Action<GameHost, string>? press = null)
    {
        press ??= (h, key) => h.Keys.Press(key);
        // Frames count from 1 and a key is pressed before its frame is stepped. A line for frame
        // 0, or for one beyond the last frame, is never played.
        for (int frame = 1; frame <= frames; frame++)
        {
            // The whole list is scanned on each frame, so lines need no order; keys that share a
            // frame are pressed in list order.
            foreach (var (at, key) in lines)
            {
                if (at == frame)
                {
                    press(host, key);
                }
            }

            host.Step();
        }
    }
}
