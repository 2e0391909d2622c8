using System.Text;
using System.Text.Json;

namespace ZipperPuzzle.Content.Catalogue;

/// <summary>Tells a text nested deeper than a reader allows from one with a plain syntax error.</summary>
internal static class JsonNesting
{
    /// <summary>Whether the text goes deeper than <paramref name="maxDepth"/> before any other fault of its syntax.</summary>
    public static bool TooDeep(string json, int maxDepth)
    {
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(json), new JsonReaderOptions
        {
            AllowTrailingCommas = true,
            CommentHandling = JsonCommentHandling.Skip,
            MaxDepth = int.MaxValue,
        });
        try
        {
            while (reader.Read())
            {
                // The opening bracket at depth maxDepth is the one a reader with that limit refuses.
                if (reader.TokenType is JsonTokenType.StartArray or JsonTokenType.StartObject && reader.CurrentDepth >= maxDepth)
                {
                    return true;
                }
            }
        }
        catch (JsonException)
        {
            // A syntax fault came first.
        }

        return false;
    }
}
