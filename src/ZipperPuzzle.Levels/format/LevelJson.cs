using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace ZipperPuzzle.Levels.Format;

/// <summary>
/// Reads and writes level files. Written files keep short objects and lists of numbers on one line, so a board
/// reads like a table and a change shows as a small diff.
/// </summary>
public static class LevelJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow,
    };

    private const int InlineWidth = 110;

    /// <summary>Reads a level file; a fault becomes one <see cref="Problem"/> naming the place in the file.</summary>
    public static LevelFile? Read(string path, List<Problem> problems)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problems.Add(new Problem(path, $"cannot read the file ({e.Message})"));
            return null;
        }

        try
        {
            var level = JsonSerializer.Deserialize<LevelFile>(text, Options);
            if (level is null)
            {
                problems.Add(new Problem(path, "the file holds null instead of a level object"));
            }

            return level;
        }
        catch (JsonException e)
        {
            string where = e.LineNumber is long line ? $"{path}:{line + 1}:{(e.BytePositionInLine ?? 0) + 1}" : path;
            problems.Add(new Problem(where, $"not a valid level file at {e.Path ?? "$"}: {FirstSentence(e.Message)}"));
            return null;
        }
    }

    public static string Write(LevelFile level) => Format(JsonSerializer.SerializeToNode(level, Options)!, 0) + "\n";

    public static string Write<T>(T value) => Format(JsonSerializer.SerializeToNode(value, Options)!, 0) + "\n";

    /// <summary>A value in the layout of written files, its first line at the caller's column.</summary>
    public static string Format(JsonNode? node, int indent)
    {
        var builder = new StringBuilder();
        Append(builder, node, indent);
        return builder.ToString();
    }

    private static void Append(StringBuilder b, JsonNode? node, int indent)
    {
        string inline = Inline(node);
        if (inline.Length + indent <= InlineWidth && (node is not JsonObject obj || obj.All(p => IsFlat(p.Value))))
        {
            b.Append(inline);
            return;
        }

        string pad = new(' ', indent + 2);
        switch (node)
        {
            case JsonObject o:
                b.Append("{\n");
                int i = 0;
                foreach (var (key, value) in o)
                {
                    b.Append(pad).Append(JsonSerializer.Serialize(key)).Append(": ");
                    Append(b, value, indent + 2);
                    b.Append(++i < o.Count ? ",\n" : "\n");
                }

                b.Append(' ', indent).Append('}');
                break;
            case JsonArray a:
                b.Append("[\n");
                for (int j = 0; j < a.Count; j++)
                {
                    b.Append(pad);
                    Append(b, a[j], indent + 2);
                    b.Append(j + 1 < a.Count ? ",\n" : "\n");
                }

                b.Append(' ', indent).Append(']');
                break;
            default:
                b.Append(inline);
                break;
        }
    }

    private static bool IsFlat(JsonNode? node) => node switch
    {
        JsonObject => false,
        JsonArray a => a.All(v => v is not JsonObject and not JsonArray),
        _ => true,
    };

    private static string Inline(JsonNode? node) => node switch
    {
        null => "null",
        JsonObject o when o.Count == 0 => "{}",
        JsonObject o => "{ " + string.Join(", ", o.Select(p => JsonSerializer.Serialize(p.Key) + ": " + Inline(p.Value))) + " }",
        JsonArray a => "[" + string.Join(", ", a.Select(Inline)) + "]",
        _ => node.ToJsonString(),
    };

    private static string FirstSentence(string message)
    {
        int end = message.IndexOf(". ", StringComparison.Ordinal);
        return end < 0 ? message : message[..(end + 1)];
    }
}
