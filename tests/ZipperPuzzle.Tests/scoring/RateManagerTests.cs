/*
 * Exercises the move bar and star rating: how moves spent, undone and restarted show as full or
 * empty cells, and where the star markers sit. Most tests build a ScoringScene, hand a budget and
 * three thresholds to Initialize, step the host while the bar grows, then compare counter, cells
 * and markers. The last two play taps on a real board through ScoredBoard, whose static Rate they
 * read. The bar grows over frames, so a test must wait for IsBuildingBar to clear before it reads
 * the whole row.
 */
using System.Numerics;
using ZipperPuzzle.Board;
using ZipperPuzzle.Scoring;
using static ZipperPuzzle.Tests.Scoring.ScoredBoard;

namespace ZipperPuzzle.Tests.Scoring;

public class RateManagerTests
{
    /// <summary>
    /// Needs a finished bar: entries of bitsBar are null until their cell is built, and a null here
    /// would throw.
    /// </summary>
    private static int EmptyCells(RateManager rate) => rate.bitsBar.Count(c => c!.Sprite == rate.moveBar.emptyBitImg);

    /// <summary>
    /// Cells empty from index 0 upwards, so the spent ones are the first moves - movesLeft. With a
    /// budget of 10 and 7 left, cells 0 to 2 must be empty and 3 to 9 full. Checking count, text
    /// and pictures together catches one of them falling out of step.
    /// </summary>
    private static void AssertBarShows(ScoringScene s, int movesLeft)
    {
        var rate = s.Rate;
        Assert.Equal(movesLeft, rate.currentMoves);
        Assert.Equal(movesLeft.ToString(), rate.moveCounterText.Value);
        for (int i = 0; i < rate.moves; i++)
        {
            var expected = i < rate.moves - movesLeft ? rate.moveBar.emptyBitImg : rate.moveBar.fullBitImg;
            Assert.True(rate.bitsBar[i]!.Sprite == expected, $"cell {i} shows the wrong picture with {movesLeft} moves left");
        }
    }

    /// <summary>
    /// Thresholds count moves left, not moves made: star n is held while at least thresholds[n - 1]
    /// moves remain. With 2, 5, 8, two moves made leave 8 and keep three stars, and a third leaves
    /// 7 and costs one. The rows stand on both sides of each such edge. Nine moves leave 1, which
    /// rates zero stars although the level has not failed.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(2, 3)]
    [InlineData(3, 2)]
    [InlineData(5, 2)]
    [InlineData(6, 1)]
    [InlineData(8, 1)]
    [InlineData(9, 0)]
    public void Budget_of_ten_rates_by_the_moves_left(int movesMade, int stars)
    {
        var s = ScoringScene.Create();
        s.StartBudget(10, 2, 5, 8);
        for (int i = 0; i < movesMade; i++)
        {
            s.Rate.ReduceMove();
        }

        AssertBarShows(s, 10 - movesMade);
        Assert.Equal(stars, s.Rate.CalculateRating());
        Assert.False(GameEventManager.IsLevelFaild);
    }

    [Fact]
    public void The_move_that_uses_the_last_of_the_budget_fails_the_level()
    {
        var s = ScoringScene.Create();
        s.StartBudget(10, 2, 5, 8);
        int failures = 0;
        GameEventManager.LevelFailedEvent += () => failures++;
        for (int i = 0; i < 9; i++)
        {
            s.Rate.ReduceMove();
        }

        // One move left is the last state that must not fail, so the event count is checked here
        // and again after the tenth move.
        Assert.Equal("1", s.Rate.moveCounterText.Value);
        Assert.Equal(0, failures);

        s.Rate.ReduceMove();

        Assert.Equal(1, failures);
        Assert.True(GameEventManager.IsLevelFaild);
        AssertBarShows(s, 0);
        Assert.Equal(10, EmptyCells(s.Rate));
    }

