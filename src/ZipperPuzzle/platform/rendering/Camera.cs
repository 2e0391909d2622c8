using System.Numerics;

namespace ZipperPuzzle.Platform.Rendering;

/// <summary>
/// A perspective camera looking along its forward axis. Screen points are in pixels with the origin at the
/// bottom left; the screen size is the host's.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 1000f;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.30f, 0.47f, 1f);

    /// <summary>
    /// Where the view's centre lands on the screen, in pixels from the screen's centre (y up): a lens shift that
    /// moves the picture without turning the camera, so a board can be centred in the part of the window the
    /// interface leaves free.
    /// </summary>
    public Vector2 LensShift { get; set; }

    /// <summary>A small world offset added while drawing; the desktop's stand-in for device vibration.</summary>
    public Vector3 ShakeOffset { get; set; }

    public int PixelWidth => Host.Screen.Width;

    public int PixelHeight => Host.Screen.Height;

    public float Aspect => PixelHeight == 0 ? 1 : (float)PixelWidth / PixelHeight;

    /// <summary>The first active camera tagged "MainCamera", else the first active camera.</summary>
    public static Camera? Main
    {
        get
        {
            var host = GameHost.Current;
            if (host is null)
            {
                return null;
            }

            Camera? first = null;
            foreach (var c in host.Registry.Components)
            {
                if (c is Camera cam && cam.IsActiveAndEnabled)
                {
                    if (cam.SceneObject.Tag == MainCameraTag)
                    {
                        return cam;
                    }

                    first ??= cam;
                }
            }

            return first;
        }
    }

    private float FocalPixels => PixelHeight * 0.5f / MathF.Tan(FieldOfView * 0.5f * MathX.Deg2Rad);

    /// <summary>The screen point of a world position: x, y in pixels from the bottom left, z the depth.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        if (MathF.Abs(local.Z) < 1e-6f)
        {
            local.Z = 1e-6f;
        }

        float f = FocalPixels;
        return new Vector3(
            PixelWidth * 0.5f + LensShift.X + local.X / local.Z * f,
            PixelHeight * 0.5f + LensShift.Y + local.Y / local.Z * f,
            local.Z);
    }

    public Ray ScreenPointToRay(Vector2 screen)
    {
        float f = FocalPixels;
        var local = new Vector3((screen.X - PixelWidth * 0.5f - LensShift.X) / f, (screen.Y - PixelHeight * 0.5f - LensShift.Y) / f, 1f);
        return new Ray(Transform.Position, Vector3.Normalize(Vector3.Transform(local, Transform.Rotation)));
    }
}
