namespace ZipperPuzzle.UI;

/// <summary>
/// The loading cover's progress cue: a zipper whose puller runs from the left edge to the right over the loading
/// hold, closing the two open halves of the tape behind it. It starts over each time it is shown.
/// </summary>
public sealed class LoadingZipper : Component
{
    /// <summary>How long the run takes, in seconds of game time: the cover's hold.</summary>
    public float duration = 2f;

    /// <summary>The tape's columns from left to right, each a top and a bottom half.</summary>
    public RectTransform[] topHalves = [];

    public RectTransform[] bottomHalves = [];

    public RectTransform puller = null!;

    /// <summary>How far from the middle line a half sits where the tape is closed, and how far it opens ahead of the puller.</summary>
    public float closedOffset = 14f;

    public float openSpread = 70f;

    /// <summary>The puller's travel: the x of the first and of the last column.</summary>
    public float startX;

    public float endX;

    /// <summary>How far ahead of the puller the tape has opened fully.</summary>
    private const float OpeningLength = 300f;

    private float _elapsed;

    public float Progress => duration <= 0f ? 1f : MathX.Clamp01(_elapsed / duration);

    protected internal override void OnEnable()
    {
        _elapsed = 0f;
        Pose();
    }

    protected internal override void Update()
    {
        _elapsed += Host.Clock.DeltaTime;
        Pose();
    }

    private void Pose()
    {
        float at = startX + (endX - startX) * Progress;
        puller.AnchoredPosition = new Vector2(at, 0f);
        for (int i = 0; i < topHalves.Length; i++)
        {
            float x = topHalves[i].AnchoredPosition.X;

            // Closed behind the puller; ahead of it the halves part, wider the further ahead, like an opened zipper,
            // along a smooth curve that leaves the puller at an angle and levels off.
            float ahead = MathX.Clamp01(MathF.Max(0f, x - at) / OpeningLength);
            float spread = closedOffset + openSpread * ahead * (2f - ahead);
            topHalves[i].AnchoredPosition = new Vector2(x, spread);
            bottomHalves[i].AnchoredPosition = new Vector2(x, -spread);
        }
    }
}
