/*
 * Checks the player's own levels: saving, win records, renaming, deletion, sharing by code or
 * pack, and the file that holds them. Each test works in a temporary folder, and Open builds a
 * fresh MyLevels over it, so a second Open sees only what reached the disk. The file tests write
 * or link the document by hand before opening it, then look at the levels, the log and the folder.
 * The import tests give the receiving player an in-memory store, which keeps author and player
 * apart.
 */
using ZipperPuzzle.Content.Sharing;
using ZipperPuzzle.Puzzles.Canonical;
using ZipperPuzzle.Puzzles.Sharing;
using ZipperPuzzle.Progress;
using ZipperPuzzle.Tests.Platform.Services;
using ZipperPuzzle.Tests.Reliability;
using static ZipperPuzzle.Puzzles.Tests.Sharing.SketchedDesigns;

namespace ZipperPuzzle.Tests.Progress;

public sealed class MyLevelsTests : IDisposable
{
    /// <summary>
    /// Four outer nodes joined only to the centre e, so no path can visit all of them without
    /// passing e again. SaveFinished refuses it for having no way to win, while SaveDraft accepts
    /// it.
    /// </summary>
    private static readonly LevelDesign NoWin = Level(Sketch("a:-2,0 b:0,-2 c:2,0 d:0,2 e:0,0", "a-e b-e c-e d-e"));

    private readonly TempFolder _folder = new();
    /// <summary>
    /// Shared by every Open in a test, so it gathers the lines of all the instances made there.
    /// </summary>
    private readonly MemoryLog _log = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Levels_are_kept_in_the_data_folder_with_drafts_finished_and_the_player_s_record()
    {
        var levels = Open();
        var draft = levels.SaveDraft(null, "Work in progress", NoWin);
        var finished = levels.SaveFinished(null, "Ten", Level(TenZippers()));
        Assert.True(draft.Saved && finished.Saved);
        // The best of each value is kept, whatever the order: 12, 10 and 11 moves leave 10, and 2,
        // 3 and 1 stars leave 3. The last win is worse on purpose, so that storing only the latest
        // would fail.
        levels.RecordWin(finished.Level.Id, 12, 2);
        levels.RecordWin(finished.Level.Id, 10, 3);
        levels.RecordWin(finished.Level.Id, 11, 1);

        var back = Open();

        Assert.Equal(["Work in progress", "Ten"], back.Levels.Select(l => l.Name));
        Assert.False(back.Levels[0].Finished);
        var ten = back.Find(finished.Level.Id)!;
        Assert.True(ten is { Finished: true, WonOnce: true, BestMoves: 10, Stars: 3, CanShare: true, Imported: false });
        Assert.Equal(CanonicalForm.Of(TenZippers().ToPuzzle()), CanonicalForm.Of(ten.Design.Boards[0].ToPuzzle()));
    }

    [Fact]
    public void A_level_without_a_win_saves_only_as_a_draft_and_a_changed_puzzle_loses_its_record()
    {
        var levels = Open();
        var refused = levels.SaveFinished(null, "Hopeless", NoWin);
        var saved = levels.SaveFinished(null, "Square", Level(Square()));
        levels.RecordWin(saved.Level!.Id, 5, 3);

        // Saving under an existing id replaces that level. The record belongs to the puzzle and
        // not to the name: the same square under a new name keeps its 3 stars, while another
        // puzzle under the same id starts with none.
        var renamed = levels.SaveFinished(saved.Level.Id, "Square, renamed", Level(Square()));
        var changed = levels.SaveDraft(saved.Level.Id, "Square, changed", Level(TenZippers()));

        Assert.False(refused.Saved);
        Assert.Contains("no way to win", refused.Error);
        Assert.True(renamed.Level is { WonOnce: true, Stars: 3 });
        Assert.True(changed.Level is { WonOnce: false, Stars: 0, BestMoves: 0, Finished: false, CanShare: false });
        // One entry after three saves: the refused one left nothing behind and the other two wrote
        // over the first.
        Assert.Single(levels.Levels);
        Assert.True(levels.Delete(saved.Level.Id));
        Assert.False(levels.Delete(saved.Level.Id));
        Assert.Empty(Open().Levels);
        // An id must not be handed out again after its level was deleted, even by an instance that
        // read an empty list from disk.
        Assert.NotEqual(saved.Level.Id, Open().SaveDraft(null, "Next", NoWin).Level!.Id);
    }

