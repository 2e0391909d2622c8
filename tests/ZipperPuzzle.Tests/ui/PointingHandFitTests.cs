using System.Globalization;
using System.Numerics;
using ZipperPuzzle.Board;
using ZipperPuzzle.Content.Icons;
using ZipperPuzzle.Content.Tutorials;
using ZipperPuzzle.Platform.Rendering;
using ZipperPuzzle.Progress;
using ZipperPuzzle.UI;

namespace ZipperPuzzle.Tests.UI;

/// <summary>The tutorial hand stays whole in the window at every point it shows, turning away from a near edge.</summary>
public class PointingHandFitTests
{
    [Theory]
    [MemberData(nameof(TextFitTests.Sizes), MemberType = typeof(TextFitTests))]
    public void The_first_level_hand_is_drawn_whole_inside_the_window_at_every_point(int width, int height)
    {
        var host = ShippedGame.Boot(0, width, height);
        var tutorial = LevelManager.Instance!.CurrentLevel!.GetCurrentSubLevel().SceneObject.GetComponentInChildren<Tutorial>()!;
        var screen = new Rect(0, 0, width, height);

        foreach (var point in tutorial.points)
        {
            var pointing = tutorial.hand.GetComponent<PointingHand>()!;
            var skin = tutorial.hand.Transform.Find(HandModel.SkinName)!.SceneObject.GetComponent<WorldSprite>()!;
            var ink = DrawnInk(skin, tutorial.hand.Transform.Find("Edge")!.SceneObject.GetComponent<WorldSprite>()!);
            var where = string.Create(CultureInfo.InvariantCulture, $"at {point.Name} from {pointing.From}: ink ({ink.X:0},{ink.Y:0} {ink.Width:0}x{ink.Height:0})");
            Assert.True(ink.X >= screen.X && ink.Y >= screen.Y && ink.XMax <= screen.XMax && ink.YMax <= screen.YMax, where);

            // The fingertip stays on the point, and is the tip of the finger in whichever way the hand is turned.
            Assert.Equal(point.Transform.Position, skin.Anchor);
            var (min, max) = IconGeometry.Bounds(skin.Sprite!.Parts);
            var toEdge = new[] { skin.Pivot.X - min.X, max.X - skin.Pivot.X, skin.Pivot.Y - min.Y, max.Y - skin.Pivot.Y }.Min();
            Assert.True(toEdge < 0.05f, $"{where}: fingertip {skin.Pivot} is {toEdge:0.00} inside the hand's edge");

            host.Tap(point);
            host.RunSeconds(1.5);
        }
    }

    /// <summary>The screen rectangle (from the bottom left) the hand's outline covers, found as the renderer places a picture.</summary>
    private static Rect DrawnInk(WorldSprite skin, WorldSprite edge)
    {
        var camera = Camera.Main!;
        var tip = camera.WorldToScreenPoint(edge.Anchor);
        var across = camera.WorldToScreenPoint(edge.Anchor + Vector3.Transform(Vector3.UnitX, camera.Transform.Rotation));
        float side = edge.Size * MathF.Abs(edge.Transform.LossyScale.Y) * Vector2.Distance(new(tip.X, tip.Y), new(across.X, across.Y));
        // The picture's box in screen pixels, y down from its top-left corner, then its ink inside it.
        var topLeft = new Vector2(tip.X, tip.Y) + new Vector2(-edge.Pivot.X * side, edge.Pivot.Y * side);
        var (min, max) = IconGeometry.Bounds(edge.Sprite!.Parts);
        Assert.Equal(skin.Pivot, edge.Pivot);
        return new Rect(topLeft.X + (min.X * side), topLeft.Y - (max.Y * side), (max.X - min.X) * side, (max.Y - min.Y) * side);
    }
}
