using ZipperPuzzle.UI;

namespace ZipperPuzzle.Tests.Progress;

/// <summary>The map standing still: every frame looks the same, so none may make garbage for the collector.</summary>
public sealed class MapFrameTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    public void A_steady_map_frame_allocates_nothing(int width, int height)
    {
        var host = ShippedGame.Boot(12, width, height);
        GameUIManager.Instance!.SelectLevelButton();
        host.RunSeconds(6);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 120; frame++)
        {
            host.Step();
        }

        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(bytes == 0, $"120 steady map frames allocated {bytes} B.");
    }
}
