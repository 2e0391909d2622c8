/*
 * Runs the level tool's code, decode, pack and unpack commands in process and judges them by exit
 * code, captured text and the files they leave. Inputs are levels from the repository's assets
 * folder, found by walking up to the solution file, while the files written go to a scratch folder
 * that Dispose deletes. Puzzles are compared by canonical form, so a decoded level may use other
 * names and still match.
 */
using ZipperPuzzle.Content.Levels.Format;
using ZipperPuzzle.Content.Levels.Reading;
using ZipperPuzzle.Content.Levels.Rules;
using ZipperPuzzle.Levels.Commands;
using ZipperPuzzle.Puzzles.Canonical;

namespace ZipperPuzzle.Levels.Tests.Sharing;

public sealed class ShareCommandsTests : IDisposable
{
    private readonly LevelFiles _files = new();

    public void Dispose() => _files.Dispose();

    [Fact]
    public void Code_then_decode_writes_a_level_file_of_the_same_puzzle_with_the_solver_s_numbers()
    {
        string shipped = Shipped("level-055.json");
        var (exit, code, _) = Run("code", shipped);
        string decoded = Path.Combine(_files.Folder, "decoded.json");

        // The captured output carries surrounding whitespace, which is trimmed so that the bare
        // code is the argument.
        var (decodeExit, said, _) = Run("decode", code.Trim(), "--out", decoded);

        Assert.Equal((0, 0), (exit, decodeExit));
        Assert.Contains("written, 12 moves at best", said);
        var original = LevelLoader.Read(shipped);
        var back = LevelLoader.Read(decoded);
        Assert.Equal(original.Moves, back.Moves);
        Assert.Equal(original.StarIndexOnMoveBar, back.StarIndexOnMoveBar);
        Assert.Equal(Canonical(original), Canonical(back));
        // Encoding the decoded file must give the same text again, so a round trip loses nothing
        // that the code holds.
        Assert.Equal(code, Run("code", decoded).Output);
    }

    [Theory]
    [InlineData("code-off-grid", "is not on the design grid")]
    [InlineData("decode-bad", "does not add up")]
    [InlineData("decode-garbage", "\"#\" at character 3")]
    public void A_level_without_a_code_and_a_bad_code_exit_1_with_the_reason_and_write_nothing(string what, string reason)
    {
        string outFile = Path.Combine(_files.Folder, "out.json");
        var (exit, _, error) = what switch
        {
            "code-off-grid" => Run("code", Shipped("level-001.json")),
            "decode-bad" => Run("decode", "1316GAZ6TCWCYMR00TWE", "--out", outFile),
            _ => Run("decode", "ZP#1", "--out", outFile),
        };

        Assert.Equal(1, exit);
        Assert.Contains(reason, error);
        Assert.False(File.Exists(outFile));
    }

    [Fact]
    public void Unpack_reports_each_level_of_a_pack_and_writes_the_ones_added()
    {
        string pack = Path.Combine(_files.Folder, "set.json");
        var (packExit, packed, _) = Run("pack", pack, Shipped("level-030.json"), Shipped("level-055.json"), Shipped("level-030.json"), "--name", "Grid set", "--author", "Ann");
        // Adds a fourth entry with a bad code by matching the pack's closing bracket, newline and
        // brace. This depends on the pack being written with plain line feeds and its level list
        // last.
        File.WriteAllText(pack, File.ReadAllText(pack).Replace("]\n}", ", {\"name\": \"Junk\", \"code\": \"HELLO\"}]\n}"));
        string outDir = Path.Combine(_files.Folder, "unpacked");

        var (exit, report, _) = Run("unpack", pack, "--out", outDir, "--assets", _files.Folder);
        // The scratch folder holds none of the shipped levels, so level 30 counts as new in the
        // first run. This run compares with the real assets and finds it there.
        var (_, againstCampaign, _) = Run("unpack", pack, "--assets", Path.Combine(Root(), "assets"));

        Assert.Equal(0, packExit);
        Assert.Contains("3 levels packed as \"Grid set\" by Ann", packed);
        Assert.Equal(1, exit);
        var lines = report.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Contains("\"Grid set\" by Ann, 4 levels", lines[0]);
        Assert.StartsWith("1. Level 30: added, 12 moves at best, written to", lines[1]);
        Assert.StartsWith("2. Level 55: added, 12 moves at best", lines[2]);
        Assert.Equal("3. Level 30: the same as level 1 of the pack", lines[3]);
        Assert.StartsWith("4. Junk: refused: The code does not add up", lines[4]);
        Assert.Equal(["pack-001.json", "pack-002.json"], Directory.GetFiles(outDir).Select(Path.GetFileName).Order());
        Assert.Contains("1. Level 30: the same as level 30", againstCampaign);
    }

    /// <summary>
    /// One form per board, in board order, so both the boards and their sequence must match.
    /// </summary>
    private static string[] Canonical(LevelData level) => [.. BoardCompiler.Compile(level)!.Select(CanonicalForm.Of)];

    private static (int Exit, string Output, string Error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int exit = LevelTool.Run(args, output, error);
        // Line endings are normalised in the output because the pack report is split on line
        // feeds.
        return (exit, output.ToString().ReplaceLineEndings("\n"), error.ToString());
    }

    private static string Shipped(string file) => Path.Combine(Root(), "assets", "levels", file);

    private static string Root()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        // Stops at the nearest folder holding the solution file; past the drive root, dir becomes
        // null and the method throws.
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "ZipperPuzzle.sln")))
        {
            dir = dir.Parent;
        }

        return dir?.FullName ?? throw new InvalidOperationException("the repository root was not found");
    }
}
