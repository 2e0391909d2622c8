/*
 * Checks which taps count as moves on a board, what a move costs, sounds and looks like, and when
 * the level is won or failed. A test starts a named fixture board; its first tap places the
 * puller, and a later tap on a joined node opens or closes the zipper between. The tests advance
 * game time themselves through the host, so delays are checked to the frame at sixty frames a
 * second. Results are read from the board's rules and from static managers such as
 * GameEventManager and RateManager.
 */
using ZipperPuzzle.Board;
using System.Numerics;
using ZipperPuzzle.Scoring;
using ZipperPuzzle.Tests.Scoring;
using ZipperPuzzle.Content.Scenes;
using ZipperPuzzle.Content.Sounds;

namespace ZipperPuzzle.Tests.Board;

public class MoveRulesTests
{
    [Fact]
    public void Three_opening_moves_win_the_triangle_0_4_seconds_after_the_last_move()
    {
        // The first tap only places the puller, so a, b, c makes two moves and the last tap on a
        // makes the third.
        var f = BoardFixture.Start("triangle");
        f.Play("a", "b", "c");
        f.Tap("a");
        // The count already includes the third zipper here, straight after the tap and before the
        // puller has arrived.
        Assert.Equal(3, f.Rules().totalOpen);

        // 0.4 seconds is 24 frames. After 22 the level must still be open and after 24 it must be
        // won, which leaves two frames of slack for rounding.
        f.Host.RunSeconds(0.4 - 2.0 / 60);
        Assert.False(GameEventManager.IsLevelFinish);
        f.Host.RunSeconds(2.0 / 60);

        Assert.True(GameEventManager.IsLevelFinish);
        // Counts the calls, because a win reported twice would still leave the finish flag true.
        Assert.Equal(1, f.Analytics.Calls.Count(c => c == "LevelCompleted"));
    }

    [Fact]
    public void Opening_closing_and_opening_the_same_zipper_leaves_one_open_and_no_win()
    {
        var f = BoardFixture.Start("triangle");

        // Placement on a, then open, close, open on the one zipper ab. Counting moves instead of
        // open zippers would give 3 and win the triangle.
        f.Play("a", "b", "a", "b");
        f.Host.RunSeconds(1);

        Assert.Equal(1, f.Rules().totalOpen);
        Assert.True(f.Zipper("ab").IsOpen);
        Assert.False(GameEventManager.IsLevelFinish);
    }

    [Fact]
    public void The_player_hears_the_placement_and_every_move_and_sees_each_zipper_open_or_close()
    {
        var f = BoardFixture.Start(ScoredBoard.TwoBoards);
        var sounds = GameSounds.Shared;
        string[] opening = [.. sounds.ZipperOpen.Select(c => c.Name)];
        string[] closing = [.. sounds.ZipperClose.Select(c => c.Name)];
        // Drops whatever played while the board started, so the first check can demand exactly one
        // clip.
        f.Audio.Clear();

        f.Tap("a");
        Assert.Equal([sounds.NodeSelected.Name], Heard(f));

        // Two openings, so two opening clips and two chimes are expected. The clip names are
        // matched against the whole list because which one plays is not fixed.
        f.Play("b", "c");
        f.Host.RunSeconds(0.2);
        Assert.Equal(1f, f.Zipper("ab").zipAnim.state!.NormalizedTime);
        Assert.Equal(1f, f.Zipper("bc").zipAnim.state!.NormalizedTime);
        var heard = Heard(f);
        Assert.Equal(2, heard.Count(opening.Contains));
        Assert.Equal(2, heard.Count(n => n == sounds.ComboChime.Name));
        Assert.DoesNotContain(heard, closing.Contains);

        // Closing a zipper sounds and shows it, and ends the run of good moves.
        f.Move("b");
        f.Host.RunSeconds(0.2);
        Assert.Equal(0f, f.Zipper("bc").zipAnim.state!.NormalizedTime);
        Assert.Equal(1f, f.Zipper("ab").zipAnim.state!.NormalizedTime);
        heard = Heard(f);
        Assert.Single(heard, closing.Contains);
        Assert.DoesNotContain(heard, opening.Contains);
        Assert.Contains(sounds.BadMove.Name, heard);
        Assert.True(ComboManager.Instance!.comboFailed);
    }

