using ZipperPuzzle.Progress;
using ZipperPuzzle.Scoring;
using ZipperPuzzle.UI;

namespace ZipperPuzzle.Board;

/// <summary>
/// The root of one playable level: its move budget and star thresholds, its boards in playing order with the
/// camera framing each needs, and its colour set. A won board either completes the level or slides the next
/// board into view.
/// </summary>
public sealed class Level : Component
{
    private const float SlideDelay = 1f;
    private const float SlideDuration = 0.5f;

    public int moves;
    public int[] starIndexOnMoveBar = [];

    /// <summary>Common parent of the boards' roots; sliding its local x brings a board into view.</summary>
    public SceneObject subLevelParent = null!;
    public SubLevelStruct[] subLevels = [];
    public Colors colors;

    /// <summary>The boards as the solver sees them, in playing order; none for a level put together by hand.</summary>
    public ZipperPuzzle.Puzzles.Rules.PuzzleBoard[]? puzzles;

    /// <summary>Boards won so far; also the index of the board being played.</summary>
    public int subLevelPassed;

    static Level() => StaticState.Register(ClearColorEvents);

    public static event Action<Color[]>? OnNodeColorChange;

    public static event Action<Color[]>? OnZipColorChange;

    public static event Action<Color[]>? OnHandlerColorChange;

    public static event Action<Color[]>? OnBackgroundColorChange;

    /// <summary>One board with the horizontal field of view that frames it and the slide position that shows it.</summary>
    public struct SubLevelStruct
    {
        public SubLevel subLevel;

        /// <summary>Horizontal field of view in degrees.</summary>
        public float fov;

        /// <summary>No author framed the board (a generated one): the camera fits it to the play area in every window.</summary>
        public bool fitToPlayArea;

        /// <summary>Local x of <see cref="subLevelParent"/> at which this board is in view.</summary>
        public float xPos;
    }

    public struct Colors
    {
        public Color nodeColor;
        public Color lineColor;
        public Color backZipper;
        public Color backGround;
    }

    public SubLevel GetSubLevel(int index) => subLevels[index].subLevel;

    /// <summary>The playing order of <paramref name="board"/>; -1 when it is none of this level's boards.</summary>
    public int IndexOf(SubLevel board) => Array.FindIndex(subLevels, s => s.subLevel == board);

    /// <summary>
    /// The board being played. Once the last board is won there is none left; late requests (a key touched by a
    /// puller still travelling) then get the last board, where they change nothing that matters any more.
    /// </summary>
    public SubLevel GetCurrentSubLevel() => subLevels[Math.Min(subLevelPassed, subLevels.Length - 1)].subLevel;

    /// <summary>Whether <paramref name="board"/> is the board in play (false for every board once all are won).</summary>
    public bool IsBeingPlayed(SubLevel board) =>
        subLevelPassed < subLevels.Length && subLevels[subLevelPassed].subLevel == board;

    /// <summary>A board has been won.</summary>
    public void LevelComplete()
    {
        subLevelPassed++;
        if (subLevelPassed >= subLevels.Length)
        {
            // A replay shows the finish; the level was won before and is not won again.
            if (ReplayPlayer.Instance is { IsWatching: true } replay)
            {
                replay.Finished();
                return;
            }

            GameEventManager.LevelComplete();
            return;
        }

        FXManager.Instance!.ActiveExplosionConfetti();
        GameUIManager.Instance!.MultiStep.Adjust(subLevelPassed);
        GoToNextSubLevel();
    }

    /// <summary>Puts every board's zippers back to their idle clip (after a restart).</summary>
    public void InitZippersAfterRestart()
    {
        foreach (var s in subLevels)
        {
            s.subLevel.zipManager.TriggerZipperIdleAnim();
        }
    }

    /// <summary>Broadcasts the colour set to the node, zipper, puller and background receivers, in that order.</summary>
    public void ChangeColor()
    {
        OnNodeColorChange?.Invoke([colors.nodeColor]);
        OnZipColorChange?.Invoke([colors.lineColor, colors.backZipper]);
        OnHandlerColorChange?.Invoke([colors.lineColor, colors.nodeColor]);
        OnBackgroundColorChange?.Invoke([colors.backGround]);
    }

    /// <summary>The level being played, or, when no level manager has one, the level <paramref name="part"/> belongs to.</summary>
    internal static Level? BeingPlayed(Component part) =>
        LevelManager.Instance?.CurrentLevel ?? part.SceneObject.GetComponentInParent<Level>();

    internal static void Subscribe(ObjetColor.TypeObjet type, Action<Color[]> receiver)
    {
        switch (type)
        {
            case ObjetColor.TypeObjet.node:
                OnNodeColorChange -= receiver;
                OnNodeColorChange += receiver;
                break;
            case ObjetColor.TypeObjet.zipper:
                OnZipColorChange -= receiver;
                OnZipColorChange += receiver;
                break;
            case ObjetColor.TypeObjet.handler:
                OnHandlerColorChange -= receiver;
                OnHandlerColorChange += receiver;
                break;
            case ObjetColor.TypeObjet.background:
                OnBackgroundColorChange -= receiver;
                OnBackgroundColorChange += receiver;
                break;
        }
    }

    protected internal override void Start()
    {
        subLevelPassed = 0;
        ChangeColor();
        if (subLevels.Length > 0)
        {
            CameraController.Instance!.AdjustFOV(subLevels[0].fov);
        }

        RateManager.Instance!.Initialize(moves, starIndexOnMoveBar);
        UndoManager.Instance!.Reinitialize();
        GameUIManager.Instance!.MultiStep.Init(subLevels.Length);
    }

    protected internal override void OnDestroy() => ClearColorEvents();

    private static void ClearColorEvents()
    {
        OnNodeColorChange = null;
        OnZipColorChange = null;
        OnHandlerColorChange = null;
        OnBackgroundColorChange = null;
    }

    private void GoToNextSubLevel()
    {
        var s = subLevels[subLevelPassed];
        subLevelParent.Transform.TweenLocalMoveX(s.xPos, SlideDuration).SetEase(Ease.OutSine).SetDelay(SlideDelay);
        if (BoardFraming.Instance is { IsActiveAndEnabled: true } framing)
        {
            framing.SlideTo(subLevelPassed, SlideDuration, SlideDelay);
        }
        else
        {
            Camera.Main?.TweenFieldOfView(CameraController.FieldOfViewFor(s.fov), SlideDuration).SetDelay(SlideDelay);
            CameraController.Instance!.Frame(s.fov);
        }

        ComboManager.Instance!.Initialize();
        HintManager.Instance!.Reinitialize();
        UndoManager.Instance!.Reinitialize();
    }
}
