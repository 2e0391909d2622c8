using TarnNamespace;
using ZipperPuzzle.Board;

namespace ZipperPuzzle.UI;

/// <summary>
/// Teaches a level with a pulsing hand that hovers over the node to tap next: every node tap moves it one
/// point on, back to the first after the last, and hides it on the tap after that. Switches itself off once
/// the level is finished.
/// </summary>
public sealed class Tutorial : Component
{
    private const float SwingSpeed = 6f;
    private const float PressedScale = 0.9f;

    /// <summary>How high the hand hovers over the node it shows.</summary>
    public static readonly Vector3 HoverLift = new(0, 1.5f, 0);

    public SceneObject[] points = [];
    public SceneObject hand = null!;
    public int touchedNoteCount;

    /// <summary>A node was tapped (whichever it was): the hand moves on.</summary>
    public void OnTap(SceneObject tapPos)
    {
        touchedNoteCount++;
        int count = points.Length;
        if (touchedNoteCount > count)
        {
            hand.SetActive(false);
            return;
        }

        ShowNextIntersection(touchedNoteCount == count ? 0 : touchedNoteCount);
    }

    public void ShowNextIntersection(int index) => hand.Transform.Position = points[index].Transform.Position + HoverLift;

    /// <summary>
    /// One step of the tapping pulse: while the swing is positive the hand shrinks towards 90 % and grows back.
    /// True when the level is finished and the tutorial has switched itself off.
    /// </summary>
    internal static bool PulseHand(Component tutorial, Transform hand, Vector3 restScale)
    {
        float swing = MathX.Clamp01(TarnUtility.SwingFloat(SwingSpeed));
        hand.LocalScale = restScale + (restScale * PressedScale - restScale) * swing;
        if (!GameEventManager.IsLevelFinish)
        {
            return false;
        }

        tutorial.StopAllRoutines();
        tutorial.SceneObject.SetActive(false);
        return true;
    }

    protected internal override void Start()
    {
        FaceCamera();
        StartRoutine(TapHandAnimation());
        GameEventManager.StartIntersectionSelectedEvent += OnTap;
        touchedNoteCount = 0;
    }

    protected internal override void Update() => FaceCamera();

    protected internal override void OnDestroy() => GameEventManager.StartIntersectionSelectedEvent -= OnTap;

    private void FaceCamera()
    {
        var camera = CameraController.Instance!.cameraUi;
        if (camera is not null)
        {
            hand.Transform.Rotation = MathX.LookRotation(camera.Transform.Position - hand.Transform.Position, Vector3.UnitZ);
        }
    }

    private IEnumerator TapHandAnimation()
    {
        hand.Transform.Position = points[0].Transform.Position + HoverLift;
        var restScale = hand.Transform.LocalScale;
        while (!PulseHand(this, hand.Transform, restScale))
        {
            yield return null;
        }
    }
}
