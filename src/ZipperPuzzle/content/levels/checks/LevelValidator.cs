using ZipperPuzzle.Content.Levels.Format;

namespace ZipperPuzzle.Content.Levels.Checks;

/// <summary>
/// Checks what the values of a level mean: budgets and thresholds in range, at least one board, and
/// every id unique and every reference to a node or zipper pointing at one that exists on its board.
/// </summary>
public static class LevelValidator
{
    private const int StarCount = 3;

    /// <summary>
    /// The move bar holds one cell per move, so the budget must stay a size the bar can be built at; a typing slip
    /// of a few more digits would otherwise fill the memory with cells.
    /// </summary>
    public const int MaxMoves = 999;

    /// <summary>The longest instruction line: what fits above a board on a narrow phone screen.</summary>
    public const int MaxInstructionLength = 32;

    /// <summary>Boards of one level; the shipped levels have up to three.</summary>
    public const int MaxBoards = 16;

    /// <summary>Nodes of one board; the shipped boards have up to fifteen.</summary>
    public const int MaxNodes = 256;

    /// <summary>Zippers (and so connections) of one board; the shipped boards have up to twenty-two.</summary>
    public const int MaxZippers = 512;

    /// <summary>Locks, portal pairs, start nodes, tutorial steps and curve keys of one board.</summary>
    public const int MaxPerList = 256;

    /// <summary>
    /// Nodes, zippers and locks of a level, all its boards together: what keeps a level at 60 frames a second on a
    /// software renderer, even with everything on one board. The shipped levels have up to 81.
    /// </summary>
    public const int MaxItemsInLevel = 128;

    /// <summary>
    /// Refuses a level too large for any real one before anything else looks at it: finding its connections and
    /// checking its references take time with the square of its counts, and building it a scene object per item.
    /// </summary>
    public static void CheckSizes(LevelData level, string file)
    {
        var check = new Checker(file);
        check.AtMost(level.Boards.Count, MaxBoards, "boards", "boards in a level", "split it into several levels");
        for (int b = 0; b < level.Boards.Count; b++)
        {
            var board = level.Boards[b];
            string at = $"boards[{b}]";
            const string Split = "split it into several boards";
            check.AtMost(board.Nodes.Count, MaxNodes, at + ".nodes", "nodes on a board", Split);
            check.AtMost(board.Zippers.Count, MaxZippers, at + ".zippers", "zippers on a board", Split);
            check.AtMost(board.Connections?.Count ?? 0, MaxZippers, at + ".connections", "connections on a board", "list one per zipper");
            check.AtMost(board.Locks.Count, MaxPerList, at + ".locks", "locks on a board", Split);
            check.AtMost(board.Portals.Count, MaxPerList, at + ".portals", "portal pairs on a board", Split);
            check.AtMost(board.HintPath.Count, MaxMoves, at + ".hintPath", "steps of a hint path", "shorten it to the moves the board needs");
            check.AtMost(board.CorrectStartNodes.Count, MaxPerList, at + ".correctStartNodes", "start nodes", "list each good start node once");
            check.AtMost(board.Tutorial?.Count ?? 0, MaxPerList, at + ".tutorial", "tutorial steps", "shorten the tutorial");
            check.AtMost(board.Puller.SpeedAnimateOpen.Count, MaxPerList, at + ".puller.speedAnimateOpen", "keys of a curve", "use fewer keys");
            check.AtMost(board.Puller.SpeedAnimateClose.Count, MaxPerList, at + ".puller.speedAnimateClose", "keys of a curve", "use fewer keys");
        }

        check.AtMost(level.Boards.Sum(b => b.Nodes.Count + b.Zippers.Count + b.Locks.Count), MaxItemsInLevel, "boards", "nodes, zippers and locks in a level, all its boards together", "split it into several levels");
    }

