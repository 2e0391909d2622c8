using ZipperPuzzle.Content.Levels.Format;
using ZipperPuzzle.Content.Levels.Reading;
using System.Numerics;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace ZipperPuzzle.Levels.Format;

/// <summary>
/// Reads level files through the game's own loader and writes them in its format. Written files keep short
/// objects and lists of numbers on one line, so a board reads like a table and a change shows as a small diff.
/// </summary>
public static class LevelJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        Converters = { new VectorConverter(), new HexColorConverter() },
    };

    private const int InlineWidth = 110;

    /// <summary>Reads and checks a level file; a fault becomes a <see cref="Problem"/> naming the place in the file.</summary>
    public static LevelData? Read(string path, List<Problem> problems)
    {
        try
        {
            return LevelLoader.Read(path);
        }
        catch (LevelFormatException e)
        {
            problems.Add(new Problem($"{e.File}: {e.Location}", e.Problem));
            return null;
        }
    }

    /// <summary>The level as a file. The puller is left out, so every level moves with the game's default puller.</summary>
    public static string Write(LevelData level)
    {
        var node = JsonSerializer.SerializeToNode(level, Options)!;
        foreach (var board in node["boards"]!.AsArray())
        {
            board!.AsObject().Remove("puller");
        }

        return Format(node, 0) + "\n";
    }

    public static string Write<T>(T value) => Format(JsonSerializer.SerializeToNode(value, Options)!, 0) + "\n";

    /// <summary>A value in the layout of written files, its first line at the caller's column.</summary>
    public static string Format(JsonNode? node, int indent)
    {
        var builder = new StringBuilder();
        Append(builder, node, indent);
        return builder.ToString();
    }

    public static string Format<T>(T value, int indent) => Format(JsonSerializer.SerializeToNode(value, Options), indent);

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

    /// <summary>Positions as [x, y, z].</summary>
    /// <summary>Colours as the files write them: "#rrggbb".</summary>
    private sealed class HexColorConverter : JsonConverter<Color>
    {
        public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            throw new NotSupportedException("level files are read by the game's loader");

        public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options) => writer.WriteStringValue(value.ToHex());
    }

    private sealed class VectorConverter : JsonConverter<Vector3>
    {
        public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            throw new NotSupportedException("level files are read by the game's loader");

        public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
        {
            writer.WriteStartArray();
            writer.WriteNumberValue(value.X);
            writer.WriteNumberValue(value.Y);
            writer.WriteNumberValue(value.Z);
            writer.WriteEndArray();
        }
    }
}
