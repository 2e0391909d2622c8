using System.Numerics;
using System.Text;
using ZipperPuzzle.Puzzles.Generate;
using ZipperPuzzle.Puzzles.Rules;

namespace ZipperPuzzle.Puzzles.Sharing;

/// <summary>
/// A level design as a short text: the puzzle alone (nodes on the <see cref="DesignGrid"/>, zippers, locks with their
/// keys, portals, the palette, the boards in order), a version and a check. Codes use the digits and the capital
/// letters but I, L, O and U, so they survive a chat, a file name and a case-blind file system; a reader takes lower
/// case, reads I and L as 1 and O as 0, and skips spaces and hyphens. The README's "Share codes" section gives the
/// format bit by bit. Nodes come out in grid order and zippers in pair order, so one puzzle drawn twice gives one
/// code. Whether the design can be played (rays, crossings, a win) is not the format's business: the game checks
/// that once the code is read.
/// </summary>
public static class ShareCode
{
    public const int Version = 1;

    /// <summary>Longer than the code of the largest level the limits allow.</summary>
    public const int MaxLength = 8192;

    /// <summary>Boards of one level, as a level file may hold.</summary>
    public const int MaxBoards = 16;

    /// <summary>The largest palette number a count of four groups holds.</summary>
    public const int MaxPalette = 0xFFFF;

    public const string Alphabet = "0123456789ABCDEFGHJKMNPQRSTVWXYZ";

    private const int CheckChars = 3;

    /// <summary>The design's code.</summary>
    /// <exception cref="ArgumentException">The design is not one a code can hold; the message says why.</exception>
    public static string Encode(LevelDesign design) =>
        TryEncode(design, out string code, out string? problem) ? code : throw new ArgumentException(problem, nameof(design));

    /// <summary>The design's code, or false with the reason a code cannot hold it (a node off the grid, two zippers on one pair, too many pieces).</summary>
    public static bool TryEncode(LevelDesign design, out string code, [System.Diagnostics.CodeAnalysis.NotNullWhen(false)] out string? problem)
    {
        ArgumentNullException.ThrowIfNull(design);
        code = "";
        problem = design.Boards.Count == 0 ? "a level needs at least one board"
            : CountProblem(design.Boards.Count, "boards", "a level", MaxBoards)
            ?? (design.Palette is < 0 or > MaxPalette ? $"the palette number {design.Palette} is not one a code holds (0 to {MaxPalette})" : null);
        var bits = new BitWriter();
        bits.WriteCount(Math.Max(design.Palette, 0));
        bits.WriteCount(design.Boards.Count);
        for (int b = 0; problem is null && b < design.Boards.Count; b++)
        {
            problem = WriteBoard(design.Boards[b], $"board {b + 1}", bits);
        }

        if (problem is not null)
        {
            return false;
        }

        code = Frame(Version, bits);
        return true;
    }

    /// <summary>A code's text: the version character, the bits five to a character, the check.</summary>
    internal static string Frame(int version, BitWriter bits) =>
        Seal(Alphabet[version] + new string([.. bits.Quintets().Select(q => Alphabet[q])]));

    /// <summary>The text with its three check characters appended.</summary>
    internal static string Seal(string body) => body + Check(body);

