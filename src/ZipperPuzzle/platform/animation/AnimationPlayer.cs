namespace ZipperPuzzle.Platform.Animation;

/// <summary>Plays one clip at a time on its object and hands out the playing state.</summary>
public sealed class AnimationPlayer : Component
{
    public AnimationState? State { get; private set; }

    public bool IsPlaying => State is not null;

    /// <summary>Starts the clip from its beginning and returns its state.</summary>
    public AnimationState Play(AnimationClip clip)
    {
        State = new AnimationState(SceneObject, clip);
        State.Pose();
        return State;
    }

    /// <summary>Stops playing; the pose stays as it was.</summary>
    public void Stop() => State = null;

    protected internal override void Update() => State?.Advance(Host.Clock.DeltaTime);
}

/// <summary>
/// The older animation component: a default clip and clips by name; playing one replaces the one before.
/// </summary>
public sealed class LegacyAnimation : Component
{
    private readonly Dictionary<string, AnimationClip> _clips = new(StringComparer.Ordinal);
    private AnimationState? _state;

    public AnimationClip? Clip { get; set; }

    public bool PlayAutomatically { get; set; }

    public bool IsPlaying => _state is not null;

    public string? PlayingClipName => _state?.Clip.Name;

    public IReadOnlyCollection<string> ClipNames => _clips.Keys;

    public void AddClip(AnimationClip clip) => _clips[clip.Name] = clip;

    public AnimationClip? GetClip(string name) => _clips.TryGetValue(name, out var c) ? c : null;

    /// <summary>Plays the default clip; false when there is none.</summary>
    public bool Play() => Clip is not null && Start(Clip);

    /// <summary>Plays the named clip; false when the component has no clip of that name.</summary>
    public bool Play(string name) => _clips.TryGetValue(name, out var clip) && Start(clip);

    public void Stop() => _state = null;

    protected internal override void OnEnable()
    {
        if (PlayAutomatically)
        {
            Play();
        }
    }

    protected internal override void Update()
    {
        if (_state is null)
        {
            return;
        }

        _state.Advance(Host.Clock.DeltaTime);
        if (!_state.Clip.Loop && _state.Time >= _state.Clip.Length)
        {
            _state = null;
        }
    }

    private bool Start(AnimationClip clip)
    {
        _state = new AnimationState(SceneObject, clip);
        _state.Pose();
        return true;
    }
}
