/*
 * Checks the shape of the zipper piece while its opening clip plays. The clip is held at a chosen
 * time, and the tape vertices are compared with those of a second, unplayed instance. Near the
 * start of the piece the parting must match a given value; near the end it must stay under a
 * bound.
 */
using System.Numerics;
using ZipperPuzzle.Content.Models;

namespace ZipperPuzzle.Tests.Content.Models;

public class ZipperPieceTests
{
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.5f, 1f, 0f)]
    [InlineData(1f, 1f, 0.05f)]
    public void The_opening_clip_parts_the_tapes_behind_the_slider(float normalizedTime, float partedAtStart, float partedAtEnd)
    {
        _ = new GameHost(HostOptions.ForTests());
        var template = MapModels.ZipperPieceTemplate(10f);
        var rest = Tapes(template.Instantiate());
        var piece = template.Instantiate().Transform.GetChild(0).SceneObject;
        var shape = piece.RequireComponent<ZipperPieceShape>();

        var pose = piece.RequireComponent<AnimationPlayer>().Play(MapModels.ZipperOpen);
        // At speed 0 the clip stays at the time set next.
        pose.Speed = 0;
        pose.NormalizedTime = normalizedTime;

        var tapes = Tapes(piece.Transform.Parent!.SceneObject);
        for (int side = 0; side < 2; side++)
        {
            float outward = side == 0 ? -1 : 1;
            for (int i = 0; i < rest[side].Length; i++)
            {
                // Scales the outward shift by openWidth: 0 is closed, 1 fully open. The left tape
                // opens towards negative x, so its sign is turned; a shift of -openWidth there
                // gives 1.
                float parted = (tapes[side][i].X - rest[side][i].X) * outward / shape.openWidth;
                float z = rest[side][i].Z;
                Assert.InRange(parted, -1e-4f, 1 + 1e-4f);
                if (z < shape.startZ + 0.2f)
                {
                    Assert.Equal(partedAtStart, parted, 2);
                }
                else if (z > shape.endZ - 0.1f)
                {
                    Assert.InRange(parted, 0, partedAtEnd + 1e-4f);
                }
            }
        }
    }

    /// <summary>The vertex positions of a piece's left and right tapes, copied.</summary>
    private static Vector3[][] Tapes(SceneObject piece)
    {
        var zipper = piece.Transform.GetChild(0);
        return [[.. zipper.Find("LeftTape")!.SceneObject.RequireComponent<MeshRenderer>().Mesh!.Positions],
                [.. zipper.Find("RightTape")!.SceneObject.RequireComponent<MeshRenderer>().Mesh!.Positions]];
    }
}
