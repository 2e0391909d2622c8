using Raylib_cs;

namespace ZipperPuzzle.Desktop.Rendering;

/// <summary>Writes the current frame as a PNG to a full path (raylib's own screenshot keeps only the file name).</summary>
internal static class ScreenshotFile
{
    /// <summary>
    /// Checks before the window opens that the screenshot can be written, so a long run does not fail at its
    /// last frame. Creates the parent folder if missing. Returns an error message ending in <paramref name="fix"/>,
    /// or null when writable.
    /// </summary>
    public static string? CheckWritable(string path, string fix)
    {
        try
        {
            if (Directory.Exists(path))
            {
                return $"Cannot write the screenshot to {path}: that is a folder. {fix}";
            }

            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            var existed = File.Exists(path);
            using (new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write))
            {
            }

            if (!existed)
            {
                File.Delete(path);
            }

            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"Cannot write the screenshot to {path}: {e.Message} {fix}";
        }
    }

    /// <summary>Reads back what has been drawn so far this frame; call before the frame is presented.</summary>
    public static string? Capture(string path)
    {
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, path)
                ? null
                : $"Cannot write the screenshot to {path}. Check that the folder exists and that you can write to it.";
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
