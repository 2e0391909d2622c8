using System.Text;
using System.Text.Json;

namespace ZipperPuzzle.Levels.Format;

/// <summary>
/// Replaces single values inside a JSON text and leaves every other byte as it was, so a tool that changes one
/// part of a hand-kept file does not reorder or reformat the rest.
/// </summary>
public static class JsonSplice
{
    /// <summary>
    /// The text with the value at <paramref name="path"/> (property names and array indexes) replaced by what
    /// <paramref name="format"/> writes, given the column the value's line is indented to. A missing property is
    /// added at the end of its object.
    /// </summary>
    public static string Replace(string text, IReadOnlyList<object> path, Func<int, string> format)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(text);
        var (start, end, found) = Locate(bytes, path);
        if (!found)
        {
            return InsertProperty(text, bytes, path, format);
        }

        int indent = IndentOfLine(bytes, start);
        string before = Encoding.UTF8.GetString(bytes, 0, start);
        string after = Encoding.UTF8.GetString(bytes, end, bytes.Length - end);
        return before + format(indent) + after;
    }

    private static string InsertProperty(string text, byte[] bytes, IReadOnlyList<object> path, Func<int, string> format)
    {
        if (path.Count == 0 || path[^1] is not string name)
        {
            throw new InvalidOperationException($"no value at {string.Join(".", path)} to replace");
        }

        var (start, end, found) = Locate(bytes, path.Take(path.Count - 1).ToList());
        if (!found || bytes[start] != (byte)'{')
        {
            throw new InvalidOperationException($"no object at {string.Join(".", path.Take(path.Count - 1))} to add '{name}' to");
        }

        int close = end - 1;
        int last = close - 1;
        while (last > start && char.IsWhiteSpace((char)bytes[last]))
        {
            last--;
        }

        int indent = IndentOfLine(bytes, start) + 2;
        string separator = last > start ? "," : "";
        string insert = $"{separator}\n{new string(' ', indent)}{JsonSerializer.Serialize(name)}: {format(indent)}\n{new string(' ', indent - 2)}";
        return Encoding.UTF8.GetString(bytes, 0, last + 1) + insert + Encoding.UTF8.GetString(bytes, close, bytes.Length - close);
    }

    private static (int Start, int End, bool Found) Locate(byte[] bytes, IReadOnlyList<object> path)
    {
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var current = new List<object>();
        var arrayIndex = new Stack<int>();
        string? pendingName = null;
        while (reader.Read())
        {
            if (reader.TokenType == JsonTokenType.PropertyName)
            {
                pendingName = reader.GetString();
                continue;
            }

            if (reader.TokenType is JsonTokenType.EndObject or JsonTokenType.EndArray)
            {
                if (reader.TokenType == JsonTokenType.EndArray)
                {
                    arrayIndex.Pop();
                }

                if (current.Count > 0)
                {
                    current.RemoveAt(current.Count - 1);
                }

                continue;
            }

            // A value begins: work out its path.
            object? step = pendingName;
            pendingName = null;
            if (step is null && arrayIndex.Count > 0)
            {
                int i = arrayIndex.Pop();
                arrayIndex.Push(i + 1);
                step = i;
            }

            var valuePath = step is null ? current : [.. current, step];
            if (valuePath.SequenceEqual(path))
            {
                int start = (int)reader.TokenStartIndex;
                if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray)
                {
                    reader.Skip();
                }

                return (start, (int)reader.BytesConsumed, true);
            }

            if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray)
            {
                // The root has no step of its own; everything below it has a name or an index.
                if (step is not null)
                {
                    current.Add(step);
                }

                if (reader.TokenType == JsonTokenType.StartArray)
                {
                    arrayIndex.Push(0);
                }
            }
        }

        return (0, 0, false);
    }

    private static int IndentOfLine(byte[] bytes, int position)
    {
        int lineStart = position;
        while (lineStart > 0 && bytes[lineStart - 1] != (byte)'\n')
        {
            lineStart--;
        }

        int indent = 0;
        while (lineStart + indent < bytes.Length && bytes[lineStart + indent] == (byte)' ')
        {
            indent++;
        }

        return indent;
    }
}