    /// <summary>
    /// The third move empties cell 2, as indices start at 0. Holding that very cell shows that the
    /// undo refills the last one emptied, not the first.
    /// </summary>
    [Fact]
    public void An_undo_refills_exactly_the_cell_the_last_move_emptied()
    {
        var s = ScoringScene.Create();
        s.StartBudget(10, 2, 5, 8);
        s.Rate.ReduceMove();
        s.Rate.ReduceMove();
        s.Rate.ReduceMove();
        var emptiedByThirdMove = s.Rate.bitsBar[2]!;

        s.Rate.IncreaseMove();

        Assert.Same(s.Rate.moveBar.fullBitImg, emptiedByThirdMove.Sprite);
        AssertBarShows(s, 8);
    }

    /// <summary>
    /// A restart with an unchanged budget must reuse the cell objects. The checks after one host
    /// step would catch a rebuild, since that would set IsBuildingBar, replace entries of bitsBar
    /// or leave extra children under bitParent.
    /// </summary>
    [Fact]
    public void Restarting_with_the_same_budget_refills_the_bar_without_rebuilding_it()
    {
        var s = ScoringScene.Create();
        s.StartBudget(10, 2, 5, 8);
        var cells = s.Rate.bitsBar.ToArray();
        var marker = s.Rate.starImages[2].Transform.Parent;
        for (int i = 0; i < 4; i++)
        {
            s.Rate.ReduceMove();
        }

        s.Rate.Initialize(10, [2, 5, 8]);
        s.Host.Step();

        Assert.False(s.Rate.IsBuildingBar);
        Assert.Equal(cells, s.Rate.bitsBar);
        Assert.Equal(10, s.Rate.moveBar.bitParent.Transform.ChildCount);
        Assert.All(cells, c => Assert.False(c!.SceneObject.IsDestroyed));
        Assert.Same(marker, s.Rate.starImages[2].Transform.Parent);
        AssertBarShows(s, 10);

        // The next level with the same budget keeps the cells too, but its markers follow its own thresholds.
        s.Rate.Initialize(10, [1, 4, 9]);
        Assert.Equal(cells, s.Rate.bitsBar);
        // Marker i belongs on cell moves - thresholds[i]: 10 - 1 = 9, 10 - 4 = 6 and 10 - 9 = 1.
        // The markers must therefore be placed anew even when no cell is.
        Assert.Equal([9, 6, 1], s.Rate.starImages.Select(m => Array.IndexOf(cells, m.Transform.Parent!.SceneObject.GetComponent<Image>())));
    }

    /// <summary>
    /// One new budget is smaller than the interrupted 20 and one is larger, so leftovers would show
    /// whether the bar shrinks or grows.
    /// </summary>
    [Theory]
    [InlineData(6)]
    [InlineData(30)]
    public void A_new_budget_while_the_old_bar_is_still_growing_gives_only_the_new_bar(int moves)
    {
        var s = ScoringScene.Create();
        s.Rate.Initialize(20, [4, 9, 14]);
        s.Host.RunFrames(5);
        Assert.True(s.Rate.IsBuildingBar);

        s.Rate.Initialize(moves, [1, 3, 5]);
        Assert.True(s.Host.RunUntil(() => !s.Rate.IsBuildingBar, maxSeconds: 5));
        // A first build still running would go on adding its cells, one a frame. Thirty more
        // frames are enough for its 20 to turn up in the child count below.
        s.Host.RunFrames(30);

        Assert.Equal(moves, s.Rate.moveBar.bitParent.Transform.ChildCount);
        Assert.Equal(moves, s.Rate.bitsBar.Length);
        Assert.All(s.Rate.starImages, m => Assert.Contains(m.Transform.Parent!.SceneObject.GetComponent<Image>(), s.Rate.bitsBar));
    }

