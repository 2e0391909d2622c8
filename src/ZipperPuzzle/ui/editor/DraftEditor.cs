using System.Collections.Immutable;
using System.Globalization;
using ZipperPuzzle.Content.Sharing;
using ZipperPuzzle.Puzzles.Generate;
using ZipperPuzzle.Puzzles.Rules;
using ZipperPuzzle.Puzzles.Sharing;

namespace ZipperPuzzle.UI.Editor;

/// <summary>What an edit did: done, or refused with the reason the editor shows.</summary>
public readonly record struct EditResult(bool Done, string? Reason)
{
    public static readonly EditResult Ok = new(true, null);

    public static EditResult Refused(string reason) => new(false, reason);
}

/// <summary>
/// The level being made and every edit a player can make to it, each checked before it is kept: nodes placed,
/// moved, raised and taken away; zippers drawn between nodes; locks with their keys; portal pairs; the palette;
/// boards added, removed and reordered. Every kept edit can be undone and redone, back to the exact level it
/// left. Knows nothing of scenes, so the editor screen and the tests drive the same operations.
/// </summary>
public sealed class DraftEditor
{
    public const string CellTaken = "A node already stands there: pick an empty place";
    public const string OffGrid = "That place is off the grid";
    public const string OnZipper = "A zipper runs through there: a node can't sit on it";
    public const string TooManyZippers = "A board holds at most {0} zippers: start another board for more";
    public const string TooManyLocks = "A board holds at most {0} locks";
    public const string HeldByOtherLock = "That zipper is already held by another lock: take it off that lock first";
    public const string PortalTaken = "A node can be in one portal pair only: take its portal off first";
    public const string PortalSameNode = "A portal pair joins two different nodes";
    public const string TooManyBoards = "A level holds at most {0} boards";
    public const string LastBoard = "A level needs a board: this is its last one";
    public const string NoSuchPalette = "That palette is not one the editor offers";

    private readonly Stack<(DraftLevel Level, int Board)> _undo = new();
    private readonly Stack<(DraftLevel Level, int Board)> _redo = new();

    public DraftEditor(DraftLevel? level = null) => Level = level ?? DraftLevel.New;

    /// <summary>Raised after every kept edit, undo, redo and change of the board shown.</summary>
    public event Action? Changed;

    public DraftLevel Level { get; private set; }

    /// <summary>The board being edited.</summary>
    public int BoardIndex { get; private set; }

    public DraftBoard Board => Level.Boards[BoardIndex];

    public bool CanUndo => _undo.Count > 0;

    public bool CanRedo => _redo.Count > 0;

    public EditResult PlaceNode(GridCell cell, int height = 0)
    {
        if (DraftChecks.NodeProblem(Board, cell.At(height)) is { } problem)
        {
            return EditResult.Refused(problem);
        }

        var board = Board with { Nodes = Board.Nodes.Add(new DraftNode(Board.NextId, cell, height)), NextId = Board.NextId + 1 };
        return Keep(board, DraftChecks.BoardProblem(board) is null ? null : T(OnZipper));
    }

    public EditResult MoveNode(int node, GridCell cell)
    {
        var moving = Board.Node(node)!;
        if (moving.Cell == cell)
        {
            return EditResult.Ok;
        }

        if (DraftChecks.NodeProblem(Board, cell.At(moving.Height), moving.Id) is { } problem)
        {
            return EditResult.Refused(problem);
        }

        var board = Board with { Nodes = Board.Nodes.Replace(moving, moving with { Cell = cell }) };
        return Keep(board, DraftChecks.BoardProblem(board));
    }

    /// <summary>Sets a node's height step; the zippers joined to it must still reach it.</summary>
    public EditResult SetHeight(int node, int height)
    {
        var changing = Board.Node(node)!;
        height = Math.Clamp(height, 0, DesignGrid.Heights.Count - 1);
        if (changing.Height == height)
        {
            return EditResult.Ok;
        }

        var board = Board with { Nodes = Board.Nodes.Replace(changing, changing with { Height = height }) };
        return Keep(board, DraftChecks.BoardProblem(board));
    }

    /// <summary>Takes a node away with everything that needs it: its zippers (and their place on locks), the lock whose key it holds, its portal pair.</summary>
    public EditResult DeleteNode(int node)
    {
        var gone = Board.Zippers.Where(z => z.Joins(node)).Select(z => z.Id).ToHashSet();
        var board = Board with
        {
            Nodes = Board.Nodes.RemoveAll(n => n.Id == node),
            Zippers = Board.Zippers.RemoveAll(z => gone.Contains(z.Id)),
            Locks = WithoutZippers(Board.Locks.RemoveAll(l => l.KeyNode == node), gone),
            Portals = Board.Portals.RemoveAll(p => p.Joins(node)),
        };
        return Keep(board, null);
    }

