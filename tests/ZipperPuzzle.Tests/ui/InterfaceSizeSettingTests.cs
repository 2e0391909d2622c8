/*
 * Checks FollowDisplayScale against an in-memory store: with nothing stored it writes a percent
 * derived from the display scale, and with a value present it leaves that alone.
 */
using ZipperPuzzle.UI;

namespace ZipperPuzzle.Tests.UI;

public class InterfaceSizeSettingTests
{
    /// <summary>
    /// A scale below the smallest step gives 100 and one above the largest gives 150; 1.2499 must
    /// still count as 1.25.
    /// </summary>
    [Theory]
    [InlineData(1f, 100)]
    [InlineData(0.75f, 100)]
    [InlineData(1.2f, 100)]
    [InlineData(1.2499f, 125)]
    [InlineData(1.25f, 125)]
    [InlineData(1.4f, 125)]
    [InlineData(1.5f, 150)]
    [InlineData(2f, 150)]
    [InlineData(3.5f, 150)]
    public void A_first_start_takes_the_size_nearest_below_the_display_scale(float displayScale, int percent)
    {
        var store = new InMemoryKeyValueStore();

        InterfaceSizeSetting.FollowDisplayScale(store, displayScale);

        Assert.Equal(percent, store.GetInt(InterfaceSizeSetting.InterfaceSizeKey, 0));
    }

    [Theory]
    [InlineData(100)]
    [InlineData(150)]
    [InlineData(7)]
    public void A_stored_choice_is_kept_whatever_the_display(int stored)
    {
        var store = new InMemoryKeyValueStore();
        store.SetInt(InterfaceSizeSetting.InterfaceSizeKey, stored);

        // The scale is picked to disagree with the stored value: 100 meets 2, which would give
        // 150, and the others meet 1, which would give 100. The 7 shows that a value outside the
        // three sizes is kept too.
        InterfaceSizeSetting.FollowDisplayScale(store, stored == 100 ? 2f : 1f);

        Assert.Equal(stored, store.GetInt(InterfaceSizeSetting.InterfaceSizeKey, 0));
    }
}
