/*
 * Plays the controls popup in the fully booted game, from opening the settings to seeing a rebound
 * key do its action. Booting makes a host over the test's data folder, and booting again in the
 * same test acts as a restart, since the folder is all the two share. A test clicks a cell or
 * presses the pad's confirm button to start a wait, sends the new input, then looks at the popup
 * and at the current bindings. The stored hint count serves as proof that the hint action ran.
 */
using ZipperPuzzle.Content.Scenes;
using ZipperPuzzle.Platform;
using ZipperPuzzle.Progress;
using ZipperPuzzle.UI;
using ZipperPuzzle.UI.Controls;
using static ZipperPuzzle.Tests.TestScene;

namespace ZipperPuzzle.Tests.UI.Controls;

/// <summary>The Controls popup in the booted game: rebinding from the settings, with keys, the pad or the pointer.</summary>
public sealed class ControlsPopupTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so every test gets its own folder while all boots
    /// within one test share it.
    /// </summary>
    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "zp-controls-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A test may end before anything was saved, in which case there is no folder to delete.
        if (Directory.Exists(_dataFolder))
        {
            Directory.Delete(_dataFolder, recursive: true);
        }
    }

    [Fact]
    public void A_key_rebound_in_the_popup_survives_a_restart_and_the_old_key_no_longer_works()
    {
        var host = Boot();
        var popup = OpenControls(host);
        Cell(host, ControlAction.Hint, "Key Cell").Click();
        // The frame after the click lets the wait begin before the key arrives.
        host.Step();
        Press(host, "G");
        Assert.Equal("G", popup.rows.Single(r => r.action == ControlAction.Hint).keyText.Value);
        Press(host, "Escape"); // back to the settings
        Press(host, "Escape");
        host.RunSeconds(1);
        // Both panels have to be gone before the restart; the second run above gives the closing
        // time to end.
        Assert.Empty(host.Registry.Components.OfType<DialoguePanel>());

        var again = Boot();
        Press(again, "H");
        // Each boot starts with a fresh key-value store, so a missing count means that H spent no
        // hint.
        Assert.False(again.Store.HasKey(MainButtonsManager.HINT_COUNT_KEY));
        Press(again, "G");
        // The fallback of -1 cannot be mistaken for a real count, so this passes only when using a
        // hint stored 2.
        Assert.Equal(2, again.Store.GetInt(MainButtonsManager.HINT_COUNT_KEY, -1));
    }

    [Fact]
    public void While_it_waits_a_press_reaches_nothing_else_and_escape_cancels_without_closing()
    {
        var host = Boot();
        var popup = OpenControls(host);
        Cell(host, ControlAction.Hint, "Key Cell").Click();
        host.Step();

        Press(host, "Escape");

        // Escape normally closes the popup, but during a wait it is used up by the cancelling.
        Assert.Null(popup.Waiting);
        Assert.False(popup.GetComponent<DialoguePanel>()!.IsClosing);
        Assert.Equal("H", ControlBindings.Current.KeyOf(ControlAction.Hint));
        // Capture has to end with the wait, or later presses would go on being kept from the rest
        // of the game.
        Assert.False(host.Keys.IsCapturing);
    }

    [Fact]
    public void A_fixed_key_says_why_and_the_wait_goes_on_for_another()
    {
        var host = Boot();
        var popup = OpenControls(host);
        Cell(host, ControlAction.Hint, "Key Cell").Click();
        host.Step();

        // A refused key leaves the wait open, so K below is taken without another click on the
        // cell.
        Press(host, "Tab");
        Assert.Contains("moves the focus", popup.message.Value);
        Assert.NotNull(popup.Waiting);

        Press(host, "K");
        Assert.Equal("K", ControlBindings.Current.KeyOf(ControlAction.Hint));
    }

    [Fact]
    public void A_key_another_action_has_asks_and_swap_trades_them_while_cancel_keeps_both()
    {
        var host = Boot();
        var popup = OpenControls(host);
        Cell(host, ControlAction.Hint, "Key Cell").Click();
        host.Step();
        // R belongs to Retry, so instead of binding it the popup asks first, and both actions keep
        // their keys until the answer.
        Press(host, "R");
        Assert.True(popup.IsAsking);
        Assert.Contains("Retry", popup.questionText.Value);
        Press(host, "Escape"); // drops the question, keeps the popup
        Assert.False(popup.IsAsking);
        Assert.Equal(("H", "R"), (ControlBindings.Current.KeyOf(ControlAction.Hint), ControlBindings.Current.KeyOf(ControlAction.Retry)));

        // Dropping the question changed nothing, so the same request is made again from the cell,
        // this time answered with the swap.
        Cell(host, ControlAction.Hint, "Key Cell").Click();
        host.Step();
        Press(host, "R");
        Find(host, "Swap Button").RequireComponent<Button>().Click();
        host.Step();

        Assert.Equal(("R", "H"), (ControlBindings.Current.KeyOf(ControlAction.Hint), ControlBindings.Current.KeyOf(ControlAction.Retry)));
        Find(host, "Defaults Button").RequireComponent<Button>().Click();
        Assert.True(ControlBindings.Current.AreDefaults);
    }

    [Fact]
    public void The_pad_alone_rebinds_a_button_and_the_new_button_does_the_action()
    {
        var host = Boot();
        host.Gamepad.Connect("test pad");
        host.Gamepad.Press(PadButton.Start); // the settings
        host.RunSeconds(1);
        PressPad(host, PadButton.DPadUp); // round the buttons from the first to the last: the Controls row's Change
        // Walks until the wanted button has the focus instead of counting presses, so the test
        // does not depend on how many rows lie between.
        while (FocusNavigator.Instance!.Focused?.Name != "Controls Button")
        {
            PressPad(host, PadButton.DPadDown);
        }

        PressPad(host, PadButton.FaceDown);
        host.RunSeconds(1);
        var popup = host.Registry.Components.OfType<ControlsPopup>().Single();
        Assert.Equal("Key Cell", FocusNavigator.Instance!.Focused?.Name); // Back's key, marked to take the focus first

        // Across to the pad column, down to Hint's pad cell, A, then the right trigger.
        PressPad(host, PadButton.DPadRight);
        PressPad(host, PadButton.DPadDown);
        PressPad(host, PadButton.FaceDown);
        // The second value tells the column: true means that the wait is for a pad button, not for
        // a key.
        Assert.Equal((ControlAction.Hint, true), popup.Waiting);
        // The button that opened the wait is pressed again and now counts as an answer. It is a
        // fixed button, so it is refused with a message and the wait goes on.
        PressPad(host, PadButton.FaceDown);
        Assert.Contains("A stays", popup.message.Value);
        PressPad(host, PadButton.RightTrigger);

        Assert.Equal(PadButton.RightTrigger, ControlBindings.Current.PadOf(ControlAction.Hint));
        PressPad(host, PadButton.FaceRight); // back to the settings
        PressPad(host, PadButton.FaceRight);
        host.RunSeconds(1);
        // Hint's former button comes first: no stored count proves that it does nothing any more,
        // before the new one is tried.
        PressPad(host, PadButton.FaceLeft);
        Assert.False(host.Store.HasKey(MainButtonsManager.HINT_COUNT_KEY));
        PressPad(host, PadButton.RightTrigger);
        Assert.Equal(2, host.Store.GetInt(MainButtonsManager.HINT_COUNT_KEY, -1));
    }

    [Fact]
    public void A_damaged_file_is_set_aside_and_the_game_plays_on_the_default_keys()
    {
        Directory.CreateDirectory(_dataFolder);
        // The text stops in the middle of an object, like a file whose writing was cut short.
        File.WriteAllText(Path.Combine(_dataFolder, "controls.json"), "{\"version\":1,\"actions\":{\"hint\":");

        var host = Boot();
        Press(host, "H");

        Assert.Equal(2, host.Store.GetInt(MainButtonsManager.HINT_COUNT_KEY, -1));
        Assert.Single(Directory.GetFiles(_dataFolder, "controls.json.corrupt-*"));
        // A label that shows nothing gives null here, and the comparison with true counts that as
        // no match.
        Assert.Contains(host.Registry.Components.OfType<ZipperPuzzle.Scoring.NoticeLabel>(), n => n.Showing?.Contains("controls", StringComparison.OrdinalIgnoreCase) == true);
    }

    /// <summary>Level 6 of the shipped game, every helper shown, on the test's data folder.</summary>
    private GameHost Boot()
    {
        var log = new MemoryLog();
        var store = new InMemoryKeyValueStore();
        // The stored level counts from 0, so 5 is level 6.
        store.SetInt(LevelManager.PlayerLevelKey, 5);
        var options = HostOptions.ForTests(store: store, log: log, documents: new FileDocumentStore(_dataFolder, log));
        var host = new GameHost(options);
        GameBoot.Start(host, ShippedGame.Setup);
        host.RunSeconds(1);
        return host;
    }

    /// <summary>
    /// Expects the game with no dialogue open, since Escape is what opens the settings there. The
    /// waits let each panel finish opening, and Single fails if the popup is absent or open twice.
    /// </summary>
    private static ControlsPopup OpenControls(GameHost host)
    {
        Press(host, "Escape");
        host.RunSeconds(1);
        Find(host, "Controls Button").RequireComponent<Button>().Click();
        host.RunSeconds(1);
        return host.Registry.Components.OfType<ControlsPopup>().Single();
    }

    /// <summary>
    /// Rows are found by the action's enum name followed by " Row", so renaming an action or a row
    /// object breaks the lookup.
    /// </summary>
    private static Button Cell(GameHost host, ControlAction action, string cell) =>
        Find(host, action + " Row").Transform.Find(cell)!.SceneObject.RequireComponent<Button>();

    /// <summary>
    /// Inactive objects are passed over, because a hidden panel may hold one of the same name.
    /// First throws when nothing matches, which ends the test at the lookup.
    /// </summary>
    private static SceneObject Find(GameHost host, string name) =>
        host.Registry.Components.OfType<RectTransform>().Select(r => r.SceneObject).First(o => o.Name == name && o.ActiveInHierarchy);

    private static void PressPad(GameHost host, PadButton button)
    {
        host.Gamepad.Press(button);
        host.RunFrames(3);
    }
}
