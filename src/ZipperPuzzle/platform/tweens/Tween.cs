namespace ZipperPuzzle.Platform.Tweens;

/// <summary>
/// A value driven from where it stands to a target over a duration, after an optional delay, through an ease.
/// The start value is taken when the tween begins (after its delay). A tween whose target object is destroyed
/// stops quietly, without its completion callback. A tween made during a frame first advances in the next frame.
/// </summary>
public sealed class Tween
{
    private readonly Func<object?> _begin;
    private readonly Action<object?, float> _apply;
    private object? _state;

    internal Tween(SceneObject? target, float duration, Func<object?> begin, Action<object?, float> apply, long createdFrame)
    {
        Target = target;
        Duration = Math.Max(0, duration);
        _begin = begin;
        _apply = apply;
        CreatedFrame = createdFrame;
    }

    public SceneObject? Target { get; }

    public float Duration { get; }

    public float Delay { get; private set; }

    public Ease Ease { get; private set; } = Easing.Default;

    public float Elapsed { get; private set; }

    public bool IsActive { get; private set; } = true;

    public bool IsComplete { get; private set; }

    internal long CreatedFrame { get; }

    private bool Started { get; set; }

    private Action? Completed { get; set; }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        Delay = Math.Max(0, seconds);
        return this;
    }

    public Tween OnComplete(Action action)
    {
        Completed += action;
        return this;
    }

    /// <summary>Stops the tween where it stands, without its completion callback.</summary>
    public void Kill() => IsActive = false;

    /// <summary>Jumps to the end and runs the completion callback.</summary>
    public void Complete()
    {
        if (!IsActive)
        {
            return;
        }

        EnsureStarted();
        _apply(_state, Easing.Evaluate(Ease, 1));
        Finish();
    }

    internal void Advance(float dt)
    {
        if (!IsActive)
        {
            return;
        }

        if (Target is { IsDestroyed: true })
        {
            IsActive = false;
            return;
        }

        Elapsed += dt;
        if (Elapsed < Delay)
        {
            return;
        }

        EnsureStarted();
        float t = Duration <= 0 ? 1 : (Elapsed - Delay) / Duration;
        if (t >= 1 - 1e-6f)
        {
            _apply(_state, Easing.Evaluate(Ease, 1));
            Finish();
            return;
        }

        _apply(_state, Easing.Evaluate(Ease, t));
    }

    private void EnsureStarted()
    {
        if (!Started)
        {
            Started = true;
            _state = _begin();
        }
    }

    private void Finish()
    {
        IsActive = false;
        IsComplete = true;
        Completed?.Invoke();
    }
}