    public EditResult AddZipper(int a, int b)
    {
        if (Board.Zippers.Count >= PuzzleBoard.MaxZippers)
        {
            return EditResult.Refused(Translations.Format(TooManyZippers, PuzzleBoard.MaxZippers));
        }

        if (DraftChecks.ZipperProblem(Board, a, b) is { } problem)
        {
            return EditResult.Refused(problem);
        }

        var board = Board with { Zippers = Board.Zippers.Add(new DraftZipper(Board.NextId, a, b)), NextId = Board.NextId + 1 };
        return Keep(board, null);
    }

    public EditResult DeleteZipper(int zipper)
    {
        var board = Board with
        {
            Zippers = Board.Zippers.RemoveAll(z => z.Id == zipper),
            Locks = WithoutZippers(Board.Locks, new HashSet<int> { zipper }),
        };
        return Keep(board, null);
    }

    /// <summary>
    /// Puts a zipper on the lock whose key sits on <paramref name="keyNode"/> (making that lock when there is none),
    /// or takes it off again; a lock left with no zipper goes.
    /// </summary>
    public EditResult ToggleLock(int keyNode, int zipper)
    {
        var holder = Board.LockHolding(zipper);
        if (holder is not null && holder.KeyNode != keyNode)
        {
            return EditResult.Refused(T(HeldByOtherLock));
        }

        var locks = Board.Locks;
        if (holder is not null)
        {
            var rest = holder.Zippers.Remove(zipper);
            locks = rest.IsEmpty ? locks.Remove(holder) : locks.Replace(holder, holder with { Zippers = rest });
        }
        else if (locks.FirstOrDefault(l => l.KeyNode == keyNode) is { } existing)
        {
            locks = locks.Replace(existing, existing with { Zippers = existing.Zippers.Add(zipper) });
        }
        else if (locks.Count >= PuzzleBoard.MaxLocks)
        {
            return EditResult.Refused(Translations.Format(TooManyLocks, PuzzleBoard.MaxLocks));
        }
        else
        {
            locks = locks.Add(new DraftLock(keyNode, [zipper]));
        }

        return Keep(Board with { Locks = locks }, null);
    }

    /// <summary>Makes two nodes a portal pair, or takes the pair away when they are one already.</summary>
    public EditResult TogglePortal(int a, int b)
    {
        if (a == b)
        {
            return EditResult.Refused(T(PortalSameNode));
        }

        if (Board.Portals.FirstOrDefault(p => p.Joins(a) && p.Joins(b)) is { } pair)
        {
            return Keep(Board with { Portals = Board.Portals.Remove(pair) }, null);
        }

        if (Board.PortalOf(a) is not null || Board.PortalOf(b) is not null)
        {
            return EditResult.Refused(T(PortalTaken));
        }

        return Keep(Board with { Portals = Board.Portals.Add(new DraftPortal(a, b)) }, null);
    }

    public EditResult SetPalette(int palette)
    {
        if (!EditorPalettes.Offered.Contains(palette))
        {
            return EditResult.Refused(T(NoSuchPalette));
        }

        return palette == Level.Palette ? EditResult.Ok : KeepLevel(Level with { Palette = palette }, BoardIndex);
    }

    /// <summary>Adds an empty board after the one being edited and goes to it.</summary>
    public EditResult AddBoard()
    {
        if (Level.Boards.Count >= ShareCode.MaxBoards)
        {
            return EditResult.Refused(Translations.Format(TooManyBoards, ShareCode.MaxBoards));
        }

        return KeepLevel(Level with { Boards = Level.Boards.Insert(BoardIndex + 1, DraftBoard.Empty) }, BoardIndex + 1);
    }

    public EditResult RemoveBoard()
    {
        if (Level.Boards.Count == 1)
        {
            return EditResult.Refused(T(LastBoard));
        }

        return KeepLevel(Level with { Boards = Level.Boards.RemoveAt(BoardIndex) }, Math.Min(BoardIndex, Level.Boards.Count - 2));
    }

