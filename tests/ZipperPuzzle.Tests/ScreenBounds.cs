using System.Numerics;

namespace ZipperPuzzle.Tests;

/// <summary>Where models are drawn on screen: the rectangle (from the bottom left) round their meshes' bounds.</summary>
internal static class ScreenBounds
{
    /// <summary>The screen rectangle of every shown renderer's mesh bounds under <paramref name="objects"/>, through the camera.</summary>
    public static Rect Of(Camera camera, params SceneObject[] objects)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var so in objects)
        {
            foreach (var renderer in so.GetComponentsInChildren<MeshRenderer>())
            {
                if (renderer.Mesh is not { } mesh || !renderer.IsActiveAndEnabled)
                {
                    continue;
                }

                var b = mesh.LocalBounds;
                for (int c = 0; c < 8; c++)
                {
                    var local = new Vector3((c & 1) == 0 ? b.Min.X : b.Max.X, (c & 2) == 0 ? b.Min.Y : b.Max.Y, (c & 4) == 0 ? b.Min.Z : b.Max.Z);
                    var p = camera.WorldToScreenPoint(renderer.Transform.TransformPoint(local));
                    min = Vector2.Min(min, new Vector2(p.X, p.Y));
                    max = Vector2.Max(max, new Vector2(p.X, p.Y));
                }
            }
        }

        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
