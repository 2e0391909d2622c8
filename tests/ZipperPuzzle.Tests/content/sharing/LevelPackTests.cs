using ZipperPuzzle.Content.Sharing;
using ZipperPuzzle.Tests.Platform.Services;

namespace ZipperPuzzle.Tests.Content.Sharing;

public sealed class LevelPackTests
{
    /// <summary>
    /// The last row is well-formed JSON, yet its nested arrays must be refused in the same words as
    /// broken text.
    /// </summary>
    [Theory]
    [InlineData("not json", "not valid JSON")]
    [InlineData("[1, 2]", "no \"pack\" entry")]
    [InlineData("{\"pack\": 2, \"levels\": []}", "version 2")]
    [InlineData("{\"pack\": 1, \"levels\": []}", "holds no list of levels")]
    [InlineData("{\"pack\": 1, \"levels\": [[[[[[1]]]]]]}", "not valid JSON")]
    public void Text_that_is_no_pack_is_refused_with_the_reason(string text, string reason)
    {
        Assert.Null(LevelPack.Read(text, out string? problem));
        Assert.Contains(reason, problem);
    }

    [Fact]
    public void A_pack_file_is_written_whole_and_its_odd_entries_read_as_levels_a_check_will_refuse()
    {
        using var folder = new TempFolder();
        string path = folder.File("set.json");
        var pack = new LevelPack("Set", "Ann", [new PackLevel("One", "1014GYPMYJP005ZP")]);

        Assert.True(pack.WriteFile(path, out _));
        var back = LevelPack.ReadFile(path, out _)!;
        // The entry 3 is no object, so it reads as "Level 1" with an empty code.
        var odd = LevelPack.Read("{\"pack\": 1, \"name\": 7, \"levels\": [3, {\"code\": \"X\"}]}", out _)!;

        Assert.Equal(pack.Levels, back.Levels);
        Assert.Equal(["Level 1", "Level 2"], odd.Levels.Select(l => l.Name));
        Assert.Equal(["", "X"], odd.Levels.Select(l => l.Code));
        Assert.Equal("Level pack", odd.Name);
        // Writing may leave nothing else in the folder, such as a temporary file.
        Assert.Equal([path], Directory.GetFileSystemEntries(folder.Path));
    }
}