    [Fact]
    public void With_the_closed_rule_the_first_opening_does_not_win_and_closing_it_again_does()
    {
        // This board is won with no zipper open. It also starts that way, so the win has to come
        // from a move and not from the count alone.
        var f = BoardFixture.Start("closed-victory");

        f.Play("a", "b");
        f.Host.RunSeconds(0.5);
        Assert.Equal(1, f.Rules().totalOpen);
        Assert.False(GameEventManager.IsLevelFinish);

        f.Play("a");
        f.Host.RunSeconds(0.5);
        Assert.Equal(0, f.Rules().totalOpen);
        Assert.True(GameEventManager.IsLevelFinish);
    }

    [Theory]
    [InlineData("own node")]
    [InlineData("no zipper")]
    [InlineData("still moving")]
    public void A_tap_that_is_not_a_move_spends_nothing_and_changes_nothing(string why)
    {
        // Node c has no zipper to a on the closed-victory board. On the triangle it has one, so
        // there only the puller's travel can make the tap on c fail.
        var f = BoardFixture.Start(why == "no zipper" ? "closed-victory" : "triangle");
        f.Tap("a");
        if (why == "still moving")
        {
            f.Tap("b");
        }

        // The snapshot is taken after the tap on b, so in the moving case the move to b is already
        // paid for and only the tap on c is measured.
        int movesLeft = RateManager.Instance!.currentMoves;
        var standing = f.Rules().currentNode;
        int open = f.Rules().totalOpen;
        var tracked = UndoManager.Instance!.currentNode;

        var tapped = f.Node(why switch { "own node" => "a", "no zipper" => "c", _ => "c" });
        f.Tap(tapped.SceneObject.Name);

        Assert.Equal(movesLeft, RateManager.Instance.currentMoves);
        Assert.Same(standing, f.Rules().currentNode);
        Assert.Equal(open, f.Rules().totalOpen);
        Assert.Same(tracked, UndoManager.Instance.currentNode);

        // A node not joined to the puller's rocks to show the tap landed, then settles as it was.
        var wobble = tapped.GetComponent<NodeWobble>()!;
        // Read before a frame has run, while the wobbling node is still at rest; read later, it
        // would record a displaced position.
        var rest = wobble.visual.LocalPosition;
        Assert.Equal(why == "no zipper", wobble.IsWobbling);
        f.Host.RunFrames(2);
        Assert.Equal(why == "no zipper", wobble.visual.LocalPosition != rest);
        // Two frames have already passed, so this runs a little beyond the full wobble and the
        // node must be back exactly, with no leftover offset or turn.
        f.Host.RunSeconds(NodeWobble.Seconds);
        Assert.False(wobble.IsWobbling);
        Assert.Equal(rest, wobble.visual.LocalPosition);
        Assert.Equal(Quaternion.Identity, wobble.visual.LocalRotation);
    }

    [Fact]
    public void A_zipper_move_spends_one_move_and_a_move_that_uses_the_last_one_still_plays_out_but_cannot_win()
    {
        var f = BoardFixture.Start("closed-victory");
        // The budget is set on the level and again on RateManager, which had already been started
        // with the level's own number of moves.
        f.Level.moves = 2;
        RateManager.Instance!.Initialize(2, [0, 1, 2]);
        int completions = 0;
        GameEventManager.LevelCompleteEvent += () => completions++;

        // Placing on a is free and the move to b costs one, so 2 becomes 1. The tap on a spends
        // the last.
        f.Play("a", "b");
        Assert.Equal(1, RateManager.Instance.currentMoves);
        f.Tap("a");

        // The level fails at the tap while the puller is still on its way. The move then closes
        // the zipper and the board counts as passed, yet no completion may be raised.
        Assert.True(GameEventManager.IsLevelFaild);
        Assert.True(f.Puller().IsMoving);
        f.Host.RunSeconds(1);
        Assert.Equal(0, f.Rules().totalOpen);
        Assert.Equal(1, f.Level.subLevelPassed);
        Assert.Equal(0, completions);
        Assert.DoesNotContain("LevelCompleted", f.Analytics.Calls);
    }

