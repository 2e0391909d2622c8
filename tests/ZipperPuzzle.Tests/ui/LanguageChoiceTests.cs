/*
 * Boots the game with small language tables and checks which language is current, what the texts
 * show and what is kept in the store. Boot sets the player level, starts the game with a system
 * and an asked language, and runs it for a second. The language in use is held statically by
 * Translations and outlives a host, which is why Dispose puts English back after each test. Some
 * tests boot twice on one store or switch tables by hand to see what survives.
 */
using ZipperPuzzle.Content.Scenes;
using ZipperPuzzle.Progress;
using ZipperPuzzle.UI;

namespace ZipperPuzzle.Tests.UI;

/// <summary>The language setting: which language a start takes, and a switch in the settings showing at once everywhere.</summary>
public class LanguageChoiceTests : IDisposable
{
    private static readonly Language German = Language.ForTag("de")!;

    private static readonly Language Japanese = Language.ForTag("ja")!;

    /// <summary>The shipped game with two small tables of its own, so the tests do not hang on the real translations.</summary>
    private static readonly Lazy<GameSetup> Setup = new(() => ShippedGame.Setup with
    {
        Languages = new Dictionary<Language, LanguageTable>
        {
            [Language.English] = LanguageTable.English,
            [German] = new(German, new Dictionary<string, string>
            {
                ["Settings"] = "Einstellungen",
                ["Language"] = "Sprache",
                ["LEVEL {0}"] = "STUFE {0}",
                ["Sound"] = "Ton",
                ["Finished in {0}"] = "Geschafft in {0}",
                ["{0} moves"] = "{0} Züge",
                ["Pause"] = "Pause",
                ["Play"] = "Weiter",
            }),
            [Japanese] = new(Japanese, new Dictionary<string, string> { ["Settings"] = "設定", ["LEVEL {0}"] = "レベル {0}" }),
        },
    });

    /// <summary>
    /// The rows set the sources against one another: a saved 1 gives German on a Japanese system, a
    /// saved 0 gives English on a German one, and an asked "en" wins over a saved 6. Swedish has no
    /// table here and falls back to English.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, "en")]
    [InlineData("de-AT", null, null, "de")]
    [InlineData("de_DE.UTF-8", null, null, "de")]
    [InlineData("sv-SE", null, null, "en")]
    [InlineData("ja-JP", 1, null, "de")]
    [InlineData("de-DE", 0, null, "en")]
    [InlineData("de-DE", 6, "en", "en")]
    [InlineData(null, null, "ja", "ja")]
    public void A_start_takes_the_asked_language_then_the_saved_one_then_the_systems_else_English(string? system, int? saved, string? asked, string shown)
    {
        var store = new InMemoryKeyValueStore();
        if (saved is { } id)
        {
            store.SetInt(LanguageChoice.LanguageKey, id);
        }

        Boot(store, system, asked);

        Assert.Equal(shown, Translations.Current.Tag);
        // The start must leave the store as it was: a language that was asked for or taken from
        // the system is not saved, so the key stays absent when nothing was saved.
        Assert.Equal(saved, store.HasKey(LanguageChoice.LanguageKey) ? store.GetInt(LanguageChoice.LanguageKey) : null);
    }

    [Fact]
    public void A_saved_language_the_game_has_no_table_for_shows_English_and_says_so()
    {
        var store = new InMemoryKeyValueStore();
        store.SetInt(LanguageChoice.LanguageKey, 42);
        var log = new MemoryLog();

        // The system language has a table, yet the result is English: an unknown saved number does
        // not pass the choice on to the system.
        Boot(store, "de-DE", null, log);

        Assert.Equal("en", Translations.Current.Tag);
        Assert.Contains(log.Lines, line => line.Contains("\"Language\" is 42", StringComparison.Ordinal));
    }

