/*
 * Kills a separate process at random points of its saving and checks that what it leaves on disk
 * still loads, holding either the last state it confirmed or the one it was saving. The first test
 * does this with plain numbers, the second with a level in play that a game in the test process
 * then resumes. In both, the lines the process printed are the record of what it confirmed. The
 * state found after one kill is carried into the checks after the next, so the rounds build on
 * each other and must run in order.
 */
using System.Globalization;
using ZipperPuzzle.Progress;
using ZipperPuzzle.Scoring;
using ZipperPuzzle.Tests.Reliability;

namespace ZipperPuzzle.Tests.Platform.Services;

public sealed class FileKeyValueStoreCrashTests : IDisposable
{
    private static readonly string[] Keys = ["Level Passed Index", "My Gold Game", "Zips Opened"];

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void WriterKilledAtAnyMoment_LeavesAWholeFileWithCommittedValues()
    {
        string path = _folder.File("progress.json");
        var random = new Random(20250102);
        var inFile = Keys.ToDictionary(key => key, _ => 0);

        for (int kill = 0; kill < 20; kill++)
        {
            // The writer keeps saving between the line we wait for and the kill, so the kill lands at an arbitrary
            // point of a save: mid-write, mid-flush, just before or after the rename.
            int linesBeforeKill = random.Next(1, 40);
            // The checks below expect the writer to go on from the highest stored value plus one.
            // If the file holds 7, 7 and 6, start is 7, and the third key may hold 6 when
            // untouched or 8 when its save was under way.
            int start = inFile.Values.Max();
            var printed = new List<string>();
            using (var writer = StoreWriterProcess.Start(["write", path, .. Keys]))
            {
                while (printed.Count < linesBeforeKill && writer.ReadLine() is { } line)
                {
                    printed.Add(line);
                }

                // Lines printed before the kill but not yet read count as confirmed too; without
                // them the file would seem to be ahead of the writer.
                printed.AddRange(writer.KillAndReadRest());
                Assert.True(printed.Count >= linesBeforeKill, $"The writer stopped early. Errors: {writer.Errors}");
                Assert.Equal("", writer.Errors);
            }

            var committed = LastPrintedValues(printed);
            var log = new MemoryLog();
            var store = new FileKeyValueStore(path, log);
            // An empty log means the file loaded without a damage warning, and the listing shows
            // that opening the store left no temp file behind.
            Assert.Empty(log.Lines);
            Assert.Equal(["progress.json"], Directory.GetFiles(_folder.Path).Select(Path.GetFileName));

            foreach (string key in Keys)
            {
                // Either the last value the writer confirmed, or the one it was saving when it died.
                bool confirmedAny = committed.TryGetValue(key, out int last);
                int confirmed = confirmedAny ? last : inFile[key];
                int inFlight = confirmedAny ? last + 1 : start + 1;
                int value = store.GetInt(key, -1);
                Assert.True(value == confirmed || value == inFlight,
                    $"After kill {kill}, \"{key}\" is {value}; expected {confirmed} or {inFlight}.");
                // Keep the value really found, confirmed or in flight, as the base for the next
                // round.
                inFile[key] = value;
            }
        }
    }

    [Fact]
    public void GameKilledAtASeededMomentInALevel_ResumesAtTheMoveItLastSaved()
    {
        using var assets = new ScratchAssets().WithLevels([.. Enumerable.Repeat(BoardFixture.PathOf("keys-on-nodes"), 6)]);
        string folder = _folder.Path;
        var random = new Random(20270102);
        string resumed = "";
        for (int kill = 0; kill < 5; kill++)
        {
            // Each run takes up the level where the last one was killed and plays on from there.
            int movesBeforeKill = random.Next(1, 4);
            var printed = new List<string>();
            using (var game = StoreWriterProcess.Start(["play", assets.Folder, folder, (kill + 1).ToString(CultureInfo.InvariantCulture)]))
            {
                while (printed.Count < movesBeforeKill && game.ReadLine() is { } line && line != "done")
                {
                    if (line.StartsWith("moves ", StringComparison.Ordinal))
                    {
                        printed.Add(line);
                    }
                }

                printed.AddRange(game.KillAndReadRest().Where(l => l.StartsWith("moves ", StringComparison.Ordinal)));
                Assert.Equal("", game.Errors);
            }

            // A line "moves 3,5" gives "3,5". When the kill came before any such line, the game
            // must still be where the previous round resumed it.
            string confirmed = printed.Count > 0 ? printed[^1]["moves ".Length..] : resumed;
            var log = new MemoryLog();
            var again = GameFixture.FromAssets(assets.Folder, new FileKeyValueStore(Path.Combine(folder, "store.json"), log), log,
                resumeFile: new StoredDocument(new FileDocumentStore(folder, log), GameHost.ResumeDocument, log));
            again.Host.RunSeconds(1);
            // The journal is compared only once resuming has ended and no scene is loading; before
            // that it may hold just part of the moves.
            Assert.True(again.Host.RunUntil(() => ResumeKeeper.Instance is { IsResuming: false } && !SceneLoader.IsProcessing, 30));
            resumed = string.Join(",", PlayJournal.Instance!.Moves.Select(m => m.Node));

            // Either the moves the game confirmed, or those and the one it was saving when it died.
            string[] saved = confirmed.Split(',', StringSplitOptions.RemoveEmptyEntries);
            string[] back = resumed.Split(',', StringSplitOptions.RemoveEmptyEntries);
            // With "3,5" confirmed, "3,5" passes and so does "3,5" with one more node, but not a
            // shorter list or one that differs earlier.
            Assert.True(back.SequenceEqual(saved) || (back.Length == saved.Length + 1 && back.Take(saved.Length).SequenceEqual(saved)),
                $"After kill {kill} the level resumed at \"{resumed}\"; the game had saved \"{confirmed}\".");
            Assert.DoesNotContain(log.Lines, l => l.StartsWith("warning", StringComparison.Ordinal));
            // No moves or one move leave 20, three leave 21 - 3 = 18.
            Assert.Equal(back.Length == 0 ? 20 : 21 - back.Length, RateManager.Instance!.currentMoves); // placing the puller is free
        }

        // Without this the test would also pass if every round had resumed at an empty level.
        Assert.NotEqual("", resumed);
    }

    /// <summary>
    /// Keys contain spaces, so a line is cut at its last one: "Zips Opened 4" gives "Zips Opened"
    /// and 4. Later lines overwrite earlier ones, which leaves the last value per key.
    /// </summary>
    private static Dictionary<string, int> LastPrintedValues(IEnumerable<string> lines)
    {
        var last = new Dictionary<string, int>();
        foreach (string line in lines)
        {
            int space = line.LastIndexOf(' ');
            last[line[..space]] = int.Parse(line[(space + 1)..], CultureInfo.InvariantCulture);
        }

        return last;
    }
}
