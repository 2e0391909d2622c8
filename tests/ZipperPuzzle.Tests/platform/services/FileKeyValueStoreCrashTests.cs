/*
 * Checks that killing the process during a save never leaves a broken progress file. Each of 20
 * rounds starts a writer process that keeps raising the values and prints each one after saving
 * it, kills it at a varying moment, and then opens the file with a store in this process. Each
 * value must be the last one printed or the one being saved at the kill. The file carries over
 * between rounds, so inFile remembers what the last round left.
 */
using System.Globalization;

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
            int start = inFile.Values.Max();
            var printed = new List<string>();
            using (var writer = StoreWriterProcess.Start(["write", path, .. Keys]))
            {
                while (printed.Count < linesBeforeKill && writer.ReadLine() is { } line)
                {
                    printed.Add(line);
                }

                // Lines printed between the last read and the kill are confirmed saves too;
                // without them a newer value in the file would look wrong.
                printed.AddRange(writer.KillAndReadRest());
                Assert.True(printed.Count >= linesBeforeKill, $"The writer stopped early. Errors: {writer.Errors}");
                Assert.Equal("", writer.Errors);
            }

            var committed = LastPrintedValues(printed);
            var log = new MemoryLog();
            var store = new FileKeyValueStore(path, log);
            // A damaged file would have been reported in the log, so an empty log means that it
            // loaded whole.
            Assert.Empty(log.Lines);
            Assert.Equal(["progress.json"], Directory.GetFiles(_folder.Path).Select(Path.GetFileName));

            foreach (string key in Keys)
            {
                // Either the last value the writer confirmed, or the one it was saving when it died.
                bool confirmedAny = committed.TryGetValue(key, out int last);
                int confirmed = confirmedAny ? last : inFile[key];
                // The writer counts on from the highest value in the file. If a key's last printed
                // value is 12, the file may hold 12 or 13. If the file began with 7, 7 and 6 and
                // the third key was not printed this round, it may hold 6 or 8.
                int inFlight = confirmedAny ? last + 1 : start + 1;
                int value = store.GetInt(key, -1);
                Assert.True(value == confirmed || value == inFlight,
                    $"After kill {kill}, \"{key}\" is {value}; expected {confirmed} or {inFlight}.");
                inFile[key] = value;
            }
        }
    }

    private static Dictionary<string, int> LastPrintedValues(IEnumerable<string> lines)
    {
        var last = new Dictionary<string, int>();
        foreach (string line in lines)
        {
            // Keys contain spaces, so the number is split off at the last one: "My Gold Game 12"
            // gives "My Gold Game" and 12.
            int space = line.LastIndexOf(' ');
            last[line[..space]] = int.Parse(line[(space + 1)..], CultureInfo.InvariantCulture);
        }

        return last;
    }
}
