/*
 * Checks how a JSON catalogue becomes a playable world of levels, and how a bad one is refused.
 * Each test works in its own temporary folder, where the constructor lays out an assets folder
 * with small level files and one file beside it; Dispose deletes the lot. A test writes the text
 * from CatalogueJson to CatalogueFile, then calls CatalogueReader.Read with Load or a failing
 * variant as the level loader. Refusals are judged by the file, location and problem carried in
 * CatalogueException. The last test parses the repository's own catalogue instead.
 */
using ZipperPuzzle.Content.Levels.Format;
using ZipperPuzzle.Content.Levels.Reading;
using System.Text.Json;
using ZipperPuzzle.Content.Catalogue;
using ZipperPuzzle.Content.Scenes;
using ZipperPuzzle.Progress;

namespace ZipperPuzzle.Tests.Content.Catalogue;

public sealed class CatalogueReaderTests : IDisposable
{
    /// <summary>
    /// A catalogue must reach past this index: six levels (last index 5) are accepted, while the
    /// five-level row in BrokenCatalogues (last index 4) is refused.
    /// </summary>
    private const int RepeatIndex = 5;

    /// <summary>
    /// Difficulties by entry, spelled as in the file. Entry 2 is "hard", the default difficulty of
    /// CatalogueJson, so an unedited catalogue matches this list exactly.
    /// </summary>
    private static readonly string[] SixLevels = ["easy", "normal", "hard", "veryHard", "easy", "normal"];

    private readonly string _scratch = Directory.CreateTempSubdirectory("zipper-puzzle-catalogue-").FullName;
    /// <summary>
    /// Paths handed to Load, in call order, which lets a test check both where the reader looks and
    /// in what sequence.
    /// </summary>
    private readonly List<string> _loaded = [];

    public CatalogueReaderTests()
    {
        // Creates the assets folder as well, since CreateDirectory makes missing parents.
        Directory.CreateDirectory(Path.Combine(Assets, "levels"));
        for (int i = 0; i < 8; i++)
        {
            // An empty object is enough: Load looks only at the path. The files have to exist
            // because the reader refuses an entry whose file is absent.
            File.WriteAllText(Path.Combine(Assets, "levels", $"level-{i}.json"), "{}");
        }

        // This file really exists one step above the assets folder, so "../outside.json" is
        // refused for leaving the folder and not merely for being absent.
        File.WriteAllText(Path.Combine(_scratch, "outside.json"), "{}");
    }

    /// <summary>
    /// Each row holds the catalogue text, the start of the expected location and a part of the
    /// expected problem. The first location stops at "column" so that the exact column stays open.
    /// Both "/etc/hostname" and a drive-letter path must count as absolute, whichever system runs
    /// the tests. The two outside paths resolve to the same existing file, once directly and once
    /// by way of "levels".
    /// </summary>
    public static TheoryData<string, string, string> BrokenCatalogues => new()
    {
        { """{ "worlds": [ { "worldName": "Main", "levels": [ """, "line 1, column", "not valid JSON" },
        { "[]", "(top level)", "expected an object" },
        { "{}", "(top level)", "\"worlds\" is missing" },
        { CatalogueJson(worlds: 2), "worlds", "lists 2 worlds, but the game plays exactly one" },
        { CatalogueJson(difficulty: "medium"), "worlds[0].levels[2].difficulty", "unknown difficulty \"medium\"; use one of easy, normal, hard, veryHard" },
        { CatalogueJson(file: null), "worlds[0].levels[2]", "\"file\" is missing" },
        { CatalogueJson(file: "levels/absent.json"), "worlds[0].levels[2].file", "\"levels/absent.json\" does not exist" },
        { CatalogueJson(file: "/etc/hostname"), "worlds[0].levels[2].file", "is an absolute path" },
        { CatalogueJson(file: "C:\\levels\\level-1.json"), "worlds[0].levels[2].file", "is an absolute path" },
        { CatalogueJson(file: "../outside.json"), "worlds[0].levels[2].file", "leads outside the assets folder" },
        { CatalogueJson(file: "levels/../../outside.json"), "worlds[0].levels[2].file", "leads outside the assets folder" },
        { CatalogueJson(count: RepeatIndex), "worlds[0].levels", "lists 5 levels" },
    };

    private string Assets => Path.Combine(_scratch, "assets");

    private string CatalogueFile => Path.Combine(Assets, CatalogueReader.FileName);

    public void Dispose() => Directory.Delete(_scratch, recursive: true);

    [Fact]
    public void A_catalogue_becomes_one_world_of_its_entries_loaded_from_inside_the_assets_folder()
    {
        File.WriteAllText(CatalogueFile, CatalogueJson());

        var catalogue = CatalogueReader.Read(Assets, RepeatIndex, Load);

        Assert.Equal(1, catalogue.GetWolrdsCount());
        Assert.Equal("Main", catalogue.GetWolrd(0).worldName);
        // Compares the names of the parsed values with the strings in the file, so renaming a
        // difficulty value breaks this line.
        Assert.Equal(SixLevels, Enumerable.Range(0, 6).Select(i => catalogue.GetLevelDifficulty(i).ToString()));
        // The sequences must agree in order and length, so a level that is skipped, loaded twice
        // or loaded out of turn fails here.
        Assert.Equal(Enumerable.Range(0, 6).Select(i => Path.Combine(Assets, "levels", $"level-{i}.json")), _loaded);
        Assert.Equal("level-3", catalogue.GetWolrd(0).levels[3].level.Name);
    }

