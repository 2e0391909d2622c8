/*
 * Checks the table that ties each action to a key and a pad button, both in memory and through its
 * saved file. A bind call answers with an outcome: bound, refused with a reason, or in conflict
 * with another action, in which case the caller has to ask for a swap. Edits are saved as they are
 * made, so the tests read them back by building a second table over the same document store. File
 * trouble is tried with an in-memory store for bad text and with real temporary folders for links
 * and directories.
 */
using ZipperPuzzle.Platform;
using ZipperPuzzle.UI.Controls;

namespace ZipperPuzzle.Tests.UI.Controls;

/// <summary>The bindings table: rebinding, conflicts, the keys and buttons that stay, and the saved file.</summary>
public sealed class ControlBindingsTests
{
    [Fact]
    public void The_defaults_are_the_documented_keys_and_buttons_and_each_entry_sits_at_its_action()
    {
        var bindings = new ControlBindings();

        // Equal sequences mean that the default entries cover the actions in enum order, with none
        // left out, doubled or misplaced. A new action therefore needs its entry at the matching
        // place.
        Assert.Equal(ControlDefaults.Entries.Select(e => e.Action), Enum.GetValues<ControlAction>());
        Assert.Equal("H", bindings.KeyOf(ControlAction.Hint));
        Assert.Equal(PadButton.FaceLeft, bindings.PadOf(ControlAction.Hint));
        // An action may have no pad button, which reads as null. The swap test below relies on Map
        // being such an action.
        Assert.Null(bindings.PadOf(ControlAction.Map));
        Assert.Equal(ControlAction.UndoMove, bindings.ActionOfKey("Ctrl+Z"));
        Assert.Equal(ControlAction.Skip, bindings.ActionOfPad(PadButton.RightShoulder));
        Assert.Null(bindings.ActionOfKey("Q"));
    }

    [Fact]
    public void A_rebound_key_does_the_action_and_the_old_one_no_longer_does()
    {
        var bindings = new ControlBindings();

        Assert.Equal(RebindOutcome.Bound, bindings.BindKey(ControlAction.Hint, "G").Outcome);

        Assert.True(WentDown(bindings, ControlAction.Hint, "G"));
        Assert.False(WentDown(bindings, ControlAction.Hint, "H"));
        // Key and pad button are separate halves of a binding: rebinding the key leaves the pad
        // button working.
        Assert.True(WentDown(bindings, ControlAction.Hint, "Pad X"));
    }

    [Fact]
    public void A_key_another_action_has_is_asked_about_and_a_swap_trades_the_two()
    {
        var bindings = new ControlBindings();

        // A conflict only reports who has the key and changes nothing, which is why H is still
        // bound to Hint below.
        var asked = bindings.BindKey(ControlAction.Hint, "R");
        Assert.Equal(RebindOutcome.Conflict, asked.Outcome);
        Assert.Equal(ControlAction.Retry, asked.Other);
        Assert.Equal("H", bindings.KeyOf(ControlAction.Hint));

        Assert.Equal(RebindOutcome.Bound, bindings.SwapKey(ControlAction.Hint, "R").Outcome);
        Assert.Equal("R", bindings.KeyOf(ControlAction.Hint));
        Assert.Equal("H", bindings.KeyOf(ControlAction.Retry));

        // A swap also works when one side is empty: Map takes the button from Hint, and Hint
        // receives the nothing that Map had.
        Assert.Equal(RebindOutcome.Bound, bindings.SwapPad(ControlAction.Map, PadButton.FaceLeft).Outcome);
        Assert.Equal(PadButton.FaceLeft, bindings.PadOf(ControlAction.Map));
        Assert.Null(bindings.PadOf(ControlAction.Hint));
    }