    /// <summary>Moves the board being edited earlier (-1) or later (+1) in the level's order.</summary>
    public EditResult MoveBoard(int delta)
    {
        int to = BoardIndex + delta;
        if (to < 0 || to >= Level.Boards.Count || delta == 0)
        {
            return EditResult.Ok;
        }

        var board = Board;
        return KeepLevel(Level with { Boards = Level.Boards.RemoveAt(BoardIndex).Insert(to, board) }, to);
    }

    /// <summary>Shows another board of the level; not an edit, so undo does not take it back.</summary>
    public void SelectBoard(int index)
    {
        int clamped = Math.Clamp(index, 0, Level.Boards.Count - 1);
        if (clamped != BoardIndex)
        {
            BoardIndex = clamped;
            Changed?.Invoke();
        }
    }

    public bool Undo() => Step(_undo, _redo);

    public bool Redo() => Step(_redo, _undo);

    /// <summary>The level as the puzzle alone: nodes at their places on the grid, zippers, locks, portals, palette and board order.</summary>
    public LevelDesign ToDesign() => ToDesign(Level);

    public static LevelDesign ToDesign(DraftLevel level) => new(level.Palette, [.. level.Boards.Select(ToDesign)]);

    public static BoardDesign ToDesign(DraftBoard board) => new()
    {
        Family = "editor",
        Nodes = [.. board.Nodes.Select(n => n.Point.Position)],
        Edges = [.. board.Zippers.Select(z => (board.IndexOfNode(z.NodeA), board.IndexOfNode(z.NodeB)))],
        Locks = [.. board.Locks.Select(l => (board.IndexOfNode(l.KeyNode), l.Zippers.Select(board.IndexOfZipper).ToList()))],
        Portals = [.. board.Portals.Select(p => (board.IndexOfNode(p.NodeA), board.IndexOfNode(p.NodeB)))],
    };

    /// <summary>
    /// The editor's level for a design (a saved level, a pasted code): nodes on their grid points, pieces in the
    /// design's order. Null, with the reason, for a design whose nodes are off the grid.
    /// </summary>
    public static DraftLevel? FromDesign(LevelDesign design, out string? problem)
    {
        problem = null;
        var boards = ImmutableList.CreateBuilder<DraftBoard>();
        foreach (var board in design.Boards)
        {
            var nodes = ImmutableList.CreateBuilder<DraftNode>();
            for (int i = 0; i < board.Nodes.Count; i++)
            {
                if (!DesignGrid.TrySnap(board.Nodes[i], out var point))
                {
                    problem = Translations.Format("Node {0} is not on the design grid", DesignCheck.Name(board, i));
                    return null;
                }

                nodes.Add(new DraftNode(i, new GridCell(point.Column, point.Row), point.Level));
            }

            int zipper0 = nodes.Count;
            var zippers = board.Edges.Select((e, i) => new DraftZipper(zipper0 + i, e.A, e.B)).ToImmutableList();
            var locks = board.Locks.Select(l => new DraftLock(l.KeyNode, [.. l.Edges.Select(e => zipper0 + e)])).ToImmutableList();
            var portals = board.Portals.Select(p => new DraftPortal(p.A, p.B)).ToImmutableList();
            boards.Add(new DraftBoard(nodes.ToImmutable(), zippers, locks, portals, zipper0 + zippers.Count));
        }

        return new DraftLevel(EditorPalettes.Offered.Contains(design.Palette) ? design.Palette : EditorPalettes.Offered[0], boards.ToImmutable());
    }

    private static ImmutableList<DraftLock> WithoutZippers(ImmutableList<DraftLock> locks, IReadOnlySet<int> zippers) =>
        [.. locks.Select(l => l with { Zippers = [.. l.Zippers.Where(z => !zippers.Contains(z))] }).Where(l => !l.Zippers.IsEmpty)];

    private EditResult Keep(DraftBoard board, string? problem) =>
        problem is not null ? EditResult.Refused(problem) : KeepLevel(Level with { Boards = Level.Boards.SetItem(BoardIndex, board) }, BoardIndex);

    private EditResult KeepLevel(DraftLevel level, int boardIndex)
    {
        _undo.Push((Level, BoardIndex));
        _redo.Clear();
        Level = level;
        BoardIndex = boardIndex;
        Changed?.Invoke();
        return EditResult.Ok;
    }

    private bool Step(Stack<(DraftLevel Level, int Board)> from, Stack<(DraftLevel Level, int Board)> to)
    {
        if (!from.TryPop(out var state))
        {
            return false;
        }

        to.Push((Level, BoardIndex));
        (Level, BoardIndex) = state;
        Changed?.Invoke();
        return true;
    }
}