    /// <summary>Reads a code; anything wrong with it comes back as one line for the player, never as an exception.</summary>
    public static ShareCodeResult Decode(string? code)
    {
        if (string.IsNullOrWhiteSpace(code))
        {
            return ShareCodeResult.Refused("The code is empty: paste the whole code.");
        }

        if (code.Length > MaxLength)
        {
            return ShareCodeResult.Refused($"The code is {code.Length} characters long, longer than any level's code ({MaxLength} at most): paste one code only.");
        }

        var text = new StringBuilder(code.Length);
        for (int i = 0; i < code.Length; i++)
        {
            char c = char.ToUpperInvariant(code[i]);
            if (c == '-' || char.IsWhiteSpace(c))
            {
                continue;
            }

            c = c switch { 'O' => '0', 'I' or 'L' => '1', _ => c };
            if (Alphabet.IndexOf(c, StringComparison.Ordinal) < 0)
            {
                return ShareCodeResult.Refused($"The code has {Shown(code[i])} at character {i + 1}, which no code uses (codes use digits and letters): check that the whole code was copied.");
            }

            text.Append(c);
        }

        if (text.Length < 1 + CheckChars + 1)
        {
            return ShareCodeResult.Refused("The code is too short to hold a level: paste the whole code.");
        }

        string body = text.ToString(0, text.Length - CheckChars);
        if (Check(body) != text.ToString(text.Length - CheckChars, CheckChars))
        {
            return ShareCodeResult.Refused("The code does not add up (a character is wrong, missing or swapped): copy it again from where it was shared.");
        }

        int version = Alphabet.IndexOf(body[0], StringComparison.Ordinal);
        if (version != Version)
        {
            return ShareCodeResult.Refused($"The code is of version {version}, and this game reads version {Version} codes: update the game to play it.");
        }

        var quintets = body.Skip(1).Select(c => Alphabet.IndexOf(c, StringComparison.Ordinal)).ToArray();
        try
        {
            return Read(new BitReader(quintets));
        }
        catch (CodeEndedException)
        {
            return ShareCodeResult.Refused("The code ends before its level does: copy the whole code.");
        }
    }

    private static ShareCodeResult Read(BitReader bits)
    {
        int palette = bits.ReadCount();
        int boardCount = palette < 0 ? -1 : bits.ReadCount();
        if (boardCount < 0)
        {
            return Damaged("a number runs on too long");
        }

        if (boardCount == 0)
        {
            return ShareCodeResult.Refused("The code holds no board: a level has at least one.");
        }

        if (CountProblem(boardCount, "boards", "a level", MaxBoards) is { } tooMany)
        {
            return ShareCodeResult.Refused($"The code holds {tooMany}.");
        }

        var boards = new List<BoardDesign>(boardCount);
        for (int b = 0; b < boardCount; b++)
        {
            var (board, problem) = ReadBoard(bits, $"board {b + 1}");
            if (board is null)
            {
                return ShareCodeResult.Refused($"The code's {problem}.");
            }

            boards.Add(board);
        }

        if (!bits.OnlyPaddingLeft())
        {
            return Damaged("characters follow the end of its level");
        }

        return ShareCodeResult.Read(new LevelDesign(palette, boards));
    }

    private static ShareCodeResult Damaged(string what) =>
        ShareCodeResult.Refused($"The code is damaged ({what}): copy it again from where it was shared.");

