using System.Runtime.InteropServices;

namespace ZipperPuzzle.Desktop.Hosting;

/// <summary>
/// The Windows package is a windowed program, so it starts with no console. Asked for with <c>--console</c>, it
/// joins the console of the terminal it was started from, or opens one of its own; started with its output
/// redirected to a file or a pipe (a script, CI), it writes there as a console program would.
/// </summary>
internal static partial class WindowsConsole
{
    public const string Option = "--console";

    private const int AttachParentProcess = -1;
    private const int StdOutputHandle = -11;
    private const int StdErrorHandle = -12;

    /// <summary>
    /// Sets up the console for this run, before anything is printed, and says whether anyone will see what the
    /// game prints. Everywhere but on Windows the console is left as it is and is taken to be seen.
    /// </summary>
    public static bool Prepare(bool asked)
    {
        if (!OperatingSystem.IsWindows())
        {
            return true;
        }

        if (HasHandle(StdOutputHandle) || HasHandle(StdErrorHandle))
        {
            return true;
        }

        return asked && (AttachConsole(AttachParentProcess) || AllocConsole());
    }

    private static bool HasHandle(int which)
    {
        var handle = GetStdHandle(which);
        return handle != IntPtr.Zero && handle != new IntPtr(-1);
    }

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AllocConsole();

    [LibraryImport("kernel32.dll")]
    private static partial IntPtr GetStdHandle(int which);
}
