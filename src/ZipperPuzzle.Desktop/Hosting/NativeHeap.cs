using System.Runtime.InteropServices;

namespace ZipperPuzzle.Desktop.Hosting;

/// <summary>
/// Hands the C heap's free pages back to the system. glibc keeps what the graphics driver and raylib freed for
/// later use: a level's vertex buffers are megabytes, later levels are larger than early ones, so without this
/// the resident size climbs to the largest level seen and beyond as the holes between live blocks grow. Elsewhere
/// (Windows, macOS, a C library without the call) this does nothing.
/// </summary>
internal static partial class NativeHeap
{
    private static bool _unavailable = !OperatingSystem.IsLinux();

    /// <summary>Returns free pages to the system; a few milliseconds, so call it where a frame may run long.</summary>
    public static void GiveBack()
    {
        if (_unavailable)
        {
            return;
        }

        try
        {
            MallocTrim(0);
        }
        catch (EntryPointNotFoundException)
        {
            _unavailable = true;
        }
        catch (DllNotFoundException)
        {
            _unavailable = true;
        }
    }

    /// <summary>Bytes the C heap has handed out and not had back, or null where that cannot be read.</summary>
    public static long? InUseBytes()
    {
        if (_unavailable)
        {
            return null;
        }

        try
        {
            var info = MallInfo2();
            return (long)(info.InUse + info.Mapped);
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
        catch (DllNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport("libc", EntryPoint = "mallinfo2")]
    private static partial MallocInfo MallInfo2();

    /// <summary>glibc's struct mallinfo2, all fields in bytes or counts.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private readonly struct MallocInfo
    {
        public readonly nuint Arena;
        public readonly nuint FreeChunks;
        public readonly nuint FastBins;
        public readonly nuint MappedBlocks;
        public readonly nuint Mapped;
        public readonly nuint MaxTotal;
        public readonly nuint FastBinBytes;
        public readonly nuint InUse;
        public readonly nuint Free;
        public readonly nuint Releasable;
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
