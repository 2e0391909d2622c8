namespace ZipperPuzzle.Platform.Animation;

/// <summary>
/// A clip that poses an object tree as a function of time: <see cref="Sample"/> gets the object the clip plays
/// on and a time in seconds from 0 to <see cref="Length"/>.
/// </summary>
public sealed class AnimationClip(string name, float length, Action<SceneObject, float> sample, bool loop = false)
{
    public string Name { get; } = name;

    public float Length { get; } = Math.Max(length, 1e-4f);

    public bool Loop { get; } = loop;

    public Action<SceneObject, float> Sample { get; } = sample;
}

/// <summary>The playing of one clip: its time, speed and end callback.</summary>
public sealed class AnimationState
{
    private readonly SceneObject _owner;
    private float _time;
    private bool _ended;

    internal AnimationState(SceneObject owner, AnimationClip clip)
    {
        _owner = owner;
        Clip = clip;
    }

    public AnimationClip Clip { get; }

    public float Speed { get; set; } = 1f;

    /// <summary>Called once when a clip that does not loop reaches its end.</summary>
    public Action? OnEnd { get; set; }

    public float Length => Clip.Length;

    public float Time
    {
        get => _time;
        set
        {
            _time = value;
            Pose();
        }
    }

    /// <summary>0 at the start of the clip, 1 at its end.</summary>
    public float NormalizedTime
    {
        get => _time / Clip.Length;
        set => Time = value * Clip.Length;
    }

    internal void Advance(float dt)
    {
        if (Speed == 0 || dt == 0)
        {
            return;
        }

        float t = _time + dt * Speed;
        if (Clip.Loop)
        {
            t %= Clip.Length;
            if (t < 0)
            {
                t += Clip.Length;
            }

            Time = t;
            return;
        }

        if (t >= Clip.Length)
        {
            Time = Clip.Length;
            if (!_ended)
            {
                _ended = true;
                OnEnd?.Invoke();
            }

            return;
        }

        Time = Math.Max(0, t);
    }

    internal void Pose()
    {
        if (!_owner.IsDestroyed)
        {
            float t = Clip.Loop ? _time : Math.Clamp(_time, 0, Clip.Length);
            Clip.Sample(_owner, t);
        }
    }
}
