/*
 * Checks how the sound and music switches, the music loop, the one-shot sounds and the vibration
 * setting behave from boot onwards. Each test boots a GameFixture, acts on the game's managers and
 * reads the mixer, the store and the list of played voices. The group names "sound" and "music"
 * serve both as mixer parameters and as store keys, so a switch is checked in both places. Tests
 * that count voices clear the list after the first frame, because booting already starts the music
 * loop.
 */
using ZipperPuzzle.Content.Sounds;
using ZipperPuzzle.UI;

namespace ZipperPuzzle.Tests.UI;

public class SoundManagerTests
{
    private static AudioMixer Mixer(GameFixture game) => game.Host.Audio.Mixer;

    [Fact]
    public void A_first_run_has_sound_on_music_off_and_stores_nothing_for_vibration()
    {
        var game = GameFixture.Boot();
        game.Host.Step();

        Assert.Equal((0f, -80f), (Decibels(game, "sound"), Decibels(game, "music")));
        Assert.Equal((1, 0), (game.Store.GetInt("sound", -1), game.Store.GetInt("music", -1)));
        Assert.False(game.Store.HasKey("Vibrate Key"));

        // The loop starts even with music off, but at volume 0, so switching music on later needs
        // no new voice.
        var music = Assert.Single(game.Audio.Played, p => p.ClipName == "music-loop");
        Assert.Equal((0f, true, Mixer(game).Music.Id), (music.StartVolume, music.Looping, music.VoiceGroup));
    }

    [Fact]
    public void Toggling_music_turns_it_on_and_off_again_and_the_loop_follows()
    {
        var game = GameFixture.Boot();
        game.Host.Step();
        // The voice is taken once and read again after each toggle: Volume follows the mixer while
        // the same voice goes on playing.
        var music = game.Audio.Played.Single(p => p.ClipName == "music-loop");

        game.Sounds.ToggleAMGroup("music", false);
        Assert.Equal((0f, 1), (Decibels(game, "music"), game.Store.GetInt("music")));
        Assert.True(game.Sounds.IsAMGroupOn("music", false));
        Assert.True(music.Volume > 0.3f);

        game.Sounds.ToggleAMGroup("music", false);
        Assert.Equal((-80f, 0), (Decibels(game, "music"), game.Store.GetInt("music")));
        Assert.Equal(0f, music.Volume);
    }

    /// <summary>
    /// The player asks clipWhenMade for its clip until it gets one. Two frames with null must start
    /// nothing, and two frames with the clip must start it once, not once per frame.
    /// </summary>
    [Fact]
    public void Music_still_being_made_starts_once_on_the_first_frame_it_is_ready()
    {
        var game = GameFixture.Boot();
        game.Host.Step();
        game.Audio.Clear();
        var late = new SceneObject("Late music").Under(game.Sounds.Transform.Parent!.SceneObject);
        var source = late.AddComponent<AudioSource>();
        source.Output = Mixer(game).Music;
        source.Loop = true;
        // The lambda below captures this variable itself, so assigning it later is what makes the
        // clip ready for the player.
        AudioClip? made = null;
        var player = late.AddComponent<MusicPlayer>();
        player.musicSource = source;
        player.clipWhenMade = () => made;

        game.Host.Step();
        game.Host.Step();
        Assert.Empty(game.Audio.Played);

        made = GameSounds.Shared.MusicLoop;
        game.Host.Step();
        game.Host.Step();

        var music = Assert.Single(game.Audio.Played);
        Assert.Equal(("music-loop", true, Mixer(game).Music.Id), (music.ClipName, music.Looping, music.VoiceGroup));
    }

    /// <summary>
    /// Only 1 counts as on. Any other stored value is read as off and written back as 0 during
    /// start-up, so 2 and -3 both end as 0.
    /// </summary>
    [Theory]
    [InlineData("sound", 0, -80f, 0)]
    [InlineData("sound", 2, -80f, 0)]
    [InlineData("music", 1, 0f, 1)]
    [InlineData("music", -3, -80f, 0)]
    public void A_stored_switch_other_than_one_loads_as_off(string group, int stored, float decibels, int storedAfter)
    {
        var game = GameFixture.Boot(stored: new() { [group] = stored });
        game.Host.Step();

        Assert.Equal((decibels, storedAfter), (Decibels(game, group), game.Store.GetInt(group)));
    }

