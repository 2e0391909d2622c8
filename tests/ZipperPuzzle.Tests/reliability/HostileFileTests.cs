/*
 * Puts devices, named pipes, folders, links and oversized content where the game expects its
 * levels and catalogue, and checks what the readers make of them. Each test changes a scratch
 * assets folder that starts out valid, then calls LevelLoader.Load for a single level file or
 * GameSetup.Load for a catalogue with its levels. The refusal is compared by exception type, file,
 * location and part of its text, so rewording a message in the loaders means changing the expected
 * text here. Two cases go the other way and must load: a link that stays inside the assets, and a
 * level exactly at the item limit.
 */
using ZipperPuzzle.Content.Levels.Format;
using ZipperPuzzle.Content.Levels.Checks;
using ZipperPuzzle.Content.Levels.Reading;
using System.Text.Json;
using System.Text.Json.Nodes;
using ZipperPuzzle.Content.Catalogue;
using ZipperPuzzle.Content.Scenes;

namespace ZipperPuzzle.Tests.Reliability;

/// <summary>
/// Files no author writes by mistake but a start can meet: devices and named pipes in place of content, files far
/// too large, and links out of the assets folder. Each is refused with the file and what is wrong, without
/// reading for ever, blocking, or opening anything outside the assets.
/// </summary>
public sealed class HostileFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case gets its own
    /// folder with six levels and a valid catalogue, and may delete or move files without upsetting
    /// another.
    /// </summary>
    private readonly ScratchAssets _assets = new ScratchAssets().WithLevels(LevelFiles.SixLevels);

    /// <summary>
    /// The fourth catalogue entry, which is why refusals about it carry the location
    /// worlds[0].levels[3].file.
    /// </summary>
    private string FourthLevel => Path.Combine(_assets.LevelsFolder, "level-004.json");

    public void Dispose() => _assets.Dispose();

    [LinuxTheory]
    [InlineData("device", "it is a device, not a plain file")]
    [InlineData("pipe", "it is a named pipe, not a plain file")]
    [InlineData("folder", "it is a folder, not a plain file")]
    [InlineData("oversize", "it is larger than 4 MB, the most a level file may hold")]
    public void A_level_file_that_is_no_plain_file_or_is_too_large_is_refused(string kind, string problem)
    {
        // The device and the folder exist already; the pipe and the oversized file are made beside
        // the assets folder. LevelLoader.Load is given the path directly, with no catalogue
        // involved, so being outside the assets plays no part in these refusals.
        string path = kind switch
        {
            "device" => "/dev/zero",
            "pipe" => SpecialFiles.Fifo(_assets.Outside("pipe.json")),
            "folder" => _assets.LevelsFolder,
            _ => SpecialFiles.Oversize(_assets.Outside("huge.json"), LevelLoader.MaxFileBytes),
        };

        // IsType wants exactly this exception type, so a load that succeeds (null) fails the test
        // just as an IOException would.
        var error = Assert.IsType<LevelFormatException>(Record.Exception(() => LevelLoader.Load(path)));

        // The trouble is with the file as a whole and not with a field in it, hence the location
        // "(file)".
        Assert.Equal((path, "(file)"), (error.File, error.Location));
        Assert.Contains(problem, error.Problem, StringComparison.Ordinal);
    }

    [LinuxTheory]
    [InlineData("device", "it is a device, not a plain file")]
    [InlineData("pipe", "it is a named pipe, not a plain file")]
    public void A_catalogue_that_is_no_plain_file_is_refused(string kind, string problem)
    {
        // The valid catalogue has to go first, because a link cannot be created at a path that is
        // already taken.
        File.Delete(_assets.CatalogueFile);
        if (kind == "pipe")
        {
            SpecialFiles.Fifo(_assets.CatalogueFile);
        }
        else
        {
            File.CreateSymbolicLink(_assets.CatalogueFile, "/dev/zero");
        }

        var error = Assert.IsType<CatalogueException>(Record.Exception(() => GameSetup.Load(_assets.Folder)));

        // For the device the report gives the catalogue's own path, not the /dev/zero it links to.
        Assert.Equal((_assets.CatalogueFile, "(file)"), (error.File, error.Location));
        Assert.Contains(problem, error.Problem, StringComparison.Ordinal);
    }

    [LinuxTheory]
    [InlineData("file linked out", "worlds[0].levels[3].file", "is a link that leads outside the assets folder")]
    [InlineData("folder linked out", "worlds[0].levels[0].file", "is a link that leads outside the assets folder")]
    [InlineData("device linked", "worlds[0].levels[3].file", "is a link that leads outside the assets folder (to /dev/zero)")]
    [InlineData("pipe", "worlds[0].levels[3].file", "it is a named pipe, not a plain file")]
    public void A_catalogue_entry_that_leads_outside_the_assets_or_is_no_plain_file_is_refused(string kind, string location, string problem)
    {
        switch (kind)
        {
            case "file linked out":
                // The file outside is a copy of a good level, so only the place it lies in can be
                // the ground for refusing it.
                File.Copy(LevelFiles.Fixture("triangle"), _assets.Outside("outside.json"));
                File.Delete(FourthLevel);
                File.CreateSymbolicLink(FourthLevel, _assets.Outside("outside.json"));
                break;
            case "folder linked out":
                // With the levels folder itself moved out and replaced by a link, every entry
                // leads outside. The first one is reported, so this case expects levels[0] where
                // the others expect levels[3].
                Directory.Move(_assets.LevelsFolder, _assets.Outside("levels-elsewhere"));
                Directory.CreateSymbolicLink(_assets.LevelsFolder, _assets.Outside("levels-elsewhere"));
                break;
            case "device linked":
                File.Delete(FourthLevel);
                File.CreateSymbolicLink(FourthLevel, "/dev/zero");
                break;
            default:
                File.Delete(FourthLevel);
                SpecialFiles.Fifo(FourthLevel);
                break;
        }

        var error = Assert.IsType<CatalogueException>(Record.Exception(() => GameSetup.Load(_assets.Folder)));

        // The file named is the catalogue, since the entry in it is what leads to the bad file;
        // the location tells which entry.
        Assert.Equal((_assets.CatalogueFile, location), (error.File, error.Location));
        Assert.Contains(problem, error.Problem, StringComparison.Ordinal);
    }

    [Fact]
    public void A_link_that_stays_inside_the_assets_folder_is_played()
    {
        File.Delete(FourthLevel);
        // A relative link target is resolved from the folder the link is in, so this one leads to
        // levels/level-001.json, inside the assets.
        File.CreateSymbolicLink(FourthLevel, "level-001.json");

        var setup = GameSetup.Load(_assets.Folder);

        // The fourth fixture is "Twin zippers"; reading "Triangle" there shows that the link was
        // followed to the first level.
        Assert.Equal("Triangle", setup.Catalogue.GetWolrd(0).levels[3].level.Name);
    }

    /// <summary>
    /// The rows step over each limit by one. With 126 nodes and the triangle's 3 zippers the total
    /// is 129, one over 128. The 257 nodes break the total as well, yet the message expected is the
    /// one for a single board, so that check has to report first.
    /// </summary>
    [Theory]
    // The triangle has three nodes and three zippers, so 125 nodes in all make the most a level may hold.
    [InlineData("nodes", LevelValidator.MaxItemsInLevel - 3, null)]
    [InlineData("nodes", LevelValidator.MaxItemsInLevel - 2, "boards: there can be at most 128 nodes, zippers and locks in a level, all its boards together, not 129")]
    [InlineData("zippers", LevelValidator.MaxItemsInLevel - 2, "boards: there can be at most 128 nodes, zippers and locks in a level, all its boards together, not 129")]
    [InlineData("nodes", LevelValidator.MaxNodes + 1, "boards[0].nodes: there can be at most 256 nodes on a board, not 257")]
    [InlineData("nodes", 50_000, "boards[0].nodes: there can be at most 256 nodes on a board, not 50000")]
    [InlineData("zippers", LevelValidator.MaxZippers + 1, "boards[0].zippers: there can be at most 512 zippers on a board, not 513")]
    [InlineData("boards", LevelValidator.MaxBoards + 1, "boards: there can be at most 16 boards in a level, not 17")]
    public void A_level_larger_than_any_real_one_is_refused_before_it_is_prepared(string list, int count, string? refusal)
    {
        string path = _assets.Outside("large.json");
        File.WriteAllText(path, Enlarged(list, count));

        var error = Record.Exception(() => LevelLoader.Load(path));

        // A row without a refusal text is the largest level still allowed, and it must load
        // without any exception.
        if (refusal is null)
        {
            Assert.Null(error);
        }
        else
        {
            Assert.Contains(refusal, Assert.IsType<LevelFormatException>(error).Message, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_catalogue_with_more_entries_than_any_real_one_is_refused_before_its_levels_are_read()
    {
        // One entry over the limit, all naming a level that exists, so that a missing file cannot
        // be the reason for the refusal.
        var entries = Enumerable.Repeat(new { difficulty = "easy", file = "levels/level-001.json" }, CatalogueReader.MaxEntries + 1);
        File.WriteAllText(_assets.CatalogueFile, JsonSerializer.Serialize(new { worlds = new[] { new { worldName = "Main", levels = entries } } }));
        int read = 0;

        // The level loader passed in counts its calls before doing the real work. A count still at
        // 0 proves that the list was refused by its length, before any level was opened.
        var error = Assert.IsType<CatalogueException>(Record.Exception(() => GameSetup.Load(_assets.Folder, file =>
        {
            read++;
            return LevelLoader.Load(file);
        })));

        Assert.Equal("worlds[0].levels", error.Location);
        Assert.Contains("lists 10001 levels, more than the 10000", error.Problem, StringComparison.Ordinal);
        Assert.Equal(0, read);
    }

    /// <summary>The triangle fixture with <paramref name="count"/> items in one of its lists, each a copy of the first.</summary>
    private static string Enlarged(string list, int count)
    {
        var level = JsonNode.Parse(File.ReadAllText(LevelFiles.Fixture("triangle")))!.AsObject();
        var board = level["boards"]![0]!.AsObject();
        // Boards are a list of the level itself, while nodes and zippers are taken from its first
        // board.
        var items = list == "boards" ? level["boards"]!.AsArray() : board[list]!.AsArray();
        var first = items[0]!;
        // The count is the final length, not the number added: for 125 nodes the loop keeps the 3
        // there are and adds nodes3 to nodes124. A count no greater than the present length
        // changes nothing.
        for (int i = items.Count; i < count; i++)
        {
            // A JsonNode can have only one parent, so adding the first item again without cloning
            // it would throw.
            var copy = first.DeepClone();
            if (list != "boards")
            {
                // Far apart, so extra nodes join nothing and extra zippers reach nothing.
                copy["id"] = $"{list}{i}";
                copy["position"] = new JsonArray(1000 + (i * 10), 0, 1000);
            }

            items.Add(copy);
        }

        return level.ToJsonString();
    }
}