    /// <summary>
    /// The rows cover two kinds of refusal. With Hint, an ordinary action, it is the key that may
    /// not be given away. With Confirm and Close it is the action that may not change, since Q is
    /// free by default and would otherwise be accepted.
    /// </summary>
    [Theory]
    [InlineData(ControlAction.Hint, "Escape")]
    [InlineData(ControlAction.Hint, "Enter")]
    [InlineData(ControlAction.Hint, "Space")]
    [InlineData(ControlAction.Hint, "Left")]
    [InlineData(ControlAction.Hint, "Tab")]
    [InlineData(ControlAction.Hint, "F11")]
    [InlineData(ControlAction.Hint, "Ctrl+Z")]
    [InlineData(ControlAction.Hint, "5")]
    [InlineData(ControlAction.Confirm, "Q")]
    [InlineData(ControlAction.Close, "Q")]
    public void Keys_that_keep_the_game_reachable_stay_and_say_why(ControlAction action, string key)
    {
        var bindings = new ControlBindings();

        var answer = bindings.BindKey(action, key);

        Assert.Equal(RebindOutcome.Refused, answer.Outcome);
        Assert.False(string.IsNullOrWhiteSpace(answer.Reason));
        // Being refused must leave the whole table as it was, not just the action asked about.
        Assert.True(bindings.AreDefaults);
    }

    [Theory]
    [InlineData(PadButton.FaceDown)]
    [InlineData(PadButton.FaceRight)]
    [InlineData(PadButton.Start)]
    [InlineData(PadButton.DPadUp)]
    public void Pad_buttons_that_keep_the_game_reachable_stay(PadButton button)
    {
        var bindings = new ControlBindings();

        Assert.Equal(RebindOutcome.Refused, bindings.BindPad(ControlAction.Hint, button).Outcome);
        // Swapping is refused as well, or it would be a way round the rule that plain binding
        // keeps.
        Assert.Equal(RebindOutcome.Refused, bindings.SwapPad(ControlAction.Hint, button).Outcome);
        Assert.True(bindings.AreDefaults);
    }

    [Fact]
    public void Rebindings_are_saved_and_read_back_and_the_defaults_restore_all()
    {
        var documents = new InMemoryDocumentStore();
        var first = new ControlBindings(new ControlsFile(documents, new MemoryLog()));
        first.BindKey(ControlAction.Hint, "G");
        // Backspace belongs to Back by default, so this trade gives Back the M that Map had, which
        // is checked after reading the file again.
        first.SwapKey(ControlAction.Map, "Backspace");
        first.BindPad(ControlAction.Map, PadButton.Back);

        // A second table over the same documents stands for the next start of the game; nothing
        // but the stored text passes between the two.
        var again = new ControlBindings(new ControlsFile(documents, new MemoryLog()));
        Assert.Equal("G", again.KeyOf(ControlAction.Hint));
        Assert.Equal("Backspace", again.KeyOf(ControlAction.Map));
        Assert.Equal("M", again.KeyOf(ControlAction.Back));
        Assert.Equal(PadButton.Back, again.PadOf(ControlAction.Map));

        again.RestoreDefaults();
        // Restoring is saved too. Without that, a third table would read the rebindings again.
        Assert.True(new ControlBindings(new ControlsFile(documents, new MemoryLog())).AreDefaults);
    }