    [Fact]
    public void A_pack_round_trips_to_the_same_puzzles_with_the_same_par_and_each_import_says_what_became_of_it()
    {
        var author = Open();
        var ten = author.SaveFinished(null, "Ten", Level(TenZippers())).Level!;
        var square = author.SaveFinished(null, "Square", Level(Square())).Level!;
        var draft = author.SaveDraft(null, "Draft", Level(Square())).Level!;
        author.RecordWin(ten.Id, 10, 3);
        author.RecordWin(square.Id, 5, 3);
        var pack = author.ExportPack("Starter\nset", "Ann", [ten.Id, square.Id, draft.Id]);
        // Adds two entries before the bracket that closes the level list: one with a code that
        // cannot be read and one that repeats the square. The replacement relies on the exact line
        // ending that Write gives the closing brackets.
        string text = pack.Write()
            .Replace("]\n}", ", {\"name\": \"Broken\", \"code\": \"1ZZZZ\"}, {\"name\": \"Twice\", \"code\": \"" + square.Code + "\"}]\n}");

        var read = LevelPack.Read(text, out string? problem);
        Assert.NotNull(read);
        var player = new MyLevels(new InMemoryDocumentStore(), _log);
        // The player already owns the square under another name, so both squares in the pack must
        // be recognised by their puzzle and reported by the player's own name for it.
        player.SaveFinished(null, "Mine", Level(Square()));
        var results = player.ImportPack(read, shipped: null);

        Assert.Null(problem);
        // The line break in the pack's name comes back as a space.
        Assert.Equal(("Starter set", "Ann"), (read.Name, read.Author));
        // Four results for the two finished levels and the two entries added by hand. The draft
        // was asked for in the export but is left out of the pack.
        Assert.Equal(["added", "the same as \"Mine\" in My levels", "refused: The code does not add up (a character is wrong, missing or swapped): copy it again from where it was shared.", "the same as \"Mine\" in My levels"],
            results.Select(r => r.Message));
        var imported = results[0].Level!;
        // The author's win does not travel: the level arrives finished but not yet won by this
        // player.
        Assert.True(imported is { Imported: true, Finished: true, WonOnce: false });
        // Reads the imported level's own code once more, to show that it can be passed on with the
        // par of 10 intact.
        var again = SharedLevels.FromCode(imported.Code, imported.Name);
        Assert.Equal(10, again.Level!.Par);
        Assert.Equal(CanonicalForm.Of(TenZippers().ToPuzzle()), CanonicalForm.Of(imported.Design.Boards[0].ToPuzzle()));
        Assert.Equal(2, player.Levels.Count);
    }

    [Fact]
    public void A_campaign_twin_is_named_by_its_level_number_and_not_added()
    {
        var twins = new PuzzleTwins();
        // The label given here is the text that the import message repeats, so it has to read well
        // after "the same as".
        twins.Add("level 37", [TenZippers().ToPuzzle()]);
        var levels = Open();

        var result = levels.Import(ShareCode.Encode(Level(TenZippers())), "Copy", twins);

        Assert.Equal("the same as level 37", result.Message);
        Assert.Empty(levels.Levels);
    }

    [Fact]
    public void A_damaged_file_is_kept_aside_and_the_levels_that_read_survive()
    {
        var levels = Open();
        levels.SaveFinished(null, "Square", Level(Square()));
        string path = _folder.File(MyLevels.DocumentName + ".json");
        // Puts an unreadable entry in front of the good one, so the test also shows that reading
        // goes on after a failure.
        File.WriteAllText(path, File.ReadAllText(path).Replace("\"levels\": [", "\"levels\": [{\"id\": \"m9\", \"name\": \"bad\", \"code\": \"NOPE\"},"));

        var back = Open();

        Assert.Equal(["Square"], back.Levels.Select(l => l.Name));
        // The copy set aside holds the file as it was, bad entry included, so nothing is lost when
        // the list is next saved without it.
        var aside = Assert.Single(Directory.GetFiles(_folder.Path, "my-levels.json.corrupt-*"));
        Assert.Contains("NOPE", File.ReadAllText(aside));
        Assert.Contains(_log.Lines, l => l.Contains("1 of its levels could not be read", StringComparison.Ordinal));
    }

