/*
 * Keeps one running game's local data on disk through three independent pieces: a folder lock, a
 * store of whole numbers and an event log. The store reads its file once, when constructed, then
 * answers reads from memory and writes the whole dictionary back after each real change. The log
 * appends a line per call and holds its file open until disposed. Neither of them checks the lock,
 * so a caller that wants a single writer in the folder must acquire it first and dispose it last.
 * Read and write failures in the store and the log are reported through ILog instead of stopping
 * the game.
 */
using System.Globalization;
using System.Text.Json;
using ZipperPuzzle.Platform;

namespace ZipperPuzzle.Desktop.Hosting;

// Minimal file-backed services so the desktop game keeps its data until the core's FileKeyValueStore,
// JsonLinesAnalytics and DataFolderLock arrive; PlayerData switches to those then and this file goes.

/// <summary>Holds the data folder for one running game (an OS-level exclusive lock on a file inside it).</summary>
internal sealed class InterimFolderLock : IDisposable
{
    /// <summary>
    /// The open handle is the lock, not the file's existence: a ".lock" left behind by an earlier
    /// run does not block the next one.
    /// </summary>
    private readonly FileStream _handle;

    private InterimFolderLock(FileStream handle) => _handle = handle;

    public static bool TryAcquire(string folder, out InterimFolderLock? folderLock)
    {
        try
        {
            // FileShare.None makes a second open fail with an IOException while this handle lives,
            // which becomes false below. Other IOExceptions, such as a missing folder, also give
            // false; an UnauthorizedAccessException reaches the caller.
            var handle = new FileStream(Path.Combine(folder, ".lock"), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            folderLock = new InterimFolderLock(handle);
            return true;
        }
        catch (IOException)
        {
            folderLock = null;
            return false;
        }
    }

    public void Dispose() => _handle.Dispose();
}

/// <summary>Whole numbers by key in one JSON file, rewritten atomically on every change.</summary>
internal sealed class InterimKeyValueFile : IKeyValueStore
{
    private readonly string _path;
    private readonly ILog _log;
    private readonly Dictionary<string, int> _values;

    public InterimKeyValueFile(string path, ILog log)
    {
        _path = path;
        _log = log;
        _values = Load(path, log);
    }

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        // An equal value skips the disk write. A missing key is still stored, even when the value
        // is 0, so HasKey turns true.
        if (_values.TryGetValue(key, out var old) && old == value)
        {
            return;
        }

        _values[key] = value;
        Save();
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (_values.Remove(key))
        {
            Save();
        }
    }

    private static Dictionary<string, int> Load(string path, ILog log)
    {
        if (!File.Exists(path))
        {
            return new Dictionary<string, int>(StringComparer.Ordinal);
        }

        try
        {
            var values = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllBytes(path));
            // A file holding the JSON literal null deserializes to null and counts as empty.
            return new Dictionary<string, int>(values ?? [], StringComparer.Ordinal);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            // Keep the unreadable file beside the new one, so nothing is lost for good.
            var aside = path + "." + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture) + ".unreadable";
            log.Warning($"Saved progress in {path} could not be read ({e.Message}); kept it as {aside} and started afresh.");
            TryMove(path, aside);
            return new Dictionary<string, int>(StringComparer.Ordinal);
        }
    }

    private static void TryMove(string from, string to)
    {
        try
        {
            File.Move(from, to);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    private void Save()
    {
        var temporary = _path + ".tmp";
        try
        {
            // The full content goes to a sibling file first, so a write that fails halfway leaves
            // the previous store intact. After a failure the new values stay in memory, and the
            // next change tries to write them all again.
            File.WriteAllBytes(temporary, JsonSerializer.SerializeToUtf8Bytes(_values));
            File.Move(temporary, _path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Could not save progress to {_path}: {e.Message} Check that the data folder is writable.");
        }
    }
}

/// <summary>One JSON object a line for every analytics call; stays on this machine.</summary>
internal sealed class InterimAnalyticsLog : IPublisherAnalytics, IEventAnalytics, IDisposable
{
    /// <summary>
    /// Null when the file could not be opened; Write then does nothing.
    /// </summary>
    private readonly StreamWriter? _writer;

    public InterimAnalyticsLog(string path, ILog log)
    {
        try
        {
            // AutoFlush pushes out each line as it is written, and FileShare.Read lets other
            // programs read the log meanwhile.
            _writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Analytics are off: cannot write {path} ({e.Message}).");
        }
    }

    public void GameplayStarted() => Write("GameplayStarted", null);

    public void LevelStarted(int levelIndex) => Write("LevelStarted", levelIndex.ToString(CultureInfo.InvariantCulture));

    public void LevelFailed() => Write("LevelFailed", null);

    public void LevelCompleted() => Write("LevelCompleted", null);

    public void LogEvent(string eventName, string parameters) => Write(eventName, parameters);

    public void Dispose() => _writer?.Dispose();

    /// <summary>
    /// The serializer escapes line breaks inside strings, so a call stays on one line:
    /// LevelStarted(3) ends in "name":"LevelStarted","value":"3".
    /// </summary>
    private void Write(string name, string? value) =>
        _writer?.WriteLine(JsonSerializer.Serialize(new { time = DateTime.UtcNow, name, value }));
}
