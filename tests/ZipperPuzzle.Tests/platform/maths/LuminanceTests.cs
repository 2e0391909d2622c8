/*
 * Checks the contrast ratio of two colours parsed from hex, to two decimals, from 1 for a colour
 * against itself to 21 for black against white, whichever of the two comes first.
 */
namespace ZipperPuzzle.Tests.Platform.Maths;

public class LuminanceTests
{
    [Theory]
    [InlineData("#000000", "#ffffff", 21.0)]
    [InlineData("#ffffff", "#000000", 21.0)]
    [InlineData("#3d405b", "#3d405b", 1.0)]
    [InlineData("#777777", "#ffffff", 4.48)] // the grey that just misses 4.5:1 for text
    [InlineData("#ff0000", "#ffffff", 4.0)]
    public void Contrast_is_the_ratio_of_relative_luminances_lighter_over_darker(string first, string second, double ratio)
    {
        Assert.True(Color.TryParseHex(first, out var a));
        Assert.True(Color.TryParseHex(second, out var b));
        Assert.Equal(ratio, Luminance.Contrast(a, b), 2);
    }
}
