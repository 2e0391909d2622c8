/*
 * Checks that a data folder has one holder at a time, both within this process and between
 * processes. TryAcquire returns false and a null lock while the folder is held, and succeeds again
 * after the holder disposes its lock or its process dies. What counts is the live hold, not the
 * presence of the lock file.
 */
using System.Runtime.CompilerServices;

namespace ZipperPuzzle.Tests.Platform.Services;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void SecondAcquire_FailsWhileHeld_AndSucceedsAfterDispose()
    {
        Assert.True(DataFolderLock.TryAcquire(_folder.Path, out var first));
        Assert.NotNull(first);

        Assert.False(DataFolderLock.TryAcquire(_folder.Path, out var second));
        Assert.Null(second);

        first.Dispose();
        Assert.True(DataFolderLock.TryAcquire(_folder.Path, out var third));
        third!.Dispose();
    }

    [Fact]
    public void DroppedLock_StaysHeldForTheRestOfTheProcess()
    {
        AcquireAndDrop(_folder.Path);
        // If nothing but the caller kept the lock reachable, its file handle could be finalized
        // here and the folder would become free without notice.
        GC.Collect();
        GC.WaitForPendingFinalizers();

        // The folder cannot be locked again in this process, which harms no other test because
        // each has its own TempFolder.
        Assert.False(DataFolderLock.TryAcquire(_folder.Path, out _));
    }

    [Fact]
    public void LockFileLeftBehind_DoesNotBlock_AndAMissingFolderIsCreated()
    {
        string folder = Path.Combine(_folder.Path, "data");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, DataFolderLock.LockFileName), "12345\n");

        Assert.True(DataFolderLock.TryAcquire(folder, out var held));
        held!.Dispose();

        string missing = Path.Combine(_folder.Path, "not", "yet");
        // Both missing levels, not and yet, must be created before the lock file can be placed.
        Assert.True(DataFolderLock.TryAcquire(missing, out var created));
        Assert.True(File.Exists(Path.Combine(missing, DataFolderLock.LockFileName)));
        created!.Dispose();
    }

    [Fact]
    public void LockOfAnotherProcess_BlocksUntilThatProcessIsKilled()
    {
        using (var other = StoreWriterProcess.Start("hold-lock", _folder.Path))
        {
            // Waiting for this line makes sure the other process holds the lock before this one
            // tries.
            Assert.Equal("locked", other.ReadLine());
            Assert.False(DataFolderLock.TryAcquire(_folder.Path, out _));

            other.KillAndReadRest();
        }

        Assert.True(DataFolderLock.TryAcquire(_folder.Path, out var ours));
        ours!.Dispose();
    }

    // Out of line, so no local of the test method keeps the lock reachable.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void AcquireAndDrop(string folder) => Assert.True(DataFolderLock.TryAcquire(folder, out _));
}
