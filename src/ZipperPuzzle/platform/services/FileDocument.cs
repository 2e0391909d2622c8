using System.Globalization;
using System.Text;

namespace ZipperPuzzle.Platform.Services;

/// <summary>
/// A saved document on disk. A write goes to "&lt;file&gt;.tmp", is flushed to the disk and renamed over the file,
/// as the store saves; a file that cannot be read, or is no plain file, is moved aside with a warning and never
/// overwritten in place. Failures to write are warned about once and otherwise leave the game running.
/// </summary>
public sealed class FileDocument : ISavedDocument
{
    /// <summary>Far beyond any document of the kind (a board in play, the best moves of every level).</summary>
    public const int MaxFileBytes = 1024 * 1024;

    private readonly ILog _log;
    private readonly string _tempPath;
    private readonly string _kind;
    private bool _lastWriteFailed;

    public FileDocument(string filePath, ILog log, string kind = "board in play")
    {
        _kind = kind;
        FilePath = Path.GetFullPath(filePath);
        _tempPath = FilePath + ".tmp";
        _log = log;
        TryDelete(_tempPath); // a write that crashed before its rename; the file itself is whole
    }

    public string FilePath { get; }

    public string Name => FilePath;

    public string? Read()
    {
        try
        {
            return SafeFiles.ReadAllText(FilePath, MaxFileBytes, "the " + _kind);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
        catch (FileRefusedException e)
        {
            // Something else in its place (a folder, a link): the player's to deal with, so it is left alone.
            _log.Warning($"The saved {_kind} is not read: {e.Message}. Remove '{FilePath}' for the game to keep it again.");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            MoveAside($"it could not be read ({e.Message})");
            return null;
        }
    }

    public void Write(string text)
    {
        try
        {
            string folder = Path.GetDirectoryName(FilePath)!;
            Directory.CreateDirectory(folder);
            using (var temp = SafeFiles.Open(_tempPath, FileMode.Create, FileAccess.Write, followLinks: false, FileShare.None))
            {
                temp.Write(Encoding.UTF8.GetBytes(text));
                temp.Flush(flushToDisk: true);
            }

            File.Move(_tempPath, FilePath, overwrite: true);
            SafeFiles.SyncFolder(folder);
            _lastWriteFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FileRefusedException)
        {
            TryDelete(_tempPath);
            if (!_lastWriteFailed)
            {
                _lastWriteFailed = true;
                _log.Warning($"Could not save the {_kind} to '{FilePath}' ({e.Message}). The game goes on; it is " +
                             "saved again once the folder can be written.");
            }
        }
    }

    public void Delete() => TryDelete(FilePath);

    public void MoveAside(string problem)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = $"{FilePath}.corrupt-{stamp}";
        for (int copy = 2; File.Exists(target) || Directory.Exists(target); copy++)
        {
            target = $"{FilePath}.corrupt-{stamp}-{copy}";
        }

        try
        {
            File.Move(FilePath, target);
            _log.Warning($"The saved {_kind} '{FilePath}' was damaged: {problem}. It was moved to '{target}' " +
                         "and the game goes on without it; your progress is not affected.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"The saved {_kind} '{FilePath}' was damaged: {problem}. It could not be moved aside " +
                         $"({e.Message}); the game goes on without it and replaces it with the next save.");
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Harmless: the next write replaces it.
        }
    }
}
