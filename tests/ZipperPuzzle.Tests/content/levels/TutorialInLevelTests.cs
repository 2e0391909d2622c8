/*
 * Starts boards from fixture files and checks two on-screen aids a level can have: the hand that
 * moves to the next node and the instruction line. Taps and moves go through BoardFixture, and the
 * tests read the resulting components out of the level's object tree.
 */
using System.Numerics;
using ZipperPuzzle.UI;

namespace ZipperPuzzle.Tests.Content.Levels;

public class TutorialInLevelTests
{
    [Fact]
    public void A_level_file_with_tutorial_points_gets_a_hand_that_follows_the_taps()
    {
        var f = BoardFixture.Start("tutorial");
        var tutorial = f.Level.SceneObject.GetComponentInChildren<Tutorial>();
        Assert.NotNull(tutorial);
        Assert.Equal([f.Node("a").SceneObject, f.Node("b").SceneObject, f.Node("c").SceneObject], tutorial.points);

        f.Tap("a");
        // After a is tapped the hand goes to the next point, b, offset by 1.5 on the y axis.
        Assert.Equal(f.Node("b").Transform.Position + new Vector3(0, 1.5f, 0), tutorial.hand.Transform.Position);
    }

    [Fact]
    public void The_instruction_line_stands_above_the_board_through_the_placing_tap_and_fades_out_for_good_on_the_first_move()
    {
        var f = BoardFixture.Start("tutorial");
        var instruction = f.Level.SceneObject.GetComponentInChildren<BoardInstruction>()!;
        var label = instruction.label;
        Assert.Equal("Follow the hand", label.Text);
        Assert.True(label.Transform.Position.Z > f.Node("c").Transform.Position.Z, "above the farthest node on screen");
        // Dark text over the fixture's light backdrop.
        Assert.True(label.Color.R < 0.5f);

        f.Move("a");
        Assert.True(instruction.SceneObject.ActiveSelf, "placing the puller is not a move");
        Assert.Equal(1f, label.Color.A);

        f.Tap("b");
        // Stopping at half the fade time catches alpha between its ends, which tells a gradual
        // fade from a sudden hide.
        f.Host.RunSeconds(BoardInstruction.FadeSeconds / 2);
        Assert.InRange(label.Color.A, 0.01f, 0.99f);
        f.Settle();
        f.Host.RunSeconds(BoardInstruction.FadeSeconds);
        Assert.False(instruction.SceneObject.ActiveSelf);

        // A later move must not bring the line back.
        f.Move("a");
        Assert.False(instruction.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_level_file_without_tutorial_points_has_no_hand()
    {
        var f = BoardFixture.Start("triangle");
        Assert.Null(f.Level.SceneObject.GetComponentInChildren<Tutorial>());
    }
}
