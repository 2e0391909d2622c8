using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace ZipperPuzzle.Platform.Services;

/// <summary>
/// The player's progress on disk: one small JSON file, read once at start, rewritten whole on every change.
/// Each save writes "&lt;file&gt;.tmp", flushes it to the disk and renames it over the file, so a crash or power cut
/// at any instant leaves either the old file or the new one. A file that cannot be read is moved aside, never
/// overwritten, and the game starts from defaults. Something at the file's place that is no plain file, or a file
/// far larger than any progress, is refused with <see cref="FileRefusedException"/> and left alone.
/// </summary>
public sealed class FileKeyValueStore : IKeyValueStore
{
    /// <summary>Progress takes about twenty bytes a level played; this is beyond two hundred thousand levels.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    private readonly object _gate = new();
    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly ILog _log;
    private readonly TimeProvider _clock;
    private readonly SaveSteps _steps;
    private readonly string _tempPath;

    // Set when a bad file could not be moved aside: saving would destroy it, so changes stay in memory.
    private bool _savingDisabled;

    // Set after a failed save, so a full disk logs one warning rather than one per change.
    private bool _lastSaveFailed;

    public FileKeyValueStore(string filePath, ILog log)
        : this(filePath, log, TimeProvider.System)
    {
    }

    /// <exception cref="FileRefusedException">The file is not a plain file, or is larger than <see cref="MaxFileBytes"/>.</exception>
    internal FileKeyValueStore(string filePath, ILog log, TimeProvider clock, SaveSteps? steps = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(clock);
        FilePath = Path.GetFullPath(filePath);
        _tempPath = FilePath + ".tmp";
        _log = log;
        _clock = clock;
        _steps = steps ?? SaveSteps.Disk;
        Load();
    }

