/*
 * Checks the two analytics back ends: one that keeps calls in memory as text, and one that appends
 * each call to a file as a line of JSON. PlayALevel sends the same five calls to either of them,
 * so the expected lists can be compared side by side. The file tests cover reading during a run,
 * awkward text, a line cut short by an earlier crash, and a file that cannot be opened. Warnings
 * go to the shared MemoryLog, where the tests count them.
 */
using System.Text.Json;

namespace ZipperPuzzle.Tests.Platform.Services;

public sealed class AnalyticsTests : IDisposable
{
    /// <summary>
    /// The fixed clock's moment as it must appear in the file: UTC, with seven decimals and a Z.
    /// </summary>
    private const string Time = "2025-01-02T03:04:05.0000000Z";

    private readonly TempFolder _folder = new();
    private readonly MemoryLog _log = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Recording_NamesEachCallInOrder_UntilCleared()
    {
        var analytics = new RecordingAnalytics();
        PlayALevel(analytics);

        Assert.Equal(
            ["GameplayStarted", "LevelStarted(3)", "Event(Level Start|Level 0)", "LevelFailed", "LevelCompleted"],
            analytics.Calls);

        analytics.Clear();
        analytics.LevelStarted(-1);
        Assert.Equal(["LevelStarted(-1)"], analytics.Calls);
    }

    [Fact]
    public void JsonLines_WritesOneObjectPerCall_ReadableWhileTheGameRuns()
    {
        string path = _folder.File("analytics.jsonl");
        using var analytics = new JsonLinesAnalytics(path, _log, new FixedClock(new(2025, 1, 2, 3, 4, 5, TimeSpan.Zero)));

        PlayALevel(analytics);

        // The analytics object is still open here, so the lines must reach the file as the calls
        // are made and not wait for Dispose.
        Assert.Equal(
            [
                $$"""{"time":"{{Time}}","call":"GameplayStarted"}""",
                $$"""{"time":"{{Time}}","call":"LevelStarted","value":3}""",
                $$"""{"time":"{{Time}}","event":"Level Start","parameters":"Level 0"}""",
                $$"""{"time":"{{Time}}","call":"LevelFailed"}""",
                $$"""{"time":"{{Time}}","call":"LevelCompleted"}""",
            ],
            ReadLinesWhileOpen(path));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void JsonLines_KeepsAwkwardTextOnOneValidLine()
    {
        string path = _folder.File("analytics.jsonl");
        // Disposed before the check, because File.ReadAllLines does not share the file with an
        // open writer.
        using (var analytics = new JsonLinesAnalytics(path, _log))
        {
            analytics.LogEvent("quote \" and\nnewline", "Ünï \\ </script>");
        }

        // Single fails if the newline inside the event name was written as it is, since the file
        // would then have more than one line.
        using var line = JsonDocument.Parse(Assert.Single(File.ReadAllLines(path)));
        Assert.Equal("quote \" and\nnewline", line.RootElement.GetProperty("event").GetString());
        Assert.Equal("Ünï \\ </script>", line.RootElement.GetProperty("parameters").GetString());
        var time = line.RootElement.GetProperty("time").GetDateTimeOffset();
        Assert.Equal(TimeSpan.Zero, time.Offset);
    }

    [Fact]
    public void JsonLines_AppendsToEarlierRuns_StartingAfterALineCutShortByACrash()
    {
        string path = _folder.File("analytics.jsonl");
        // The second line has no newline at its end, as if the process had died while writing it.
        File.WriteAllText(path, """{"time":"x","call":"GameplayStarted"}""" + "\n" + """{"time":"x","ca""");

        using (var analytics = new JsonLinesAnalytics(path, _log))
        {
            analytics.LevelFailed();
        }

        string[] lines = File.ReadAllLines(path);
        // The writer must end the broken line before adding its own. Otherwise the new object
        // would be glued to the fragment, giving two lines and losing both records.
        Assert.Equal(3, lines.Length);
        Assert.Equal("""{"time":"x","ca""", lines[1]);
        Assert.EndsWith("""
            "call":"LevelFailed"}
            """, lines[2]);
    }

    [Fact]
    public void JsonLines_UnwritableFile_WarnsOnce_AndTheGameGoesOn()
    {
        string notAFolder = _folder.File("plain file");
        File.WriteAllText(notAFolder, "");
        // The path runs through a plain file as if it were a folder, so opening it fails whatever
        // rights the user has.
        string path = Path.Combine(notAFolder, "analytics.jsonl");

        using var analytics = new JsonLinesAnalytics(path, _log);
        PlayALevel(analytics);

        // Five calls follow the failed open, yet there is a single warning and no exception.
        string warning = Assert.Single(_log.Lines);
        Assert.StartsWith("warning: ", warning);
        Assert.Contains(path, warning);
    }

    /// <summary>
    /// Asks for both interfaces on one type, because the sequence mixes level calls with a
    /// free-form event.
    /// </summary>
    private static void PlayALevel<T>(T analytics)
        where T : IPublisherAnalytics, IEventAnalytics
    {
        analytics.GameplayStarted();
        analytics.LevelStarted(3);
        analytics.LogEvent("Level Start", "Level 0");
        analytics.LevelFailed();
        analytics.LevelCompleted();
    }

    private static List<string> ReadLinesWhileOpen(string path)
    {
        // Sharing for both read and write lets this handle open while the analytics object still
        // holds the file for writing.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        var lines = new List<string>();
        while (reader.ReadLine() is { } line)
        {
            lines.Add(line);
        }

        return lines;
    }
}
