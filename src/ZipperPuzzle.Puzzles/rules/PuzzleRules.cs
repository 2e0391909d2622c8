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

/// <summary>The move rules of one board, as plain functions of a state.</summary>
public static class PuzzleRules
{
    public static PuzzleState Place(PuzzleBoard board, int node) =>
        new(node, 0, board.KeysAt[node], false);

    /// <summary>The state after a tap on <paramref name="node"/>, and what the tap was.</summary>
    public static PuzzleState Tap(PuzzleBoard board, PuzzleState state, int node, out TapOutcome outcome)
    {
        if (state.Node < 0)
        {
            outcome = TapOutcome.Placed;
            return Place(board, node);
        }

        foreach (var link in board.LinksOf(state.Node))
        {
            if (link.Neighbour != node)
            {
                continue;
            }

            if ((board.HeldBy[link.Zipper] & ~(ulong)state.OpenedLocks) != 0)
            {
                outcome = TapOutcome.Bumped;
                return state;
            }

            outcome = TapOutcome.Toggled;
            return Arrive(board, state.Open ^ (1UL << link.Zipper), state.OpenedLocks, node);
        }

        outcome = TapOutcome.Refused;
        return state;
    }

    /// <summary>The puller arrives at a node: it takes the keys there, and a portal throws it on (taking keys there too).</summary>
    public static PuzzleState Arrive(PuzzleBoard board, ulong open, uint opened, int node)
    {
        opened |= board.KeysAt[node];
        int peer = board.PortalPeer[node];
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
