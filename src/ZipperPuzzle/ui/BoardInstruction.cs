using ZipperPuzzle.Board;

namespace ZipperPuzzle.UI;

/// <summary>
/// A board's line of instruction, shown until the first move on it (a run along a zipper or into a lock), then
/// fading away for the rest of the level. It only holds the words and how visible they are: the interface draws
/// them (<see cref="InstructionLine"/>), so they are sized and placed with the rest of the HUD.
/// </summary>
public sealed class BoardInstruction : Component
{
    public const float FadeSeconds = 0.3f;

    private static readonly List<BoardInstruction> Shown = [];

    public string text = "";
    public ZipHandler zipHandler = null!;

    static BoardInstruction() => StaticState.Register(Shown.Clear);

    /// <summary>The instructions on active boards now, in the order they were shown.</summary>
    public static IReadOnlyList<BoardInstruction> Active => Shown;

    /// <summary>1 while it shows, falling to 0 once the first move has started.</summary>
    public float Visibility { get; private set; } = 1f;

    public bool Leaving { get; private set; }

    protected internal override void OnEnable()
    {
        if (!Shown.Contains(this))
        {
            Shown.Add(this);
        }
    }

    protected internal override void OnDisable() => Shown.Remove(this);

    protected internal override void OnDestroy() => Shown.Remove(this);

    protected internal override void Update()
    {
        Leaving |= zipHandler.IsMoving;
        if (Leaving)
        {
            Visibility = MathF.Max(0f, Visibility - Host.Clock.DeltaTime / FadeSeconds);
        }
    }
}
