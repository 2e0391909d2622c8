namespace ZipperPuzzle.Platform.Audio;

/// <summary>
/// Plays clips: overlapping one-shots with their own volume scale, and a main clip that may loop. Volume and pitch
/// changes apply to everything the source is playing, as do the gains of its mixer group.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private float _pitch = 1f;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public bool PlayOnEnable { get; set; }

    public AudioMixerGroup? Output { get; set; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            Host.Audio.SourceChanged(this);
        }
    }

    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = value;
            Host.Audio.SourceChanged(this);
        }
    }

    public bool IsPlaying => Host.Audio.IsSourcePlaying(this);

    /// <summary>Plays the clip once over whatever the source is already playing.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f) => Host.Audio.Start(this, clip, volumeScale, loop: false, main: false);

    /// <summary>
    /// Plays a one-shot that shares <paramref name="volumeScale"/> with the one-shots of the same clip this source
    /// started in the same frame: n of them sound as loud together as one alone, since they start on the same sample.
    /// </summary>
    public void PlayOneShotShared(AudioClip clip, float volumeScale = 1f) => Host.Audio.StartShared(this, clip, volumeScale);

    /// <summary>Plays <see cref="Clip"/> from its start, replacing the previous main clip.</summary>
    public void Play()
    {
        if (Clip is not null)
        {
            Host.Audio.Start(this, Clip, 1f, Loop, main: true);
        }
    }

    /// <summary>Stops every sound of this source, one-shots included.</summary>
    public void Stop() => Host.Audio.StopSource(this);

    protected internal override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected internal override void OnDestroy() => Host.Audio.StopSource(this);
}
