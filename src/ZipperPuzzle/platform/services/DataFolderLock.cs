namespace ZipperPuzzle.Platform.Services;

/// <summary>
/// Keeps a second copy of the game from using the same data folder. The lock is an exclusive OS lock on
/// "&lt;folder&gt;/.lock", held through an open handle; the OS drops it when the process ends, however it ends, so the
/// file a killed process leaves behind never blocks the next start.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string LockFileName = ".lock";

    // A lock nobody references would be released by the finalizer of its handle; keep each one reachable until
    // it is disposed, so "held for the lifetime of the process" holds even for a caller that drops it.
    private static readonly HashSet<DataFolderLock> Held = [];

    private readonly FileStream _handle;

    private DataFolderLock(FileStream handle)
    {
        _handle = handle;
    }

    public string LockFilePath => _handle.Name;

    /// <summary>
    /// Takes the folder's lock, creating the folder if needed. Returns false when another live process (or another
    /// lock in this one) holds it. A folder that cannot be used at all throws <see cref="IOException"/> or
    /// <see cref="UnauthorizedAccessException"/>, whose message names the path.
    /// </summary>
    public static bool TryAcquire(string folder, out DataFolderLock? folderLock)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        Directory.CreateDirectory(folder);
        string path = Path.Combine(Path.GetFullPath(folder), LockFileName);
        try
        {
            // FileShare.None takes an exclusive flock on Unix and a sharing lock on Windows.
            var handle = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            folderLock = new DataFolderLock(handle);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            folderLock = null;
            return false;
        }

        folderLock.WriteOwner();
        lock (Held)
        {
            Held.Add(folderLock);
        }

        return true;
    }

    public void Dispose()
    {
        lock (Held)
        {
            Held.Remove(this);
        }

        _handle.Dispose();
    }

    private static bool IsHeldElsewhere(IOException e)
    {
        const int WouldBlockLinux = 11;
        const int WouldBlockMacOs = 35;
        const int WindowsSharingViolation = 32;
        const int WindowsLockViolation = 33;
        return e.HResult is WouldBlockLinux or WouldBlockMacOs
            || (e.HResult & 0xFFFF) is WindowsSharingViolation or WindowsLockViolation;
    }

    /// <summary>Records which process holds the lock, for whoever looks at the file; nothing reads it back.</summary>
    private void WriteOwner()
    {
        try
        {
            _handle.SetLength(0);
            _handle.Write(System.Text.Encoding.ASCII.GetBytes($"{Environment.ProcessId}\n"));
            _handle.Flush();
        }
        catch (IOException)
        {
            // The lock is what matters; the note is a courtesy.
        }
    }
}
