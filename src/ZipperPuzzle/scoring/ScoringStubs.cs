// Placeholder surface of scoring so the other parts compile while it is being written; each type moves into a
// file of its own when it is built.
#pragma warning disable CS0067, CA1822
namespace ZipperPuzzle.Scoring;

/// <summary>
/// Calls leave no trace here: the budget and thresholds passed in are dropped, and rating and
/// reward are 0 whatever was played.
/// </summary>
public sealed class RateManager : Component
{
    /// <summary>
    /// The setter is private and no member calls it, so this reads null and a caller has to allow
    /// for that.
    /// </summary>
    public static RateManager? Instance { get; private set; }

    public void Initialize(int _move, int[] starsIndex)
    {
    }

    public void ReduceMove()
    {
    }

    public void IncreaseMove()
    {
    }

    public int CalculateRating() => 0;

    public int CalculateReward() => 0;
}

public sealed class ComboManager : Component
{
    public static ComboManager? Instance { get; private set; }

    public void DoRightMove(Vector3 NodePos1, Vector3 NodePos2)
    {
    }

    public void DoBadMove()
    {
    }

    public void Undo()
    {
    }

    public void Initialize()
    {
    }
}

public sealed class FXManager : Component
{
    public static FXManager? Instance { get; private set; }

    public void ActiveConfettiNode(Vector3 pos)
    {
    }

    public void ActiveExplosionConfetti()
    {
    }

    public void ActiveConfettiVictory(bool value)
    {
    }
}

public sealed class HintManager : Component
{
    public static HintManager? Instance { get; private set; }

    public void DoHints()
    {
    }

    public void Reinitialize()
    {
    }
}

public sealed class UndoManager : Component
{
    public static UndoManager? Instance { get; private set; }

    public event Action? UndoToStartEvent;

    public void Reinitialize()
    {
    }

    /// <summary>
    /// The node is not stored, so no history builds up for UndoButton to step back through.
    /// </summary>
    public void TrackNode(Node node)
    {
    }

    public void OfferUndo()
    {
    }

    public void RemoveUndoOffer()
    {
    }

    public void UndoButton()
    {
    }
}