    [Fact]
    public void Switching_in_the_settings_shows_the_popup_and_the_level_in_the_new_language_at_once_and_is_kept()
    {
        var store = new InMemoryKeyValueStore();
        var host = Boot(store, null, null);
        DialogueManager.Instance!.OpenDialogue(DialogueManager.Popup.setting);
        host.RunSeconds(0.8);
        var popup = DialoguePanel.Topmost!.SceneObject;
        var setting = popup.RequireComponent<LanguageSetting>();
        Assert.Contains("Settings", Shown(popup));

        // The tap goes to the caption's parent object; one tap from English leads to German.
        host.Tap(setting.caption.Transform.Parent!.SceneObject);

        Assert.Equal("de", Translations.Current.Tag);
        Assert.Equal(German.Id, store.GetInt(LanguageChoice.LanguageKey));
        Assert.Contains("Einstellungen", Shown(popup));
        Assert.Contains("Sprache", Shown(popup));
        Assert.Equal("Deutsch", setting.caption.Value);
        // The stored player level 5 counts from 0 and is shown as 6. The label lies outside the
        // popup, so it proves that the level's own texts are redrawn too.
        Assert.Equal("STUFE 6", GameUIManager.Instance!.levelText.Value);

        // A second start on the same store with a Japanese system shows that the switch was saved
        // and outranks the system.
        Boot(store, "ja-JP", null);
        Assert.Equal("de", Translations.Current.Tag);
    }

    [Fact]
    public void A_text_made_before_a_switch_shows_in_the_new_language_wherever_it_is_shown_later()
    {
        Boot(new InMemoryKeyValueStore(), null, null);
        // One formatted text is nested in another, so the later switch has to translate the inner
        // "7 moves" as well as the sentence around it.
        string madeInEnglish = Translations.Format("Finished in {0}", Translations.Format("{0} moves", 7));
        string caption = T("Pause");
        Translations.Use(Setup.Value.Languages[German]);

        var label = GameHost.Running.CreateObject("Label").AddComponent<Text>();
        label.Value = madeInEnglish;

        Assert.Equal("Geschafft in 7 Züge", label.Value);
        Assert.Equal("Weiter", T("Play"));
        // "Pause" reads the same in German, and Same demands the identical string object back, not
        // merely an equal one.
        Assert.Same(caption, Translations.Again(caption));
        Translations.Use(LanguageTable.English);
        // The way back starts from the German text on the label, so texts made in any of the two
        // languages can be turned into the other.
        Assert.Equal("Finished in 7 moves", Translations.Again(label.Value));
    }

    [Fact]
    public void A_text_the_table_lacks_is_shown_in_English_and_reported_once()
    {
        var log = new MemoryLog();
        Boot(new InMemoryKeyValueStore(), null, "ja", log);

        // Asked for twice on purpose: both calls return the English text, but the log below may
        // hold only one line about it.
        Assert.Equal("Zipper Puzzle", T("Zipper Puzzle"));
        Assert.Equal("Zipper Puzzle", T("Zipper Puzzle"));
        Assert.Equal("レベル 3", Translations.Format("LEVEL {0}", 3));

        Assert.Single(log.Lines, line => line.Contains("no translation of \"Zipper Puzzle\"", StringComparison.Ordinal));
    }

    private static string[] Shown(SceneObject root) => [.. root.GetComponentsInChildren<Text>().Select(t => t.Value)];

    /// <summary>
    /// Writes player level 5 on every call, even on a reused store, and leaves the other entries
    /// alone. Without a log from the caller the messages go to one that nobody reads.
    /// </summary>
    private static GameHost Boot(InMemoryKeyValueStore store, string? system, string? asked, MemoryLog? log = null)
    {
        store.SetInt(LevelManager.PlayerLevelKey, 5);
        var host = new GameHost(new HostOptions { Store = store, SystemLanguage = system, Language = asked, Log = log ?? new MemoryLog() });
        GameBoot.Start(host, Setup.Value);
        host.RunSeconds(1);
        return host;
    }

    /// <summary>The next test starts in English, as a new game host would.</summary>
    public void Dispose() => Translations.Use(LanguageTable.English);
}
