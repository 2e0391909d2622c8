/*
 * Poses one of two equally long zippers and checks that the other's vertex positions stay put,
 * which fails if both write to one array.
 */
using System.Numerics;
using ZipperPuzzle.Content.Models;

namespace ZipperPuzzle.Tests.Reliability;

/// <summary>Zippers of one length share their geometry (built once, for speed), but each poses only its own mesh.</summary>
public sealed class ZipperShapeSharingTests
{
    [Fact]
    public void Posing_one_zipper_leaves_another_of_the_same_length_as_it_was()
    {
        _ = new GameHost(HostOptions.ForTests());
        var first = new SceneObject("first").AddComponent<ZipperModel>();
        var second = new SceneObject("second").AddComponent<ZipperModel>();
        var firstMesh = first.Build(1.25f);
        var secondMesh = second.Build(1.25f);
        // A copy, since a reference to an array posed in place would equal itself.
        Vector3[] atRest = [.. secondMesh.Positions];

        first.PoseOpen(1f);
        first.PoseWave(0.5f);

        Assert.NotSame(firstMesh.Positions, secondMesh.Positions);
        Assert.Equal(atRest, secondMesh.Positions);
        // The same pose must move the second mesh, or the equality above would prove nothing.
        second.PoseOpen(1f);
        Assert.NotEqual(atRest, secondMesh.Positions);
        Assert.Equal(firstMesh.Positions.Length, secondMesh.Positions.Length);
    }
}
