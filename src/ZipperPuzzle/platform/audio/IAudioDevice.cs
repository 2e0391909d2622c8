namespace ZipperPuzzle.Platform.Audio;

/// <summary>
/// What a front end's sound output offers the core. Volumes arrive with every gain (source, one-shot scale and
/// mixer groups) already applied.
/// </summary>
public interface IAudioDevice
{
    void Upload(AudioClip clip);

    /// <summary>Starts a voice and returns its id.</summary>
    int Play(AudioClip clip, float volume, float pitch, int voiceGroup);

    void SetVoice(int voiceId, float volume, float pitch);

    void Stop(int voiceId);

    bool IsPlaying(int voiceId);

    void SetLooping(int voiceId, bool loop);
}

/// <summary>No output at all; used when the machine has no sound device.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private int _next;

    public void Upload(AudioClip clip)
    {
    }

    public int Play(AudioClip clip, float volume, float pitch, int voiceGroup) => ++_next;

    public void SetVoice(int voiceId, float volume, float pitch)
    {
    }

    public void Stop(int voiceId)
    {
    }

    public bool IsPlaying(int voiceId) => false;

    public void SetLooping(int voiceId, bool loop)
    {
    }
}

/// <summary>A device for tests: remembers every sound started, with its volume and pitch.</summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    private readonly List<PlayedSound> _played = [];
    private readonly Dictionary<int, PlayedSound> _voices = [];
    private int _lastVoiceId;

    public IReadOnlyList<PlayedSound> Played => _played;

    /// <summary>Forgets the sounds seen so far; voices still playing keep their ids, so later ones never reuse them.</summary>
    public void Clear() => _played.Clear();

    public void Upload(AudioClip clip)
    {
    }

    public int Play(AudioClip clip, float volume, float pitch, int voiceGroup)
    {
        var sound = new PlayedSound(++_lastVoiceId, clip.Name, volume, pitch, voiceGroup);
        _played.Add(sound);
        _voices[sound.VoiceId] = sound;
        return sound.VoiceId;
    }

    public void SetVoice(int voiceId, float volume, float pitch)
    {
        if (_voices.TryGetValue(voiceId, out var sound))
        {
            sound.Volume = volume;
            sound.Pitch = pitch;
        }
    }

    public void Stop(int voiceId)
    {
        if (_voices.Remove(voiceId, out var sound))
        {
            sound.Stopped = true;
        }
    }

    public bool IsPlaying(int voiceId) => _voices.ContainsKey(voiceId);

    public void SetLooping(int voiceId, bool loop)
    {
        if (_voices.TryGetValue(voiceId, out var sound))
        {
            sound.Looping = loop;
        }
    }

    internal void Finished(int voiceId) => _voices.Remove(voiceId);
}

/// <summary>A sound a <see cref="RecordingAudioDevice"/> saw start; volume and pitch follow later changes.</summary>
public sealed class PlayedSound(int voiceId, string clipName, float volume, float pitch, int voiceGroup)
{
    public int VoiceId { get; } = voiceId;

    public string ClipName { get; } = clipName;

    public float StartVolume { get; } = volume;

    public float StartPitch { get; } = pitch;

    public float Volume { get; set; } = volume;

    public float Pitch { get; set; } = pitch;

    public int VoiceGroup { get; } = voiceGroup;

    public bool Looping { get; set; }

    public bool Stopped { get; set; }
}