    [Fact]
    public void Of_two_zippers_between_the_same_nodes_the_one_listed_first_is_always_used()
    {
        var f = BoardFixture.Start("two-zippers");
        var first = f.Rules().connections[0];
        Assert.Equal("near", first.zipAnim.Transform.Parent!.SceneObject.Name);

        f.Play("a", "b");
        Assert.True(f.Zipper("near").IsOpen);
        // Going back must close the near zipper again. Picking the far one would leave two open
        // instead of none.
        f.Play("a");

        Assert.False(f.Zipper("near").IsOpen);
        Assert.False(f.Zipper("far").IsOpen);
        Assert.Equal(0, f.Rules().totalOpen);
    }

    /// <summary>
    /// Yaw 90 faces b and 270 faces a. In the last two cases the second move closes the zipper and
    /// the model keeps the yaw of its opening: after a, b, a the puller has left b, so 90 still
    /// stands.
    /// </summary>
    [Theory]
    [InlineData(new[] { "a", "b" }, 90f)]
    [InlineData(new[] { "b", "a" }, 270f)]
    [InlineData(new[] { "a", "b", "a" }, 90f)]
    [InlineData(new[] { "b", "a", "b" }, 270f)]
    public void A_zipper_model_faces_the_node_the_puller_heads_for_when_opening_and_the_one_it_leaves_when_closing(string[] taps, float yaw)
    {
        var f = BoardFixture.Start("triangle");
        var zipper = f.Zipper("ab");
        Assert.Equal(270f, zipper.RotationOffset, 3);

        f.Play(taps);

        Assert.Equal(yaw, zipper.zipAnim.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void The_rotation_offset_turns_a_model_facing_its_front_node_and_keeps_one_facing_its_back_node()
    {
        var f = BoardFixture.Start("triangle");

        // Slot "bc" faces its front node c: its model is turned round to face b.
        var bc = f.Zipper("bc");
        Assert.Equal(MathX.NormalizeAngle(-32f + 180f), bc.RotationOffset, 2);

        // The model now already stands at 148 degrees, facing its back node b. Working out the
        // offset again must keep 148 and not add another half turn.
        bc.zipAnim.Transform.EulerAngles = new Vector3(0, MathX.NormalizeAngle(-32f + 180f), 0);
        f.Rules().SetRotationOffset();
        Assert.Equal(MathX.NormalizeAngle(-32f + 180f), bc.RotationOffset, 2);
    }

    [Theory]
    [InlineData("triangle")]
    [InlineData("closed-victory")]
    [InlineData("two-locks")]
    [InlineData("portal")]
    public void The_connections_a_level_file_carries_are_those_the_boards_own_rays_find(string fixture)
    {
        var f = BoardFixture.Start(fixture);
        var rules = f.Rules();
        // Copied to a list before the rays run, since the rules may refill their own. The
        // comparison covers the order and which end is nodeA, as both affect play.
        var loaded = rules.connections.Select(c => (c.zipAnim, c.nodeA, c.nodeB)).ToList();

        rules.AdjustConnections();

        Assert.Equal(loaded, rules.connections.Select(c => (c.zipAnim, c.nodeA, c.nodeB)).ToList());
    }

    /// <summary>The clips started since the last call.</summary>
    private static string[] Heard(BoardFixture f)
    {
        // The names are copied out before the log is cleared, so the next call starts from an
        // empty one.
        string[] names = [.. f.Audio.Played.Select(p => p.ClipName)];
        f.Audio.Clear();
        return names;
    }
}
