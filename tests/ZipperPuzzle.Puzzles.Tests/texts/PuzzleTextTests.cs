/*
 * Checks that a text from PuzzleText.Join can be an argument of PuzzleText.Format, its parts
 * separated by semicolons and numbers grouped the English way, and that joining nothing gives an
 * empty line.
 */
using ZipperPuzzle.Puzzles.Texts;

namespace ZipperPuzzle.Puzzles.Tests.Texts;

public class PuzzleTextTests
{
    [Fact]
    public void Inner_and_joined_texts_read_as_one_English_line()
    {
        var reasons = PuzzleText.Join([PuzzleText.Format("zipper {0} is one", "z1"), PuzzleText.Format("zipper {0} is two", "z2"), PuzzleText.Format("{0:N0} states", 12345)]);
        var text = PuzzleText.Format("every zipper must open, but {0}", reasons);

        Assert.Equal("every zipper must open, but zipper z1 is one; zipper z2 is two; 12,345 states", text.ToString());
        Assert.Equal("", PuzzleText.Join([]).ToString());
    }
}
