namespace TarnNamespace;

/// <summary>The vertical field of view that shows a given horizontal angle on the current screen shape.</summary>
public static class PerspectiveSize
{
    /// <summary>
    /// 2 × atan(tan(h / 2) × screen height / screen width), in degrees and single precision: 60° on a 1080 × 1920
    /// portrait screen gives 91.49°.
    /// </summary>
    public static float VerticalFieldOfView(float defaultHFOV)
    {
        var screen = GameHost.Running.Screen;
        float halfRadians = defaultHFOV * 0.5f * MathF.PI / 180f;
        return 2f * MathF.Atan(MathF.Tan(halfRadians) * screen.Height / screen.Width) * 180f / MathF.PI;
    }
}