    [Fact]
    public void A_new_budget_rebuilds_the_bar_one_cell_a_frame_and_then_places_the_markers()
    {
        var s = ScoringScene.Create();
        s.StartBudget(10, 2, 5, 8);
        var oldCells = s.Rate.bitsBar.ToArray();

        s.Rate.Initialize(6, [1, 3, 5]);

        for (int frame = 1; frame <= 6; frame++)
        {
            // The first cell exists as soon as Initialize returns, and each step adds one more.
            // The new array has its full length at once, with null for cells still to come.
            Assert.Equal(frame, s.Rate.bitsBar.Count(c => c is not null));
            // While cells are replaced the markers wait under starParent, not under an old cell
            // that is about to be destroyed.
            Assert.All(s.Rate.starImages, m => Assert.Same(s.Rate.starParent.Transform, m.Transform.Parent));
            s.Host.Step();
        }

        Assert.All(oldCells, c => Assert.True(c!.SceneObject.IsDestroyed));
        Assert.Equal(6, s.Rate.moveBar.bitParent.Transform.ChildCount);
        // By moves minus threshold: 6 - 1 = 5, 6 - 3 = 3 and 6 - 5 = 1, listed from the one-star
        // marker to the three-star one.
        int[] markerCells = [5, 3, 1];
        for (int i = 0; i < 3; i++)
        {
            var marker = s.Rate.starImages[i];
            Assert.Same(s.Rate.bitsBar[markerCells[i]]!.Transform, marker.Transform.Parent);
            Assert.Equal(Vector2.Zero, marker.RequireComponent<RectTransform>().AnchoredPosition);
        }

        AssertBarShows(s, 6);
    }

    /// <summary>
    /// A marker's cell is 5 minus its threshold, held to the last cell. For 0, 1, 4 that gives 5,
    /// brought back to 4, then 4 and 1. Equal thresholds, as in the third row, put two markers on
    /// one cell.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1, 4 }, new[] { 4, 4, 1 })]
    [InlineData(new[] { 1, 3, 5 }, new[] { 4, 2, 0 })]
    [InlineData(new[] { 2, 2, 3 }, new[] { 3, 3, 2 })]
    public void Each_marker_sits_on_the_cell_whose_spend_loses_its_star(int[] thresholds, int[] markerCells)
    {
        var s = ScoringScene.Create();
        s.StartBudget(5, thresholds);
        Image MarkerCell(int star) => s.Rate.starImages[star - 1].Transform.Parent!.SceneObject.RequireComponent<Image>();
        for (int star = 1; star <= 3; star++)
        {
            Assert.Same(s.Rate.bitsBar[markerCells[star - 1]], MarkerCell(star));
        }

        // Stops one move short of the budget. A threshold of 0 is still met with no moves left,
        // yet its marker sits on cell 4, which the fifth move would empty, so picture and rating
        // would part there.
        for (int movesMade = 1; movesMade <= 4; movesMade++)
        {
            s.Rate.ReduceMove();
            for (int star = 1; star <= 3; star++)
            {
                bool markerSpent = MarkerCell(star).Sprite == s.Rate.moveBar.emptyBitImg;
                bool starLost = s.Rate.CalculateRating() < star;
                Assert.True(markerSpent == starLost, $"star {star} after {movesMade} moves");
            }
        }
    }

    /// <summary>
    /// The second and third moves spend cells that do not exist yet, and the undo and last move
    /// come between build steps. Cells built later must take their picture from the current count:
    /// 10 - 3 + 1 - 1 = 7 left.
    /// </summary>
    [Fact]
    public void Moves_made_while_the_bar_is_still_growing_show_once_their_cells_exist()
    {
        var s = ScoringScene.Create();
        s.Rate.Initialize(10, [2, 5, 8]);
        s.Rate.ReduceMove();
        s.Rate.ReduceMove();
        s.Rate.ReduceMove();
        s.Host.Step();
        s.Rate.IncreaseMove();
        s.Host.Step();
        s.Rate.ReduceMove();
        Assert.True(s.Rate.IsBuildingBar);

        Assert.True(s.Host.RunUntil(() => !s.Rate.IsBuildingBar, maxSeconds: 5));

        AssertBarShows(s, 7);
    }

