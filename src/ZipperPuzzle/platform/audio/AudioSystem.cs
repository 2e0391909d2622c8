/*
 * Tracks the voices that sources start and keeps the device's volume and pitch in step with them.
 * AudioSource calls in to start, stop or adjust sounds, and each started sound becomes a Voice in
 * one shared list, keyed to the device by the id that Play returned. A change in the mixer
 * re-sends the volume of all listed voices, while a change in a source re-sends only its own.
 * Update must run as the clock advances, since it removes finished voices by elapsed time.
 */
namespace ZipperPuzzle.Platform.Audio;

/// <summary>
/// The core's side of sound: the mixer, the voices each source has started, and the device they go to.
/// A voice ends when its clip has played through at its pitch (or when the device says so).
/// </summary>
public sealed class AudioSystem
{
    private readonly GameHost _host;
    private readonly List<Voice> _voices = [];
    /// <summary>
    /// Clips are compared by reference, so two clips with the same name are uploaded separately.
    /// </summary>
    private readonly HashSet<AudioClip> _uploaded = [];

    internal AudioSystem(GameHost host, IAudioDevice device)
    {
        _host = host;
        Device = device;
        Mixer.Changed += ApplyAll;
    }

    public IAudioDevice Device { get; }

    public AudioMixer Mixer { get; } = new();

    public int VoiceCount => _voices.Count;

    internal void Start(AudioSource source, AudioClip clip, float volumeScale, bool loop, bool main)
    {
        if (main)
        {
            // Walks backwards so that RemoveAt doesn't shift entries still to be visited.
            for (int i = _voices.Count - 1; i >= 0; i--)
            {
                if (_voices[i].Source == source && _voices[i].Main)
                {
                    Device.Stop(_voices[i].Id);
                    _voices.RemoveAt(i);
                }
            }
        }

        if (_uploaded.Add(clip))
        {
            Device.Upload(clip);
        }

        var voice = new Voice(source, clip, volumeScale, loop, main, _host.Clock.Time) { StartFrame = _host.Clock.FrameCount };
        // The voice exists before its id because VolumeOf needs it to compute the starting volume.
        // Without an output group the id sent is 0, which is also the master group's.
        voice.Id = Device.Play(clip, VolumeOf(voice), source.Pitch, source.Output?.Id ?? 0);
        if (loop)
        {
            Device.SetLooping(voice.Id, true);
        }

        _voices.Add(voice);
    }

    internal void StartShared(AudioSource source, AudioClip clip, float volumeScale)
    {
        long frame = _host.Clock.FrameCount;
        // Plain one-shots of this clip from the same frame match too, and are rescaled with the
        // rest.
        var together = _voices.FindAll(v => v.Source == source && v.Clip == clip && !v.Main && v.StartFrame == frame);
        // With a scale of 0.9 and two voices already started, each of the three gets 0.3; the
        // latest call's scale sets the total.
        float shared = volumeScale / (together.Count + 1);
        foreach (var v in together)
        {
            v.Scale = shared;
            Device.SetVoice(v.Id, VolumeOf(v), source.Pitch);
        }

        Start(source, clip, shared, loop: false, main: false);
    }

    internal void StopSource(AudioSource source)
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            if (_voices[i].Source == source)
            {
                Device.Stop(_voices[i].Id);
                _voices.RemoveAt(i);
            }
        }
    }

    internal bool IsSourcePlaying(AudioSource source)
    {
        foreach (var v in _voices)
        {
            if (v.Source == source)
            {
                return true;
            }
        }

        return false;
    }

    internal void SourceChanged(AudioSource source)
    {
        foreach (var v in _voices)
        {
            if (v.Source == source)
            {
                Device.SetVoice(v.Id, VolumeOf(v), source.Pitch);
            }
        }
    }

    /// <summary>Drops voices that have played through.</summary>
    internal void Update()
    {
        double now = _host.Clock.Time;
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (v.Loop)
            {
                continue;
            }

            // Pitch 2 halves the playing time and a negative pitch counts by its size; the 0.01
            // floor keeps a zero pitch from dividing by zero.
            float pitch = MathF.Max(0.01f, MathF.Abs(v.Source.Pitch));
            if (now - v.StartTime >= v.Clip.Length / pitch)
            {
                if (Device is RecordingAudioDevice recorder)
                {
                    // Makes the recorder's IsPlaying turn false without marking the sound as
                    // stopped.
                    recorder.Finished(v.Id);
                }

                _voices.RemoveAt(i);
            }
        }
    }

    private void ApplyAll()
    {
        foreach (var v in _voices)
        {
            Device.SetVoice(v.Id, VolumeOf(v), v.Source.Pitch);
        }
    }

    private static float VolumeOf(Voice v) => v.Source.Volume * v.Scale * (v.Source.Output?.Gain ?? 1f);

    private sealed class Voice(AudioSource source, AudioClip clip, float scale, bool loop, bool main, double startTime)
    {
        public AudioSource Source { get; } = source;

        public AudioClip Clip { get; } = clip;

        public float Scale { get; set; } = scale;

        public bool Loop { get; } = loop;

        public bool Main { get; } = main;

        public double StartTime { get; } = startTime;

        public long StartFrame { get; init; }

        public int Id { get; set; }
    }
}