    [Theory]
    [MemberData(nameof(BrokenCatalogues))]
    public void A_catalogue_the_game_cannot_play_is_refused_naming_the_place_and_the_remedy(string json, string location, string problem)
    {
        File.WriteAllText(CatalogueFile, json);

        var error = Assert.Throws<CatalogueException>(() => CatalogueReader.Read(Assets, RepeatIndex, Load));

        Assert.Equal(CatalogueFile, error.File);
        // A prefix is compared because a syntax error's location goes on with a column number that
        // the rows leave out.
        Assert.StartsWith(location, error.Location, StringComparison.Ordinal);
        Assert.Contains(problem, error.Problem, StringComparison.Ordinal);
        Assert.Contains(error.Problem, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_catalogue_says_so()
    {
        // No catalogue was written in this test; the constructor makes only the level files.
        var error = Assert.Throws<CatalogueException>(() => CatalogueReader.Read(Assets, RepeatIndex, Load));

        Assert.Equal((CatalogueFile, "(file)"), (error.File, error.Location));
        Assert.Contains("missing", error.Problem, StringComparison.Ordinal);
    }

    [Fact]
    public void A_broken_level_file_is_named_with_the_place_of_its_fault()
    {
        File.WriteAllText(CatalogueFile, CatalogueJson());
        // Fails for entry 1 alone and passes the other paths to Load, so the expected location
        // worlds[0].levels[1].file can come only from the entry whose loader threw.
        LevelTemplate Broken(string path) =>
            path.EndsWith("level-1.json", StringComparison.Ordinal) ? throw new LevelFormatException(path, "boards[0].nodes[3]", "position is missing") : Load(path);

        var error = Assert.Throws<CatalogueException>(() => CatalogueReader.Read(Assets, RepeatIndex, Broken));

        Assert.Equal("worlds[0].levels[1].file", error.Location);
        // The problem quotes the path as the catalogue spells it, not the full path given to the
        // loader, and then carries the level's own location and fault.
        Assert.Contains("\"levels/level-1.json\" cannot be played", error.Problem, StringComparison.Ordinal);
        Assert.Contains("boards[0].nodes[3]: position is missing", error.Problem, StringComparison.Ordinal);
        Assert.IsType<LevelFormatException>(error.InnerException);
    }

    [Fact]
    public void The_shipped_catalogue_lists_one_world_of_more_levels_than_the_repeat_index_inside_the_levels_folder()
    {
        string file = Path.Combine(RepositoryRoot(), "assets", CatalogueReader.FileName);

        // Parse needs only the text and a file name for its errors, so no level is loaded here.
        var catalogue = CatalogueReader.Parse(File.ReadAllText(file), file);

        // Strictly greater, because the repeat index itself must be a valid position in the list.
        Assert.True(catalogue.Entries.Count > GameBoot.LevelRepeatIndex, $"{catalogue.Entries.Count} entries");
        Assert.All(catalogue.Entries, e => Assert.Matches("^levels/[a-z0-9-]+\\.json$", e.File));
    }

    /// <summary>
    /// Stands in for the real level loader: it records the path and names the template after the
    /// file, so "level-3.json" gives "level-3".
    /// </summary>
    private LevelTemplate Load(string path)
    {
        _loaded.Add(path);
        string name = Path.GetFileNameWithoutExtension(path);
        return new LevelTemplate(name, path, GameFixture.PlaceholderLevel(name));
    }

    /// <summary>A valid catalogue of six levels, or one with entry 2 changed.</summary>
    private static string CatalogueJson(int worlds = 1, int count = 6, string? difficulty = "hard", string? file = "levels/level-2.json")
    {
        var levels = new List<Dictionary<string, string>>();
        for (int i = 0; i < count; i++)
        {
            // The remainder keeps the lookup inside SixLevels if a count above six is asked for.
            var entry = new Dictionary<string, string> { ["difficulty"] = SixLevels[i % 6], ["file"] = $"levels/level-{i}.json" };
            if (i == 2)
            {
                // Entry 2 is rebuilt from the arguments. A null file leaves the key out
                // altogether, which is what the "file is missing" row needs; writing a JSON null
                // would be another case.
                entry.Remove("file");
                entry["difficulty"] = difficulty!;
                if (file is not null)
                {
                    entry["file"] = file;
                }
            }

            levels.Add(entry);
        }

        var world = new { worldName = "Main", levels };
        // The serializer escapes backslashes, so a Windows path reaches the reader as it was
        // passed in. The property names become the JSON keys unchanged.
        return JsonSerializer.Serialize(new { worlds = Enumerable.Repeat(world, worlds) });
    }

    private static string RepositoryRoot()
    {
        // Climbs from the folder of the test binaries until a folder holds the solution file;
        // Parent is null above the drive root, which ends the loop and leads to the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "ZipperPuzzle.sln")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("The repository root (with ZipperPuzzle.sln) is not above " + AppContext.BaseDirectory);
    }
}