    [Fact]
    public void A_toggle_from_a_stored_value_other_than_one_turns_the_group_on()
    {
        var game = GameFixture.Boot();
        game.Host.Step();
        // Written after start-up, which would have turned the 7 into 0. The toggle itself
        // therefore meets a value that is not 1, treats it as off and switches to on.
        game.Store.SetInt("sound", 7);

        game.Sounds.ToggleAMGroup("sound", true);

        Assert.Equal((0f, 1), (Decibels(game, "sound"), game.Store.GetInt("sound")));
    }

    /// <summary>
    /// The method is found by reflection, so every name listed must be a public SoundManager method
    /// without parameters. Using nameof makes a rename break the build instead of the lookup.
    /// </summary>
    [Theory]
    [InlineData(nameof(SoundManager.ClickSound), "click", 0.2f)]
    [InlineData(nameof(SoundManager.BackClickSound), "back-click", 0.5f)]
    [InlineData(nameof(SoundManager.NegativeSound), "negative", 0.4f)]
    [InlineData(nameof(SoundManager.PurchaseeSound), "purchase", 0.4f)]
    [InlineData(nameof(SoundManager.ItemLockSound), "item-lock", 0.4f)]
    [InlineData(nameof(SoundManager.WinSound), "win", 0.7f)]
    [InlineData(nameof(SoundManager.UnlockSound), "unlock", 0.3f)]
    [InlineData(nameof(SoundManager.DoNodeSound), "node-selected", 0.3f)]
    public void Each_sound_plays_its_clip_once_on_the_sound_group_at_its_volume(string operation, string clip, float scale)
    {
        var game = GameFixture.Boot();
        game.Host.Step();
        game.Audio.Clear();

        typeof(SoundManager).GetMethod(operation)!.Invoke(SoundManager.Instance, null);

        var played = Assert.Single(game.Audio.Played);
        Assert.Equal((clip, scale, Mixer(game).Sound.Id), (played.ClipName, played.StartVolume, played.VoiceGroup));
    }

    /// <summary>
    /// The second click must get a voice of its own: one frame later the first is still playing and
    /// must not be cut off.
    /// </summary>
    [Fact]
    public void Two_quick_clicks_are_both_heard()
    {
        var game = GameFixture.Boot();
        game.Host.Step();
        game.Audio.Clear();

        game.Sounds.ClickSound();
        game.Host.Step();
        game.Sounds.ClickSound();

        Assert.Equal(2, game.Audio.Played.Count);
        Assert.All(game.Audio.Played, p => Assert.True(game.Audio.IsPlaying(p.VoiceId)));
    }

    /// <summary>
    /// Vibration is on at first, so the first 20 passes. Toggle stores 0 and the second 20 is
    /// dropped. Assigning IsVibrate does not open the gate, so the third 20 is dropped as well;
    /// Toggle then goes from off to on, stores 1 and lets 50 through.
    /// </summary>
    [Fact]
    public void The_vibration_gate_drops_requests_while_vibration_is_off()
    {
        var game = GameFixture.Boot();

        VibrationSetting.Vibrate(20);
        VibrationSetting.Toggle();
        Assert.Equal(0, game.Store.GetInt("Vibrate Key", -1));
        VibrationSetting.Vibrate(20);
        VibrationSetting.IsVibrate = true;
        VibrationSetting.Vibrate(20);
        VibrationSetting.Toggle();
        VibrationSetting.Vibrate(50);

        Assert.Equal([20, 50], game.Vibration.Requests);
        Assert.Equal(1, game.Store.GetInt("Vibrate Key"));
    }

    /// <summary>
    /// Unlike the sound and music switches, vibration takes any value but 0 as on, so 5 is on and
    /// one toggle stores 0.
    /// </summary>
    [Fact]
    public void A_stored_vibration_value_other_than_zero_is_on()
    {
        var game = GameFixture.Boot(stored: new() { ["Vibrate Key"] = 5 });

        Assert.True(VibrationSetting.IsVibrate);
        VibrationSetting.Toggle();
        Assert.False(VibrationSetting.IsVibrate);
        Assert.Equal(0, game.Store.GetInt("Vibrate Key"));
    }

    /// <summary>
    /// An unknown parameter gives NaN, which equals no expected level, so a mistyped group name
    /// fails the test.
    /// </summary>
    private static float Decibels(GameFixture game, string group) =>
        Mixer(game).GetFloat(group, out float decibels) ? decibels : float.NaN;
}
