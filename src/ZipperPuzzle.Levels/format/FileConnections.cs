using ZipperPuzzle.Content.Levels.Format;
using System.Text.Json;

namespace ZipperPuzzle.Levels.Format;

/// <summary>The connections a level file itself lists for a board (the loader fills in missing ones as it reads).</summary>
public static class FileConnections
{
    public static List<ConnectionData>? Of(string text, int board)
    {
        using var document = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        var boards = document.RootElement.GetProperty("boards");
        if (board >= boards.GetArrayLength() || !boards[board].TryGetProperty("connections", out var list))
        {
            return null;
        }

        return [.. list.EnumerateArray().Select(c => new ConnectionData
        {
            Zipper = c.GetProperty("zipper").GetString() ?? "",
            NodeA = c.TryGetProperty("nodeA", out var a) ? a.GetString() : null,
            NodeB = c.TryGetProperty("nodeB", out var b) ? b.GetString() : null,
        })];
    }
}
