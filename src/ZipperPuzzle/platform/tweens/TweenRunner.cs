/*
 * Holds the host's tweens in the order they were added and advances them once per call, dropping
 * the inactive ones afterwards. Killing only marks a tween, so the list shrinks solely at the end
 * of Advance.
 */
namespace ZipperPuzzle.Platform.Tweens;

/// <summary>Advances every running tween once a frame; completion callbacks run here.</summary>
public sealed class TweenRunner
{
    private readonly GameHost _host;
    private readonly List<Tween> _tweens = [];
    private readonly List<Tween> _buffer = [];

    internal TweenRunner(GameHost host) => _host = host;

    /// <summary>
    /// Tweens killed since the last Advance are still counted.
    /// </summary>
    public int ActiveCount => _tweens.Count;

    public Tween Add(SceneObject? target, float duration, Func<object?> begin, Action<object?, float> apply)
    {
        var tween = new Tween(target, duration, begin, apply, _host.Clock.FrameCount);
        _tweens.Add(tween);
        return tween;
    }

    /// <summary>Kills every tween that drives the given object.</summary>
    public void KillAll(SceneObject target)
    {
        foreach (var t in _tweens)
        {
            if (t.Target == target)
            {
                t.Kill();
            }
        }
    }

    internal void Advance(float dt)
    {
        if (_tweens.Count == 0)
        {
            return;
        }

        long frame = _host.Clock.FrameCount;
        // Iterating a copy lets callbacks add tweens, which would otherwise invalidate the
        // enumeration.
        _buffer.Clear();
        _buffer.AddRange(_tweens);
        foreach (var t in _buffer)
        {
            // A tween added by a callback in this frame waits for the next.
            if (t.CreatedFrame < frame)
            {
                t.Advance(dt);
            }
        }

        _buffer.Clear();
        _tweens.RemoveAll(static t => !t.IsActive);
    }
}
