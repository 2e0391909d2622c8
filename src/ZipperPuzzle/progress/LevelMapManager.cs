using TarnNamespace;
using ZipperPuzzle.Board;
using ZipperPuzzle.UI;

namespace ZipperPuzzle.Progress;

/// <summary>
/// The level map: lays out a zigzag of level buttons joined by zipper pieces, runs the puller up the last piece to
/// the player's level once the map has faded in, scrolls the camera by dragging and remembers the selected level.
/// </summary>
public sealed class LevelMapManager() : SingletonComponent<LevelMapManager>(DuplicateRule.DestroyObject)
{
    /// <summary>How far along z a button's camera stands short of it.</summary>
    public const float CameraShortOfButton = 6.85f;

    public const float PullerLift = 0.5f;

    private const float ColumnX = 2f;
    private const float ButtonSpacing = 10f;
    private const float PullerWait = 0.4f;
    private const float PullerRunDuration = 1f;
    private const int VibrationMilliseconds = 20;

    public Template NodeButton = null!;
    public Camera myCam = null!;
    public float distancePerNodeCam;
    public Template zipperAnim = null!;
    public SceneObject zipPuller = null!;
    public SceneObject selectLevelCircle = null!;
    public ZipperStruct zipperStructAnimtion;
    public int uniqeLevelCount;
    public int allLevelCount;
    public int playerLevel;
    public int extraCameraDistance;
    public int levelReaptIndex;
    public float cameraSpeed;
    public List<SceneObject> nodeButtons = [];
    public List<AnimationPlayer> zippersAnim = [];
    public AnimationState? state;
    public Vector3 startCameraPos;
    public Vector3 previousPos;
    public Vector3 firstButtonNodePos;
    public Vector3 lastButtonNodePos;
    public bool canTouch;
    public float zScroll;
    public int levelIndexToPlay;

    private bool _pressBeganOnInterface;

    /// <summary>Where button <paramref name="b"/> stands under the map: x = 2 for even b, −2 for odd, z = 10 × b.</summary>
    public static Vector3 ButtonLayoutPosition(int b) => new(b % 2 == 0 ? ColumnX : -ColumnX, 0, ButtonSpacing * b);

    public void SetSelectLevelCirclePosition(int index)
    {
        selectLevelCircle.Transform.Position = nodeButtons[index].Transform.Position;
        SetLevelToPlayIndex(index);
    }

    /// <summary>Moves the camera to where it shows level button <paramref name="index"/>, as the puller's run leaves it.</summary>
    public void BringIntoView(int index) => myCam.Transform.Position = GetCamPosition(index);

    public void LoadLevel() => LevelManager.Instance!.LevelSelected(0, levelIndexToPlay);

    public bool CheckLevelLock(int levelIndex) => playerLevel < levelIndex;

    public Vector3 GetCamPosition(int index)
    {
        var own = myCam.Transform.Position;
        float shortOf = SceneObject.GetComponent<MapFraming>() is { } framing ? framing.Current.ShortOfButton : CameraShortOfButton;
        return new Vector3(own.X, own.Y, distancePerNodeCam * index - shortOf);
    }

    /// <summary>Raised by the scene loader once the map has faded in: the puller runs up to the player's level.</summary>
    internal void OnFadingDone()
    {
        if (state is null)
        {
            SettleZipPuller();
            return;
        }

        StartRoutine(MoveZipPuller(
            nodeButtons[playerLevel].Transform.Position,
            GetCamPosition(playerLevel),
            PullerRunDuration,
            state,
            zipperStructAnimtion.animationSpeedZipPuller));
    }

    protected internal override void Start()
    {
        var levels = LevelManager.Instance;
        if (levels is not null)
        {
            uniqeLevelCount = levels.GetUniqeLevelCount();
            playerLevel = levels.PlayerLevel;
            levelReaptIndex = levels.levelRepeatIndex;
            allLevelCount = levels.allLevelCount;
        }

        SceneLoader.FadeOutDone += OnFadingDone;
        Init();
        AdjustCameraLimitZ();
        AdjustMap();
    }

    protected internal override void Update()
    {
        var input = Host.Input;
        if (input.WentDown)
        {
            _pressBeganOnInterface = Host.Ui.IsOverInterface(input.DownPosition);

            // A drag runs from where the press began: a tap (or a level the arrow keys chose) leaves the camera still.
            previousPos = new Vector3(input.DownPosition, 0);
        }

        // A press that began on the home screen's interface (a button, the how-to-play cards) leaves the map still.
        if (!canTouch || !input.IsHeld || _pressBeganOnInterface)
        {
            return;
        }

        var pointer = new Vector3(input.Position, 0);
        var direction = MathX.SafeNormalize(previousPos - pointer);
        float step = direction.Y * Host.Clock.DeltaTime * cameraSpeed;
        previousPos = pointer;
        if (!LimitCameraPosZ(step))
        {
            zScroll += step;
            myCam.Transform.Position = startCameraPos + new Vector3(0, 0, zScroll);
        }
    }

    protected internal override void OnDestroy()
    {
        SceneLoader.FadeOutDone -= OnFadingDone;
    }

