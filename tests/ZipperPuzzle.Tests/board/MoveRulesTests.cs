using ZipperPuzzle.Board;
using ZipperPuzzle.Platform;

namespace ZipperPuzzle.Tests.Board;

public class MoveRulesTests
{
    [Fact]
    public void Three_opening_moves_win_the_triangle_0_4_seconds_after_the_last_move()
    {
        var f = BoardFixture.Start("triangle");
        f.Play("a", "b", "c");
        f.Tap("a");
        Assert.Equal(3, f.Rules().totalOpen);
        f.Host.RunSeconds(0.4 - 2.0 / 60);
        Assert.False(GameEventManager.IsLevelFinish);
        f.Host.RunSeconds(2.0 / 60);
        Assert.True(GameEventManager.IsLevelFinish);
        Assert.Contains("LevelCompleted", f.Analytics.Calls);
    }
}
