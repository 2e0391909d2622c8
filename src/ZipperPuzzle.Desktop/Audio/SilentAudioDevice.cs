using ZipperPuzzle.Platform;

namespace ZipperPuzzle.Desktop.Audio;

/// <summary>Stands in when the machine has no sound output: every play ends at once.</summary>
internal sealed class SilentAudioDevice : IAudioDevice
{
    private int _nextVoiceId = 1;

    public void Upload(AudioClip clip)
    {
    }

    public int Play(AudioClip clip, float volume, float pitch, int voiceGroup) => _nextVoiceId++;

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
