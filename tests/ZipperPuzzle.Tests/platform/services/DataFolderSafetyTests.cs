/*
 * Sets up a hostile or full data folder with real links, pipes and disks, then checks the files
 * and the log afterwards. The classes react differently: the store's constructor and the folder
 * lock throw FileRefusedException, while analytics and later saves give a warning and let the game
 * go on. The order of setup matters in the last two tests, since an object opened before the
 * trouble starts fails at a different point from one opened after it.
 */
using ZipperPuzzle.Tests.Reliability;

namespace ZipperPuzzle.Tests.Platform.Services;

/// <summary>
/// What the game finds in the data folder that it did not put there: links planted in place of its files, a device
/// or a pipe where its progress should be; and a disk with no room left. Nothing is written through a link, nothing
/// is read for ever, and a full disk never stops the game.
/// </summary>
public sealed class DataFolderSafetyTests : IDisposable
{
    private const string Precious = "somebody else's file\n";

    private readonly TempFolder _folder = new();
    private readonly MemoryLog _log = new();

    public void Dispose() => _folder.Dispose();

    [LinuxTheory]
    [InlineData("device")]
    [InlineData("pipe")]
    [InlineData("oversize")]
    public void Progress_that_is_no_plain_file_or_is_too_large_is_refused_and_left_as_it_is(string kind)
    {
        string store = _folder.File("store.json");
        switch (kind)
        {
            case "device":
                // This device never reaches an end, so code that followed the link and read to the
                // end would never return. Opening a pipe that has no writer can block in the same
                // way.
                File.CreateSymbolicLink(store, "/dev/zero");
                break;
            case "pipe":
                SpecialFiles.Fifo(store);
                break;
            default:
                SpecialFiles.Oversize(store, FileKeyValueStore.MaxFileBytes);
                break;
        }

        var before = Describe(store);

        var error = Assert.Throws<FileRefusedException>(() => new FileKeyValueStore(store, _log));

        Assert.Equal(store, error.Path);
        Assert.Equal(before, Describe(store));
        // Unlike a damaged file, a refused one is not moved aside, and no temp file or copy
        // appears beside it.
        Assert.Equal([store], Directory.GetFileSystemEntries(_folder.Path));
    }

    [Fact]
    public void Links_planted_in_the_data_folder_are_never_written_through()
    {
        string victim = _folder.File("victim.txt");
        File.WriteAllText(victim, Precious);
        var data = Directory.CreateDirectory(_folder.File("data")).FullName;
        // The store is opened before the links are planted. Opening removes a leftover temp file,
        // so a link planted earlier could be gone before a save met it.
        var store = new FileKeyValueStore(Path.Combine(data, "store.json"), _log);
        File.CreateSymbolicLink(Path.Combine(data, DataFolderLock.LockFileName), victim);
        File.CreateSymbolicLink(Path.Combine(data, "analytics.jsonl"), victim);
        File.CreateSymbolicLink(Path.Combine(data, "store.json.tmp"), victim);

        // A refused lock file throws, so the caller can tell it from a folder that is merely in
        // use, where TryAcquire returns false.
        Assert.Throws<FileRefusedException>(() => DataFolderLock.TryAcquire(data, out _));
        using (var analytics = new JsonLinesAnalytics(Path.Combine(data, "analytics.jsonl"), _log))
        {
            analytics.LevelStarted(1);
        }

        // The first save meets the planted temp link and fails with a warning. The second gets
        // through, which is why 6 is on disk and the log ends with a line saying that progress was
        // saved.
        store.SetInt("coins", 5);
        store.SetInt("coins", 6);

        Assert.Equal(Precious, File.ReadAllText(victim));
        Assert.Equal(6, new FileKeyValueStore(Path.Combine(data, "store.json"), _log).GetInt("coins"));
        Assert.Collection(
            _log.Lines,
            line => Assert.Contains("Analytics are off", line, StringComparison.Ordinal),
            line => Assert.Contains("Could not save progress", line, StringComparison.Ordinal),
            line => Assert.Contains("saved to", line, StringComparison.Ordinal));
    }

    [SmallDiskFact]
    public void A_full_disk_stops_neither_analytics_nor_the_lock_nor_the_store()
    {
        using var disk = new SmallDisk();
        var store = new FileKeyValueStore(disk.File("store.json"), _log);
        // Saved while there is still room, so a whole file with 5 exists when later saves fail.
        store.SetInt("coins", 5);
        // Opened before the disk fills, so a write fails and not the opening; the log then says
        // that analytics stopped, not that they are off.
        var analytics = new JsonLinesAnalytics(disk.File("analytics.jsonl"), _log);
        disk.Fill();

        Assert.True(DataFolderLock.TryAcquire(disk.Folder, out var folderLock));
        analytics.LevelStarted(1);
        analytics.LevelCompleted();
        store.SetInt("coins", 6);
        store.SetInt("coins", 7);
        analytics.Dispose();
        folderLock!.Dispose();

        // Memory holds the newest value although neither 6 nor 7 could be saved.
        Assert.Equal(7, store.GetInt("coins"));
        // A separate log keeps whatever this reload reports out of the lines checked below.
        Assert.Equal(5, new FileKeyValueStore(disk.File("store.json"), new MemoryLog()).GetInt("coins"));
        Assert.Collection(
            _log.Lines,
            line => Assert.Contains("Analytics stopped", line, StringComparison.Ordinal),
            line => Assert.Contains("Could not save progress", line, StringComparison.Ordinal));
    }

    private static (bool IsLink, long Length) Describe(string path)
    {
        var info = new FileInfo(path);
        // A link gets -1 instead of a length, so the comparison does not depend on what its target
        // reports.
        return (info.LinkTarget is not null, info.LinkTarget is null ? info.Length : -1);
    }
}
