namespace ZipperPuzzle.Puzzles.Rules;

/// <summary>Where the puller stands, which zippers are open, which locks are open, and whether a move was made.</summary>
public readonly record struct PuzzleState(int Node, ulong Open, uint OpenedLocks, bool Moved)
{
    public static readonly PuzzleState NotPlaced = new(-1, 0, 0, false);
}

public enum TapOutcome
{
    /// <summary>Not a move: the puller's own node, no zipper to it, or no puller yet (that tap places it).</summary>
    Refused,

    Placed,

    /// <summary>A move into a zipper a shut lock holds: it costs a move and changes nothing.</summary>
    Bumped,

    Toggled,
}

/// <summary>
/// What a tap does, in full: its outcome, the zipper it runs along (-1 when it runs along none), the lock it runs
/// into (-1 when none; the lowest shut lock that holds the zipper), and the position after it.
/// </summary>
public readonly record struct PuzzleMove(TapOutcome Outcome, int Zipper, int Lock, PuzzleState After)
{
    /// <summary>A toggle that leaves its zipper open (an opening move); false for a closing move and every other outcome.</summary>
    public bool Opens => Outcome == TapOutcome.Toggled && (After.Open & (1UL << Zipper)) != 0;
}

/// <summary>The move rules of one board, as plain functions of a state.</summary>
public static class PuzzleRules
{
    public static PuzzleState Place(PuzzleBoard board, int node) =>
        new(node, 0, board.KeysAt[node], false);

    /// <summary>The state after a tap on <paramref name="node"/>, and what the tap was.</summary>
    public static PuzzleState Tap(PuzzleBoard board, PuzzleState state, int node, out TapOutcome outcome)
    {
        var move = Move(board, state, node);
        outcome = move.Outcome;
        return move.After;
    }

    /// <summary>
    /// What a tap on <paramref name="node"/> does. With no puller yet it places it there: a puller taken off the board
    /// and placed again keeps the zippers and the keys it had. A move that ends on a portal node throws the puller on
    /// unless <paramref name="throughPortal"/> is false (a move taken back lands where it is sent).
    /// </summary>
    public static PuzzleMove Move(PuzzleBoard board, PuzzleState state, int node, bool throughPortal = true)
    {
        if (state.Node < 0)
        {
            return new(TapOutcome.Placed, -1, -1, state with { Node = node, OpenedLocks = state.OpenedLocks | board.KeysAt[node] });
        }

        foreach (var link in board.LinksOf(state.Node))
        {
            if (link.Neighbour != node)
            {
                continue;
            }

            ulong shut = board.HeldBy[link.Zipper] & ~(ulong)state.OpenedLocks;
            if (shut != 0)
            {
                return new(TapOutcome.Bumped, link.Zipper, System.Numerics.BitOperations.TrailingZeroCount(shut), state);
            }

            var after = Arrive(board, state.Open ^ (1UL << link.Zipper), state.OpenedLocks, node, throughPortal);
            return new(TapOutcome.Toggled, link.Zipper, -1, after);
        }

        return new(TapOutcome.Refused, -1, -1, state);
    }

    /// <summary>The position once the puller has touched the key of <paramref name="lock"/> (wherever the key lies).</summary>
    public static PuzzleState TakeKey(PuzzleState state, int @lock) => state with { OpenedLocks = state.OpenedLocks | (1u << @lock) };

    /// <summary>The puller arrives at a node: it takes the keys there, and a portal throws it on (taking keys there too).</summary>
    public static PuzzleState Arrive(PuzzleBoard board, ulong open, uint opened, int node, bool throughPortal = true)
    {
        opened |= board.KeysAt[node];
        int peer = throughPortal ? board.PortalPeer[node] : -1;
        if (peer >= 0)
        {
            node = peer;
            opened |= board.KeysAt[peer];
        }

        return new PuzzleState(node, open, opened, true);
    }

    public static bool IsWon(PuzzleBoard board, PuzzleState state) =>
        state.Moved && (board.OpenMechanicVictory ? state.Open == board.AllZippers : state.Open == 0);
}
