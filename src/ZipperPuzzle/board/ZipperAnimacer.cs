using ZipperPuzzle.Progress;

namespace ZipperPuzzle.Board;

/// <summary>
/// Shows a zipper opening and closing. The opening clip is frozen and its normalized time (0 closed, 1 open) is
/// driven towards a target over a set duration, so a zipper can be opened, closed, stopped and reversed anywhere.
/// </summary>
public sealed class ZipperAnimacer : Component
{
    private const float ReverseDuration = 0.5f;

    public AnimationPlayer _anim = null!;

    /// <summary>Played once when the zipper is initialised.</summary>
    public AnimationClip? idle;

    /// <summary>The opening motion: its start shows the zipper closed, its end fully open.</summary>
    public AnimationClip open = null!;

    public float animationDurationOpen = 0.6f;
    public float animationDurationClose = 0.6f;

    /// <summary>The state of the clip being shown, whose normalized time the routines drive.</summary>
    public AnimationState? state;

    /// <summary>The open, close or reverse routine started last.</summary>
    public RoutineHandle? animationTimeIE;

    /// <summary>Plays the idle clip once, then shows the opening clip standing still.</summary>
    public void Init()
    {
        if (idle is null)
        {
            FreezeOpenClip();
            return;
        }

        state = _anim.Play(idle);
        state.OnEnd = FreezeOpenClip;
    }

    /// <summary>Shows the zipper standing open or shut at once, with no clip running (a level brought back to a move).</summary>
    public void ShowStanding(bool isOpen)
    {
        StopRoutine(animationTimeIE);
        FreezeOpenClip();
        state!.NormalizedTime = isOpen ? 1f : 0f;
    }

    public void OpenZip() => animationTimeIE = StartRoutine(AdjustNormalizeTime(animationDurationOpen, 1f));

    public void CloseZip() => animationTimeIE = StartRoutine(AdjustNormalizeTime(animationDurationClose, 0f));

    /// <summary>Stops the routine started last; the zipper stays where it is.</summary>
    public void PauseAnimation() => StopRoutine(animationTimeIE);

    /// <summary>Runs the zipper back to closed in half a second from wherever it stands.</summary>
    public void ReverseAnimation() => animationTimeIE = StartRoutine(AdjustNormalizeTime(ReverseDuration, 0f));

    protected internal override void Start() => SceneLoader.FadeOutDone += Init;

    protected internal override void OnDestroy() => SceneLoader.FadeOutDone -= Init;

    private void FreezeOpenClip()
    {
        state = _anim.Play(open);
        state.Speed = 0f;
    }

    private IEnumerator AdjustNormalizeTime(float duration, float target)
    {
        // A zipper that has not been initialised yet (a move before the first fade has ended) shows the opening
        // clip at its closed pose, as a clip that was never played would.
        if (state is null)
        {
            FreezeOpenClip();
        }

        float elapsed = 0f;
        float start = state!.NormalizedTime;
        while (elapsed <= duration)
        {
            elapsed += Host.Clock.DeltaTime;
            state!.NormalizedTime = start + MathX.Clamp01(elapsed / duration) * (target - start);
            yield return null;
        }

        state!.NormalizedTime = target;
    }
}
