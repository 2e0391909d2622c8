/*
 * Checks that only one GameConfing stays in use: the first of two becomes Instance and outlives a
 * scene load, while the object carrying the second is destroyed within one step.
 */
using ZipperPuzzle.UI;

namespace ZipperPuzzle.Tests.UI;

public class GameConfingTests
{
    [Fact]
    public void The_first_configuration_survives_scene_loads_and_a_later_one_removes_its_object()
    {
        var host = new GameHost(HostOptions.ForTests());
        host.Scenes.Register("Empty", _ => { });
        var first = host.CreateObject("Game").AddComponent<GameConfing>();
        var second = host.CreateObject("Game Copy").AddComponent<GameConfing>();
        host.Step();
        Assert.True(second.SceneObject.IsDestroyed);

        host.Scenes.LoadSceneNow("Empty");
        host.Step();

        Assert.Same(first, GameConfing.Instance);
        Assert.False(first.SceneObject.IsDestroyed);
    }
}