    /// <summary>
    /// The rows fail at different depths: text that does not parse, another version, an unknown
    /// action, a fixed key, a fixed pad button, a key Retry already has, and a key that is not a
    /// string. One bad entry discards the whole file, so no half-applied table can result.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("""{"version":2,"actions":{}}""")]
    [InlineData("""{"version":1,"actions":{"teleport":{"key":"T"}}}""")]
    [InlineData("""{"version":1,"actions":{"hint":{"key":"Escape"}}}""")]
    [InlineData("""{"version":1,"actions":{"hint":{"pad":"A"}}}""")]
    [InlineData("""{"version":1,"actions":{"hint":{"key":"R"}}}""")]
    [InlineData("""{"version":1,"actions":{"hint":{"key":7}}}""")]
    public void A_damaged_file_is_moved_aside_and_gives_the_defaults_with_a_warning(string text)
    {
        var documents = new InMemoryDocumentStore();
        documents.Write(ControlsFile.DocumentName, text);
        var log = new MemoryLog();

        var bindings = new ControlBindings(new ControlsFile(documents, log));

        Assert.True(bindings.AreDefaults);
        Assert.NotNull(bindings.FileProblem);
        // The rejected text is kept word for word, so a player's file is not lost when the
        // defaults take over.
        Assert.Equal(text, Assert.Single(documents.MovedAside).Text);
        Assert.Contains(log.Lines, l => l.StartsWith("warning: ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_file_far_larger_than_bindings_take_is_not_read()
    {
        var documents = new InMemoryDocumentStore();
        // The JSON itself is well formed and the padding is plain spaces, so it is the length that
        // has it rejected.
        documents.Write(ControlsFile.DocumentName, """{"version":1,"actions":{}}""" + new string(' ', ControlsFile.MaxChars));

        var log = new MemoryLog();
        var bindings = new ControlBindings(new ControlsFile(documents, log));

        Assert.True(bindings.AreDefaults);
        Assert.Contains(log.Lines, l => l.Contains("larger", StringComparison.Ordinal));
        Assert.Single(documents.MovedAside);
    }

    [Fact]
    public void A_link_in_the_files_place_is_never_written_through()
    {
        // The random part of the name keeps test runs apart, and the finally block clears the
        // folder even when a check fails.
        string folder = Path.Combine(Path.GetTempPath(), "zp-controls-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            string elsewhere = Path.Combine(folder, "elsewhere.json");
            const string Linked = """{"version":1,"actions":{"hint":{"key":"G","pad":"X"}}}""";
            File.WriteAllText(elsewhere, Linked);
            // Reading follows the link, so G is found at first. Saving has to put a file of its
            // own in the link's place instead of writing to the target.
            File.CreateSymbolicLink(Path.Combine(folder, "controls.json"), elsewhere);
            var log = new MemoryLog();

            var bindings = new ControlBindings(new ControlsFile(new FileDocumentStore(folder, log), log));
            Assert.Equal("G", bindings.KeyOf(ControlAction.Hint));
            bindings.BindKey(ControlAction.Hint, "K");

            Assert.Equal(Linked, File.ReadAllText(elsewhere));
            // Reading K through a fresh store shows that the edit was saved in the folder, while
            // the target above kept its text.
            Assert.Equal("K", new ControlBindings(new ControlsFile(new FileDocumentStore(folder, log), log)).KeyOf(ControlAction.Hint));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_folder_in_the_files_place_is_refused_left_alone_and_nothing_is_saved_this_session()
    {
        string folder = Path.Combine(Path.GetTempPath(), "zp-controls-" + Guid.NewGuid().ToString("N"));
        // This makes a directory with the name the file should have, together with the parent
        // folder.
        Directory.CreateDirectory(Path.Combine(folder, "controls.json"));
        try
        {
            var log = new MemoryLog();
            var bindings = new ControlBindings(new ControlsFile(new FileDocumentStore(folder, log), log));
            bindings.BindKey(ControlAction.Hint, "G");

            Assert.NotNull(bindings.FileProblem);
            // The rebinding still holds in memory for this session although it cannot be saved.
            Assert.Equal("G", bindings.KeyOf(ControlAction.Hint));
            Assert.True(Directory.Exists(Path.Combine(folder, "controls.json")));
            // No file at all may be left beside the directory, neither a temporary one nor one
            // moved aside.
            Assert.Empty(Directory.GetFiles(folder));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Makes a new host for every question, so no earlier press can linger. The step after the
    /// press is what brings it into the frame's input, and the table passed in is then asked
    /// whether the action's key or button went down in that frame.
    /// </summary>
    private static bool WentDown(ControlBindings bindings, ControlAction action, string pressed)
    {
        var host = new GameHost(HostOptions.ForTests());
        host.Keys.Press(pressed);
        host.Step();
        return bindings.WentDown(host.Keys, action);
    }
}
