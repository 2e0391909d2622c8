using Raylib_cs;

namespace ZipperPuzzle.Desktop.Audio;

/// <summary>
/// Plays the core's clips through raylib. Each clip is uploaded once and gets a small pool of sound aliases so
/// one-shots of the same clip can overlap; a voice id names one play on one alias until the alias is reused.
/// </summary>
internal sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private const int AliasesPerClip = 6;

    private readonly Dictionary<AudioClip, ClipVoices> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, VoiceSlot> _voices = [];
    private readonly List<int> _looping = [];
    private int _nextVoiceId = 1;

    public void Upload(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var loaded))
        {
            if (loaded.Version == clip.Version)
            {
                return;
            }

            // The clip's samples changed: its voices end and it loads afresh.
            foreach (var owner in loaded.Owners)
            {
                Forget(owner);
            }

            loaded.Unload();
        }

        _clips[clip] = ClipVoices.Load(clip);
    }

    public int Play(AudioClip clip, float volume, float pitch, int voiceGroup)
    {
        Upload(clip);
        var voices = _clips[clip];
        var slot = voices.NextFreeSlot();

        if (voices.Owners[slot] != 0)
        {
            Forget(voices.Owners[slot]);
        }

        var id = _nextVoiceId++;
        voices.Owners[slot] = id;
        _voices[id] = new VoiceSlot(voices, slot);

        var alias = voices.Aliases[slot];
        Raylib.StopSound(alias);
        Raylib.SetSoundVolume(alias, Math.Clamp(volume, 0f, 1f));
        Raylib.SetSoundPitch(alias, Math.Max(pitch, 0.01f));
        Raylib.PlaySound(alias);
        return id;
    }

    public void SetVoice(int voiceId, float volume, float pitch)
    {
        if (_voices.TryGetValue(voiceId, out var voice))
        {
            var alias = voice.Alias;
            Raylib.SetSoundVolume(alias, Math.Clamp(volume, 0f, 1f));
            Raylib.SetSoundPitch(alias, Math.Max(pitch, 0.01f));
        }
    }

    public void Stop(int voiceId)
    {
        if (_voices.TryGetValue(voiceId, out var voice))
        {
            Raylib.StopSound(voice.Alias);
            _looping.Remove(voiceId);
        }
    }

    public bool IsPlaying(int voiceId) =>
        _voices.TryGetValue(voiceId, out var voice)
        && (Raylib.IsSoundPlaying(voice.Alias) || _looping.Contains(voiceId));

    public void SetLooping(int voiceId, bool loop)
    {
        if (!_voices.ContainsKey(voiceId))
        {
            return;
        }

        if (loop && !_looping.Contains(voiceId))
        {
            _looping.Add(voiceId);
        }
        else if (!loop)
        {
            _looping.Remove(voiceId);
        }
    }

    /// <summary>
    /// Once a frame: raylib sounds cannot loop by themselves, so a looping voice that ran out is started again.
    /// The restart lands within a frame of the end, which the quiet music loop hides well.
    /// </summary>
    public void Update()
    {
        for (var i = 0; i < _looping.Count; i++)
        {
            var alias = _voices[_looping[i]].Alias;
            if (!Raylib.IsSoundPlaying(alias))
            {
                Raylib.PlaySound(alias);
            }
        }
    }

    public void Dispose()
    {
        foreach (var clip in _clips.Values)
        {
            clip.Unload();
        }

        _clips.Clear();
        _voices.Clear();
        _looping.Clear();
    }

    private void Forget(int voiceId)
    {
        _voices.Remove(voiceId);
        _looping.Remove(voiceId);
    }

    private readonly record struct VoiceSlot(ClipVoices Clip, int Slot)
    {
        public Sound Alias => Clip.Aliases[Slot];
    }

    private sealed class ClipVoices
    {
        private readonly Sound _source;
        private int _roundRobin;

        private ClipVoices(Sound source, Sound[] aliases, int version)
        {
            _source = source;
            Aliases = aliases;
            Owners = new int[aliases.Length];
            Version = version;
        }

        public int Version { get; }

        public Sound[] Aliases { get; }

        /// <summary>The voice id that last played on each alias; 0 when none has.</summary>
        public int[] Owners { get; }

        public static unsafe ClipVoices Load(AudioClip clip)
        {
            var pcm = new short[clip.Samples.Length];
            for (var i = 0; i < pcm.Length; i++)
            {
                pcm[i] = (short)Math.Round(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
            }

            Sound source;
            fixed (short* data = pcm)
            {
                // LoadSoundFromWave copies the samples into the device's own buffer.
                var wave = new Wave
                {
                    SampleCount = (uint)pcm.Length,
                    SampleRate = (uint)clip.SampleRate,
                    SampleSize = 16,
                    Channels = 1,
                    Data = data,
                };
                source = Raylib.LoadSoundFromWave(wave);
            }

            var aliases = new Sound[AliasesPerClip];
            for (var i = 0; i < aliases.Length; i++)
            {
                aliases[i] = Raylib.LoadSoundAlias(source);
            }

            return new ClipVoices(source, aliases, clip.Version);
        }

        /// <summary>An alias that is not playing, else the one started longest ago.</summary>
        public int NextFreeSlot()
        {
            for (var i = 0; i < Aliases.Length; i++)
            {
                var slot = (_roundRobin + i) % Aliases.Length;
                if (!Raylib.IsSoundPlaying(Aliases[slot]))
                {
                    _roundRobin = (slot + 1) % Aliases.Length;
                    return slot;
                }
            }

            var oldest = _roundRobin;
            _roundRobin = (oldest + 1) % Aliases.Length;
            return oldest;
        }

        public void Unload()
        {
            foreach (var alias in Aliases)
            {
                Raylib.UnloadSoundAlias(alias);
            }

            Raylib.UnloadSound(_source);
        }
    }
}
