/*
 * Tests the store that keeps progress as whole numbers in one JSON file: what it writes, how a
 * save replaces the file, what becomes of damaged contents and what happens while saving fails.
 * Each case works in its own temporary folder, and most open a second store on the same path so
 * that the values checked come from the disk rather than from memory. One table of damaged
 * contents feeds both the parser test and the store test. The warnings are checked as well, in
 * number and wording, through a MemoryLog that the stores of a test usually share.
 */
using System.Text;

namespace ZipperPuzzle.Tests.Platform.Services;

public sealed class FileKeyValueStoreTests : IDisposable
{
    /// <summary>
    /// The exact text a save must give for these two values: version first, keys sorted, two spaces
    /// per level and a line break at the end, which the empty last line stands for. The restart
    /// test compares the whole text, so a change of format has to be made here too. The truncated
    /// and trailing garbage cases are cut from it as well.
    /// </summary>
    private const string GoodFile = """
        {
          "version": 1,
          "values": {
            "Level Passed Index": 3,
            "My Gold Game": 250
          }
        }

        """;

    /// <summary>
    /// The store turns this time into the stamp 20250102-030405 in the name of a moved-aside copy,
    /// so the names expected below change with it.
    /// </summary>
    private static readonly DateTimeOffset Now = new(2025, 1, 2, 3, 4, 5, TimeSpan.Zero);

    private readonly TempFolder _folder = new();
    private readonly MemoryLog _log = new();
    private readonly string _path;

    public FileKeyValueStoreTests()
    {
        _path = _folder.File("progress.json");
    }

    /// <summary>
    /// Only the names travel through the theory data; the tests look up bytes and reason by name. A
    /// case added to the table is therefore run by both theories.
    /// </summary>
    public static TheoryData<string> CorruptKinds => [.. CorruptContent.Keys];

