/*
 * Runs the file-backed document store in a temporary folder that each test case gets for itself
 * and that Dispose releases. The cases cover a round trip, the same calls made on the in-memory
 * double, and files the store must refuse to read. A document called "notes" lives in notes.json,
 * so the tests plant and list files by that name.
 */
using ZipperPuzzle.Tests.Reliability;

namespace ZipperPuzzle.Tests.Platform.Services;

public sealed class FileDocumentStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MemoryLog _log = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_document_is_written_whole_and_read_back_and_a_crashed_save_s_leftover_is_cleared()
    {
        var store = new FileDocumentStore(_folder.Path, _log);
        File.WriteAllText(_folder.File("notes.json.tmp"), "half a save");

        Assert.Null(store.Read("notes"));
        Assert.True(store.Write("notes", "{\"a\": \"\u00e9\"}\n"));
        // A second store on the same folder shows that the text comes from the disk, not from the
        // first store's memory.
        Assert.Equal("{\"a\": \"\u00e9\"}\n", new FileDocumentStore(_folder.Path, _log).Read("notes"));
        Assert.Equal([_folder.File("notes.json")], Directory.GetFileSystemEntries(_folder.Path));
        Assert.Throws<ArgumentException>(() => store.Read("../store"));
    }

    [Theory]
    [InlineData("memory")]
    [InlineData("file")]
    public void The_file_store_and_its_test_double_keep_documents_alike(string kind)
    {
        IDocumentStore store = kind == "memory" ? new InMemoryDocumentStore() : new FileDocumentStore(_folder.Path, _log);

        Assert.Null(store.Read("levels"));
        Assert.True(store.Write("levels", "one"));
        Assert.True(store.Write("levels", "two"));
        Assert.Equal("two", store.Read("levels"));
        Assert.True(store.MoveAside("levels", "a test"));
        Assert.Null(store.Read("levels"));
        Assert.Throws<ArgumentException>(() => store.Write("Levels/x", "three"));
    }

    [LinuxTheory]
    [InlineData("device")]
    [InlineData("pipe")]
    [InlineData("oversize")]
    public void A_document_that_is_no_plain_file_or_is_too_large_is_refused_and_left_as_it_is(string kind)
    {
        string path = _folder.File("notes.json");
        // Reading /dev/zero never ends and opening a pipe without a writer blocks, so the refusal
        // has to come before the content is read through.
        _ = kind switch
        {
            "device" => File.CreateSymbolicLink(path, "/dev/zero").FullName,
            "pipe" => SpecialFiles.Fifo(path),
            _ => SpecialFiles.Oversize(path, FileDocumentStore.MaxFileBytes),
        };
        var store = new FileDocumentStore(_folder.Path, _log);

        var error = Assert.Throws<FileRefusedException>(() => store.Read("notes"));

        Assert.Equal(path, error.Path);
        // A refused file is neither deleted nor moved aside.
        Assert.Equal([path], Directory.GetFileSystemEntries(_folder.Path));
    }
}
