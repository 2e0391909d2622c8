using System.Globalization;
using System.Runtime.InteropServices;

namespace ZipperPuzzle.Desktop.Hosting;

/// <summary>
/// The language the player's system is set to, as a tag ("de-DE", "pt_BR.UTF-8"), for the first start. The game
/// runs without culture data, so this asks the system itself: the user's locale on Windows, the locale
/// variables elsewhere (LC_ALL, LC_MESSAGES, LANG, then the first of LANGUAGE).
/// </summary>
internal static partial class SystemLanguage
{
    public static string? Tag()
    {
        if (CultureInfo.CurrentUICulture.Name is { Length: > 0 } culture)
        {
            return culture;
        }

        if (OperatingSystem.IsWindows() && WindowsLocale() is { } windows)
        {
            return windows;
        }

        foreach (var variable in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            if (Environment.GetEnvironmentVariable(variable) is { Length: > 0 } value && value is not ("C" or "POSIX") && !value.StartsWith("C.", StringComparison.Ordinal))
            {
                return value;
            }
        }

        return Environment.GetEnvironmentVariable("LANGUAGE")?.Split(':', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
    }

    private static unsafe string? WindowsLocale()
    {
        const int MaxLength = 85;
        char* name = stackalloc char[MaxLength];
        int length = GetUserDefaultLocaleName(name, MaxLength);
        return length > 1 ? new string(name, 0, length - 1) : null;
    }

    [LibraryImport("kernel32.dll")]
    private static unsafe partial int GetUserDefaultLocaleName(char* name, int length);
}
