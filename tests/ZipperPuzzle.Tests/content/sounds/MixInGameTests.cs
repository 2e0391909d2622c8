using Xunit.Abstractions;
using ZipperPuzzle.Autoplay;
using ZipperPuzzle.Content.Scenes;
using ZipperPuzzle.Progress;
using ZipperPuzzle.UI;

namespace ZipperPuzzle.Tests.Content.Sounds;

/// <summary>The game played headless through the mixer the desktop plays, its output rendered a frame at a time.</summary>
public class MixInGameTests(ITestOutputHelper output)
{
    private const int SamplesPerStep = MixingAudioDevice.SampleRate / 60;

    [Fact]
    public void Winning_a_three_board_level_stays_under_full_scale_with_a_win_sound_per_board()
    {
        // Level 32 is the first shipped level of three boards; the music is on, as loud a mix as the game makes.
        var mixer = new MixingAudioDevice();
        var recorded = new List<string>();
        var device = new TeeDevice(mixer, recorded);
        var store = new InMemoryKeyValueStore();
        store.SetInt(LevelManager.PlayerLevelKey, 31);
        store.SetInt(SoundManager.AM_MUSIC_KEY, 1);
        var options = HostOptions.ForTests(seed: 3, store);
        var host = new GameHost(new HostOptions
        {
            Store = store,
            Publisher = options.Publisher,
            Events = options.Events,
            Random = options.Random,
            Log = options.Log,
            Audio = device,
        });
        GameBoot.Start(host, ShippedGame.Setup);
        var autoplay = new Autoplayer(host);
        var buffer = new float[SamplesPerStep];
        var loudest = 0f;

        for (var frame = 0; frame < 60 * 120 && autoplay.LevelsWon == 0 && autoplay.BeforeStep(); frame++)
        {
            host.Step();
            mixer.Render(buffer);
            loudest = Math.Max(loudest, buffer.Max(Math.Abs));
        }

        // Two more seconds for the win sounds to ring out.
        for (var frame = 0; frame < 120; frame++)
        {
            host.Step();
            mixer.Render(buffer);
            loudest = Math.Max(loudest, buffer.Max(Math.Abs));
        }

        Assert.Null(autoplay.Failure);
        Assert.Equal(1, autoplay.LevelsWon);
        Assert.Equal(3, recorded.Count(name => name == "win"));
        output.WriteLine($"peak {loudest:0.000} after the limiter, {mixer.LoudestBeforeLimiter:0.000} before it");
        Assert.True(loudest <= 1f, $"the mix reached {loudest}");
    }

    /// <summary>Plays through the mixer and notes the name of every clip started.</summary>
    private sealed class TeeDevice(MixingAudioDevice mixer, List<string> started) : IAudioDevice
    {
        public void Upload(AudioClip clip) => mixer.Upload(clip);

        public int Play(AudioClip clip, float volume, float pitch, int voiceGroup)
        {
            started.Add(clip.Name);
            return mixer.Play(clip, volume, pitch, voiceGroup);
        }

        public void SetVoice(int voiceId, float volume, float pitch) => mixer.SetVoice(voiceId, volume, pitch);

        public void Stop(int voiceId) => mixer.Stop(voiceId);

        public bool IsPlaying(int voiceId) => mixer.IsPlaying(voiceId);

        public void SetLooping(int voiceId, bool loop) => mixer.SetLooping(voiceId, loop);
    }
}
