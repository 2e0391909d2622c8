using ZipperPuzzle.Autoplay;
using ZipperPuzzle.Content.Scenes;
using ZipperPuzzle.Progress;
using ZipperPuzzle.Tests.Desktop;
using ZipperPuzzle.UI;

namespace ZipperPuzzle.Tests.Content.Sounds;

/// <summary>
/// The shipped game played headless by the autoplayer through the mixer the desktop plays, one frame of sound
/// rendered after each frame of play. Besides the whole mix, each clip named in <c>isolate</c> also plays through a
/// mixer of its own, so one kind of event can be heard alone exactly as the game times it.
/// </summary>
public sealed class GameThroughMixer
{
    public const int SamplesPerStep = MixingAudioDevice.SampleRate / 60;

    private readonly Dictionary<string, MixingAudioDevice> _alone = [];
    private readonly Dictionary<string, List<float>> _heardAlone = [];
    private readonly float[] _buffer = new float[SamplesPerStep];

    public GameThroughMixer(int levelsPassed, bool music, params string[] isolate)
    {
        foreach (var name in isolate)
        {
            _alone[name] = new MixingAudioDevice();
            _heardAlone[name] = [];
        }

        var store = new InMemoryKeyValueStore();
        store.SetInt(LevelManager.PlayerLevelKey, levelsPassed);
        store.SetInt(SoundManager.AM_MUSIC_KEY, music ? 1 : 0);
        var options = HostOptions.ForTests(seed: 3, store);
        Host = new GameHost(new HostOptions
        {
            Store = store,
            Publisher = options.Publisher,
            Events = options.Events,
            Random = options.Random,
            Log = options.Log,
            Audio = new TeeDevice(this),
        });
        GameBoot.Start(Host, ShippedGame.Setup);
        Autoplay = new Autoplayer(Host);
    }

    public GameHost Host { get; }

    public Autoplayer Autoplay { get; }

    public MixingAudioDevice Mix { get; } = new();

    /// <summary>The name of every clip started, in order.</summary>
    public List<string> Started { get; } = [];

    /// <summary>The loudest sample of the whole mix so far.</summary>
    public float Loudest { get; private set; }

    /// <summary>Everything the isolated clip has sounded so far, alone.</summary>
    public float[] Alone(string clip) => [.. _heardAlone[clip]];

    /// <summary>Plays until a level is won (or the time runs out), then on for the sounds to ring out.</summary>
    public void PlayOneLevelThen(double seconds)
    {
        for (var frame = 0; frame < 60 * 120 && Autoplay.LevelsWon == 0 && Autoplay.BeforeStep(); frame++)
        {
            Step();
        }

        for (var frame = 0; frame < seconds * 60; frame++)
        {
            Step();
        }
    }

    private void Step()
    {
        Host.Step();
        Mix.Render(_buffer);
        Loudest = Math.Max(Loudest, _buffer.Max(Math.Abs));
        foreach (var (name, mixer) in _alone)
        {
            mixer.Render(_buffer);
            _heardAlone[name].AddRange(_buffer);
        }
    }

    /// <summary>Plays through the mixers and notes the name of every clip started.</summary>
    private sealed class TeeDevice(GameThroughMixer game) : IAudioDevice
    {
        private readonly Dictionary<int, int> _aloneIds = [];

        public void Upload(AudioClip clip) => game.Mix.Upload(clip);

        public int Play(AudioClip clip, float volume, float pitch, int voiceGroup)
        {
            game.Started.Add(clip.Name);
            var id = game.Mix.Play(clip, volume, pitch, voiceGroup);
            if (game._alone.TryGetValue(clip.Name, out var alone))
            {
                _aloneIds[id] = alone.Play(clip, volume, pitch, voiceGroup);
            }

            return id;
        }

        public void SetVoice(int voiceId, float volume, float pitch)
        {
            game.Mix.SetVoice(voiceId, volume, pitch);
            if (_aloneIds.TryGetValue(voiceId, out var aloneId))
            {
                AloneMixerOf(voiceId).SetVoice(aloneId, volume, pitch);
            }
        }

        public void Stop(int voiceId) => game.Mix.Stop(voiceId);

        public bool IsPlaying(int voiceId) => game.Mix.IsPlaying(voiceId);

        public void SetLooping(int voiceId, bool loop) => game.Mix.SetLooping(voiceId, loop);

        private MixingAudioDevice AloneMixerOf(int voiceId) =>
            game._alone.Values.First(m => m.IsPlaying(_aloneIds[voiceId]));
    }
}
