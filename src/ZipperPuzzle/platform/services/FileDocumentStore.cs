using System.Globalization;
using System.Text;

namespace ZipperPuzzle.Platform.Services;

/// <summary>
/// Documents as files "&lt;name&gt;.json" in one folder, written as the progress store writes: to "&lt;file&gt;.tmp",
/// flushed to the disk, renamed over the file and the rename flushed, so a crash leaves the old text or the new one.
/// A link, a folder or a device at a document's place, or a file beyond <see cref="MaxFileBytes"/>, is refused and left
/// alone; a document the caller could not understand is moved aside, never overwritten.
/// </summary>
public sealed class FileDocumentStore : IDocumentStore
{
    /// <summary>Far beyond what a player saves: a few hundred levels take some tens of kilobytes.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly ILog _log;
    private readonly TimeProvider _clock;
    private readonly HashSet<string> _failing = new(StringComparer.Ordinal);

    public FileDocumentStore(string folder, ILog log)
        : this(folder, log, TimeProvider.System)
    {
    }

    internal FileDocumentStore(string folder, ILog log, TimeProvider clock)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentNullException.ThrowIfNull(log);
        Folder = Path.GetFullPath(folder);
        _log = log;
        _clock = clock;
    }

    public string Folder { get; }

    public string PathOf(string name)
    {
        DocumentNames.Validate(name);
        return Path.Combine(Folder, name + ".json");
    }

    public string? Read(string name)
    {
        string path = PathOf(name);
        TryDelete(path + ".tmp"); // a save that crashed before its rename; the file itself is whole
        try
        {
            return SafeFiles.ReadAllText(path, MaxFileBytes, TextKey("a saved document"));
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
    }

    public bool Write(string name, string text)
    {
        string path = PathOf(name);
        string temp = path + ".tmp";
        byte[] content = Utf8.GetBytes(text);
        if (content.Length > MaxFileBytes)
        {
            _log.Warning($"Could not save '{path}': it would be larger than {MaxFileBytes / (1024 * 1024)} MB.");
            return false;
        }

        try
        {
            Directory.CreateDirectory(Folder);
            using (var stream = SafeFiles.Open(temp, FileMode.Create, FileAccess.Write, followLinks: false, FileShare.None))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, path, overwrite: true);
            SafeFiles.SyncFolder(Folder);
            if (_failing.Remove(name))
            {
                _log.Info($"'{path}' is saved again.");
            }

            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            if (_failing.Add(name))
            {
                _log.Warning($"Could not save '{path}' ({e.Message}). The change is kept while the game runs and saved " +
                             "with the next one once there is free disk space and the folder is writable.");
            }

            return false;
        }
    }

    public bool Delete(string name)
    {
        string path = PathOf(name);
        if (SafeFiles.NotPlainFile(path) is { } what)
        {
            _log.Warning($"Could not remove '{path}': it is {what}, not the game's file. Remove it yourself.");
            return false;
        }

        try
        {
            File.Delete(path);
            SafeFiles.SyncFolder(Folder);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Could not remove '{path}' ({e.Message}).");
            return false;
        }
    }

    public bool MoveAside(string name, string problem)
    {
        string path = PathOf(name);
        string stamp = _clock.GetUtcNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = $"{path}.corrupt-{stamp}";
        for (int copy = 2; File.Exists(target) || Directory.Exists(target); copy++)
        {
            target = $"{path}.corrupt-{stamp}-{copy}";
        }

        try
        {
            File.Move(path, target);
            _log.Warning($"'{path}' was damaged: {problem}. It was moved to '{target}'; keep that copy if you want to recover it.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"'{path}' was damaged: {problem}. It could not be moved aside ({e.Message}), so it is left " +
                         "untouched and changes to it are not saved this session. Move or delete that file, then restart the game.");
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (SafeFiles.NotPlainFile(path) is null)
            {
                File.Delete(path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Harmless: the next save empties the temp file anyway.
        }
    }
}
