/*
 * Compares the JSON schema for level files with the field lists in LevelFileFields. The Objects
 * table pairs places in the schema with the reader's fields, and a theory checks each pair. A
 * second test walks the whole schema with ObjectsIn to ensure that no object is absent from the
 * table, so a new object in the schema needs a row there.
 */
using ZipperPuzzle.Content.Levels.Format;
using System.Text.Json.Nodes;
using ZipperPuzzle.Tests.Reliability;

namespace ZipperPuzzle.Tests.Content.Levels.Format;

/// <summary>The published schema and the reader describe the same file: an editor's completion offers what the game reads.</summary>
public class LevelSchemaTests
{
    private static readonly JsonNode Schema = JsonNode.Parse(File.ReadAllText(LevelFiles.Schema))!;

    /// <summary>Each object of the schema, by its place in the schema, with the fields the reader accepts there.</summary>
    public static TheoryData<string, string[]> Objects => new()
    {
        { "", LevelFileFields.Level },
        { "properties/colors", LevelFileFields.Colors },
        { "$defs/board", LevelFileFields.Board },
        { "$defs/board/properties/nodes/items", LevelFileFields.Node },
        { "$defs/board/properties/zippers/items", LevelFileFields.Zipper },
        { "$defs/board/properties/connections/items", LevelFileFields.Connection },
        { "$defs/board/properties/locks/items", LevelFileFields.Lock },
        { "$defs/board/properties/portals/items", LevelFileFields.Portal },
        { "$defs/board/properties/puller", LevelFileFields.Puller },
    };

    [Theory]
    [MemberData(nameof(Objects))]
    public void The_schema_lists_exactly_the_fields_the_reader_accepts(string place, string[] accepted)
    {
        var node = At(place);
        // "$schema" is left out because it is not among the reader's fields. Both sides are
        // sorted, so the order of declaration is free.
        var listed = node["properties"]!.AsObject().Select(p => p.Key).Where(k => k != "$schema").Order(StringComparer.Ordinal);
        Assert.Equal(accepted.Order(StringComparer.Ordinal), listed);
        // JSON Schema allows extra fields when additionalProperties is absent, so absence counts
        // as true and fails.
        Assert.False(node["additionalProperties"]?.GetValue<bool>() ?? true, $"{place}: the reader refuses unknown fields, so the schema should too");
        // A required field that the reader does not accept would make a file satisfying both
        // impossible.
        Assert.All(node["required"]?.AsArray().Select(r => r!.GetValue<string>()) ?? [], r => Assert.Contains(r, accepted));
    }

    [Fact]
    public void Every_object_of_the_schema_is_checked_against_the_reader()
    {
        var checkedPlaces = Objects.Select(row => (string)row[0]).ToHashSet(StringComparer.Ordinal);
        Assert.All(ObjectsIn(Schema, ""), place => Assert.Contains(place, checkedPlaces));
    }

    /// <summary>
    /// Follows the keys from the root: "$defs/board" becomes Schema["$defs"]["board"], and the
    /// empty place has no keys and gives the root itself.
    /// </summary>
    private static JsonNode At(string place) =>
        place.Split('/', StringSplitOptions.RemoveEmptyEntries).Aggregate(Schema, (node, key) => node[key]!);

    /// <summary>
    /// Walks the tree depth first and yields the place of each node whose "properties" is an
    /// object. Array items use their index as key, null values are skipped, and plain values yield
    /// nothing.
    /// </summary>
    private static IEnumerable<string> ObjectsIn(JsonNode node, string place)
    {
        if (node is not JsonObject obj)
        {
            return node is JsonArray array ? array.SelectMany((n, i) => n is null ? [] : ObjectsIn(n, Join(place, i.ToString()))) : [];
        }

        var inside = obj.Where(p => p.Value is not null).SelectMany(p => ObjectsIn(p.Value!, Join(place, p.Key)));
        return obj.ContainsKey("properties") && obj["properties"] is JsonObject ? inside.Prepend(place) : inside;
    }

    /// <summary>
    /// Adds no leading slash at the root, so the places match the spelling used in Objects.
    /// </summary>
    private static string Join(string place, string key) => place.Length == 0 ? key : place + "/" + key;
}
