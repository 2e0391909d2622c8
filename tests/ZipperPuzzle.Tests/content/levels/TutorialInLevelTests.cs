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
        Assert.Equal(f.Node("b").Transform.Position + new Vector3(0, 1.5f, 0), tutorial.hand.Transform.Position);
    }

    [Fact]
    public void A_level_file_without_tutorial_points_has_no_hand()
    {
        var f = BoardFixture.Start("triangle");
        Assert.Null(f.Level.SceneObject.GetComponentInChildren<Tutorial>());
    }
}
