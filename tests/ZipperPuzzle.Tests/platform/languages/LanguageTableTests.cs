/*
 * Holds the shipped language tables to the texts found by scanning the repository's code, then
 * tries LanguageTable.Parse on small hand-made tables. Tables lists the shipped files by tag, and
 * Read loads each one, failing the test on any reported problem before its contents are compared.
 * The scan's result is shared by all cases.
 */
using ZipperPuzzle.Tools.LanguageKeys;

namespace ZipperPuzzle.Tests.Platform.Languages;

/// <summary>The language tables against the texts the code shows: none missing, none left over, holes kept.</summary>
public class LanguageTableTests
{
    /// <summary>
    /// Lazy, so the repository is scanned once, on first use, and not again for each table.
    /// </summary>
    private static readonly Lazy<SortedSet<string>> CodeTexts = new(() => ShownTexts.Find(Repository).Texts);

    /// <summary>
    /// The folder above assets; this counts on AssetsRoot not ending in a separator, which
    /// GetDirectoryName would strip instead of the last folder.
    /// </summary>
    private static string Repository => Path.GetDirectoryName(ShippedGame.AssetsRoot)!;

    private static string Folder => Path.Combine(ShippedGame.AssetsRoot, "languages");

    /// <summary>Every table shipped in assets/languages, English's list included.</summary>
    public static TheoryData<string> Tables
    {
        get
        {
            var data = new TheoryData<string>();
            // Sorted because the file system promises no order, which keeps the cases in the same
            // sequence on each machine.
            foreach (var file in Directory.EnumerateFiles(Folder, "*.json").Order(StringComparer.Ordinal))
            {
                data.Add(Path.GetFileNameWithoutExtension(file));
            }

            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Tables))]
    public void A_table_translates_every_text_the_code_shows_and_no_other(string tag)
    {
        var table = Read(tag);
        // Compared both ways: a new text in the code shows up as missing, and one reworded there
        // as both missing and unused.
        var missing = CodeTexts.Value.Where(text => !table.Entries.ContainsKey(text)).ToList();
        var unused = table.Keys.Where(text => !CodeTexts.Value.Contains(text)).Order(StringComparer.Ordinal).ToList();

        Assert.True(missing.Count == 0 && unused.Count == 0,
            $"{tag}.json (rewrite en.json with: dotnet run --project tools/LanguageKeys)\n"
            + $"lacks {missing.Count}:\n  {string.Join("\n  ", missing)}\nhas {unused.Count} the code no longer shows:\n  {string.Join("\n  ", unused)}");
    }

    [Fact]
    public void English_list_is_each_text_as_its_own_translation_and_every_tag_is_a_shipped_language()
    {
        Assert.All(Read("en").Entries, entry => Assert.Equal(entry.Key, entry.Value));
        // Read and the theory above take a known tag for granted, so a file named for an unknown
        // one is caught here.
        Assert.All(Directory.EnumerateFiles(Folder, "*.json"), file => Assert.NotNull(Language.ForTag(Path.GetFileNameWithoutExtension(file))));
    }

    /// <summary>
    /// Holes may change places, but their numbers and formats must match: {1} for {1:00} is
    /// refused, as is a lone brace.
    /// </summary>
    [Theory]
    [InlineData("Level {0}", "Stufe {0}", true)]
    [InlineData("{0} of {1}", "{1} sur {0}", true)]
    [InlineData("{0} h {1:00} min", "{0} ч {1:00} мин", true)]
    [InlineData("Level {0}", "Stufe", false)]
    [InlineData("Level {0}", "Stufe {1}", false)]
    [InlineData("{0} h {1:00} min", "{0} ч {1} мин", false)]
    [InlineData("Level", "Stufe {", false)]
    public void A_translation_with_other_holes_than_its_English_text_is_dropped_and_named(string english, string translated, bool kept)
    {
        var json = System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, string> { [english] = translated, ["Play"] = "Spielen" });

        var table = LanguageTable.Parse(json, Language.ForTag("de")!, "de.json", out string? problem);

        Assert.Equal("Spielen", table!.Lookup("Play"));
        // A dropped entry falls back to its English: "Stufe {1}" is refused, so "Level {0}" looks
        // up as itself, while "Play" beside it stays translated.
        Assert.Equal(kept ? translated : english, table.Lookup(english));
        Assert.Equal(kept, problem is null);
        if (!kept)
        {
            Assert.Contains(english, problem);
        }
    }

    /// <summary>
    /// Valid JSON of the wrong shape and JSON cut short both give a null table and a problem naming
    /// the file, not an exception.
    /// </summary>
    [Theory]
    [InlineData("[\"Play\"]")]
    [InlineData("{\"Play\": ")]
    [InlineData("")]
    public void A_table_that_is_no_object_of_texts_is_refused_with_its_name(string text)
    {
        Assert.Null(LanguageTable.Parse(text, Language.ForTag("fr")!, "fr.json", out string? problem));
        Assert.Contains("fr.json", problem);
    }

    private static LanguageTable Read(string tag)
    {
        var table = LanguageTable.Read(Folder, Language.ForTag(tag)!, out string? problem);
        // A table can load and still report a dropped entry, so both results are checked, with the
        // problem as the failure message.
        Assert.True(table is not null && problem is null, problem);
        return table!;
    }
}
