using ZipperPuzzle.Scoring;
using ZipperPuzzle.UI;

namespace ZipperPuzzle.Board;

/// <summary>
/// An intersection of a board. It finds its board when it starts, plays its idle clip while no puller is on the
/// board, and turns a tap on its collider into a move request for its board's move rules.
/// </summary>
public sealed partial class Node : Component
{
    /// <summary>The idle clip played while no puller is on this node's board.</summary>
    public AnimationClip? startClip;
    public AnimationPlayer? anim;
    public ZipManager zipManager = null!;
    public SubLevel subLevel = null!;
    public bool zipPullerPlaced;

    private ZipHandler? _placedSource;
    private UndoManager? _removedSource;

    public bool IsPortal { get; set; }

    protected internal override void Start()
    {
        var level = Level.BeingPlayed(this) ??
            throw new InvalidOperationException($"Node '{Name}' is not on a level that is being played.");
        var boardRoot = Transform.Parent?.Parent ??
            throw new InvalidOperationException($"Node '{Name}' must sit two levels below its board's root.");
        subLevel = level.GetSubLevel(boardRoot.GetSiblingIndex());
        zipManager = subLevel.zipManager;

        _placedSource = zipManager.zipHandler;
        _placedSource.ZipPullerPlacedEvent += OnZipPullerPlaced;
        _removedSource = UndoManager.Instance;
        if (_removedSource is not null)
        {
            _removedSource.UndoToStartEvent += OnZipPullerRemoved;
        }

        if (IsPortal)
        {
            if (Transform.ChildCount > 0)
            {
                Transform.GetChild(0).SceneObject.SetActive(false);
            }

            SetHintTextColor(Color.White);
        }
        else
        {
            SetHintTextColor(Color.Black);
        }

        PlayStartClip();
    }

    protected internal override void OnDestroy()
    {
        if (_placedSource is not null)
        {
            _placedSource.ZipPullerPlacedEvent -= OnZipPullerPlaced;
        }

        if (_removedSource is not null)
        {
            _removedSource.UndoToStartEvent -= OnZipPullerRemoved;
        }

        StopAllRoutines();
    }

    protected internal override void OnTap()
    {
        if (GameEventManager.IsLevelFinish || !GameEventManager.CanTouchPlay || PortalManager.portalOn)
        {
            return;
        }

        GameEventManager.StartIntersectionSelected(SceneObject);
        bool placed = zipManager.currentNode is not null;
        int movesLeft = RateManager.Instance!.currentMoves;
        bool toggled = zipManager.NodeClicked(this, false);
        if (!placed && zipManager.currentNode is not null || RateManager.Instance!.currentMoves != movesLeft)
        {
            PlayJournal.Instance?.Record(Level.BeingPlayed(this)?.IndexOf(subLevel) ?? 0, this, RateManager.Instance!.currentMoves != movesLeft);
        }

        if (!toggled)
        {
            return;
        }

        UndoManager.Instance!.TrackNode(this);
        if (IsPortal && zipPullerPlaced)
        {
            PortalManager.portalOn = true;
        }
    }

    private void OnZipPullerPlaced()
    {
        anim?.Stop();
        zipPullerPlaced = true;
    }

    private void OnZipPullerRemoved()
    {
        PlayStartClip();
        zipPullerPlaced = false;
    }

    /// <summary>Follows the "Reduce motion" switch at once: the idle sway stops at rest, or starts again.</summary>
    public void FollowMotionSetting()
    {
        if (anim is null || startClip is null || zipPullerPlaced)
        {
            return;
        }

        if (!MotionSetting.IsReduced)
        {
            if (!anim.IsPlaying)
            {
                PlayStartClip();
            }
        }
        else if (anim.State?.Clip == startClip)
        {
            anim.Play(startClip); // back to the sway's first pose, the node at rest
            anim.Stop();
        }
    }

    private void PlayStartClip()
    {
        // The idle sway shows nothing about the board, so reduced motion leaves the node still.
        if (anim is not null && startClip is not null && !MotionSetting.IsReduced)
        {
            anim.Play(startClip);
        }
    }

    private void SetHintTextColor(Color color)
    {
        if (hintText is not null)
        {
            hintText.Color = color;
        }
    }
}
