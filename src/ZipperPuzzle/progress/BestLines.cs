using System.Globalization;
using System.Text.Json.Nodes;
using System.Text.Json;
using ZipperPuzzle.Scoring;

namespace ZipperPuzzle.Progress;

/// <summary>
/// The moves of the player's best finish of each campaign level, kept beside BEST MOVES in a file of their own
/// (best-moves.json: {"version":1,"levels":{"12":[{"board":0,"node":"n3"}, ...]}}) so "Watch" can play them back.
/// A damaged file is moved aside with a warning and the lines start over; the move counts in the store stay.
/// </summary>
public static class BestLines
{
    public const int Version = 1;

    private static ISavedDocument File => GameHost.Running.BestMovesFile;

    /// <summary>The moves of the best finish of level number <paramref name="level"/>; none when none is kept.</summary>
    public static JournalMove[]? Of(int level) =>
        ReadAll().TryGetValue(level, out var moves) ? moves : null;

    /// <summary>Keeps <paramref name="moves"/> as the best finish of level number <paramref name="level"/>.</summary>
    public static void Set(int level, IReadOnlyList<JournalMove> moves)
    {
        var all = ReadAll();
        all[level] = [.. moves];
        var levels = new JsonObject();
        foreach (var (number, line) in all.OrderBy(p => p.Key))
        {
            var list = new JsonArray();
            foreach (var m in line)
            {
                list.Add((JsonNode)new JsonObject { ["board"] = m.Board, ["node"] = m.Node });
            }

            levels[number.ToString(CultureInfo.InvariantCulture)] = list;
        }

        File.Write(new JsonObject { ["version"] = Version, ["levels"] = levels }.ToJsonString());
    }

    private static Dictionary<int, JournalMove[]> ReadAll()
    {
        var all = new Dictionary<int, JournalMove[]>();
        if (File.Read() is not { } text)
        {
            return all;
        }

        try
        {
            if (JsonNode.Parse(text) is JsonObject { } root && (int?)root["version"] == Version && root["levels"] is JsonObject levels)
            {
                foreach (var (key, value) in levels)
                {
                    if (!int.TryParse(key, NumberStyles.None, CultureInfo.InvariantCulture, out int level) || value is not JsonArray list)
                    {
                        throw new FormatException($"the entry \"{key}\" is no level number with a list of moves");
                    }

                    all[level] = [.. list.Select(Move)];
                }

                return all;
            }

            File.MoveAside($"it is not {{\"version\": {Version}, \"levels\": {{...}}}}");
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            File.MoveAside($"it could not be read ({e.Message})");
        }

        return [];
    }

    private static JournalMove Move(JsonNode? node) =>
        node is JsonObject move && (int?)move["board"] is { } board && board >= 0 && (string?)move["node"] is { Length: > 0 } id
            ? new JournalMove(board, id)
            : throw new FormatException("a move is not {\"board\": a number from 0, \"node\": a node id}");
}
