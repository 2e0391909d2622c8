using ZipperPuzzle.UI;

namespace ZipperPuzzle.Tests.Content.Scenes;

/// <summary>
/// A scene standing still: every frame looks like the one before, so none may make garbage for the collector
/// (the busiest level's play is held to the same in the bench).
/// </summary>
public sealed class SteadyFrameTests
{
    [Theory]
    [InlineData("first level, with the tutorial hand", 0, 540, 960)]
    [InlineData("first level, with the tutorial hand", 0, 1920, 1080)]
    [InlineData("map", 12, 540, 960)]
    [InlineData("map", 12, 1920, 1080)]
    public void A_steady_frame_allocates_nothing(string scene, int playerLevel, int width, int height)
    {
        var host = ShippedGame.Boot(playerLevel, width, height);
        if (scene == "map")
        {
            GameUIManager.Instance!.SelectLevelButton();
        }

        host.RunSeconds(6);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 120; frame++)
        {
            host.Step();
        }

        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(bytes == 0, $"120 steady frames of the {scene} allocated {bytes} B.");
    }
}