    /// <summary>Damaged contents, each with the reason the warning gives for it.</summary>
    private static Dictionary<string, (byte[] Content, string Reason)> CorruptContent { get; } = new()
    {
        ["empty"] = ([], "it is not valid JSON"),
        ["only whitespace"] = (Utf8(" \n\t"), "it is not valid JSON"),
        ["truncated"] = (Utf8(GoodFile[..(GoodFile.Length / 2)]), "it is not valid JSON"),
        ["random bytes"] = (RandomBytes(seed: 7, count: 300), "it is not valid JSON"),
        ["trailing garbage"] = (Utf8(GoodFile + "}"), "it is not valid JSON"),
        ["top level is a list"] = (Utf8("""[{"version":1,"values":{}}]"""), "the top level is a list, not an object"),
        ["values is a list"] = (Utf8("""{"version":1,"values":[3]}"""), "\"values\" is a list, not an object"),
        ["top level is a number"] = (Utf8("3"), "the top level is a number, not an object"),
        ["top level is text"] = (Utf8("\"progress\""), "the top level is text, not an object"),
        ["values is true"] = (Utf8("""{"version":1,"values":true}"""), "\"values\" is true/false, not an object"),
        ["values is null"] = (Utf8("""{"version":1,"values":null}"""), "\"values\" is null, not an object"),
        ["a key of forty characters"] = (Utf8("{\"version\":1,\"values\":{\"" + new string('k', 40) + "\":\"3\"}}"), $"\"{new string('k', 40)}\" is \"3\", not"),
        ["a key too long for the log"] = (Utf8("{\"version\":1,\"values\":{\"" + new string('k', 41) + "\":\"3\"}}"), $"\"{new string('k', 40)}…\" is \"3\", not"),
        ["no values"] = (Utf8("""{"version":1}"""), "it has no \"values\""),
        ["no version"] = (Utf8("""{"values":{"Level Passed Index":3}}"""), "it has no \"version\""),
        ["unknown entry"] = (Utf8("""{"version":1,"values":{},"coins":5}"""), "it has an unexpected or repeated entry \"coins\""),
        ["version 2"] = (Utf8("""{"version":2,"values":{"Level Passed Index":3}}"""), "its version is 2, this game reads version 1"),
        ["version as text"] = (Utf8("""{"version":"1","values":{}}"""), "its version is \"1\", this game reads version 1"),
        ["fraction"] = (Utf8("""{"version":1,"values":{"Level Passed Index":3.5}}"""), "\"Level Passed Index\" is 3.5, not a whole number from -2147483648 to 2147483647"),
        ["number as text"] = (Utf8("""{"version":1,"values":{"Level Passed Index":"3"}}"""), "\"Level Passed Index\" is \"3\", not a whole number"),
        ["null value"] = (Utf8("""{"version":1,"values":{"Level Passed Index":null}}"""), "\"Level Passed Index\" is null, not a whole number"),
        ["above Int32"] = (Utf8("""{"version":1,"values":{"Level Passed Index":2147483648}}"""), "\"Level Passed Index\" is 2147483648, not a whole number"),
        ["below Int32"] = (Utf8("""{"version":1,"values":{"Level Passed Index":-2147483649}}"""), "\"Level Passed Index\" is -2147483649, not a whole number"),
        ["repeated key"] = (Utf8("""{"version":1,"values":{"Level Passed Index":3,"Level Passed Index":4}}"""), "\"Level Passed Index\" appears twice"),
        ["deep nesting"] = (Utf8("""{"version":1,"values":{"Level Passed Index":""" + new string('[', 10_000) + new string(']', 10_000) + "}}"), "it is not valid JSON"),
        ["invalid UTF-8 in a key"] = ([.. Utf8("""{"version":1,"values":{"Level"""), 0xFF, .. Utf8("\":3}}")], "it holds text that is not valid UTF-8"),
    };

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Values_SurviveARestart_InASortedIndentedFile()
    {
        var first = new FileKeyValueStore(_path, _log);
        // The keys are set out of order, so the comparison with GoodFile also proves the sorting,
        // and the key that is saved and then deleted must leave no trace in it.
        first.SetInt("My Gold Game", 250);
        first.SetInt("Level Passed Index", 3);
        first.SetInt("Removed", 1);
        first.DeleteKey("Removed");

        var second = new FileKeyValueStore(_path, _log);

        Assert.Equal(GoodFile, File.ReadAllText(_path));
        Assert.Equal(250, second.GetInt("My Gold Game"));
        Assert.Equal(3, second.GetInt("Level Passed Index"));
        Assert.False(second.HasKey("Removed"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void UnusualKeysAndExtremeValues_SurviveARestart()
    {
        // The empty key, characters that JSON has to escape, text outside ASCII and both ends of
        // the int range: each must come back exactly as it was set.
        var values = new Dictionary<string, int>
        {
            [""] = 1,
            ["quote \" backslash \\ newline \n"] = int.MinValue,
            ["Ünïcödé 拉链 🧩"] = int.MaxValue,
            ["zero"] = 0,
        };
        var first = new FileKeyValueStore(_path, _log);
        foreach (var (key, value) in values)
        {
            first.SetInt(key, value);
        }

        var second = new FileKeyValueStore(_path, _log);

        // The default of -1 is none of the stored values, so a lost key cannot pass for a stored
        // one, not even for "zero".
        Assert.All(values, pair => Assert.Equal(pair.Value, second.GetInt(pair.Key, -1)));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Save_ReplacesTheFileWhole_AndNeverWritesIntoTheOldOne()
    {
        File.WriteAllText(_path, GoodFile);
        var store = new FileKeyValueStore(_path, _log);

        // A handle opened before the save keeps pointing at the old file: it must still read complete.
        using var oldFile = new FileStream(_path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        // The rename has to work while the old file is still open, which on Windows needs the
        // Delete sharing granted to that handle.
        store.SetInt("My Gold Game", 999);

        Assert.Equal(GoodFile, new StreamReader(oldFile).ReadToEnd());
        Assert.Contains("\"My Gold Game\": 999", File.ReadAllText(_path));
        // The temp file has become the file itself, so nothing else is left in the folder.
        Assert.Equal(["progress.json"], FolderContents());
    }

    /// <summary>
    /// Only this order survives a power cut at any instant: the new content is on the disk before the rename makes it
    /// the file, and the rename is on the disk (the folder synced) before the save counts as done.
    /// </summary>
    [Fact]
    public void Save_WritesFlushesToDiskRenamesThenSyncsTheFolder_InThatOrder()
    {
        File.WriteAllText(_path, GoodFile);
        // These steps do the real work as well as noting it, so the reload at the end of the test
        // finds a true file.
        var steps = new RecordedSaveSteps(_path);
        var store = new FileKeyValueStore(_path, _log, TimeProvider.System, steps);

        store.SetInt("My Gold Game", 300);

        string temp = _path + ".tmp";
        // The state noted with each step matters as much as the order: a save that wrote straight
        // into the file would already show "file new" at its first step.
        Assert.Equal(
            [
                "write the temp file, file still old",
                "flush the temp file, file still old",
                $"rename {temp} to {_path}",
                $"sync {_folder.Path}, file new",
            ],
            steps.Done);
        Assert.Equal(300, new FileKeyValueStore(_path, _log).GetInt("My Gold Game"));
    }

    [Fact]
    public void UnchangedValue_DoesNotRewriteTheFile()
    {
        var store = new FileKeyValueStore(_path, _log);
        store.SetInt("My Gold Game", 250);
        // The text is swapped behind the store's back, so a rewrite would show at once by putting
        // JSON in its place.
        File.WriteAllText(_path, "written by someone else");

        store.SetInt("My Gold Game", 250);
        // Deleting a key that is not there changes nothing either, so it must not save.
        store.DeleteKey("never set");

        Assert.Equal("written by someone else", File.ReadAllText(_path));
    }

    [Fact]
    public void MissingFolder_IsCreatedOnFirstSave()
    {
        string path = Path.Combine(_folder.Path, "new", "nested", "progress.json");
        var store = new FileKeyValueStore(path, _log);
        // Opening a store for reading leaves the disk as it is; the folders appear only with the
        // first value saved.
        Assert.False(Directory.Exists(Path.GetDirectoryName(path)));

        store.SetInt("Level Passed Index", 1);

        Assert.Equal(1, new FileKeyValueStore(path, _log).GetInt("Level Passed Index"));
    }

    [Fact]
    public void LeftoverTempFileFromACrash_IsIgnoredAndRemoved()
    {
        File.WriteAllText(_path, GoodFile);
        // This is a save that broke off halfway. Its name is the file's own plus ".tmp", the same
        // one a running save uses.
        File.WriteAllText(_path + ".tmp", """{"version":1,"values":{"Level Pas""");

        var store = new FileKeyValueStore(_path, _log);

        Assert.Equal(3, store.GetInt("Level Passed Index"));
        // No value was set here, so opening the store is enough to clear the leftover.
        Assert.Equal(["progress.json"], FolderContents());
        // The file itself is whole, so a leftover is no damage and gives no warning.
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void FileWithAByteOrderMark_LoadsNormally()
    {
        // The first three bytes are the UTF-8 byte order mark, which some editors put at the start
        // of a file. A file saved that way must not be taken for damaged.
        File.WriteAllBytes(_path, [0xEF, 0xBB, 0xBF, .. Utf8(GoodFile)]);

        var store = new FileKeyValueStore(_path, _log);

        Assert.Equal(250, store.GetInt("My Gold Game"));
        Assert.Empty(_log.Lines);
    }

    [Theory]
    [MemberData(nameof(CorruptKinds))]
    public void DamagedFile_ReadsAsNothingAtAll_NotTheValuesBeforeTheFault(string kind)
    {
        // "no version", "repeated key" and others hold good values ahead of what is wrong with them.
        Assert.False(KeyValueFile.TryParse(CorruptContent[kind].Content, out var values, out string? problem));
        // In "repeated key" a good 3 comes before the second entry, and even that must not be
        // handed out: a failed parse gives no values.
        Assert.Empty(values);
        Assert.NotNull(problem);
    }

    [Theory]
    [MemberData(nameof(CorruptKinds))]
    public void DamagedFile_IsMovedAsideWhole_AndTheGameStartsFresh(string kind)
    {
        // The reason is only a piece of the warning, which is why it is looked for with Contains
        // below. Some entries stop early, such as "not a whole number" without the range.
        var (damaged, reason) = CorruptContent[kind];
        File.WriteAllBytes(_path, damaged);

        // Opening the store does all of it: it reads the file, finds the fault, moves the file
        // aside and warns.
        var store = new FileKeyValueStore(_path, _log, new FixedClock(Now));

        string aside = _path + ".corrupt-20250102-030405";
        // The copy has to match byte for byte, since it is what the player is told to keep for a
        // recovery.
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        Assert.False(File.Exists(_path));
        // "no version" holds a readable 3 for this key, yet the store must not take it over.
        Assert.False(store.HasKey("Level Passed Index"));
        string warning = Assert.Single(_log.Lines);
        Assert.StartsWith("warning: ", warning);
        Assert.Contains($"'{_path}' was damaged: {reason}", warning);
        Assert.Contains($"'{aside}'", warning);
        Assert.EndsWith("Keep that copy if you want to try to recover it.", warning);

        // With the damaged file out of the way, saving works as in a new game, and loading the
        // result adds no second warning.
        store.SetInt("Level Passed Index", 1);
        Assert.Equal(1, new FileKeyValueStore(_path, _log).GetInt("Level Passed Index"));
        Assert.Single(_log.Lines);
    }

    [Fact]
    public void DamagedAgainInTheSameSecond_KeepsBothCopies()
    {
        var clock = new FixedClock(Now);
        File.WriteAllText(_path, "first");
        // Both stores see the same second, so both copies ask for the same name. The second one
        // gets "-2" at the end instead of replacing the first.
        _ = new FileKeyValueStore(_path, _log, clock);
        File.WriteAllText(_path, "second");
        _ = new FileKeyValueStore(_path, _log, clock);

        Assert.Equal("first", File.ReadAllText(_path + ".corrupt-20250102-030405"));
        Assert.Equal("second", File.ReadAllText(_path + ".corrupt-20250102-030405-2"));
        Assert.Equal(2, _log.Lines.Count);
    }

    [Fact]
    public void DamagedFileThatCannotBeMovedAside_IsLeftAlone_AndNothingIsSavedOverIt()
    {
        // A name so long that the ".corrupt-<stamp>" copy would pass the file system's name limit: the damaged
        // file reads, but cannot be moved aside.
        string path = _folder.File(new string('p', 240) + ".json");
        File.WriteAllText(path, "{ damaged");

        // The file's name has 240 + 5 = 245 characters and the stamp adds 24, which makes 269,
        // past the usual limit of 255.
        var store = new FileKeyValueStore(path, _log, new FixedClock(Now));
        // A temp name would have only 249 characters and still fit, so a save could succeed here.
        // The damaged file stays because the store holds back from saving, not because the disk
        // refuses.
        store.SetInt("My Gold Game", 250);
        store.DeleteKey("My Gold Game");
        store.SetInt("Level Passed Index", 4);

        // Values set in this state still count until the game ends; they are just kept in memory
        // only.
        Assert.Equal(4, store.GetInt("Level Passed Index"));
        Assert.Equal([Path.GetFileName(path)], FolderContents());
        Assert.Equal("{ damaged", File.ReadAllText(path));

        // One warning that says what happened and what to do; no save is tried, so none fails.
        string warning = Assert.Single(_log.Lines);
        Assert.StartsWith("warning: ", warning);
        Assert.Contains($"'{path}'", warning);
        Assert.Contains("could not be moved aside", warning);
        Assert.Contains("progress will not be saved this session", warning);
        Assert.Contains("Move or delete that file, then restart the game.", warning);
    }

    [Fact]
    public void FailingSaves_WarnOnce_KeepValuesInMemory_AndCatchUpWhenSavingWorksAgain()
    {
        var store = new FileKeyValueStore(_path, _log);
        store.SetInt("Level Passed Index", 1);

        // A folder in the way of the temp file makes every save fail, as a full or read-only disk would.
        Directory.CreateDirectory(_path + ".tmp");
        // Three changes fail in a row, but the log may gain just one warning, or every coin won on
        // a full disk would add another.
        store.SetInt("Level Passed Index", 2);
        store.SetInt("My Gold Game", 250);
        store.DeleteKey("Level Passed Index");

        Assert.Equal(250, store.GetInt("My Gold Game"));
        // The disk still holds the 1 from the last save that worked. This store gets a log of its
        // own, so that nothing it reports changes the count of lines checked next.
        Assert.Equal(1, new FileKeyValueStore(_path, new MemoryLog()).GetInt("Level Passed Index"));
        string warning = Assert.Single(_log.Lines);
        Assert.StartsWith("warning: ", warning);
        Assert.Contains($"'{_path}'", warning);
        Assert.Contains("saved with the next change once there is free disk space and the folder is writable", warning);

        Directory.Delete(_path + ".tmp");
        // The value in memory is already 250, which would normally save nothing. Since earlier
        // saves failed, this call must write all the same, and it brings the missed deletion of
        // "Level Passed Index" to the disk too.
        store.SetInt("My Gold Game", 250);

        var reloaded = new FileKeyValueStore(_path, _log);
        Assert.Equal(250, reloaded.GetInt("My Gold Game"));
        Assert.False(reloaded.HasKey("Level Passed Index"));
        Assert.Equal(["progress.json"], FolderContents());
        // One warning for the failures and one note for the recovery; reopening the file adds
        // nothing.
        Assert.Equal(2, _log.Lines.Count);
        Assert.Equal($"info: Progress is saved to '{_path}' again.", _log.Lines[1]);

        // Once saving has recovered, a new failure is reported again.
        Directory.CreateDirectory(_path + ".tmp");
        store.SetInt("My Gold Game", 300);
        Assert.Equal(3, _log.Lines.Count);
        Assert.StartsWith("warning: Could not save progress", _log.Lines[2]);
    }

    /// <summary>Does each step as the game does and notes it, with what the file itself held at the time.</summary>
    private sealed class RecordedSaveSteps(string file) : SaveSteps
    {
        /// <summary>
        /// Notes are added as the steps run, so the list's order is the order of the save.
        /// </summary>
        public List<string> Done { get; } = [];

        /// <summary>
        /// As in the other overrides, the real step runs first, so the note tells the state after
        /// it.
        /// </summary>
        public override void Write(FileStream temp, byte[] content)
        {
            base.Write(temp, content);
            // The temp file must be as long as the content, or the note reads "elsewhere" and the
            // comparison fails.
            Done.Add($"write {(temp.Length == content.Length ? "the temp file" : "elsewhere")}, {FileState()}");
        }

        public override void FlushToDisk(FileStream temp)
        {
            base.FlushToDisk(temp);
            Done.Add($"flush the temp file, {FileState()}");
        }

        /// <summary>
        /// The file's state is left out here; that the rename took effect shows in the "file new"
        /// of the folder sync after it.
        /// </summary>
        public override void Rename(string temp, string target)
        {
            base.Rename(temp, target);
            Done.Add($"rename {temp} to {target}");
        }

        public override void SyncFolder(string folder)
        {
            base.SyncFolder(folder);
            Done.Add($"sync {folder}, {FileState()}");
        }

        /// <summary>
        /// Tells old from new by the text 300 alone, which works because GoodFile does not contain
        /// it. A test that saves another number needs another mark.
        /// </summary>
        private string FileState() => File.ReadAllText(file).Contains("300", StringComparison.Ordinal) ? "file new" : "file still old";
    }

    /// <summary>
    /// Lists folders as well as files, so a stray entry of either kind shows, and sorts the names
    /// because the file system promises no order.
    /// </summary>
    private string[] FolderContents() =>
        [.. Directory.EnumerateFileSystemEntries(_folder.Path).Select(Path.GetFileName).Order().OfType<string>()];

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// The seed gives the same bytes in each run, so the reason expected for them stays the same
    /// too.
    /// </summary>
    private static byte[] RandomBytes(int seed, int count)
    {
        byte[] bytes = new byte[count];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }
}