    private static string? WriteBoard(BoardDesign board, string name, BitWriter bits)
    {
        int n = board.Nodes.Count;
        var points = new GridPoint[n];
        for (int i = 0; i < n; i++)
        {
            if (!DesignGrid.TrySnap(board.Nodes[i], out points[i]))
            {
                var p = board.Nodes[i];
                return $"{name}: node {i + 1} at ({p.X:0.###}, {p.Y:0.###}, {p.Z:0.###}) is not on the design grid " +
                       $"(steps of {DesignGrid.CellSize} up to {DesignGrid.Reach * DesignGrid.CellSize:0.##} from the centre, heights {string.Join(", ", DesignGrid.Heights)})";
            }
        }

        if (CountProblem(n, "nodes", name, DesignGrid.CellCount) is { } manyNodes)
        {
            return manyNodes;
        }

        // New index of each node: its rank in grid order.
        var order = Enumerable.Range(0, n).OrderBy(i => points[i].Cell).ToArray();
        var newIndex = new int[n];
        for (int k = 0; k < n; k++)
        {
            newIndex[order[k]] = k;
            if (k > 0 && points[order[k]].Cell == points[order[k - 1]].Cell)
            {
                return $"{name}: two nodes stand on the same grid point";
            }
        }

        int pairs = n * (n - 1) / 2;
        var edgePairs = new int[board.Edges.Count];
        for (int e = 0; e < board.Edges.Count; e++)
        {
            var (a, b) = board.Edges[e];
            if (a < 0 || b < 0 || a >= n || b >= n || a == b)
            {
                return $"{name}: zipper {e + 1} does not join two of its nodes";
            }

            edgePairs[e] = PairIndex(newIndex[a], newIndex[b]);
        }

        var edgeOrder = Enumerable.Range(0, edgePairs.Length).OrderBy(e => edgePairs[e]).ToArray();
        var edgeRank = new int[edgePairs.Length];
        for (int k = 0; k < edgeOrder.Length; k++)
        {
            edgeRank[edgeOrder[k]] = k;
            if (k > 0 && edgePairs[edgeOrder[k]] == edgePairs[edgeOrder[k - 1]])
            {
                return $"{name}: two zippers join the same two nodes";
            }
        }

        int m = edgePairs.Length;
        var locks = new List<(int Key, BigInteger Mask)>();
        for (int l = 0; l < board.Locks.Count; l++)
        {
            var (key, held) = board.Locks[l];
            if (key < 0 || key >= n)
            {
                return $"{name}: the key of lock {l + 1} lies on no node";
            }

            BigInteger mask = BigInteger.Zero;
            foreach (int e in held)
            {
                if (e < 0 || e >= m)
                {
                    return $"{name}: lock {l + 1} holds a zipper the board does not have";
                }

                mask |= BigInteger.One << (m - 1 - edgeRank[e]);
            }

            if (mask.IsZero)
            {
                return $"{name}: lock {l + 1} holds no zipper";
            }

            locks.Add((newIndex[key], mask));
        }

        var portals = new List<int>();
        foreach (var (a, b) in board.Portals)
        {
            if (a < 0 || b < 0 || a >= n || b >= n || a == b)
            {
                return $"{name}: a portal does not join two of its nodes";
            }

            portals.Add(PairIndex(newIndex[a], newIndex[b]));
        }

        portals.Sort();
        var problem = CountProblem(m, "zippers", name, PuzzleBoard.MaxZippers)
            ?? CountProblem(locks.Count, "locks", name, PuzzleBoard.MaxLocks)
            ?? PortalProblem(portals, n, name);
        if (problem is not null)
        {
            return problem;
        }

        bool raised = points.Any(p => p.Level != 0);
        bits.WriteCount(n);
        bits.Write(board.OpenMechanicVictory);
        bits.Write(raised);
        bits.Write(Combinations.Rank([.. order.Select(i => points[i].Cell)]), Combinations.Width(DesignGrid.CellCount, n));
        if (raised)
        {
            foreach (int i in order)
            {
                bits.Write(points[i].Level, 2);
            }
        }

        bits.WriteCount(m);
        bits.Write(Combinations.Rank([.. edgeOrder.Select(e => edgePairs[e])]), Combinations.Width(pairs, m));
        bits.WriteCount(locks.Count);
        foreach (var (key, mask) in locks.OrderBy(l => l.Key).ThenByDescending(l => l.Mask))
        {
            bits.Write(key, WidthOf(n));
            bits.Write(mask, m);
        }

        bits.WriteCount(portals.Count);
        foreach (int pair in portals)
        {
            bits.Write(pair, WidthOf(pairs));
        }

        return null;
    }

