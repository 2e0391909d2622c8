/*
 * Turns level text into a LevelData in two passes: the text is parsed into a JsonDocument, then
 * the tree is walked from the level down through its colours, boards and each board's parts. Every
 * step works on a JsonField, which carries the element's path and the file name, so a wrong shape
 * or type stops the read at once with a LevelFormatException naming the place. Objects are checked
 * for unknown field names before their values are read. No state is kept between reads.
 */
using ZipperPuzzle.Content.Levels.Format;
using System.Text.Json;

namespace ZipperPuzzle.Content.Levels.Reading;

/// <summary>
/// Reads the text of a level file into a <see cref="LevelData"/>: JSON syntax, the shape of every object, the
/// type of every value (colours included) and the required fields. What the values mean is checked by <see cref="LevelValidator"/>.
/// </summary>
internal static class LevelJsonReader
{
    /// <summary>
    /// Comments and trailing commas are accepted, so hand-edited levels may hold both. Nesting
    /// deeper than 32 raises a JsonException, which Read reports like any other syntax fault.
    /// </summary>
    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = 32,
    };

    /// <summary>
    /// The file argument is never opened; it only names the source in faults.
    /// </summary>
    public static LevelData Read(string json, string file)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, DocumentOptions);
        }
        catch (JsonException e)
        {
            string location = e.LineNumber is { } line
                ? $"line {line + 1}, position {(e.BytePositionInLine ?? 0) + 1}"
                : "(file)";
            throw new LevelFormatException(file, location, "this is not valid JSON: " + SyntaxProblem(e.Message));
        }

        // The elements read from the document's memory, so the whole walk must end before it is
        // disposed. The LevelData keeps only values and strings taken out of it.
        using (document)
        {
            // The empty path marks the root: its fields get paths such as "boards" with no leading
            // dot, and a fault on the root itself is placed at "(level)".
            return ReadLevel(new JsonField(document.RootElement, "", file));
        }
    }

    private static LevelData ReadLevel(JsonField level)
    {
        // Running this before the required fields means a misspelt "move" is reported as unknown,
        // with the valid names listed, rather than as a missing "moves".
        level.AllowOnly(LevelFileFields.Level);
        var data = new LevelData
        {
            Name = level.Required("name").String(),
            Moves = level.Required("moves").Integer(),
            Colors = ReadColors(level.Required("colors")),
        };

        // Any number of stars is accepted here, in file order; an empty list gives an empty array.
        var stars = level.Required("starIndexOnMoveBar").Items();
        data.StarIndexOnMoveBar = new int[stars.Count];
        for (int i = 0; i < stars.Count; i++)
        {
            data.StarIndexOnMoveBar[i] = stars[i].Integer();
        }

        foreach (var board in level.Required("boards").Items())
        {
            data.Boards.Add(ReadBoard(board));
        }

        return data;
    }

    private static LevelColorsData ReadColors(JsonField colors)
    {
        colors.AllowOnly(LevelFileFields.Colors);
        return new LevelColorsData
        {
            NodeColor = colors.Required("nodeColor").HexColor(),
            LineColor = colors.Required("lineColor").HexColor(),
            BackZipper = colors.Required("backZipper").HexColor(),
            BackGround = colors.Required("backGround").HexColor(),
        };
    }

    private static BoardData ReadBoard(JsonField board)
    {
        board.AllowOnly(LevelFileFields.Board);
        var data = new BoardData
        {
            Fov = board.Required("fov").Number(),
            XPos = board.Required("xPos").Number(),
        };

        // TryGet treats null like an absent field, so either one leaves the value BoardData starts
        // with. The optional fields below follow the same rule.
        if (board.TryGet("openMechanicVictory", out var victory))
        {
            data.OpenMechanicVictory = victory.Boolean();
        }

        foreach (var node in board.Required("nodes").Items())
        {
            node.AllowOnly(LevelFileFields.Node);
            data.Nodes.Add(new NodeData { Id = node.Required("id").String(), Position = node.Required("position").Vector() });
        }

        foreach (var zipper in board.Required("zippers").Items())
        {
            zipper.AllowOnly(LevelFileFields.Zipper);
            data.Zippers.Add(new ZipperSlotData
            {
                Id = zipper.Required("id").String(),
                Position = zipper.Required("position").Vector(),
                Yaw = zipper.Required("yaw").Number(),
            });
        }

        if (board.TryGet("connections", out var connections))
        {
            // A list written as [] ends up here as an empty list, whereas an absent field leaves
            // Connections untouched.
            data.Connections = [];
            foreach (var connection in connections.Items())
            {
                connection.AllowOnly(LevelFileFields.Connection);
                // Only the zipper is required; an end left out is stored as null, unlike a portal
                // pair, which needs both of its nodes.
                data.Connections.Add(new ConnectionData
                {
                    Zipper = connection.Required("zipper").String(),
                    NodeA = OptionalString(connection, "nodeA"),
                    NodeB = OptionalString(connection, "nodeB"),
                });
            }
        }

        if (board.TryGet("locks", out var locks))
        {
            foreach (var lockField in locks.Items())
            {
                lockField.AllowOnly(LevelFileFields.Lock);
                data.Locks.Add(new LockData
                {
                    Id = lockField.Required("id").String(),
                    LockPosition = lockField.Required("lockPosition").Vector(),
                    KeyPosition = lockField.Required("keyPosition").Vector(),
                    Zippers = lockField.Required("zippers").Strings(),
                });
            }
        }

        if (board.TryGet("portals", out var portals))
        {
            foreach (var pair in portals.Items())
            {
                pair.AllowOnly(LevelFileFields.Portal);
                data.Portals.Add(new PortalPairData { NodeA = pair.Required("nodeA").String(), NodeB = pair.Required("nodeB").String() });
            }
        }

        if (board.TryGet("hintPath", out var hintPath))
        {
            // The ids are taken as written: one that names no node of the board still passes this
            // reader.
            data.HintPath = hintPath.Strings();
        }

        if (board.TryGet("correctStartNodes", out var startNodes))
        {
            data.CorrectStartNodes = startNodes.Strings();
        }

        if (board.TryGet("puller", out var puller))
        {
            data.Puller = ReadPuller(puller);
        }

        if (board.TryGet("tutorial", out var tutorial))
        {
            data.Tutorial = tutorial.Strings();
        }

        if (board.TryGet("instruction", out var instruction))
        {
            data.Instruction = instruction.String();
        }

        return data;
    }

    /// <summary>
    /// Every field is optional, so an empty object gives a PullerData with its own starting values.
    /// </summary>
    private static PullerData ReadPuller(JsonField puller)
    {
        puller.AllowOnly(LevelFileFields.Puller);
        var data = new PullerData();
        if (puller.TryGet("offset", out var offset))
        {
            data.Offset = offset.Vector();
        }

        if (puller.TryGet("moveDuration", out var duration))
        {
            data.MoveDuration = duration.Number();
        }

        if (puller.TryGet("speedAnimateOpen", out var open))
        {
            data.SpeedAnimateOpen = ReadCurve(open);
        }

        if (puller.TryGet("speedAnimateClose", out var close))
        {
            data.SpeedAnimateClose = ReadCurve(close);
        }

        return data;
    }

    private static List<Keyframe> ReadCurve(JsonField curve)
    {
        var keys = new List<Keyframe>();
        foreach (var key in curve.Items())
        {
            // Numbers refuses a key that has not exactly four entries, at a path such as
            // "boards[0].puller.speedAnimateOpen[1]". The order of the keys' times is not checked.
            var v = key.Numbers(4, "a key [time, value, inTangent, outTangent]");
            keys.Add(new Keyframe(v[0], v[1], v[2], v[3]));
        }

        return keys;
    }

    /// <summary>
    /// Absent and null both give null, but a present value of another type, such as a number, is
    /// still a fault.
    /// </summary>
    private static string? OptionalString(JsonField owner, string name) =>
        owner.TryGet(name, out var field) ? field.String() : null;

    /// <summary>The parser's message without its own line and position, which the location already gives.</summary>
    private static string SyntaxProblem(string message)
    {
        // A message ending "is invalid. LineNumber: 2 | BytePositionInLine: 4." is cut to "is
        // invalid." and then loses its full stop. Without the marker the whole message is kept,
        // apart from the trimmed end.
        int cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        string text = cut >= 0 ? message[..cut] : message;
        return text.TrimEnd(' ', '.', '|');
    }
}
