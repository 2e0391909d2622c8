using ZipperPuzzle.Puzzles.Rules;
using ZipperPuzzle.Scoring;
using ZipperPuzzle.UI;

namespace ZipperPuzzle.Board;

/// <summary>
/// The rule keeper of one board: places the puller on the first tap, turns a tap on a zipper neighbour of the
/// puller's node into a move that opens or closes that zipper (or a run into the lock that holds it), opens locks
/// when their keys are reached, and checks for a win 0.4 seconds after every zipper move. What a tap does (which
/// zipper, open or close, the lock in the way, where a portal throws the puller) is the puzzle rules' answer for
/// the board's position; this component plays it out.
/// </summary>
public sealed class ZipManager : Component
{
    private const float WinCheckDelaySeconds = 0.4f;
    private const float ConnectionRayLength = 100f;

    // A wait is only read when it is yielded, so one instance serves every win check.
    private static readonly WaitForSeconds WinCheckDelay = new(WinCheckDelaySeconds);

    /// <summary>true: the board is won with every zipper open; false: with no zipper open (as the board's rules say, which the win check asks).</summary>
    public bool openMechanicVictory = true;
    public SubLevel subLevel = null!;
    public ZipHandler zipHandler = null!;
    public LayerMask nodeMask = LayerMask.Of(Layers.Node);
    public SceneObject? zippersParent;
    public List<Connection> connections = [];
    public List<LockStruct> locks = [];
    public Node? currentNode;
    public int totalOpen;

    /// <summary>The board's move rules; its nodes, zippers and locks stand in the order of <see cref="nodes"/>, <see cref="connections"/> and <see cref="locks"/>.</summary>
    public PuzzleBoard puzzle = null!;

    /// <summary>The board's nodes in the rules' order.</summary>
    public Node[] nodes = [];

    private UndoManager? _undoSource;

    /// <summary>
    /// Where the board stands in the rules' terms. It runs ahead of the scene during a move: the rules' puller is
    /// at the end of the move (past a portal) as soon as the move is made, and taps wait until the scene catches up.
    /// </summary>
    public PuzzleState Position { get; private set; } = PuzzleState.NotPlaced;

    /// <summary>Handles a tap (or an undo) on a node; true only when the call toggled a zipper.</summary>
    public bool NodeClicked(Node selectedNode, bool isUndoMove)
    {
        if (GameEventManager.IsLevelFinish)
        {
            return false;
        }

        if (currentNode is null)
        {
            currentNode = selectedNode;
            Position = PuzzleRules.Move(puzzle, Position, IndexOf(selectedNode)).After;
            zipHandler.SceneObject.SetActive(true);
            zipHandler.SetStartPosition(selectedNode);
        }

        // A move during the jump would set off from the portal node while the rules already stand on its peer.
        if (selectedNode == currentNode || zipHandler.IsMoving || zipHandler.IsTeleporting)
        {
            return false;
        }

        // A move taken back lands where it is sent: only a tap sends the puller through a portal.
        var move = PuzzleRules.Move(puzzle, Position, IndexOf(selectedNode), throughPortal: !isUndoMove);
        if (move.Outcome != TapOutcome.Bumped && move.Outcome != TapOutcome.Toggled)
        {
            // Not joined to the puller's node: the node only rocks, so the tap is seen to have landed.
            selectedNode.GetComponent<NodeWobble>()?.Wobble();
            return false;
        }

        var con = connections[move.Zipper];

        if (isUndoMove)
        {
            RateManager.Instance!.IncreaseMove();
        }
        else
        {
            RateManager.Instance!.ReduceMove();
        }

        UndoManager.Instance!.RemoveUndoOffer();
        AdjustRotationZipper(con, selectedNode);
        if (move.Outcome == TapOutcome.Bumped)
        {
            DoLockFunction(con, ShutLock(puzzle.Locks[move.Lock].Id).lockAnim);
            return false;
        }

        Position = move.After;
        DoZipperFunction(con, selectedNode, move.Opens, isUndoMove);
        return true;
    }

    /// <summary>
    /// The puller has touched <paramref name="key"/>, wherever it lies: opens every lock of that key and takes it out
    /// of play, in the rules too.
    /// </summary>
    public void UnlockLock(SceneObject key)
    {
        int i = 0;
        while (i < locks.Count)
        {
            var lockStruct = locks[i];
            if (lockStruct.keyAnim.SceneObject != key)
            {
                i++;
                continue;
            }

            SoundManager.Instance!.UnlockSound();
            lockStruct.UnlockLock();
            locks.RemoveAt(i);
            int rulesLock = Array.FindIndex(puzzle.Locks, l => l.Id == lockStruct.lockAnim.SceneObject.Name);
            if (rulesLock >= 0)
            {
                Position = PuzzleRules.TakeKey(Position, rulesLock);
            }
        }
    }

    /// <summary>The move rules continue from <paramref name="node"/> (after a teleport).</summary>
    public void SetCurrentNode(Node node) => currentNode = node;

    /// <summary>Puts every zipper of the board back to its idle clip.</summary>
    public void TriggerZipperIdleAnim()
    {
        foreach (var con in connections)
        {
            con.zipAnim.Init();
        }
    }

