using System.Runtime.InteropServices;

namespace ZipperPuzzle.Desktop.Audio;

/// <summary>
/// Mutes the process's standard error for a moment. Opening the sound device on a Linux machine without a sound
/// card makes ALSA print a screenful of errors straight to file descriptor 2; the game says it in one line instead.
/// </summary>
internal sealed partial class QuietNativeErrors : IDisposable
{
    private const int StandardError = 2;
    private const int WriteOnly = 1;

    private readonly int _saved = -1;

    public QuietNativeErrors()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        Console.Error.Flush();
        var devNull = Open("/dev/null", WriteOnly);
        if (devNull < 0)
        {
            return;
        }

        _saved = Dup(StandardError);
        if (_saved >= 0)
        {
            Dup2(devNull, StandardError);
        }

        Close(devNull);
    }

    public void Dispose()
    {
        if (_saved >= 0)
        {
            Dup2(_saved, StandardError);
            Close(_saved);
        }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int fd, int fd2);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