    /// <summary>Throws a <see cref="LevelFormatException"/> for the first fault found.</summary>
    public static void Validate(LevelData level, string file)
    {
        var check = new Checker(file);
        check.That(!string.IsNullOrWhiteSpace(level.Name), "name", "the level needs a name");
        check.That(level.Moves >= 1, "moves", $"a level needs at least 1 move, not {level.Moves}");
        check.That(level.Moves <= MaxMoves, "moves", $"a level can have at most {MaxMoves} moves, not {level.Moves}");
        CheckStars(level, check);
        check.That(level.Boards.Count > 0, "boards", "a level needs at least one board");
        for (int b = 0; b < level.Boards.Count; b++)
        {
            CheckBoard(level.Boards[b], $"boards[{b}]", check);
        }
    }

    private static void CheckStars(LevelData level, Checker check)
    {
        var stars = level.StarIndexOnMoveBar;
        check.That(
            stars.Length >= StarCount,
            "starIndexOnMoveBar",
            $"expected the moves left for one, two and three stars ({StarCount} numbers), found {stars.Length}");
        for (int i = 0; i < stars.Length; i++)
        {
            string at = $"starIndexOnMoveBar[{i}]";
            check.That(stars[i] >= 0 && stars[i] <= level.Moves, at, $"{stars[i]} is outside 0 to moves ({level.Moves})");
            check.That(i == 0 || stars[i] >= stars[i - 1], at, $"the thresholds must rise: {stars[i]} is below {(i > 0 ? stars[i - 1] : 0)}");
        }
    }

    private static void CheckBoard(BoardData board, string at, Checker check)
    {
        check.That(board.Fov > 0 && board.Fov < 180, at + ".fov", $"the field of view must lie between 0 and 180 degrees, not {board.Fov}");
        check.That(board.Nodes.Count >= 2, at + ".nodes", "a board needs at least two nodes");
        check.That(board.Zippers.Count >= 1, at + ".zippers", "a board needs at least one zipper");

        var nodes = UniqueIds(board.Nodes, n => n.Id, at + ".nodes", "node", check);
        var zippers = UniqueIds(board.Zippers, z => z.Id, at + ".zippers", "zipper", check);
        UniqueIds(board.Locks, l => l.Id, at + ".locks", "lock", check);

        if (board.Connections is { } connections)
        {
            var connected = new Dictionary<string, int>(StringComparer.Ordinal);
            for (int c = 0; c < connections.Count; c++)
            {
                var con = connections[c];
                string here = $"{at}.connections[{c}]";
                check.Known(zippers, con.Zipper, here + ".zipper", "zipper");
                check.That(
                    connected.TryAdd(con.Zipper, c),
                    here + ".zipper",
                    $"zipper \"{con.Zipper}\" is already connected at {at}.connections[{connected.GetValueOrDefault(con.Zipper)}]");
                if (con.NodeA is not null)
                {
                    check.Known(nodes, con.NodeA, here + ".nodeA", "node");
                    CheckReach(board, con.Zipper, con.NodeA, here + ".nodeA", check);
                }

                if (con.NodeB is not null)
                {
                    check.Known(nodes, con.NodeB, here + ".nodeB", "node");
                    CheckReach(board, con.Zipper, con.NodeB, here + ".nodeB", check);
                }

                check.That(con.NodeA is null || con.NodeA != con.NodeB, here, $"a zipper cannot join node \"{con.NodeA}\" to itself");
            }

            foreach (var zipper in board.Zippers)
            {
                check.That(
                    connected.ContainsKey(zipper.Id),
                    at + ".connections",
                    $"zipper \"{zipper.Id}\" has no connection; list it (with null for an end its rays do not reach) or leave out \"connections\" to have them found");
            }
        }

        for (int l = 0; l < board.Locks.Count; l++)
        {
            var lockData = board.Locks[l];
            string here = $"{at}.locks[{l}]";
            check.That(lockData.Zippers.Count > 0, here + ".zippers", "a lock must hold at least one zipper");
            for (int z = 0; z < lockData.Zippers.Count; z++)
            {
                check.Known(zippers, lockData.Zippers[z], $"{here}.zippers[{z}]", "zipper");
            }
        }

        for (int p = 0; p < board.Portals.Count; p++)
        {
            var pair = board.Portals[p];
            string here = $"{at}.portals[{p}]";
            check.Known(nodes, pair.NodeA, here + ".nodeA", "node");
            check.Known(nodes, pair.NodeB, here + ".nodeB", "node");
            check.That(pair.NodeA != pair.NodeB, here, $"a portal cannot lead from node \"{pair.NodeA}\" to itself");
        }

        KnownNodes(nodes, board.HintPath, at + ".hintPath", check);
        KnownNodes(nodes, board.CorrectStartNodes, at + ".correctStartNodes", check);
        if (board.Tutorial is { } tutorial)
        {
            KnownNodes(nodes, tutorial, at + ".tutorial", check);
        }

        if (board.Instruction is { } instruction)
        {
            check.That(instruction.Trim().Length > 0, at + ".instruction", "an instruction needs some text; leave the field out for none");
            check.That(instruction.Length <= MaxInstructionLength && !instruction.Contains('\n'), at + ".instruction",
                $"an instruction is one line of at most {MaxInstructionLength} characters, so it fits above the board on a phone; this one has {instruction.Length}");
        }

        var puller = board.Puller;
        check.That(puller.MoveDuration > 0, at + ".puller.moveDuration", $"the travel time must be above 0 seconds, not {puller.MoveDuration}");
        check.That(puller.SpeedAnimateOpen.Count > 0, at + ".puller.speedAnimateOpen", "a curve needs at least one key");
        check.That(puller.SpeedAnimateClose.Count > 0, at + ".puller.speedAnimateClose", "a curve needs at least one key");
    }