    /// <summary>
    /// Authoring: rebuilds <see cref="connections"/> from the zipper slots, finding each slot's front node along its
    /// forward axis and its back node along its backward axis.
    /// </summary>
    public void AdjustConnections()
    {
        connections.Clear();
        if (zippersParent is null)
        {
            return;
        }

        foreach (var slot in zippersParent.Transform.Children)
        {
            var con = new Connection { zipAnim = slot.GetChild(0).SceneObject.RequireComponent<ZipperAnimacer>() };
            con.nodeA = NodeAlong(slot.Position, slot.Forward);
            con.nodeB = NodeAlong(slot.Position, -slot.Forward);
            connections.Add(con);
        }
    }

    /// <summary>Turns each zipper model to face its back node and keeps that yaw as the zipper's base yaw.</summary>
    public void SetRotationOffset()
    {
        foreach (var con in connections)
        {
            if (con.nodeA is null || con.nodeB is null)
            {
                continue;
            }

            var zipper = con.zipAnim.Transform;
            var d = MathX.SafeNormalize(zipper.Position - con.nodeB.Transform.Position);
            var f = zipper.Forward;
            double dot = (double)d.X * f.X + (double)d.Y * f.Y + (double)d.Z * f.Z;
            if (dot > 0.9)
            {
                zipper.Rotation *= MathX.AngleAxis(180f, Vector3.UnitY);
            }

            con.RotationOffset = zipper.EulerAngles.Y;
        }
    }

    protected internal override void Start()
    {
        SetRotationOffset();
        GameEventManager.LevelCompleteEvent += LevelCompleted;
        _undoSource = UndoManager.Instance;
        if (_undoSource is not null)
        {
            _undoSource.UndoToStartEvent += ResetToStart;
        }
    }

    protected internal override void OnDestroy()
    {
        GameEventManager.LevelCompleteEvent -= LevelCompleted;
        if (_undoSource is not null)
        {
            _undoSource.UndoToStartEvent -= ResetToStart;
        }
    }

    /// <summary>The node the rules give an index to, by its id.</summary>
    public Node NodeAt(int index) => nodes[index];

    private int IndexOf(Node node) => Array.IndexOf(nodes, node);

    /// <summary>The shut lock of that id still in play: the one the rules find in the way.</summary>
    private LockStruct ShutLock(string id) =>
        locks.Find(l => l.IsLock && l.lockAnim.SceneObject.Name == id)
            ?? throw new InvalidOperationException($"Lock '{id}' is shut by the rules but not on the board.");

    /// <summary>Turns the zipper model so the move starts from the right end.</summary>
    private static void AdjustRotationZipper(Connection con, Node selectedNode)
    {
        float angle = selectedNode == con.nodeA ? (con.IsOpen ? 0f : 180f)
            : selectedNode == con.nodeB ? (con.IsOpen ? 180f : 0f)
            : 180f;
        con.zipAnim.Transform.EulerAngles = new Vector3(0f, angle + con.RotationOffset, 0f);
    }

    private void DoZipperFunction(Connection con, Node selectedNode, bool opens, bool isUndoMove)
    {
        con.IsOpen = opens;
        if (!opens)
        {
            ZipperSFXManager.Instance!.PlayCloseAudio();

            // An undo that closes (relaxed play taking an opening move back) is no mistake of the player's.
            if (!isUndoMove)
            {
                ComboManager.Instance!.DoBadMove();
            }

            con.zipAnim.CloseZip();
            UndoManager.Instance!.OfferUndo();
        }
        else
        {
            ZipperSFXManager.Instance!.PlayOpenAudio();
            if (!isUndoMove && currentNode is not null)
            {
                ComboManager.Instance!.DoRightMove(currentNode.Transform.Position, selectedNode.Transform.Position);
            }

            con.zipAnim.OpenZip();
        }

        currentNode = selectedNode;
        totalOpen += con.IsOpen ? 1 : -1;
        zipHandler.GoToNode(selectedNode, con.IsOpen);
        StartRoutine(CheckForWin());
    }

    private void DoLockFunction(Connection con, LegacyAnimation lockAnim)
    {
        con.zipAnim.OpenZip();
        if (con.IsOpen)
        {
            ZipperSFXManager.Instance!.PlayOpenAudio();
        }
        else
        {
            ZipperSFXManager.Instance!.PlayCloseAudio();
        }

        void ActionLock()
        {
            con.zipAnim.PauseAnimation();
            ZipperSFXManager.Instance!.Pause();
            lockAnim.Play(LockStruct.HitClip);
        }

        void ActionStartMoveBack()
        {
            con.zipAnim.ReverseAnimation();
            ZipperSFXManager.Instance!.PlayCloseAudio();
        }

        zipHandler.GoToLock(lockAnim.SceneObject, ActionLock, ActionStartMoveBack);
    }

    private IEnumerator CheckForWin()
    {
        yield return WinCheckDelay;
        if (!PuzzleRules.IsWon(puzzle, Position))
        {
            yield break;
        }

        // A board that has already been won (or is not the one in play) must not count again: a second report
        // would pass over the next board without it being played.
        var level = Level.BeingPlayed(this);
        if (level is not null && level.IsBeingPlayed(subLevel))
        {
            level.LevelComplete();
        }
    }

    private void LevelCompleted()
    {
        FXManager.Instance!.ActiveConfettiVictory(true);
        SoundManager.Instance!.WinSound();
    }

    private void ResetToStart()
    {
        currentNode = null;
        Position = Position with { Node = -1 };
        zipHandler.SceneObject.SetActive(false);
    }

    private Node? NodeAlong(Vector3 origin, Vector3 direction) =>
        Host.Physics.Raycast(origin, direction, out var hit, ConnectionRayLength, nodeMask)
            ? hit.SceneObject.GetComponent<Node>()
            : null;
}