    private void Init()
    {
        // Ten buttons past the player's level, counted without overflow for a player level near the largest number.
        int buttons = (int)Math.Min(allLevelCount, (long)playerLevel + 10);
        int template = 0;
        for (int b = 0; b < buttons; b++)
        {
            if (template >= uniqeLevelCount)
            {
                template = levelReaptIndex;
            }

            var button = Instantiate(NodeButton, ButtonLayoutPosition(b), Quaternion.Identity);
            nodeButtons.Add(button);
            button.RequireComponent<LevelButton>().SetInfo(b, template, playerLevel < b);
            button.Transform.SetParent(Transform, worldPositionStays: false);

            if (b > 0)
            {
                var from = ButtonLayoutPosition(b - 1);
                var to = ButtonLayoutPosition(b);
                var piece = Instantiate(zipperAnim, (from + to) / 2, TarnUtility.LookAt3DYAxis(from, to));
                zippersAnim.Add(piece.Transform.GetChild(0).SceneObject.RequireComponent<AnimationPlayer>());
                piece.Transform.SetParent(Transform, worldPositionStays: false);
            }

            template++;
        }
    }

    private void AdjustCameraLimitZ()
    {
        firstButtonNodePos = GetCamPosition(0);
        long last = (long)playerLevel + extraCameraDistance;
        lastButtonNodePos = GetCamPosition((int)Math.Min(last, allLevelCount - 1));
    }

    private void AdjustMap()
    {
        if (playerLevel >= allLevelCount)
        {
            playerLevel = allLevelCount - 1;
        }

        SetSelectLevelCirclePosition(playerLevel);

        // A new player has no piece behind them yet: the puller waits on the first button.
        int behind = playerLevel - 1;
        int standOn = Math.Max(behind, 0);
        zipPuller.Transform.Position = PullerPositionOn(standOn);
        myCam.Transform.Position = GetCamPosition(standOn);
        if (behind < 0)
        {
            state = null;
            return;
        }

        for (int j = 0; j < behind; j++)
        {
            ShowStill(zippersAnim[j], normalizedTime: 1);
        }

        state = ShowStill(zippersAnim[behind], normalizedTime: 0);
    }

    private AnimationState ShowStill(AnimationPlayer piece, float normalizedTime)
    {
        var pose = piece.Play(zipperStructAnimtion.open);
        pose.Speed = 0;
        pose.NormalizedTime = normalizedTime;
        return pose;
    }

    private Vector3 PullerPositionOn(int button) => nodeButtons[button].Transform.Position + new Vector3(0, PullerLift, 0);

    private void SettleZipPuller()
    {
        zipPuller.Transform.Position = PullerPositionOn(playerLevel);
        startCameraPos = myCam.Transform.Position;
        canTouch = true;
    }

    private IEnumerator MoveZipPuller(Vector3 targetPosZipPuller, Vector3 targetPosCam, float duration, AnimationState state, AnimationCurve animationSpeed)
    {
        yield return new WaitForSeconds(PullerWait);

        ZipperSFXManager.Instance!.PlayOpenAudio();
        float elapsed = 0;
        var pullerStart = zipPuller.Transform.Position;
        var cameraStart = myCam.Transform.Position;
        targetPosZipPuller.Y += PullerLift;

        while (elapsed <= duration)
        {
            elapsed += Host.Clock.DeltaTime;
            float progress = MathX.Clamp01(animationSpeed.Evaluate(elapsed / duration));
            zipPuller.Transform.Position = pullerStart + (targetPosZipPuller - pullerStart) * progress;
            myCam.Transform.Position = cameraStart + (targetPosCam - cameraStart) * progress;
            state.NormalizedTime = MathX.Clamp01(elapsed / duration);

            // A short buzz about every 0.2 seconds of the run.
            if ((int)(elapsed * 100) % 20 is 0 or 1)
            {
                VibrationSetting.Vibrate(VibrationMilliseconds);
            }

            yield return null;
        }

        zipPuller.Transform.Position = targetPosZipPuller;
        startCameraPos = myCam.Transform.Position;
        canTouch = true;
    }

    /// <summary>True when a scroll step would leave the allowed range; a step back into it is always allowed.</summary>
    private bool LimitCameraPosZ(float step)
    {
        int sign = step < 0 ? -1 : step > 0 ? 1 : 0;
        float probe = myCam.Transform.Position.Z + sign;
        float low = firstButtonNodePos.Z - distancePerNodeCam + 3;
        float high = lastButtonNodePos.Z - distancePerNodeCam + 4;
        if (probe < low)
        {
            return sign <= 0;
        }

        if (probe > high)
        {
            return sign >= 0;
        }

        return false;
    }

    private void SetLevelToPlayIndex(int index) => levelIndexToPlay = index;

    /// <summary>The opening clip of a zipper piece and the puller's progress over its run.</summary>
    public struct ZipperStruct
    {
        /// <summary>A piece opening from closed (normalized time 0) to open (1).</summary>
        public AnimationClip open;

        /// <summary>Progress of the puller and the camera (0..1) over the normalized time of the run.</summary>
        public AnimationCurve animationSpeedZipPuller;
    }
}