    /// <summary>
    /// Same budget, but the bar is unfinished, so keeping the cells is not enough: the build must
    /// still reach its end, forget the spent move and place the markers. The one-star marker goes
    /// to 10 - 2 = 8.
    /// </summary>
    [Fact]
    public void A_restart_while_the_bar_is_growing_leaves_it_full_and_marked()
    {
        var s = ScoringScene.Create();
        s.Rate.Initialize(10, [2, 5, 8]);
        s.Rate.ReduceMove();
        s.Host.Step();

        s.Rate.Initialize(10, [2, 5, 8]);
        Assert.True(s.Host.RunUntil(() => !s.Rate.IsBuildingBar, maxSeconds: 5));

        AssertBarShows(s, 10);
        Assert.Same(s.Rate.bitsBar[8]!.Transform, s.Rate.starImages[0].Transform.Parent);
    }

    /// <summary>
    /// From maxBitSize cells on, more moves must make cells narrower, not the row wider. Twice that
    /// number is compared with the width at the limit, with 2 percent of play either way.
    /// </summary>
    [Fact]
    public void A_long_budget_keeps_the_bar_within_the_width_it_stopped_growing_at()
    {
        var s = ScoringScene.Create();
        int maxCells = s.Rate.moveBar.maxBitSize;
        s.StartBudget(maxCells, 1, 2, 3);
        s.Host.Step();
        float fullWidth = RowWidth(s);

        s.StartBudget(maxCells * 2, 1, 2, 3);
        s.Host.Step();

        Assert.InRange(RowWidth(s), fullWidth * 0.98f, fullWidth * 1.02f);
    }

    /// <summary>
    /// Budgets up to the 999-move cap: the bar draws at most a readable number of cells, each at a readable
    /// size, inside the width it stopped growing at; a drawn cell empties once every move it stands for is spent;
    /// the three star markers stand apart, three stars on the left, even when two thresholds share a cell.
    /// </summary>
    [Theory]
    [InlineData(5, new[] { 0, 1, 2 })]
    [InlineData(12, new[] { 4, 4, 9 })]
    [InlineData(40, new[] { 5, 12, 20 })]
    [InlineData(999, new[] { 100, 500, 900 })]
    [InlineData(999, new[] { 0, 1, 998 })]
    public void A_bar_of_any_budget_stays_legible_with_its_markers_apart(int moves, int[] thresholds)
    {
        var s = ScoringScene.Create();
        s.Rate.Initialize(moves, thresholds);
        Assert.True(s.Host.RunUntil(() => !s.Rate.IsBuildingBar, maxSeconds: 20));
        s.Host.RunFrames(2);

        // The bar has an entry in bitsBar for each move, but the grouping draws only some of them;
        // the rest stay in the array with their image disabled. Width and count are therefore
        // measured on the shown indices only.
        var grouping = s.Rate.moveBar.bitParent.RequireComponent<MoveBarGrouping>();
        var shown = Enumerable.Range(0, moves).Where(grouping.IsShown).ToList();
        var cells = shown.Select(i => s.Rate.bitsBar[i]!.SceneObject.RequireComponent<RectTransform>().GetScreenRect()).ToList();
        // Sizes are in screen pixels, so the 30 units are multiplied by the canvas scale before
        // the three-quarter limit is applied.
        float cellPixels = 30f * s.Host.Ui.ActiveCanvases[0].ScaleFactor;
        Assert.InRange(shown.Count, 1, grouping.maxShownCells);
        Assert.All(cells, c => Assert.True(c.Width >= cellPixels * 0.75f, $"a cell {c.Width:0.0} px wide"));
        Assert.True(cells[^1].XMax - cells[0].X <= s.Host.Screen.Width, "the bar runs off the screen");
        Assert.All(Enumerable.Range(0, moves).Except(shown), i => Assert.False(s.Rate.bitsBar[i]!.Enabled));

        // The list runs from the one-star marker to the three-star one, so a higher index must lie
        // further left. The budget of 12 with 4, 4, 9 tests this hardest: two markers both fall on
        // cell 12 - 4 = 8 and must still be drawn apart.
        var stars = s.Rate.starImages.Select(m => m.Transform.GetChild(0).SceneObject.RequireComponent<RectTransform>().GetScreenRect()).ToList();
        for (int star = 1; star < 3; star++)
        {
            Assert.True(stars[star].XMax <= stars[star - 1].X - 0.1f, $"the {star + 1}-star marker touches or stands right of the {star}-star one");
        }

        // Over the row, clear of its cells, and past neither end of it when it is long enough for all three.
        Assert.All(stars, star => Assert.True(star.Y > cells[0].YMax, "a star dips into the cells")); // screen y runs up
        // A row shorter than the three stars side by side cannot hold them, so the end check
        // applies only to longer rows.
        if (cells[^1].XMax - cells[0].X > stars[0].XMax - stars[2].X)
        {
            Assert.True(stars[0].XMax <= cells[^1].XMax + 0.5f && stars[2].X >= cells[0].X - 0.5f, "a star hangs past the row's end");
        }

        // Spending one group's worth of moves empties the first drawn cell and no other.
        for (int i = 0; i < grouping.MovesPerCell; i++)
        {
            s.Rate.ReduceMove();
        }

        Assert.Equal([true, .. Enumerable.Repeat(false, shown.Count - 1)], shown.Select(i => s.Rate.bitsBar[i]!.Sprite == s.Rate.moveBar.emptyBitImg));
    }

