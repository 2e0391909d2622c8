using System.Runtime.InteropServices;

namespace ZipperPuzzle.Platform.Services;

/// <summary>
/// The few Linux calls .NET's file API lacks: opening without following a link at the name and without blocking
/// on a pipe, the type of what was opened, an exclusive lock, and flushing a folder after a rename. Only called
/// when <see cref="IsAvailable"/> is true.
/// </summary>
internal static unsafe partial class Libc
{
    public const int ReadOnly = 0;
    public const int WriteOnly = 1;
    public const int ReadWrite = 2;
    public const int Create = 0x40;
    public const int Truncate = 0x200;
    public const int NonBlocking = 0x800;
    public const int CloseOnExec = 0x80000;

    public const int ENOENT = 2;
    public const int ENXIO = 6;
    public const int EWOULDBLOCK = 11;
    public const int EACCES = 13;
    public const int EISDIR = 21;
    public const int ELOOP = 40;

    public const int TypeMask = 0xF000;
    public const int TypeRegular = 0x8000;
    public const int TypeFolder = 0x4000;
    public const int TypeCharDevice = 0x2000;
    public const int TypeBlockDevice = 0x6000;
    public const int TypePipe = 0x1000;
    public const int TypeLink = 0xA000;
    public const int TypeSocket = 0xC000;

    /// <summary>Not a type: the C library cannot say.</summary>
    public const int TypeUnknown = -2;

    private const int GetFlags = 3;
    private const int SetFlags = 4;
    private const int LockExclusive = 2;
    private const int LockNonBlocking = 4;
    private const int EmptyPath = 0x1000;
    private const uint WantType = 1;
    private const int StatxModeOffset = 28;
    private const int StatxSize = 256;

    // These two differ between the generic kernel ABI (x86, RISC-V) and the ARM and POWER ones.
    private static readonly bool ArmLayout = RuntimeInformation.ProcessArchitecture
        is Architecture.Arm or Architecture.Arm64 or Architecture.Armv6 or Architecture.Ppc64le;

    public static bool IsAvailable => OperatingSystem.IsLinux();

    public static int NoFollow => ArmLayout ? 0x8000 : 0x20000;

    public static int Folder => ArmLayout ? 0x4000 : 0x10000;

    /// <summary>open(2); returns the descriptor, or -1 with the error in <paramref name="errno"/>.</summary>
    public static int Open(string path, int flags, int mode, out int errno)
    {
        int fd = OpenNative(path, flags | CloseOnExec, mode);
        errno = fd < 0 ? Marshal.GetLastPInvokeError() : 0;
        return fd;
    }

    /// <summary>
    /// The type bits (<see cref="TypeMask"/>) of an open descriptor, or -1 with the error; <see cref="TypeUnknown"/>
    /// on a C library too old to tell (statx came with glibc 2.28).
    /// </summary>
    public static int TypeOf(int fd, out int errno)
    {
        errno = 0;
        byte* buffer = stackalloc byte[StatxSize];
        try
        {
            if (Statx(fd, "", EmptyPath, WantType, buffer) != 0)
            {
                errno = Marshal.GetLastPInvokeError();
                return -1;
            }
        }
        catch (EntryPointNotFoundException)
        {
            return TypeUnknown;
        }

        return *(ushort*)(buffer + StatxModeOffset) & TypeMask;
    }

    /// <summary>The type bits of what a path names, following links; -1 when it cannot be looked at or told.</summary>
    public static int TypeAt(string path)
    {
        const int CurrentFolder = -100;
        byte* buffer = stackalloc byte[StatxSize];
        try
        {
            return Statx(CurrentFolder, path, 0, WantType, buffer) == 0 ? *(ushort*)(buffer + StatxModeOffset) & TypeMask : -1;
        }
        catch (EntryPointNotFoundException)
        {
            return -1;
        }
    }

    /// <summary>Puts a descriptor opened non-blocking back to ordinary blocking reads and writes.</summary>
    public static void MakeBlocking(int fd)
    {
        int flags = Fcntl(fd, GetFlags, 0);
        if (flags >= 0 && (flags & NonBlocking) != 0)
        {
            Fcntl(fd, SetFlags, flags & ~NonBlocking);
        }
    }

    /// <summary>Takes an exclusive lock without waiting; false with the error when it is not taken.</summary>
    public static bool TryLockExclusive(int fd, out int errno)
    {
        bool locked = Flock(fd, LockExclusive | LockNonBlocking) == 0;
        errno = locked ? 0 : Marshal.GetLastPInvokeError();
        return locked;
    }

    /// <summary>Flushes a folder's entries (such as a rename just made) to the disk; false when that failed.</summary>
    public static bool SyncFolder(string folder)
    {
        int fd = Open(folder, ReadOnly | Folder, 0, out _);
        if (fd < 0)
        {
            return false;
        }

        bool synced = Fsync(fd) == 0;
        CloseNative(fd);
        return synced;
    }

    public static void Close(int fd) => CloseNative(fd);

    public static string Describe(int errno) => Marshal.GetPInvokeErrorMessage(errno);

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int OpenNative(string path, int flags, int mode);

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int dirfd, string path, int flags, uint mask, byte* buffer);

    [LibraryImport("libc", EntryPoint = "fcntl", SetLastError = true)]
    private static partial int Fcntl(int fd, int command, int argument);

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int Flock(int fd, int operation);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int Fsync(int fd);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int CloseNative(int fd);
}
