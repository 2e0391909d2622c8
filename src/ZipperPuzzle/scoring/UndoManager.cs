using ZipperPuzzle.Board;
using ZipperPuzzle.Progress;
using ZipperPuzzle.UI;

namespace ZipperPuzzle.Scoring;

/// <summary>
/// The undo offer: after a closing move (or a placement on a wrong start node) a small panel offers, for a
/// while, to take that back for coins. It tracks the last two nodes the puller reached by a zipper and, when the
/// offer is taken, sends the puller back along the zipper it just used, or lifts it off the board when there is
/// no earlier node. One offer per board, armed again each time an undo is used.
/// </summary>
public sealed partial class UndoManager() : SingletonComponent<UndoManager>(DuplicateRule.DestroyComponent)
{
    internal const string NotEnoughCoinsMessage = "Not enough coins to undo. Complete levels to earn more.";
    internal const string CannotUndoMessage = "This move can't be taken back. Carry on from here.";
    internal const string LevelOverMessage = "The level is over, so there is nothing to undo.";

    private const float SlideOutSeconds = 0.7f;
    private const string UndoDownClip = "UndoDown";

    public UndoUI undoUI = new();
    public Node? previousNode;
    public Node? currentNode;
    public bool doOffer = true;
    public bool isAnimationPlayinig;

    private RoutineHandle? _waitingUndo;

    public event Action? UndoToStartEvent;

    /// <summary>An undo was taken while the puller was still travelling; it is carried out when the puller stops.</summary>
    public bool IsUndoWaiting => _waitingUndo is { IsRunning: true };

    private SceneObject Panel => undoUI.panelAnim.SceneObject;

    public void Reinitialize()
    {
        doOffer = true;
        previousNode = null;
        currentNode = null;
        StopRoutine(undoUI.RemoveIE);
        undoUI.RemoveIE = null;
        StopRoutine(_waitingUndo);
        _waitingUndo = null;

        // A slide that was cut short must not leave the flag standing, or later moves could not take an offer away.
        isAnimationPlayinig = false;
        Panel.SetActive(false);
    }

    public void TrackNode(Node node)
    {
        if (currentNode is not null)
        {
            previousNode = currentNode;
        }

        currentNode = node;
    }

    public void OfferUndo()
    {
        // Relaxed play undoes every move for free: a paid offer beside it would only ask coins for the same.
        if (RelaxedPlay.IsOn)
        {
            return;
        }

        if (doOffer)
        {
            ShowOfferUndo();
            doOffer = false;
        }
    }

    public void ShowOfferUndo()
    {
        // An offer on screen keeps its own time. One still sliding away (just taken, or taken away by a move) is
        // called back for the new move: waiting for its slide to end would spend this board's offer unseen.
        if (undoUI.RemoveIE is not null && !isAnimationPlayinig)
        {
            return;
        }

        StopRoutine(undoUI.RemoveIE);
        isAnimationPlayinig = false;
        undoUI.notice?.Hide();
        if (Panel.ActiveSelf)
        {
            undoUI.panelAnim.Play();
        }

        Panel.SetActive(true);
        undoUI.RemoveIE = StartRoutine(RemoveOfferByDurationIE());
    }

    public void RemoveUndoOffer()
    {
        if (!Panel.ActiveSelf || isAnimationPlayinig)
        {
            return;
        }

        RestartRemoval(RemoveOfferIE());
    }

    /// <summary>
    /// The undo button. The price is paid only when the undo is carried out: at once when the puller stands still,
    /// otherwise as soon as it has arrived. An undo that cannot be carried out costs nothing, says why, and
    /// leaves the offer on screen.
    /// </summary>
    public void UndoButton()
    {
        // Only an offer on screen can be taken; once the card is leaving (timed out or taken away by a move) its
        // undo no longer applies.
        if (!Panel.ActiveSelf || isAnimationPlayinig || IsUndoWaiting)
        {
            return;
        }

        if (IsPullerTravelling())
        {
            // Hold the offer on screen until the puller stops and the undo is decided.
            StopRoutine(undoUI.RemoveIE);
            undoUI.RemoveIE = null;
            _waitingUndo = StartRoutine(UndoOnArrivalIE());
            return;
        }

        CarryOutUndo();
    }

