using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace ZipperPuzzle.Desktop.Audio;

/// <summary>
/// Plays the game's own mix: one raylib audio stream that asks the <see cref="MixingAudioDevice"/> for samples from
/// the sound device's thread whenever it needs more, so there are no gaps between frames and nothing waits for the
/// game's frame loop.
/// </summary>
internal sealed unsafe class MixerStream : IDisposable
{
    // The stream's callback is a plain native function, so it finds the mixer here. There is one sound device, so one stream.
    private static MixingAudioDevice? s_mixer;

    private readonly AudioStream _stream;

    public MixerStream(MixingAudioDevice mixer)
    {
        s_mixer = mixer;
        _stream = Raylib.LoadAudioStream(MixingAudioDevice.SampleRate, 32, 1);
        Raylib.SetAudioStreamCallback(_stream, &Fill);
        Raylib.PlayAudioStream(_stream);
    }

    public void Dispose()
    {
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        s_mixer = null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames);
        try
        {
            if (s_mixer is { } mixer)
            {
                mixer.Render(output);
            }
            else
            {
                output.Clear();
            }
        }
        catch (Exception)
        {
            // An exception must not cross into the native sound thread; a moment of silence is the safe answer.
            output.Clear();
        }
    }
}
