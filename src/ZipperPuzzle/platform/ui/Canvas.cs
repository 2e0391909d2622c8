using System.Numerics;

namespace ZipperPuzzle.Platform.UI;

/// <summary>
/// The root of an interface tree. Its size in canvas units follows the screen, scaled from the reference
/// resolution (a blend of width and height matching). In world terms a canvas unit is 0.01, so interface
/// elements can be moved with world-space tweens too.
/// </summary>
public sealed class Canvas : Component
{
    public const float WorldUnitsPerCanvasUnit = 0.01f;

    public Vector2 ReferenceResolution { get; set; } = new(1080, 1920);

    /// <summary>0 matches the width, 1 the height, 0.5 blends both.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    public int SortOrder { get; set; }

    /// <summary>The camera the canvas is shown through; kept for the game's bookkeeping.</summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>Pixels per canvas unit on the current screen.</summary>
    public float ScaleFactor
    {
        get
        {
            var screen = Host.Screen;
            if (screen.Width <= 0 || screen.Height <= 0)
            {
                return 1f;
            }

            float logW = MathF.Log2(screen.Width / ReferenceResolution.X);
            float logH = MathF.Log2(screen.Height / ReferenceResolution.Y);
            return MathF.Pow(2, MathX.Lerp(logW, logH, MatchWidthOrHeight));
        }
    }

    public Vector2 Size
    {
        get
        {
            float s = ScaleFactor;
            return new Vector2(Host.Screen.Width / s, Host.Screen.Height / s);
        }
    }

    /// <summary>Screen pixel (origin bottom left) of a point given in world terms under this canvas.</summary>
    public Vector2 WorldToScreen(Vector3 world)
    {
        var local = Transform.InverseTransformPoint(world);
        float s = ScaleFactor;
        return new Vector2(Host.Screen.Width * 0.5f + local.X * s, Host.Screen.Height * 0.5f + local.Y * s);
    }

    public Vector3 ScreenToWorld(Vector2 screen)
    {
        float s = ScaleFactor;
        var local = new Vector3((screen.X - Host.Screen.Width * 0.5f) / s, (screen.Y - Host.Screen.Height * 0.5f) / s, 0);
        return Transform.TransformPoint(local);
    }

    protected internal override void Awake()
    {
        Transform.LocalScale = new Vector3(WorldUnitsPerCanvasUnit);
        SceneObject.Layer = Layers.UI;
    }
}
