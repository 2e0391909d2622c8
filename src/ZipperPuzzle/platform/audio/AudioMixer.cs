namespace ZipperPuzzle.Platform.Audio;

/// <summary>A group of the mixer; its gain multiplies its parent's.</summary>
public sealed class AudioMixerGroup(string name, AudioMixerGroup? parent, int id)
{
    public string Name { get; } = name;

    public AudioMixerGroup? Parent { get; } = parent;

    public int Id { get; } = id;

    public float VolumeDecibels { get; internal set; }

    public float Gain
    {
        get
        {
            float gain = AudioMixer.DecibelsToGain(VolumeDecibels);
            return Parent is null ? gain : gain * Parent.Gain;
        }
    }
}

/// <summary>
/// The mixer: "master" with "sound" and "music" under it, each with an exposed volume parameter of its own name,
/// in decibels (-80 dB is silence).
/// </summary>
public sealed class AudioMixer
{
    public const float SilenceDecibels = -80f;

    private readonly Dictionary<string, AudioMixerGroup> _groups = new(StringComparer.Ordinal);

    public AudioMixer()
    {
        Master = Add("master", null);
        Sound = Add("sound", Master);
        Music = Add("music", Master);
    }

    public AudioMixerGroup Master { get; }

    public AudioMixerGroup Sound { get; }

    public AudioMixerGroup Music { get; }

    public IReadOnlyCollection<AudioMixerGroup> Groups => _groups.Values;

    /// <summary>Raised when any parameter changes, so playing voices can follow.</summary>
    public event Action? Changed;

    public static float DecibelsToGain(float decibels) =>
        decibels <= SilenceDecibels ? 0f : MathF.Pow(10f, decibels / 20f);

    public AudioMixerGroup? FindGroup(string name) => _groups.GetValueOrDefault(name);

    /// <summary>Sets an exposed parameter; false when the mixer has none of that name.</summary>
    public bool SetFloat(string name, float decibels)
    {
        if (!_groups.TryGetValue(name, out var group))
        {
            return false;
        }

        group.VolumeDecibels = decibels;
        Changed?.Invoke();
        return true;
    }

    public bool GetFloat(string name, out float decibels)
    {
        if (_groups.TryGetValue(name, out var group))
        {
            decibels = group.VolumeDecibels;
            return true;
        }

        decibels = 0;
        return false;
    }

    private AudioMixerGroup Add(string name, AudioMixerGroup? parent)
    {
        var group = new AudioMixerGroup(name, parent, _groups.Count);
        _groups[name] = group;
        return group;
    }
}
