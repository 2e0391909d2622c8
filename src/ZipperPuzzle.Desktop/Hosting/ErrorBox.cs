using System.Runtime.InteropServices;

namespace ZipperPuzzle.Desktop.Hosting;

/// <summary>
/// Shows an error that stopped the start in a message box of the system, for a player who started the game with
/// no console to read it in. Only Windows has one here; elsewhere the game is started from a terminal or a
/// desktop entry whose output is kept, and the log file holds the message on every system.
/// </summary>
internal static partial class ErrorBox
{
    private const uint OkButton = 0x0;
    private const uint ErrorIcon = 0x10;

    public static void Show(IReadOnlyList<string> errors, string? logPath)
    {
        if (!OperatingSystem.IsWindows() || errors.Count == 0)
        {
            return;
        }

        var text = string.Join(Environment.NewLine, errors);
        if (logPath is not null)
        {
            text += Environment.NewLine + Environment.NewLine + "These messages are also kept in " + logPath;
        }

        MessageBoxW(IntPtr.Zero, text, "Zipper Puzzle", OkButton | ErrorIcon);
    }

    [LibraryImport("user32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial int MessageBoxW(IntPtr owner, string text, string caption, uint type);
}