    private static (BoardDesign? Board, string Problem) ReadBoard(BitReader bits, string name)
    {
        int n = bits.ReadCount();
        if (n < 0 || n > DesignGrid.CellCount)
        {
            return (null, $"{name} has {(n < 0 ? "too many" : n)} nodes, more than the {DesignGrid.CellCount} points of the design grid");
        }

        bool open = bits.ReadBit();
        bool raised = bits.ReadBit();
        var cells = Combinations.Unrank(bits.ReadBig(Combinations.Width(DesignGrid.CellCount, n)), DesignGrid.CellCount, n);
        if (cells is null)
        {
            return (null, $"{name} has nodes off the design grid (the code is damaged)");
        }

        var nodes = new List<System.Numerics.Vector3>(n);
        foreach (int cell in cells)
        {
            int level = raised ? bits.Read(2) : 0;
            nodes.Add(DesignGrid.PointOfCell(cell, level).Position);
        }

        int pairs = n * (n - 1) / 2;
        int m = bits.ReadCount();
        if (m < 0 || m > PuzzleBoard.MaxZippers)
        {
            return (null, $"{name} has {(m < 0 ? "too many" : m)} zippers; a board has at most {PuzzleBoard.MaxZippers}");
        }

        if (m > pairs)
        {
            return (null, $"{name} has {m} zippers but only {pairs} pairs of nodes to join (the code is damaged)");
        }

        var edgePairs = Combinations.Unrank(bits.ReadBig(Combinations.Width(pairs, m)), pairs, m);
        if (edgePairs is null)
        {
            return (null, $"{name} has zippers between nodes it does not have (the code is damaged)");
        }

        var edges = edgePairs.Select(PairOf).ToList();
        int lockCount = bits.ReadCount();
        if (lockCount < 0 || lockCount > PuzzleBoard.MaxLocks)
        {
            return (null, $"{name} has {(lockCount < 0 ? "too many" : lockCount)} locks; a board has at most {PuzzleBoard.MaxLocks}");
        }

        var locks = new List<(int KeyNode, List<int> Edges)>(lockCount);
        for (int l = 0; l < lockCount; l++)
        {
            int key = bits.Read(WidthOf(n));
            var mask = bits.ReadBig(m);
            if (key >= n)
            {
                return (null, $"{name} has the key of lock {l + 1} on a node it does not have (the code is damaged)");
            }

            var held = Enumerable.Range(0, m).Where(e => !((mask >> (m - 1 - e)) & 1).IsZero).ToList();
            if (held.Count == 0)
            {
                return (null, $"{name} has lock {l + 1} holding no zipper (the code is damaged)");
            }

            locks.Add((key, held));
        }

        int portalCount = bits.ReadCount();
        if (portalCount < 0 || portalCount > n / 2)
        {
            return (null, $"{name} has more portal pairs than its {n} nodes can hold (each node has one portal at most)");
        }

        var portalPairs = new List<int>(portalCount);
        for (int p = 0; p < portalCount; p++)
        {
            portalPairs.Add(bits.Read(WidthOf(pairs)));
        }

        if (PortalProblem(portalPairs, n, name) is { } portalProblem)
        {
            return (null, portalProblem + " (the code is damaged)");
        }

        var board = new BoardDesign
        {
            Family = "custom",
            Nodes = nodes,
            Edges = edges,
            Locks = locks,
            Portals = [.. portalPairs.Select(PairOf)],
            OpenMechanicVictory = open,
        };
        return (board, "");
    }

    /// <summary>Portals in rising pair order, each node in one pair at most.</summary>
    private static string? PortalProblem(IReadOnlyList<int> pairs, int nodeCount, string name)
    {
        var used = new HashSet<int>();
        for (int p = 0; p < pairs.Count; p++)
        {
            if (pairs[p] >= nodeCount * (nodeCount - 1) / 2)
            {
                return $"{name} has a portal on a node it does not have";
            }

            var (a, b) = PairOf(pairs[p]);
            if (!used.Add(a) || !used.Add(b))
            {
                return $"{name}: a node has two portals; give each node one portal at most";
            }
        }

        return null;
    }

    private static string? CountProblem(int count, string what, string where, int limit) =>
        count > limit ? $"{count} {what}; {where} has at most {limit}" : null;

    /// <summary>The pair (i, j) with i &lt; j as one number: j(j - 1)/2 + i.</summary>
    private static int PairIndex(int a, int b)
    {
        int i = Math.Min(a, b), j = Math.Max(a, b);
        return (j * (j - 1) / 2) + i;
    }

    private static (int A, int B) PairOf(int index)
    {
        int j = 1;
        while ((j + 1) * j / 2 <= index)
        {
            j++;
        }

        return (index - (j * (j - 1) / 2), j);
    }

    /// <summary>Bits for a number below <paramref name="count"/>: 0 when there is one choice.</summary>
    private static int WidthOf(int count) => count <= 1 ? 0 : 32 - BitOperations.LeadingZeroCount((uint)(count - 1));

    private static string Check(string body)
    {
        int crc = Crc15.Of(body);
        return new string([Alphabet[(crc >> 10) & 31], Alphabet[(crc >> 5) & 31], Alphabet[crc & 31]]);
    }

    private static string Shown(char c) => char.IsControl(c) || char.IsWhiteSpace(c) ? $"the character U+{(int)c:X4}" : $"\"{c}\"";
}