    /// <summary>
    /// A zipper reaches no farther than its connection rays: the board finds no node beyond them, and a zipper
    /// drawn across a longer gap would need a model of that size (millions of teeth for a slip of the keyboard).
    /// </summary>
    private static void CheckReach(BoardData board, string zipperId, string nodeId, string at, Checker check)
    {
        var slot = board.Zippers.Find(z => z.Id == zipperId)!.Position;
        var node = board.Nodes.Find(n => n.Id == nodeId)!.Position;
        var gap = Vector3.Max(Vector3.Abs(node - slot) - BoardDimensions.NodeColliderSize * 0.5f, Vector3.Zero);
        float distance = gap.Length();
        check.That(
            distance <= BoardDimensions.ConnectionRayLength,
            at,
            $"node \"{nodeId}\" lies {distance:0.#} units from zipper \"{zipperId}\", beyond the {BoardDimensions.ConnectionRayLength} a zipper reaches; move the zipper between the nodes it joins");
    }

    private static void KnownNodes(HashSet<string> nodes, List<string> ids, string at, Checker check)
    {
        for (int i = 0; i < ids.Count; i++)
        {
            check.Known(nodes, ids[i], $"{at}[{i}]", "node");
        }
    }

    private static HashSet<string> UniqueIds<T>(List<T> items, Func<T, string> id, string at, string kind, Checker check)
    {
        var first = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < items.Count; i++)
        {
            string value = id(items[i]);
            check.That(value.Length > 0, $"{at}[{i}].id", $"the {kind} needs an id");
            check.That(first.TryAdd(value, i), $"{at}[{i}].id", $"the {kind} id \"{value}\" is already used by {at}[{first.GetValueOrDefault(value)}]");
        }

        return [.. first.Keys];
    }

    private sealed class Checker(string file)
    {
        public void That(bool condition, string at, string problem)
        {
            if (!condition)
            {
                throw new LevelFormatException(file, at, problem);
            }
        }

        public void AtMost(int count, int limit, string at, string what, string fix) =>
            That(count <= limit, at, $"there can be at most {limit} {what}, not {count}; {fix}");

        public void Known(HashSet<string> ids, string id, string at, string kind) =>
            That(ids.Contains(id), at, $"there is no {kind} \"{id}\" on this board");
    }
}
