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

    private DataFolderLock(FileStream handle, string path)
    {
        _handle = handle;
        LockFilePath = path;
    }

    public string LockFilePath { get; }

    /// <summary>
    /// Takes the folder's lock, creating the folder if needed. Returns false when another live process (or another
    /// lock in this one) holds it. A folder that cannot be used at all throws <see cref="IOException"/> or
    /// <see cref="UnauthorizedAccessException"/>, whose message names the path; a lock file that is a link or no
    /// plain file throws <see cref="FileRefusedException"/>, and the file it points at is left untouched.
    /// </summary>
    public static bool TryAcquire(string folder, out DataFolderLock? folderLock)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        Directory.CreateDirectory(folder);
        string path = Path.Combine(Path.GetFullPath(folder), LockFileName);
        folderLock = null;
        FileStream handle;
        try
        {
            // FileShare.None is the lock where the file is opened by .NET (a sharing lock on Windows); on Linux
            // the file is opened without following a link and locked with flock below.
            handle = SafeFiles.Open(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, followLinks: false, FileShare.None);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return false;
        }

        if (Libc.IsAvailable && !Libc.TryLockExclusive((int)handle.SafeFileHandle.DangerousGetHandle(), out int errno))
        {
            handle.Dispose();
            return errno == Libc.EWOULDBLOCK ? false : throw new IOException($"Cannot lock '{path}': {Libc.Describe(errno)}", errno);
        }

        folderLock = new DataFolderLock(handle, path);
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
