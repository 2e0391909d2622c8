namespace ZipperPuzzle.Desktop.Hosting;

/// <summary>What the window's settings files share.</summary>
internal static class SettingsFiles
{
    /// <summary>
    /// Removes the temporary file a failed save made (a full disk, a folder where the file goes), so none is left
    /// beside the settings; one the save did not make itself is never touched.
    /// </summary>
    public static void DeleteTemporary(string temporary)
    {
        try
        {
            File.Delete(temporary);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The save's own warning already says it failed.
        }
    }
}
