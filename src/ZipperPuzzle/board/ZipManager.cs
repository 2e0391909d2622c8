using ZipperPuzzle.Scoring;
using ZipperPuzzle.UI;

namespace ZipperPuzzle.Board;

/// <summary>
/// The rule keeper of one board: places the puller on the first tap, turns a tap on a zipper neighbour of the
/// puller's node into a move that opens or closes that zipper (or a run into the lock that holds it), opens locks
/// when their keys are reached, and checks for a win 0.4 seconds after every zipper move.
/// </summary>
public sealed class ZipManager : Component
{
    private const float WinCheckDelaySeconds = 0.4f;
    private const float ConnectionRayLength = 100f;

    // A wait is only read when it is yielded, so one instance serves every win check.
    private static readonly WaitForSeconds WinCheckDelay = new(WinCheckDelaySeconds);

    /// <summary>true: the board is won with every zipper open; false: with no zipper open.</summary>
    public bool openMechanicVictory = true;
    public SubLevel subLevel = null!;
    public ZipHandler zipHandler = null!;
    public LayerMask nodeMask = LayerMask.Of(Layers.Node);
    public SceneObject? zippersParent;
    public List<Connection> connections = [];
    public List<LockStruct> locks = [];
    public Node? currentNode;
    public int totalOpen;

    private UndoManager? _undoSource;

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
            zipHandler.SceneObject.SetActive(true);
            zipHandler.SetStartPosition(selectedNode);
        }

        // A move during the jump would set off from the portal node while the rules already stand on its peer.
        if (selectedNode == currentNode || zipHandler.IsMoving || zipHandler.IsTeleporting)
        {
            return false;
        }

        var con = FindConnection(selectedNode, currentNode);
        if (con is null)
        {
            // Not joined to the puller's node: the node only rocks, so the tap is seen to have landed.
            selectedNode.GetComponent<NodeWobble>()?.Wobble();
            return false;
        }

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
        if (CheckLock(con, out var lockAnim))
        {
            DoLockFunction(con, lockAnim);
            return false;
        }

        DoZipperFunction(con, selectedNode, isUndoMove);
        return true;
    }

    /// <summary>Opens every lock whose key is <paramref name="key"/> and takes it out of play.</summary>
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

    private Connection? FindConnection(Node selectedNode, Node current)
    {
        foreach (var con in connections)
        {
            if (con.Joins(selectedNode, current))
            {
                return con;
            }
        }

        return null;
    }

    /// <summary>Turns the zipper model so the move starts from the right end.</summary>
    private static void AdjustRotationZipper(Connection con, Node selectedNode)
    {
        float angle = selectedNode == con.nodeA ? (con.IsOpen ? 0f : 180f)
            : selectedNode == con.nodeB ? (con.IsOpen ? 180f : 0f)
            : 180f;
        con.zipAnim.Transform.EulerAngles = new Vector3(0f, angle + con.RotationOffset, 0f);
    }

    private bool CheckLock(Connection con, out LegacyAnimation lockTrans)
    {
        var zipper = con.zipAnim.SceneObject;
        foreach (var lockStruct in locks)
        {
            if (lockStruct.IsLock && lockStruct.Holds(zipper))
            {
                lockTrans = lockStruct.lockAnim;
                return true;
            }
        }

        lockTrans = null!;
        return false;
    }

    private void DoZipperFunction(Connection con, Node selectedNode, bool isUndoMove)
    {
        bool wasOpen = con.IsOpen;
        con.IsOpen = !wasOpen;
        if (wasOpen)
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
        bool won = openMechanicVictory ? totalOpen == connections.Count : totalOpen <= 0;
        if (!won)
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
        zipHandler.SceneObject.SetActive(false);
    }

    private Node? NodeAlong(Vector3 origin, Vector3 direction) =>
        Host.Physics.Raycast(origin, direction, out var hit, ConnectionRayLength, nodeMask)
            ? hit.SceneObject.GetComponent<Node>()
            : null;
}
