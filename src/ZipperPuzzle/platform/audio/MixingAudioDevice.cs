namespace ZipperPuzzle.Platform.Audio;

/// <summary>
/// Mixes every voice the game plays into one mono stream at <see cref="SampleRate"/>, through a
/// <see cref="SoftLimiter"/>, so no combination of sounds can clip; a looping voice wraps sample for sample, so a
/// loop has no gap. A front end pulls the stream with <see cref="Render"/>, from its audio thread if it likes: every
/// member is safe to call from two threads at once.
/// </summary>
public sealed class MixingAudioDevice : IAudioDevice
{
    public const int SampleRate = 44100;

    // Volume changes and stops glide over a few milliseconds, so switching a group off mid-sound does not click.
    private const float GlideSeconds = 0.005f;

    private readonly Lock _lock = new();
    private readonly Dictionary<int, Voice> _voices = [];
    private readonly List<int> _finished = [];
    private readonly SoftLimiter _limiter = new(SampleRate);
    private readonly float _glide = 1f - MathF.Exp(-1f / (GlideSeconds * SampleRate));
    private int _nextId;

    /// <summary>How many samples the mix comes out after the voices are heard in it: the limiter's look-ahead.</summary>
    public int Latency => _limiter.Latency;

    /// <summary>Voices still sounding, stopped ones that are fading out included.</summary>
    public int VoiceCount
    {
        get
        {
            lock (_lock)
            {
                return _voices.Count;
            }
        }
    }

    /// <summary>The highest sample the mix has reached before the limiter, for measuring how hard it works.</summary>
    internal float LoudestBeforeLimiter { get; private set; }

    public void Upload(AudioClip clip)
    {
        // Clips are mixed straight from their own samples.
    }

    public int Play(AudioClip clip, float volume, float pitch, int voiceGroup)
    {
        ArgumentNullException.ThrowIfNull(clip);
        lock (_lock)
        {
            var id = ++_nextId;
            _voices[id] = new Voice(clip) { Volume = Math.Max(volume, 0f), Gain = Math.Max(volume, 0f), Pitch = pitch };
            return id;
        }
    }

    public void SetVoice(int voiceId, float volume, float pitch)
    {
        lock (_lock)
        {
            if (_voices.TryGetValue(voiceId, out var voice) && !voice.Stopping)
            {
                voice.Volume = Math.Max(volume, 0f);
                voice.Pitch = pitch;
                if (voice.Position == 0)
                {
                    // Not heard yet: it starts at the new volume instead of gliding to it.
                    voice.Gain = voice.Volume;
                }
            }
        }
    }

    public void Stop(int voiceId)
    {
        lock (_lock)
        {
            if (_voices.TryGetValue(voiceId, out var voice))
            {
                voice.Stopping = true;
                voice.Volume = 0f;
            }
        }
    }

    public bool IsPlaying(int voiceId)
    {
        lock (_lock)
        {
            return _voices.TryGetValue(voiceId, out var voice) && !voice.Stopping;
        }
    }

    public void SetLooping(int voiceId, bool loop)
    {
        lock (_lock)
        {
            if (_voices.TryGetValue(voiceId, out var voice))
            {
                voice.Loop = loop;
            }
        }
    }

    /// <summary>Fills <paramref name="output"/> with the next stretch of the mix, limited to full scale.</summary>
    public void Render(Span<float> output)
    {
        output.Clear();
        lock (_lock)
        {
            foreach (var (id, voice) in _voices)
            {
                if (!MixInto(voice, output))
                {
                    _finished.Add(id);
                }
            }

            foreach (var id in _finished)
            {
                _voices.Remove(id);
            }

            _finished.Clear();
        }

        foreach (var sample in output)
        {
            LoudestBeforeLimiter = MathF.Max(LoudestBeforeLimiter, MathF.Abs(sample));
        }

        _limiter.Process(output);
    }

    /// <summary>Adds one voice to the mix; false once it has played through or faded out after a stop.</summary>
    private bool MixInto(Voice voice, Span<float> output)
    {
        var samples = voice.Clip.Samples;
        var length = samples.Length;
        if (length == 0)
        {
            return false;
        }

        var step = Math.Max(voice.Pitch, 0.01) * voice.Clip.SampleRate / SampleRate;
        for (var i = 0; i < output.Length; i++)
        {
            if (voice.Position >= length)
            {
                if (!voice.Loop)
                {
                    return false;
                }

                voice.Position %= length;
            }

            var index = (int)voice.Position;
            var fraction = (float)(voice.Position - index);
            var next = index + 1 < length ? samples[index + 1] : voice.Loop ? samples[0] : 0f;
            voice.Gain += (voice.Volume - voice.Gain) * _glide;
            output[i] += voice.Gain * (samples[index] + (fraction * (next - samples[index])));
            voice.Position += step;
        }

        return !(voice.Stopping && voice.Gain < 1e-3f);
    }

    private sealed class Voice(AudioClip clip)
    {
        public AudioClip Clip { get; } = clip;

        public double Position { get; set; }

        public float Volume { get; set; }

        public float Gain { get; set; }

        public float Pitch { get; set; }

        public bool Loop { get; set; }

        public bool Stopping { get; set; }
    }
}
