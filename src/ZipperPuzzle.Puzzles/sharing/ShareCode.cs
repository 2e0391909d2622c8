/*
 * Converts level designs to short checked strings and back. TryEncode passes each board to
 * WriteBoard, which validates and appends it to one shared BitWriter; Frame then turns the bits
 * into characters and Seal adds the check. Decode goes the other way: it normalises the text,
 * tests check and version, then Read and ReadBoard take the fields from one BitReader. Nothing in
 * the bit stream names a field, and several widths depend on counts written before them, so both
 * directions must keep the same fields, order and widths. Problems with a design or a code travel
 * as PuzzleText values.
 */
using System.Numerics;
using System.Text;
using ZipperPuzzle.Puzzles.Generate;
using ZipperPuzzle.Puzzles.Rules;
using ZipperPuzzle.Puzzles.Texts;
using static ZipperPuzzle.Puzzles.Texts.PuzzleText;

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
    /// <summary>
    /// Written as the first character by its position in Alphabet, so it must stay below 32. Decode
    /// accepts this one value only, so raising it makes the reader refuse codes made under the old
    /// number.
    /// </summary>
    public const int Version = 1;

    /// <summary>Longer than the code of the largest level the limits allow.</summary>
    public const int MaxLength = 8192;

    /// <summary>Boards of one level, as a level file may hold.</summary>
    public const int MaxBoards = 16;

    /// <summary>The largest palette number a count of four groups holds.</summary>
    public const int MaxPalette = 0xFFFF;

    /// <summary>
    /// A character's position is its five-bit value: 0 to 9 stand for themselves, A is 10 and Z is
    /// 31. Reordering it would change the meaning of existing codes.
    /// </summary>
    public const string Alphabet = "0123456789ABCDEFGHJKMNPQRSTVWXYZ";

    /// <summary>
    /// Three characters of five bits hold the 15 bits that Check splits up.
    /// </summary>
    private const int CheckChars = 3;

    /// <summary>The design's code.</summary>
    /// <exception cref="ArgumentException">The design is not one a code can hold; the message says why.</exception>
    public static string Encode(LevelDesign design) =>
        TryEncode(design, out string code, out PuzzleText? problem) ? code : throw new ArgumentException(problem.ToString(), nameof(design));

    /// <summary>The design's code, or false with the reason a code cannot hold it (a node off the grid, two zippers on one pair, too many pieces).</summary>
    public static bool TryEncode(LevelDesign design, out string code, [System.Diagnostics.CodeAnalysis.NotNullWhen(false)] out PuzzleText? problem)
    {
        ArgumentNullException.ThrowIfNull(design);
        // Set first so that a refused design leaves the caller with an empty code rather than half
        // of one.
        code = "";
        // The first rule broken gives the message: no boards, then too many boards, then the
        // palette number.
        problem = design.Boards.Count == 0 ? Format("a level needs at least one board")
            : CountProblem(design.Boards.Count, Format("{0} boards; a level has at most {1}", design.Boards.Count, MaxBoards), MaxBoards)
            ?? (design.Palette is < 0 or > MaxPalette ? Format("the palette number {0} is not one a code holds (0 to {1})", design.Palette, MaxPalette) : null);
        var bits = new BitWriter();
        // This runs even when a problem is already set, hence the clamp for a negative palette.
        // The bits written then are dropped, because the method returns false before framing them.
        bits.WriteCount(Math.Max(design.Palette, 0));
        bits.WriteCount(design.Boards.Count);
        // Stops at the first board that fails. Boards follow each other in the same writer with no
        // padding between them.
        for (int b = 0; problem is null && b < design.Boards.Count; b++)
        {
            problem = WriteBoard(design.Boards[b], Format("board {0}", b + 1), bits);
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
            return ShareCodeResult.Refused(Format("The code is empty: paste the whole code."));
        }

        if (code.Length > MaxLength)
        {
            return ShareCodeResult.Refused(Format("The code is {0} characters long, longer than any level's code ({1} at most): paste one code only.", code.Length, MaxLength));
        }

        var text = new StringBuilder(code.Length);
        for (int i = 0; i < code.Length; i++)
        {
            // The invariant culture keeps the result the same on every machine; under Turkish
            // rules, for example, a small i would not become a plain I.
            char c = char.ToUpperInvariant(code[i]);
            if (c == '-' || char.IsWhiteSpace(c))
            {
                continue;
            }

            c = c switch { 'O' => '0', 'I' or 'L' => '1', _ => c };
            if (Alphabet.IndexOf(c, StringComparison.Ordinal) < 0)
            {
                // The position counts from 1 in the text as pasted, skipped hyphens and spaces
                // included, and the character is shown as typed, so the player can find it.
                return ShareCodeResult.Refused(Format("The code has {0} at character {1}, which no code uses (codes use digits and letters): check that the whole code was copied.", Shown(code[i]), i + 1));
            }

            text.Append(c);
        }

        // One version character, three check characters and at least one of content: anything
        // under five is refused, which also keeps the slicing below in range.
        if (text.Length < 1 + CheckChars + 1)
        {
            return ShareCodeResult.Refused(Format("The code is too short to hold a level: paste the whole code."));
        }

        // The check is computed over the normalised text, so a code typed in lower case, with
        // hyphens or with O for 0 still matches the one Seal made.
        string body = text.ToString(0, text.Length - CheckChars);
        if (Check(body) != text.ToString(text.Length - CheckChars, CheckChars))
        {
            return ShareCodeResult.Refused(Format("The code does not add up (a character is wrong, missing or swapped): copy it again from where it was shared."));
        }

        // Read only after the check has passed, so a mistyped first character is reported as a
        // copying error and not as a code of another version.
        int version = Alphabet.IndexOf(body[0], StringComparison.Ordinal);
        if (version != Version)
        {
            return ShareCodeResult.Refused(Format("The code is of version {0}, and this game reads version {1} codes: update the game to play it.", version, Version));
        }

        // The loop above let only Alphabet characters through, so each lookup gives 0 to 31.
        var quintets = body.Skip(1).Select(c => Alphabet.IndexOf(c, StringComparison.Ordinal)).ToArray();
        // A matching check proves only that the characters agree with each other. The counts
        // inside may still ask for more bits than there are, and that is turned into a refusal
        // here.
        try
        {
            return Read(new BitReader(quintets));
        }
        catch (CodeEndedException)
        {
            return ShareCodeResult.Refused(Format("The code ends before its level does: copy the whole code."));
        }
    }

    /// <summary>
    /// Takes the fields in the order TryEncode wrote them: palette, board count, then the boards.
    /// </summary>
    private static ShareCodeResult Read(BitReader bits)
    {
        int palette = bits.ReadCount();
        // A negative count marks a number that runs on too long. After a bad palette the board
        // count is not read at all, and the -1 sends both cases to one message.
        int boardCount = palette < 0 ? -1 : bits.ReadCount();
        if (boardCount < 0)
        {
            return Damaged(Format("a number runs on too long"));
        }

        if (boardCount == 0)
        {
            return ShareCodeResult.Refused(Format("The code holds no board: a level has at least one."));
        }

        if (boardCount > MaxBoards)
        {
            return ShareCodeResult.Refused(Format("The code holds {0} boards; a level has at most {1}.", boardCount, MaxBoards));
        }

        var boards = new List<BoardDesign>(boardCount);
        for (int b = 0; b < boardCount; b++)
        {
            var (board, problem) = ReadBoard(bits, b + 1);
            if (board is null)
            {
                return ShareCodeResult.Refused(problem!);
            }

            boards.Add(board);
        }

        // Only the filler of the last five-bit group may remain. Without this test, text with
        // extra characters and a matching check would be read as if it were the plain code.
        if (!bits.OnlyPaddingLeft())
        {
            return Damaged(Format("characters follow the end of its level"));
        }

        return ShareCodeResult.Read(new LevelDesign(palette, boards));
    }

    /// <summary>
    /// Puts a detail into the shared sentence for codes whose structure is broken, as opposed to
    /// those that break a level limit.
    /// </summary>
    private static ShareCodeResult Damaged(PuzzleText what) =>
        ShareCodeResult.Refused(Format("The code is damaged ({0}): copy it again from where it was shared.", what));

    /// <summary>
    /// Returns null on success, else the reason. Every check comes before the first write, so a
    /// refused board adds no bits.
    /// </summary>
    private static PuzzleText? WriteBoard(BoardDesign board, PuzzleText name, BitWriter bits)
    {
        int n = board.Nodes.Count;
        var points = new GridPoint[n];
        for (int i = 0; i < n; i++)
        {
            // Fills points in step with board.Nodes; all later steps use the snapped cell and
            // level, not the original coordinates.
            if (!DesignGrid.TrySnap(board.Nodes[i], out points[i]))
            {
                var p = board.Nodes[i];
                return Format("{0}: node {1} at ({2:0.###}, {3:0.###}, {4:0.###}) is not on the design grid (steps of {5} up to {6:0.##} from the centre, heights {7})",
                    name, i + 1, p.X, p.Y, p.Z, DesignGrid.CellSize, DesignGrid.Reach * DesignGrid.CellSize, string.Join(", ", DesignGrid.Heights));
            }
        }

        if (CountProblem(n, Format("{1} nodes; {0} has at most {2}", name, n, DesignGrid.CellCount), DesignGrid.CellCount) is { } manyNodes)
        {
            return manyNodes;
        }

        // New index of each node: its rank in grid order.
        var order = Enumerable.Range(0, n).OrderBy(i => points[i].Cell).ToArray();
        // Maps an author's node index to its rank, the inverse of order. Nodes in cells 9, 4 and 7
        // give order 1, 2, 0 and newIndex 2, 0, 1. Edges, keys and portals must all go through it,
        // since the reader numbers nodes by rank.
        var newIndex = new int[n];
        for (int k = 0; k < n; k++)
        {
            newIndex[order[k]] = k;
            // Sorting puts equal cells side by side, so comparing neighbours finds every
            // duplicate. Level is not compared: two nodes above one another in the same cell are
            // refused as well.
            if (k > 0 && points[order[k]].Cell == points[order[k - 1]].Cell)
            {
                return Format("{0}: two nodes stand on the same grid point", name);
            }
        }

        int pairs = n * (n - 1) / 2;
        var edgePairs = new int[board.Edges.Count];
        for (int e = 0; e < board.Edges.Count; e++)
        {
            var (a, b) = board.Edges[e];
            // Must come before the lookups in newIndex, which would go out of range. Equal ends
            // have to be refused too, because PairIndex would give them another pair's number: 2
            // and 2 give 3, which is the pair (0, 3).
            if (a < 0 || b < 0 || a >= n || b >= n || a == b)
            {
                return Format("{0}: zipper {1} does not join two of its nodes", name, e + 1);
            }

            edgePairs[e] = PairIndex(newIndex[a], newIndex[b]);
        }

        // Zippers are renumbered by pair number, just as nodes are by cell. PairIndex ignores
        // direction, so a zipper drawn from either end gets the same number, and a repeat lands
        // next to its twin.
        var edgeOrder = Enumerable.Range(0, edgePairs.Length).OrderBy(e => edgePairs[e]).ToArray();
        var edgeRank = new int[edgePairs.Length];
        for (int k = 0; k < edgeOrder.Length; k++)
        {
            edgeRank[edgeOrder[k]] = k;
            if (k > 0 && edgePairs[edgeOrder[k]] == edgePairs[edgeOrder[k - 1]])
            {
                return Format("{0}: two zippers join the same two nodes", name);
            }
        }

        int m = edgePairs.Length;
        var locks = new List<(int Key, BigInteger Mask)>();
        for (int l = 0; l < board.Locks.Count; l++)
        {
            var (key, held) = board.Locks[l];
            if (key < 0 || key >= n)
            {
                return Format("{0}: the key of lock {1} lies on no node", name, l + 1);
            }

            // A BigInteger, since the zipper count is held against its limit only further down and
            // a mask may need more bits than a machine word until then.
            BigInteger mask = BigInteger.Zero;
            foreach (int e in held)
            {
                if (e < 0 || e >= m)
                {
                    return Format("{0}: lock {1} holds a zipper the board does not have", name, l + 1);
                }

                // The zipper of rank 0 takes the highest of the m bits: with five zippers it is
                // bit 4, value 16. ReadBoard undoes this with the same m - 1 - e. A zipper listed
                // twice sets the same bit once.
                mask |= BigInteger.One << (m - 1 - edgeRank[e]);
            }

            if (mask.IsZero)
            {
                return Format("{0}: lock {1} holds no zipper", name, l + 1);
            }

            locks.Add((newIndex[key], mask));
        }

        var portals = new List<int>();
        foreach (var (a, b) in board.Portals)
        {
            if (a < 0 || b < 0 || a >= n || b >= n || a == b)
            {
                return Format("{0}: a portal does not join two of its nodes", name);
            }

            portals.Add(PairIndex(newIndex[a], newIndex[b]));
        }

        // Makes the code independent of the order in which portals were drawn.
        portals.Sort();
        // The first problem found is kept, and PortalProblem runs only when both counts are within
        // their limits.
        var problem = CountProblem(m, Format("{1} zippers; {0} has at most {2}", name, m, PuzzleBoard.MaxZippers), PuzzleBoard.MaxZippers)
            ?? CountProblem(locks.Count, Format("{1} locks; {0} has at most {2}", name, locks.Count, PuzzleBoard.MaxLocks), PuzzleBoard.MaxLocks)
            ?? PortalProblem(portals, n) switch
            {
                PortalFault.OffBoard => Format("{0} has a portal on a node it does not have", name),
                PortalFault.TwoOnANode => Format("{0}: a node has two portals; give each node one portal at most", name),
                _ => null,
            };
        if (problem is not null)
        {
            return problem;
        }

        // One flag says whether levels follow. A flat board stores none; a single raised node
        // makes every node store its two bits.
        bool raised = points.Any(p => p.Level != 0);
        bits.WriteCount(n);
        bits.Write(board.OpenMechanicVictory);
        bits.Write(raised);
        // The cells are stored as one number, the rank of their combination, not one by one. Node
        // order is lost by this, which is why everything else refers to grid-order indices.
        bits.Write(Combinations.Rank([.. order.Select(i => points[i].Cell)]), Combinations.Width(DesignGrid.CellCount, n));
        if (raised)
        {
            // Levels go out in grid order because the reader matches them to the cells as it
            // unranks them.
            foreach (int i in order)
            {
                bits.Write(points[i].Level, 2);
            }
        }

        bits.WriteCount(m);
        bits.Write(Combinations.Rank([.. edgeOrder.Select(e => edgePairs[e])]), Combinations.Width(pairs, m));
        bits.WriteCount(locks.Count);
        // Sorting by key, then by mask from the largest down, gives one code whatever order the
        // locks were made in.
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

    /// <summary>
    /// Mirrors WriteBoard field by field; one half of the returned pair is null. The name is the
    /// board's number counted from 1, used in messages only.
    /// </summary>
    private static (BoardDesign? Board, PuzzleText? Problem) ReadBoard(BitReader bits, int name)
    {
        int n = bits.ReadCount();
        // Refused before n is used for a width or an unranking. The same pattern guards the later
        // counts.
        if (n < 0 || n > DesignGrid.CellCount)
        {
            return (null, n < 0
                ? Format("The code's board {0} has too many nodes, more than the {1} points of the design grid.", name, DesignGrid.CellCount)
                : Format("The code's board {0} has {1} nodes, more than the {2} points of the design grid.", name, n, DesignGrid.CellCount));
        }

        bool open = bits.ReadBit();
        bool raised = bits.ReadBit();
        var cells = Combinations.Unrank(bits.ReadBig(Combinations.Width(DesignGrid.CellCount, n)), DesignGrid.CellCount, n);
        // A field of whole bits can hold numbers past the last combination; null means that the
        // number read matches none.
        if (cells is null)
        {
            return (null, Format("The code's board {0} has nodes off the design grid (the code is damaged).", name));
        }

        var nodes = new List<System.Numerics.Vector3>(n);
        foreach (int cell in cells)
        {
            // Without the raised flag no level bits exist, so none may be read and each node gets
            // level 0.
            int level = raised ? bits.Read(2) : 0;
            nodes.Add(DesignGrid.PointOfCell(cell, level).Position);
        }

        int pairs = n * (n - 1) / 2;
        int m = bits.ReadCount();
        if (m < 0 || m > PuzzleBoard.MaxZippers)
        {
            return (null, m < 0
                ? Format("The code's board {0} has too many zippers; a board has at most {1}.", name, PuzzleBoard.MaxZippers)
                : Format("The code's board {0} has {1} zippers; a board has at most {2}.", name, m, PuzzleBoard.MaxZippers));
        }

        // Within the board limit but still impossible: three nodes have three pairs, so a fourth
        // zipper has no pair to take. This has to be known before choosing m of the pairs.
        if (m > pairs)
        {
            return (null, Format("The code's board {0} has {1} zippers but only {2} pairs of nodes to join (the code is damaged).", name, m, pairs));
        }

        var edgePairs = Combinations.Unrank(bits.ReadBig(Combinations.Width(pairs, m)), pairs, m);
        if (edgePairs is null)
        {
            return (null, Format("The code's board {0} has zippers between nodes it does not have (the code is damaged).", name));
        }

        var edges = edgePairs.Select(PairOf).ToList();
        int lockCount = bits.ReadCount();
        if (lockCount < 0 || lockCount > PuzzleBoard.MaxLocks)
        {
            return (null, lockCount < 0
                ? Format("The code's board {0} has too many locks; a board has at most {1}.", name, PuzzleBoard.MaxLocks)
                : Format("The code's board {0} has {1} locks; a board has at most {2}.", name, lockCount, PuzzleBoard.MaxLocks));
        }

        var locks = new List<(int KeyNode, List<int> Edges)>(lockCount);
        for (int l = 0; l < lockCount; l++)
        {
            int key = bits.Read(WidthOf(n));
            var mask = bits.ReadBig(m);
            // The width is rounded up to whole bits: five nodes take three bits, so 5, 6 and 7 can
            // be read though no such node exists.
            if (key >= n)
            {
                return (null, Format("The code's board {0} has the key of lock {1} on a node it does not have (the code is damaged).", name, l + 1));
            }

            // Zipper e sits at bit m - 1 - e. With three zippers, mask 101 in binary holds zippers
            // 0 and 2, which are indices into the edges list built above.
            var held = Enumerable.Range(0, m).Where(e => !((mask >> (m - 1 - e)) & 1).IsZero).ToList();
            if (held.Count == 0)
            {
                return (null, Format("The code's board {0} has lock {1} holding no zipper (the code is damaged).", name, l + 1));
            }

            locks.Add((key, held));
        }

        int portalCount = bits.ReadCount();
        // A node has one portal at most, so n nodes hold n / 2 pairs, rounded down: five nodes,
        // two pairs. An overlong number, read as negative, gets the same message.
        if (portalCount < 0 || portalCount > n / 2)
        {
            return (null, Format("The code's board {0} has more portal pairs than its {1} nodes can hold (each node has one portal at most).", name, n));
        }

        var portalPairs = new List<int>(portalCount);
        for (int p = 0; p < portalCount; p++)
        {
            portalPairs.Add(bits.Read(WidthOf(pairs)));
        }

        // Needed because a portal field also has spare values: four nodes have six pairs in three
        // bits, so 6 and 7 name no pair.
        switch (PortalProblem(portalPairs, n))
        {
            case PortalFault.OffBoard:
                return (null, Format("The code's board {0} has a portal on a node it does not have (the code is damaged).", name));
            case PortalFault.TwoOnANode:
                return (null, Format("The code's board {0}: a node has two portals; give each node one portal at most (the code is damaged).", name));
        }

        // The result has its nodes in grid order and its zippers in pair order, so its indices may
        // differ from those of the design that was encoded. The family is not in the code and is
        // set to a fixed word.
        var board = new BoardDesign
        {
            Family = "custom",
            Nodes = nodes,
            Edges = edges,
            Locks = locks,
            Portals = [.. portalPairs.Select(PairOf)],
            OpenMechanicVictory = open,
        };
        return (board, null);
    }

    /// <summary>Portals in rising pair order, each node in one pair at most.</summary>
    private static PortalFault PortalProblem(IReadOnlyList<int> pairs, int nodeCount)
    {
        // Collects the nodes met so far; a pair given twice is caught here too, as its first node
        // is already in the set.
        var used = new HashSet<int>();
        for (int p = 0; p < pairs.Count; p++)
        {
            if (pairs[p] >= nodeCount * (nodeCount - 1) / 2)
            {
                return PortalFault.OffBoard;
            }

            var (a, b) = PairOf(pairs[p]);
            if (!used.Add(a) || !used.Add(b))
            {
                return PortalFault.TwoOnANode;
            }
        }

        return PortalFault.None;
    }

    /// <summary>
    /// Null when the count is within the limit, so calls chain with ??. The message is built by the
    /// caller even when it goes unused.
    /// </summary>
    private static PuzzleText? CountProblem(int count, PuzzleText tooMany, int limit) => count > limit ? tooMany : null;

    /// <summary>The pair (i, j) with i &lt; j as one number: j(j - 1)/2 + i.</summary>
    private static int PairIndex(int a, int b)
    {
        // Numbering by the larger node first makes the result independent of the node count:
        // (0,1), (0,2), (1,2), (0,3) are 0, 1, 2, 3. Nodes 3 and 1 give 3 + 1 = 4.
        int i = Math.Min(a, b), j = Math.Max(a, b);
        return (j * (j - 1) / 2) + i;
    }

    /// <summary>
    /// Inverse of PairIndex for an index of zero or more. It looks for the largest j with j(j -
    /// 1)/2 not above the index: for 4, j stops at 3 because the next start is 6, and 4 - 3 = 1
    /// gives (1, 3).
    /// </summary>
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

    /// <summary>
    /// Splits the checksum into three five-bit groups, highest first. A value of 17185 is 16, 25
    /// and 1, written GS1.
    /// </summary>
    private static string Check(string body)
    {
        int crc = Crc15.Of(body);
        return new string([Alphabet[(crc >> 10) & 31], Alphabet[(crc >> 5) & 31], Alphabet[crc & 31]]);
    }

    /// <summary>
    /// Control characters and white space would be invisible in a message, so they are given by
    /// number, such as U+0007.
    /// </summary>
    private static PuzzleText Shown(char c) => char.IsControl(c) || char.IsWhiteSpace(c) ? Format("the character U+{0:X4}", (int)c) : Format("\"{0}\"", c);

    /// <summary>
    /// Keeps the finding apart from its wording, as the writer and the reader phrase the same fault
    /// differently.
    /// </summary>
    private enum PortalFault
    {
        None,
        OffBoard,
        TwoOnANode,
    }
}
