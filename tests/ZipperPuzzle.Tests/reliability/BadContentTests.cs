/*
 * Feeds broken level files and catalogues to LevelLoader.Load and GameSetup.Load and checks how
 * each is refused. Two tables pair a file name with the place and the words its report must hold,
 * and the theories run their rows one at a time. Level files are read where they lie in the
 * corpus, while a catalogue is first copied into scratch assets so that its level paths have
 * something to lead to. A last check compares the tables with the folders, so a file and its row
 * have to be added or removed together.
 */
using ZipperPuzzle.Content.Levels.Format;
using ZipperPuzzle.Content.Levels.Reading;
using ZipperPuzzle.Content.Catalogue;
using ZipperPuzzle.Content.Scenes;

namespace ZipperPuzzle.Tests.Reliability;

/// <summary>
/// The malformed corpus under fixtures/bad: every broken level file and catalogue is refused with the one
/// exception type of its kind, naming the file and the place in it; nothing else escapes.
/// </summary>
public sealed class BadContentTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the files one row copies in
    /// do not reach the next. Six levels are laid out because a catalogue with fewer is refused:
    /// too-few-levels.json fails for listing 5.
    /// </summary>
    private readonly ScratchAssets _assets = new ScratchAssets().WithLevels(LevelFiles.SixLevels);

    /// <summary>Each file of fixtures/bad/levels, the place its fault is reported at, and words of the report.</summary>
    public static TheoryData<string, string, string> BrokenLevels => new()
    {
        { "syntax-missing-comma.json", "line 4, position 3", "not valid JSON" },
        { "syntax-truncated.json", "line 92, position 5", "not valid JSON" },
        { "syntax-empty.json", "line 1, position 1", "not valid JSON" },
        { "syntax-deep-nesting.json", "line 3, position 43", "maximum configured depth" },
        { "type-top-level-list.json", "(level)", "expected an object" },
        { "type-moves-text.json", "moves", "expected a number, found a text" },
        { "type-moves-fraction.json", "moves", "expected a whole number, found 12.5" },
        { "type-nodes-object.json", "boards[0].nodes", "expected a list" },
        { "type-position-two-numbers.json", "boards[0].nodes[1].position", "a list of 3 numbers, found 2" },
        { "type-victory-text.json", "boards[0].openMechanicVictory", "expected true or false" },
        { "type-curve-key-three-numbers.json", "boards[0].puller.speedAnimateOpen[0]", "a list of 4 numbers, found 3" },
        { "missing-name.json", "(level)", "\"name\" is missing" },
        { "missing-node-position.json", "boards[0].nodes[2]", "\"position\" is missing" },
        { "missing-zippers.json", "boards[0]", "\"zippers\" is missing" },
        { "missing-lock-zippers.json", "boards[0].locks[0]", "\"zippers\" is missing" },
        { "unknown-field.json", "boards[0].nodes[0]", "unknown field \"postion\"" },
        { "unknown-node-in-connection.json", "boards[0].connections[1].nodeB", "no node \"z\"" },
        { "unknown-node-in-hint-path.json", "boards[0].hintPath[2]", "no node \"e\"" },
        { "unknown-node-in-start-nodes.json", "boards[0].correctStartNodes[0]", "no node \"A\"" },
        { "unknown-node-in-portal.json", "boards[0].portals[0].nodeB", "no node \"x\"" },
        { "unknown-node-in-tutorial.json", "boards[0].tutorial[1]", "no node \"q\"" },
        { "dangling-lock-zipper.json", "boards[0].locks[0].zippers[0]", "no zipper \"xy\"" },
        { "dangling-connection-zipper.json", "boards[0].connections[0].zipper", "no zipper \"ba\"" },
        { "duplicate-node-id.json", "boards[0].nodes[3].id", "\"a\" is already used by boards[0].nodes[0]" },
        { "duplicate-node-id-on-second-board.json", "boards[1].nodes[2].id", "\"b\" is already used by boards[1].nodes[1]" },
        { "duplicate-zipper-id.json", "boards[0].zippers[2].id", "\"ab\" is already used by boards[0].zippers[0]" },
        { "duplicate-lock-id.json", "boards[0].locks[1].id", "\"gate\" is already used by boards[0].locks[0]" },
        { "duplicate-connection.json", "boards[0].connections[3].zipper", "\"ab\" is already connected at boards[0].connections[0]" },
        { "position-too-large-for-float.json", "boards[0].nodes[0].position[0]", "3.5e38 is too large" },
        { "position-beyond-double.json", "boards[0].nodes[1].position[2]", "1e400 is too large" },
        { "position-nan-text.json", "boards[0].nodes[0].position[1]", "expected a number, found a text" },
        { "position-infinity-text.json", "boards[0].zippers[0].position[0]", "expected a number, found a text" },
        { "yaw-too-large-for-float.json", "boards[0].zippers[0].yaw", "-1e39 is too large" },
        { "empty-boards.json", "boards", "at least one board" },
        { "empty-nodes.json", "boards[0].nodes", "at least two nodes" },
        { "zero-moves.json", "moves", "at least 1 move" },
        { "moves-beyond-the-bar.json", "moves", "at most 999 moves" },
        { "star-threshold-above-moves.json", "starIndexOnMoveBar[2]", "13 is outside 0 to moves (12)" },
        { "colour-not-hex.json", "colors.nodeColor", "\"white\" is not a colour" },
        { "fov-zero.json", "boards[0].fov", "between 0 and 180 degrees" },
        { "puller-without-travel-time.json", "boards[0].puller.moveDuration", "above 0 seconds" },
        { "zipper-joins-node-to-itself.json", "boards[0].connections[0]", "join node \"a\" to itself" },
        { "lock-holds-nothing.json", "boards[0].locks[0].zippers", "at least one zipper" },
        { "zipper-inside-a-node.json", "boards[0].zippers[1].position", "inside node \"b\"" },
        { "zipper-far-from-its-node.json", "boards[0].connections[1].nodeA", "beyond the 100 a zipper reaches" },
        { "text-lone-surrogate.json", "name", "half of a character pair" },
        { "field-name-lone-surrogate.json", "boards[0].nodes[0]", "half of a character pair" },
    };

    /// <summary>
    /// Each file of fixtures/bad/catalogues, read as assets/catalogue.json beside six good level files, a broken
    /// one (levels/broken.json) and a good one just outside the assets folder (outside.json).
    /// </summary>
    public static TheoryData<string, string, string> BrokenCatalogues => new()
    {
        { "syntax-missing-bracket.json", "line 10, column 9", "not valid JSON" },
        { "syntax-empty.json", "line 1, column 1", "not valid JSON" },
        { "top-level-list.json", "(top level)", "expected an object with a \"worlds\" list" },
        { "no-worlds.json", "(top level)", "\"worlds\" is missing" },
        { "worlds-not-a-list.json", "(top level).worlds", "expected a list" },
        { "empty-worlds.json", "worlds", "lists 0 worlds" },
        { "two-worlds.json", "worlds", "lists 2 worlds" },
        { "world-not-an-object.json", "worlds[0]", "expected an object" },
        { "world-without-name.json", "worlds[0]", "\"worldName\" is missing" },
        { "world-without-levels.json", "worlds[0]", "\"levels\" is missing" },
        { "empty-world.json", "worlds[0].levels", "lists 0 levels" },
        { "too-few-levels.json", "worlds[0].levels", "lists 5 levels" },
        { "levels-not-a-list.json", "worlds[0].levels", "expected a list" },
        { "entry-is-a-path.json", "worlds[0].levels[1]", "expected an object" },
        { "entry-without-file.json", "worlds[0].levels[2]", "\"file\" is missing" },
        { "entry-without-difficulty.json", "worlds[0].levels[4]", "\"difficulty\" is missing" },
        { "file-is-a-number.json", "worlds[0].levels[2].file", "expected a text" },
        { "file-is-empty.json", "worlds[0].levels[2].file", "the level file is empty" },
        { "difficulty-is-a-number.json", "worlds[0].levels[1].difficulty", "expected a text" },
        { "unknown-difficulty.json", "worlds[0].levels[1].difficulty", "unknown difficulty \"medium\"" },
        { "path-leaving-assets.json", "worlds[0].levels[3].file", "leads outside the assets folder" },
        { "path-leaving-assets-through-levels.json", "worlds[0].levels[3].file", "leads outside the assets folder" },
        { "absolute-path.json", "worlds[0].levels[0].file", "is an absolute path" },
        { "absolute-windows-path.json", "worlds[0].levels[0].file", "is an absolute path" },
        { "missing-level-file.json", "worlds[0].levels[5].file", "\"levels/level-missing.json\" does not exist" },
        { "level-file-is-a-folder.json", "worlds[0].levels[5].file", "\"levels\" does not exist" },
        { "broken-level-file.json", "worlds[0].levels[3].file", "\"levels/broken.json\" cannot be played" },
        { "text-lone-surrogate.json", "worlds[0].levels[2].difficulty", "half of a character pair" },
        { "syntax-deep-nesting.json", "line 5, column 29", "nested too deep" },
    };

    /// <summary>
    /// xUnit calls this after each test case, also when an assertion has failed.
    /// </summary>
    public void Dispose() => _assets.Dispose();

    /// <summary>
    /// Faults in the JSON text are reported by line and position, other faults by their path in the
    /// level. Of two clashing ids the later one is at fault: for duplicate-node-id.json the place
    /// is boards[0].nodes[3].id, and the words point back to boards[0].nodes[0].
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenLevels))]
    public void A_broken_level_file_is_refused_naming_the_file_and_the_place(string name, string location, string problem)
    {
        string path = LevelFiles.BadLevel(name);

        // Record.Exception catches whatever is thrown and IsType wants the exact type, so a raw
        // parser or file exception, a derived type or no exception at all fails the row.
        var error = Assert.IsType<LevelFormatException>(Record.Exception(() => LevelLoader.Load(path)));

        Assert.Equal((path, location), (error.File, error.Location));
        // The expected words are a part of the problem text, so the wording around them is free to
        // change; upper and lower case count.
        Assert.Contains(problem, error.Problem, StringComparison.Ordinal);
    }

    [Fact]
    public void A_level_file_that_is_not_there_is_refused_naming_it()
    {
        // The corpus must not gain a file of this name, or the load would get past the check for a
        // missing file.
        string path = LevelFiles.BadLevel("no-such-level.json");

        var error = Assert.IsType<LevelFormatException>(Record.Exception(() => LevelLoader.Load(path)));

        // With no content to point into, the place is the fixed text "(file)".
        Assert.Equal((path, "(file)"), (error.File, error.Location));
        Assert.Contains("does not exist", error.Problem, StringComparison.Ordinal);
    }

    /// <summary>
    /// Syntax faults give line and column here, where level files say position; the rest give a
    /// path. Indexes start at 0, so worlds[0].levels[5].file is the sixth entry's file.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenCatalogues))]
    public void A_broken_catalogue_is_refused_naming_the_file_and_the_place(string name, string location, string problem)
    {
        // The copy takes the name the loader reads in the assets folder; without overwrite,
        // File.Copy throws if a catalogue is there already.
        File.Copy(LevelFiles.BadCatalogue(name), _assets.CatalogueFile, overwrite: true);
        // Copied for each row, but it matters to broken-level-file.json, whose fourth entry names
        // it: that entry then fails on the level's content and not on a missing file.
        File.Copy(LevelFiles.BadLevel("unknown-node-in-connection.json"), Path.Combine(_assets.LevelsFolder, "broken.json"));
        // A good level sits just outside the folder, so the rows whose path leaves the assets are
        // refused for where the path leads, not because nothing is there.
        File.Copy(LevelFiles.Fixture("triangle"), _assets.Outside("outside.json"));

        var error = Assert.IsType<CatalogueException>(Record.Exception(() => GameSetup.Load(_assets.Folder)));

        // The catalogue is the file named even when the fault lies in a level, since the place is
        // the entry that lists the level.
        Assert.Equal((_assets.CatalogueFile, location), (error.File, error.Location));
        Assert.Contains(problem, error.Problem, StringComparison.Ordinal);
    }

    [Fact]
    public void A_broken_level_named_by_the_catalogue_carries_its_own_file_and_place()
    {
        File.Copy(LevelFiles.BadCatalogue("broken-level-file.json"), _assets.CatalogueFile, overwrite: true);
        string broken = Path.Combine(_assets.LevelsFolder, "broken.json");
        File.Copy(LevelFiles.BadLevel("dangling-lock-zipper.json"), broken);

        var error = Assert.Throws<CatalogueException>(() => GameSetup.Load(_assets.Folder));

        var inner = Assert.IsType<LevelFormatException>(error.InnerException);
        // The inner error names the copy in the scratch assets, not the corpus file it came from,
        // and its place is the same as in the dangling-lock-zipper.json row.
        Assert.Equal((broken, "boards[0].locks[0].zippers[0]"), (inner.File, inner.Location));
        // The outer problem repeats the inner message in full, so the catalogue error on its own
        // tells what is broken in the level.
        Assert.Contains(inner.Message, error.Problem, StringComparison.Ordinal);
    }

    /// <summary>
    /// A corpus file without a row, a row without a file and a row listed twice each make the two
    /// lists differ.
    /// </summary>
    [Fact]
    public void Every_file_of_the_corpus_has_its_expected_report()
    {
        Assert.Equal(Names(BrokenLevels), FileNames("levels"));
        Assert.Equal(Names(BrokenCatalogues), FileNames("catalogues"));
    }

    /// <summary>
    /// Column 0 of a row is the file name. Both lists are sorted by ordinal value, because
    /// Directory.GetFiles promises no order and a culture's sort can vary between machines.
    /// </summary>
    private static string[] Names(TheoryData<string, string, string> table) =>
        [.. table.Select(row => (string)row[0]).Order(StringComparer.Ordinal)];

    /// <summary>
    /// Looks at the top of the folder alone and takes files of any extension, so a stray note left
    /// there fails the corpus check too.
    /// </summary>
    private static string[] FileNames(string folder) =>
        [.. Directory.GetFiles(LevelFiles.BadFolder(folder)).Select(f => Path.GetFileName(f)).Order(StringComparer.Ordinal)];
}
