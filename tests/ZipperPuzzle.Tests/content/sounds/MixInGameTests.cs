using Xunit.Abstractions;

namespace ZipperPuzzle.Tests.Content.Sounds;

/// <summary>The game played headless through the mixer the desktop plays, its output rendered a frame at a time.</summary>
public class MixInGameTests(ITestOutputHelper output)
{
    [Fact]
    public void Winning_a_three_board_level_stays_under_full_scale_with_a_win_sound_per_board()
    {
        // Level 32 is the first shipped level of three boards; the music is on, as loud a mix as the game makes.
        var game = new GameThroughMixer(levelsPassed: 31, music: true);

        game.PlayOneLevelThen(seconds: 2);

        Assert.Null(game.Autoplay.Failure);
        Assert.Equal(1, game.Autoplay.LevelsWon);
        Assert.Equal(3, game.Started.Count(name => name == "win"));
        output.WriteLine($"peak {game.Loudest:0.000} after the limiter, {game.Mix.LoudestBeforeLimiter:0.000} before it");
        Assert.True(game.Loudest <= SoftLimiter.Ceiling, $"the mix reached {game.Loudest}");
    }
}
