using System.Text.Json;

namespace ZipperPuzzle.Content.Sharing;

/// <summary>One level of a pack: its name and its share code.</summary>
public sealed record PackLevel(string Name, string Code);

/// <summary>
/// A set of levels to pass on as one file: a name, an author and the levels as share codes, in JSON
/// (<c>{"pack": 1, "name": "...", "author": "...", "levels": [{"name": "...", "code": "..."}]}</c>). Codes rather than
/// whole level files: a pack holds the puzzles alone, so each level is read, checked and solved on import exactly
/// as a pasted code is, and a pack can carry no budget or par of its own.
/// </summary>
public sealed record LevelPack(string Name, string Author, IReadOnlyList<PackLevel> Levels)
{
    public const int FormatVersion = 1;

    /// <summary>Far more than a pack of the largest levels needs; a larger file is refused before it is parsed.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    public const int MaxLevels = 1000;

    public const int MaxTextLength = 80;

    public string Write()
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, NewLine = "\n" }))
        {
            json.WriteStartObject();
            json.WriteNumber("pack", FormatVersion);
            json.WriteString("name", Name);
            json.WriteString("author", Author);
            json.WriteStartArray("levels");
            foreach (var level in Levels)
            {
                json.WriteStartObject();
                json.WriteString("name", level.Name);
                json.WriteString("code", level.Code);
                json.WriteEndObject();
            }

            json.WriteEndArray();
            json.WriteEndObject();
        }

        return System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan) + "\n";
    }

    /// <summary>Reads a pack file: a plain file of at most <see cref="MaxFileBytes"/>; a fault comes back as one line.</summary>
    public static LevelPack? ReadFile(string path, out string? problem)
    {
        try
        {
            return Read(SafeFiles.ReadAllText(path, MaxFileBytes, "a level pack"), out problem);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            problem = "there is no such file; give the path of a pack file";
        }
        catch (FileRefusedException e)
        {
            problem = e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"it could not be read ({e.Message})";
        }

        return null;
    }

    /// <summary>
    /// Writes the pack to a file whole: to "&lt;file&gt;.tmp" (never through a link), then renamed over the file, so a
    /// failed write leaves what was there. False with the reason when it could not be written.
    /// </summary>
    public bool WriteFile(string path, [System.Diagnostics.CodeAnalysis.NotNullWhen(false)] out string? problem)
    {
        string temp = path + ".tmp";
        try
        {
            using (var stream = SafeFiles.Open(temp, FileMode.Create, FileAccess.Write, followLinks: false, FileShare.None))
            {
                stream.Write(System.Text.Encoding.UTF8.GetBytes(Write()));
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, path, overwrite: true);
            problem = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            if (e is not FileRefusedException)
            {
                try
                {
                    File.Delete(temp);
                }
                catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
                {
                    // Left for the next write, which empties it.
                }
            }

            problem = e.Message;
            return false;
        }
    }

    /// <summary>Reads a pack's text; anything that is no pack comes back as one line saying what is wrong.</summary>
    public static LevelPack? Read(string text, out string? problem)
    {
        problem = null;
        if (text.Length > MaxFileBytes)
        {
            problem = $"it is larger than {MaxFileBytes / (1024 * 1024)} MB, more than any pack holds";
            return null;
        }

        try
        {
            using var document = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 4 });
            return Read(document.RootElement, out problem);
        }
        catch (JsonException e)
        {
            problem = $"it is not a level pack (not valid JSON: {e.Message})";
            return null;
        }
    }

    private static LevelPack? Read(JsonElement root, out string? problem)
    {
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("pack", out var version))
        {
            problem = "it is not a level pack (it has no \"pack\" entry)";
            return null;
        }

        if (version.ValueKind != JsonValueKind.Number || !version.TryGetInt32(out int v) || v != FormatVersion)
        {
            problem = $"it is a pack of version {Excerpt(version.GetRawText())}, and this game reads version {FormatVersion}: update the game";
            return null;
        }

        if (!root.TryGetProperty("levels", out var list) || list.ValueKind != JsonValueKind.Array || list.GetArrayLength() == 0)
        {
            problem = "it holds no list of levels";
            return null;
        }

        if (list.GetArrayLength() > MaxLevels)
        {
            problem = $"it holds {list.GetArrayLength()} levels; a pack holds at most {MaxLevels}";
            return null;
        }

        var levels = new List<PackLevel>();
        foreach (var item in list.EnumerateArray())
        {
            levels.Add(new PackLevel(CleanText(StringOf(item, "name"), $"Level {levels.Count + 1}"), StringOf(item, "code") ?? ""));
        }

        problem = null;
        return new LevelPack(CleanText(StringOf(root, "name"), "Level pack"), CleanText(StringOf(root, "author"), "unknown"), levels);
    }

    private static string? StringOf(JsonElement element, string name) =>
        element.ValueKind == JsonValueKind.Object && element.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String
            ? value.GetString()
            : null;

    private static string Excerpt(string text) => text.Length <= 20 ? text : text[..20] + "…";

    /// <summary>One line of at most <see cref="MaxTextLength"/> characters, without control characters; the fallback when nothing is left.</summary>
    public static string CleanText(string? text, string fallback)
    {
        // Line breaks and tabs become spaces, runs of spaces one space; other control characters and emoji go.
        var kept = new string([.. (text ?? "").Select(c => char.IsWhiteSpace(c) ? ' ' : c).Where(c => !char.IsControl(c) && !char.IsSurrogate(c))]);
        var clean = string.Join(' ', kept.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        if (clean.Length > MaxTextLength)
        {
            clean = clean[..MaxTextLength].TrimEnd();
        }

        return clean.Length == 0 ? fallback : clean;
    }
}
