using Raylib_cs;

namespace ZipperPuzzle.Desktop.Audio;

/// <summary>
/// Opens the sound device if the machine has one and plays the game's mix on it; otherwise the game runs silent
/// after one warning.
/// </summary>
internal sealed class AudioOutput : IDisposable
{
    private readonly MixerStream? _stream;

    private AudioOutput(MixerStream? stream, IAudioDevice device)
    {
        _stream = stream;
        Device = device;
    }

    public IAudioDevice Device { get; }

    public bool IsSilent => _stream is null;

    public static AudioOutput Open(TextWriter warnings)
    {
        // Raylib and ALSA both complain when there is no sound card; one line of our own says it better.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        using (new QuietNativeErrors())
        {
            Raylib.InitAudioDevice();
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (Raylib.IsAudioDeviceReady())
        {
            var mixer = new MixingAudioDevice();
            return new AudioOutput(new MixerStream(mixer), mixer);
        }

        warnings.WriteLine("warning: no audio device could be opened; the game runs silent.");
        return new AudioOutput(null, new SilentAudioDevice());
    }

    public void Dispose()
    {
        if (_stream is not null)
        {
            _stream.Dispose();
            Raylib.CloseAudioDevice();
        }
    }
}
