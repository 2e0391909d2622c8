using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace ZipperPuzzle.Platform.Services;

/// <summary>The level funnel reported to the publisher.</summary>
public interface IPublisherAnalytics
{
    void GameplayStarted();

    void LevelStarted(int levelIndex);

    void LevelFailed();

    void LevelCompleted();
}

/// <summary>Free-form named events with a parameter string.</summary>
public interface IEventAnalytics
{
    void LogEvent(string eventName, string parameters);
}

/// <summary>Remembers every call as a short string, e.g. "LevelStarted(3)" or "Event(Level Start|Level 0)".</summary>
public sealed class RecordingAnalytics : IPublisherAnalytics, IEventAnalytics
{
    private readonly List<string> _calls = [];

    public IReadOnlyList<string> Calls => _calls.AsReadOnly();

    public void Clear() => _calls.Clear();

    public void GameplayStarted() => _calls.Add("GameplayStarted");

    public void LevelStarted(int levelIndex) =>
        _calls.Add(string.Create(CultureInfo.InvariantCulture, $"LevelStarted({levelIndex})"));

    public void LevelFailed() => _calls.Add("LevelFailed");

    public void LevelCompleted() => _calls.Add("LevelCompleted");

    public void LogEvent(string eventName, string parameters) => _calls.Add($"Event({eventName}|{parameters})");
}

/// <summary>
/// Appends one JSON object per line to a file and flushes each line, so a crash loses at most the line being written.
/// Analytics never stop the game: if the file cannot be opened or written, one warning is logged and later calls
/// do nothing.
/// </summary>
public sealed class JsonLinesAnalytics : IPublisherAnalytics, IEventAnalytics, IDisposable
{
    private const byte NewLine = (byte)'\n';

    private readonly object _gate = new();
    private readonly ILog _log;
    private readonly TimeProvider _clock;
    private FileStream? _stream;

    public JsonLinesAnalytics(string filePath, ILog log)
        : this(filePath, log, TimeProvider.System)
    {
    }

    internal JsonLinesAnalytics(string filePath, ILog log, TimeProvider clock)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(clock);
        FilePath = Path.GetFullPath(filePath);
        _log = log;
        _clock = clock;
        _stream = TryOpen();
    }

    public string FilePath { get; }

    public void GameplayStarted() => WriteCall("GameplayStarted", value: null);

    public void LevelStarted(int levelIndex) => WriteCall("LevelStarted", levelIndex);

    public void LevelFailed() => WriteCall("LevelFailed", value: null);

    public void LevelCompleted() => WriteCall("LevelCompleted", value: null);

    public void LogEvent(string eventName, string parameters) => WriteLine(json =>
    {
        json.WriteString("event", eventName);
        json.WriteString("parameters", parameters);
    });

    public void Dispose()
    {
        lock (_gate)
        {
            CloseQuietly(_stream);
            _stream = null;
        }
    }

    private void WriteCall(string call, int? value) => WriteLine(json =>
    {
        json.WriteString("call", call);
        if (value is { } number)
        {
            json.WriteNumber("value", number);
        }
    });

    private void WriteLine(Action<Utf8JsonWriter> writeFields)
    {
        lock (_gate)
        {
            if (_stream is null)
            {
                return;
            }

            var line = new ArrayBufferWriter<byte>();
            using (var json = new Utf8JsonWriter(line))
            {
                json.WriteStartObject();
                json.WriteString("time", _clock.GetUtcNow().UtcDateTime.ToString("O", CultureInfo.InvariantCulture));
                writeFields(json);
                json.WriteEndObject();
            }

            line.Write([NewLine]);
            try
            {
                _stream.Write(line.WrittenSpan);
                _stream.Flush();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log.Warning($"Analytics stopped: writing to '{FilePath}' failed ({e.Message}). " +
                             "The game goes on without analytics; free some disk space to record them again next launch.");
                CloseQuietly(_stream);
                _stream = null;
            }
        }
    }

    private FileStream? TryOpen()
    {
        FileStream? stream = null;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);

            // Unbuffered, so a failed write leaves nothing behind for the dispose to try again; never through a
            // link planted in the data folder.
            stream = SafeFiles.Open(FilePath, FileMode.OpenOrCreate, FileAccess.ReadWrite, followLinks: false);
            EndTornLine(stream);
            return stream;
        }
        catch (FileRefusedException e)
        {
            _log.Warning($"Analytics are off: '{FilePath}' is not the game's own log ({e.Message}). " +
                         "The game goes on without analytics; remove that entry from the data folder to record them.");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            CloseQuietly(stream);
            _log.Warning($"Analytics are off: '{FilePath}' could not be opened for writing ({e.Message}). " +
                         "The game goes on without analytics; make the folder writable and free some disk space to record them.");
            return null;
        }
    }

    private static void CloseQuietly(FileStream? stream)
    {
        try
        {
            stream?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Already reported; the log is given up either way.
        }
    }

    /// <summary>Moves to the end of the file, first ending a line cut short by an earlier crash.</summary>
    private static void EndTornLine(FileStream stream)
    {
        if (stream.Length == 0)
        {
            return;
        }

        stream.Seek(-1, SeekOrigin.End);
        bool endsWithNewLine = stream.ReadByte() == NewLine;
        stream.Seek(0, SeekOrigin.End);
        if (!endsWithNewLine)
        {
            stream.Write([NewLine]);
        }
    }
}
