using TarnNamespace;
using ZipperPuzzle.Scoring;
using ZipperPuzzle.UI;

namespace ZipperPuzzle.Board;

/// <summary>
/// The zip puller of one board: travels along a zipper to the next node, runs into a lock and back, jumps when
/// teleported, steers its hanging bag while it runs and leaves the bag to physics at rest. Its trigger picks up
/// keys for the move rules.
/// </summary>
public sealed class ZipHandler : Component
{
    public const string KeyTag = "Key";

    private const float BagYawOffset = 70f;
    private const float BagTurnRate = 17f;
    private const int VibrationMilliseconds = 20;
    private const float LockStopShort = 0.1f;

    private static readonly WaitForSeconds LockPause = new(0.3f);
    private static readonly WaitForSeconds TeleportDelay = new(0.2f);

    /// <summary>Added to a node's position to give the puller's position on that node.</summary>
    public Vector3 offset;

    /// <summary>Travel time along one zipper, in seconds; a run into a lock takes half of it.</summary>
    public float moveDuration = 0.5f;

    /// <summary>The part of the puller that travels along the zippers.</summary>
    public SceneObject baseHandle = null!;

    /// <summary>The bag hanging from the puller on a hinge.</summary>
    public Rigidbody tailRB = null!;

    /// <summary>Progress over normalised time for closing moves and lock runs.</summary>
    public AnimationCurve speedAnimateClose = AnimationCurve.Linear(0, 0, 1, 1);

    /// <summary>Progress over normalised time for opening moves.</summary>
    public AnimationCurve speedAnimateOpen = AnimationCurve.Linear(0, 0, 1, 1);

    public Node? targtNode;

    /// <summary>
    /// Half the puller's footprint on the ground (x, z) and half a padlock's: a lock run stops where the two meet,
    /// at the padlock's face, however far its curve would carry it. Zero sizes leave the run to its curve alone.
    /// </summary>
    public Vector2 bodyHalfSize;

    public Vector2 lockHalfSize;

    private bool isMoving;

    /// <summary>Raised when a zipper move ends, with the node reached.</summary>
    public event Action<Node>? ReachToTargetNodeEvent;

    /// <summary>Raised when the puller is placed on the board.</summary>
    public event Action? ZipPullerPlacedEvent;

    public bool IsMoving => isMoving;

    /// <summary>A teleport has started and the puller is not yet shown on its peer node.</summary>
    public bool IsTeleporting { get; private set; }

    /// <summary>Places the puller on <paramref name="node"/>; a wrong start is offered for undo but still placed.</summary>
    public void SetStartPosition(Node node)
    {
        var board = Level.BeingPlayed(this)?.GetCurrentSubLevel();
        if (board is not null && !board.nodeMaster.startNode.CheckCorrectNode(node))
        {
            UndoManager.Instance!.OfferUndo();
        }

        baseHandle.Transform.Position = node.Transform.Position + offset;
        ZipPullerPlaced();
    }

    public void ZipPullerPlaced()
    {
        ZipPullerPlacedEvent?.Invoke();
        SoundManager.Instance!.DoNodeSound();
    }

    /// <summary>Travels to <paramref name="nextNode"/>; <paramref name="isOpen"/> is the zipper's state after the move.</summary>
    public void GoToNode(Node nextNode, bool isOpen)
    {
        if (isMoving)
        {
            return;
        }

        var target = nextNode.Transform.Position + offset;
        targtNode = nextNode;
        isMoving = true;
        SetActivePhysic(false);
        StartRoutine(MoveIE(target, moveDuration, isOpen ? speedAnimateOpen : speedAnimateClose));
    }

    /// <summary>Runs towards the lock at <paramref name="lockPos"/>, pauses there and comes back.</summary>
    public void GoToLock(SceneObject lockPos, Action? actionLock, Action? actionStartMoveBack)
    {
        if (isMoving)
        {
            return;
        }

        var target = ConvertPositionToXZ(lockPos.Transform.Position) + offset;
        isMoving = true;
        SetActivePhysic(false);
        StartRoutine(MoveLockIE(target, moveDuration * 0.5f, actionLock, actionStartMoveBack));
    }

    /// <summary>Plays the teleport clip and, 0.2 seconds later, stands on <paramref name="target"/>.</summary>
    public void Teleport(Node target) => StartRoutine(TeleportIE(target));

    /// <summary>true hands the bag to physics; false takes it back for steering.</summary>
    public void SetActivePhysic(bool value)
    {
        tailRB.IsKinematic = !value;
        tailRB.FreezeRotation = !value;
    }

