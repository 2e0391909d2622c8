using ZipperPuzzle.Content.Levels.Format;
using System.Text.Json;

namespace ZipperPuzzle.Content.Levels.Reading;

/// <summary>
/// A value of a level file with its place in the file, so every fault found while reading it can be named:
/// the file, the place (such as "boards[0].nodes[2].position") and what is wrong.
/// </summary>
internal readonly struct JsonField(JsonElement element, string path, string file)
{
    public JsonElement Element { get; } = element;

    public string Path { get; } = path;

    public string File { get; } = file;

    public bool IsNull => Element.ValueKind == JsonValueKind.Null;

    public LevelFormatException Fail(string problem) => new(File, Path.Length == 0 ? "(level)" : Path, problem);

    /// <summary>The named field of this object; missing is a fault.</summary>
    public JsonField Required(string name)
    {
        if (TryGet(name, out var field))
        {
            return field;
        }

        throw Fail($"the required field \"{name}\" is missing");
    }

    /// <summary>The named field of this object, when it is present and not null.</summary>
    public bool TryGet(string name, out JsonField field)
    {
        ExpectKind(JsonValueKind.Object);
        if (Element.TryGetProperty(name, out var value) && value.ValueKind != JsonValueKind.Null)
        {
            field = new JsonField(value, Path.Length == 0 ? name : Path + "." + name, File);
            return true;
        }

        field = default;
        return false;
    }

    /// <summary>Refuses fields this object does not know, which are most often misspelt names.</summary>
    public void AllowOnly(params string[] names)
    {
        ExpectKind(JsonValueKind.Object);
        foreach (var property in Element.EnumerateObject())
        {
            string name = ReadText(() => property.Name);
            if (name != "$schema" && Array.IndexOf(names, name) < 0)
            {
                throw Fail($"unknown field \"{name}\"; the fields here are: {string.Join(", ", names)}");
            }
        }
    }

    public string String()
    {
        ExpectKind(JsonValueKind.String);
        var element = Element;
        return ReadText(() => element.GetString()!);
    }

    /// <summary>A colour written as "#rrggbb" (or "#rrggbbaa").</summary>
    public Color HexColor()
    {
        string text = String();
        return Color.TryParseHex(text, out var color) ? color : throw Fail($"\"{text}\" is not a colour; write it as \"#rrggbb\"");
    }

    public bool Boolean()
    {
        if (Element.ValueKind is JsonValueKind.True or JsonValueKind.False)
        {
            return Element.GetBoolean();
        }

        throw Fail($"expected true or false, found {Describe(Element.ValueKind)}");
    }

    /// <summary>A finite number that fits a float.</summary>
    public float Number()
    {
        ExpectKind(JsonValueKind.Number);
        if (!Element.TryGetDouble(out double value) || !double.IsFinite(value) || Math.Abs(value) > float.MaxValue)
        {
            throw Fail($"the number {Element.GetRawText()} is too large for a level; write a smaller one");
        }

        return (float)value;
    }

    public int Integer()
    {
        ExpectKind(JsonValueKind.Number);
        if (!Element.TryGetInt32(out int value))
        {
            throw Fail($"expected a whole number, found {Element.GetRawText()}");
        }

        return value;
    }

    public List<JsonField> Items()
    {
        ExpectKind(JsonValueKind.Array);
        var items = new List<JsonField>(Element.GetArrayLength());
        int i = 0;
        foreach (var item in Element.EnumerateArray())
        {
            items.Add(new JsonField(item, $"{Path}[{i}]", File));
            i++;
        }

        return items;
    }

    /// <summary>A list of exactly <paramref name="count"/> numbers.</summary>
    public float[] Numbers(int count, string meaning)
    {
        var items = Items();
        if (items.Count != count)
        {
            throw Fail($"expected {meaning}, a list of {count} numbers, found {items.Count}");
        }

        var values = new float[count];
        for (int i = 0; i < count; i++)
        {
            values[i] = items[i].Number();
        }

        return values;
    }

    public Vector3 Vector()
    {
        var v = Numbers(3, "[x, y, z]");
        return new Vector3(v[0], v[1], v[2]);
    }

    public List<string> Strings()
    {
        var items = Items();
        var values = new List<string>(items.Count);
        foreach (var item in items)
        {
            values.Add(item.String());
        }

        return values;
    }

    /// <summary>A lone half of a UTF-16 surrogate pair ("\ud800") is valid JSON but cannot become a .NET string.</summary>
    private string ReadText(Func<string> read)
    {
        try
        {
            return read();
        }
        catch (InvalidOperationException)
        {
            throw Fail("the text holds an escape such as \\ud800 that is half of a character pair; write the whole pair or the character itself");
        }
    }

    private void ExpectKind(JsonValueKind kind)
    {
        if (Element.ValueKind != kind)
        {
            throw Fail($"expected {Describe(kind)}, found {Describe(Element.ValueKind)}");
        }
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object { ... }",
        JsonValueKind.Array => "a list [ ... ]",
        JsonValueKind.String => "a text in quotes",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "true or false",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };
}
