/*
 * Guards the balance of the game's sounds against the common target GameSounds.EffectLoudness. The
 * first test checks the table of single clips at their playing gain; the second plays a real level
 * through GameThroughMixer and measures repeated sounds as they overlap. Both print their figures
 * to help with tuning.
 */
using Xunit.Abstractions;
using ZipperPuzzle.Content.Sounds;

namespace ZipperPuzzle.Tests.Content.Sounds;

/// <summary>The mix as the game plays it: every clip's loudest 400 ms at the gain it is played with.</summary>
public class SoundLevelTests(ITestOutputHelper output)
{
    private static readonly IReadOnlyList<PlayedClip> Played = GameSounds.Shared.AsPlayed;

    [Fact]
    public void The_loudness_table_shows_every_effect_near_the_target_and_the_music_under_them()
    {
        // Music and shower clips are left out because each has its own distance from the target.
        var effects = Played.Where(p => !p.IsMusic && !p.InShower).ToList();
        var music = Assert.Single(Played, p => p.IsMusic);
        // A shower clip on its own must sit below the target by ShowerOverlap, give or take 1,
        // since it is heard in overlapping numbers.
        Assert.All(Played.Where(p => p.InShower), p => Assert.InRange(GameSounds.EffectLoudness - p.Loudness, GameSounds.ShowerOverlap - 1, GameSounds.ShowerOverlap + 1));
        output.WriteLine($"{"clip",-16} {"gain",5} {"LUFS",7} {"vs target",9}");
        foreach (var p in Played)
        {
            output.WriteLine($"{p.Clip.Name,-16} {p.Gain,5:0.00} {p.Loudness,7:0.0} {Math.Round(p.Loudness - GameSounds.EffectLoudness, 1),9:+0.0;-0.0;0.0}");
        }

        var spread = effects.Max(p => p.Loudness) - effects.Min(p => p.Loudness);
        output.WriteLine($"spread of the effects: {spread:0.0} LU; music under the target: {GameSounds.EffectLoudness - music.Loudness:0.0} LU");

        Assert.True(spread <= 6, $"the effects span {spread:0.0} LU, more than 6");
        Assert.All(effects, p => Assert.InRange(p.Loudness, GameSounds.EffectLoudness - 3, GameSounds.EffectLoudness + 3));
        // The difference is positive when the music is quieter, so it must lie 6 to 8 under the
        // target.
        Assert.InRange(GameSounds.EffectLoudness - music.Loudness, 6, 8);
    }

    [Fact]
    public void Events_of_many_sounds_land_near_the_target_as_the_game_plays_them()
    {
        // Level 32 has three boards: a win sound per board, then the finish panel's coins fly to the counter.
        var game = new GameThroughMixer(levelsPassed: 31, music: false, "win", "coin-land");
        // The extra four seconds let the coins that fly after the win be recorded too.
        game.PlayOneLevelThen(seconds: 4);

        (string Name, string Clip)[] events = [("three-board win", "win"), ("coin shower", "coin-land")];
        output.WriteLine($"{"event",-16} {"sounds",6} {"LUFS",7} {"vs target",9}");
        foreach (var (name, clip) in events)
        {
            // Measures the clip's own recording, so other sounds cannot raise the figure; the
            // offset is added because the recording has a single channel.
            var loudness = Loudness.MomentaryMax(game.Alone(clip), MixingAudioDevice.SampleRate) + Loudness.CentredStereoOffset;
            var count = game.Started.Count(c => c == clip);
            output.WriteLine($"{name,-16} {count,6} {loudness,7:0.0} {Math.Round(loudness - GameSounds.EffectLoudness, 1),9:+0.0;-0.0;0.0}");
            // Fewer than three sounds would not test how repeats add up.
            Assert.True(count >= 3, $"the {name} should have sounded several times, it sounded {count}");
            Assert.InRange(loudness, GameSounds.EffectLoudness - 3, GameSounds.EffectLoudness + 3);
        }
    }
}
