/*
 * Checks the loudness balance of the clips as the game plays them, taking effects and music from
 * one shared list. The table is written before the assertions, so a failing run still shows the
 * figure of each clip.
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
        var effects = Played.Where(p => !p.IsMusic).ToList();
        // Fails unless exactly one clip is marked as music.
        var music = Assert.Single(Played, p => p.IsMusic);
        output.WriteLine($"{"clip",-16} {"gain",5} {"LUFS",7} {"vs target",9}");
        foreach (var p in Played)
        {
            output.WriteLine($"{p.Clip.Name,-16} {p.Gain,5:0.00} {p.Loudness,7:0.0} {Math.Round(p.Loudness - GameSounds.EffectLoudness, 1),9:+0.0;-0.0;0.0}");
        }

        var spread = effects.Max(p => p.Loudness) - effects.Min(p => p.Loudness);
        output.WriteLine($"spread of the effects: {spread:0.0} LU; music under the target: {GameSounds.EffectLoudness - music.Loudness:0.0} LU");

        // Six is also the full width of the band checked next, from 3 below the target to 3 above.
        Assert.True(spread <= 6, $"the effects span {spread:0.0} LU, more than 6");
        Assert.All(effects, p => Assert.InRange(p.Loudness, GameSounds.EffectLoudness - 3, GameSounds.EffectLoudness + 3));
        // Target minus music, so a positive figure means the music is quieter.
        Assert.InRange(GameSounds.EffectLoudness - music.Loudness, 6, 8);
    }
}