    /// <summary>
    /// Measures from the left edge of the first cell to the right edge of the last. It reads
    /// bitsBar[^1], so the last cell must be built and laid out.
    /// </summary>
    private static float RowWidth(ScoringScene s)
    {
        var first = s.Rate.bitsBar[0]!.SceneObject.RequireComponent<RectTransform>().GetScreenRect();
        var last = s.Rate.bitsBar[^1]!.SceneObject.RequireComponent<RectTransform>().GetScreenRect();
        return last.X + last.Width - first.X;
    }

    /// <summary>
    /// Placing the puller on "a" is free and the move to "b" costs one, hence 9 left and only cell
    /// 0 empty.
    /// </summary>
    [Fact]
    public void A_level_sets_up_its_budget_and_taps_spend_it_even_while_the_bar_is_still_growing()
    {
        var f = ScoredBoard.Start();
        Assert.Equal(10, Rate.moves);
        Assert.True(Rate.IsBuildingBar);

        f.Tap("a");
        f.Tap("b");
        f.Settle();
        f.Host.RunSeconds(0.5);

        Assert.False(Rate.IsBuildingBar);
        Assert.Equal("9", Rate.moveCounterText.Value);
        Assert.Same(Rate.moveBar.emptyBitImg, Rate.bitsBar[0]!.Sprite);
        Assert.All(Rate.bitsBar.Skip(1), c => Assert.Same(Rate.moveBar.fullBitImg, c!.Sprite));
    }

    /// <summary>
    /// Five taps are one placement and four moves, so 10 - 4 = 6 remain. The budget belongs to the
    /// level, so the change of board must neither refill nor rebuild the bar.
    /// </summary>
    [Fact]
    public void Moving_on_to_the_next_board_keeps_the_moves_left()
    {
        var f = ScoredBoard.Start();
        f.Play("a", "b", "c", "d", "e");
        var cells = Rate.bitsBar.ToArray();
        f.Host.RunSeconds(2);

        Assert.Equal(1, f.Level.subLevelPassed);
        Assert.Equal("6", Rate.moveCounterText.Value);
        Assert.Equal(cells, Rate.bitsBar);
        Assert.Equal(4, EmptyCells(Rate));
    }
}
