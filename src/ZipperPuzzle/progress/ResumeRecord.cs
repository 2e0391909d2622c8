using System.Globalization;
using System.Text.Json.Nodes;
using System.Text.Json;
using ZipperPuzzle.Scoring;

namespace ZipperPuzzle.Progress;

/// <summary>Which kind of level a resume record holds.</summary>
public enum ResumeRun
{
    campaign,
    daily,
    endless,
}

/// <summary>
/// The board in play as the resume file keeps it: which level (a campaign level number, a daily board's day, an
/// endless run's seed and level), the moves made since its start or last retry, and the hint steps revealed.
/// The file is JSON: {"version":1,"run":"campaign","level":4,"hints":3,"moves":[{"board":0,"node":"a"}, ...]}.
/// </summary>
public sealed record ResumeRecord(ResumeRun Run, int Level, DateOnly Day, int Seed, int Finished, int Hints, JournalMove[] Moves)
{
    public const int Version = 1;

    /// <summary>More moves than any budget allows: a record beyond it is no record of play.</summary>
    public const int MaxMoves = 10_000;

    private const int MaxNodeIdLength = 200;

    public string ToJson()
    {
        var root = new JsonObject
        {
            ["version"] = Version,
            ["run"] = Run.ToString(),
            ["level"] = Level,
        };
        if (Run == ResumeRun.daily)
        {
            root["day"] = Day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        }

        if (Run == ResumeRun.endless)
        {
            root["seed"] = Seed;
            root["finished"] = Finished;
        }

        root["hints"] = Hints;
        var moves = new JsonArray();
        foreach (var m in Moves)
        {
            moves.Add((JsonNode)new JsonObject { ["board"] = m.Board, ["node"] = m.Node });
        }

        root["moves"] = moves;
        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }

    /// <summary>Reads a record; false with what is wrong when the text is no whole record.</summary>
    public static bool TryParse(string text, out ResumeRecord? record, out string problem)
    {
        record = null;
        try
        {
            if (JsonNode.Parse(text) is not JsonObject root)
            {
                problem = "it holds no JSON object";
                return false;
            }

            if (Int(root, "version") != Version)
            {
                problem = $"its \"version\" is not {Version}";
                return false;
            }

            if (!Enum.TryParse<ResumeRun>((string?)root["run"], out var run) || !Enum.IsDefined(run))
            {
                problem = "its \"run\" is none of campaign, daily, endless";
                return false;
            }

            int level = Int(root, "level") ?? -1;
            int hints = Int(root, "hints") ?? -1;
            int seed = run == ResumeRun.endless ? Int(root, "seed") ?? -1 : 0;
            int finished = run == ResumeRun.endless ? Int(root, "finished") ?? -1 : 0;
            var day = DateOnly.MinValue;
            if (level < 0 || hints < 0 || seed < 0 || finished < 0)
            {
                problem = "a number in it is missing or below 0";
                return false;
            }

            if (run == ResumeRun.daily && !DateOnly.TryParseExact((string?)root["day"], "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out day))
            {
                problem = "its \"day\" is no date written yyyy-mm-dd";
                return false;
            }

            if (root["moves"] is not JsonArray list || list.Count > MaxMoves)
            {
                problem = $"its \"moves\" is no list of at most {MaxMoves} moves";
                return false;
            }

            var moves = new JournalMove[list.Count];
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i] is not JsonObject move || Int(move, "board") is not { } board || board < 0 ||
                    (string?)move["node"] is not { Length: > 0 and <= MaxNodeIdLength } node)
                {
                    problem = $"move {i + 1} is not {{\"board\": a number from 0, \"node\": a node id}}";
                    return false;
                }

                moves[i] = new JournalMove(board, node);
            }

            record = new ResumeRecord(run, level, day, seed, finished, hints, moves);
            problem = "";
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            problem = $"it is not valid JSON ({e.Message})";
            return false;
        }
    }

    private static int? Int(JsonObject o, string name) =>
        o[name] is JsonValue v && v.TryGetValue(out int n) ? n : null;
}
