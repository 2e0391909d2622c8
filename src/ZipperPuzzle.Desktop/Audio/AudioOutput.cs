using Raylib_cs;

namespace ZipperPuzzle.Desktop.Audio;

/// <summary>Opens the sound device if the machine has one; otherwise the game runs silent after one warning.</summary>
internal sealed class AudioOutput : IDisposable
{
    private readonly RaylibAudioDevice? _raylib;

    private AudioOutput(RaylibAudioDevice? raylib, IAudioDevice device)
    {
        _raylib = raylib;
        Device = device;
    }

    public IAudioDevice Device { get; }

    public bool IsSilent => _raylib is null;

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
            var device = new RaylibAudioDevice();
            return new AudioOutput(device, device);
        }

        warnings.WriteLine("warning: no audio device could be opened; the game runs silent.");
        return new AudioOutput(null, new SilentAudioDevice());
    }

    public void Update() => _raylib?.Update();

    public void Dispose()
    {
        if (_raylib is not null)
        {
            _raylib.Dispose();
            Raylib.CloseAudioDevice();
        }
    }
}
