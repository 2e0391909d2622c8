/*
 * Turns the bytes of one level file into one mutant plus a short text saying what changed. Byte
 * flips and cuts work on the raw bytes, so they may leave something that is no longer JSON. The
 * other mutations edit a freshly parsed tree: Values lists the places in it, one or two are drawn,
 * Replace or a direct edit changes them, and the tree is written out again. All choices come from
 * the caller's random stream, so the order and number of draws decide every later mutant.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace ZipperPuzzle.Tests.Reliability;

/// <summary>
/// Makes a broken or odd copy of a level file: flipped bytes, a cut-off end, two values swapped, a key deleted,
/// an extreme value put in place of one, a list item dropped or repeated. Each mutant says what was done to it.
/// </summary>
internal static class LevelMutator
{
    /// <summary>
    /// Three flips in four draw from these, so the damage tends to hit JSON's punctuation and
    /// numbers rather than produce stray bytes.
    /// </summary>
    private static readonly byte[] JsonBytes = "{}[],:\"-.0123456789eE \n"u8.ToArray();

    /// <summary>
    /// Lets a file with comments or trailing commas still reach the tree mutations.
    /// </summary>
    private static readonly JsonDocumentOptions Lenient = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>
    /// Factories rather than ready nodes, because a JsonNode can have only one parent and a shared
    /// one would throw when put into a second tree. The null entry becomes a JSON null.
    /// </summary>
    private static readonly Func<JsonNode?>[] Extremes =
    [
        () => JsonValue.Create(0), () => JsonValue.Create(-1), () => JsonValue.Create(1e-30), () => JsonValue.Create(3e38),
        () => JsonValue.Create(-3e38), () => JsonValue.Create(int.MaxValue), () => JsonValue.Create(int.MinValue),
        () => JsonValue.Create(1e6), () => JsonValue.Create(179.999), () => JsonValue.Create(""), () => JsonValue.Create("a"),
        () => new JsonArray(), () => new JsonObject(), () => null, () => JsonValue.Create(true),
    ];

    /// <summary>
    /// Parses anew on each call, so edits to the tree never reach the caller's array. The tree
    /// mutations expect the file to hold at least one key and one text value.
    /// </summary>
    public static (byte[] Bytes, string What) Mutate(byte[] original, Random random)
    {
        var tree = ParseOrNull(original);
        // Without a tree only cases 0 and 1 can be drawn; with one, all seven are equally likely.
        int kinds = tree is null ? 2 : 7;
        return random.Next(kinds) switch
        {
            0 => FlipBytes(original, random),
            1 => Truncate(original, random),
            2 => Swap(tree!, random),
            3 => DeleteKey(tree!, random),
            4 => PutExtreme(tree!, random),
            5 => DropOrRepeatItem(tree!, random),
            _ => (Encoding.UTF8.GetBytes(ShuffleIds(tree!, random, out string what)), what),
        };
    }

    private static (byte[], string) FlipBytes(byte[] original, Random random)
    {
        byte[] copy = [.. original];
        var flips = new List<string>();
        // The upper bound is exclusive, so one to three flips; an empty file gets none.
        for (int n = random.Next(1, 4); n > 0 && copy.Length > 0; n--)
        {
            int at = random.Next(copy.Length);
            copy[at] = random.Next(4) == 0 ? (byte)random.Next(256) : JsonBytes[random.Next(JsonBytes.Length)];
            flips.Add(string.Create(CultureInfo.InvariantCulture, $"{at}=0x{copy[at]:x2}"));
        }

        return (copy, "bytes " + string.Join(", ", flips));
    }

    private static (byte[], string) Truncate(byte[] original, Random random)
    {
        // Always below the full length, so a non-empty file loses at least its last byte and may
        // be cut to nothing.
        int length = random.Next(original.Length);
        return (original[..length], $"cut to {length} bytes");
    }

    private static (byte[], string) Swap(JsonNode tree, Random random)
    {
        var all = Values(tree);
        var a = all[random.Next(all.Count)];
        var b = all[random.Next(all.Count)];
        // Overlapping places are left alone. With a at "nodes" and b at "nodes[0]", the first
        // Replace would detach the whole list and the second would write into that detached list.
        // The test compares plain text, so siblings such as "x" and "xPos" are held back too.
        if (a.Path.StartsWith(b.Path, StringComparison.Ordinal) || b.Path.StartsWith(a.Path, StringComparison.Ordinal))
        {
            return (Serialize(tree), "unchanged (a value swapped with itself)");
        }

        // Cloned because b's node still hangs in the tree when it is put in a's place, and a node
        // with a parent cannot be attached again.
        var aCopy = a.Node?.DeepClone();
        Replace(a, b.Node?.DeepClone());
        Replace(b, aCopy);
        return (Serialize(tree), $"swapped {a.Path} and {b.Path}");
    }

    private static (byte[], string) DeleteKey(JsonNode tree, Random random)
    {
        var properties = Values(tree).Where(v => v.Owner is JsonObject).ToList();
        var victim = properties[random.Next(properties.Count)];
        ((JsonObject)victim.Owner!).Remove(victim.Key!);
        return (Serialize(tree), $"deleted {victim.Path}");
    }

    private static (byte[], string) PutExtreme(JsonNode tree, Random random)
    {
        var all = Values(tree);
        var victim = all[random.Next(all.Count)];
        // Drawn from the whole list whatever the victim's type, so a number may become text, a
        // list or null.
        var value = Extremes[random.Next(Extremes.Length)]();
        Replace(victim, value);
        return (Serialize(tree), $"{victim.Path} = {value?.ToJsonString() ?? "null"}");
    }

    private static (byte[], string) DropOrRepeatItem(JsonNode tree, Random random)
    {
        var items = Values(tree).Where(v => v.Owner is JsonArray).ToList();
        if (items.Count == 0)
        {
            return (Serialize(tree), "unchanged (no list)");
        }

        var victim = items[random.Next(items.Count)];
        var list = (JsonArray)victim.Owner!;
        if (random.Next(2) == 0)
        {
            list.RemoveAt(victim.Index);
            return (Serialize(tree), $"dropped {victim.Path}");
        }

        // The clone goes in just before its twin: repeating index 1 of [a, b, c] gives [a, b, b,
        // c].
        list.Insert(victim.Index, victim.Node?.DeepClone());
        return (Serialize(tree), $"repeated {victim.Path}");
    }

    /// <summary>Points a reference (any text value) at another text of the file, most often another id.</summary>
    private static string ShuffleIds(JsonNode tree, Random random, out string what)
    {
        // Only values count as texts, not keys. Victim and replacement are drawn from the same
        // list, so they may be equal and leave the tree as it was.
        var texts = Values(tree).Where(v => v.Node is JsonValue value && value.GetValueKind() == JsonValueKind.String).ToList();
        var victim = texts[random.Next(texts.Count)];
        string other = texts[random.Next(texts.Count)].Node!.GetValue<string>();
        Replace(victim, JsonValue.Create(other));
        what = $"{victim.Path} = \"{other}\"";
        return tree.ToJsonString();
    }

    private static JsonNode? ParseOrNull(byte[] bytes)
    {
        try
        {
            // A file holding only the literal null also yields null here, and is then treated like
            // one that does not parse.
            return JsonNode.Parse(bytes, documentOptions: Lenient);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// Writes compact JSON, so comments and layout are gone from every tree mutant, even one
    /// reported as unchanged.
    /// </summary>
    private static byte[] Serialize(JsonNode tree) => Encoding.UTF8.GetBytes(tree.ToJsonString());

    private static void Replace(Place place, JsonNode? value)
    {
        switch (place.Owner)
        {
            case JsonObject obj:
                obj[place.Key!] = value;
                break;
            case JsonArray list:
                list[place.Index] = value;
                break;
        }
    }

    /// <summary>Every value below the root, with its owner and place.</summary>
    private static List<Place> Values(JsonNode root)
    {
        var places = new List<Place>();
        // Lists a parent before its children and builds the path on the way down: "nodes", then
        // "nodes[2]", then "nodes[2].id". A JSON null is listed as a place but has nothing below
        // it.
        void Walk(JsonNode? node, string path)
        {
            switch (node)
            {
                case JsonObject obj:
                    foreach (var (key, child) in obj.ToList())
                    {
                        string at = path.Length == 0 ? key : path + "." + key;
                        places.Add(new Place(obj, key, 0, child, at));
                        Walk(child, at);
                    }

                    break;
                case JsonArray list:
                    for (int i = 0; i < list.Count; i++)
                    {
                        string at = $"{path}[{i}]";
                        places.Add(new Place(list, null, i, list[i], at));
                        Walk(list[i], at);
                    }

                    break;
            }
        }

        Walk(root, "");
        return places;
    }

    /// <summary>
    /// Key is set for a value in an object; in a list Key is null and Index counts. Node is what
    /// stood there during the walk and does not follow later edits.
    /// </summary>
    private sealed record Place(JsonNode Owner, string? Key, int Index, JsonNode? Node, string Path);
}
