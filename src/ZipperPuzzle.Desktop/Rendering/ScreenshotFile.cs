using Raylib_cs;
using ZipperPuzzle.Platform;

namespace ZipperPuzzle.Desktop.Rendering;

/// <summary>
/// Writes the current frame, or any picture, as a PNG to a full path (raylib's own screenshot keeps only the file
/// name, and its export reports success on a full disk). Only plain files are written, and a cut-off file is never
/// left behind.
/// </summary>
internal static class ScreenshotFile
{
    /// <summary>
    /// Checks before the window opens that the screenshot can be written, so a long run does not fail at its
    /// last frame. Creates the parent folder if missing. Returns an error message ending in <paramref name="fix"/>,
    /// or null when writable.
    /// </summary>
    public static string? CheckWritable(string path, string fix) => CheckWritable(path, "the screenshot", followLinks: true, fix);

    /// <summary>
    /// <see cref="CheckWritable(string, string)"/> for a picture named by <paramref name="what"/>; with
    /// <paramref name="followLinks"/> false a symbolic link at <paramref name="path"/> is refused.
    /// </summary>
    public static string? CheckWritable(string path, string what, bool followLinks, string fix)
    {
        try
        {
            if (Directory.Exists(path))
            {
                return $"Cannot write {what} to {path}: that is a folder. {fix}";
            }

            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            // A named pipe here would block the start until something read from it: only plain files are opened.
            var existed = File.Exists(path);
            using (SafeFiles.Open(path, FileMode.OpenOrCreate, FileAccess.Write, followLinks))
            {
            }

            if (!existed)
            {
                File.Delete(path);
            }

            return null;
        }
        catch (FileRefusedException e)
        {
            return $"Cannot write {what} to {path}: {e.Message}. {fix}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"Cannot write {what} to {path}: {AsSentence(e.Message)} {fix}";
        }
    }

    /// <summary>
    /// Reads back what has been drawn so far this frame and writes it as a PNG; call before the frame is presented.
    /// The file is written here rather than by raylib, whose export reports success even when the disk is full.
    /// The framebuffer's size is given, not asked of raylib, which reads it wrong after a high-DPI window is resized.
    /// </summary>
    public static unsafe string? Capture(string path, int width, int height)
    {
        var image = new Raylib_cs.Image
        {
            Data = Rlgl.ReadScreenPixels(width, height),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        try
        {
            return Save(image, path, "the screenshot", followLinks: true);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Writes <paramref name="image"/> as a PNG, <paramref name="what"/> naming it in the message; returns what went
    /// wrong, or null. With <paramref name="followLinks"/> false a symbolic link at <paramref name="path"/> is refused.
    /// </summary>
    public static string? Save(Raylib_cs.Image image, string path, string what, bool followLinks) =>
        Encode(image) is { } png
            ? Write(path, png, what, followLinks)
            : $"Cannot write {what} to {path}: the picture could not be encoded as a PNG.";

    private static unsafe byte[]? Encode(Raylib_cs.Image image)
    {
        int size = 0;
        var fileType = ".png\0"u8;
        byte* data;
        fixed (byte* type = fileType)
        {
            data = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
        }

        if (data is null)
        {
            return null;
        }

        try
        {
            return size > 0 ? new ReadOnlySpan<byte>(data, size).ToArray() : null;
        }
        finally
        {
            Raylib.MemFree(data);
        }
    }

    private static string? Write(string path, byte[] png, string what, bool followLinks)
    {
        FileStream file;
        try
        {
            file = SafeFiles.Open(path, FileMode.Create, FileAccess.Write, followLinks);
        }
        catch (FileRefusedException e)
        {
            return $"Cannot write {what} to {path}: {e.Message}. Write it to a plain file instead.";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"Cannot write {what} to {path}: {AsSentence(e.Message)} Check that the folder exists and that you can write to it.";
        }

        try
        {
            using (file)
            {
                file.Write(png);
            }

            return null;
        }
        catch (IOException e)
        {
            // A cut-off PNG would pass for a picture; leave none.
            TryDelete(path);
            return $"Cannot write {what} to {path}: {AsSentence(e.Message)} Free some disk space, or write it to another disk.";
        }
    }

    // The system's messages come with or without a closing full stop ("No space left on device").
    private static string AsSentence(string message) =>
        message.TrimEnd().EndsWith('.') ? message.TrimEnd() : message.TrimEnd() + ".";

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The message already says the screenshot failed.
        }
    }
}