    public void DoUndo()
    {
        PlayRecords.AddHelperUsed();
        doOffer = true;
        SoundManager.Instance!.UndoSound();
        if (previousNode is null)
        {
            // The puller is placed afresh, so the node it stood on must not pair up with the next move.
            currentNode = null;
            UndoToStartEvent?.Invoke();
            PlayJournal.Instance?.PaidUndo(liftedOff: true);
            return;
        }

        ComboManager.Instance!.Undo();
        if (CurrentZipManager()?.NodeClicked(previousNode, true) == true)
        {
            PlayJournal.Instance?.PaidUndo(liftedOff: false);
        }

        (currentNode, previousNode) = (previousNode, currentNode);
    }

    protected internal override void Start()
    {
        undoUI.Pricetext.Value = undoUI.price.ToString(System.Globalization.CultureInfo.InvariantCulture);
        GameEventManager.LevelStartEvent += OnLevelStart;
    }

    protected internal override void OnDestroy()
    {
        GameEventManager.LevelStartEvent -= OnLevelStart;
    }

    /// <summary>The current board's move rules; none once the level is over, when there may be no current board.</summary>
    private static ZipManager? CurrentZipManager() =>
        GameEventManager.IsLevelFinish || GameEventManager.IsLevelFaild
            ? null
            : LevelManager.Instance!.CurrentLevel?.GetCurrentSubLevel().zipManager;

    private static bool IsPullerTravelling() =>
        PortalManager.portalOn || CurrentZipManager()?.zipHandler is { IsMoving: true } or { IsTeleporting: true };

    private void OnLevelStart() => Reinitialize();

    private IEnumerator UndoOnArrivalIE()
    {
        yield return new WaitUntil(() => !IsPullerTravelling());
        _waitingUndo = null;
        CarryOutUndo();
    }

    private void CarryOutUndo()
    {
        string? problem = WhyUndoIsRefused();
        if (problem is null && !CoinManager.Instance!.Afford(undoUI.price))
        {
            problem = T(NotEnoughCoinsMessage);
        }

        if (problem is not null)
        {
            undoUI.notice?.Show(problem);
            if (Panel.ActiveSelf && undoUI.RemoveIE is null)
            {
                undoUI.RemoveIE = StartRoutine(RemoveOfferByDurationIE());
            }

            return;
        }

        SoundManager.Instance!.PurchaseeSound();
        DoUndo();
        RestartRemoval(RemoveOfferIE());
    }

    /// <summary>Why the undo would change nothing now, or null when it can be carried out.</summary>
    private string? WhyUndoIsRefused()
    {
        if (GameEventManager.IsLevelFinish || GameEventManager.IsLevelFaild)
        {
            return T(LevelOverMessage);
        }

        if (previousNode is null)
        {
            return null;
        }

        var zipManager = CurrentZipManager();
        var pullerNode = zipManager?.currentNode;
        if (zipManager is null || pullerNode is null || pullerNode == previousNode)
        {
            return T(CannotUndoMessage);
        }

        // The move back takes the first zipper joining the two nodes, and it must be the closed one to re-open.
        foreach (var con in zipManager.connections)
        {
            if (con.Joins(pullerNode, previousNode))
            {
                return con.IsOpen ? T(CannotUndoMessage) : null;
            }
        }

        return CannotUndoMessage;
    }

    private void RestartRemoval(IEnumerator removal)
    {
        StopRoutine(undoUI.RemoveIE);
        undoUI.RemoveIE = StartRoutine(removal);
    }

    private IEnumerator RemoveOfferByDurationIE()
    {
        yield return new WaitForSeconds(undoUI.offerDuration);
        yield return RemoveOfferIE();
    }

    private IEnumerator RemoveOfferIE()
    {
        isAnimationPlayinig = true;
        undoUI.panelAnim.Play(UndoDownClip);
        yield return new WaitForSeconds(SlideOutSeconds);
        Panel.SetActive(false);
        isAnimationPlayinig = false;
        undoUI.RemoveIE = null;
    }
}