    /// <summary>One steering step of the bag towards the yaw that faces <paramref name="currentPos"/>, turned by <paramref name="offset"/>.</summary>
    public void SetBagRotation(Vector2 currentPos, float offset)
    {
        var bag = tailRB.Transform;
        var bagPosition = bag.Position;
        var q = TarnUtility.LookAt3DYAxis(new Vector3(bagPosition.X, bagPosition.Y, 0f), new Vector3(currentPos.X, currentPos.Y, 0f));
        var e = MathX.ToEuler(q);
        var goal = MathX.Euler(e.X, e.Y + offset, e.Z);
        bag.Rotation = MathX.Slerp(bag.Rotation, goal, MathF.Min(1f, Host.Clock.DeltaTime * BagTurnRate));
    }

    public static Vector3 ConvertPositionToXZ(Vector3 pos) => new(pos.X, 0f, pos.Z);

    protected internal override void Start() => SceneObject.SetActive(false);

    protected internal override void OnTriggerEnter(Collider other)
    {
        var key = other.SceneObject;
        if (!key.CompareTag(KeyTag))
        {
            return;
        }

        var box = key.GetComponent<BoxCollider>();
        if (box is not null)
        {
            box.Enabled = false;
        }

        Level.BeingPlayed(this)?.GetCurrentSubLevel().zipManager.UnlockLock(key);
    }

    /// <summary>A pulse every 20 hundredths of a second of travel (every <paramref name="period"/> hundredths).</summary>
    private static void PulseVibration(float elapsed, int period)
    {
        int h = (int)(elapsed * 100f);
        if (h % period <= 1)
        {
            VibrationSetting.Vibrate(VibrationMilliseconds);
        }
    }

    /// <summary>
    /// The share of the way to the lock's centre at which the puller's front meets the padlock's face: the two
    /// footprints' reach along the run, taken off its length.
    /// </summary>
    private float ProgressAtLockFace(Vector3 start, Vector3 lockPoint)
    {
        var run = new Vector2(lockPoint.X - start.X, lockPoint.Z - start.Z);
        float length = run.Length();
        if (length < 1e-5f)
        {
            return 0f;
        }

        var along = Vector2.Abs(run / length);
        float reach = Vector2.Dot(bodyHalfSize + lockHalfSize, along);
        return MathX.Clamp01(1f - reach / length);
    }

    private static float Progress(AnimationCurve curve, float elapsed, float duration) =>
        MathX.Clamp01(curve.Evaluate(elapsed / duration));

    private IEnumerator MoveIE(Vector3 targetPos, float duration, AnimationCurve animationSpeed)
    {
        var handle = baseHandle.Transform;
        float t = 0f;
        var start = handle.Position;
        var start2 = new Vector2(start.X, start.Y);
        while (t <= duration)
        {
            t += Host.Clock.DeltaTime;
            handle.Position = start + (targetPos - start) * Progress(animationSpeed, t, duration);
            SetBagRotation(start2, BagYawOffset);
            PulseVibration(t, 20);
            yield return null;
        }

        handle.Position = targetPos;
        isMoving = false;
        SetActivePhysic(true);
        if (targtNode is not null)
        {
            ReachToTargetNodeEvent?.Invoke(targtNode);
        }
    }

    private IEnumerator MoveLockIE(Vector3 targetPos, float duration, Action? actionReachToLock, Action? actionStartMoveBack)
    {
        var handle = baseHandle.Transform;
        var curve = speedAnimateClose;
        float t = 0f;
        var start = handle.Position;
        var start2 = new Vector2(start.X, start.Y);
        float face = ProgressAtLockFace(start, targetPos);
        while (t <= duration - LockStopShort)
        {
            t += Host.Clock.DeltaTime;
            handle.Position = start + (targetPos - start) * MathF.Min(Progress(curve, t, duration), face);
            SetBagRotation(start2, BagYawOffset);
            PulseVibration(t, 10);
            yield return null;
        }

        actionReachToLock?.Invoke();
        SetActivePhysic(true);
        SoundManager.Instance!.ItemLockSound();
        yield return LockPause;

        actionStartMoveBack?.Invoke();
        SetActivePhysic(false);
        var stop = handle.Position;
        var stop2 = new Vector2(stop.X, stop.Y);
        t = duration;
        while (t >= 0f)
        {
            t -= Host.Clock.DeltaTime;
            handle.Position = start + (stop - start) * Progress(curve, t, duration);
            SetBagRotation(stop2, BagYawOffset);
            PulseVibration(t, 20);
            yield return null;
        }

        SetActivePhysic(true);
        isMoving = false;
        ZipperSFXManager.Instance!.Pause();
    }

    private IEnumerator TeleportIE(Node target)
    {
        IsTeleporting = true;
        GetComponent<LegacyAnimation>()?.Play();
        SoundManager.Instance!.TeleportSound();
        yield return TeleportDelay;
        Transform.Position = target.Transform.Position + offset;
        IsTeleporting = false;
    }
}
