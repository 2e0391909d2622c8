namespace ZipperPuzzle.Desktop.Cli;

/// <summary>Where the player's data lives: one folder under the user's data directory.</summary>
internal static class DataFolder
{
    private const string FolderName = "zipper-puzzle";

    /// <summary>
    /// Each platform's usual place for an application's own files: %APPDATA% on Windows,
    /// ~/Library/Application Support on macOS, and $XDG_DATA_HOME (else ~/.local/share) elsewhere.
    /// </summary>
    public static string DefaultPath()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), FolderName);
        }

        if (OperatingSystem.IsMacOS() && !string.IsNullOrEmpty(home))
        {
            return Path.Combine(home, "Library", "Application Support", FolderName);
        }

        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathFullyQualified(xdg))
        {
            return Path.Combine(xdg, FolderName);
        }

        if (!string.IsNullOrEmpty(home))
        {
            return Path.Combine(home, ".local", "share", FolderName);
        }

        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), FolderName);
    }

    /// <summary>Creates the folder if missing. Returns an error message for the player, or null on success.</summary>
    public static string? Prepare(string path)
    {
        try
        {
            if (File.Exists(path))
            {
                return $"The data folder {path} is a file. Remove it or pass --data-dir with another folder.";
            }

            Directory.CreateDirectory(path);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"Cannot create the data folder {path}: {e.Message} Pass --data-dir with a folder you can write to.";
        }
    }
}
