/*
 * Checks that tutorial points and an instruction line in a level file turn into working scene
 * components. Each test starts a board through BoardFixture, finds the component under the level's
 * scene object and drives it with taps, moves and simulated time.
 */
using System.Numerics;
using ZipperPuzzle.UI;

namespace ZipperPuzzle.Tests.Content.Levels.Building;

public class TutorialInLevelTests
{
    [Fact]
    public void A_level_file_with_tutorial_points_gets_a_hand_that_follows_the_taps()
    {
        var f = BoardFixture.Start("tutorial");
        var tutorial = f.Level.SceneObject.GetComponentInChildren<Tutorial>();
        Assert.NotNull(tutorial);
        // The order counts: the hand visits the points in the sequence the level file lists them.
        Assert.Equal([f.Node("a").SceneObject, f.Node("b").SceneObject, f.Node("c").SceneObject], tutorial.points);

        f.Tap("a");
        // After the tap on "a" the hand waits 1.5 units above the next point, "b".
        Assert.Equal(f.Node("b").Transform.Position + new Vector3(0, 1.5f, 0), tutorial.hand.Transform.Position);
    }

    [Fact]
    public void The_instruction_line_shows_through_the_placing_tap_and_fades_out_for_good_on_the_first_move()
    {
        var f = BoardFixture.Start("tutorial");
        var instruction = f.Level.SceneObject.GetComponentInChildren<BoardInstruction>()!;
        Assert.Equal("Follow the hand", instruction.text);
        // Active is reached through the type, so exactly one live instruction is expected across
        // it.
        Assert.Same(instruction, Assert.Single(BoardInstruction.Active));

        f.Move("a");
        Assert.Equal(1f, instruction.Visibility);

        f.Tap("b");
        // Halfway through the fade the value must lie strictly between shown and hidden, which
        // rules out an instant switch.
        f.Host.RunSeconds(BoardInstruction.FadeSeconds / 2);
        Assert.InRange(instruction.Visibility, 0.01f, 0.99f);
        f.Settle();
        // A whole fade length after settling guarantees that the fade has run out.
        f.Host.RunSeconds(BoardInstruction.FadeSeconds);
        Assert.Equal(0f, instruction.Visibility);

        f.Move("a");
        Assert.Equal(0f, instruction.Visibility);
    }

    [Fact]
    public void A_level_file_without_tutorial_points_has_no_hand()
    {
        var f = BoardFixture.Start("triangle");
        Assert.Null(f.Level.SceneObject.GetComponentInChildren<Tutorial>());
    }
}