    [LinuxFact]
    public void A_link_in_place_of_the_file_is_refused_and_nothing_is_written_through_it()
    {
        string victim = _folder.File("victim.txt");
        File.WriteAllText(victim, "somebody else's\n");
        // The temporary name is linked as well as the document itself. A save that opened it and
        // followed the link would overwrite the victim file.
        File.CreateSymbolicLink(_folder.File("my-levels.json.tmp"), victim);
        // A read from /dev/zero never ends, so the link has to be refused before its content is
        // read.
        File.CreateSymbolicLink(_folder.File("my-levels.json"), "/dev/zero");

        var levels = Open();
        var saved = levels.SaveFinished(null, "Square", Level(Square()));

        Assert.NotNull(levels.SavingProblem);
        Assert.True(saved.Saved); // kept for the session
        Assert.Equal("somebody else's\n", File.ReadAllText(victim));
        // The link must still be there, which shows that the save did not replace it either.
        Assert.Equal("/dev/zero", new FileInfo(_folder.File("my-levels.json")).LinkTarget);
    }

    [LinuxFact]
    public void A_refused_file_is_said_in_the_language_chosen_and_logged_in_English()
    {
        File.CreateSymbolicLink(_folder.File("my-levels.json"), "/dev/zero");

        // The player's message must be German throughout, the reason in brackets included, hence
        // the check that "plain file" is missing. The log keeps the English wording whatever
        // language is chosen.
        using (InLanguage.Of("de"))
        {
            var levels = Open();

            Assert.StartsWith("Meine Level konnten nicht gelesen werden (", levels.SavingProblem, StringComparison.Ordinal);
            Assert.DoesNotContain("plain file", levels.SavingProblem, StringComparison.Ordinal);
            Assert.Contains(_log.Lines, l => l.Contains("My levels could not be read (it is a device, not a plain file)", StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// Spaces are trimmed at the ends and runs of them become one, but a tab is refused and not
    /// turned into a space. The long name has 26 characters against a limit of 20. A null refusal
    /// means that the rename goes through, and a null kept name that "Square" stays.
    /// </summary>
    [Theory]
    [InlineData("  Grand   Tour ", null, "Grand Tour")]
    [InlineData("Éte d'or 2!", null, "Éte d'or 2!")]
    [InlineData("   ", "at least one letter or digit", null)]
    [InlineData("--", "at least one letter or digit", null)]
    [InlineData("A name far too long to fit", "at most 20 characters", null)]
    [InlineData("Star \u2605", "can't hold \"\u2605\"", null)]
    [InlineData("Tab\there", "can't hold", null)]
    public void A_rename_keeps_a_name_the_fonts_draw_and_a_row_holds_and_refuses_any_other_changing_nothing(string typed, string? refusal, string? kept)
    {
        var levels = Open();
        var saved = levels.SaveFinished(null, "Square", Level(Square())).Level!;

        string? problem = levels.Rename(saved.Id, typed);

        if (refusal is null)
        {
            Assert.Null(problem);
        }
        else
        {
            Assert.Contains(refusal, problem);
        }

        // Read through a new instance, so an accepted name must have been written and a refused
        // one must have left the file alone.
        Assert.Equal(kept ?? "Square", Open().Find(saved.Id)!.Name);
    }

    [Fact]
    public void A_file_kept_before_renaming_reads_with_its_long_names_as_they_were_and_a_level_gone_is_not_renamed()
    {
        // The rules for a new name apply when renaming, not when reading, so a name kept earlier
        // comes back uncut.
        string longName = new('n', LevelPack.MaxTextLength);
        var code = ShareCode.Encode(Level(Square()));
        File.WriteAllText(_folder.File(MyLevels.DocumentName + ".json"),
            $$"""{"version": 1, "levels": [{"id": "m1", "name": "{{longName}}", "code": "{{code}}", "finished": true}]}""");

        var levels = Open();

        Assert.Equal(longName, levels.Find("m1")!.Name);
        Assert.Null(levels.Rename("m1", "Short"));
        // An id that is not in the list returns a problem, and the final check shows that no level
        // was added or changed by it.
        Assert.NotNull(levels.Rename("m7", "Short"));
        Assert.Equal(["Short"], Open().Levels.Select(l => l.Name));
    }

    /// <summary>
    /// Nothing is shared with earlier instances but the folder and the log, so calling this again
    /// stands for a restart of the game.
    /// </summary>
    private MyLevels Open() => new(new FileDocumentStore(_folder.Path, _log), _log);
}
