/*
 * Checks the row of squares that shows which board of a multi-board level is being played. Init
 * builds the squares and marks the first, and Adjust moves the marker to a zero-based board index.
 * Tests step the host after Init before they count children or look for destroyed squares.
 */
namespace ZipperPuzzle.Tests.UI;

public class MultistepStructTests
{
    [Fact]
    public void Three_boards_make_three_squares_and_the_marker_follows_the_board_being_played()
    {
        var hud = HudScene.Start();
        var squares = hud.Ui.MultiStep;

        squares.Init(3);
        hud.Host.Step();

        var row = hud.Find("Board Squares");
        Assert.True(row.ActiveSelf);
        Assert.Equal(3, row.Transform.ChildCount);
        Assert.Equal([true, false, false], Markers(squares));
        squares.Adjust(1);
        Assert.Equal([false, true, false], Markers(squares));
        squares.Adjust(2);
        Assert.Equal([false, false, true], Markers(squares));
        // Index 3 lies past the last of three squares, so no marker stays lit.
        squares.Adjust(3);
        Assert.Equal([false, false, false], Markers(squares));
    }

    [Fact]
    public void A_single_board_hides_the_row_and_leaves_the_squares_of_the_level_before()
    {
        var hud = HudScene.Start();
        var squares = hud.Ui.MultiStep;
        var row = hud.Find("Board Squares");
        squares.Init(1);
        Assert.False(row.ActiveSelf);

        squares.Init(3);
        hud.Host.Step();
        // The copy keeps hold of these squares, so they can be compared with the list after the
        // next Init.
        var made = squares.Squares.ToArray();
        squares.Init(1);
        hud.Host.Step();

        Assert.False(row.ActiveSelf);
        Assert.Equal(made, squares.Squares);
        Assert.All(made, square => Assert.False(square.IsDestroyed));
    }

    [Fact]
    public void A_new_level_replaces_every_old_square()
    {
        var hud = HudScene.Start();
        var squares = hud.Ui.MultiStep;
        squares.Init(3);
        hud.Host.Step();
        var old = squares.Squares.ToArray();

        // Going from three squares to two shows that old ones are not reused: all three must be
        // destroyed, and the row holds just the new pair.
        squares.Init(2);
        hud.Host.Step();

        Assert.All(old, square => Assert.True(square.IsDestroyed));
        Assert.Equal(2, hud.Find("Board Squares").Transform.ChildCount);
        Assert.Equal([true, false], Markers(squares));
    }

    /// <summary>
    /// Reads the active flag of each square's first child, so the marker must stay at child index 0
    /// in the square.
    /// </summary>
    private static bool[] Markers(ZipperPuzzle.UI.MultistepStruct squares) =>
        [.. squares.Squares.Select(s => s.Transform.GetChild(0).SceneObject.ActiveSelf)];
}
