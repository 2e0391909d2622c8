/*
 * Checks the way from a level design through its share code to a playable level. Designs that
 * break a rule must come back as a refusal with a reason, and shipped levels must survive the
 * round trip as the same puzzle. FromCode both checks the design and supplies the solver's
 * results, so the tests compare its output with an analysis made directly from the level file.
 */
using ZipperPuzzle.Content.Levels.Format;
using ZipperPuzzle.Content.Levels.Reading;
using ZipperPuzzle.Content.Levels.Rules;
using ZipperPuzzle.Content.Sharing;
using ZipperPuzzle.Puzzles.Canonical;
using ZipperPuzzle.Puzzles.Sharing;
using ZipperPuzzle.Puzzles.Solving;
using ZipperPuzzle.Tests.Reliability;
using static ZipperPuzzle.Puzzles.Tests.Sharing.SketchedDesigns;

namespace ZipperPuzzle.Tests.Content.Sharing;

public sealed class SharedLevelsTests
{
    /// <summary>
    /// Each row breaks one rule and gives a fragment of the message expected for it. The palette
    /// row uses the palette count itself as the index, one past the last valid one.
    /// </summary>
    public static TheoryData<string, LevelDesign, string> Unplayable() => new()
    {
        { "a zipper that runs into a node", Level(Sketch("a:-4,0 b:0,0 c:4,0 d:0,4", "a-c b-d")), "runs into node (0, 0)" },
        { "crossing zippers", Level(Sketch("a:-2,-2 b:2,2 c:2,-2 d:-2,2", "a-b c-d a-c")), "crosses the zipper" },
        { "nodes too close", Level(Sketch("a:0,0 b:1,1 c:4,0", "a-c b-c")), "stand too close" },
        { "a zipper too steep", Level(Sketch("a:0,0 b:2,0,3", "a-b")), "climbs more than 0.5" },
        { "no way to win", Level(Sketch("a:-2,0 b:0,-2 c:2,0 d:0,2 e:0,0", "a-e b-e c-e d-e")), "no way to win" },
        { "a board without a zipper", Level(Square(), Sketch("a:0,0 b:2,0", "")), "Board 2: a board needs at least two nodes and one zipper" },
        { "a palette the game lacks", new LevelDesign(LevelPalettes.All.Count, [Square()]), $"not one of this game's {LevelPalettes.All.Count} palettes" },
    };

    [Theory]
    [MemberData(nameof(Unplayable))]
    public void A_code_of_an_unplayable_level_is_refused_with_the_reason(string what, LevelDesign design, string reason)
    {
        // Encode has to accept the unplayable design, so the refusal under test comes from
        // FromCode.
        var result = SharedLevels.FromCode(ShareCode.Encode(design), "Shared");

        Assert.False(result.IsValid, what);
        Assert.Contains(reason, result.Error);
        Assert.DoesNotContain('\n', result.Error);
    }

    public static TheoryData<string> OnGridLevels() => new()
    {
        "level-030.json", // two boards, a lock on the second
        "level-055.json", // raised nodes, two locks
        "level-170.json", // two boards, sixteen nodes on the second
    };

    [Theory]
    [MemberData(nameof(OnGridLevels))]
    public void A_shipped_level_on_the_grid_comes_back_from_its_code_as_the_same_puzzle_with_the_same_par(string file)
    {
        // The named file is looked up in the folder of the first shipped level.
        var level = LevelLoader.Read(Path.Combine(Path.GetDirectoryName(LevelFiles.Shipped[0])!, file));
        // Fails with the stated problem if the file has a node off the design grid, since such a
        // level has no code to test.
        Assert.True(LevelDesigns.TryFromLevel(level, out var design, out string? problem), problem);
        var original = LevelAnalysis.Of(BoardCompiler.Compile(level)!);

        var shared = SharedLevels.FromCode(ShareCode.Encode(design), level.Name);

        Assert.True(shared.IsValid, shared.Error);
        Assert.Equal(original.OptimalMoves, shared.Level.Par);
        // Boards are compared in canonical form and in order, so the test asks for the same puzzle
        // rather than the same node listing.
        Assert.Equal(original.Boards.Select(b => CanonicalForm.Of(b.Board)), shared.Level.Level.Analysis.Boards.Select(b => CanonicalForm.Of(b.Board)));
        Assert.Equal(level.Moves, shared.Level.Level.Data.Moves);
        Assert.Equal(level.StarIndexOnMoveBar, shared.Level.Level.Data.StarIndexOnMoveBar);
    }

    [Fact]
    public void The_level_a_code_gives_passes_the_loader_with_the_solver_s_hint_path()
    {
        var shared = SharedLevels.FromCode(ShareCode.Encode(Level(TenZippers())), "Ten");
        Assert.True(shared.IsValid, shared.Error);

        var template = LevelLoader.CreateTemplate(shared.Level.Level.Data, "shared");

        // Ten zippers take ten moves, so the hint path below must hold 11 nodes.
        Assert.Equal(10, shared.Level.Par);
        Assert.Equal(shared.Level.Par + 1, shared.Level.Level.Data.Boards[0].HintPath.Count); // the start, then one node a move
        Assert.NotNull(template.Template);
    }

    [Fact]
    public void A_level_file_off_the_grid_has_no_code_and_says_which_node()
    {
        // Relies on the first shipped level having a node off the grid; if that file changes, pick
        // another that does.
        var level = LevelLoader.Read(LevelFiles.Shipped[0]);

        Assert.False(LevelDesigns.TryFromLevel(level, out _, out string? problem));
        Assert.Contains("is not on the design grid", problem);
    }
}