    public string FilePath { get; }

    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            return _values.GetValueOrDefault(key, defaultValue);
        }
    }

    public void SetInt(string key, int value)
    {
        StoreKeys.Validate(key);
        lock (_gate)
        {
            bool unchanged = _values.TryGetValue(key, out int current) && current == value;
            if (unchanged && !_lastSaveFailed)
            {
                return;
            }

            _values[key] = value;
            Save();
        }
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            return _values.ContainsKey(key);
        }
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (_values.Remove(key) || _lastSaveFailed)
            {
                Save();
            }
        }
    }

    private void Load()
    {
        // A leftover temp file is a save that crashed before its rename; the file itself is still whole.
        TryDelete(_tempPath);

        byte[] content;
        try
        {
            content = SafeFiles.ReadAll(FilePath, MaxFileBytes, "saved progress");
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return; // First start: nothing saved yet.
        }
        catch (FileRefusedException)
        {
            throw; // Not a damaged save but something else in its place: the player decides what to do with it.
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            MoveAside($"it could not be read ({e.Message})");
            return;
        }

        if (KeyValueFile.TryParse(content, out var values, out string? problem))
        {
            foreach (var (key, value) in values)
            {
                _values[key] = value;
            }
        }
        else
        {
            MoveAside(problem);
        }
    }

    private void MoveAside(string problem)
    {
        string stamp = _clock.GetUtcNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = $"{FilePath}.corrupt-{stamp}";
        for (int copy = 2; File.Exists(target) || Directory.Exists(target); copy++)
        {
            target = $"{FilePath}.corrupt-{stamp}-{copy}";
        }

        try
        {
            File.Move(FilePath, target);
            _log.Warning($"Saved progress '{FilePath}' was damaged: {problem}. It was moved to '{target}' and the " +
                         "game starts with fresh progress. Keep that copy if you want to try to recover it.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _savingDisabled = true;
            _log.Warning($"Saved progress '{FilePath}' was damaged: {problem}. It could not be moved aside " +
                         $"({e.Message}), so it is left untouched and progress will not be saved this session. " +
                         "Move or delete that file, then restart the game.");
        }
    }

    private void Save()
    {
        if (_savingDisabled)
        {
            return;
        }

        byte[] content = KeyValueFile.Serialize(_values);
        try
        {
            string folder = Path.GetDirectoryName(FilePath)!;
            Directory.CreateDirectory(folder);
            using (var temp = SafeFiles.Open(_tempPath, FileMode.Create, FileAccess.Write, followLinks: false, FileShare.None))
            {
                _steps.Write(temp, content);
                _steps.FlushToDisk(temp);
            }

            _steps.Rename(_tempPath, FilePath);

            // The rename lives in the folder: without this a power cut could bring back the old file.
            _steps.SyncFolder(folder);
            if (_lastSaveFailed)
            {
                _lastSaveFailed = false;
                _log.Info($"Progress is saved to '{FilePath}' again.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(_tempPath);
            if (!_lastSaveFailed)
            {
                _lastSaveFailed = true;
                _log.Warning($"Could not save progress to '{FilePath}' ({e.Message}). Your progress is kept while the " +
                             "game runs and is saved with the next change once there is free disk space and the " +
                             "folder is writable.");
            }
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
            // Harmless: the next save truncates the temp file anyway.
        }
    }
}

/// <summary>The on-disk shape: {"version":1,"values":{"key":123,...}}, keys sorted, indented, UTF-8.</summary>
internal static class KeyValueFile
{
    public const int Version = 1;

    // The document is two levels deep; a tight limit turns hostile nesting into a quick, clean parse error.
    private const int MaxDepth = 4;

    private static readonly byte[] Utf8Bom = [0xEF, 0xBB, 0xBF];

    public static byte[] Serialize(IEnumerable<KeyValuePair<string, int>> values)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, NewLine = "\n" }))
        {
            json.WriteStartObject();
            json.WriteNumber("version", Version);
            json.WriteStartObject("values");
            foreach (var (key, value) in values.OrderBy(pair => pair.Key, StringComparer.Ordinal))
            {
                json.WriteNumber(key, value);
            }

            json.WriteEndObject();
            json.WriteEndObject();
        }

        buffer.Write("\n"u8);
        return buffer.WrittenSpan.ToArray();
    }

    public static bool TryParse(
        ReadOnlyMemory<byte> content,
        out Dictionary<string, int> values,
        [System.Diagnostics.CodeAnalysis.NotNullWhen(false)] out string? problem)
    {
        values = new Dictionary<string, int>(StringComparer.Ordinal);
        if (content.Span.StartsWith(Utf8Bom))
        {
            content = content[Utf8Bom.Length..];
        }

        try
        {
            using var document = JsonDocument.Parse(content, new JsonDocumentOptions { MaxDepth = MaxDepth });
            problem = ReadDocument(document.RootElement, values);
        }
        catch (JsonException e)
        {
            problem = $"it is not valid JSON ({e.Message})";
        }
        catch (InvalidOperationException)
        {
            problem = "it holds text that is not valid UTF-8";
        }

        if (problem is not null)
        {
            values.Clear();
            return false;
        }

        return true;
    }

    private static string? ReadDocument(JsonElement root, Dictionary<string, int> values)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            return $"the top level is {Describe(root)}, not an object";
        }

        bool sawVersion = false;
        bool sawValues = false;
        foreach (var property in root.EnumerateObject())
        {
            switch (property.Name)
            {
                case "version" when !sawVersion:
                    sawVersion = true;
                    if (!IsInt32(property.Value, out int version) || version != Version)
                    {
                        return $"its version is {Excerpt(property.Value.GetRawText())}, this game reads version {Version}";
                    }

                    break;
                case "values" when !sawValues:
                    sawValues = true;
                    string? problem = ReadValues(property.Value, values);
                    if (problem is not null)
                    {
                        return problem;
                    }

                    break;
                default:
                    return $"it has an unexpected or repeated entry \"{Excerpt(property.Name)}\"";
            }
        }

        return (sawVersion, sawValues) switch
        {
            (false, _) => "it has no \"version\"",
            (_, false) => "it has no \"values\"",
            _ => null,
        };
    }

    private static string? ReadValues(JsonElement element, Dictionary<string, int> values)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            return $"\"values\" is {Describe(element)}, not an object";
        }

        foreach (var property in element.EnumerateObject())
        {
            if (!IsInt32(property.Value, out int value))
            {
                return $"\"{Excerpt(property.Name)}\" is {Excerpt(property.Value.GetRawText())}, " +
                       $"not a whole number from {int.MinValue} to {int.MaxValue}";
            }

            if (!values.TryAdd(property.Name, value))
            {
                return $"\"{Excerpt(property.Name)}\" appears twice";
            }
        }

        return null;
    }

    private static bool IsInt32(JsonElement element, out int value)
    {
        value = 0;
        return element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out value);
    }

    /// <summary>Keeps log lines short when the file holds something huge.</summary>
    private static string Excerpt(string text) => text.Length <= 40 ? text : text[..40] + "…";

    private static string Describe(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Array => "a list",
        JsonValueKind.String => "text",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "true/false",
        JsonValueKind.Null => "null",
        _ => element.ValueKind.ToString(),
    };
}
