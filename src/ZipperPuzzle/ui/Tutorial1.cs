namespace ZipperPuzzle.UI;

/// <summary>
/// The simple tutorial: a pulsing hand standing on one of its points. A tap on its own collider (if the level
/// gives it one) moves the hand to the next point, wrapping to the first. Switches itself off once the level
/// is finished.
/// </summary>
public sealed class Tutorial1 : Component
{
    public SceneObject[] points = [];
    public SceneObject hand = null!;
    public int tapCount;

    protected internal override void OnTap()
    {
        tapCount++;
        var point = tapCount >= points.Length ? points[0] : points[tapCount];
        hand.Transform.Position = point.Transform.Position;
    }

    protected internal override void Start()
    {
        hand.Transform.Position = points[tapCount].Transform.Position;
        StartRoutine(TapHandAnimation());
    }

    private IEnumerator TapHandAnimation()
    {
        var restScale = hand.Transform.LocalScale;
        while (!Tutorial.PulseHand(this, hand.Transform, restScale))
        {
            yield return null;
        }
    }
}
