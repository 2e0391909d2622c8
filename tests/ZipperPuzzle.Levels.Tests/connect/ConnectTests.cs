/*
 * Runs the connect command in process on scratch copies of the house fixture and judges it by exit
 * code, written messages and the file left on disk. Each test owns a LevelFiles whose disposal
 * deletes the copy, so the fixture itself stays as it was. The cases are a full connect, a repeat
 * run and a slot turned away from its node.
 */
using ZipperPuzzle.Levels.Commands;
using ZipperPuzzle.Levels.Format;

namespace ZipperPuzzle.Levels.Tests.Connect;

public class ConnectTests
{
    [Fact]
    public void Connect_finds_both_ends_of_every_zipper_and_changes_nothing_else_in_the_file()
    {
        using var files = new LevelFiles();
        string path = files.Copy("house.json");
        string before = File.ReadAllText(path);

        int exit = ConnectRunner.Run([path], TextWriter.Null, TextWriter.Null);

        string after = File.ReadAllText(path);
        var connections = FileConnections.Of(after, 0)!;
        Assert.Equal(0, exit);
        Assert.Equal(
            ["ab:b-a", "bc:c-b", "cd:d-c", "da:a-d", "cr:roof-c", "rd:d-roof"],
            connections.Select(c => $"{c.Zipper}:{c.NodeA}-{c.NodeB}"));
        Assert.Equal(OutsideConnections(before), OutsideConnections(after));
    }

    [Fact]
    public void Connect_leaves_a_file_that_is_up_to_date_byte_for_byte()
    {
        using var files = new LevelFiles();
        string path = files.Copy("house.json");
        // The first run settles the connections, so the text read after it is the baseline the
        // second run must keep.
        ConnectRunner.Run([path], TextWriter.Null, TextWriter.Null);
        string once = File.ReadAllText(path);
        var output = new StringWriter();

        ConnectRunner.Run([path], output, TextWriter.Null);

        Assert.Equal(once, File.ReadAllText(path));
        Assert.Contains("up to date", output.ToString());
    }

    [Fact]
    public void A_slot_that_reaches_no_node_is_reported_and_fails()
    {
        using var files = new LevelFiles();
        // Replace returns the text unchanged when the pattern is missing, so this string must
        // match the fixture's spacing exactly or the slot keeps yaw 0.
        string path = files.Copy("house.json", t => t.Replace("\"position\": [1.5, 0, -1], \"yaw\": 0", "\"position\": [1.5, 0, -1], \"yaw\": 90"));
        var error = new StringWriter();

        int exit = ConnectRunner.Run([path], TextWriter.Null, error);

        Assert.Equal(1, exit);
        Assert.Contains("zipper bc found no node", error.ToString());
    }

    /// <summary>The text with the board's connections list cut out.</summary>
    private static string OutsideConnections(string text)
    {
        int start = text.IndexOf("\"connections\"", StringComparison.Ordinal);
        // The cut ends at the first closing bracket after zipper rd, so rd must stay the last
        // entry or later ones would remain in the comparison.
        int end = text.IndexOf(']', text.IndexOf("\"zipper\": \"rd\"", start, StringComparison.Ordinal));
        return text[..start] + text[(end + 1)..];
    }
}
